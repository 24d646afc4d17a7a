/*
 * Pins down the order and timing of component callbacks, fixed steps, destruction and cloning on a
 * headless host. Probe components append their id and callback name to one shared list, which
 * tests compare with the expected sequence and clear between stages. Frames run only when a test
 * asks, so whatever is logged before the first one came directly from the call just made.
 */
using Zestora.Engine;

namespace Zestora.Engine.Tests.Core;

public class LifecycleTests : IDisposable
{
    readonly Host host = Host.Headless();
    /// <summary>
    /// Static so that the nested Probe can reach it; the constructor empties it because xUnit
    /// builds a new instance of the class for each test.
    /// </summary>
    static readonly List<string> calls = new();
    public LifecycleTests() { calls.Clear(); }
    public void Dispose() => host.Dispose();

    class Probe : Behaviour
    {
        public string id = "p";
        protected internal override void Awake() => calls.Add(id + ".Awake");
        protected internal override void OnEnable() => calls.Add(id + ".OnEnable");
        protected internal override void Start() => calls.Add(id + ".Start");
        protected internal override void Update() => calls.Add(id + ".Update");
        protected internal override void LateUpdate() => calls.Add(id + ".LateUpdate");
        protected internal override void FixedUpdate() => calls.Add(id + ".FixedUpdate");
        protected internal override void OnDisable() => calls.Add(id + ".OnDisable");
        protected internal override void OnDestroy() => calls.Add(id + ".OnDestroy");
    }

    [Fact]
    public void Callbacks_run_in_lifecycle_order_with_fixed_steps_before_update()
    {
        var go = new GameObject("a");
        go.AddComponent<Probe>();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, calls);
        calls.Clear();
        // One frame of 0.02 s holds exactly one fixed step, so FixedUpdate appears once in the
        // list.
        host.HeadlessPlatform!.FrameDelta = 0.02f;
        host.RunFrame();
        Assert.Equal(new[] { "p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate" }, calls);
        calls.Clear();
        Object.Destroy(go);
        Assert.Empty(calls); // deferred to the end of the frame
        // The object still gets its full last frame; OnDisable and OnDestroy follow LateUpdate.
        // Start is missing because it already ran in the first frame.
        host.RunFrame();
        Assert.Equal(new[] { "p.FixedUpdate", "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy" }, calls);
        Assert.True(go == null);
    }

    [Fact]
    public void Inactive_parent_defers_awake_and_toggling_pairs_enable_with_disable()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        // Setting the id after AddComponent works only because the inactive parent holds Awake
        // back; otherwise Awake would be logged under "p".
        child.AddComponent<Probe>().id = "c";
        Assert.Empty(calls);
        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, calls);
        calls.Clear();
        parent.SetActive(false);
        parent.SetActive(true);
        // Awake does not run again when the object is reactivated.
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable" }, calls);
        calls.Clear();
        var probe = child.GetComponent<Probe>()!;
        // No frame has run yet, so Start is still pending when the component is disabled.
        probe.enabled = false;
        host.RunFrame();
        Assert.Equal(new[] { "c.OnDisable" }, calls); // a disabled component gets no Start or Update
    }

    [Fact]
    public void Fixed_steps_follow_the_accumulated_scaled_time()
    {
        int steps = 0;
        var go = new GameObject("f");
        go.AddComponent<Counter>().onFixed = () => steps++;
        host.HeadlessPlatform!.FrameDelta = 0.05f;
        // Each 0.05 s frame holds two and a half steps of 0.02 s, so the remainder must carry
        // over: 0.2 s in all gives 10 steps, where dropping it would give 8.
        host.RunFrames(4); // 0.2 s
        Assert.Equal(10, steps);
        // With a time scale of 0 no scaled time builds up, so the count stays at 10.
        Time.timeScale = 0;
        host.RunFrames(4);
        Assert.Equal(10, steps);
    }

    class Counter : Behaviour
    {
        public Action? onFixed;
        protected internal override void FixedUpdate() => onFixed?.Invoke();
    }

    [Fact]
    public void Destroyed_references_compare_equal_to_null_but_stay_distinct_in_lists()
    {
        var a = new GameObject("a"); var b = new GameObject("b");
        var list = new List<GameObject> { a, b };
        Object.DestroyImmediate(a); Object.DestroyImmediate(b);
        Assert.True(a == null);
        // List.Remove goes by Equals, not the overloaded ==. Although both objects now compare
        // equal to null, it must take out b and not the first destroyed entry, a.
        list.Remove(b);
        Assert.Same(a, Assert.Single(list));
    }

    [Fact]
    public void Clone_copies_fields_and_remaps_internal_references()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.transform.SetParent(root.transform);
        var holder = root.AddComponent<Holder>();
        // The target lies inside the hierarchy being cloned, so the copy must point at its own
        // child rather than the original's; the plain number is simply carried over.
        holder.target = child.transform; holder.number = 7;
        var copy = Object.Instantiate(root);
        var h2 = copy.GetComponent<Holder>()!;
        Assert.Equal(7, h2.number);
        Assert.Same(copy.transform.GetChild(0), h2.target);
    }

    class Holder : Behaviour { public Transform? target; public int number; }
}
