/*
 * Tests how Singleton finds, creates, remembers and forgets its component. Instance first looks
 * for a live component, then for an object bearing the type's name, then builds one, from a
 * registered template if the type has the attribute. The result is remembered until the component
 * is destroyed or the world quits. Each test has its own host, but templates and events are static
 * and must be undone by the test that sets them.
 */
using Zestora.Core;
using Zestora.Engine;
using Object = Zestora.Engine.Object;

namespace Zestora.Game.Tests.Core;

public class SingletonTests : IDisposable
{
    readonly Host host = Host.Headless();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Static members of a generic type exist once per type argument, so each of these classes has
    /// its own remembered instance and events.
    /// </summary>
    public sealed class Jukebox : Singleton<Jukebox> { }
    public sealed class Scoreboard : Singleton<Scoreboard> { }
    public sealed class Toaster : Singleton<Toaster> { }

    [Template("Popups/Settings")]
    public sealed class SettingsPopup : Singleton<SettingsPopup> { }

    /// <summary>
    /// Without a path, the template is looked up under the type's name, as the registration below
    /// relies on.
    /// </summary>
    [Template]
    public sealed class BrokenTemplate : Singleton<BrokenTemplate> { }

    [Fact]
    public void Two_live_instances_make_the_first_access_throw_naming_the_count_and_type()
    {
        // Adding duplicates is allowed; only the lookup on first access counts them and throws.
        new GameObject("a").AddComponent<Jukebox>();
        new GameObject("b").AddComponent<Jukebox>();
        var e = Assert.Throws<InvalidOperationException>(() => Jukebox.Instance);
        Assert.Contains("2", e.Message);
        Assert.Contains(nameof(Jukebox), e.Message);
    }

    [Fact]
    public void The_instance_is_found_once_and_remembered_until_it_is_destroyed()
    {
        var placed = new GameObject("Board").AddComponent<Scoreboard>();
        Assert.Same(placed, Scoreboard.Instance);
        Assert.True(Scoreboard.IsAwake);
        new GameObject("late").AddComponent<Scoreboard>(); // remembered: no second lookup, no throw
        Assert.Same(placed, Scoreboard.Instance);

        // Destruction takes effect during the frame, hence RunFrame after each call. The late
        // component must go too, or the next access would find it instead of making a new one.
        Object.Destroy(placed.gameObject);
        host.RunFrame();
        Object.Destroy(Object.FindObjectOfType<Scoreboard>()!.gameObject);
        host.RunFrame();
        Assert.False(Scoreboard.IsAwake);
        var made = Scoreboard.Instance; // nothing left: made on an object named like the type
        Assert.Equal(nameof(Scoreboard), made.gameObject.name);
    }

    [Fact]
    public void A_missing_instance_goes_on_an_object_of_its_name_or_its_clone()
    {
        // The cloned object's name still counts as a match, so the component is added there and no
        // second object appears.
        var clone = new GameObject("Toaster(Clone)");
        Assert.Same(clone, Toaster.Instance.gameObject);
        Assert.Single(clone.GetComponents<Toaster>());
    }

    [Fact]
    public void A_template_builds_the_missing_instance_and_a_failing_one_is_swallowed()
    {
        Templates.Register("Popups/Settings", () =>
        {
            var go = new GameObject("from template");
            new GameObject("Close button").transform.SetParent(go.transform);
            return go;
        });
        // The exception must not reach the caller: the instance is still made, just without
        // children.
        Templates.Register(nameof(BrokenTemplate), () => throw new IOException("no such art"));
        try
        {
            var popup = SettingsPopup.Instance;
            // The built object is renamed from its template name to the type's name.
            Assert.Equal(nameof(SettingsPopup), popup.gameObject.name);
            Assert.NotNull(popup.transform.Find("Close button"));

            var broken = BrokenTemplate.Instance;
            Assert.Equal(0, broken.transform.childCount);
        }
        finally
        {
            Templates.Unregister("Popups/Settings");
            Templates.Unregister(nameof(BrokenTemplate));
        }
    }

    [Fact]
    public void Enabling_and_disabling_raise_both_events_and_quitting_forgets_the_instance()
    {
        var seen = new List<string>();
        Action<bool, Type> typed = (on, t) => seen.Add($"{t.Name}:{on}");
        Action<bool> plain = on => seen.Add(on.ToString());
        Jukebox.onActivated += typed;
        Jukebox.OnActivated += plain;
        try
        {
            var box = Jukebox.Instance;
            box.enabled = false;
            // Each change raises the typed event before the plain one.
            Assert.Equal(new[] { "Jukebox:True", "True", "Jukebox:False", "False" }, seen);
            // Switched back on first, so the false IsAwake below comes from quitting, not from
            // being disabled.
            box.enabled = true;
            host.World.Quit();
            Assert.False(Jukebox.IsAwake);
        }
        finally
        {
            Jukebox.onActivated -= typed;
            Jukebox.OnActivated -= plain;
        }
    }

    [Fact]
    public void Set_parent_attaches_to_a_named_object_made_at_the_root_when_missing()
    {
        var board = Scoreboard.Instance;
        board.SetParent("Managers");
        Assert.Equal("Managers", board.transform.parent!.gameObject.name);
        // A null name leaves the current parent in place rather than detaching.
        board.SetParent(null);
        Assert.Equal("Managers", board.transform.parent!.gameObject.name);
    }
}
