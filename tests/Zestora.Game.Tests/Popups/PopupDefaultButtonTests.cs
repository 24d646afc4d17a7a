/*
 * Taps Enter through the manual input and counts which buttons react. Yes/no popups are stacked to
 * check the order, and a popup with delayed buttons checks a default that is not ready yet. Popups
 * are given half a second to open or close between presses.
 */
using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Game.Tests.Popups;

/// <summary>Enter presses the default button of the topmost popup only, and only while it can be pressed.</summary>
public class PopupDefaultButtonTests : IDisposable
{
    readonly PopupRig rig = new();
    public void Dispose() => rig.Dispose();

    void Enter()
    {
        rig.Host.ManualInput!.Tap(Key.Enter);
        rig.Host.RunFrame();
    }

    [Fact]
    public void Enter_says_yes_on_the_popup_on_top_and_then_on_the_one_below()
    {
        var lower = rig.YesNo("Lower");
        var upper = rig.YesNo("Upper");
        var said = new List<string>();
        lower.DefineOptions(() => { said.Add("lower yes"); lower.Hide(); }, () => said.Add("lower no"));
        upper.DefineOptions(() => { said.Add("upper yes"); upper.Hide(); }, () => said.Add("upper no"));

        // Both popups exist but neither is shown, so Enter must reach no one.
        Enter();
        Assert.Empty(said);

        lower.Show();
        rig.Run(0.5f);
        upper.Show();
        rig.Run(0.5f);
        Enter();
        rig.Run(0.5f);
        Assert.Equal(new[] { "upper yes" }, said);
        Enter();
        rig.Run(0.5f);
        Assert.Equal(new[] { "upper yes", "lower yes" }, said);
        // With both popups hidden a further Enter adds nothing.
        Enter();
        Assert.Equal(2, said.Count);
    }

    [Fact]
    public void Enter_leaves_a_default_button_that_cannot_be_pressed_and_a_control_clicked_before_the_popup_opened()
    {
        var below = UiKit.Button(rig.Canvas, "Below", "blue", "below", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 120));
        int belowPresses = 0;
        below.onClick.AddListener(() => belowPresses++);
        var input = rig.Host.ManualInput!;
        // The pointer must land on the centred button, so that the click leaves it selected.
        input.MousePosition = new Vector2(270, 480);
        input.SetMouse(MouseButton.Left, true);
        rig.RunFrames(1);
        input.SetMouse(MouseButton.Left, false);
        rig.RunFrames(1);
        Assert.Equal(1, belowPresses);
        // The selection is the precondition for the rest: without it, Enter not pressing the
        // button below would prove nothing.
        Assert.Same(below.gameObject, EventSystem.current!.currentSelectedGameObject);

        var view = PopupBuilder.Message<PopupDelayedButtons>(rig.Canvas, "Delayed", new PopupLayout { messageKey = "msg" });
        var ok = view.GetComponentsInChildren<Button>(true).Single();
        view.delayedButtons.Add(ok);
        int oks = 0;
        ok.onClick.AddListener(() => oks++);
        view.Show();
        rig.RunFrames(2);
        Enter();
        // Two frames after Show the delayed button cannot be pressed yet, and Enter must not fall
        // through to the selected button below.
        Assert.Equal((0, 1), (oks, belowPresses));

        rig.Run(0.5f);
        Enter();
        Assert.Equal((1, 1), (oks, belowPresses));
    }
}
