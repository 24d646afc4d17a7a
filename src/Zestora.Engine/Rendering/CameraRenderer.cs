using System.Reflection;

namespace Zestora.Engine;

/// <summary>One camera's pass: cull by layer and view, call the before-render callbacks, sort, draw. Passes
/// nest (a camera rendered from a before-render callback), so each pass rents its own list; in steady state
/// a pass allocates nothing.</summary>
internal static class CameraRenderer
{
    struct Entry
    {
        public Renderer Renderer;
        public int Index, Layer, Order;
        public float Z;
    }

    static readonly Stack<List<Entry>> lists = new();
    static readonly Dictionary<Type, bool> wantsWillRender = new();

    // Sorting layer, then order in layer, then farther first (larger z), then the order renderers were
    // added in, so equal keys never swap places between frames.
    static readonly Comparison<Entry> byDrawOrder = (a, b) =>
    {
        int c = a.Layer.CompareTo(b.Layer);
        if (c != 0) return c;
        c = a.Order.CompareTo(b.Order);
        if (c != 0) return c;
        c = b.Z.CompareTo(a.Z);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    };

    public static void Render(Camera cam, IRenderDevice dev, RenderTexture? target, RenderSystem? system = null)
    {
        var world = World.Current;
        var sys = system ?? world?.GetSystem<RenderSystem>();
        if (world == null || sys == null) return;
        var visible = lists.Count > 0 ? lists.Pop() : new List<Entry>();
        try
        {
            Cull(cam, sys.Renderers, visible);
            NotifyWillRender(world, cam, visible);
            // Callbacks may have changed the keys.
            var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(visible);
            for (int i = 0; i < span.Length; i++)
            {
                var r = span[i].Renderer;
                span[i].Layer = r.sortingLayerID; span[i].Order = r.sortingOrder; span[i].Z = r.transform.position.Z;
            }
            visible.Sort(byDrawOrder);
            Draw(world, cam, dev, target, visible);
        }
        finally
        {
            visible.Clear();
            lists.Push(visible);
        }
    }

    /// <summary>The renderers a camera sees: enabled, on a layer in its mask, with bounds touching its view.</summary>
    static void Cull(Camera cam, IReadOnlyList<Renderer> all, List<Entry> visible)
    {
        var view = cam.ViewRect();
        int mask = cam.cullingMask;
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (!r.isActiveAndEnabled || (mask & (1 << r.gameObject.layer)) == 0) continue;
            var b = r.bounds;
            if (b.max.X < view.xMin || b.min.X > view.xMax || b.max.Y < view.yMin || b.min.Y > view.yMax) continue;
            visible.Add(new Entry { Renderer = r, Index = i });
        }
    }

    static void NotifyWillRender(World world, Camera cam, List<Entry> visible)
    {
        var prev = Camera.current;
        Camera.current = cam;
        try
        {
            for (int i = 0; i < visible.Count; i++)
            {
                var comps = visible[i].Renderer.gameObject.Components;
                for (int k = 0; k < comps.Count; k++)
                    if (comps[k] is Behaviour b && !b.IsDestroyed && WantsWillRender(b.GetType()) && b.isActiveAndEnabled)
                        world.Guard(static x => x.OnWillRenderObject(), b, b);
            }
        }
        finally { Camera.current = prev; }
    }

    static void Draw(World world, Camera cam, IRenderDevice dev, RenderTexture? target, List<Entry> visible)
    {
        if (target != null) target.EnsureUploaded(dev);
        dev.BeginPass(target?.Target, cam.clearFlags == CameraClearFlags.SolidColor ? cam.backgroundColor : null);
        try
        {
            dev.SetViewProjection(cam.viewProjection);
            foreach (var e in visible)
            {
                var r = e.Renderer;
                if (!r.isActiveAndEnabled) continue;
                if (target == null) r.visibleLastFrameCandidate = true;
                try { r.Draw(dev); }
                catch (Exception ex)
                {
                    Log.Error($"{r.name} ({r.GetType().Name}) failed to draw: {ex}");
                    if (world.RethrowExceptions) throw;
                }
            }
        }
        finally { dev.EndPass(); }
    }

    static bool WantsWillRender(Type t)
    {
        if (wantsWillRender.TryGetValue(t, out var yes)) return yes;
        var m = t.GetMethod(nameof(Behaviour.OnWillRenderObject), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        yes = m != null && m.DeclaringType != typeof(Behaviour);
        wantsWillRender[t] = yes;
        return yes;
    }
}
