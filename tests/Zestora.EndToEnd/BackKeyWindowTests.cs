namespace Zestora.EndToEnd;

/// <summary>Escape on the play screen in the real window closes what is on top first: the open bar panel, the
/// running mixer, the shaker; only the press after them leaves for the title. Both tools start unlocked.</summary>
public class BackKeyWindowTests
{
    // Inside the glass above the drink, where the blender's pink body shows while it mixes (lower down, the
    // drink's red would count as pink too).
    const int GX0 = 200, GY0 = 100, GX1 = 340, GY1 = 255;

    [Fact]
    public void Escape_closes_the_panel_the_mixer_and_the_shaker_before_it_leaves_the_play_screen()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        var dir = GameProcess.TempDir();
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{ "ints": { "UnlockMixer": 1, "UnlockShaker": 1 } }""");
        string Shot(string n) => Path.Combine(dir, n + ".png");
        var script = Path.Combine(dir, "back.txt");
        // Window points: the bar button (75, 750), the tools tab (328, 485), the mixer's use button (145, 815)
        // and the shaker's (395, 815).
        File.WriteAllText(script, $"""
            4.3 screenshot {Shot("play")}
            4.5 click 75 750
            5.3 screenshot {Shot("bar")}
            5.5 key Escape
            6.3 screenshot {Shot("barClosed")}
            6.5 click 75 750
            7.2 click 328 485
            7.8 click 145 815
            9.5 screenshot {Shot("mixing")}
            9.6 key Escape
            10.4 screenshot {Shot("mixStopped")}
            10.8 click 75 750
            11.5 click 328 485
            12.1 click 395 815
            13.0 screenshot {Shot("shaker")}
            13.1 key Escape
            14.0 screenshot {Shot("shakerClosed")}
            14.3 key Escape
            16.0 screenshot {Shot("left")}
            16.2 quit
            """);
        var log = Path.Combine(dir, "run.log");
        var run = GameProcess.Run(new[] { "--scene", "2", "--seed", "3", "--data-dir", data, "--script", script, "--log", log });
        Assert.True(run.ExitCode == 0, run.Stderr);

        // The title comes only after the last screenshot of the play screen.
        var lines = File.ReadAllLines(log);
        int Index(string text) => Array.FindIndex(lines, l => l.Contains(text));
        int title = Index("scene loaded: Start (#1)");
        int lastPlay = Index("screenshot saved: " + Shot("shakerClosed"));
        Assert.True(lastPlay >= 0, "the play screen's last screenshot was written");
        Assert.True(title > lastPlay, title < 0 ? "the last Escape leaves for the title" : "an Escape left the play screen too early");

        var play = GameProcess.LoadPng(Shot("play"));
        var bar = GameProcess.LoadPng(Shot("bar"));
        var barClosed = GameProcess.LoadPng(Shot("barClosed"));
        // The panel covers the lower half while open and is gone after the first Escape.
        Assert.True(Screens.MeanDifference(play, bar, 0, 500, 540, 960) > 0.1f, "the bar panel opened");
        Assert.True(Screens.MeanDifference(play, barClosed, 0, 500, 540, 960) < 0.05f, "Escape closed the bar panel");

        int Pink(string n) => Screens.CountPixels(GameProcess.LoadPng(Shot(n)), GX0, GY0, GX1, GY1, Screens.IsPink);
        Assert.True(Pink("mixing") > 6000, $"the blender is in the glass ({Pink("mixing")} pink pixels)");
        Assert.True(Pink("mixStopped") < 200, $"Escape sent the blender away ({Pink("mixStopped")} pink pixels)");
        Assert.True(Screens.LiquidPixels(GameProcess.LoadPng(Shot("mixStopped"))) > 60_000, "the drink is still on screen");

        int Dark(string n) => Screens.CountPixels(GameProcess.LoadPng(Shot(n)), 0, 0, 540, 960, Screens.IsDark);
        // The counter's wood below the glass is dark too: judged against the play screen before.
        int dark = Dark("play"), shaker = Dark("shaker"), opened = Dark("shakerClosed");
        Assert.True(shaker > dark + 540 * 960 / 4, $"the shaker's backdrop covers the screen ({shaker} dark pixels, {dark} before)");
        Assert.True(opened < dark + 540 * 960 / 20, $"Escape opened the shaker ({opened} dark pixels, {dark} before)");
        Assert.True(Screens.LiquidPixels(GameProcess.LoadPng(Shot("shakerClosed"))) > 60_000, "the drink is back in view");

        Assert.True(Screens.MeanDifference(play, GameProcess.LoadPng(Shot("left"))) > 0.1f, "the title replaced the play screen");
    }
}
