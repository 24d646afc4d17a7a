using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>The six scene backdrops at phone size, and their square shop thumbnails.</summary>
public static class BackgroundGen
{
    public static readonly (string Name, Action<SKCanvas> Draw)[] All =
    {
        ("bar_counter", BarScene.Draw), ("beach", BeachScene.Draw), ("night_city", CityScene.Draw),
        ("tropical", TropicalScene.Draw), ("pastel_kitchen", KitchenScene.Draw), ("poolside", PoolScene.Draw),
    };

    public static void Run()
    {
        foreach (var (name, draw) in All)
        {
            using var s = Png.Surface(BgKit.W, BgKit.H);
            draw(s.Canvas);
            using var img = s.Snapshot();
            Png.Save(img, $"Backgrounds/{name}.png");
            Png.Make($"Backgrounds/Shop/{name}.png", 256, 256, c =>
            {
                // The middle of the scene, down to the counter edge, keeps what makes it recognisable.
                var src = new SKRect(0, 480, BgKit.W, 480 + BgKit.W);
                using var clip = Geo.RRect(new SKRect(0, 0, 256, 256), 28);
                c.ClipPath(clip, SKClipOperation.Intersect, true);
                c.DrawImage(img, src, new SKRect(0, 0, 256, 256), new SKSamplingOptions(SKCubicResampler.Mitchell));
            });
        }
    }
}
