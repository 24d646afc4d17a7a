using System.Numerics;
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
            var viewProjection = cam.viewProjection;
            dev.SetViewProjection(viewProjection);
            int width = target?.width ?? dev.Width, height = target?.height ?? dev.Height;
            foreach (var e in visible)
            {
                var r = e.Renderer;
                if (!r.isActiveAndEnabled) continue;
                if (target == null) r.visibleLastFrameCandidate = true;
                var clip = r.worldClip;
                if (clip is Rect c) dev.SetClip(PixelClip(c, viewProjection, width, height));
                try { r.Draw(dev); }
                catch (Exception ex)
                {
                    Log.Error($"{r.name} ({r.GetType().Name}) failed to draw: {ex}");
                    if (world.RethrowExceptions) throw;
                }
                finally { if (clip != null) dev.SetClip(null); }
            }
        }
        finally { dev.EndPass(); }
    }

    /// <summary>The pixels of a target (origin top left) that a world rectangle covers, grown to whole pixels
    /// and one more on each side, so no pixel the rectangle touches is lost to rounding.</summary>
    internal static RectInt PixelClip(Rect world, Matrix4x4 viewProjection, int width, int height)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector4((i & 1) == 0 ? world.xMin : world.xMax, (i & 2) == 0 ? world.yMin : world.yMax, 0f, 1f);
            var clip = Vector4.Transform(corner, viewProjection);
            float w = MathF.Abs(clip.W) < 1e-12f ? 1f : clip.W;
            float px = (clip.X / w + 1f) * 0.5f * width, py = (1f - clip.Y / w) * 0.5f * height;
            x0 = MathF.Min(x0, px); x1 = MathF.Max(x1, px);
            y0 = MathF.Min(y0, py); y1 = MathF.Max(y1, py);
        }
        if (float.IsNaN(x0 + x1 + y0 + y1)) return new RectInt(0, 0, width, height);
        int left = Pixel(MathF.Floor(x0) - 1f, width), right = Pixel(MathF.Ceiling(x1) + 1f, width);
        int top = Pixel(MathF.Floor(y0) - 1f, height), bottom = Pixel(MathF.Ceiling(y1) + 1f, height);
        return new RectInt(left, top, right - left, bottom - top);
    }

    static int Pixel(float v, int size) => (int)Math.Clamp(v, 0f, size);

    static bool WantsWillRender(Type t)
    {
        if (wantsWillRender.TryGetValue(t, out var yes)) return yes;
        var m = t.GetMethod(nameof(Behaviour.OnWillRenderObject), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        yes = m != null && m.DeclaringType != typeof(Behaviour);
        wantsWillRender[t] = yes;
        return yes;
    }
}
