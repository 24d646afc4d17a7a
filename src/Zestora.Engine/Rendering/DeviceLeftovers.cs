using System.Collections.Concurrent;

namespace Zestora.Engine;

/// <summary>Device textures whose texture object was collected without being destroyed (a picture a screen
/// painted for itself and forgot): the collector's thread hands them here and the main thread frees them at
/// the end of the frame, so the device does not keep what nothing can draw any more.</summary>
public static class DeviceLeftovers
{
    static readonly ConcurrentQueue<(IRenderDevice device, GpuTexture? texture, GpuRenderTarget? target)> queue = new();

    /// <summary>Device objects freed so far this run.</summary>
    public static int Freed { get; private set; }

    internal static void Texture(IRenderDevice device, GpuTexture texture) => queue.Enqueue((device, texture, null));
    internal static void Target(IRenderDevice device, GpuRenderTarget target) => queue.Enqueue((device, null, target));

    /// <summary>Frees what was handed over (the world calls it at the end of every frame, on the main thread).</summary>
    internal static void Free()
    {
        while (queue.TryDequeue(out var left))
        {
            try
            {
                if (left.texture != null) left.device.DestroyTexture(left.texture);
                if (left.target != null) left.device.DestroyRenderTarget(left.target);
                Freed++;
            }
            catch (Exception e) { Log.Warning($"a collected texture could not be freed on the device: {e.Message}"); }
        }
    }
}
