/*
 * Exercises scene loading through a headless host: a test registers a build callback under an
 * index, asks for a load, runs frames and looks at what the world then holds. Building and showing
 * are separate steps, since a load with activation held has already run its callback while its
 * objects stay asleep and out of reach of Find. The tests therefore count builds, Awake calls and
 * found objects separately.
 */
using Zestora.Engine;

namespace Zestora.Engine.Tests.Core;

public class SceneTests : IDisposable
{
    readonly Host host = Host.Headless();
    public void Dispose() => host.Dispose();
    class Marker : Behaviour { public bool awoke; protected internal override void Awake() => awoke = true; }

    [Fact]
    public void A_preload_dropped_by_another_load_is_built_again_when_it_is_shown()
    {
        int builds = 0;
        SceneManager.Register(1, "one", s => new GameObject("start"));
        SceneManager.Register(2, "two", s => { builds++; new GameObject("play").AddComponent<Marker>(); });
        host.World.Scenes.LoadSceneNow(1);
        var preload = SceneManager.LoadSceneAsync(2)!;
        preload.allowSceneActivation = false;
        host.RunFrames(3);
        Assert.Equal(1, builds);

        // Drops the scene 2 that was built but not yet shown, so allowing activation has to run
        // the callback again and builds goes from 1 to 2.
        host.World.Scenes.LoadSceneNow(1);   // the start screen again, its preload still held by someone
        preload.allowSceneActivation = true;
        host.RunFrames(3);
        Assert.True(preload.isDone);
        Assert.Equal(2, builds);
        var play = GameObject.Find("play");
        Assert.NotNull(play);
        Assert.True(play!.GetComponent<Marker>()!.awoke);
        Assert.Equal("two", SceneManager.GetActiveScene()!.name);
    }

    [Fact]
    public void Preloading_holds_at_point_nine_until_activation_is_allowed()
    {
        Marker? m = null;
        SceneManager.Register(1, "one", s => m = new GameObject("m").AddComponent<Marker>());
        var op = SceneManager.LoadSceneAsync(1)!;
        op.allowSceneActivation = false;
        host.RunFrames(5);
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        // The callback has already set m, so the scene is built; only Awake and being found wait
        // for activation.
        Assert.False(m!.awoke);
        Assert.Null(GameObject.Find("m"));
        bool completed = false;
        // Subscribed before activation is allowed, because the single frame that follows finishes
        // the load and raises the event.
        op.completed += _ => completed = true;
        op.allowSceneActivation = true;
        host.RunFrame();
        Assert.True(op.isDone && completed && m.awoke);
        Assert.Equal(1, SceneManager.GetActiveScene()!.buildIndex);
        Assert.NotNull(GameObject.Find("m"));
    }

    [Fact]
    public void Single_load_unloads_others_but_keeps_persistent_objects()
    {
        SceneManager.Register(0, "zero", s => new GameObject("z"));
        SceneManager.Register(1, "one", s => new GameObject("o"));
        host.World.Scenes.LoadSceneNow(0);
        var keep = new GameObject("keep");
        Object.DontDestroyOnLoad(keep);
        var z = GameObject.Find("z")!;
        SceneManager.LoadScene(1);
        host.RunFrames(2);
        // The local still holds its reference, so this is true only through the engine's own ==
        // for destroyed objects; Assert.Null would test the bare reference.
        Assert.True(z == null);
        Assert.NotNull(GameObject.Find("keep"));
        Assert.NotNull(GameObject.Find("o"));
        SceneManager.LoadSceneAsync(0, LoadSceneMode.Additive);
        host.RunFrames(2);
        Assert.NotNull(GameObject.Find("o"));
        Assert.NotNull(GameObject.Find("z"));
    }
}
