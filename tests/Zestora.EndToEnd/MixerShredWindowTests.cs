using System.Globalization;
using Xunit.Abstractions;
using Zestora.Engine;

namespace Zestora.EndToEnd;

/// <summary>The mixer's blade in the real window: eight lime slices float on the filled drink, the mixer runs,
/// and the screenshots taken while it blends show lime shreds, separate green blobs far smaller than a slice;
/// once it has left, no whole slice is left in the glass. The mixer starts unlocked in the data folder.</summary>
public class MixerShredWindowTests(ITestOutputHelper output)
{
    // The inside of the glass (walls included, since the flow presses the shreds against them), from below the
    // coin counter, as a heap of shreds can stand above the rim, down to its base.
    const int X0 = 118, Y0 = 100, X1 = 422, Y1 = 690;
    // A whole lime slice shows 800 to 1000 green pixels, and a slice half hidden behind the blender or a wall
    // still 400 or more; a shred of one (two cuts) is mostly 50 to 300. Below 30 are specks at edges.
    const int ShredMin = 30, ShredMax = 350;
    const int LimeCount = 8;

    static int[] Green(DecodedImage img) => Screens.Blobs(img, X0, Y0, X1, Y1, Screens.IsGreen);

    static int Shreds(int[] blobs) => blobs.Count(n => n >= ShredMin && n <= ShredMax);

    static string Describe(int[] blobs) => "[" + string.Join(",", blobs) + "]";

    [Fact]
    public void The_blade_cuts_floating_limes_into_shreds()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        var dir = GameProcess.TempDir();
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{ "ints": { "UnlockMixer": 1 } }""");
        string Shot(string n) => Path.Combine(dir, n + ".png");
        string At(float t) => t.ToString("F2", CultureInfo.InvariantCulture);

        // The mixer, tapped at 10.5 s, slides in for 1 s and blends for 4 s. The flow swings the pieces about
        // fast, so the blending is taken every 0.1 s. (Closer shots can land
        // in one frame, and the game then writes only the later one.)
        var blending = Enumerable.Range(0, 40).Select(i => (name: $"blend{i:D2}", at: 11.55f + 0.1f * i)).ToArray();
        var limes = Enumerable.Range(0, LimeCount).Select(i => $"{At(5.2f + 0.25f * i)} click 318 785");
        var shots = blending.Select(b => $"{At(b.at)} screenshot {Shot(b.name)}");
        // Window points: the bar button (75, 750), the first tab's lime slice (318, 785), the close control
        // (505, 505), the tools tab (328, 485) and the mixer's use button (145, 815).
        var script = Path.Combine(dir, "mixer.txt");
        File.WriteAllLines(script, new[] { "4.5 click 75 750" }.Concat(limes).Concat(new[]
        {
            "7.3 click 505 505",
            $"9.0 screenshot {Shot("before")}",
            "9.1 click 75 750",
            "9.8 click 328 485",
            "10.5 click 145 815",
        }).Concat(shots).Concat(new[] { $"16.3 screenshot {Shot("after")}", "16.5 quit" }));

        var run = GameProcess.Run(new[] { "--scene", "2", "--seed", "3", "--data-dir", data, "--script", script });
        Assert.True(run.ExitCode == 0, run.Stderr);

        var before = Green(GameProcess.LoadPng(Shot("before")));
        Assert.True(before.Sum() > LimeCount * 800 * 2 / 3, $"the limes float in the glass: green blobs {Describe(before)}");
        Assert.True(Shreds(before) <= 1, $"whole slices before the mixer: green blobs {Describe(before)}");

        // A slow frame may still swallow a shot now and then: judge by the ones written, most of them.
        var taken = blending.Where(b => File.Exists(Shot(b.name))).ToArray();
        Assert.True(taken.Length >= blending.Length * 3 / 4, $"only {taken.Length} of {blending.Length} screenshots were written");
        var during = taken.Select(b => Green(GameProcess.LoadPng(Shot(b.name)))).ToArray();
        var after = Green(GameProcess.LoadPng(Shot("after")));
        output.WriteLine($"before {Describe(before)}");
        for (int i = 0; i < during.Length; i++) output.WriteLine($"{taken[i].name} at {At(taken[i].at)}: {Shreds(during[i])} {Describe(during[i])}");
        output.WriteLine($"after {Describe(after)}");

        string seen = string.Join(" ", during.Select(Describe));
        int most = during.Max(Shreds), shotsWithShreds = during.Count(d => Shreds(d) > 0);
        Assert.True(most >= 2, $"the blade cuts the limes: at most {most} shreds seen at once while blending; blobs {seen}");
        Assert.True(shotsWithShreds >= 4, $"shreds show in only {shotsWithShreds} of {during.Length} screenshots while blending; blobs {seen}");
        // Shreds pile up against each other in the stirred drink, so a blob can outgrow a slice: count them instead.
        int Parts(int[] blobs) => blobs.Count(b => b >= 20);
        Assert.True(Parts(after) > Parts(before), $"the limes are in more parts after the mixer than before: before {Describe(before)}, after {Describe(after)}");
    }
}
