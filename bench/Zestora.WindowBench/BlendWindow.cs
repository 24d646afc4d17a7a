/*
 * Times the mixer in a real window and prints the figures as Markdown tables. Measure opens one
 * PlayScreen for the whole run, calls Blend for each piece count and round, then Minute if asked.
 * Both fill a Frames with a stopwatch time for the whole frame and the own-work time that
 * FramePhases worked out for that same frame. The lists have to be sorted before Q and Last read
 * them.
 */
using System.Diagnostics;
using System.Globalization;
using Zestora.Bar;
using Zestora.Engine;
using Zestora.Game.Tests.Bar;

namespace Zestora.WindowBench;

/// <summary>The mixer in the real window: for each number of pieces put in, the play screen is loaded afresh, the
/// pieces go in, and every frame from the blade's first turn until two seconds after the blender has left is
/// timed, whole and as the game's own work (the frame less waiting for GL to draw and showing it); then a minute
/// of play with the mixer (<see cref="MidDrinkScene.PlayRound"/>) with the collections of each generation counted.
/// The first round of each count warms up and is left out.</summary>
static class BlendWindow
{
    public static int Run(RaylibPlatform platform, int rounds, bool minute, bool blends)
        => TempPlayerData.Run(() => Measure(platform, rounds, minute, blends));

    /// <summary>
    /// Entry i of both lists belongs to the same frame only until they are sorted, as each is
    /// sorted on its own.
    /// </summary>
    sealed class Frames
    {
        public readonly List<double> Whole = new(), Own = new();
        public int Shreds;
        public void Add(double whole, double own) { Whole.Add(whole); Own.Add(own); }
    }

