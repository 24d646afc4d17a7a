using System.Text.Json;
using Zestora.Engine;

namespace Zestora.EndToEnd;

/// <summary>In the real window: Escape during a coin video is the ad's close control (the play screen stays,
/// nothing is paid, the skip toast shows), and the F12 test video pays what a coin video pays; a mission's Go
/// closes the list and leads to the bar panel (fruit) or to the glass (drink).</summary>
public class AdBackKeyAndMissionGoWindowTests
{
    static readonly (int x0, int y0, int x1, int y1) LeftStrip = (0, 300, 40, 700), RightStrip = (500, 300, 540, 700);
    // The native toast's pill near the bottom, the scene toast's over the glass, the missions ribbon, and the
    // strip under the missions list where the open bar panel is.
    static readonly (int x0, int y0, int x1, int y1) BottomToast = (80, 775, 460, 825), GlassToast = (80, 330, 460, 380),
        MissionsRibbon = (120, 210, 420, 250), UnderTheList = (40, 740, 500, 860);

    static int Count(DecodedImage img, (int x0, int y0, int x1, int y1) r, Func<Color, bool> match)
        => Screens.CountPixels(img, r.x0, r.y0, r.x1, r.y1, match);

    static int Area((int x0, int y0, int x1, int y1) r) => (r.x1 - r.x0) * (r.y1 - r.y0);

    static bool IsCream(Color c) => c.r > 0.9f && c.g > 0.85f && c.b > 0.72f;

    static int Coins(string data)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        return prefs.RootElement.GetProperty("ints").TryGetProperty("Scores", out var s) ? s.GetInt32() : 0;
    }

    [Fact]
    public void Escape_during_a_coin_video_skips_it_on_the_play_screen_and_the_test_video_pays()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        var dir = GameProcess.TempDir();
        var data = Path.Combine(dir, "data");
        string Shot(string n) => Path.Combine(dir, n + ".png");
        var script = Path.Combine(dir, "ad.txt");
        // Window points: "Allow ads" (362, 634), Play (270, 725) and then the selection's drink button in the same
        // place, the coin counter's "+" (372, 60). During the
        // video the player tilts and shakes, then presses Escape; later F12 runs the 5 s test video to its end.
        File.WriteAllText(script, $"""
            1.5 click 362 634
            2.5 click 270 725
            3.9 click 270 725
            8.5 click 372 60
            9.5 hold Left 0.4
            9.7 shake
            10.1 screenshot {Shot("video")}
            10.3 key Escape
            10.6 screenshot {Shot("skipped")}
            11.5 key F12
            18.5 screenshot {Shot("paid")}
            18.8 quit
            """);
        var log = Path.Combine(dir, "run.log");
        var run = GameProcess.Run(new[] { "--seed", "5", "--data-dir", data, "--script", script, "--log", log });
        Assert.True(run.ExitCode == 0, run.Stderr);

        var lines = File.ReadAllLines(log);
        int play = Array.FindIndex(lines, l => l.Contains("scene loaded: Play (#2)"));
        Assert.True(play >= 0, "the play screen opened");
        Assert.DoesNotContain(lines.Skip(play), l => l.Contains("scene loaded: Start"));
        Assert.Contains(lines, l => l.Contains("ads: the back key closes the ad"));
        Assert.Contains(lines, l => l.Contains("toast: Watch the video to the end to get the reward."));
        int coins = Coins(data);
        Assert.True(coins > 0, "the test video paid");
        Assert.Contains(lines, l => l.Contains($"toast: Test video watched: +{coins} coins"));

        var video = GameProcess.LoadPng(Shot("video"));
        int strips = Area(LeftStrip) + Area(RightStrip);
        Assert.True(Count(video, LeftStrip, Screens.IsDark) + Count(video, RightStrip, Screens.IsDark) > strips * 3 / 4, "the video covers the screen");
        var skipped = GameProcess.LoadPng(Shot("skipped"));
        Assert.True(Count(skipped, LeftStrip, Screens.IsDark) + Count(skipped, RightStrip, Screens.IsDark) < strips / 4, "the video closed");
        Assert.True(Count(skipped, BottomToast, Screens.IsDark) > Area(BottomToast) / 2, "the skip toast shows");
        var paid = GameProcess.LoadPng(Shot("paid"));
        Assert.True(Count(paid, BottomToast, Screens.IsDark) > Area(BottomToast) / 2, "the payout's toast shows");
    }

    [Theory]
    [InlineData("fruit", 363)]
    [InlineData("drink", 481)]
    public void Go_closes_the_missions_and_leads_to_where_the_mission_is_done(string mission, int goY)
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        var dir = GameProcess.TempDir();
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        // Stored missions: order||type||parameter||target||progress||paid. Types 3 AddFruits, 2 Drink, 1 Fill.
        File.WriteAllText(Path.Combine(data, "prefs.json"), """
            { "ints": { "Scores": 500, "QuestOccurance_1": 1, "QuestOccurance_2": 1, "QuestOccurance_3": 1 },
              "strings": { "Quest_0": "1||3||0||5||0||False", "Quest_1": "2||2||0||3||0||False", "Quest_2": "3||1||0||3||0||False" } }
            """);
        string Shot(string n) => Path.Combine(dir, n + ".png");
        var script = Path.Combine(dir, "go.txt");
        // The missions button (480, 60); the rows' Go buttons at x 417.
        File.WriteAllText(script, $"""
            5.0 click 480 60
            6.3 screenshot {Shot("list")}
            6.5 click 417 {goY}
            7.0 screenshot {Shot("go")}
            7.8 screenshot {Shot("after")}
            8.0 quit
            """);
        var run = GameProcess.Run(new[] { "--scene", "2", "--seed", "3", "--data-dir", data, "--script", script });
        Assert.True(run.ExitCode == 0, run.Stderr);

        var list = GameProcess.LoadPng(Shot("list"));
        Assert.True(Count(list, MissionsRibbon, Screens.IsPink) > Area(MissionsRibbon) / 2, "the list was open");
        var go = GameProcess.LoadPng(Shot("go"));
        var after = GameProcess.LoadPng(Shot("after"));
        Assert.True(Count(after, MissionsRibbon, Screens.IsPink) < Area(MissionsRibbon) / 20, "the list closed");
        int barPanel = Count(after, UnderTheList, IsCream);
        if (mission == "fruit")
            Assert.True(barPanel > Area(UnderTheList) / 2, $"the bar panel is open ({barPanel} cream pixels)");
        else
        {
            Assert.True(barPanel < Area(UnderTheList) / 10, $"the bar panel stays shut ({barPanel} cream pixels)");
            Assert.True(Count(go, GlassToast, Screens.IsDark) > Area(GlassToast) / 2, "the toast over the glass says to tilt it");
        }
    }
}
