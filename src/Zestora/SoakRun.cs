using System.Diagnostics;
using System.Globalization;
using Zestora.Engine;

namespace Zestora.App;

/// <summary>A long run of random play (--soak): random input over every screen, the game's own quit taken as a
/// way back to the start screen, and a line every half minute of game time with resident memory, the managed
/// heap, the live heap after a full collection and the objects alive in the world. tools/soak.sh reads the lines.</summary>
public sealed class SoakRun
{
    public const float ReportSeconds = 30f;
    public const string LinePrefix = "soak:";

    readonly RandomInputDevice input;
    float nextReport;
    int restarts;

    public SoakRun(Host host, int seed)
    {
        input = new RandomInputDevice(host.Platform.IsHeadless ? null : host.Platform.Input, seed);
        host.World.InputOverride = input;
        host.World.QuitHandler = () =>
        {
            restarts++;
            Log.Info("soak: the game asked to quit; the start screen again");
            SceneManager.LoadScene(1);
        };
        host.FrameEnded += h =>
        {
            if (Time.unscaledTime < nextReport) return;
            nextReport += ReportSeconds;
            Log.Info(Report(h));
        };
    }

    string Report(Host h)
    {
        long live = GC.GetTotalMemory(forceFullCollection: true);
        var gc = GC.GetGCMemoryInfo();
        long largeObjects = gc.GenerationInfo.Length > 3 ? gc.GenerationInfo[3].SizeAfterBytes : 0;
        var (objects, ui) = h.World.CountObjects();
        var (resident, peak) = ResidentBytes();
        var (atlases, atlasBytes) = Font.AtlasTotals();
        return string.Create(CultureInfo.InvariantCulture,
            $"{LinePrefix} {Time.unscaledTime:0} s, frame {h.FramesRun}, {input.Actions} actions, {restarts} restarts: " +
            $"resident {Mb(resident)} MB (peak {Mb(peak)}), managed heap {Mb(gc.HeapSizeBytes)} MB (large objects {Mb(largeObjects)}), " +
            $"live after collection {Mb(live)} MB, objects {objects} (UI {ui}), pictures {Mb(Resources.LoadedTextureBytes)} MB, font atlases {atlases} ({Mb(atlasBytes)} MB), " +
            $"render textures pooled {RenderTexture.PooledCount} (in use {RenderTexture.LiveTemporaryCount}), {DeviceTextures(h)}, " +
            $"collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}");
    }

    static string DeviceTextures(Host h) => h.Platform.Graphics switch
    {
        RaylibRenderDevice r => string.Create(CultureInfo.InvariantCulture, $"device textures {r.LiveTextures} ({Mb(r.LiveTextureBytes)} MB)"),
        NullRenderDevice n => $"device textures {n.LiveTextures}",
        _ => "device textures ?",
    };

    static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>Resident set size and its peak, from /proc (the working set elsewhere).</summary>
    public static (long resident, long peak) ResidentBytes()
    {
        try
        {
            long rss = 0, hwm = 0;
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmRSS:")) rss = Kb(line);
                else if (line.StartsWith("VmHWM:")) hwm = Kb(line);
            }
            if (rss > 0) return (rss, hwm);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        using var p = Process.GetCurrentProcess();
        return (p.WorkingSet64, p.PeakWorkingSet64);
    }

    static long Kb(string line)
        => long.TryParse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], out var kb) ? kb * 1024 : 0;
}
