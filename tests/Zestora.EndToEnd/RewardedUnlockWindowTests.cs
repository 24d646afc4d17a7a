using System.Text.Json;
using Zestora.Engine;

namespace Zestora.EndToEnd;

/// <summary>A tool unlocked for a rewarded video in the real window: a new player comes through the boot screen
/// (which sets up the ads) and the start screen's selection, opens the bar's tools tab, taps the shaker's video button and watches the local
/// video to its end; the video closes by itself and the shaker's use button takes the video button's place.</summary>
public class RewardedUnlockWindowTests
{
    // Window rectangles: the two tool buttons of the tools tab, the video's progress bar and the screen's side
    // strips, which the ad's backdrop dims.
    static readonly (int x0, int y0, int x1, int y1) ShakerButton = (335, 790, 455, 840), MixerButton = (85, 790, 205, 840);
    static readonly (int x0, int y0, int x1, int y1) Progress = (95, 688, 445, 722), LeftStrip = (0, 300, 40, 700), RightStrip = (500, 300, 540, 700);

    static int Count(DecodedImage img, (int x0, int y0, int x1, int y1) r, Func<Color, bool> match)
        => Screens.CountPixels(img, r.x0, r.y0, r.x1, r.y1, match);

    [Fact]
    public void The_shaker_unlocks_once_its_video_is_watched_to_the_end()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        var dir = GameProcess.TempDir();
        var data = Path.Combine(dir, "data");
        string Shot(string n) => Path.Combine(dir, n + ".png");
        var script = Path.Combine(dir, "video.txt");
        // Window points: "Allow ads" (362, 634), Play (270, 725) and then the selection's drink button in the same
        // place, the bar button (75, 750), the tools tab
        // (328, 485), the shaker's video button (393, 815). The video runs 5 s and closes 1.2 s after it paid.
        File.WriteAllText(script, $"""
            1.5 click 362 634
            2.5 click 270 725
            3.9 click 270 725
            8.1 click 75 750
            9.2 click 328 485
            10.1 screenshot {Shot("locked")}
            10.2 click 393 815
            11.0 screenshot {Shot("video_early")}
            13.5 screenshot {Shot("video_late")}
            18.0 screenshot {Shot("unlocked")}
            18.2 quit
            """);
        var log = Path.Combine(dir, "run.log");
        var run = GameProcess.Run(new[] { "--seed", "5", "--data-dir", data, "--script", script, "--log", log });
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains(File.ReadAllLines(log), l => l.Contains("scene loaded: Play (#2)"));

        using (var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json"))))
        {
            var ints = prefs.RootElement.GetProperty("ints");
            Assert.True(ints.TryGetProperty("UnlockShaker", out var shaker) && shaker.GetInt32() == 1,
                $"the shaker's unlock is stored: {ints}");
            Assert.False(ints.TryGetProperty("UnlockMixer", out var mixer) && mixer.GetInt32() == 1, "the mixer stays locked");
        }

        var locked = GameProcess.LoadPng(Shot("locked"));
        Assert.True(Count(locked, ShakerButton, Screens.IsPink) > 3000 && Count(locked, MixerButton, Screens.IsPink) > 3000,
            "both tools show their video buttons before the video");

        // The ad covers the play screen: dim at the sides, its progress bar filling as the countdown runs.
        var early = GameProcess.LoadPng(Shot("video_early"));
        var late = GameProcess.LoadPng(Shot("video_late"));
        int strips = 2 * 40 * 400;
        foreach (var (name, img) in new[] { ("early", early), ("late", late) })
        {
            int dark = Count(img, LeftStrip, Screens.IsDark) + Count(img, RightStrip, Screens.IsDark);
            Assert.True(dark > strips * 3 / 4, $"{name}: the video's backdrop dims the screen ({dark} of {strips} side pixels dark)");
        }
        int fillEarly = Count(early, Progress, Screens.IsGreen), fillLate = Count(late, Progress, Screens.IsGreen);
        Assert.True(fillLate > fillEarly + 2000, $"the progress bar fills as the video runs: {fillEarly} then {fillLate} green pixels");

        // Afterwards the tools tab is back with the shaker's green use button; the mixer still offers its video.
        var unlocked = GameProcess.LoadPng(Shot("unlocked"));
        int green = Count(unlocked, ShakerButton, Screens.IsGreen), pink = Count(unlocked, ShakerButton, Screens.IsPink);
        Assert.True(green > 3000 && pink < 200, $"the shaker's use button replaces its video button ({green} green, {pink} pink pixels)");
        Assert.True(Count(unlocked, MixerButton, Screens.IsPink) > 3000, "the mixer keeps its video button");
    }
}
