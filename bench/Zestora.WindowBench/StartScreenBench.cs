/*
 * Times real frames while the start scene is driven through its panel changes. Run wraps Measure
 * in a temporary player-data folder; Measure builds a one-off Host, hooks FramePhases into its
 * input poll and frame end, and triggers each change by calling the scene's own methods. The local
 * Run function then pumps frames for a fixed wall-clock time and books them into a Change, or into
 * nothing while the scene settles. The order matters: first-time changes are booked before the
 * repeated rounds, and the move to the play screen comes last because it leaves the start scene.
 */
using System.Diagnostics;
using System.Globalization;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Scenes;
using Zestora.Select;
using Object = Zestora.Engine.Object;

namespace Zestora.WindowBench;

/// <summary>The start screen's panel changes in the window: title → selection and back, round after round, and
/// selection → play screen once at the end. For every frame of a change (from the press to the end of the
/// incoming panel's intro) it books the game's own work (everything but GL carrying out the draws and showing the
/// frame) and reports the worst frame and the mean; for the move to the play screen, the time from the press
/// to the play screen's first frame.</summary>
static class StartScreenBench
{
    /// <summary>
    /// The extra 0.2 s keeps frames booked a little past the end of the intro.
    /// </summary>
    const float ChangeSeconds = StartScreenTweens.PANEL_FADE_TIME + StartScreenTweens.PANEL_INTRO_TIME + 0.2f;

    public static int Run(RaylibPlatform platform, int rounds) => TempPlayerData.Run(() => Measure(platform, rounds));

    /// <summary>
    /// Own and Whole are parallel lists in milliseconds, one entry per booked frame. The Worst
    /// fields describe the frame with the largest own work, not the longest whole frame.
    /// </summary>
    sealed class Change
    {
        public readonly string Name;
        public readonly List<double> Own = new(), Whole = new();
        public FramePhases.Sums? Worst;
        public double WorstAt, WorstJit;
        public int WorstGcs;
        public readonly Stopwatch Since = new();
        public Change(string name) => Name = name;
        public string Report()
        {
            // Average, Max and the last-element index below all throw on an empty list, which
            // occurs with zero rounds or a window closed early.
            if (Own.Count == 0) return $"{Name}: no frames";
            var sorted = Own.OrderBy(x => x).ToArray();
            // The 99th percentile index is cut down to a whole number: 200 frames give 0.99 × 199
            // = 197.01, so sorted[197], the third largest.
            var line = string.Create(CultureInfo.InvariantCulture,
                $"{Name}: {Own.Count} frames, own work mean {Own.Average():0.00} ms, 99th {sorted[(int)(0.99 * (sorted.Length - 1))]:0.00} ms, " +
                $"worst {sorted[^1]:0.00} ms; whole frame mean {Whole.Average():0.00} ms, worst {Whole.Max():0.00} ms");
            // Only the local Run function fills Worst, so the play screen change reports a single
            // line.
            if (Worst == null) return line;
            return line + string.Create(CultureInfo.InvariantCulture, $"\n    its worst frame ({WorstAt:0.00} s after the press, {WorstJit:0.0} ms of it compiling code, {WorstGcs} collections): ") + string.Join(", ",
                FramePhases.Names.Select((n, i) => string.Create(CultureInfo.InvariantCulture, $"{n} {Worst.PerFrame(i):0.00}")));
        }
    }

