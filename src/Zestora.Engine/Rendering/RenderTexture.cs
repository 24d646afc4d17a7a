namespace Zestora.Engine;

/// <summary>A texture a camera draws into. Temporary ones come from a pool keyed by size, so swapping them
/// every frame does not allocate once the pool is warm.</summary>
public sealed class RenderTexture : Texture
{
    readonly int w, h;
    public int depth { get; }
    GpuRenderTarget? target;
    IRenderDevice? device;

    public RenderTexture(int width, int height, int depth = 0) { w = Math.Max(1, width); h = Math.Max(1, height); this.depth = depth; }
    public override int width => w;
    public override int height => h;
    public override GpuTexture? Gpu => target?.Color;
    public GpuRenderTarget? Target => target;
    public bool IsTemporary { get; internal set; }

    public override void EnsureUploaded(IRenderDevice dev)
    {
        if (target != null && device == dev) return;
        device = dev;
        target = dev.CreateRenderTarget(w, h, depth > 0);
        if (target.Color != null) dev.SetTextureSampling(target.Color, filterMode, wrapMode);
    }
    internal override void OnDestroyedInternal() { if (target != null) device?.DestroyRenderTarget(target); target = null; }
    // Collected without Destroy: its device target is freed on the main thread.
    ~RenderTexture() { if (target != null && device != null && !destroyed) DeviceLeftovers.Target(device, target); }

    /// <summary>Temporary sizes are rounded up to a multiple of this, so a size that changes a little every
    /// frame (the water's extra render as the glass tilts) keeps taking the same texture.</summary>
    public const int SizeBucket = 32;
    /// <summary>Frames a released temporary texture waits in the pool for a taker before it is freed.</summary>
    public const int PoolFrames = 30;

    static readonly Dictionary<(int, int, int), Stack<RenderTexture>> pool = new();
    static int liveTemporary;
    int releasedOnFrame;
    /// <summary>Temporary textures handed out and not yet released.</summary>
    public static int LiveTemporaryCount => liveTemporary;
    public static int PooledCount { get { lock (pool) return pool.Values.Sum(s => s.Count); } }

    /// <summary>A temporary texture at least <paramref name="width"/> × <paramref name="height"/> (the size rounded
    /// up to <see cref="SizeBucket"/>); give it back with <see cref="ReleaseTemporary"/>.</summary>
    public static RenderTexture GetTemporary(int width, int height, int depth = 0)
    {
        width = Bucket(width); height = Bucket(height);
        lock (pool)
        {
            liveTemporary++;
            if (pool.TryGetValue((width, height, depth), out var st) && st.Count > 0) return st.Pop();
        }
        return new RenderTexture(width, height, depth) { IsTemporary = true, name = $"TempBuffer {width}x{height}" };
    }

    static int Bucket(int side) => (Math.Max(1, side) + SizeBucket - 1) / SizeBucket * SizeBucket;

    public static void ReleaseTemporary(RenderTexture? rt)
    {
        if (rt == null || !rt.IsTemporary || rt.IsDestroyed) return;
        lock (pool)
        {
            if (!pool.TryGetValue((rt.w, rt.h, rt.depth), out var st)) pool[(rt.w, rt.h, rt.depth)] = st = new Stack<RenderTexture>();
            if (st.Contains(rt)) return;
            liveTemporary--;
            rt.releasedOnFrame = World.Current?.Clock.frameCount ?? 0;
            st.Push(rt);
        }
    }

    /// <summary>Frees the pooled textures nobody took for <see cref="PoolFrames"/> frames (the render system
    /// calls it every frame; it allocates nothing unless it frees something).</summary>
    public static void TrimPool(int frame)
    {
        lock (pool)
        {
            bool any = false;
            foreach (var st in pool.Values)
                foreach (var rt in st)
                    if (frame - rt.releasedOnFrame > PoolFrames) { any = true; break; }
            if (!any) return;
            // Kept lists: trimming happens in steady frames, which allocate nothing.
            var emptied = trimEmptied;
            var keep = trimKeep;
            emptied.Clear();
            foreach (var (key, st) in pool)
            {
                keep.Clear();
                foreach (var rt in st)
                {
                    if (frame - rt.releasedOnFrame > PoolFrames) rt.OnDestroyedInternalPublic();
                    else keep.Add(rt);
                }
                st.Clear();
                // The stack enumerates from its top: push back bottom first.
                for (int i = keep.Count - 1; i >= 0; i--) st.Push(keep[i]);
                if (st.Count == 0) emptied.Add(key);
            }
            foreach (var key in emptied) pool.Remove(key);
            emptied.Clear();
            keep.Clear();
        }
    }

    static readonly List<(int, int, int)> trimEmptied = new();
    static readonly List<RenderTexture> trimKeep = new();

    /// <summary>Drops every pooled texture (scene changes, tests).</summary>
    public static void ClearPool()
    {
        lock (pool)
        {
            foreach (var st in pool.Values) foreach (var rt in st) rt.OnDestroyedInternalPublic();
            pool.Clear();
            liveTemporary = 0;
        }
    }
}
