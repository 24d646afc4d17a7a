namespace Zestora.Engine;

// Textures that can make their pixels again (pictures read from files, font atlases) leave the device when it
// holds more than its budget of them and they have not been drawn for a while; the next draw uploads them again.
public sealed partial class Texture2D
{
    int lastDrawnFrame;
    bool budgeted;

    /// <summary>Bytes on the device now (RGBA8), 0 when it is not uploaded.</summary>
    internal long DeviceBytes => gpu != null ? (long)w * h * 4 : 0;

    /// <summary>Takes the texture off the device if its pixels can be made again and nothing holds them read;
    /// false otherwise.</summary>
    internal bool LeaveDevice()
    {
        if (remake == null || readBack || gpu == null) return false;
        device?.DestroyTexture(gpu);
        gpu = null;
        pixels = null;
        dirty = true;
        return true;
    }

    /// <summary>The device's share for textures that can be made again, and who goes when it is exceeded.</summary>
    public static class DeviceBudget
    {
        /// <summary>Bytes such textures may hold on the device before the least recently drawn go.</summary>
        public static long Bytes { get; set; } = 96L * 1024 * 1024;
        /// <summary>Frames a texture must have gone undrawn before it may leave (10 s at 60 Hz).</summary>
        public const int IdleFrames = 600;

        static readonly List<WeakReference<Texture2D>> tracked = new();
        static readonly List<Texture2D> scratch = new(256);
        static readonly Dictionary<IRenderDevice, long> totals = new(64, ReferenceEqualityComparer.Instance);

        /// <summary>Textures taken off the device so far this run.</summary>
        public static int Evicted { get; private set; }

        internal static void Track(Texture2D t) { lock (tracked) tracked.Add(new WeakReference<Texture2D>(t)); }

        /// <summary>Keeps the tracked textures within <see cref="Bytes"/> on each device (the world calls it at the
        /// end of every frame; it looks once a second). Its lists are kept and sized ahead: it runs in steady frames,
        /// which allocate nothing.</summary>
        internal static void Enforce(int frame)
        {
            if (frame % 60 != 30) return;
            lock (tracked)
            {
                // Per device: a test's or an earlier window's textures do not count against this one's.
                totals.Clear();
                scratch.Clear();
                for (int i = tracked.Count - 1; i >= 0; i--)
                {
                    if (!tracked[i].TryGetTarget(out var t) || t.IsDestroyed) { tracked.RemoveAt(i); continue; }
                    if (t.device == null || t.DeviceBytes == 0) continue;
                    totals[t.device] = totals.GetValueOrDefault(t.device) + t.DeviceBytes;
                    if (frame - t.lastDrawnFrame > IdleFrames) scratch.Add(t);
                }
                if (scratch.Count > 0)
                {
                    scratch.Sort(LeastRecentlyDrawnFirst);
                    foreach (var t in scratch)
                    {
                        var dev = t.device!;
                        if (totals[dev] <= Bytes) continue;
                        long bytes = t.DeviceBytes;
                        if (t.LeaveDevice()) { totals[dev] -= bytes; Evicted++; }
                    }
                }
                scratch.Clear();
                totals.Clear();
            }
        }

        static readonly Comparison<Texture2D> LeastRecentlyDrawnFirst = (a, b) => a.lastDrawnFrame.CompareTo(b.lastDrawnFrame);
    }
}
