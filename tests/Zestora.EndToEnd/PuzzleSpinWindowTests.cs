using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Zestora.Engine;

namespace Zestora.EndToEnd;

/// <summary>Puzzle and Spin in the real window, by playback script: the puzzle won by dragging its seeded deal
/// home piece by piece and the spinner by fast drags across it, each paying its prize; both lost by the clock;
/// and each closed mid-play (a piece in the air, the spinner turning) with as many objects in the world after
/// as before. The deal is read from a headless run of the same script up to it (headless and window play a
/// script frame for frame alike).</summary>
public class PuzzleSpinWindowTests
{
    // At 540 × 960: the middle of the puzzle's grid and the distance between two places, and the spinner's middle.
    const float GridX = 270f, GridY = 415.8f, Pitch = 136.85f, SpinX = 270f, SpinY = 455f;
    /// <summary>360 × 640 against 540 × 960.</summary>
    const float Small = 2f / 3f;

    sealed record Run(string Dir, string Data, string Log)
    {
        public string Shot(string name) => Path.Combine(Dir, name + ".png");
        public string[] LogLines => File.ReadAllLines(Log);
        public int[] ObjectCounts => LogLines.Select(l => Regex.Match(l, @"playback: (\d+) objects in the world")).Where(m => m.Success)
            .Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToArray();
    }

    static Run Play(string script, bool headless, int seed, string lang = "en_US.UTF-8", string size = "540x960")
    {
        var dir = GameProcess.TempDir();
        var run = new Run(dir, Path.Combine(dir, "data"), Path.Combine(dir, "run.log"));
        var file = Path.Combine(dir, "script.txt");
        File.WriteAllText(file, script.Replace("@DIR@", dir));
        var args = new List<string> { "--scene", "1", "--panel", "minigames", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--size", size,
            "--data-dir", run.Data, "--script", file, "--log", run.Log };
        if (headless) args.Add("--headless");
        var p = GameProcess.Run(args, env: new Dictionary<string, string> { ["LANG"] = lang, ["LC_ALL"] = lang });
        Assert.True(p.ExitCode == 0, p.Stderr);
        return run;
    }

    static string Fmt(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);

    static (float x, float y) Place(int place) => (GridX + (place % 3 - 1) * Pitch, GridY + (place / 3 - 1) * Pitch);

    /// <summary>Each piece's place in the last deal of a run: "Piece k" belongs on place k.</summary>
    static int[] Deal(Run run)
    {
        var line = run.LogLines.Last(l => l.Contains("puzzle: deal "));
        var places = new int[9];
        foreach (Match m in Regex.Matches(line, @"Piece (\d)@(\d)")) places[int.Parse(m.Groups[1].Value)] = int.Parse(m.Groups[2].Value);
        return places;
    }

    /// <summary>The drags that bring every piece home, one swap each: place by place, the piece that belongs
    /// there is dragged onto it.</summary>
    static List<(int from, int to)> Solve(int[] placeOfPiece)
    {
        var at = placeOfPiece.ToArray();
        var drags = new List<(int, int)>();
        for (int piece = 0; piece < 9; piece++)
        {
            if (at[piece] == piece) continue;
            int other = Array.IndexOf(at, piece);
            drags.Add((at[piece], piece));
            (at[piece], at[other]) = (piece, at[piece]);
        }
        return drags;
    }

    static string Prize(Run run) => Regex.Match(run.LogLines.Last(l => l.Contains("a win pays")), @"a win pays (\S+)").Groups[1].Value;

