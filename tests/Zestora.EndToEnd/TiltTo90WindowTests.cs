using System.Text.Json;

namespace Zestora.EndToEnd;

/// <summary>The real window with the glass held exactly on its side: the drink runs out to the last drop, pays
/// its coins and asks for the shake that refills the glass.</summary>
public class TiltTo90WindowTests
{
    static bool IsHintWhite(Zestora.Engine.Color c) => c.r > 0.9f && c.g > 0.9f && c.b > 0.9f;

    [Fact]
    public void A_glass_held_at_exactly_90_degrees_is_drunk_paid_for_and_asks_to_be_refilled()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        var dir = GameProcess.TempDir();
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        string Shot(string n) => Path.Combine(dir, n + ".png");
        var script = Path.Combine(dir, "tilt90.txt");
        // Held on its side the drink runs out at the slower rate (not past 90): some nine seconds, then the
        // short wait before it is paid for. Upright again, the hint waits for the shake; Space gives it.
        File.WriteAllText(script, $"""
            4.5 screenshot {Shot("full")}
            5.0 tilt 90
            12.0 screenshot {Shot("side")}
            19.0 tilt 0
            21.0 screenshot {Shot("hint")}
            21.2 key Space
            21.9 screenshot {Shot("shaken")}
            22.0 quit
            """);
        var log = Path.Combine(dir, "run.log");
        var run = GameProcess.Run(new[] { "--scene", "2", "--seed", "3", "--data-dir", data, "--script", script, "--log", log });
        Assert.True(run.ExitCode == 0, run.Stderr);

        Assert.Contains(File.ReadAllLines(log), l => l.Contains("EMPTY!"));
        using (var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json"))))
            Assert.True(prefs.RootElement.GetProperty("ints").GetProperty("Scores").GetInt32() > 0, "the drink paid no coins");

        // Inside the upright glass (x 150 to 390) the liquid is gone; what stays warm is fruit left on the floor.
        var full = GameProcess.LoadPng(Shot("full"));
        var hint = GameProcess.LoadPng(Shot("hint"));
        int before = Screens.LiquidPixels(full, 150, 390), after = Screens.LiquidPixels(hint, 150, 390);
        Assert.True(after < before / 4, $"liquid left in the glass: {after} pixels against {before} when full");

        // The refill hint's white words over the glass, gone once the shake has come.
        int words = Screens.CountPixels(hint, 60, 240, 480, 300, IsHintWhite);
        int gone = Screens.CountPixels(GameProcess.LoadPng(Shot("shaken")), 60, 240, 480, 300, IsHintWhite);
        Assert.True(words > 250 && gone < words / 3, $"no refill hint: {words} white pixels with it, {gone} after the shake");
    }
}
