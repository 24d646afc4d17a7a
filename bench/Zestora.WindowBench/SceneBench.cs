/*
 * Measures a clearing loop and the play screen's states in one window, then prints frame rates,
 * slow tails, phase times and per-frame costs. Run enters the outer Measure, which brings a single
 * PlayScreen into each state and passes a frame callback to the inner Measure, and that adds the
 * results to the state's Loop. Loops live across the rounds and Print reads them at the end. The
 * order within a round matters: pieces go into the screen at rest, and pouring follows on from the
 * pieces afloat.
 */
using System.Diagnostics;
using System.Globalization;
using Zestora.Engine;

namespace Zestora.WindowBench;

/// <summary>The play screen in the window: a bare clearing loop (the ceiling), the screen at rest, forty pieces
/// afloat in the upright glass, the glass pouring at 70 degrees with the mixer running, and the mixer running in
/// the upright glass twelve seconds in, taking turns round by round. Each round reloads the screen,
/// so every round starts from the same state.</summary>
static class SceneBench
{
    public static int Run(RaylibPlatform platform, double seconds, int rounds, string? shot, bool msaa, bool splitGpu, bool? liquidClip, bool withMixing)
        => TempPlayerData.Run(() => Measure(platform, seconds, rounds, shot, msaa, splitGpu, liquidClip, withMixing));

    /// <summary>
    /// Running totals of one row of the report. Measured rounds add to them and Print divides by
    /// the frame count; State is overwritten instead, so it describes the last measured round.
    /// </summary>
    sealed class Loop
    {
        public readonly string Name;
        public readonly FrameTimes Times = new();
        public readonly FramePhases.Sums Phases = new();
        public long Bytes, Gen0, Batches, Draws, Triangles;
        public double Seconds;
        public string? State;
        public Loop(string name) => Name = name;
    }

    static int Measure(RaylibPlatform platform, double seconds, int rounds, string? shot, bool msaa, bool splitGpu, bool? liquidClip, bool withMixing)
    {
        // Time for one loop in one round: 15 s in 3 rounds gives 5 s. With both clip settings each
        // gets the full 5 s, so a state then takes 10 s a round.
        double round = seconds / rounds;
        // Both clip settings in turn, state by state, so the machine's load falls on them alike.
        bool[] clips = liquidClip is bool only ? new[] { only } : new[] { false, true };
        // Names differ only when both settings run, as otherwise there is one row per state.
        string Suffix(bool clip) => liquidClip == null ? (clip ? ", liquid clipped" : ", whole liquid mesh") : "";
        // One Loop per clip setting, in the order of clips; Each pairs the two arrays by index.
        Loop[] States(string name) => clips.Select(c => new Loop(name + Suffix(c))).ToArray();
        var clear = new Loop("bare raylib loop, clearing only");
        var rest = States("play screen at rest");
        var afloat = States("40 pieces afloat, upright, mixer idle");
        var pouring = States("tilted 70°, pouring, level held, mixer running");
        var mixing = States("upright, mixer running 12 s in");
        using var screen = new PlayScreen(platform, seed: 1);
        screen.Phases.SplitGpu = splitGpu;

        // Runs rounds + 1 times: round 0 warms up and rounds 1 to rounds are measured. A closed
        // window ends the loop, and what was gathered so far is still printed.
        for (int r = 0; r <= rounds && !screen.Closed; r++)
        {
            bool warmUp = r == 0;   // first use of every picture, shader and code path
            bool last = r == rounds && shot != null;
            double s = warmUp ? 0.5 : round;
            // The screen is not reloaded between settings, so the second carries on from where the
            // first left it. The last setting stays in force for the picture taken afterwards.
            void Each(Loop[] loops)
            {
                for (int c = 0; c < clips.Length; c++)
                {
                    screen.LiquidClip = clips[c];
                    screen.ApplyLiquidClip();
                    Measure(loops[c], s, warmUp, platform.Graphics, screen, screen.Frame);
                }
            }
            // No screen is passed, so this loop gathers neither phases nor a state description.
            Measure(clear, s, warmUp, platform.Graphics, null, ClearLoop.Frame);

            screen.LoadAtRest();
            Each(rest);
            if (last) ShotOf(screen, Shot.WithSuffix(shot!, "-rest"));

            screen.AddPieces();
            Each(afloat);
            if (last) ShotOf(screen, Shot.WithSuffix(shot!, "-afloat"));

            screen.Enter(Zestora.Game.Tests.Bar.MidDrinkScene.State.PouringWithMixer);
            Each(pouring);
            if (last) ShotOf(screen, shot!);

            if (!withMixing) continue;
            // Pouring tilts the glass and throws the pieces out, so mixing starts from a fresh
            // load with new pieces.
            screen.LoadAtRest();
            screen.AddPieces();
            screen.Enter(Zestora.Game.Tests.Bar.MidDrinkScene.State.MixingUpright);
            Each(mixing);
            if (last) ShotOf(screen, Shot.WithSuffix(shot!, "-mixing"));
        }

        // The clearing loop has to stay first, because Print skips the first entry in the phase
        // table. Mixing loops that never ran are left out, as they would print as rows of zeros.
        Print(platform, seconds, rounds, msaa, splitGpu, liquidClip, new[] { clear }.Concat(rest).Concat(afloat).Concat(pouring).Concat(withMixing ? mixing : Array.Empty<Loop>()).ToArray());
        return 0;
    }

