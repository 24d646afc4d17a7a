/*
 * Follows a ScreenManager from preloading a scene, through the optional overlay fade, to
 * activating it, and then checks the LoadingScreenManager that preloads a whole list. Most tests
 * start on scene 1, call PrepareScreen or MoveToScreen and advance frames until the active index
 * changes. ScreenManager.Preloads is static and keyed by build index, so a load begun by one
 * scene's manager can be taken up by the manager of the next.
 */
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Game.Tests.Flow;

public class ScreenManagerTests : IDisposable
{
    readonly FlowRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>Four scenes, each with a test screen manager; scene 1 is running.</summary>
    TestScreen StartOnScene1(bool withOverlay)
    {
        // The manager is built into each scene, so a test that moves twice looks up the new
        // scene's manager for the second move. Starting on scene 1 leaves a neighbour on both
        // sides.
        rig.Register(4, (_, _) =>
        {
            new GameObject("Screen").AddComponent<TestScreen>();
            if (withOverlay) InterScreen.Build();
        });
        return rig.Start<TestScreen>(1)!;
    }

    [Fact]
    public void A_preload_holds_at_0_9_and_a_second_request_or_a_move_reuses_it()
    {
        var screen = StartOnScene1(withOverlay: false);
        var prepared = new List<int>();
        screen.OnPrepareScreen += prepared.Add;
        screen.PrepareScreen(2, LoadSceneMode.Single);
        // The operation is kept here because its entry leaves Preloads once the scene is
        // activated, and the later checks still need it.
        var op = ScreenManager.Preloads[2];
        rig.Host.RunFrames(30);
        // A held load stops at 0.9 with isDone false; only the move lets it activate and finish.
        Assert.Equal(ScreenManager.LOADING_COMPLETE, op.progress);
        Assert.False(op.isDone);
        Assert.Equal(1, rig.ActiveIndex);

        screen.PrepareScreen(2, LoadSceneMode.Single);
        Assert.Same(op, ScreenManager.Preloads[2]);
        screen.MoveToScreen(2, true);
        // The event was raised once, by the first request; neither the repeated PrepareScreen nor
        // the move raised it again.
        Assert.Equal(new[] { 2 }, prepared);
        Assert.True(rig.Host.RunUntil(() => rig.ActiveIndex == 2, 10));
        Assert.True(op.isDone);
        Assert.Same(op.Scene, rig.Scenes.ActiveScene);
        Assert.False(ScreenManager.Preloads.ContainsKey(2));
    }

    [Fact]
    public void With_the_overlay_the_scene_activates_only_after_the_fade()
    {
        var screen = StartOnScene1(withOverlay: true);
        var overlay = InterScreen.Instance!;
        int fades = 0;
        // Starts at -1, which no alpha takes, so an event that is never raised cannot pass for a
        // covered screen.
        float alphaAtFade = -1;
        // The alpha is read inside the event, since the overlay starts to fade out again after the
        // new scene arrives.
        screen.OnFadeScreen += () => { fades++; alphaAtFade = overlay.blinker!.color.a; };
        screen.MoveToScreen(2);
        // With an overlay the move has to wait for the fade, whereas without one fadeComplete is
        // already true when MoveToScreen returns.
        Assert.False(screen.fadeComplete);
        // The load is ready long before the fade ends.
        rig.Host.RunFrames(5);
        Assert.Equal(ScreenManager.LOADING_COMPLETE, ScreenManager.Preloads[2].progress);
        Assert.Equal(1, rig.ActiveIndex);
        Assert.True(overlay.blinker!.raycastTarget, "the fading cover blocks touches");
        Assert.True(rig.Host.RunUntil(() => rig.ActiveIndex == 2, 60));
        Assert.Equal(1, fades);
        Assert.Equal(1f, alphaAtFade, 3);
        // The new scene's own overlay gave way to the kept one, which now fades out.
        Assert.Same(overlay, InterScreen.Instance);
        rig.Host.RunSeconds(overlay.fadeTime + 0.1f);
        Assert.Equal(0f, overlay.blinker.color.a, 3);
        Assert.False(overlay.blinker.raycastTarget);
    }

    [Fact]
    public void Without_an_overlay_the_move_completes_at_once_and_raises_no_fade()
    {
        var screen = StartOnScene1(withOverlay: false);
        int fades = 0;
        screen.OnFadeScreen += () => fades++;
        screen.MoveToScreen(2, false);
        Assert.True(screen.fadeComplete);
        Assert.True(rig.Host.RunUntil(() => rig.ActiveIndex == 2, 5));
        Assert.Equal(0, fades);
    }

