using System.Text.Json;
using Zestora.Engine;

namespace Zestora.EndToEnd;

/// <summary>A new player through the start screen in the real window, by keyboard as far as it goes: the consent
/// accepted with Enter, the title's intro, the reward calendar that opens by itself and pays day 1, Play, paging
/// and tabs in the selection, a cocktail unlocked for coins and another for a video, Enter on it for the play
/// screen (its own liquid in the glass), Escape back to the same cocktail, and Escape popup by popup, panel by
/// panel, out of the game.</summary>
public class StartScreenWindowTests
{
    // Window rectangles (540 × 960): the main button under the carousel, the carousel's picture, the dim strip
    // beside a popup, the glass on the play screen.
    static readonly (int x0, int y0, int x1, int y1) MainButton = (130, 690, 410, 760), Picture = (120, 260, 420, 570),
        Panel = (60, 300, 480, 640), Glass = (130, 250, 410, 800);

    static int Count(DecodedImage img, (int x0, int y0, int x1, int y1) r, Func<Color, bool> match)
        => Screens.CountPixels(img, r.x0, r.y0, r.x1, r.y1, match);

    static float Difference(DecodedImage a, DecodedImage b, (int x0, int y0, int x1, int y1) r)
        => Screens.MeanDifference(a, b, r.x0, r.y0, r.x1, r.y1);

    /// <summary>The cream inside of a popup's panel.</summary>
    static bool IsCream(Color c) => c.r > 0.95f && c.g > 0.9f && c.b > 0.78f && c.b < 0.95f;

    /// <summary>The coins button's orange.</summary>
    static bool IsOrange(Color c) => c.r > 0.85f && c.g > 0.4f && c.g < 0.78f && c.b < 0.3f;

    [Fact]
    public void A_new_player_claims_day_one_unlocks_two_cocktails_plays_one_and_steps_back_out_of_the_game()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        var dir = GameProcess.TempDir();
        var data = Path.Combine(dir, "data");
        string Shot(string n) => Path.Combine(dir, n + ".png");
        var script = Path.Combine(dir, "start.txt");
        // Juicy lists tequila sunrise (free), strawberry daiquiri, watermelon cooler (a video), orange fizz, pink
        // lemonade (80 coins) and peach bellini; day 1 pays 100 coins. The video runs 5 s and closes 1.2 s after.
        // The two unlocks complete this seed's "unlock a cocktail" daily quest, so the selection greets the player
        // back from the play screen with the daily quests.
        File.WriteAllText(script, $"""
            1.0 key Enter
            1.3 screenshot {Shot("intro")}
            3.6 screenshot {Shot("calendar")}
            3.8 key Enter
            4.8 screenshot {Shot("title")}
            5.0 key Enter
            6.4 screenshot {Shot("select")}
            6.5 key Right
            7.2 screenshot {Shot("paged")}
            7.3 key Right
            7.8 key Right
            8.3 key Right
            9.0 screenshot {Shot("price")}
            9.1 key Enter
            9.9 screenshot {Shot("bought")}
            10.0 key Left
            10.5 key Left
            11.2 screenshot {Shot("video_locked")}
            11.3 key Enter
            18.5 screenshot {Shot("watched")}
            18.6 key Tab
            19.6 screenshot {Shot("tab")}
            19.7 hold Shift 0.3
            19.8 key Tab
            20.6 key Right
            21.1 key Right
            21.8 screenshot {Shot("chosen")}
            21.9 key Enter
            28.0 screenshot {Shot("play")}
            28.1 key Escape
            30.5 screenshot {Shot("greeted")}
            30.6 key Escape
            31.5 screenshot {Shot("back")}
            31.6 click-on Daily Quests Button
            32.6 screenshot {Shot("quests")}
            32.7 key Escape
            33.5 key Escape
            35.0 screenshot {Shot("title_again")}
            35.1 key Escape
            37.0 quit
            """);
        var log = Path.Combine(dir, "run.log");
        var run = GameProcess.Run(new[] { "--seed", "3", "--data-dir", data, "--script", script, "--log", log });
        Assert.True(run.ExitCode == 0, run.Stderr);