    static int Measure(RaylibPlatform platform, int rounds, bool minute, bool blends)
    {
        using var screen = new PlayScreen(platform, seed: 1);
        screen.Phases.SplitGpu = true;
        // The sums are not read here, but a target must be set: without one FramePhases.Frame
        // returns before it books anything, and LastOwnMs would stay at 0.
        screen.Phases.Target = new FramePhases.Sums();
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"window {platform.Graphics.Width}×{platform.Graphics.Height}, vsync off, uncapped, GL waited for after the world's drawing; {rounds} rounds per count after a warm-up"));
        Console.WriteLine();
        Console.WriteLine("| pieces put in | frames | whole frame: median | 99th pct | worst | own work: median | 99th pct | worst | frames over 16.7 ms of own work | most shreds |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
        foreach (int n in blends ? new[] { 5, 15, 40, MidDrinkScene.BarMaximum } : Array.Empty<int>())
        {
            var f = new Frames();
            // Round 0 is extra and goes into a Frames that is thrown away, so rounds = 3 blends
            // four times and keeps three. Closing the window early can leave f empty, which Q and
            // Last report as 0.
            for (int r = 0; r <= rounds && !screen.Closed; r++) Blend(screen, n, r == 0 ? new Frames() : f);
            f.Whole.Sort(); f.Own.Sort();
            int over = f.Own.Count(ms => ms > 16.7);
            Console.WriteLine(string.Create(inv,
                $"| {n} | {f.Whole.Count} | {Q(f.Whole, 0.5):0.00} ms | {Q(f.Whole, 0.99):0.00} ms | {Last(f.Whole):0.00} ms | {Q(f.Own, 0.5):0.00} ms | {Q(f.Own, 0.99):0.00} ms | {Last(f.Own):0.00} ms | {over} | {f.Shreds} |"));
        }
        if (minute) Minute(screen, inv);
        return 0;
    }

    static void Blend(PlayScreen screen, int pieces, Frames f)
    {
        screen.LoadAtRest();
        if (!screen.Scene.AddPieces(pieces)) Console.Error.WriteLine("no pieces could be put in");
        screen.Phases.KeepTailLast(screen.Host.World);
        var tools = ToolsManager.Instance!;
        tools.LaunchMixer();
        // The condition does the work: it runs untimed frames until the blade turns, the window
        // closes or 600 frames have passed.
        for (int i = 0; i < 600 && !tools.IsMixing && screen.Frame(); i++) { }
        // Repeated because the frames just run may have added systems. One behind the tail probe
        // would draw after the wait for GL, and its drawing would be booked to the wrong phase.
        screen.Phases.KeepTailLast(screen.Host.World);
        // MaxValue means the mixer has not been seen to stop. The first frame that finds it
        // stopped sets the end once, in game time: stopping at 12.5 s ends the loop at 14.5 s.
        float end = float.MaxValue;
        while (!screen.Closed && Time.time < end)
        {
            long t = Stopwatch.GetTimestamp();
            if (!screen.Frame()) break;
            f.Add((Stopwatch.GetTimestamp() - t) * 1000.0 / Stopwatch.Frequency, screen.Phases.LastOwnMs);
            if (end == float.MaxValue && !tools.IsMixerRunning) end = Time.time + 2f;
            f.Shreds = Math.Max(f.Shreds, screen.Scene.Count().Shreds);
        }
    }

    static void Minute(PlayScreen screen, CultureInfo inv)
    {
        screen.LoadAtRest();
        var f = new Frames();
        // The scene plays through these two callbacks: one runs and times a frame, returning false
        // once the window is closed, the other passes the tilt on to the screen.
        var timed = new MidDrinkScene(screen.Host.World, () =>
        {
            long t = Stopwatch.GetTimestamp();
            screen.Phases.Frame(screen.Host);
            f.Add((Stopwatch.GetTimestamp() - t) * 1000.0 / Stopwatch.Frequency, screen.Phases.LastOwnMs);
            return !screen.Closed;
        }, t => screen.Tilt = t);
        using var watch = new GcWatch();
        // Read after the loading, so that only play is counted. The byte count covers this thread
        // alone and includes what the timing itself allocates.
        int c0 = GC.CollectionCount(0), c1 = GC.CollectionCount(1), c2 = GC.CollectionCount(2);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        float start = Time.time;
        // The minute is checked only between rounds, so the last round can run past it; the real
        // length is printed for that reason.
        int rounds = 0;
        while (Time.time - start < 60f && !screen.Closed && timed.PlayRound(15)) rounds++;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        int g0 = GC.CollectionCount(0) - c0, g1 = GC.CollectionCount(1) - c1, g2 = GC.CollectionCount(2) - c2;
        f.Whole.Sort(); f.Own.Sort();
        Console.WriteLine();
        Console.WriteLine(string.Create(inv, $"a minute of play with the mixer in the window: {rounds} rounds of 15 pieces put in, blended and poured out, {Time.time - start:0.0} s of game time"));
        Console.WriteLine();
        Console.WriteLine("| frames | whole frame: median | 99th pct | worst | own work: 99th pct | worst | frames over 16.7 ms of own work | allocated a frame (all) | gen 0/1/2 collections |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|");
        Console.WriteLine(string.Create(inv,
            $"| {f.Whole.Count} | {Q(f.Whole, 0.5):0.00} ms | {Q(f.Whole, 0.99):0.00} ms | {Last(f.Whole):0.00} ms | {Q(f.Own, 0.99):0.00} ms | {Last(f.Own):0.00} ms | {f.Own.Count(ms => ms > 16.7)} | {allocated / Math.Max(1, f.Whole.Count)} B | {g0}/{g1}/{g2} |"));
        // The watch stays open until the method returns, so its list is read under the lock.
        lock (watch.Gen2) if (watch.Gen2.Count > 0) Console.WriteLine("second-generation collections started for: " + string.Join(", ", watch.Gen2));
    }

    /// <summary>
    /// Nearest rank, without interpolation, on an ascending list; q must be above 0. With 150
    /// entries and q = 0.99, 148.5 rounds up to 149, which is index 148; the median of four entries
    /// is the second.
    /// </summary>
    static double Q(List<double> sorted, double q) => sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(q * sorted.Count) - 1)];
    static double Last(List<double> sorted) => sorted.Count == 0 ? 0 : sorted[^1];
}
