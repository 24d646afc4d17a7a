namespace Zestora.Engine;

/// <summary>Something drawn over the cameras' pictures in window pixels (user-interface canvases).</summary>
public interface IOverlay
{
    int SortingOrder { get; }
    bool IsOverlayActive { get; }
    void DrawOverlay(IRenderDevice device);
}

/// <summary>Draws the frame: first every enabled camera that draws into a texture, then every enabled camera
/// without one, each group in depth order, then the overlays in sorting order. Culling and the renderers' before-render callbacks run the same way in the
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

    readonly List<Camera> cameraScratch = new();
    readonly List<IOverlay> overlayScratch = new();
    readonly List<Renderer> rendererScratch = new();
    readonly List<Behaviour> behaviourScratch = new();

    public override void Render()
    {
        var dev = Device;
        TrianglesLastFrame = 0;
        foreach (var r in renderers) r.visibleLastFrameCandidate = false;
        foreach (var cam in CamerasInDepthOrder(withTarget: true))
            cam.RenderInto(dev, cam.targetTexture, this);
        var windowCameras = CamerasInDepthOrder(withTarget: false);
        // The first camera's own clear covers the window; clearing it black before that is wasted fill.
        bool covered = windowCameras.Count > 0 && windowCameras[0].clearFlags == CameraClearFlags.SolidColor;
        dev.BeginPass(null, covered ? null : Color.Black);
        try
        {
            foreach (var cam in windowCameras)
                cam.RenderInto(dev, null, this);
            overlayScratch.Clear();
            foreach (var o in overlays) if (o.IsOverlayActive) overlayScratch.Add(o);
            StableSort(overlayScratch, (a, b) => a.SortingOrder.CompareTo(b.SortingOrder));
            foreach (var o in overlayScratch)
            {
                try { o.DrawOverlay(dev); }
                catch (Exception e)
                {
                    Log.Error($"{o.GetType().Name} failed to draw: {e}");
                    if (World.RethrowExceptions) throw;
                }
            }
        }
        finally { dev.EndPass(); }
        UpdateVisibility();
    }

    /// <summary>Enabled cameras drawing into a texture (first) or into the window, lowest depth first; equal
    /// depths keep the order the cameras were enabled in.</summary>
    List<Camera> CamerasInDepthOrder(bool withTarget)
    {
        cameraScratch.Clear();
        foreach (var c in cameras)
            if (c.isActiveAndEnabled && (c.targetTexture != null) == withTarget) cameraScratch.Add(c);
        StableSort(cameraScratch, (a, b) => a.depth.CompareTo(b.depth));
        return cameraScratch;
    }

    // Insertion sort: stable, and the lists are a handful long.
    static void StableSort<T>(List<T> list, Comparison<T> cmp)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var x = list[i];
            int j = i - 1;
            while (j >= 0 && cmp(list[j], x) > 0) { list[j + 1] = list[j]; j--; }
            list[j + 1] = x;
        }
    }

    void UpdateVisibility()
    {
        rendererScratch.Clear();
        rendererScratch.AddRange(renderers);
        foreach (var r in rendererScratch)
        {
            bool now = r.visibleLastFrameCandidate;
            if (now == r.visibleLastFrame) continue;
            r.visibleLastFrame = now;
            // The behaviours as they are now: a callback may add or remove components.
            behaviourScratch.Clear();
            foreach (var c in r.gameObject.Components) if (c is Behaviour b && !b.IsDestroyed) behaviourScratch.Add(b);
            foreach (var b in behaviourScratch)
            {
                if (now) World.Guard(static x => x.OnBecameVisible(), b, b);
                else World.Guard(static x => x.OnBecameInvisible(), b, b);
            }
        }
    }
}