        var lines = File.ReadAllLines(log);
        int Index(string text, int from = 0) => Array.FindIndex(lines, Math.Max(0, from), l => l.Contains(text));
        int title = Index("scene loaded: Start (#1)"), play = Index("scene loaded: Play (#2)", title), back = Index("scene loaded: Start (#1)", play);
        Assert.True(title >= 0 && play > title && back > play, "boot → start screen → play screen → start screen in the log");
        int select = Index("close select", back), quit = Index("close App", select);
        Assert.True(select > back && quit > select, "Escape left the selection for the title, then the game");
        Assert.DoesNotContain(lines.Skip(quit + 1), l => l.Contains("screenshot saved"));

        using (var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json"))))
        {
            var ints = prefs.RootElement.GetProperty("ints");
            int Int(string key) => ints.TryGetProperty(key, out var v) ? v.GetInt32() : int.MinValue;
            Assert.Equal(1, Int("PrivacyPolicyAccepted"));
            Assert.Equal(100 - 80, Int("Scores"));
            Assert.Equal(0, Int("ItemLock_4"));   // pink lemonade, for coins
            Assert.Equal(0, Int("ItemLock_2"));   // watermelon cooler, for a video
            Assert.Equal(0, Int("LastCurrentCategory"));
            Assert.Equal(2, Int("LastSelectedCocktailIndex"));
        }
        var events = File.ReadAllLines(Path.Combine(data, "analytics", "events.jsonl"));
        Assert.Single(events, e => e.Contains("\"Get_Daily_Bonus\""));
        Assert.Single(events, e => e.Contains("\"Unlock_Cocktail\"") && e.Contains("\"Coins\""));
        Assert.Single(events, e => e.Contains("\"Unlock_Cocktail\"") && e.Contains("\"Ads\""));

        var shots = new[] { "intro", "calendar", "title", "select", "paged", "price", "bought", "video_locked", "watched", "tab", "chosen",
                            "play", "greeted", "back", "quests", "title_again" }.ToDictionary(n => n, n => GameProcess.LoadPng(Shot(n)));
        Assert.True(Difference(shots["intro"], shots["title"], (0, 600, 540, 880)) > 0.03f, "the title's buttons come in with its intro");
        Assert.True(Count(shots["calendar"], Panel, IsCream) > 30000 && Count(shots["title"], Panel, IsCream) < 5000,
            "the calendar opens by itself over the title");
        Assert.True(Difference(shots["select"], shots["title"], Picture) > 0.05f, "Play opens the selection");
        Assert.True(Difference(shots["select"], shots["paged"], Picture) > 0.03f, "paging changes the cocktail shown");
        Assert.True(Difference(shots["paged"], shots["tab"], Picture) > 0.03f, "a tab changes the cocktail shown");
        Assert.True(Count(shots["price"], MainButton, IsOrange) > 8000, "the coin-locked cocktail shows its price button");
        Assert.True(Count(shots["bought"], MainButton, Screens.IsGreen) > 8000, "bought, it shows the drink button");
        Assert.True(Count(shots["video_locked"], MainButton, Screens.IsPink) > 8000, "the video-locked cocktail shows its video button");
        Assert.True(Count(shots["watched"], MainButton, Screens.IsGreen) > 8000, "watched, it shows the drink button");
        Assert.True(Count(shots["play"], Glass, Screens.IsPink) > 15000, "the play screen pours the chosen cocktail's pink");
        Assert.True(Difference(shots["chosen"], shots["back"], Picture) < 0.04f, "Escape from the play screen returns to the same cocktail");
        Assert.True(Difference(shots["greeted"], shots["back"], Panel) > 0.1f, "back from the play screen, the daily quests greet the player");
        Assert.True(Difference(shots["quests"], shots["greeted"], Panel) < 0.03f, "the quests button opens the same daily quests");
        Assert.True(Difference(shots["title"], shots["title_again"], (0, 0, 540, 600)) < 0.05f, "Escape led back to the title");
    }
}
