/*
 * Wins, loses and closes two mini-games by starting the game as a separate process with a playback
 * script. Where input must be aimed, a headless probe run comes first: View, Throws, Riders and
 * Legs read its log, and Swipes or Taps turn those numbers into timed script lines for the window
 * run. Both runs must have the same seed and window size, or the times and pixels no longer fit.
 * The runs that lose need no aim and have no probe. Results are checked in the log, in prefs.json
 * and in screenshots whose pixel areas assume the 540x960 window.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Zestora.EndToEnd;

/// <summary>Fruit slicing and conveyor catch in the real window, by playback script: each won with its prize paid,
/// each lost by the clock, fruit cut into halves that fly apart, fruit dropped into the sliding glass, and each
/// closed mid-play with as many objects in the world after as before. The throws are seeded by --seed: a headless
/// run of the same script says every throw (and the glass's legs) in the log, and the window run aims its swipes
/// and taps by them (headless and window play a script frame for frame alike).</summary>
public class ActionGamesWindowTests
{
    const string FirstStart = "1.5 click-on Allow\n";
    /// <summary>
    /// Slots 4 and 5 are the ones Play writes as unlocked in MiniGameData.json; the numbers have to
    /// change together.
    /// </summary>
    const string OpenSlicing = FirstStart + "3.0 click-on Slot 4/Play\n", OpenConveyor = FirstStart + "3.0 click-on Slot 5/Play\n";
    /// <summary>
    /// Script times and logged numbers use a decimal point; under a culture with a decimal comma
    /// they would be written and read wrongly.
    /// </summary>
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    sealed record Run(string Dir, string Data, string Log)
    {
        public string Shot(string name) => Path.Combine(Dir, name + ".png");
        /// <summary>
        /// Reads the file again at each use, so tests with several checks keep the array in a
        /// local.
        /// </summary>
        public string[] LogLines => File.ReadAllLines(Log);
    }

    /// <summary>Plays <paramref name="script"/> for a player who has opened both games by a video; "@DIR@" is the run's folder.</summary>
    static Run Play(string script, bool headless, int seed, string size = "540x960")
    {
        var dir = GameProcess.TempDir();
        var run = new Run(dir, Path.Combine(dir, "data"), Path.Combine(dir, "run.log"));
        Directory.CreateDirectory(Path.Combine(run.Data, "data"));
        // Has to be in place before the process starts, in the "data" folder inside the run's
        // --data-dir.
        File.WriteAllText(Path.Combine(run.Data, "data", "MiniGameData.json"), """{"MiniGameDataset":[],"UnlockMiniGame":[4,5]}""");
        var file = Path.Combine(dir, "script.txt");
        File.WriteAllText(file, script.Replace("@DIR@", dir));
        var args = new List<string> { "--seed", seed.ToString(Inv), "--size", size, "--data-dir", run.Data, "--script", file, "--log", run.Log, "--panel", "minigames" };
        if (headless) args.Add("--headless");
        // Sets the locale for the child process, so that the machine's own does not decide it.
        var p = GameProcess.Run(args, env: new Dictionary<string, string> { ["LANG"] = "en_US.UTF-8", ["LC_ALL"] = "en_US.UTF-8" });
        Assert.True(p.ExitCode == 0, p.Stderr);
        return run;
    }

    /// <summary>
    /// Rounds to hundredths of a second, less than one 60 Hz frame: 5.678 becomes "5.68".
    /// </summary>
    static string Fmt(double t) => t.ToString("0.00", Inv);
    static double D(Match m, string g) => double.Parse(m.Groups[g].Value, Inv);
    /// <summary>
    /// Needs digits on both sides of a point, so a value logged as "12" would not match and its
    /// whole line would be passed over.
    /// </summary>
    const string Num = @"-?\d+\.\d+";

    /// <summary>The game's view in window pixels, from the log.</summary>
    static (double x, double y, double w, double h) View(Run run, string game)
    {
        // The last matching line counts; with none, Last throws and the test fails here.
        var m = run.LogLines.Select(l => Regex.Match(l, game + $@": the view shows the game at \((?<x>{Num}), (?<y>{Num})\) (?<w>{Num}) x (?<h>{Num}) px")).Last(m => m.Success);
        return (D(m, "x"), D(m, "y"), D(m, "w"), D(m, "h"));
    }

    /// <summary>
    /// u runs from the left edge and v up from the bottom, while pixels count down from the top,
    /// hence 1 - v. In a view at (0, 100) of 540 x 400, the point (0.5, 0.25) is pixel (270, 400).
    /// </summary>
    static (double x, double y) Pixel((double x, double y, double w, double h) view, double u, double v) => (view.x + u * view.w, view.y + (1 - v) * view.h);

    static int Objects(Run run, string game, string when)
    {
        var m = run.LogLines.Select(l => Regex.Match(l, game + @": (?<n>\d+) objects in the world " + when)).Last(m => m.Success);
        return int.Parse(m.Groups["n"].Value, Inv);
    }

    static JsonElement Ints(Run run)
    {
        // The document is disposed on return, so the element is cloned to outlive it.
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(run.Data, "prefs.json")));
        return doc.RootElement.GetProperty("ints").Clone();
    }

    static int IntOr(JsonElement ints, string key, int fallback) => ints.TryGetProperty(key, out var v) ? v.GetInt32() : fallback;

    /// <summary>
    /// Read from the probe before the window run's script is written, because the prize decides
    /// which popup's Claim button to click.
    /// </summary>
    static string Prize(Run probe) => Regex.Match(probe.LogLines.Last(l => l.Contains("a win pays")), @"a win pays (\S+)").Groups[1].Value;

    static void AssertPaid(Run run, string prize)
    {
        Assert.Contains(run.LogLines, l => l.Contains($"mini-games: won {(prize == "coins" ? "40 coins" : prize)}"));
        var ints = Ints(run);
        Assert.Equal(1, IntOr(ints, "MinigamesWon", 0));
        // The fallback of 1 makes a missing key fail: the prize's entry must be stored, and be 0.
        if (prize != "coins") Assert.Equal(0, IntOr(ints, prize, 1));
    }

    /// <summary>
    /// The popup's name depends on the prize: at 12.3 s, coins give "12.30 click-on Victory Coins
    /// Popup/Panel/Claim".
    /// </summary>
    static string ClaimLine(double t, string prize)
        => $"{Fmt(t)} click-on {(prize == "coins" ? "Victory Coins Popup" : "Victory Prize Popup")}/Panel/Claim\n";

    // ---- fruit slicing ----

    sealed record Throw(string Name, double T, double U, double V, double Du, double Dv, double G)
    {
        /// <summary>
        /// Steady motion sideways and constant acceleration upright; G is added with its sign, so a
        /// fall has it negative. With V 0, Dv 1.6 and G -2, the height 0.65 s after the throw is
        /// 1.04 - 0.4225 = 0.6175.
        /// </summary>
        public (double u, double v) At(double t) => (U + Du * (t - T), V + Dv * (t - T) + G * (t - T) * (t - T) / 2);
    }

    /// <summary>
    /// Keeps the log's order and drops lines that do not match, so a changed wording of the log
    /// line shows up as too few throws to aim at.
    /// </summary>
    static List<Throw> Throws(Run run) => run.LogLines
        .Select(l => Regex.Match(l, $@"fruit slicing: threw (?<n>\w+) at (?<t>{Num}) s from \((?<u>{Num}), (?<v>{Num})\) at \((?<du>{Num}), (?<dv>{Num})\) a second, falling (?<g>{Num})"))
        .Where(m => m.Success)
        .Select(m => new Throw(m.Groups["n"].Value, D(m, "t"), D(m, "u"), D(m, "v"), D(m, "du"), D(m, "dv"), D(m, "g"))).ToList();

    /// <summary>A quick sideways swipe through each thrown fruit a while after its throw, up to <paramref name="until"/>.</summary>
    static (string script, List<double> cuts) Swipes(Run probe, double until)
    {
        var view = View(probe, "fruit slicing");
        var sb = new StringBuilder();
        var cuts = new List<double>();
        foreach (var th in Throws(probe))
        {
            double t = th.T + 0.5;
            // Stopping at the first late throw relies on the log listing throws in order of time.
            if (t > until) break;
            // Sampled every 0.05 s: the fourth sample, 0.15 s in, is beyond the fruit.
            var (u, v) = th.At(t + 0.15);
            // Fruit near a side or low in the view at that moment is left alone, so there can be
            // fewer swipes than throws.
            if (u < 0.12 || u > 0.88 || v < 0.15) continue;
            // The swipe is 0.7 of the view wide, centred on where the fruit will be. At an even
            // pace, 0.15 s of its 0.2 s brings it to 0.175 of the width past the fruit's centre.
            var a = Pixel(view, u - 0.35, v);
            var b = Pixel(view, u + 0.35, v);
            sb.Append(Fmt(t)).Append(Inv, $" drag {a.x:0} {a.y:0} {b.x:0} {b.y:0} 0.2\n");
            // This is when the swipe starts, not when the fruit is cut; callers add their own
            // delay.
            cuts.Add(t);
        }
        return (sb.ToString(), cuts);
    }

    /// <summary>
    /// Fifteen cuts win. The probe supplies the throws and the prize, the window run swipes and
    /// claims, and the stored win, the log and the golden rays on the popup are checked.
    /// </summary>
    [Fact]
    public void Fruit_slicing_is_won_by_swiping_through_its_seeded_throws_and_the_prize_is_paid()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        const int seed = 7;
        var probe = Play(OpenSlicing + "30.0 quit\n", headless: true, seed);
        var prize = Prize(probe);
        // Swipes start by 26 s, well inside the probe's 30 s.
        var (swipes, cuts) = Swipes(probe, 26);
        Assert.True(cuts.Count >= 15, $"{cuts.Count} throws to aim at");
        // The third swipe lasts 0.2 s, so this picture is taken 0.05 s after it ends, with the
        // halves just parted.
        var halves = cuts[2] + 0.25;
        // Lines are not added in order of time (the one at 3.9 s follows all the swipes), so the
        // test counts on the player going by the times.
        var script = new StringBuilder(OpenSlicing).Append(swipes)
            .Append(Fmt(3.9)).Append(" screenshot @DIR@/playing.png\n")
            .Append(Fmt(halves)).Append(" screenshot @DIR@/halves.png\n");
        // Index 14 is the fifteenth swipe; 1.2 s more lets the victory popup appear. Claim follows
        // 0.3 s later, and quitting 0.9 s after that leaves time for the payout.
        var win = probe.LogLines.Length > 0 ? cuts[14] + 1.2 : 0;
        script.Append(Fmt(win)).Append(" screenshot @DIR@/won.png\n").Append(ClaimLine(win + 0.3, prize))
              .Append(Fmt(win + 1.2)).Append(" quit\n");
        var run = Play(script.ToString(), headless: false, seed);

        var log = run.LogLines;
        Assert.True(log.Count(l => Regex.IsMatch(l, @"fruit slicing: cut \w+ into 2 ")) >= 15, "fruit cut in two");
        Assert.Contains(log, l => l.Contains("fruit slicing: cut") && l.Contains("(15/15)"));
        Assert.DoesNotContain(log, l => l.Contains("FruitNinja lost"));
        AssertPaid(run, prize);
        var won = GameProcess.LoadPng(run.Shot("won"));
        // The area is 240 x 220, or 52,800 pixels, so 3000 asks for about 6% of it to be gold.
        int gold = Screens.CountPixels(won, 150, 320, 390, 540, c => c.r > 0.9f && c.g > 0.7f && c.b < 0.55f);
        Assert.True(gold > 3000, $"the prize stands on its golden rays ({gold} gold pixels)");
    }

    /// <summary>
    /// Two separate games: one left without input until its time is up, the other closed by Escape
    /// while pieces are flying.
    /// </summary>
    [Fact]
    public void Fruit_slicing_is_lost_by_the_clock_and_closing_it_mid_play_leaves_no_object_behind()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        const int seed = 7;
        // Nothing is played after the game opens, so the defeat popup must be up by 34.5 s.
        var lost = Play(OpenSlicing + "20.0 screenshot @DIR@/running.png\n34.5 screenshot @DIR@/lost.png\n35.0 quit\n", headless: false, seed);
        Assert.Contains(lost.LogLines, l => l.Contains("mini-games: FruitNinja lost"));
        Assert.DoesNotContain(lost.LogLines, l => l.Contains("mini-games: won"));
        Assert.Equal(0, IntOr(Ints(lost), "MinigamesWon", 0));
        // The area is 160 x 55, or 8800 pixels, so about a third of it must be green.
        int ok = Screens.CountPixels(GameProcess.LoadPng(lost.Shot("lost")), 190, 595, 350, 650, Screens.IsGreen);
        Assert.True(ok > 3000, $"the defeat popup's OK button ({ok} green pixels)");

        // Landscape: a few fruit cut, then Escape with fruit and pieces in the air.
        var probe = Play(OpenSlicing + "9.0 quit\n", headless: true, seed, "1280x720");
        // A probe of its own, because swipes are aimed in window pixels and the landscape window
        // lays the view out differently.
        var (swipes, cuts) = Swipes(probe, 7.5);
        Assert.True(cuts.Count >= 3);
        // The last swipe ends 0.2 s after its start and Escape comes at 0.3 s, before the pieces
        // have gone. The count after closing gets about two seconds to be logged before the quit.
        var script = OpenSlicing + swipes + Fmt(cuts[^1] + 0.2) + " screenshot @DIR@/mid_play.png\n" + Fmt(cuts[^1] + 0.3) + " key Escape\n"
                     + Fmt(cuts[^1] + 2.0) + " screenshot @DIR@/closed.png\n" + Fmt(cuts[^1] + 2.2) + " quit\n";
        var closed = Play(script, headless: false, seed, "1280x720");
        Assert.Contains(closed.LogLines, l => l.Contains("mini-games: FruitNinja closed"));
        // At least three swipes were aimed, so one miss is allowed.
        Assert.True(closed.LogLines.Count(l => l.Contains("fruit slicing: cut")) >= 2, "pieces in play when it closes");
        // Compares two counts from the same run, so the test does not depend on how many objects
        // the scene normally holds.
        Assert.Equal(Objects(closed, "fruit slicing", "before play"), Objects(closed, "fruit slicing", "after closing"));
    }

    // ---- conveyor catch ----

    sealed record Rider(string Name, double T, double U, double V, double Du, double G);
    /// <summary>
    /// One straight slide of the glass: from From at time T towards To, at height V. Speed has no
    /// direction; GlassAt takes that from the two ends.
    /// </summary>
    sealed record Leg(double T, double From, double V, double To, double Speed);

    static List<Rider> Riders(Run run) => run.LogLines
        .Select(l => Regex.Match(l, $@"conveyor: (?<n>\w+) on the belt at (?<t>{Num}) s from \((?<u>{Num}), (?<v>{Num})\) at (?<du>{Num}) a second, falling (?<g>{Num}) once tapped"))
        .Where(m => m.Success).Select(m => new Rider(m.Groups["n"].Value, D(m, "t"), D(m, "u"), D(m, "v"), D(m, "du"), D(m, "g"))).ToList();

    static List<Leg> Legs(Run run) => run.LogLines
        .Select(l => Regex.Match(l, $@"conveyor: glass at (?<t>{Num}) s from \((?<u>{Num}), (?<v>{Num})\) to (?<to>{Num}) at (?<s>{Num}) a second"))
        .Where(m => m.Success).Select(m => new Leg(D(m, "t"), D(m, "u"), D(m, "v"), D(m, "to"), D(m, "s"))).ToList();

    /// <summary>
    /// Where the glass is at time t, from the latest leg begun by then. On a leg from 0.2 to 0.8 at
    /// 0.3 a second, it is at 0.5 after 1 s, and from 2 s on it stays at 0.8 until the next leg.
    /// </summary>
    static double GlassAt(List<Leg> legs, double t)
    {
        var leg = legs.LastOrDefault(l => l.T <= t) ?? legs[0];
        double dir = Math.Sign(leg.To - leg.From), moved = leg.Speed * (t - leg.T);
        return Math.Abs(leg.To - leg.From) <= moved ? leg.To : leg.From + dir * moved;
    }

    /// <summary>For each fruit on the belt, a tap at the moment that drops it into the glass where the glass will be
    /// when it arrives; the times of the taps and of the landings.</summary>
    static (string script, List<double> taps, List<double> lands) Taps(Run probe, double until)
    {
        var view = View(probe, "conveyor");
        var legs = Legs(probe);
        var sb = new StringBuilder();
        var taps = new List<double>();
        var lands = new List<double>();
        foreach (var r in Riders(probe))
        {
            double best = double.MaxValue, at = 0, land = 0;
            // Tries each 60 Hz frame from 0.1 s to 3.2 s after the fruit appears and keeps the tap
            // time with the smallest miss.
            for (double t = r.T + 0.1; t < r.T + 3.2; t += 1.0 / 60)
            {
                double u = r.U + r.Du * (t - r.T);
                if (u < 0.1 || u > 0.9) continue;
                // Time to fall a distance s from rest, the root of 2s/g; G is negative, hence the
                // minus. From 0.8 to a glass at 0.26, less the 0.04 margin, s is 0.5, and with G
                // -1 the fall takes 1 s. The first leg's height stands for all of them.
                double fall = Math.Sqrt(2 * (r.V - legs[0].V - 0.04) / -r.G);
                // The fruit is taken to drop straight down, so its place at the tap is compared
                // with the glass's place at the landing.
                double miss = Math.Abs(GlassAt(legs, t + fall) - u);
                if (miss < best) (best, at, land) = (miss, t, t + fall);
            }
            // Also drops fruit that had no usable frame, as best is then still the maximum. A late
            // tap skips just this fruit, because the best moment for a later one may come earlier.
            if (best > 0.03 || at > until) continue;
            var p = Pixel(view, r.U + r.Du * (at - r.T), r.V);
            sb.Append(Fmt(at)).Append(Inv, $" click {p.x:0} {p.y:0}\n");
            taps.Add(at);
            // Added together with the tap, so the same index in both lists means the same fruit.
            lands.Add(land);
        }
        return (sb.ToString(), taps, lands);
    }

    /// <summary>
    /// Ten landings win. Taps picks the moments from the probe's belt and glass lines, and the
    /// window run replays them, claims the prize and must log both the first and the tenth landing.
    /// </summary>
    [Fact]
    public void Conveyor_catch_is_won_by_dropping_its_fruit_into_the_sliding_glass_and_the_prize_is_paid()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        const int seed = 4;
        var probe = Play(OpenConveyor + "30.0 quit\n", headless: true, seed);
        var prize = Prize(probe);
        var (taps, times, lands) = Taps(probe, 28);
        Assert.True(times.Count >= 10, $"{times.Count} fruit to drop");
        // The two pictures stand either side of the first landing: 0.12 s before it, with the
        // fruit still falling, and 0.15 s after.
        var script = new StringBuilder(OpenConveyor).Append(taps)
            .Append(Fmt(lands[0] - 0.12)).Append(" screenshot @DIR@/dropping.png\n")
            .Append(Fmt(lands[0] + 0.15)).Append(" screenshot @DIR@/landed.png\n");
        // Index 9 is the tenth landing, the one that wins; a second later the popup should be
        // standing.
        var win = lands[9] + 1.0;
        script.Append(Fmt(win)).Append(" screenshot @DIR@/won.png\n").Append(ClaimLine(win + 0.3, prize)).Append(Fmt(win + 1.2)).Append(" quit\n");
        var run = Play(script.ToString(), headless: false, seed);

        var log = run.LogLines;
        Assert.Contains(log, l => l.Contains("landed in the glass (1/10)"));
        Assert.Contains(log, l => l.Contains("landed in the glass (10/10)"));
        Assert.DoesNotContain(log, l => l.Contains("Catch lost"));
        AssertPaid(run, prize);
    }

    /// <summary>
    /// The losing game gets no tap at all, so not one landing may be logged; the second game is
    /// closed with a dropped fruit still in the air.
    /// </summary>
    [Fact]
    public void Conveyor_catch_is_lost_by_the_clock_and_closing_it_mid_play_leaves_no_object_behind()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        const int seed = 4;
        var lost = Play(OpenConveyor + "34.5 screenshot @DIR@/lost.png\n35.0 quit\n", headless: false, seed);
        Assert.Contains(lost.LogLines, l => l.Contains("mini-games: Catch lost"));
        Assert.DoesNotContain(lost.LogLines, l => l.Contains("landed in the glass"));
        Assert.Equal(0, IntOr(Ints(lost), "MinigamesWon", 0));
        int ok = Screens.CountPixels(GameProcess.LoadPng(lost.Shot("lost")), 190, 595, 350, 650, Screens.IsGreen);
        Assert.True(ok > 3000, $"the defeat popup's OK button ({ok} green pixels)");

        var probe = Play(OpenConveyor + "10.0 quit\n", headless: true, seed, "1280x720");
        var (taps, times, lands) = Taps(probe, 8);
        Assert.True(times.Count >= 2);
        // Just before the last planned landing; Escape follows 0.05 s later, so that fruit is
        // still falling when the game closes.
        double end = lands[^1] - 0.1;
        // Taps planned for this moment or later are left out, by the time at the head of each
        // line, so that none is played once the game is closing.
        var script = OpenConveyor + string.Concat(taps.Split('\n').Where(l => l.Length > 0 && double.Parse(l.Split(' ')[0], Inv) < end).Select(l => l + "\n"))
                     + Fmt(end) + " screenshot @DIR@/mid_play.png\n" + Fmt(end + 0.05) + " key Escape\n"
                     + Fmt(end + 2.0) + " screenshot @DIR@/closed.png\n" + Fmt(end + 2.2) + " quit\n";
        var closed = Play(script, headless: false, seed, "1280x720");
        Assert.Contains(closed.LogLines, l => l.Contains("mini-games: Catch closed"));
        Assert.Equal(Objects(closed, "conveyor", "before play"), Objects(closed, "conveyor", "after closing"));
    }
}
