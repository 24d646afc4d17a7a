using System.Diagnostics;
using System.Globalization;
using Zestora.Bar;
using Zestora.Engine;
using Zestora.Game.Tests.Bar;

namespace Zestora.WindowBench;

/// <summary>What clipping the liquid's draw to the glass changes: in each pose the same frame is drawn twice, the
/// liquid clipped and not, and the two pictures are written and compared; then the same frame is drawn over and
/// over, clipped and not in turn, with GL waited for before and after, so the two draw times come from the
/// same moments of the machine's load.</summary>
static class LiquidClipCheck
{
    const int TimedDraws = 300;

    public static int Run(RaylibPlatform platform, string dir) => TempPlayerData.Run(() => Shoot(platform, dir));

    static int Shoot(RaylibPlatform platform, string dir)
    {
        Directory.CreateDirectory(dir);
        using var screen = new PlayScreen(platform, seed: 1);
        int differing = 0;
        screen.LoadAtRest();
        differing += Compare(platform, screen, dir, "rest");

        // Tilted with the level held, so the glass still holds a full drink when the picture is taken.
        screen.Scene.HeldLevel = LiquidManager.Instance?.LiquidLevel;
        foreach (var tilt in new[] { 60f, 110f })
        {
            screen.Tilt = tilt;
            screen.Scene.RunFor(2f);
            differing += Compare(platform, screen, dir, $"tilt{tilt:0}");
        }
        screen.Tilt = null;
        screen.Scene.HeldLevel = null;

        screen.LoadAtRest();
        screen.AddPieces();
        differing += Compare(platform, screen, dir, "afloat");
        screen.Enter(MidDrinkScene.State.PouringWithMixer);
        differing += Compare(platform, screen, dir, "pouring");
        Console.WriteLine(differing == 0 ? "no pixel differs in any pose" : $"{differing} pixels differ in all");
        return differing == 0 ? 0 : 1;
    }

    static int Compare(RaylibPlatform platform, PlayScreen screen, string dir, string pose)
    {
        var render = screen.Host.World.GetSystem<RenderSystem>()!;
        byte[] Draw(bool clip)
        {
            screen.LiquidClip = clip;
            screen.ApplyLiquidClip();
            platform.BeginFrame();
            render.Render();
            var pixels = platform.Graphics.ReadPixels(null) ?? Array.Empty<byte>();
            platform.EndFrame();
            return pixels;
        }
        var off = Draw(false);
        var on = Draw(true);
        screen.LiquidClip = true;
        screen.ApplyLiquidClip();
        int w = platform.Graphics.Width, h = platform.Graphics.Height;
        Save(Path.Combine(dir, pose + "-clip-off.png"), off, w, h);
        Save(Path.Combine(dir, pose + "-clip-on.png"), on, w, h);

        int differing = 0, worst = 0;
        var diff = new byte[off.Length];
        for (int i = 0; i + 3 < off.Length && i + 3 < on.Length; i += 4)
        {
            int d = 0;
            for (int k = 0; k < 3; k++) d = Math.Max(d, Math.Abs(off[i + k] - on[i + k]));
            worst = Math.Max(worst, d);
            if (d > 0) { differing++; diff[i] = 255; diff[i + 3] = 255; }
            else { diff[i] = diff[i + 1] = diff[i + 2] = (byte)(off[i + 1] / 4); diff[i + 3] = 255; }
        }
        if (off.Length != on.Length) differing = Math.Max(1, differing);
        if (differing > 0) Save(Path.Combine(dir, pose + "-diff.png"), diff, w, h);
        Console.WriteLine($"{pose}: {differing} of {w * h} pixels differ (largest channel difference {worst}); {screen.Describe()}");
        Time(platform, screen, render, pose);
        return differing;
    }

    static void Time(RaylibPlatform platform, PlayScreen screen, RenderSystem render, string pose)
    {
        // In turn: the whole mesh, clipped, and no liquid at all (what the rest of the frame costs).
        var ms = new[] { new List<double>(TimedDraws), new List<double>(TimedDraws), new List<double>(TimedDraws) };
        var liquid = Zestora.Engine.Object.FindObjectOfType<Zestora.Water.OndraWater>()?.Renderer;
        for (int i = 0; i < 3 * TimedDraws + 30; i++)
        {
            int clip = i % 3;
            screen.LiquidClip = clip == 1;
            screen.ApplyLiquidClip();
            if (liquid != null) liquid.enabled = clip != 2;
            platform.BeginFrame();
            GlFinish.Run();
            long start = Stopwatch.GetTimestamp();
            render.Render();
            platform.Graphics.Flush();
            GlFinish.Run();
            long end = Stopwatch.GetTimestamp();
            platform.EndFrame();
            // The first few draws warm the caches of all three.
            if (i >= 30) ms[clip].Add((end - start) * 1000.0 / Stopwatch.Frequency);
        }
        if (liquid != null) liquid.enabled = true;
        screen.LiquidClip = true;
        screen.ApplyLiquidClip();
        double off = Median(ms[0]), on = Median(ms[1]), none = Median(ms[2]);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{pose}: drawing the frame (median of {TimedDraws}, GL waited for) {off:0.00} ms with the whole liquid mesh, {on:0.00} ms clipped " +
            $"to the glass, {none:0.00} ms without the liquid: the liquid {off - none:0.00} ms before, {on - none:0.00} ms after"));
    }

    static double Median(List<double> xs)
    {
        xs.Sort();
        return xs.Count == 0 ? 0 : xs.Count % 2 == 1 ? xs[xs.Count / 2] : (xs[xs.Count / 2 - 1] + xs[xs.Count / 2]) / 2;
    }

    static void Save(string path, byte[] pixels, int w, int h)
        => File.WriteAllBytes(path, ImageCodec.EncodePng(pixels, w, h, bottomUp: false));
}
