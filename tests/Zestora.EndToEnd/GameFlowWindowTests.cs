/*
 * Plays a whole first session in one run of the game and judges it afterwards from what the run
 * left behind. A timed script supplies the clicks, keys and screenshots. Once the process has
 * ended, the log proves the order of scenes and the outcome of both videos, the screenshots prove
 * what was on show, and prefs.json proves what was stored. The script's steps build on one
 * another, so a click that misses can make later checks fail too.
 */
using System.Text.Json;

namespace Zestora.EndToEnd;

/// <summary>A new player in the real window: consent at first start, the title, the selection, the play screen
/// and back to the selection, then a rewarded video watched to the end and one closed early (F12 asks for a
/// video in this build).</summary>
public class GameFlowWindowTests
{
    [Fact]
    public void New_player_boots_to_the_title_plays_goes_back_and_watches_videos()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        var dir = GameProcess.TempDir();
        string Shot(string n) => Path.Combine(dir, n + ".png");
        var script = Path.Combine(dir, "flow.txt");
        // The pauses matter for the videos: the first gets 7.7 seconds (11.2 to 18.9) to play out,
        // while the second is clicked away after 1.5 (18.9 to 20.4).
        File.WriteAllText(script, $"""
            # consent dialog over the boot screen, then the title
            1.0 click 362 634
            2.0 screenshot {Shot("title")}
            2.1 click 270 725
            # the selection: its drink button where Play was
            3.4 screenshot {Shot("select")}
            3.5 click 270 725
            # the play screen fills its glass
            8.5 screenshot {Shot("play")}
            8.6 key Escape
            # back on the selection, the daily quests greet a player back from a first drink; Escape closes them
            10.1 key Escape
            11.0 screenshot {Shot("back")}
            # a video watched to the end, then one closed early
            11.2 key F12
            18.9 key F12
            20.4 click 483 57
            21.4 quit
            """);
        var log = Path.Combine(dir, "run.log");
        var data = Path.Combine(dir, "data");
        var run = GameProcess.Run(new[] { "--seed", "5", "--data-dir", data, "--script", script, "--log", log });
        Assert.True(run.ExitCode == 0, run.Stderr);

        var lines = File.ReadAllLines(log);
        // Gives the first matching line at or after from, or -1 when there is none.
        int Index(string text, int from = 0) => Array.FindIndex(lines, from, l => l.Contains(text));
        int title = Index("scene loaded: Start (#1)");
        int play = Index("scene loaded: Play (#2)", Math.Max(0, title));
        // Searching from the play line is what tells this second load of Start from the first,
        // which logs the same text. Math.Max turns a -1 into 0, because FindIndex throws on a
        // negative start; the assertion below then reports the missing scene.
        int back = Index("scene loaded: Start (#1)", Math.Max(0, play));
        Assert.True(title >= 0 && play > title && back > play, "boot → start screen → play → start screen in the log");
        // The selection has the coin counter: the test video pays there.
        Assert.True(Index("toast: Test video watched: +") > back, "the first video is watched to the end and pays");
        Assert.True(Index("toast: Watch the video to the end to get the reward.") > back, "the second video is skipped");

        var titleShot = GameProcess.LoadPng(Shot("title"));
        var selectShot = GameProcess.LoadPng(Shot("select"));
        var playShot = GameProcess.LoadPng(Shot("play"));
        var backShot = GameProcess.LoadPng(Shot("back"));
        Assert.True(Screens.LiquidPixels(playShot) > 60_000, "the play screen shows the full glass");
        Assert.True(Screens.MeanDifference(titleShot, playShot) > 0.1f, "the play screen is not the title");
        Assert.True(Screens.MeanDifference(titleShot, selectShot) > 0.05f, "Play opens the selection");
        // Uses the same 0.05 that separated title from selection, now as an upper limit.
        Assert.True(Screens.MeanDifference(selectShot, backShot) < 0.05f, "Escape leads back to the selection");

        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        var ints = prefs.RootElement.GetProperty("ints");
        Assert.Equal(1, ints.GetProperty("PrivacyPolicyAccepted").GetInt32());
        // TryGetProperty lets a missing Scores entry fail with this message instead of an
        // exception.
        Assert.True(ints.TryGetProperty("Scores", out var coins) && coins.GetInt32() > 0, "the watched video paid");
    }
}
