using System.Runtime.CompilerServices;
using Zestora.Bar;
using Zestora.Engine;
using Zestora.Game.Tests.Wiring;
using Zestora.Scenes;
using Zestora.Services;

namespace Zestora.Game.Tests.Memory;

/// <summary>A screen built ahead and dropped unshown (the title's preload of the play screen, when another load
/// comes first) is not kept alive by anything that lives for the run.</summary>
public class DroppedScreenTests
{
    // Preloads the play screen, drops it with another load, and hands back only weak references to it.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static (WeakReference glass, WeakReference screen) PreloadAndDrop(Host host)
    {
        var op = SceneManager.LoadSceneAsync(GameScenes.Play)!;
        op.allowSceneActivation = false;
        Assert.True(host.RunUntil(() => op.progress >= 0.9f, 60));
        var roots = op.Scene!.GetRootGameObjects();
        var glass = roots.SelectMany(r => r.GetComponentsInChildren<GlassRect>(true)).First();
        var result = (new WeakReference(glass), new WeakReference(roots[0]));
        host.World.Scenes.LoadSceneNow(GameScenes.Play);   // another load: the preload goes unshown
        host.RunFrames(3);
        return result;
    }

    [Fact]
    public void A_preloaded_play_screen_dropped_unshown_is_collected()
    {
        using var rig = new PlayScreenRig();
        AdsController.Create();
        rig.Host.RunFrames(10);
        var (glass, screen) = PreloadAndDrop(rig.Host);
        for (int i = 0; i < 3; i++) { GC.Collect(); GC.WaitForPendingFinalizers(); }
        Assert.False(glass.IsAlive, "the dropped screen's glass area is still reachable");
        Assert.False(screen.IsAlive, "the dropped screen is still reachable");
    }
}
