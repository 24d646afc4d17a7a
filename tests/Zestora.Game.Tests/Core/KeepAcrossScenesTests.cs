/*
 * Checks how objects outlive scene loads, through the UniqueDontDestroyObject and
 * DontDestroyObject components and through KeepAcrossScenes called directly. All routes end in the
 * static list ddolObjects, which the tests filter by name to count survivors. The host built for
 * each test supplies the world and its scenes, and is disposed afterwards.
 */
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Game.Tests.Core;

public class KeepAcrossScenesTests : IDisposable
{
    readonly Host host = Host.Headless();
    public KeepAcrossScenesTests()
    {
        // Each scene brings its own copy of the shared audio object, as a scene builder would.
        for (int i = 0; i < 2; i++)
            host.World.Scenes.Register(i, "scene" + i, _ => new GameObject("Audio").AddComponent<UniqueDontDestroyObject>());
    }
    public void Dispose() => host.Dispose();

    /// <summary>
    /// The bare o test drops destroyed objects, which convert to false although the reference is
    /// not null.
    /// </summary>
    static GameObject[] Alive(string name) => SceneObjectExtensions.ddolObjects.Where(o => o && o.name == name).ToArray();

    [Fact]
    public void A_unique_kept_object_survives_scene_changes_and_later_copies_destroy_themselves()
    {
        host.World.Scenes.LoadSceneNow(0);
        var first = Assert.Single(Alive("Audio"));
        host.World.Scenes.LoadSceneNow(1);
        host.World.Scenes.LoadSceneNow(0);
        Assert.True(first);
        Assert.Same(first, Assert.Single(Alive("Audio")));
        Assert.Same(first, GameObject.Find("Audio"));
    }

    [Fact]
    public void Keeping_without_the_rule_allows_copies_and_lists_each_object_once()
    {
        host.World.Scenes.LoadSceneNow(0);
        var a = new GameObject("Toast");
        var b = new GameObject("Toast").AddComponent<DontDestroyObject>().gameObject;
        // The second call must not add a second entry, or the count of two below would be three.
        a.KeepAcrossScenes(false);
        a.KeepAcrossScenes(false);
        host.World.Scenes.LoadSceneNow(1);
        Assert.True(a && b);
        Assert.Equal(2, Alive("Toast").Length);

        b.DestroyImmediate();
        Assert.False(b);
        Assert.DoesNotContain(b, SceneObjectExtensions.ddolObjects);
        // The name is already held by the surviving a, so the call returns false and destroys the
        // newcomer.
        var late = new GameObject("Toast");
        Assert.False(late.KeepAcrossScenes(preventCopiesWithSameName: true));
        Assert.False(late); // destroyed at once
        Assert.Same(a, Assert.Single(Alive("Toast")));
    }
}
