/*
 * Checks the panel's opening animation and the order in which back presses close things, by
 * running a set time after each action and reading the state then. The times matter: a check made
 * too early meets an animation half done.
 */
using System.Numerics;
using Zestora.MiniGames;

namespace Zestora.Game.Tests.MiniGames;

/// <summary>The panel as a screen shows it: it gets ready hidden, animates in, and a back press closes its
/// play-now popup before the panel itself.</summary>
public class PanelTests : MiniGameRig
{
    [Fact]
    public void The_panel_lets_touches_through_until_opened_and_its_slots_pop_in_one_after_another()
    {
        Assert.False(PanelHost.group!.blocksRaycasts);
        Assert.Equal(0f, PanelHost.group.alpha);
        PanelHost.Open();
        Host.RunFrame();
        Assert.True(PanelHost.group.blocksRaycasts);
        Assert.All(Panel.slots, s => Assert.True(s.localScale.X < 0.7f));
        // A quarter of a second is part-way through the animation, when the slots' staggered
        // starts still show as different sizes.
        Run(0.25f);
        var scales = Panel.slots.Select(s => s.localScale.X).ToArray();
        Assert.True(scales[0] > scales[5], $"the first slot is further on than the last: {string.Join(", ", scales)}");
        Run(1f);
        Assert.All(Panel.slots, s => Assert.Equal(Vector3.One, s.localScale));
        Assert.Equal(Vector2.Zero, Panel.title!.anchoredPosition);
        Assert.Equal(1f, PanelHost.group.alpha);
    }

    /// <summary>
    /// Three layers close one press at a time: a running game, then the popup, then the panel. The
    /// game is played first because the Memo slot offers its popup only after a play.
    /// </summary>
    [Fact]
    public void A_back_press_closes_the_play_now_popup_first_and_then_the_panel()
    {
        PanelHost.Open();
        Run(1f);
        Press(Slot(MiniGameTypeEnum.Memo)._startButton);
        Run(0.4f);
        Back();
        Run(0.5f);
        Assert.False(Runner.IsPlaying);
        Assert.True(PanelHost.IsOpen);
        Press(Slot(MiniGameTypeEnum.Memo)._popupButton);
        Run(0.4f);
        Assert.True(Panel.startPopup!.IsOpen);
        Back();
        Run(0.4f);
        Assert.False(Panel.startPopup.IsOpen);
        Assert.True(PanelHost.IsOpen);
        Back();
        Run(0.4f);
        Assert.False(PanelHost.IsOpen);
        Assert.False(PanelHost.group!.blocksRaycasts);
    }
}
