using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Zestora.Bar;
using Zestora.Engine;
using Zestora.Game.Tests.Bar;

namespace Zestora.Bench;

/// <summary>A timed headless run of the mixer: for each number of pieces put in, the play screen is set up afresh
/// (<see cref="MidDrinkScene"/>), the mixer runs twice back to back (the second blends what the first left) and
/// every frame from the first blade turn until two seconds after the second run is timed. A blend is no steady
/// state, so percentiles over its frames say more than a benchmark's mean. The first round of each count warms
/// up (the code's first use is compiled then) and is reported apart. Frames are timed on the clock and in the
/// thread's own processor time, which a machine shared with other work does not stretch.</summary>
static class BlendRun
{
    /// <summary>Seconds timed after the last mixer run, while what it cut dissolves.</summary>
    const float Tail = 2f;

    sealed class Figures
    {
        public readonly List<double> Wall = new(), Cpu = new();
        public int Bodies, Shreds, Gen0, Gen1, Gen2;
        public long Own, Library, Frames;
    }

    public static int Run(string[] args)
    {
        int rounds = 3;
        var counts = new List<int> { 5, 15, 40, MidDrinkScene.BarMaximum };
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--rounds") rounds = Math.Max(1, int.Parse(args[i + 1], CultureInfo.InvariantCulture));
            if (args[i] == "--counts") counts = args[i + 1].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToList();
        }
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"blend, headless, 60 Hz: two mixer runs back to back and {Tail:0} s after; per count one warm-up round, then {rounds} measured");
        Console.WriteLine();
        Console.WriteLine("| pieces put in | frames | median | 99th pct | worst | 99th pct, processor time | worst, processor time | most bodies | most shreds | allocated a frame, ours | physics library's | gen 0/1/2 | warm-up round's worst |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        // One untimed round of fifteen first: the runtime recompiles what runs often a while after its first use, and
        // without this the first count's timed rounds would still hold that work.
        Round(15, new Figures());
        foreach (int n in counts)
        {
            var warm = new Figures();
            Round(n, warm);
            var f = new Figures();
            for (int r = 0; r < rounds; r++) Round(n, f);
            f.Wall.Sort(); f.Cpu.Sort(); warm.Wall.Sort();
            Console.WriteLine(string.Create(inv,
                $"| {n} | {f.Frames} | {Q(f.Wall, 0.5):0.00} ms | {Q(f.Wall, 0.99):0.00} ms | {f.Wall[^1]:0.00} ms | {Q(f.Cpu, 0.99):0.00} ms | {f.Cpu[^1]:0.00} ms | " +
                $"{f.Bodies} | {f.Shreds} | {f.Own / Math.Max(1, f.Frames)} B | {f.Library / Math.Max(1, f.Frames)} B | {f.Gen0}/{f.Gen1}/{f.Gen2} | {warm.Wall[^1]:0.00} ms |"));
        }
        return 0;
    }

    /// <summary>A minute of play with the mixer, headless: rounds of fifteen pieces put in, blended and poured out
    /// (<see cref="MidDrinkScene.PlayRound"/>), every frame timed, the collections of each generation counted over
    /// the minute (the set-up before it not counted).</summary>
    public static int Minute(string[] args)
    {
        int pieces = 15;
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == "--pieces") pieces = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
        using var host = DrinkBenchHost.Open(out var scene, pieces: 0);
        var physics = host.World.GetSystem<PhysicsSystem>()!;
        var f = new Figures();
        var timed = new MidDrinkScene(host.World, () =>
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread(), lib = physics.LibraryAllocatedBytes;
            double cpu = ThreadCpuMs();
            long t = Stopwatch.GetTimestamp();
            host.RunFrame();
            f.Wall.Add((Stopwatch.GetTimestamp() - t) * 1000.0 / Stopwatch.Frequency);
            f.Cpu.Add(ThreadCpuMs() - cpu);
            long inLibrary = physics.LibraryAllocatedBytes - lib;
            f.Own += GC.GetAllocatedBytesForCurrentThread() - bytes - inLibrary;
            f.Library += inLibrary;
            f.Frames++;
            return true;
        }, t => host.ManualInput!.ScriptedTilt = t);
        int c0 = GC.CollectionCount(0), c1 = GC.CollectionCount(1), c2 = GC.CollectionCount(2);
        float start = Time.time;
        int rounds = 0;
        while (Time.time - start < 60f && timed.PlayRound(pieces)) rounds++;
        f.Gen0 = GC.CollectionCount(0) - c0; f.Gen1 = GC.CollectionCount(1) - c1; f.Gen2 = GC.CollectionCount(2) - c2;
        f.Wall.Sort(); f.Cpu.Sort();
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"a minute of play with the mixer, headless: {rounds} rounds of {pieces} pieces put in, blended and poured out, {Time.time - start:0.0} s of game time"));
        Console.WriteLine();
        Console.WriteLine("| frames | median | 99th pct | worst | 99th pct, processor time | allocated a frame, ours | physics library's | gen 0/1/2 collections |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|");
        Console.WriteLine(string.Create(inv,
            $"| {f.Frames} | {Q(f.Wall, 0.5):0.00} ms | {Q(f.Wall, 0.99):0.00} ms | {f.Wall[^1]:0.00} ms | {Q(f.Cpu, 0.99):0.00} ms | {f.Own / Math.Max(1, f.Frames)} B | {f.Library / Math.Max(1, f.Frames)} B | {f.Gen0}/{f.Gen1}/{f.Gen2} |"));
        return 0;
    }

    static double Q(List<double> sorted, double q) => sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(q * sorted.Count) - 1)];

    static void Round(int pieces, Figures f)
    {
        using var host = DrinkBenchHost.Open(out var scene, pieces);
        scene.Enter(MidDrinkScene.State.PiecesAfloat);
        var tools = ToolsManager.Instance!;
        var physics = host.World.GetSystem<PhysicsSystem>()!;
        int c0 = GC.CollectionCount(0), c1 = GC.CollectionCount(1), c2 = GC.CollectionCount(2);
        void Timed(Func<bool> until, float maxSeconds)
        {
            float end = Time.time + maxSeconds;
            while (!until() && Time.time < end)
            {
                long bytes = GC.GetAllocatedBytesForCurrentThread(), lib = physics.LibraryAllocatedBytes;
                double cpu = ThreadCpuMs();
                long t = Stopwatch.GetTimestamp();
                host.RunFrame();
                f.Wall.Add((Stopwatch.GetTimestamp() - t) * 1000.0 / Stopwatch.Frequency);
                f.Cpu.Add(ThreadCpuMs() - cpu);
                long inLibrary = physics.LibraryAllocatedBytes - lib;
                f.Own += GC.GetAllocatedBytesForCurrentThread() - bytes - inLibrary;
                f.Library += inLibrary;
                f.Frames++;
                var count = scene.Count();
                f.Bodies = Math.Max(f.Bodies, count.Pieces + count.Shreds);
                f.Shreds = Math.Max(f.Shreds, count.Shreds);
            }
        }
        for (int run = 0; run < 2; run++)
        {
            tools.LaunchMixer();
            // The blade slides in for a second before it turns: not timed on the first run.
            if (run == 0) { while (!tools.IsMixing) host.RunFrame(); }
            Timed(() => !tools.IsMixerRunning, 30f);
        }
        float stop = Time.time + Tail;
        Timed(() => Time.time >= stop, Tail + 1f);
        f.Gen0 += GC.CollectionCount(0) - c0; f.Gen1 += GC.CollectionCount(1) - c1; f.Gen2 += GC.CollectionCount(2) - c2;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct Timespec { public long Seconds, Nanoseconds; }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out Timespec time);

    const int ThreadCpuClock = 3;

    /// <summary>Processor time this thread has used, in milliseconds (the clock off Linux).</summary>
    static double ThreadCpuMs()
    {
        if (OperatingSystem.IsLinux() && ClockGetTime(ThreadCpuClock, out var t) == 0) return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
        return Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
    }
}
