namespace Zestora.EndToEnd;

/// <summary>The play screen in the real window, driven by a playback script. The backgrounds are left out of
/// the content so the liquid can be told from the backdrop; that also shows the missing-picture fallback.</summary>
public class PlayScreenWindowTests
{
    internal static string ContentWithoutBackgrounds()
    {
        var src = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../content"));
        var dst = Path.Combine(GameProcess.TempDir(), "content");
        foreach (var f in Directory.EnumerateFiles(src, "*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(src, f);
            if (rel.StartsWith("Art/Backgrounds") || rel.StartsWith("Art" + Path.DirectorySeparatorChar + "Backgrounds")) continue;
            var to = Path.Combine(dst, rel);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
        }
        return dst;
    }

    [Fact]
    public void Liquid_stays_level_inside_the_turning_glass_and_a_shake_makes_waves()
    {
        Assert.True(GameProcess.HasDisplay, "needs a display: run through test.sh, which starts Xvfb");
        var dir = GameProcess.TempDir();
        string Shot(string n) => Path.Combine(dir, n + ".png");
        var script = Path.Combine(dir, "play.txt");
        File.WriteAllText(script, $"""
            # the glass fills as the screen opens; then upright, tilted, upright again, and a shake
            6.0 screenshot {Shot("upright")}
            6.1 tilt 40
            9.0 screenshot {Shot("tilt40")}
            9.1 tilt 0
            11.5 screenshot {Shot("calm")}
            11.6 shake
            11.75 screenshot {Shot("shaken")}
            11.9 quit
            """);
        var log = Path.Combine(dir, "run.log");
        var run = GameProcess.Run(new[] { "--scene", "2", "--seed", "3", "--data-dir", Path.Combine(dir, "data"), "--script", script, "--log", log },
            env: new Dictionary<string, string> { ["ZESTORA_CONTENT"] = ContentWithoutBackgrounds() });
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains(File.ReadAllLines(log), l => l.StartsWith("[warning] missing picture"));

        var upright = GameProcess.LoadPng(Shot("upright"));
        Assert.Equal((540, 960), (upright.Width, upright.Height));
        Assert.True(Screens.LiquidPixels(upright) > 60_000, "the glass should be full of liquid");

        // Level: the largest group of columns meeting the surface within a few pixels of one row holds at
        // least half of them and spans most of the width. Floating pieces and the glass's highlight streaks,
        // which turn with the glass, hide the surface in some columns, so the test does not ask for all.
        foreach (var (name, from, to) in new[] { ("upright", 200, 380), ("tilt40", 60, 340) })
        {
            var img = GameProcess.LoadPng(Shot(name));
            var cols = Enumerable.Range(0, (to - from) / 10 + 1).Select(i => from + i * 10)
                .Select(x => (x, y: Screens.SurfaceY(img, x))).Where(c => c.y >= 0).ToArray();
            Assert.True(cols.Length >= 12, $"{name}: the liquid should span the glass");
            var best = cols.Select(c => cols.Where(o => Math.Abs(o.y - c.y) <= 6).ToArray()).OrderByDescending(g => g.Length).First();
            float share = best.Length / (float)cols.Length;
            int span = best.Max(c => c.x) - best.Min(c => c.x);
            Assert.True(share >= 0.5f && span >= 0.5f * (to - from),
                $"{name}: the surface should be level, rows {string.Join(",", cols.Select(c => $"{c.x}:{c.y}"))}");
        }

        var tilted = GameProcess.LoadPng(Shot("tilt40"));
        // The glass turned: its base is far from where the upright base was.
        // Turned counter-clockwise, the glass carries the liquid out to the left of where the upright glass stands.
        Assert.True(Screens.LiquidPixels(tilted, 0, 100) > Screens.LiquidPixels(upright, 0, 100) + 2000, "the tilted liquid should reach the left edge");
        Assert.True(Screens.MeanDifference(upright, tilted) > 0.05f, "the glass should have turned");

        // How far the surface strays from flat: the mean distance of the column rows from their median,
        // ignoring columns that a highlight streak on the glass cuts short.
        (float dev, string rows) Roughness(string name)
        {
            var img = GameProcess.LoadPng(Shot(name));
            var ys = Enumerable.Range(0, 24).Select(i => Screens.SurfaceY(img, 160 + i * 10)).Where(y => y >= 0).OrderBy(y => y).ToArray();
            float median = ys[ys.Length / 2];
            var kept = ys.Where(y => MathF.Abs(y - median) <= 20).ToArray();
            return (kept.Average(y => MathF.Abs(y - median)), string.Join(",", ys));
        }
        var calm = Roughness("calm");
        var shaken = Roughness("shaken");
        Assert.True(shaken.dev > calm.dev + 2f, $"a shake should make waves: calm {calm.dev:F1} ({calm.rows}), shaken {shaken.dev:F1} ({shaken.rows})");
    }
}
