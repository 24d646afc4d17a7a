using System.Text.Json;

namespace Zestora.EndToEnd;

/// <summary>A new player in the real window: consent at first start, the title, the play screen and back,
/// then a rewarded video watched to the end and one closed early (F12 asks for a video in this build).</summary>
public class GameFlowWindowTests
{
    [Fact]
    public void New_player_boots_to_the_title_plays_goes_back_and_watches_videos()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        var dir = GameProcess.TempDir();
        string Shot(string n) => Path.Combine(dir, n + ".png");
        var script = Path.Combine(dir, "flow.txt");
        File.WriteAllText(script, $"""
            # consent dialog over the boot screen, then the title
            1.0 click 362 634
            2.0 screenshot {Shot("title")}
            2.1 click 270 725
            # the play screen fills its glass
            7.0 screenshot {Shot("play")}
            7.1 key Escape
            8.6 screenshot {Shot("back")}
            # a video watched to the end, then one closed early
            8.8 key F12
            16.5 key F12
            18.0 click 483 57
            19.0 quit
            """);
        var log = Path.Combine(dir, "run.log");
        var data = Path.Combine(dir, "data");
        var run = GameProcess.Run(new[] { "--seed", "5", "--data-dir", data, "--script", script, "--log", log });
        Assert.True(run.ExitCode == 0, run.Stderr);

        var lines = File.ReadAllLines(log);
        int Index(string text, int from = 0) => Array.FindIndex(lines, from, l => l.Contains(text));
        int title = Index("scene loaded: Start (#1)");
        int play = Index("scene loaded: Play (#2)", Math.Max(0, title));
        int back = Index("scene loaded: Start (#1)", Math.Max(0, play));
        Assert.True(title >= 0 && play > title && back > play, "boot → title → play → title in the log");
        // On the title there is no coin counter: the test video says so instead of claiming a reward it never paid.
        Assert.True(Index("toast: Test video watched: coins are paid on the bar screen only") > back, "the first video is watched to the end");
        Assert.True(Index("toast: Watch the video to the end to get the reward.") > back, "the second video is skipped");

        var titleShot = GameProcess.LoadPng(Shot("title"));
        var playShot = GameProcess.LoadPng(Shot("play"));
        var backShot = GameProcess.LoadPng(Shot("back"));
        Assert.True(Screens.LiquidPixels(playShot) > 60_000, "the play screen shows the full glass");
        Assert.True(Screens.MeanDifference(titleShot, playShot) > 0.1f, "the play screen is not the title");
        Assert.True(Screens.MeanDifference(titleShot, backShot) < 0.05f, "Escape leads back to the title");

        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        var ints = prefs.RootElement.GetProperty("ints");
        Assert.Equal(1, ints.GetProperty("PrivacyPolicyAccepted").GetInt32());
        Assert.False(ints.TryGetProperty("Scores", out var coins) && coins.GetInt32() != 0, "nothing was paid on the title");
    }
}
