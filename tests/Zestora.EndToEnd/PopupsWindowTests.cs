using Zestora.Engine;

namespace Zestora.EndToEnd;

/// <summary>The play screen's popups in a real landscape window (1280 × 720): each opens whole inside the
/// window, a click on its ribbon leaves it open and a click on the dimmed screen beside it closes it.</summary>
public class PopupsWindowTests
{
    const int W = 1280, H = 720;

    // The cream of a popup's panel, not the bar behind it nor the dimmed screen.
    static bool IsCream(Color c) => c.r > 0.93f && c.g > 0.88f && c.b > 0.75f && c.r - c.b < 0.2f;

    static int Cream(DecodedImage img) => Screens.CountPixels(img, 440, 150, 840, 600, IsCream);

    [Fact]
    public void Settings_and_missions_fit_a_landscape_window_and_close_on_a_click_beside_them()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        var dir = GameProcess.TempDir();
        string Shot(string n) => Path.Combine(dir, n + ".png");
        var script = Path.Combine(dir, "popups.txt");
        // (1180, 640) is the dimmed bar beside the popups, clear of every control of the screen.
        File.WriteAllText(script, $"""
            3.0 click-on Settings Button
            4.0 screenshot {Shot("settings")}
            4.2 click-on SettingsPopup/Panel/Ribbon
            5.0 screenshot {Shot("settings_ribbon")}
            5.2 click 1180 640
            6.0 screenshot {Shot("settings_closed")}
            6.2 click-on MissionsButton
            7.5 screenshot {Shot("missions")}
            7.7 click 1180 640
            8.5 screenshot {Shot("missions_closed")}
            8.6 quit
            """);
        var run = GameProcess.Run(new[] { "--seed", "1", "--scene", "2", "--size", $"{W}x{H}", "--data-dir", Path.Combine(dir, "data"), "--script", script });
        Assert.True(run.ExitCode == 0, run.Stderr);

        foreach (var name in new[] { "settings", "missions" })
        {
            var open = GameProcess.LoadPng(Shot(name));
            Assert.Equal((W, H), (open.Width, open.Height));
            Assert.True(Cream(open) > 40000, $"{name} opens ({Cream(open)} cream pixels)");
            // The pink ribbon starts below the window's top edge, the cream panel ends above its bottom edge.
            int pinkAtTop = Screens.CountPixels(open, 300, 0, 980, 6, Screens.IsPink);
            int creamAtBottom = Screens.CountPixels(open, 300, H - 6, 980, H, IsCream);
            Assert.True(pinkAtTop == 0 && creamAtBottom == 0, $"{name} is cut off: {pinkAtTop} ribbon pixels on the top edge, {creamAtBottom} panel pixels on the bottom edge");
            var closed = GameProcess.LoadPng(Shot(name + "_closed"));
            // The glass and its liquid keep a little cream of their own.
            Assert.True(Cream(closed) < Cream(open) / 8, $"a click beside {name} closes it ({Cream(closed)} of {Cream(open)} cream pixels left)");
        }
        var ribbon = GameProcess.LoadPng(Shot("settings_ribbon"));
        Assert.True(Cream(ribbon) > 40000, "a click on the popup's own ribbon leaves it open");
    }
}