    [Fact]
    public void A_move_to_the_same_screen_or_to_one_not_in_the_build_is_refused()
    {
        // Only scenes 0 to 2 are registered here, which makes 3 the first index outside the build.
        rig.Register(3, (_, _) => new GameObject("Screen").AddComponent<TestScreen>());
        var screen = rig.Start<TestScreen>(1)!;
        screen.MoveToScreen(1, true);
        Assert.True(rig.Logged(LogLevel.Error, "Moving to the same screen"));
        screen.MoveToScreen(3, true);
        rig.Host.RunFrames(30);
        Assert.True(rig.Logged(LogLevel.Warning, "screen 3 is not in this build"));
        Assert.Equal(1, rig.ActiveIndex);
        // Neither refused move may leave an entry behind, or a later move could pick up a load
        // that leads nowhere.
        Assert.Empty(ScreenManager.Preloads);
    }

    [Fact]
    public void Moving_on_drops_the_preload_of_the_screen_being_left()
    {
        var screen = StartOnScene1(withOverlay: false);
        screen.PrepareScreen(3, LoadSceneMode.Single);
        // Waits until the load of scene 3 is parked at 0.9, so the move to scene 2 happens with a
        // finished preload pending; the index check shows that the preload did not activate by
        // itself.
        Assert.True(rig.Host.RunUntil(() => rig.ActiveIndex == 1 && ScreenManager.Preloads[3].progress == 0.9f, 5));
        screen.MoveToScreen(2, false);
        Assert.True(rig.Host.RunUntil(() => rig.ActiveIndex == 2, 5));
        // Scene 3 stays preloaded for whoever goes there next.
        Assert.True(ScreenManager.Preloads.ContainsKey(3));
        // This move is made by scene 2's manager, which finds the load that scene 1's manager
        // began.
        Engine.Object.FindObjectOfType<TestScreen>()!.MoveToScreen(3, false);
        Assert.True(rig.Host.RunUntil(() => rig.ActiveIndex == 3, 5));
    }

    // active scene, manager's own scene -> next, previous
    [Theory]
    [InlineData(1, 1, 2, 0)]
    [InlineData(2, 2, 3, 1)]
    [InlineData(1, 2, 3, 0)]   // the manager sits in the additive neighbour after the active scene
    [InlineData(2, 1, 3, 0)]   // ... or before it
    public void Neighbours_skip_an_additively_loaded_neighbour(int active, int own, int next, int previous)
    {
        // With scene 1 active and the manager in scene 2, the plain next would be 2, which is
        // already loaded, so the answer is 3 and previous stays 0. With scene 2 active and the
        // manager in 1, it is previous that skips, from 1 to 0.
        Assert.Equal(next, ScreenManager.NextOf(active, own));
        Assert.Equal(previous, ScreenManager.PreviousOf(active, own));
    }

    [Fact]
    public void Next_and_previous_move_by_the_active_scene()
    {
        var screen = StartOnScene1(withOverlay: false);
        screen.MoveToScreenNext();
        Assert.True(rig.Host.RunUntil(() => rig.ActiveIndex == 2, 5));
        Engine.Object.FindObjectOfType<TestScreen>()!.MoveToScreenPrevious();
        Assert.True(rig.Host.RunUntil(() => rig.ActiveIndex == 1, 5));
    }

    [Theory]
    [InlineData(new[] { 0.9f, 0.9f }, "100 %")]
    [InlineData(new[] { 0.45f, 0.9f }, "75 %")]
    [InlineData(new[] { 0.1f }, "12 %")]
    public void Loading_percent_counts_each_load_done_at_0_9(float[] progress, string shown)
    {
        // The sum is divided by 0.9 for each load: (0.45 + 0.9) ÷ 1.8 gives 75. A single load at
        // 0.1 gives 11.1, shown as 12, so a fraction is rounded up.
        Assert.Equal(shown, LoadingScreenManager.Percent(progress.Sum(), progress.Length) + " %");
    }

    [Fact]
    public void Loading_screen_preloads_its_list_and_moves_on_when_all_reach_0_9()
    {
        rig.Register(3, (i, _) =>
        {
            if (i != 0) return;
            var m = new GameObject("Loading").AddComponent<LoadingScreenManager>();
            // The list is filled while the scene is being built, before rig.Start runs the first
            // frame.
            m.settings.Add(new LoadingSettings { buildIndex = 1 });
        });
        var loading = rig.Start<LoadingScreenManager>(0)!;
        Assert.Single(loading.operations);
        Assert.True(rig.Host.RunUntil(() => rig.ActiveIndex == 1, 10));
        // The reference was taken before the move, so the last text shown can still be read after
        // scene 1 has become active.
        Assert.Equal("100 %", loading.Shown);
    }
}
