/*
 * Runs the game as a separate process on timed scripts and judges it by what it leaves behind: log
 * lines, stored JSON and the colours in its screenshots. Play writes a script into a temporary
 * folder, runs it to the end and returns a Run, from whose paths the log, preference and picture
 * checks read. The Memo and Find-Three tests must know the cards beforehand, so they play headless
 * first, parse the logged deal, and build the window script on the same prefix and seed. Any step
 * added before a deal therefore has to go into both runs. The Escape and option tests pass
 * arguments of their own straight to GameProcess.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Zestora.Engine;

namespace Zestora.EndToEnd;

/// <summary>The mini-games in the real window, by playback script: a new player's slots (locked, ready and, after
/// a play, waiting), a locked slot opened by a video, Memo won with its prize paid, Find-Three lost by wrong cards
/// until the attempts run out, and Escape closing a running game with nothing paid. The deals are seeded by
/// --seed: a headless run of the same script up to a deal reads it from the log, and the window run then turns
/// the cards it names (headless and window play a script frame for frame alike).</summary>
public class MiniGamesWindowTests
{
    // Window rectangles at 540 × 960 (the banner's strip kept free at the foot): the buttons of the first and
    // second slot, the rays behind the prize on the victory popup.
    static readonly (int x0, int y0, int x1, int y1) Slot0Button = (70, 300, 230, 336), Slot1Button = (310, 300, 470, 336),
        PopupMiddle = (150, 320, 390, 540);

    static int Count(DecodedImage img, (int x0, int y0, int x1, int y1) r, Func<Color, bool> match)
        => Screens.CountPixels(img, r.x0, r.y0, r.x1, r.y1, match);

    /// <summary>
    /// Blue must lead red by a margin as well as be bright, so white (1, 1, 1), with a difference
    /// of 0, does not count.
    /// </summary>
    static bool IsBlue(Color c) => c.b - c.r > 0.3f && c.b > 0.6f;
    /// <summary>
    /// The upper limit on blue keeps white and pale cream out: both are as bright in red and green
    /// as the gold.
    /// </summary>
    static bool IsGold(Color c) => c.r > 0.9f && c.g > 0.7f && c.b < 0.55f;
    /// <summary>The pink to purple of Memo's card backs.</summary>
    static bool IsCardBack(Color c) => c.b > 0.6f && c.r > 0.55f && c.g < 0.55f;

    /// <summary>
    /// Holds paths only. The files behind them exist once the game has run, and LogLines reads the
    /// log from disk again at each use, so tests keep it in a local.
    /// </summary>
    sealed record Run(string Dir, string Data, string Log)
    {
        public string Shot(string name) => Path.Combine(Dir, name + ".png");
        public string[] LogLines => File.ReadAllLines(Log);
    }

    /// <summary>Plays <paramref name="script"/> from the first start, headless or in the window; "@DIR@" in it
    /// is this run's folder.</summary>
    static Run Play(string script, bool headless, int seed, params string[] extra)
    {
        var dir = GameProcess.TempDir();
        var run = new Run(dir, Path.Combine(dir, "data"), Path.Combine(dir, "run.log"));
        var file = Path.Combine(dir, "script.txt");
        File.WriteAllText(file, script.Replace("@DIR@", dir));
        var args = new List<string> { "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", run.Data, "--script", file, "--log", run.Log, "--panel", "minigames" };
        if (headless) args.Add("--headless");
        args.AddRange(extra);
        var p = GameProcess.Run(args, env: new Dictionary<string, string> { ["LANG"] = "en_US.UTF-8", ["LC_ALL"] = "en_US.UTF-8" });
        // A failed run stops the test here with the game's own error output, so callers can go
        // straight to the log and the pictures.
        Assert.True(p.ExitCode == 0, p.Stderr);
        return run;
    }

    /// <summary>
    /// Maps card names to their face numbers: "Card 3=5" becomes the key "Card 3" with the value 5.
    /// It reads the last deal logged and throws if there is none.
    /// </summary>
    static Dictionary<string, int> MemoDeal(Run run)
    {
        var line = run.LogLines.Last(l => l.Contains("memo: deal "));
        return Regex.Matches(line, @"(Card \d+)=(\d+)").ToDictionary(m => m.Groups[1].Value, m => int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Takes the last target line because a run logs one per attempt, and only the newest tells
    /// which cards count now.
    /// </summary>
    static string[] FindThreeTargets(Run run)
    {
        var line = run.LogLines.Last(l => l.Contains("find three: target "));
        return Regex.Matches(line, @"Card \d+").Select(m => m.Value).ToArray();
    }

    static JsonElement Ints(Run run)
    {
        // The document is disposed on return, which would invalidate its elements; the clone
        // outlives it.
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(run.Data, "prefs.json")));
        return doc.RootElement.GetProperty("ints").Clone();
    }

    /// <summary>
    /// Callers pick a fallback that suits the check: a wrong value makes a missing key fail, the
    /// expected one lets it pass.
    /// </summary>
    static int IntOr(JsonElement ints, string key, int fallback) => ints.TryGetProperty(key, out var v) ? v.GetInt32() : fallback;

    const string FirstStart = "1.5 click-on Allow\n";

    [Fact]
    public void Memo_is_won_by_turning_its_seeded_pairs_the_prize_is_paid_and_the_slot_then_waits()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        const int seed = 3;
        // Shared by the probe and the window run, so that both reach the deal through identical
        // steps. A change here alters both together.
        string prefix = FirstStart + "3.0 screenshot @DIR@/slots.png\n3.1 click-on Slot 0/Play\n";
        var probe = Play(prefix + "4.0 quit\n", headless: true, seed);
        var deal = MemoDeal(probe);
        var prize = Regex.Match(probe.LogLines.Last(l => l.Contains("a win pays")), @"a win pays (\S+)").Groups[1].Value;

        var script = new StringBuilder(prefix).Append("3.9 screenshot @DIR@/face_down.png\n");
        double t = 4.0;
        // Cards with the same face number form a group, and its two names are clicked 0.1 s apart.
        // Each pair gets 0.5 s: eight pairs from 4.0 leave t at 8.0, so the win is photographed at
        // 8.70 and claimed at 8.90.
        foreach (var pair in deal.GroupBy(kv => kv.Value).OrderBy(g => g.Key))
        {
            var cards = pair.Select(kv => kv.Key).ToArray();
            script.Append(Fmt(t)).Append(" click-on Memo Cards/").Append(cards[0]).Append('\n');
            script.Append(Fmt(t + 0.1)).Append(" click-on Memo Cards/").Append(cards[1]).Append('\n');
            t += 0.5;
        }
        script.Append(Fmt(t + 0.7)).Append(" screenshot @DIR@/won.png\n");
        // The prize decides which popup opens, and the Claim click has to name the right one.
        var popup = prize == "coins" ? "Victory Coins Popup" : "Victory Prize Popup";
        script.Append(Fmt(t + 0.9)).Append($" click-on {popup}/Panel/Claim\n");
        script.Append(Fmt(t + 1.7)).Append(" screenshot @DIR@/waiting.png\n").Append(Fmt(t + 1.8)).Append(" quit\n");
        var run = Play(script.ToString(), headless: false, seed);

        var log = run.LogLines;
        Assert.Contains(log, l => l.Contains($"mini-games: won {(prize == "coins" ? "40 coins" : prize)}"));
        Assert.DoesNotContain(log, l => l.Contains("Memo lost"));
        var ints = Ints(run);
        Assert.Equal(1, IntOr(ints, "MinigamesWon", 0));
        // The prize's name is also its key in the preferences. The fallback of 1 makes the check
        // fail unless a 0 was really stored.
        if (prize != "coins") Assert.Equal(0, IntOr(ints, prize, 1));
        using (var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(run.Data, "data", "MiniGameData.json"))))
            Assert.Contains(file.RootElement.GetProperty("MiniGameDataset").EnumerateArray(), r => r.GetProperty("MiniGameType").GetInt32() == 1);

        var slots = GameProcess.LoadPng(run.Shot("slots"));
        // Each button rectangle covers 160 × 36 = 5760 pixels, so 2000 asks for about a third of
        // it in the button's colour and leaves room for the label.
        int green = Count(slots, Slot0Button, Screens.IsGreen), pink = Count(slots, Slot1Button, Screens.IsPink);
        Assert.True(green > 2000, $"Memo is ready: its green Play button ({green} green pixels)");
        Assert.True(pink > 2000, $"Find-Three is locked: its pink video button ({pink} pink pixels)");
        var faceDown = GameProcess.LoadPng(run.Shot("face_down"));
        int backs = Screens.CountPixels(faceDown, 60, 240, 480, 770, IsCardBack);
        Assert.True(backs > 60000, $"sixteen cards lie face down ({backs} card-back pixels)");
        var won = GameProcess.LoadPng(run.Shot("won"));
        int gold = Count(won, PopupMiddle, IsGold);
        Assert.True(gold > 3000, $"the prize stands on its golden rays ({gold} gold pixels)");
        var waiting = GameProcess.LoadPng(run.Shot("waiting"));
        int blue = Count(waiting, Slot0Button, IsBlue);
        // Checks for the lack of green too, so a Play button still showing cannot pass as a
        // waiting one.
        Assert.True(blue > 2000 && Count(waiting, Slot0Button, Screens.IsGreen) < 300, $"Memo waits with its blue countdown button ({blue} blue pixels)");
    }

    [Fact]
    public void Find_three_is_opened_by_a_video_and_lost_by_wrong_cards_until_its_attempts_run_out()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        const int seed = 5;
        // The video runs 5 s and closes 1.2 s after it paid; each attempt shows the cards for 3.25 s and the
        // target for 2.6 s before its search, and a failed one deals again 0.75 s later.
        string prefix = FirstStart + "3.0 screenshot @DIR@/locked.png\n3.1 click-on Slot 1/Unlock\n" +
                        "10.0 screenshot @DIR@/unlocked.png\n10.2 click-on Slot 1/Play\n";
        // Search times worked out from the durations above: Play at 10.2 + 3.25 + 2.6 = 16.05, so
        // the first click at 17.0 is in time. After a failure, 17.0 + 0.75 + 3.25 + 2.6 = 23.6,
        // hence 24.6, and likewise 31.2, hence 32.2.
        double[] clicks = { 17.0, 24.6, 32.2 };
        var wrong = new List<string>();
        // Each attempt deals anew, so one probe cannot foresee them all. Probe n replays the n
        // wrong clicks already found, stops 0.3 s before the next one and reads the target then in
        // force.
        for (int attempt = 0; attempt < clicks.Length; attempt++)
        {
            var probe = new StringBuilder(prefix);
            for (int k = 0; k < attempt; k++) probe.Append(Fmt(clicks[k])).Append(" click-on Find Three Cards/").Append(wrong[k]).Append('\n');
            probe.Append(Fmt(clicks[attempt] - 0.3)).Append(" quit\n");
            var targets = FindThreeTargets(Play(probe.ToString(), headless: true, seed));
            // Picks the lowest of the nine cards outside the target: with Card 0 and Card 2
            // wanted, it is Card 1.
            wrong.Add(Enumerable.Range(0, 9).Select(i => "Card " + i).First(c => !targets.Contains(c)));
        }

        var script = new StringBuilder(prefix);
        for (int k = 0; k < clicks.Length; k++) script.Append(Fmt(clicks[k])).Append(" click-on Find Three Cards/").Append(wrong[k]).Append('\n');
        script.Append("33.7 screenshot @DIR@/lost.png\n33.9 click-on Defeat Popup/Panel/Ok\n34.7 screenshot @DIR@/waiting.png\n34.8 quit\n");
        var run = Play(script.ToString(), headless: false, seed);

        var log = run.LogLines;
        // Exactly three targets: each wrong card but the last brought a new deal, and the third
        // ended the game.
        Assert.Equal(3, log.Count(l => l.Contains("find three: target ")));
        Assert.Single(log, l => l.Contains("mini-games: FindThree lost"));
        Assert.DoesNotContain(log, l => l.Contains("mini-games: won"));
        Assert.Equal(0, IntOr(Ints(run), "MinigamesWon", 0));
        using (var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(run.Data, "data", "MiniGameData.json"))))
            Assert.Contains(0, file.RootElement.GetProperty("UnlockMiniGame").EnumerateArray().Select(e => e.GetInt32()));

        // The same rectangle is read in three shots, as the button goes from pink through green to
        // blue.
        int pink = Count(GameProcess.LoadPng(run.Shot("locked")), Slot1Button, Screens.IsPink);
        Assert.True(pink > 2000, $"locked: the video button ({pink} pink pixels)");
        int green = Count(GameProcess.LoadPng(run.Shot("unlocked")), Slot1Button, Screens.IsGreen);
        Assert.True(green > 2000, $"opened by the video: the Play button ({green} green pixels)");
        int ok = Screens.CountPixels(GameProcess.LoadPng(run.Shot("lost")), 190, 595, 350, 650, Screens.IsGreen);
        Assert.True(ok > 3000, $"the defeat popup's OK button ({ok} green pixels)");
        int blue = Count(GameProcess.LoadPng(run.Shot("waiting")), Slot1Button, IsBlue);
        Assert.True(blue > 2000, $"Find-Three now waits with its countdown ({blue} blue pixels)");
    }

    public static TheoryData<string, string, int, int> Shapes => new()
    {
        { "en_US.UTF-8", "540x960", 540, 960 }, { "ru_RU.UTF-8", "1280x720", 1280, 720 }, { "ja_JP.UTF-8", "720x1280", 720, 1280 },
    };

    /// <summary>
    /// Needs no probe: two cards are turned whatever they show, and the checks hold for any deal.
    /// Escape comes at 3.2, with the game still running.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Escape_closes_a_running_game_with_nothing_paid(string lang, string size, int width, int height)
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        var dir = GameProcess.TempDir();
        var data = Path.Combine(dir, "data");
        var log = Path.Combine(dir, "run.log");
        var script = Path.Combine(dir, "script.txt");
        File.WriteAllText(script, $"""
            1.5 click-on Slot 0/Play
            2.3 click-on Memo Cards/Card 0
            2.5 click-on Memo Cards/Card 1
            3.0 screenshot {dir}/running.png
            3.2 key Escape
            3.9 screenshot {dir}/closed.png
            4.0 quit
            """);
        var p = GameProcess.Run(new[] { "--scene", "1", "--panel", "minigames", "--seed", "2", "--size", size, "--data-dir", data, "--script", script, "--log", log },
            env: new Dictionary<string, string> { ["LANG"] = lang, ["LC_ALL"] = lang });
        Assert.True(p.ExitCode == 0, p.Stderr);
        var lines = File.ReadAllLines(log);
        Assert.Contains(lines, l => l.Contains("mini-games: Memo closed"));
        Assert.DoesNotContain(lines, l => l.Contains("mini-games: won") || l.Contains("Memo lost"));
        using (var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json"))))
        {
            var ints = prefs.RootElement.GetProperty("ints");
            // The keys must be missing altogether; even a stored 0 would fail.
            Assert.False(ints.TryGetProperty("MinigamesWon", out _), "nothing won");
            Assert.False(ints.TryGetProperty("Scores", out _), "no coins paid");
        }

        var running = GameProcess.LoadPng(Path.Combine(dir, "running.png"));
        var closed = GameProcess.LoadPng(Path.Combine(dir, "closed.png"));
        Assert.Equal((width, height), (running.Width, running.Height));
        int w = width, h = height;
        // The cards fill the middle of the window while the game runs; only the slot pictures' cards are left after.
        int cardsRunning = Screens.CountPixels(running, w / 4, h / 4, 3 * w / 4, 3 * h / 4, IsCardBack);
        int cardsClosed = Screens.CountPixels(closed, w / 4, h / 4, 3 * w / 4, 3 * h / 4, IsCardBack);
        // The middle region is a quarter of the window, so w * h / 40 is a tenth of it: 12960 of
        // 129600 pixels at 540 × 960. Limits scale with the window because the shapes differ.
        Assert.True(cardsRunning > w * h / 40, $"the game's cards fill the middle ({cardsRunning} card-back pixels)");
        Assert.True(cardsClosed < cardsRunning / 4, $"the game's view is gone ({cardsClosed} card-back pixels left of {cardsRunning})");
        // Searches the whole window, since the button's place changes with the window's shape.
        int blue = Screens.CountPixels(closed, 0, 0, w, h, IsBlue);
        Assert.True(blue > w * h / 300, $"the played slot counts down on its blue button ({blue} blue pixels)");
    }

    /// <summary>
    /// Runs without a script: --frames ends the game instead, and an unknown panel must give exit
    /// code 2 with a message listing the valid name.
    /// </summary>
    [Fact]
    public void The_panel_option_names_the_panels_it_knows_and_refuses_others()
    {
        var help = GameProcess.Run(new[] { "--help" });
        Assert.Contains("--panel", help.Stdout);
        var bad = GameProcess.Run(new[] { "--headless", "--panel", "slots", "--frames", "1" });
        Assert.Equal(2, bad.ExitCode);
        Assert.Contains("--panel: \"slots\" is not a panel (minigames)", bad.Stderr);
        var dir = GameProcess.TempDir();
        var log = Path.Combine(dir, "run.log");
        var ok = GameProcess.Run(new[] { "--headless", "--scene", "1", "--panel", "minigames", "--frames", "150", "--data-dir", Path.Combine(dir, "data"), "--log", log });
        Assert.Equal(0, ok.ExitCode);
        Assert.Contains(File.ReadAllLines(log), l => l.Contains("mini-game panel opened"));
    }

    /// <summary>
    /// Invariant culture keeps the decimal point whatever the machine's locale, and two decimals
    /// round off the error that repeated additions to t build up.
    /// </summary>
    static string Fmt(double t) => t.ToString("0.00", CultureInfo.InvariantCulture);
}
