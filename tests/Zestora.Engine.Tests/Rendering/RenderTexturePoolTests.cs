using Zestora.Engine;

namespace Zestora.Engine.Tests.Rendering;

/// <summary>The temporary render-texture pool stays small however the sizes asked for wander: sizes share
/// buckets, and what nobody takes for a few frames is freed on the device.</summary>
public class RenderTexturePoolTests : IDisposable
{
    readonly Host host = Host.Headless(540, 960);
    NullRenderDevice Device => (NullRenderDevice)host.Platform.Graphics;

    public RenderTexturePoolTests() => RenderTexture.ClearPool();
    public void Dispose() { RenderTexture.ClearPool(); host.Dispose(); }

    /// <summary>Takes a texture of the size <see cref="Size"/> gives each frame and gives back the one before,
    /// as the water's extra render does; remembers every texture it was handed.</summary>
    sealed class Taker : Behaviour
    {
        public Func<int, (int w, int h)> Size = _ => (64, 64);
        public readonly HashSet<RenderTexture> Seen = new();
        RenderTexture? current;
        int frame;
        protected internal override void Update()
        {
            var (w, h) = Size(frame++);
            RenderTexture.ReleaseTemporary(current);
            current = RenderTexture.GetTemporary(w, h, 16);
            current.EnsureUploaded(World.Current!.Platform.Graphics);
            Seen.Add(current);
        }
        public void Stop() { RenderTexture.ReleaseTemporary(current); current = null; enabled = false; }
    }

    [Fact]
    public void A_size_that_wanders_by_a_few_pixels_keeps_a_few_textures()
    {
        var taker = new GameObject("taker").AddComponent<Taker>();
        // A glass tilting back and forth: its visible water changes size by a pixel or two every frame.
        taker.Size = f => (600 + (int)(12 * MathF.Sin(f * 0.1f)), 300 + (int)(9 * MathF.Cos(f * 0.13f)));
        host.RunFrames(600);
        // Before buckets every new size was a new texture, and none was ever freed.
        Assert.True(taker.Seen.Count <= 20, $"{taker.Seen.Count} textures for one wandering size");
        Assert.All(taker.Seen, t => Assert.True(t.width >= 588 && t.width < 612 + RenderTexture.SizeBucket && t.height >= 291));
        Assert.True(Device.LiveTargets <= 3, $"{Device.LiveTargets} render targets alive on the device");
    }

    [Fact]
    public void Sizes_nobody_takes_any_more_are_freed_after_a_few_frames()
    {
        var taker = new GameObject("taker").AddComponent<Taker>();
        // Every 20 frames a size far from the one before (a window resized again and again).
        taker.Size = f => (100 + (f / 20) * 97 % 1500, 80 + (f / 20) * 61 % 900);
        host.RunFrames(2000);
        Assert.True(taker.Seen.Count >= 50, "the sizes should have changed");
        Assert.True(RenderTexture.PooledCount <= 2, $"{RenderTexture.PooledCount} textures kept in the pool");
        Assert.True(Device.LiveTargets <= 3, $"{Device.LiveTargets} render targets alive on the device");

        taker.Stop();
        host.RunFrames(RenderTexture.PoolFrames + 2);
        Assert.Equal(0, RenderTexture.PooledCount);
        Assert.Equal(0, Device.LiveTargets);
        Assert.All(taker.Seen, t => Assert.True(t.IsDestroyed));
    }

    [Fact]
    public void A_texture_given_back_is_taken_again_within_the_frames_it_waits()
    {
        var a = RenderTexture.GetTemporary(200, 100);
        RenderTexture.ReleaseTemporary(a);
        host.RunFrames(RenderTexture.PoolFrames - 1);
        Assert.Same(a, RenderTexture.GetTemporary(195, 99));
        Assert.Equal(1, RenderTexture.LiveTemporaryCount);
        RenderTexture.ReleaseTemporary(a);
        RenderTexture.ReleaseTemporary(a);   // twice: still one pooled, none counted as in use
        Assert.Equal((0, 1), (RenderTexture.LiveTemporaryCount, RenderTexture.PooledCount));
    }
}
