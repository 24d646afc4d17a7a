/*
 * Plays the two card games alternately in one window and prints a table row for each. Measure
 * keeps one Loop per game and reopens the game every round, runs it into play untimed, then adds
 * the round's frame times, allocations and collections to that Loop. Taking turns spreads any slow
 * drift of the machine over both games.
 */
using System.Diagnostics;
using System.Globalization;
using Zestora.Engine;
using Zestora.Game.Tests.MiniGames;
using Zestora.MiniGames;

namespace Zestora.WindowBench;

/// <summary>The two card games in the window, played as <see cref="CardGameScene"/> plays them, taking turns
/// round by round: frames per second, the slow tail and what a frame allocates.</summary>
static class CardGameBench
{
    public static int Run(RaylibPlatform platform, double seconds, int rounds, string? shot)
        => TempPlayerData.Run(() => Measure(platform, seconds, rounds, shot));

    /// <summary>
    /// Times, Bytes and Gen0 build up over the measured rounds, while State is overwritten and ends
    /// as the last round's description.
    /// </summary>
    sealed class Loop
    {
        public readonly MiniGameTypeEnum Game;
        public readonly FrameTimes Times = new();
        public long Bytes;
        public int Gen0;
        public string? State;
        public Loop(MiniGameTypeEnum game) => Game = game;
    }

    static int Measure(RaylibPlatform platform, double seconds, int rounds, string? shot)
    {
        var host = new Host(platform, 1);
        host.World.AddSystem(new PreferenceSystem());
        GameStartup.Install();
        var scene = new CardGameScene();
        host.RunFrame();
        var loops = new[] { new Loop(MiniGameTypeEnum.Memo), new Loop(MiniGameTypeEnum.FindThree) };
        // The seconds are shared among the measured rounds only: 20 s in 4 rounds gives 5 s each,
        // with round 0 coming on top.
        double round = seconds / rounds;
        for (int r = 0; r <= rounds && !platform.WantsToClose; r++)
        {
            foreach (var loop in loops)
            {
                scene.Open(loop.Game);
                bool Frame() { scene.Step(); host.RunFrame(); return !platform.WantsToClose; }
                // Into play: the view opened and, for Find-Three, the first search on.
                for (int i = 0; i < 480; i++) Frame();
                // The warm-up goes into a throwaway FrameTimes, and the continue keeps it out of
                // the counters below.
                if (r == 0) { new FrameTimes().Round(0.5, Frame); continue; }
                // Read after the 480 settling frames, so that opening the game is not charged to
                // the frames measured.
                int gen0 = GC.CollectionCount(0);
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                loop.Times.Round(round, Frame);
                loop.Bytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
                loop.Gen0 += GC.CollectionCount(0) - gen0;
                loop.State = scene.Describe();
                // The picture takes one more frame, run after the counters are added up, so saving
                // it does not show in the figures. The handler is attached for that frame alone,
                // and the game's name in the suffix keeps the two pictures apart.
                if (r == rounds && shot != null)
                {
                    var path = Shot.WithSuffix(shot, "-" + loop.Game.ToString().ToLowerInvariant());
                    void Save(Host h) => Shot.Save(h.Platform.Graphics, path);
                    host.FrameEnded += Save;
                    Frame();
                    host.FrameEnded -= Save;
                    Console.WriteLine($"screenshot: {path}");
                }
            }
        }
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"window {platform.Graphics.Width}×{platform.Graphics.Height}, vsync off, uncapped, {seconds:0.#} s per game in {rounds} rounds, taking turns"));
        Console.WriteLine();
        Console.WriteLine("| game | mean fps (median of rounds) | mean frame | 99th pct frame | worst frame | allocated a frame | gen-0 collections |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        foreach (var l in loops)
        {
            // At least 1, so a game with no measured frames does not divide by zero.
            double f = Math.Max(1, l.Times.Frames);
            Console.WriteLine(string.Create(inv,
                $"| {l.Game} | {l.Times.MedianFps:0} | {l.Times.MeanMs:0.00} ms | {l.Times.P99Ms:0.00} ms | {l.Times.WorstMs:0.00} ms | {l.Bytes / f:0} B | {l.Gen0} |"));
        }
        foreach (var l in loops) Console.WriteLine($"{l.Game} at the end: {l.State}");
        host.World.MakeCurrent();
        host.World.Quit();
        host.World.Dispose();
        return 0;
    }
}
