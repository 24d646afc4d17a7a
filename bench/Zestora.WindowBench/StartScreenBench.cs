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
    const float ChangeSeconds = StartScreenTweens.PANEL_FADE_TIME + StartScreenTweens.PANEL_INTRO_TIME + 0.2f;

    public static int Run(RaylibPlatform platform, int rounds) => TempPlayerData.Run(() => Measure(platform, rounds));

    sealed class Change
    {
        public readonly string Name;
        public readonly List<double> Own = new(), Whole = new();
        public Change(string name) => Name = name;
        public string Report()
        {
            if (Own.Count == 0) return $"{Name}: no frames";
            var sorted = Own.OrderBy(x => x).ToArray();
            return string.Create(CultureInfo.InvariantCulture,
                $"{Name}: {Own.Count} frames, own work mean {Own.Average():0.00} ms, 99th {sorted[(int)(0.99 * (sorted.Length - 1))]:0.00} ms, " +
                $"worst {sorted[^1]:0.00} ms; whole frame mean {Whole.Average():0.00} ms, worst {Whole.Max():0.00} ms");
        }
    }

    static int Measure(RaylibPlatform platform, int rounds)
    {
        var host = new Host(platform, 1);
        var phases = new FramePhases(host.World) { SplitGpu = true };
        host.World.AddSystem(new PreferenceSystem());
        var input = new TiltInput(platform.Input) { Polled = phases.MarkPoll };
        host.World.InputOverride = input;
        host.FrameEnded += _ => phases.MarkFrameEnded();
        GameStartup.Install();
        GameScenes.RegisterAll(host.World.Scenes);
        GameStaticData.Set(GameStaticData.FIRST_RUN, false);   // no reward calendar over the title
        host.World.Scenes.LoadSceneNow(GameScenes.Start);

        bool Run(float seconds, Change? into = null)
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < seconds)
            {
                if (platform.WantsToClose) return false;
                var sums = new FramePhases.Sums();
                phases.Target = into == null ? null : sums;
                var t = Stopwatch.StartNew();
                phases.Frame(host);
                if (into == null) continue;
                double whole = t.Elapsed.TotalMilliseconds;
                double own = Enumerable.Range(1, FramePhases.Names.Length - 1)
                    .Where(p => p != FramePhases.GpuPhase && p != FramePhases.Names.Length - 1).Sum(sums.PerFrame);
                into.Own.Add(own);
                into.Whole.Add(whole);
            }
            return true;
        }

        var toSelect = new Change("title → selection");
        var toTitle = new Change("selection → title");
        // Warm up: the title's intro, the play screen's preload, one change each way.
        Run(3f);
        phases.KeepTailLast(host.World);
        var manager = Object.FindObjectOfType<StartScreenManager>()!;
        manager.ToSelect(); Run(ChangeSeconds + 0.5f);
        manager.ToStart(); Run(ChangeSeconds + 0.5f);
        for (int r = 0; r < rounds && !platform.WantsToClose; r++)
        {
            manager.ToSelect(); Run(ChangeSeconds, toSelect); Run(0.3f);
            manager.ToStart(); Run(ChangeSeconds, toTitle); Run(0.3f);
        }

        manager.ToSelect(); Run(ChangeSeconds + 0.5f);
        var toPlay = new Change("selection → play screen (press to its first frame)");
        var cocktails = Object.FindObjectOfType<SelectScreenCocktails>()!;
        var press = Stopwatch.StartNew();
        cocktails.mainButtonDrink!.onClick.Invoke();
        double active = -1;
        while (press.Elapsed.TotalSeconds < 5 && !platform.WantsToClose)
        {
            var sums = new FramePhases.Sums();
            phases.Target = sums;
            var t = Stopwatch.StartNew();
            phases.Frame(host);
            toPlay.Own.Add(Enumerable.Range(1, FramePhases.Names.Length - 1).Where(p => p != FramePhases.GpuPhase && p != FramePhases.Names.Length - 1).Sum(sums.PerFrame));
            toPlay.Whole.Add(t.Elapsed.TotalMilliseconds);
            if (host.World.Scenes.ActiveScene?.buildIndex == GameScenes.Play) { active = press.Elapsed.TotalMilliseconds; break; }
        }

        Console.WriteLine($"window {platform.Graphics.Width}×{platform.Graphics.Height}, vsync off, uncapped, {rounds} rounds of each change");
        Console.WriteLine(toSelect.Report());
        Console.WriteLine(toTitle.Report());
        Console.WriteLine(toPlay.Report());
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"selection → play screen active after {active:0} ms"));
        host.World.MakeCurrent();
        host.World.Quit();
        host.World.Dispose();
        return 0;
    }
}
