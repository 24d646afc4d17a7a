/*
 * Drives the InterScreen overlay directly, with no screen manager, and watches its callback, the
 * alpha of its blinker and whether it blocks touches. The overlay comes from Ensure or Build and
 * is shared through the static Instance.
 */
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Game.Tests.Flow;

public class InterScreenTests : IDisposable
{
    readonly FlowRig rig = new();
    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_fade_request_during_a_fade_in_is_dropped()
    {
        rig.Register(1);
        rig.Scenes.LoadSceneNow(0);
        var overlay = InterScreen.Ensure();
        rig.Host.RunFrame();
        Assert.Equal(0f, overlay.blinker!.color.a);
        Assert.False(overlay.blinker.raycastTarget);
        int first = 0, second = 0;
        overlay.Fade(() => first++);
        // Three frames place the second request inside the fade that is already running.
        rig.Host.RunFrames(3);
        overlay.Fade(() => second++);
        // Three fade times leave room for a queued second fade to finish, so a count of 0 means it
        // was dropped and not just delayed.
        rig.Host.RunSeconds(overlay.fadeTime * 3);
        Assert.Equal((1, 0), (first, second));
        // Covered and held until a scene loads.
        Assert.Equal(1f, overlay.blinker.color.a, 3);
        Assert.True(overlay.fadingScreen);
    }

    [Fact]
    public void The_fade_runs_on_real_time_so_a_paused_game_still_changes_screen()
    {
        rig.Register(1);
        rig.Scenes.LoadSceneNow(0);
        var overlay = InterScreen.Ensure();
        rig.Host.RunFrame();
        // At time scale 0 a fade that counted scaled time would never advance.
        Time.timeScale = 0f;
        bool covered = false;
        overlay.Fade(() => covered = true);
        rig.Host.RunSeconds(overlay.fadeTime + 0.1f);
        Assert.True(covered);
    }

    [Fact]
    public void Every_scene_brings_an_overlay_but_only_the_first_is_kept()
    {
        rig.Register(2, (_, _) => InterScreen.Build());
        rig.Scenes.LoadSceneNow(0);
        var first = InterScreen.Instance;
        rig.Scenes.LoadSceneNow(1);
        rig.Host.RunFrame();
        Assert.Single(Engine.Object.FindObjectsOfType<InterScreen>());
        Assert.Same(first, InterScreen.Instance);
    }
}
