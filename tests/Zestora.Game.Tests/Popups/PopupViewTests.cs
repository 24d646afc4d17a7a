/*
 * Exercises the yes/no, message and misc popups on a canvas from a PopupRig that each test owns. A
 * test builds a view, sets its codes, options or delayed buttons, then calls Show or invokes a
 * button's onClick directly, and runs the rig where the show or hide needs time to finish. Results
 * are read from the view's state or from local lists and counters filled by the callbacks. xUnit
 * creates a new instance per case, so rigs are not shared between cases, and Dispose ends each
 * one.
 */
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Game.Tests.Popups;

public class PopupViewTests : IDisposable
{
    readonly PopupRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>A text source with a one-entry table, so the message does not depend on the game's texts.</summary>
    KTextSource Source(string key, string text)
    {
        var src = new GameObject("Texts").AddComponent<KTextSource>();
        src.runtimeLanguageDefinition = false;
        src.inited = true;
        src.dictionary[new KTextSource.Key(key)] = text;
        return src;
    }

    [Fact]
    public void The_message_is_looked_up_and_its_codes_replaced_in_order()
    {
        var view = rig.YesNo(codes: new[] { "#PRICE", "#NAME" });
        // Values pair with codes by their place in the codes array, not in the text: 80 goes to
        // #PRICE although #NAME is written first, and both #NAMEs are replaced. The verbatim
        // string holds a backslash and an n, which must come out as a real line break.
        view.localizationSource = Source("msg", @"Unlock #NAME for #PRICE coins?\n#NAME is worth it.");
        view.Show(80, "Mojito");
        Assert.Equal("Unlock Mojito for 80 coins?\nMojito is worth it.", view.msgText!.text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_replacement_count_that_does_not_match_the_codes_throws_and_shows_nothing(int values)
    {
        var view = rig.YesNo(codes: new[] { "#A", "#B" });
        // An object array is passed as the params list itself, so 0, 1 or 3 values meet two codes.
        // The throw has to come before the parent is activated or the escape stack gains an entry.
        var e = Assert.Throws<IndexOutOfRangeException>(() => view.Show(Enumerable.Range(0, values).Cast<object>().ToArray()));
        Assert.Equal(PopupView.WRONG_REPLACEMENT, e.Message);
        Assert.False(view.transform.parent!.gameObject.activeSelf);
        Assert.Empty(EscapeBehaviour.StackSnapshot);
    }

    [Fact]
    public void Without_a_message_text_any_values_are_ignored()
    {
        var view = rig.YesNo(codes: new[] { "#A" });
        var text = view.msgText!;
        text.text = "kept";
        // With no text to fill, the count check must not apply: three values against one code
        // would otherwise throw. The local variable keeps the detached text readable.
        view.msgText = null;
        view.Show(1, 2, 3);
        rig.Run(0.5f);
        Assert.True(view.IsActive);
        Assert.Equal("kept", text.text);
    }

    [Fact]
    public void Only_the_last_definition_answers_and_only_once()
    {
        var view = rig.YesNo();
        var said = new List<string>();
        view.DefineOptions(() => said.Add("yes 1"), () => said.Add("no 1"));
        view.DefineOptions(() => said.Add("yes 2"), () => said.Add("no 2"));
        view.Show();
        rig.Run(0.5f);

        // The first click uses up the whole pair, so the second yes and the no after it find
        // nothing to call.
        view.btnYes!.onClick.Invoke();
        view.btnYes.onClick.Invoke();
        view.btnNo!.onClick.Invoke();
        Assert.Equal(new[] { "yes 2" }, said);
        Assert.False(view.HasPendingAnswer);
    }

    [Fact]
    public void The_extra_button_answers_for_its_definition_and_clears_the_other_two()
    {
        var view = PopupBuilder.YesNo(rig.Canvas, "Three", new PopupLayout { messageKey = "msg", extraKey = "later" });
        var said = new List<string>();
        view.DefineOptions(() => said.Add("yes"), () => said.Add("no"), () => said.Add("extra"));
        view.btnExtra!.onClick.Invoke();
        view.btnYes!.onClick.Invoke();
        Assert.Equal(new[] { "extra" }, said);
    }

    [Fact]
    public void Escape_on_a_yes_no_popup_answers_no()
    {
        var view = rig.YesNo();
        int yes = 0, no = 0;
        // The no callback hides the view itself, so the last assertion covers the hide as well as
        // the answer.
        view.DefineOptions(() => yes++, () => { no++; view.Hide(); });
        view.Show();
        rig.Run(0.5f);
        rig.Back();
        rig.Run(0.5f);
        Assert.Equal((0, 1), (yes, no));
        Assert.False(view.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Delayed_buttons_work_only_between_the_end_of_the_show_and_the_start_of_the_hide()
    {
        var view = PopupBuilder.Message<PopupDelayedButtons>(rig.Canvas, "Delayed", new PopupLayout { messageKey = "msg" });
        var ok = view.GetComponentsInChildren<Button>(true).Single();
        view.delayedButtons.Add(ok);
        view.Show();
        // Two frames are still inside the show animation, while the half second below outlasts it.
        // No frame runs after Hide, so the button must go dead within that call.
        rig.RunFrames(2);
        Assert.False(ok.interactable);
        rig.Run(0.5f);
        Assert.True(ok.interactable);
        view.Hide();
        Assert.False(ok.interactable);
    }

    [Fact]
    public void The_misc_popup_asks_per_case_and_logs_a_case_it_has_no_popup_for()
    {
        var ask = rig.YesNo("Unlock");
        var misc = new GameObject("Misc").AddComponent<MiscPopup>();
        misc.caseSettings = new[] { new MiscPopup.CaseSetup { id = MiscPopup.Case.UnlockGlass, popup = ask } };
        Assert.Same(misc, MiscPopup.Instance);

        // The callback throws, so the test fails if a case without a setup still runs it.
        misc.ShowPopup(MiscPopup.Case.UnlockSticker, () => throw new InvalidOperationException());
        Assert.True(rig.Log.Contains(LogLevel.Error, "MISC POPUP: Settings for case \"UnlockSticker\" NOT FOUND!"));
        Assert.False(ask.transform.parent!.gameObject.activeSelf);

        int unlocked = 0;
        misc.ShowPopup(MiscPopup.Case.UnlockGlass, () => unlocked++);
        rig.Run(0.5f);
        ask.btnYes!.onClick.Invoke();
        // The view needs this time to finish hiding before activeInHierarchy is read.
        rig.Run(0.5f);
        Assert.Equal(1, unlocked);
        Assert.False(ask.gameObject.activeInHierarchy);
    }
}
