/*
 * Wraps an off-screen GPU target whose size and depth are fixed at construction, while the target
 * itself is created only when EnsureUploaded first runs for a device. Temporary textures circulate
 * through one static pool: GetTemporary pops or builds one, and ReleaseTemporary pushes it back
 * with its GPU target still attached. The pool and the live count are shared by the whole process
 * and change only under the pool's lock.
 */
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
        // Only whether depth is above zero reaches the device, so 16 and 24 request the same kind
        // of target yet are pooled apart.
        target = dev.CreateRenderTarget(w, h, depth > 0);
        if (target.Color != null) dev.SetTextureSampling(target.Color, filterMode, wrapMode);
    }
    /// <summary>
    /// Clearing target makes a repeated call harmless and lets a later EnsureUploaded build a new
    /// one.
    /// </summary>
    internal override void OnDestroyedInternal() { if (target != null) device?.DestroyRenderTarget(target); target = null; }

    static readonly Dictionary<(int, int, int), Stack<RenderTexture>> pool = new();
    static int liveTemporary;
    /// <summary>Temporary textures handed out and not yet released.</summary>
    public static int LiveTemporaryCount => liveTemporary;
    public static int PooledCount { get { lock (pool) return pool.Values.Sum(s => s.Count); } }

    public static RenderTexture GetTemporary(int width, int height, int depth = 0)
    {
        lock (pool)
        {
            liveTemporary++;
            // Nothing here resets a reused texture, so it may still hold its previous user's
            // picture.
            if (pool.TryGetValue((width, height, depth), out var st) && st.Count > 0) return st.Pop();
        }
        return new RenderTexture(width, height, depth) { IsTemporary = true, name = $"TempBuffer {width}x{height}" };
    }
    public static void ReleaseTemporary(RenderTexture? rt)
    {
        if (rt == null || !rt.IsTemporary || rt.IsDestroyed) return;
        lock (pool)
        {
            liveTemporary--;
            if (!pool.TryGetValue((rt.w, rt.h, rt.depth), out var st)) pool[(rt.w, rt.h, rt.depth)] = st = new Stack<RenderTexture>();
            // Pushing the same texture twice would hand it to two callers at once.
            if (!st.Contains(rt)) st.Push(rt);
        }
    }
    /// <summary>Drops every pooled texture (scene changes, tests).</summary>
    public static void ClearPool()
    {
        lock (pool)
        {
            foreach (var st in pool.Values) foreach (var rt in st) rt.OnDestroyedInternal();
            pool.Clear();
            liveTemporary = 0;
        }
    }
}