    static int Measure(RaylibPlatform platform, int rounds)
    {
        var host = new Host(platform, 1);
        var phases = new FramePhases(host.World) { SplitGpu = true };
        host.World.AddSystem(new PreferenceSystem());
        // MarkPoll fires just before the real device is polled. Tilt stays null here, so the bench
        // scripts no tilt.
        var input = new TiltInput(platform.Input) { Polled = phases.MarkPoll };
        host.World.InputOverride = input;
        host.FrameEnded += _ => phases.MarkFrameEnded();
        GameStartup.Install();
        GameScenes.RegisterAll(host.World.Scenes);
        GameStaticData.Set(GameStaticData.FIRST_RUN, false);   // no reward calendar over the title
        host.World.Scenes.LoadSceneNow(GameScenes.Start);

        // Pumps frames until the time is up, or returns false once the window wants to close.
        // Without a Change the frames still run but nothing is recorded.
        bool Run(float seconds, Change? into = null)
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < seconds)
            {
                if (platform.WantsToClose) return false;
                var sums = new FramePhases.Sums();
                // Set before the frame runs, so that its phases land in this frame's own sums.
                phases.Target = into == null ? null : sums;
                var t = Stopwatch.StartNew();
                var jit = System.Runtime.JitInfo.GetCompilationTime();
                int gcs = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
                phases.Frame(host);
                if (into == null) continue;
                double jitMs = (System.Runtime.JitInfo.GetCompilationTime() - jit).TotalMilliseconds;
                double whole = t.Elapsed.TotalMilliseconds;
                // Sums phases 1 to Length - 2 without GpuPhase; with eight names and GpuPhase at 5
                // that would be 1, 2, 3, 4 and 6.
                double own = Enumerable.Range(1, FramePhases.Names.Length - 1)
                    .Where(p => p != FramePhases.GpuPhase && p != FramePhases.Names.Length - 1).Sum(sums.PerFrame);
                // Must come before the Add below, so the frame is compared only with earlier ones.
                // The count test also keeps Max off an empty list, and a tie keeps the earlier
                // frame.
                if (into.Own.Count == 0 || own > into.Own.Max()) { into.Worst = sums; into.WorstAt = clock.Elapsed.TotalSeconds; into.WorstJit = jitMs; into.WorstGcs = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2) - gcs; }
                into.Own.Add(own);
                into.Whole.Add(whole);
            }
            return true;
        }

        var firstSelect = new Change("title → selection, the run's first (pictures and letters met for the first time)");
        var firstTitle = new Change("selection → title, the run's first");
        var toSelect = new Change("title → selection");
        var toTitle = new Change("selection → title");
        // The title's intro and the play screen's preload; then the first change each way, measured on its own.
        Run(3f);
        phases.KeepTailLast(host.World);
        var manager = Object.FindObjectOfType<StartScreenManager>()!;
        // The half second after each change is not booked, so leftover work stays out of the next
        // measurement.
        manager.ToSelect(); Run(ChangeSeconds, firstSelect); Run(0.5f);
        manager.ToStart(); Run(ChangeSeconds, firstTitle); Run(0.5f);
        for (int r = 0; r < rounds && !platform.WantsToClose; r++)
        {
            manager.ToSelect(); Run(ChangeSeconds, toSelect); Run(0.3f);
            manager.ToStart(); Run(ChangeSeconds, toTitle); Run(0.3f);
        }

        // Returns to the selection unbooked, so the category steps start from a settled panel.
        manager.ToSelect(); Run(ChangeSeconds + 0.5f);
        var tabs = new Change("a category shown for the first time (Tab)");
        var cocktailsView = Object.FindObjectOfType<SelectScreenCocktails>()!;
        // All five steps share one Change, but the clock restarts with each, so WorstAt counts
        // from its own step.
        for (int i = 0; i < 5 && !platform.WantsToClose; i++) { cocktailsView.SelectCategoryStep(1); Run(0.8f, tabs); }
        cocktailsView.SelectCategoryStep(1); Run(0.8f);
        var toPlay = new Change("selection → play screen (press to its first frame)");
        var cocktails = Object.FindObjectOfType<SelectScreenCocktails>()!;
        // Started before the click, so work done inside the handler counts towards the time to the
        // play screen.
        var press = Stopwatch.StartNew();
        cocktails.mainButtonDrink!.onClick.Invoke();
        // Stays -1, and is printed so, if the play screen is not active within 5 s or the window
        // closes first.
        double active = -1;
        while (press.Elapsed.TotalSeconds < 5 && !platform.WantsToClose)
        {
            var sums = new FramePhases.Sums();
            phases.Target = sums;
            var t = Stopwatch.StartNew();
            phases.Frame(host);
            toPlay.Own.Add(Enumerable.Range(1, FramePhases.Names.Length - 1).Where(p => p != FramePhases.GpuPhase && p != FramePhases.Names.Length - 1).Sum(sums.PerFrame));
            toPlay.Whole.Add(t.Elapsed.TotalMilliseconds);
            // Checked after the frame, so the frame that made the play scene active is included in
            // both the lists and the time.
            if (host.World.Scenes.ActiveScene?.buildIndex == GameScenes.Play) { active = press.Elapsed.TotalMilliseconds; break; }
        }

        Console.WriteLine($"window {platform.Graphics.Width}×{platform.Graphics.Height}, vsync off, uncapped, {rounds} rounds of each change");
        Console.WriteLine(firstSelect.Report());
        Console.WriteLine(firstTitle.Report());
        Console.WriteLine(toSelect.Report());
        Console.WriteLine(toTitle.Report());
        Console.WriteLine(tabs.Report());
        Console.WriteLine(toPlay.Report());
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"selection → play screen active after {active:0} ms"));
        // The world is made current first because engine code reaches it through World.Current.
        // Quitting and disposing here, before returning, lets shutdown finish while the temporary
        // data folder still exists.
        host.World.MakeCurrent();
        host.World.Quit();
        host.World.Dispose();
        return 0;
    }
}
