/*
 * Checks the mission list from registered progress to the rows on screen: the badge count, the
 * payout on opening, the animated switch to a next mission, rows without a mission and the go
 * button. Each test builds a view on the shared canvas and a manager from explicit rules, then
 * runs a frame before it reads the rows. After that, game time passes only as the test steps the
 * host, so the waits mark points inside an animation.
 */
using System.Numerics;
using Zestora.Engine;
using Zestora.Progression;
using Zestora.Shell;
using static Zestora.Progression.QuestManager;

namespace Zestora.Game.Tests.Missions;

public class QuestViewTests : MissionRig
{
    readonly RectTransform canvas;

    public QuestViewTests()
    {
        UiKit.Reset();
        canvas = ScreenCanvas.Canvas("Canvas");
    }

    /// <summary>
    /// The number of rows has to equal the number of slots given to the manager; only the mismatch
    /// test breaks this, with 3 rows for 2 slots.
    /// </summary>
    QuestView View(int slots = 2) => QuestViewBuilder.Build(canvas, canvas, slots, new Vector2(0, 1), new Vector2(120, -120));

    static string Description(QuestView v, int row) => v.singleViews[row].descriptionText!.text;

    [Fact]
    public void The_badge_counts_new_missions_then_done_ones_and_opening_the_list_pays_and_switches_rows()
    {
        var view = View();
        // Drink first asks for 3, so three single steps finish it, and once it is paid the same
        // slot asks for 6.
        var m = Manager(2, Rule(QuestType.Drink, 3, 3, 30), Rule(QuestType.Fill, 2, 2, 20));
        host.RunFrame();
        Assert.Equal((2, true), (view.Notifications, view.notificationGroup!.activeSelf));
        Assert.Equal("2", view.notificationText!.text);
        Assert.Equal("0 / " + m.currentQuests[0].requirement, view.singleViews[0].progressText!.text);

        // The slot is looked up by type, so the test does not depend on the order in which rules
        // fill the slots.
        int drinkSlot = m.currentQuests.FindIndex(q => q.type == QuestType.Drink);
        for (int i = 0; i < 3; i++) m.RegisterProgress(QuestType.Drink, 1);
        // Two new missions gave 2; now the finished Drink counts alone, and the untouched Fill no
        // longer does.
        Assert.Equal(1, view.Notifications);
        var row = view.singleViews[drinkSlot];
        Assert.True(row.isDoneCheckmark!.activeSelf);
        Assert.False(row.NextButton!.gameObject.activeSelf);
        // Read before the list opens, because the payout replaces the mission that this text
        // belongs to.
        var oldText = Description(view, drinkSlot);

        view.ShowQuestPanel();
        Assert.Equal(0, view.Notifications);
        Assert.True(host.RunUntil(() => view.questsPopup!.IsActive, 120));
        // Paid once the opening is over: the row hides behind a sliding copy of itself.
        Assert.Equal(6, m.currentQuests[drinkSlot].requirement);
        Assert.Equal(0, view.Notifications);
        Assert.False(row.parent!.activeSelf);
        // The two children of the same name are the hidden row and its sliding copy; the count
        // falls back to one when the copy is gone.
        Assert.Equal(2, row.parent.transform.parent!.Children.Count(t => t.name == row.parent.name));

        host.RunSeconds(1.5f);
        Assert.True(row.parent.activeSelf);
        Assert.NotEqual(oldText, Description(view, drinkSlot));
        Assert.Contains("6", Description(view, drinkSlot));
        Assert.Equal(1, row.parent.transform.parent!.Children.Count(t => t.name == row.parent.name));
        Assert.Null(row.switchSq);
        // The text has to end fully opaque, or the new mission would stay faded after the switch.
        Assert.Equal(1f, row.descriptionText!.color.a, 3);
    }

