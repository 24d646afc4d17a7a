namespace Zestora.Engine;

/// <summary>Something drawn over the cameras' pictures in window pixels (user-interface canvases).</summary>
public interface IOverlay
{
    int SortingOrder { get; }
    bool IsOverlayActive { get; }
    void DrawOverlay(IRenderDevice device);
}

/// <summary>Draws the frame: every enabled camera without a target texture in depth order, then the
/// overlays in sorting order. Culling and the renderers' before-render callbacks run the same way in the
/// headless host, whose device draws nothing, so what depends on visibility replays identically.</summary>
public sealed class RenderSystem : WorldSystem
{
    readonly List<Renderer> renderers = new();
    readonly List<Camera> cameras = new();
    readonly List<IOverlay> overlays = new();

    public IReadOnlyList<Renderer> Renderers => renderers;
    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<IOverlay> Overlays => overlays;
    public IRenderDevice Device => World.Platform.Graphics;
    /// <summary>Triangles sent to the device last frame (benchmarks and tests).</summary>
    public int TrianglesLastFrame { get; internal set; }

    internal void Add(Renderer r) { if (!renderers.Contains(r)) renderers.Add(r); }
    internal void Remove(Renderer r) => renderers.Remove(r);
    internal void Add(Camera c) { if (!cameras.Contains(c)) cameras.Add(c); }
    internal void Remove(Camera c) => cameras.Remove(c);
    public void AddOverlay(IOverlay o) { if (!overlays.Contains(o)) overlays.Add(o); }
    public void RemoveOverlay(IOverlay o) => overlays.Remove(o);

    public override void Render()
    {
        var dev = Device;
        TrianglesLastFrame = 0;
        foreach (var r in renderers) r.visibleLastFrameCandidate = false;
        dev.BeginPass(null, Color.Black);
        foreach (var cam in cameras.Where(c => c.isActiveAndEnabled && c.targetTexture == null).OrderBy(c => c.depth).ToArray())
            cam.RenderInto(dev, null);
        foreach (var o in overlays.Where(o => o.IsOverlayActive).OrderBy(o => o.SortingOrder).ToArray())
            World.Guard(() => o.DrawOverlay(dev), o);
        dev.EndPass();
        UpdateVisibility();
    }

    void UpdateVisibility()
    {
        foreach (var r in renderers.ToArray())
        {
            bool now = r.visibleLastFrameCandidate;
            if (now == r.visibleLastFrame) continue;
            r.visibleLastFrame = now;
            foreach (var b in r.gameObject.GetComponents<Behaviour>())
                World.Guard(now ? b.OnBecameVisible : b.OnBecameInvisible, b);
        }
    }
}
