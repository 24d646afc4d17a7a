using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zestora.WindowBench;

/// <summary>The floor of the game's memory: a Raylib-cs window as the game opens it (540 × 960, resizable,
/// MSAA 4x hint, 60 fps, the audio device) clearing itself for a while, with its peak resident memory.</summary>
static class BareWindowMemory
{
    public static int Run(double seconds, int textures = 0)
    {
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        RL.InitWindow(540, 960, "bare");
        RL.InitAudioDevice();
        RL.SetTargetFPS(60);
        var clock = Stopwatch.StartNew();
        int frames = 0;
        while (clock.Elapsed.TotalSeconds < seconds && !RL.WindowShouldClose())
        {
            ClearLoop.Frame();
            frames++;
        }
        var (rss, peak) = Resident();
        if (textures > 0)
        {
            // What one 4 MB texture costs this GL in resident memory (software GL keeps it in ours).
            var pixels = new byte[1024 * 1024 * 4];
            unsafe
            {
                fixed (byte* p = pixels)
                    for (int i = 0; i < textures; i++) Rlgl.LoadTexture(p, 1024, 1024, PixelFormat.UncompressedR8G8B8A8, 1);
            }
            for (int f = 0; f < 30; f++) ClearLoop.Frame();
            var (after, _) = Resident();
            Console.WriteLine($"{textures} textures of 4 MB: resident {(after - rss) / 1048576.0 / textures:0.0} MB each");
        }
        RL.CloseAudioDevice();
        RL.CloseWindow();
        Console.WriteLine($"bare Raylib-cs window: {frames} frames in {seconds:0} s, resident {rss / 1048576.0:0.0} MB, peak {peak / 1048576.0:0.0} MB");
        return 0;
    }

    static (long rss, long peak) Resident()
    {
        long rss = 0, peak = 0;
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:")) rss = long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) * 1024;
            if (line.StartsWith("VmHWM:")) peak = long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) * 1024;
        }
        return (rss, peak);
    }
}