    [Fact]
    public void A_second_switch_of_a_row_waits_for_the_first()
    {
        var view = View();
        Manager(2, Rule(QuestType.Drink, 3, 3, 30), Rule(QuestType.Fill, 2, 2, 20));
        host.RunFrame();
        var row = view.singleViews[0];
        int refreshes = 0;
        row.SwitchToNextQuest(() => refreshes++);
        row.SwitchToNextQuest(() => refreshes++);
        // By 0.7 s only the first callback may have run, by 1.8 s both, and by 2.8 s the row is
        // idle and visible again.
        host.RunSeconds(0.7f);
        Assert.Equal(1, refreshes);
        host.RunSeconds(1.1f);
        Assert.Equal(2, refreshes);
        host.RunSeconds(1f);
        Assert.False(row.IsSwitching);
        Assert.True(row.parent!.activeSelf);
    }

    [Fact]
    public void Used_up_missions_hide_their_rows_and_show_that_none_are_left()
    {
        var view = View();
        // One rule for two slots leaves the second row without a mission, yet the notice stays off
        // while the first row still has one.
        var m = Manager(2, Rule(QuestType.Drink, 3, 3, 3));
        host.RunFrame();
        Assert.True(view.singleViews[1].IsPermanentlyHidden);
        Assert.False(view.noMoreQuests!.activeSelf);

        m.RegisterProgress(QuestType.Drink, 3);
        view.ShowQuestPanel();
        // The rule ends at 3, so the payout finds no next step: the slot turns to None, its row
        // hides as well and the notice appears.
        host.RunSeconds(2.5f);
        Assert.Equal(QuestType.None, m.currentQuests[0].type);
        Assert.Equal(new[] { false, false }, view.singleViews.Select(v => v.parent!.activeSelf));
        Assert.True(view.noMoreQuests.activeSelf);
    }

    [Fact]
    public void Rows_that_do_not_match_the_slots_draw_nothing_and_log_why()
    {
        // A mismatch leaves even the first row empty instead of filling the two rows that would
        // fit.
        var view = View(slots: 3);
        Manager(2, Rule(QuestType.Drink, 3, 3, 30), Rule(QuestType.Fill, 2, 2, 20));
        host.RunFrame();
        Assert.True(LogLines.Contains(LogLevel.Error, "SingleViews[] !~ ModelQuests[] : 3 != 2"));
        Assert.Equal("", Description(view, 0));
    }

    /// <summary>
    /// The last case has a bracket that opens no tag: only the bracket goes, both spaces around it
    /// stay, and the text after it is kept.
    /// </summary>
    [Theory]
    [InlineData("<b>Drink</b> 5", "Drink 5")]
    [InlineData("plain", "plain")]
    [InlineData("<color=#fff>a</color><i>b</i>", "ab")]
    [InlineData("a < b", "a  b")]
    public void Markup_is_stripped_from_the_sliding_copy(string text, string expected)
        => Assert.Equal(expected, QuestView.SingleQuestView.StripMarkup(text));

    /// <summary>
    /// Here -1 is the test's own mark for a mission type whose button must not open the shop.
    /// </summary>
    [Theory]
    [InlineData(QuestType.AddFruits, 0)]
    [InlineData(QuestType.BuyStraw, 0)]
    [InlineData(QuestType.BuyGlass, 1)]
    [InlineData(QuestType.BuySticker, 2)]
    [InlineData(QuestType.Shake, 3)]
    [InlineData(QuestType.Drink, -1)]
    public void The_go_button_opens_the_bar_panel_on_the_missions_tab(QuestType type, int tab)
    {
        var m = Manager(1, Rule(type, 1, 0, 1));
        var shop = new Shop();
        m.barManager = shop;
        var view = View(slots: 1);
        host.RunFrame();
        view.singleViews[0].NextButton!.onClick.Invoke();
        // Comparing the whole list also catches a second call from one click, which a check of the
        // last tab would miss.
        Assert.Equal(tab < 0 ? Array.Empty<int>() : new[] { tab }, shop.Tabs);
    }

    sealed class Shop : IMissionShop
    {
        public readonly List<int> Tabs = new();
        public void ShowPopup(int tip) => Tabs.Add(tip);
    }
}
