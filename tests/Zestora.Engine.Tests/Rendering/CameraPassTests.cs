/*
 * Headless tests that drive whole frames through a host and compare a shared text log with the
 * expected sequence. A test places cameras and probe renderers in the world, runs one or more
 * frames, and the probes' draw calls and the watchers' callbacks append lines as the passes reach
 * them. Culling, sort order, visibility changes and nested passes are read back from those lines,
 * helped by the null device's pass depth counter. The last test leaves frames aside and exercises
 * the static pool of temporary render textures.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Engine.Tests.Rendering;

/// <summary>What a camera pass draws, in which order, and the callbacks around it (headless: the null device
/// draws nothing, but culling, callbacks and order run as in the window).</summary>
public class CameraPassTests : IDisposable
{
    readonly Host host = Host.Headless(540, 960);
    /// <summary>
    /// Static because the nested probe and watcher components write to it without a reference to
    /// the test. xUnit builds a new instance per test and runs the tests of one class one after
    /// another, so clearing it in the constructor gives each test an empty log.
    /// </summary>
    static readonly List<string> log = new();
    public CameraPassTests() { log.Clear(); }
    public void Dispose() => host.Dispose();

    /// <summary>A unit square that logs when it is drawn.</summary>
    sealed class Probe : Renderer
    {
        /// <summary>
        /// The second argument is the full size, so the square reaches 0.5 to either side of its
        /// position. The culling numbers below depend on that.
        /// </summary>
        public override Bounds bounds => new(transform.position, new Vector3(1, 1, 0));
        public override void Draw(IRenderDevice device) => log.Add("draw " + name);
    }

    sealed class Watcher : Behaviour
    {
        /// <summary>
        /// Camera.current is read inside the callback, which ties the line to the pass being run;
        /// with no current camera the name part is left empty.
        /// </summary>
        protected internal override void OnWillRenderObject() => log.Add($"will {name} for {Camera.current?.name}");
        protected internal override void OnBecameVisible() => log.Add("visible " + name);
        protected internal override void OnBecameInvisible() => log.Add("invisible " + name);
    }

    /// <summary>
    /// With the 540 × 960 host, a size of 5 is the half height of the view and gives a half width
    /// of 5 × 540 / 960 = 2.8125.
    /// </summary>
    Camera MakeCamera(string name, Vector3 position, float size = 5f)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = size;
        return cam;
    }

    /// <summary>
    /// The watcher sits on the probe's own object, so its callbacks report on that renderer and log
    /// the same name.
    /// </summary>
    Probe MakeProbe(string name, Vector3 position, int layer = 0, bool watch = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var p = go.AddComponent<Probe>();
        if (watch) go.AddComponent<Watcher>();
        return p;
    }

    /// <summary>
    /// Drops the callback lines and cuts the five characters of "draw ", leaving the names in
    /// drawing order.
    /// </summary>
    List<string> Draws() => log.Where(l => l.StartsWith("draw ")).Select(l => l[5..]).ToList();

    [Fact]
    public void Renderers_outside_the_view_or_the_culling_mask_are_not_drawn()
    {
        var cam = MakeCamera("cam", new Vector3(0, 0, -10));
        // Clears bit 9 and leaves the other bits set, so only layer 9 is hidden from this camera.
        cam.cullingMask = ~(1 << 9);
        MakeProbe("inside", new Vector3(1, 1, 0));
        MakeProbe("edge", new Vector3(3.2f, 0, 0));      // view half width is 2.81; the square reaches it
        // The left side is at 3.5 − 0.5 = 3.0, beyond 2.8125, while the "edge" probe starts at 3.2
        // − 0.5 = 2.7 and still overlaps the view.
        MakeProbe("outside", new Vector3(3.5f, 0, 0));
        MakeProbe("masked", new Vector3(0, 0, 0), layer: 9);
        MakeProbe("disabled", new Vector3(0, 0, 0)).enabled = false;
        host.RunFrame();
        Assert.Equal(new[] { "inside", "edge" }, Draws());
    }

    [Fact]
    public void Draw_order_is_sorting_layer_then_order_then_far_to_near_then_creation()
    {
        MakeCamera("cam", new Vector3(0, 0, -10));
        // Traced by key: b is last because its layer 1 outranks its order of 0; within layer 0, c
        // (−1) comes first, then the three of order 0, then a (2). Among those three, d is farther
        // away, and e and f tie.
        var a = MakeProbe("a", new Vector3(0, 0, 0)); a.sortingOrder = 2;
        var b = MakeProbe("b", new Vector3(0, 0, 0)); b.sortingLayerID = 1;
        var c = MakeProbe("c", new Vector3(0, 0, 0)); c.sortingOrder = -1;
        var d = MakeProbe("d", new Vector3(0, 0, 5));  // farther: drawn before the nearer ones of its order
        var e = MakeProbe("e", new Vector3(0, 0, 0));
        var f = MakeProbe("f", new Vector3(0, 0, 0));  // same keys as e: stays after it
        host.RunFrame();
        Assert.Equal(new[] { "c", "d", "e", "f", "a", "b" }, Draws());
        log.Clear();
        // Further frames must give the same sequence, so sorting may not disturb ties from one
        // frame to the next.
        host.RunFrames(3);
        Assert.Equal(Enumerable.Repeat(new[] { "c", "d", "e", "f", "a", "b" }, 3).SelectMany(x => x), Draws());
    }

    [Fact]
    public void Many_renderers_with_equal_keys_keep_their_creation_order()
    {
        MakeCamera("cam", new Vector3(0, 0, -10));
        // Forty is more than the 16 elements up to which .NET's Array.Sort uses insertion sort,
        // which preserves ties, so an unstable sort can show itself here.
        var names = Enumerable.Range(0, 40).Select(i => "p" + i).ToArray();
        foreach (var n in names) MakeProbe(n, Vector3.Zero);
        host.RunFrame();
        Assert.Equal(names, Draws());
    }

    [Fact]
    public void Will_render_runs_once_per_camera_pass_and_only_for_what_the_camera_sees()
    {
        MakeCamera("left", new Vector3(-50, 0, -10));
        MakeCamera("right", new Vector3(50, 0, -10));
        MakeProbe("seen by left", new Vector3(-50, 0, 0), watch: true);
        // At x = 0 it is 50 units from either camera, far outside both views, so the expected list
        // has no line for it.
        MakeProbe("seen by both", new Vector3(0, 0, 0), watch: true).transform.localScale = Vector3.One;
        MakeProbe("seen by none", new Vector3(0, 300, 0), watch: true);
        // A wide renderer both cameras see.
        var wide = new GameObject("wide");
        wide.AddComponent<Watcher>();
        wide.AddComponent<WideProbe>();
        host.RunFrame();
        var will = log.Where(l => l.StartsWith("will ")).ToList();
        // The order also shows that the left camera's callbacks finish before the right camera's
        // begin.
        Assert.Equal(new[] { "will seen by left for left", "will wide for left", "will wide for right" }, will);
    }

    sealed class WideProbe : Renderer
    {
        /// <summary>
        /// Fixed in world space and independent of the transform: x runs from −100 to 100, which
        /// covers the cameras at −50 and 50.
        /// </summary>
        public override Bounds bounds => new(Vector3.Zero, new Vector3(200, 1, 0));
        public override void Draw(IRenderDevice device) { }
    }

    [Fact]
    public void Becoming_visible_and_invisible_is_reported_once_per_change()
    {
        MakeCamera("cam", new Vector3(0, 0, -10));
        var p = MakeProbe("p", new Vector3(0, 0, 0), watch: true);
        host.RunFrames(3);
        Assert.Equal(1, log.Count(l => l == "visible p"));
        Assert.True(p.isVisible);
        // Moves the probe well past the half width of 2.8125. Three frames follow, so a report
        // repeated per frame would be counted three times.
        p.transform.position = new Vector3(100, 0, 0);
        host.RunFrames(3);
        Assert.Equal(1, log.Count(l => l == "invisible p"));
        Assert.False(p.isVisible);
    }

    [Fact]
    public void A_camera_with_a_target_texture_draws_first_and_does_not_make_things_visible()
    {
        var window = MakeCamera("window", new Vector3(0, 0, -10));
        // The cameras are 100 units apart and see one probe each, so the order of the two draws
        // reveals the order of the cameras.
        var offscreen = MakeCamera("offscreen", new Vector3(100, 0, -10));
        offscreen.targetTexture = new RenderTexture(64, 64);
        offscreen.depth = 10;   // depth orders cameras within a group; target cameras still go first
        var far = MakeProbe("far", new Vector3(100, 0, 0), watch: true);
        MakeProbe("near", new Vector3(0, 0, 0), watch: true);
        host.RunFrame();
        Assert.Equal(new[] { "far", "near" }, Draws());
        // It was drawn, but only into a texture, and such a pass neither sets the flag nor raises
        // the callback.
        Assert.False(far.isVisible);
        Assert.DoesNotContain("visible far", log);
        // Zero after the frame means that passes begun on the device were also ended.
        Assert.Equal(0, host.HeadlessPlatform!.Graphics.PassDepth);
    }

    [Fact]
    public void A_camera_rendered_from_a_callback_nests_its_pass()
    {
        MakeCamera("main", new Vector3(0, 0, -10));
        var reflection = MakeCamera("reflection", new Vector3(100, 0, -10));
        // Keeps the frame from rendering this camera by itself; otherwise "mirrored" would be
        // drawn a second time, outside the callback.
        reflection.enabled = false;
        reflection.targetTexture = new RenderTexture(32, 32);
        MakeProbe("mirrored", new Vector3(100, 0, 0));
        var water = MakeProbe("water", new Vector3(0, 0, 0));
        water.gameObject.AddComponent<RendersReflection>().camera = reflection;
        host.RunFrame();
        Assert.Equal(new[] { "mirrored", "water" }, Draws());
        Assert.Equal(1, RendersReflection.DepthSeen);   // inside the window's pass, before the main camera's
        Assert.Equal(0, host.HeadlessPlatform!.Graphics.PassDepth);
    }

    sealed class RendersReflection : Behaviour
    {
        public static int DepthSeen;
        public Camera camera = null!;
        protected internal override void OnWillRenderObject()
        {
            // Read before the nested render starts, so it holds the depth of the surrounding pass
            // and not that of the reflection.
            DepthSeen = ((NullRenderDevice)World.Current!.Platform.Graphics).PassDepth;
            // The nesting ends after one level because the reflection camera at x = 100 does not
            // see the water at x = 0, whose callback would call it again.
            camera.Render();
        }
    }

    [Fact]
    public void Temporary_render_textures_are_reused_by_size()
    {
        // The pool is static and outlives a test, so it is emptied here and again at the end to
        // keep the counts independent of what ran before.
        RenderTexture.ClearPool();
        var a = RenderTexture.GetTemporary(64, 32);
        var b = RenderTexture.GetTemporary(64, 32);
        Assert.NotSame(a, b);
        Assert.Equal(2, RenderTexture.LiveTemporaryCount);
        RenderTexture.ReleaseTemporary(a);
        RenderTexture.ReleaseTemporary(a);   // a second release does not pool it twice
        Assert.Same(a, RenderTexture.GetTemporary(64, 32));
        Assert.NotSame(a, RenderTexture.GetTemporary(32, 64));
        RenderTexture.ReleaseTemporary(new RenderTexture(8, 8));   // not temporary: ignored
        // The one pooled texture was handed out again above, and the plain 8 × 8 texture never
        // entered the pool.
        Assert.Equal(0, RenderTexture.PooledCount);
        RenderTexture.ClearPool();
    }
}
