/*
 * Checks how EscapeBehaviour shares out back presses through a static stack that all entries use.
 * Opening an entry connects it on top, and a press goes to the top entry alone and takes it off.
 * Make creates entries with a chosen reaction, and each Entry counts the presses that reach its
 * OnEscape.
 */
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Game.Tests.Flow;

public class EscapeTests : IDisposable
{
    readonly FlowRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>A popup-like entry: opening connects it, a back press closes it.</summary>
    sealed class Entry : EscapeBehaviour
    {
        /// <summary>
        /// A count and not a flag, so that a press handled twice shows up as 2.
        /// </summary>
        public int closed;
        public void Open() => Escape_Connect(this);
        public override void OnEscape() => closed++;
    }

    Entry Make(string name, EscapeBehaviour.EscapeReaction reaction = EscapeBehaviour.EscapeReaction.Virtual)
    {
        var e = new GameObject(name).AddComponent<Entry>();
        e.escapeReaction = reaction;
        return e;
    }

    /// <summary>
    /// xUnit creates the class anew for each test, so scene 0 of a fresh rig is loaded before Make
    /// adds objects to it.
    /// </summary>
    public EscapeTests()
    {
        rig.Register(1);
        rig.Scenes.LoadSceneNow(0);
    }

    [Fact]
    public void Back_closes_the_topmost_popup_first_and_an_empty_stack_ignores_it()
    {
        var lower = Make("lower");
        var upper = Make("upper");
        lower.Open();
        upper.Open();
        rig.Host.RunFrame();
        rig.TapBack();
        Assert.Equal((0, 1), (lower.closed, upper.closed));
        Assert.True(EscapeBehaviour.Escape_IsConnected(lower));
        rig.TapBack();
        Assert.Equal((1, 1), (lower.closed, upper.closed));
        Assert.Empty(EscapeBehaviour.StackSnapshot);
        rig.TapBack();
        Assert.Equal((1, 1), (lower.closed, upper.closed));
    }

    [Fact]
    public void Disconnecting_an_entry_below_the_top_leaves_it_on_the_stack()
    {
        var lower = Make("lower");
        var upper = Make("upper");
        lower.Open();
        upper.Open();
        EscapeBehaviour.Escape_Disconnect(lower);
        // The snapshot lists the top entry first. The request to disconnect lower has no effect
        // while upper covers it, and it is not remembered either: lower is still connected after
        // upper has gone.
        Assert.Equal(new EscapeBehaviour[] { upper, lower }, EscapeBehaviour.StackSnapshot);
        EscapeBehaviour.Escape_Disconnect(upper);
        Assert.True(EscapeBehaviour.Escape_IsConnected(lower));
    }

    [Fact]
    public void Reactions_none_is_never_stacked_and_custom_raises_its_event()
    {
        var none = Make("none", EscapeBehaviour.EscapeReaction.None);
        var custom = Make("custom", EscapeBehaviour.EscapeReaction.Custom);
        int raised = 0;
        custom.escapeCustomEvent += () => raised++;
        none.Open();
        Assert.Empty(EscapeBehaviour.StackSnapshot);
        custom.Open();
        rig.TapBack();
        Assert.Equal(1, raised);
        // A Custom entry raises its event instead of calling OnEscape, so its own count stays at
        // 0.
        Assert.Equal(0, custom.closed);
    }

    [Fact]
    public void One_press_is_handled_once_however_many_entries_watch_the_key()
    {
        var entries = Enumerable.Range(0, 4).Select(i => Make("e" + i)).ToArray();
        foreach (var e in entries) e.Open();
        rig.TapBack();
        // The entry opened last, e3, takes the press; if the same press also reached the next one
        // down, e2 would read 1 as well.
        Assert.Equal(new[] { 0, 0, 0, 1 }, entries.Select(e => e.closed));
    }

    [Fact]
    public void A_destroyed_entry_is_skipped()
    {
        var lower = Make("lower");
        var upper = Make("upper");
        lower.Open();
        upper.Open();
        // The entry is destroyed without being disconnected by the test, and the single press
        // below must still reach lower and not be used up on the dead one.
        Engine.Object.DestroyImmediate(upper.gameObject);
        rig.TapBack();
        Assert.Equal(1, lower.closed);
    }
}