    static JsonElement Ints(Run run)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(run.Data, "prefs.json")));
        return doc.RootElement.GetProperty("ints").Clone();
    }

    static int IntOr(JsonElement ints, string key, int fallback) => ints.TryGetProperty(key, out var v) ? v.GetInt32() : fallback;

    /// <summary>Fast drags left to right across the spinner above its middle, <paramref name="n"/> of them.</summary>
    static string Flicks(double start, int n, double seconds = 0.12, double every = 0.3, float scale = 1f)
    {
        var s = new StringBuilder();
        float x1 = (SpinX - 140) * scale, x2 = (SpinX + 140) * scale, y = (SpinY - 125) * scale;
        for (int i = 0; i < n; i++)
            s.Append(Fmt(start + i * every)).Append($" drag {Fmt(x1)} {Fmt(y)} {Fmt(x2)} {Fmt(y)} {Fmt(seconds)}\n");
        return s.ToString();
    }

    [Fact]
    public void The_puzzle_is_won_by_dragging_its_seeded_pieces_home_and_the_spinner_by_fast_drags_each_paying_its_prize()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        const int seed = 4;
        const string open = "1.5 click-on Slot 2/Play\n";
        var probe = Play(open + "2.4 quit\n", headless: true, seed);
        var drags = Solve(Deal(probe));
        string puzzlePrize = Prize(probe);

        var script = new StringBuilder(open).Append("2.4 screenshot @DIR@/dealt.png\n");
        double t = 2.6;
        foreach (var (from, to) in drags)
        {
            var (x1, y1) = Place(from);
            var (x2, y2) = Place(to);
            script.Append(Fmt(t)).Append($" drag {Fmt(x1)} {Fmt(y1)} {Fmt(x2)} {Fmt(y2)} 0.3\n");
            if (t == 2.6) script.Append(Fmt(t + 0.2)).Append(" screenshot @DIR@/in_the_air.png\n");
            t += 0.6;
        }
        script.Append(Fmt(t + 0.6)).Append(" screenshot @DIR@/puzzle_won.png\n");
        string popup = puzzlePrize == "coins" ? "Victory Coins Popup" : "Victory Prize Popup";
        script.Append(Fmt(t + 0.8)).Append($" click-on {popup}/Panel/Claim\n");
        t += 1.8;
        script.Append(Fmt(t)).Append(" click-on Slot 3/Play\n");
        script.Append(Fmt(t + 0.9)).Append(" screenshot @DIR@/spinner.png\n");
        script.Append(Flicks(t + 1.0, 5));
        script.Append(Fmt(t + 3.2)).Append(" screenshot @DIR@/spin_won.png\n");
        script.Append(Fmt(t + 3.4)).Append(" quit\n");
        var run = Play(script.ToString(), headless: false, seed);

        var log = run.LogLines;
        Assert.Equal(Deal(probe), Deal(run));
        Assert.Single(log, l => l.Contains("puzzle: the picture is whole"));
        Assert.Contains(log, l => l.Contains($"mini-games: won {(puzzlePrize == "coins" ? "40 coins" : puzzlePrize)}"));
        Assert.Contains(log, l => Regex.IsMatch(l, @"spin: \d+ of \d+ reached"));
        Assert.Equal(2, log.Count(l => l.Contains("mini-games: won")));
        Assert.DoesNotContain(log, l => l.Contains(" lost"));
        var ints = Ints(run);
        Assert.Equal(2, IntOr(ints, "MinigamesWon", 0));
        if (puzzlePrize != "coins") Assert.Equal(0, IntOr(ints, puzzlePrize, 1));
    }

    [Fact]
    public void The_spinner_and_the_puzzle_are_lost_by_the_clock()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        // One gentle drag: the spinner turns a little and slows again. The spinner's clock shows 20 s, the puzzle's 90 s.
        var script = new StringBuilder("1.5 click-on Slot 3/Play\n")
            .Append(Flicks(3.0, 1, seconds: 1.5, scale: Small))
            .Append("5.0 screenshot @DIR@/spinning_gently.png\n")
            .Append("24.0 screenshot @DIR@/spin_lost.png\n24.2 click-on Defeat Popup/Panel/Ok\n")
            .Append("25.2 click-on Slot 2/Play\n")
            .Append($"27.0 drag {Fmt(Place(0).x * Small)} {Fmt(Place(0).y * Small)} {Fmt(Place(4).x * Small)} {Fmt(Place(4).y * Small)} 0.3\n")
            .Append("118.5 screenshot @DIR@/puzzle_lost.png\n118.7 quit\n");
        // A small window: the puzzle's minute and a half passes sooner on a busy machine.
        var run = Play(script.ToString(), headless: false, seed: 6, size: "360x640");

        var log = run.LogLines;
        Assert.Single(log, l => l.Contains("mini-games: Spin lost"));
        Assert.Single(log, l => l.Contains("mini-games: Puzzle lost"));
        Assert.DoesNotContain(log, l => l.Contains("mini-games: won") || l.Contains("puzzle: the picture is whole"));
        Assert.Equal(0, IntOr(Ints(run), "MinigamesWon", 0));
        foreach (var shot in new[] { "spin_lost", "puzzle_lost" })
        {
            int ok = Screens.CountPixels(GameProcess.LoadPng(run.Shot(shot)), 127, 397, 233, 433, Screens.IsGreen);
            Assert.True(ok > 1300, $"{shot}: the defeat popup's OK button ({ok} green pixels)");
        }
    }

    public static TheoryData<string, int, int> Shapes => new()
    {
        { "en_US.UTF-8", 540, 960 }, { "ru_RU.UTF-8", 1280, 720 }, { "ja_JP.UTF-8", 720, 1280 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Closing_either_game_mid_play_leaves_no_object_behind(string lang, int w, int h)
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        // The view scales with the window's height whatever its shape, round the window's middle.
        float k = h / 960f;
        string P(float x, float y) => $"{Fmt(w / 2f + (x - 270) * k)} {Fmt(h / 2f + (y - 480) * k)}";
        var (ax, ay) = Place(4);
        var (bx, by) = Place(8);
        string script =
            "1.5 click-on Slot 2/Play\n" +
            "2.6 count-objects\n" +
            $"3.0 drag {P(ax, ay)} {P(bx, by)} 1.5\n" +
            "3.8 screenshot @DIR@/puzzle_in_the_air.png\n3.9 count-objects\n4.0 key Escape\n" +
            "5.0 count-objects\n5.1 screenshot @DIR@/puzzle_closed.png\n" +
            "5.4 click-on Slot 3/Play\n" +
            $"6.6 drag {P(SpinX - 140, SpinY - 125)} {P(SpinX + 140, SpinY - 125)} 0.12\n" +
            "7.0 count-objects\n" +
            $"7.2 drag {P(SpinX - 140, SpinY - 125)} {P(SpinX + 140, SpinY - 125)} 0.12\n" +
            "7.5 screenshot @DIR@/spin_turning.png\n7.6 key Escape\n" +
            "8.6 count-objects\n8.7 screenshot @DIR@/spin_closed.png\n8.8 quit\n";
        var run = Play(script, headless: false, seed: 8, lang, $"{w}x{h}");

        var log = run.LogLines;
        Assert.Contains(log, l => l.Contains("mini-games: Puzzle closed"));
        Assert.Contains(log, l => l.Contains("mini-games: Spin closed"));
        Assert.DoesNotContain(log, l => l.Contains("mini-games: won") || l.Contains(" lost"));
        var counts = run.ObjectCounts;
        Assert.Equal(5, counts.Length);
        Assert.True(counts[1] > counts[0], $"the piece in the air is an object of its own ({counts[0]} then {counts[1]})");
        Assert.Equal(counts[0], counts[2]);
        Assert.Equal(counts[3], counts[4]);
        var turning = GameProcess.LoadPng(run.Shot("spin_turning"));
        Assert.Equal((w, h), (turning.Width, turning.Height));
    }
}
