using System.Text.Json;

namespace Zestora.EndToEnd;

/// <summary>The whole drink in the real window: the fill, the shaker shaken three times with Space, the mixer,
/// drinking by tilting, the coins paid and the refill hint. Both tools start unlocked in the data folder.</summary>
public class DrinkLoopWindowTests
{
    [Fact]
    public void A_drink_is_filled_shaken_blended_and_drunk_for_coins()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        var dir = GameProcess.TempDir();
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{ "ints": { "UnlockMixer": 1, "UnlockShaker": 1, "Scores": 500 } }""");
        string Shot(string n) => Path.Combine(dir, n + ".png");
        var script = Path.Combine(dir, "drink.txt");
        // Window points: the bar button (75, 750), the tools tab (328, 485), the shaker (393, 815) and the
        // mixer (145, 815) on that tab.
        File.WriteAllText(script, $"""
            4.5 screenshot {Shot("filled")}
            4.6 click 75 750
            5.3 click 328 485
            6.0 click 393 815
            6.8 screenshot {Shot("shaker")}
            7.0 key Space
            7.6 key Space
            8.2 key Space
            9.2 screenshot {Shot("shaken")}
            9.3 click 75 750
            10.0 click 328 485
            10.6 click 145 815
            12.8 screenshot {Shot("mixing")}
            16.0 tilt 115
            22.0 tilt 0
            25.0 screenshot {Shot("drunk")}
            25.2 quit
            """);
        var log = Path.Combine(dir, "run.log");
        var run = GameProcess.Run(new[] { "--scene", "2", "--seed", "3", "--data-dir", data, "--script", script, "--log", log });
        Assert.True(run.ExitCode == 0, run.Stderr);

        var filled = GameProcess.LoadPng(Shot("filled"));
        Assert.True(Screens.LiquidPixels(filled) > 60_000, "the glass fills as the screen opens");
        Assert.True(Screens.MeanDifference(filled, GameProcess.LoadPng(Shot("shaker"))) > 0.1f, "the shaker covers the glass");
        Assert.True(Screens.MeanDifference(filled, GameProcess.LoadPng(Shot("shaken"))) > 0.02f, "the drink looks shaken");
        Assert.True(Screens.MeanDifference(filled, GameProcess.LoadPng(Shot("mixing"))) > 0.03f, "the mixer stands in the glass");
        // Inside the glass (x 150 to 390) the liquid is gone; the bar's bottles behind it show through instead.
        int before = Screens.LiquidPixels(filled, 150, 390), after = Screens.LiquidPixels(GameProcess.LoadPng(Shot("drunk")), 150, 390);
        Assert.True(after < before / 3, $"the glass is empty: {after} liquid pixels against {before} when full");

        Assert.Contains(File.ReadAllLines(log), l => l.Contains("EMPTY!"));
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.True(prefs.RootElement.GetProperty("ints").GetProperty("Scores").GetInt32() > 500, "the drink paid coins");
    }
}
