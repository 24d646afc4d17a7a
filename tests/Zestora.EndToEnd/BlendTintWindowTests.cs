using System.Globalization;
using Xunit.Abstractions;
using Zestora.Engine;

namespace Zestora.EndToEnd;

/// <summary>Blended fruit becomes part of the drink, in the real window: eight lime slices float on the cocktail,
/// the mixer runs, and a few seconds after it has left the lime is gone from the glass and the drink, red and
/// orange before, has turned towards the lime's yellow-green. The mixer starts unlocked in the data folder.</summary>
public class BlendTintWindowTests(ITestOutputHelper output)
{
    // Inside the glass, below the surface and above the floor, clear of the walls.
    const int X0 = 160, Y0 = 330, X1 = 380, Y1 = 660;

    static (float r, float g, float b) Mean(DecodedImage img)
    {
        float r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = Y0; y < Y1; y += 2)
            for (int x = X0; x < X1; x += 2)
            {
                var c = Screens.Pixel(img, x, y);
                r += c.r; g += c.g; b += c.b; n++;
            }
        return (r / n, g / n, b / n);
    }

    [Fact]
    public void Blended_limes_leave_the_glass_and_turn_the_drink_their_colour()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        var dir = GameProcess.TempDir();
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{ "ints": { "UnlockMixer": 1 } }""");
        string Shot(string n) => Path.Combine(dir, n + ".png");
        string At(float t) => t.ToString("F2", CultureInfo.InvariantCulture);

        // Window points as in the mixer's other test: the bar button, the first tab's lime slice, the close
        // control, the tools tab and the mixer's use button. The mixer, tapped at 10.5 s, is gone by 16 s.
        var script = Path.Combine(dir, "blend.txt");
        File.WriteAllLines(script, new[] { "4.5 click 75 750" }
            .Concat(Enumerable.Range(0, 8).Select(i => $"{At(5.2f + 0.25f * i)} click 318 785"))
            .Concat(new[]
            {
                "7.3 click 505 505",
                $"9.0 screenshot {Shot("before")}",
                "9.1 click 75 750",
                "9.8 click 328 485",
                "10.5 click 145 815",
                $"21.0 screenshot {Shot("after")}",
                "21.2 quit",
            }));

        var run = GameProcess.Run(new[] { "--scene", "2", "--seed", "3", "--data-dir", data, "--script", script });
        Assert.True(run.ExitCode == 0, run.Stderr);

        var before = GameProcess.LoadPng(Shot("before"));
        var after = GameProcess.LoadPng(Shot("after"));
        // The glass from just below its rim: the camera button beside the settings one is green too.
        int limesBefore = Screens.CountPixels(before, 118, 190, 422, 690, Screens.IsGreen);
        int limesAfter = Screens.CountPixels(after, 118, 190, 422, 690, Screens.IsGreen);
        var (r0, g0, b0) = Mean(before);
        var (r1, g1, b1) = Mean(after);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"lime pixels {limesBefore} -> {limesAfter}; drink {r0:0.00} {g0:0.00} {b0:0.00} -> {r1:0.00} {g1:0.00} {b1:0.00}"));

        Assert.True(limesBefore > 8 * 500, $"the limes float in the glass before: {limesBefore} green pixels");
        Assert.True(limesAfter < limesBefore / 5, $"the lime is still in pieces in the glass: {limesAfter} green pixels of {limesBefore}");
        // Red-orange before; after, green has come up against red by a good share of the way.
        Assert.True(g1 - r1 > g0 - r0 + 0.15f, $"the drink did not turn towards the lime: green minus red {g0 - r0:0.00} before, {g1 - r1:0.00} after");
    }
}
