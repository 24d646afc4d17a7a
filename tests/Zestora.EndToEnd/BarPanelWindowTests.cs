using System.Text.Json;

namespace Zestora.EndToEnd;

/// <summary>The bar panel in the real window: a locked fruit unlocked for coins, then a sticker put on the
/// glass from the stickers tab.</summary>
public class BarPanelWindowTests
{
    [Fact]
    public void An_item_unlocks_for_coins_and_a_sticker_goes_on_the_glass()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        var dir = GameProcess.TempDir();
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{ "ints": { "Scores": 500 } }""");
        string Shot(string n) => Path.Combine(dir, n + ".png");
        var script = Path.Combine(dir, "bar.txt");
        // Window points: the bar button (75, 750); on the first tab the locked lemon wedge (200, 785) priced 30;
        // the stickers tab (240, 482), its first sticker (86, 700); the close control (505, 505).
        File.WriteAllText(script, $"""
            4.5 screenshot {Shot("before")}
            4.6 click 75 750
            5.5 click 200 785
            6.7 click 240 482
            7.8 click 86 700
            8.6 click 505 505
            9.6 screenshot {Shot("after")}
            9.8 quit
            """);
        var run = GameProcess.Run(new[] { "--scene", "2", "--seed", "3", "--data-dir", data, "--script", script });
        Assert.True(run.ExitCode == 0, run.Stderr);

        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        var ints = prefs.RootElement.GetProperty("ints");
        Assert.Equal(470, ints.GetProperty("Scores").GetInt32());
        Assert.True(ints.TryGetProperty("lemon_wedge", out _), "the unlocked fruit's lock key is stored");

        // The sticker sits on the glass, below the floating pieces: a patch of the glass (a sticker is about
        // 55 px across) changed colour.
        var before = GameProcess.LoadPng(Shot("before"));
        var after = GameProcess.LoadPng(Shot("after"));
        int changed = Screens.ChangedPixels(before, after, 130, 360, 410, 660);
        Assert.True(changed > 1200, $"a sticker should be on the glass ({changed} pixels changed)");
    }
}
