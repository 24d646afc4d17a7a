/*
 * Counts the textures and render targets alive on a headless host's device before and after
 * garbage collection, to show that dropped ones are released and held ones are not. Each test
 * uploads through EnsureUploaded, drops its references, calls Collect and then runs a frame before
 * it reads the counts again.
 */
using System.Runtime.CompilerServices;

namespace Zestora.Engine.Tests.Rendering;

/// <summary>A texture a screen painted for itself and dropped without destroying it does not keep its device
/// texture: the window would otherwise grow with every visit while the managed heap stays the same.</summary>
public sealed class DeviceLeftoversTests : IDisposable
{
    readonly Host host = Host.Headless(540, 960);
    NullRenderDevice Device => (NullRenderDevice)host.Platform.Graphics;
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Kept out of line so its locals die with its own stack frame; inlined into the test, the last
    /// pair could stay reachable and survive Collect.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    void PaintAndForget(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var painted = new Texture2D(64, 64) { name = "painted " + i };
            painted.SetPixel(1, 1, Color.Red);
            painted.EnsureUploaded(Device);
            var target = new RenderTexture(32, 32);
            target.EnsureUploaded(Device);
        }
    }

    /// <summary>
    /// Finalizers run on their own thread after a collection has queued them, so each round waits
    /// for them; later rounds pick up what they let go.
    /// </summary>
    static void Collect() { for (int i = 0; i < 3; i++) { GC.Collect(); GC.WaitForPendingFinalizers(); } }

    [Fact]
    public void Collected_textures_leave_the_device_at_the_end_of_a_frame()
    {
        host.RunFrame();
        int textures = Device.LiveTextures, targets = Device.LiveTargets;
        PaintAndForget(20);
        Assert.Equal(textures + 20, Device.LiveTextures);
        Collect();
        host.RunFrame();
        Assert.Equal(textures, Device.LiveTextures);
        Assert.Equal(targets, Device.LiveTargets);
    }

    [Fact]
    public void A_destroyed_texture_is_freed_once_and_a_live_one_stays()
    {
        var kept = new Texture2D(8, 8);
        kept.EnsureUploaded(Device);
        var gone = new Texture2D(8, 8);
        gone.EnsureUploaded(Device);
        int before = Device.LiveTextures;
        Object.DestroyImmediate(gone);
        // Clears the local so that the destroyed texture can be collected too. A second release
        // would then show as a drop of two instead of one.
        gone = null;
        Collect();
        host.RunFrame();
        Assert.Equal(before - 1, Device.LiveTextures);
        Assert.NotNull(kept.Gpu);
        GC.KeepAlive(kept);
    }
}
