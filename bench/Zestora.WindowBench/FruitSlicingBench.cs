/*
 * Plays fruit slicing in the engine's window and prints one Markdown table row of frame times,
 * allocations and gen-0 collections. Run wraps Measure in TempPlayerData; Measure builds the host,
 * installs the game, runs one frame and opens the scene. The local Frame then steps the scene and
 * runs the host, serving the warm-up, the timed rounds and the screenshot alike.
 */
using System.Globalization;
using Zestora.Engine;
using Zestora.Game.Tests.MiniGames;

namespace Zestora.WindowBench;

/// <summary>Fruit slicing in the window, played as <see cref="FruitSlicingScene"/> plays it (twenty fruit and the
/// halves of twenty more in play): frames per second, the slow tail and what a frame allocates.</summary>
static class FruitSlicingBench
{
    public static int Run(RaylibPlatform platform, double seconds, int rounds, string? shot)
        => TempPlayerData.Run(() => Measure(platform, seconds, rounds, shot));

    static int Measure(RaylibPlatform platform, double seconds, int rounds, string? shot)
    {
        var host = new Host(platform, 1);
        host.World.AddSystem(new PreferenceSystem());
        GameStartup.Install();
        var scene = new FruitSlicingScene();
        host.RunFrame();
        scene.Open();
        bool Frame() { scene.Step(); host.RunFrame(); return !platform.WantsToClose; }
        // Plays up to 840 frames unmeasured before the counters are read, stopping early if the
        // window is closed.
        for (int i = 0; i < 60 * 14 && Frame(); i++) { }
        var times = new FrameTimes();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        int gen0 = GC.CollectionCount(0);
        double round = seconds / rounds;
        for (int r = 0; r < rounds && !platform.WantsToClose; r++) times.Round(round, Frame);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        gen0 = GC.CollectionCount(0) - gen0;
        if (shot != null)
        {
            // The picture takes one more frame, saved from the FrameEnded event. The counters were
            // read before it, so encoding the file adds nothing to the reported allocations.
            void Save(Host h) => Shot.Save(h.Platform.Graphics, shot);
            host.FrameEnded += Save;
            Frame();
            host.FrameEnded -= Save;
            Console.WriteLine($"screenshot: {shot}");
        }
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"window {platform.Graphics.Width}×{platform.Graphics.Height}, vsync off, uncapped, {seconds:0.#} s in {rounds} rounds"));
        Console.WriteLine();
        Console.WriteLine("| mean fps (median of rounds) | mean frame | 99th pct frame | worst frame | allocated a frame | gen-0 collections |");
        Console.WriteLine("|---|---|---|---|---|---|");
        // At least 1, so closing the window before any timed frame does not divide by zero.
        double f = Math.Max(1, times.Frames);
        Console.WriteLine(string.Create(inv, $"| {times.MedianFps:0} | {times.MeanMs:0.00} ms | {times.P99Ms:0.00} ms | {times.WorstMs:0.00} ms | {bytes / f:0} B | {gen0} |"));
        Console.WriteLine($"at the end: {scene.Describe()}");
        host.World.MakeCurrent();
        host.World.Quit();
        host.World.Dispose();
        return 0;
    }
}
