/*
 * Checks leaving the play screen by its own button and by the back key. Each test starts scene 2
 * through the rig, runs one frame, asks to go back and waits up to 120 frames for scene 1. The
 * constructor's listener collects the kind of each logged event in a list, which the tests compare
 * at the end.
 */
using Zestora.Bar;
using Zestora.Engine;
using Zestora.Game.Tests.Flow;
using Zestora.Services;

namespace Zestora.Game.Tests.PlayFlow;

public class PlayBackTests : IDisposable
{
    readonly FlowRig rig = new();
    readonly List<string> events = new();

    public PlayBackTests()
    {
        GameStartup.ResetForTests();
        AnalyticsManager.Logged += (kind, _, _) => events.Add(kind.ToString());
        rig.Register(3, (i, _) => { if (i == 2) new GameObject("Play Screen").AddComponent<PlayScreenManager>(); });
    }

    public void Dispose() { rig.Dispose(); GameStartup.ResetForTests(); }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Both_backs_lead_to_the_previous_screen_and_only_the_button_is_logged(bool button)
    {
        var screen = rig.Start<PlayScreenManager>(2)!;
        rig.Host.RunFrame();
        if (button) screen.ClickBackFromPlay(); else rig.TapBack();
        Assert.True(screen.IsLeaving);
        Assert.True(rig.Host.RunUntil(() => rig.ActiveIndex == 1, 120));
        Assert.Equal(button ? new[] { PlayScreenManager.EVENT_CLICK_BACK } : Array.Empty<string>(), events);
    }

    [Fact]
    public void A_second_back_while_leaving_is_ignored()
    {
        var screen = rig.Start<PlayScreenManager>(2)!;
        rig.Host.RunFrame();
        screen.ClickBackFromPlay();
        screen.ClickBackFromPlay();
        screen.OnEscape();
        Assert.True(rig.Host.RunUntil(() => rig.ActiveIndex == 1, 120));
        // Three requests were made, two clicks and one escape, yet only the first click leaves an
        // event.
        Assert.Single(events);
    }
}
