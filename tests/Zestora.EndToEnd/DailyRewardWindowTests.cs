/*
 * Plays two starts on one data folder and compares what the player sees with what is stored. The
 * first start begins without preferences, claims by closing the calendar and must leave the coins,
 * the next reward day, the claim time and one analytics event. The second start reads that state
 * under another language and must change neither the coins nor the event count. The order matters:
 * the second run's screenshot is judged against the calendar and title shots of the first.
 */
using System.Globalization;
using System.Text.Json;

namespace Zestora.EndToEnd;

/// <summary>The daily reward calendar in the real window: a new player accepts the consent with Enter, the
/// calendar opens by itself on the title with day 1 to claim, and closing it pays the day's coins once; the next
/// start, under another locale and before the next day is due, opens no calendar and pays nothing.</summary>
public class DailyRewardWindowTests
{
    /// <summary>
    /// Takes the expected payment from the game's own balance file, so a change of balance does not
    /// break the test. The path climbs five folders from the test's output, as in
    /// tests/Zestora.EndToEnd/bin/Debug/&lt;framework&gt;, to the repository root; another output
    /// depth would break it.
    /// </summary>
    static int CoinsForDayOne()
    {
        var balance = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../content/Data/BalanceData.json"));
        using var doc = JsonDocument.Parse(File.ReadAllText(balance));
        return doc.RootElement.GetProperty("coinsForDailyReward").GetInt32();
    }

    /// <summary>
    /// Parses the file again at each call, so a call after the second run sees that run's values.
    /// The document is not disposed, which keeps the returned element readable without a clone.
    /// </summary>
    static JsonElement Prefs(string data) => JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json"))).RootElement;

    /// <summary>
    /// The event file holds one JSON object per line, and each line is parsed separately.
    /// </summary>
    static int Bonuses(string data) => File.ReadAllLines(Path.Combine(data, "analytics", "events.jsonl"))
        .Count(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString() == "Get_Daily_Bonus");

    [Fact]
    public void A_new_players_first_title_opens_the_calendar_and_closing_it_pays_day_one_once()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        var dir = GameProcess.TempDir();
        var data = Path.Combine(dir, "data");
        string Shot(string n) => Path.Combine(dir, n + ".png");
        var script = Path.Combine(dir, "first.txt");
        File.WriteAllText(script, $"""
            # the consent dialog: Enter allows ads
            3.0 key Enter
            6.0 screenshot {Shot("calendar")}
            # Escape closes the calendar, and closing claims
            6.2 key Escape
            7.6 screenshot {Shot("title")}
            7.8 quit
            """);
        var log = Path.Combine(dir, "first.log");
        var run = GameProcess.Run(new[] { "--seed", "2", "--data-dir", data, "--script", script, "--log", log },
            env: new Dictionary<string, string> { ["LANG"] = "ru_RU.UTF-8" });
        Assert.True(run.ExitCode == 0, run.Stderr);

        var calendar = GameProcess.LoadPng(Shot("calendar"));
        var title = GameProcess.LoadPng(Shot("title"));
        Assert.True(Screens.MeanDifference(calendar, title) > 0.05f, "the calendar was open, then closed");
        // Claim, enabled (green), right of Close at the calendar's foot; Play behind it is dimmed.
        Assert.True(Screens.CountPixels(calendar, 300, 690, 460, 735, Screens.IsGreen) > 2000, "day 1 can be claimed");

        var prefs = Prefs(data);
        var ints = prefs.GetProperty("ints");
        Assert.Equal(1, ints.GetProperty("PrivacyPolicyAccepted").GetInt32());
        // Equality, not a minimum: a new player's balance must consist of the day's coins and
        // nothing else.
        Assert.Equal(CoinsForDayOne(), ints.GetProperty("Scores").GetInt32());
        Assert.Equal(2, ints.GetProperty("rewardDayFinal").GetInt32());
        var claimed = prefs.GetProperty("strings").GetProperty("LastRewardTime").GetString();
        // The round-trip format "o" with the invariant culture does not depend on the language, so
        // a time written under ru_RU must parse exactly here and be readable by the en_US start
        // below.
        Assert.True(DateTimeOffset.TryParseExact(claimed, "o", CultureInfo.InvariantCulture, DateTimeStyles.None, out var when), claimed);
        // A claim time in the future gives a negative span and fails; ten minutes leave room for a
        // slow run.
        Assert.InRange(DateTimeOffset.Now - when, TimeSpan.Zero, TimeSpan.FromMinutes(10));
        Assert.Equal(1, Bonuses(data));

        var again = Path.Combine(dir, "again.txt");
        File.WriteAllText(again, $"""
            6.0 screenshot {Shot("next start")}
            6.2 key Escape
            6.4 quit
            """);
        run = GameProcess.Run(new[] { "--seed", "2", "--data-dir", data, "--script", again, "--log", Path.Combine(dir, "again.log") },
            env: new Dictionary<string, string> { ["LANG"] = "en_US.UTF-8" });
        Assert.True(run.ExitCode == 0, run.Stderr);
        var next = GameProcess.LoadPng(Shot("next start"));
        // Tested from both sides: close to the title shot and clearly different from the calendar
        // shot, so a screen that is neither fails too.
        Assert.True(Screens.MeanDifference(next, title) < 0.03f && Screens.MeanDifference(next, calendar) > 0.05f,
            "no calendar opens before the next day is due");
        // Escape was pressed in this run as well, so the unchanged sum shows that the key pays
        // nothing when no calendar is open.
        Assert.Equal(CoinsForDayOne(), Prefs(data).GetProperty("ints").GetProperty("Scores").GetInt32());
        Assert.Equal(1, Bonuses(data));
        Assert.DoesNotContain(File.ReadAllLines(Path.Combine(dir, "again.log")), l => l.Contains("does not read as a date"));
    }
}