    static void Measure(Loop loop, double seconds, bool warmUp, RaylibRenderDevice dev, PlayScreen? screen, Func<bool> frame)
    {
        // Warm-up frames go to a throwaway FrameTimes and return before any counter is touched, so
        // the loop's totals stay clean of first-use costs.
        if (warmUp) { var t = new FrameTimes(); t.Round(seconds, frame); return; }
        // Set only around the timed frames and cleared below, so frames spent loading or settling
        // are not added to this loop's sums.
        if (screen != null) screen.Phases.Target = loop.Phases;
        dev.ResetCounters();
        // Collections are counted for the whole process, while the bytes below are those of this
        // thread alone.
        int gen0 = GC.CollectionCount(0);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        loop.Times.Round(seconds, frame);
        loop.Seconds += clock.Elapsed.TotalSeconds;
        loop.Bytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        loop.Gen0 += GC.CollectionCount(0) - gen0;
        loop.Batches += dev.BatchesSent; loop.Draws += dev.DrawCalls; loop.Triangles += dev.Triangles;
        if (screen != null) { screen.Phases.Target = null; loop.State = screen.Describe(); }
    }

    /// <summary>
    /// Draws one extra frame and saves it from FrameEnded. It runs after the inner Measure has
    /// returned, so the file's cost is in no result.
    /// </summary>
    static void ShotOf(PlayScreen screen, string path)
    {
        void Save(Host h) => Shot.Save(h.Platform.Graphics, path);
        screen.Host.FrameEnded += Save;
        screen.Frame();
        screen.Host.FrameEnded -= Save;
        Console.WriteLine($"screenshot: {path} ({screen.Describe()})");
    }

    static void Print(RaylibPlatform platform, double seconds, int rounds, bool msaa, bool splitGpu, bool? liquidClip, Loop[] loops)
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv,
            $"window {platform.Graphics.Width}×{platform.Graphics.Height}, vsync off, uncapped, msaa {(msaa ? "4x hint" : "off")}, " +
            $"liquid clip {(liquidClip is bool c ? (c ? "on" : "off") : "off and on in turn")}, " +
            $"{seconds:0.#} s per loop in {rounds} rounds, taking turns{(splitGpu ? ", GL waited for after the world's drawing" : "")}"));
        Console.WriteLine();
        Console.WriteLine("| loop | mean fps (median of rounds) | 1% low fps | 99th pct frame | worst frame | frames |");
        Console.WriteLine("|---|---|---|---|---|---|");
        foreach (var l in loops)
            Console.WriteLine(string.Create(inv,
                $"| {l.Name} | {l.Times.MedianFps:0} | {l.Times.OnePercentLowFps:0} | {l.Times.P99Ms:0.00} ms | {l.Times.WorstMs:0.00} ms | {l.Times.Frames} |"));
        Console.WriteLine();
        Console.WriteLine("Where a frame's time goes (ms per frame, mean over every measured frame):");
        Console.WriteLine();
        Console.WriteLine("| phase | " + string.Join(" | ", loops.Skip(1).Select(l => l.Name)) + " |");
        Console.WriteLine("|---|" + string.Concat(loops.Skip(1).Select(_ => "---|")));
        for (int p = 0; p < FramePhases.Names.Length; p++)
        {
            // Without the wait for GL there is no separate GPU time to show, so the row is
            // dropped.
            if (p == FramePhases.GpuPhase && !splitGpu) continue;
            Console.WriteLine($"| {FramePhases.Names[p]} | " +
                              string.Join(" | ", loops.Skip(1).Select(l => l.Phases.PerFrame(p).ToString("0.000", inv))) + " |");
        }
        // This mean comes from the frame times themselves, not from adding up the phases above.
        Console.WriteLine("| whole frame | " + string.Join(" | ", loops.Skip(1).Select(l => l.Times.MeanMs.ToString("0.000", inv))) + " |");
        Console.WriteLine();
        foreach (var l in loops)
        {
            // At least 1, so a loop without a single timed frame prints zeros rather than dividing
            // by zero.
            double f = Math.Max(1, l.Times.Frames);
            string perRound = string.Join(", ", l.Times.RoundFps.Select(x => x.ToString("0", inv)));
            string state = l.State != null ? "; at the end: " + l.State : "";
            Console.WriteLine(string.Create(inv,
                $"{l.Name}: rounds {perRound} fps; {l.Batches / f:0.0} batches, {l.Draws / f:0.0} draws, " +
                $"{l.Triangles / f:0} triangles a frame; {l.Bytes / f:0} B allocated a frame, {l.Gen0} gen-0 collections{state}"));
        }
    }
}
