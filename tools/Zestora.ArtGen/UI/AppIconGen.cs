using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>The game's icon (window, desktop entry): a cocktail of the catalogue on a sunset tile, so the icon
/// is the game's own art. Draw the cocktails first.</summary>
public static class AppIconGen
{
    public const int Size = 512;

    public static void Run()
    {
        using var drink = SKImage.FromEncodedData(Path.Combine(Png.Root, "Cocktails/blue_lagoon.png"))
            ?? throw new InvalidOperationException("Cocktails/blue_lagoon.png is missing: run the cocktails group first");
        Png.Make("Icon/zestora.png", Size, Size, c =>
        {
            var tile = new SKRect(16, 16, Size - 16, Size - 16);
            using var shape = new SKPath();
            shape.AddRoundRect(tile, 104, 104);
            Fx.Shadow(c, shape, 0, 8, 10, 0.35f);
            using (var sky = Fx.Linear(new(tile.MidX, tile.Top), new(tile.MidX, tile.Bottom),
                       new[] { Col.Hex("FFB347"), Col.Hex("FF7E7E"), Col.Hex("C45BD8") }, new[] { 0f, 0.55f, 1f }))
                c.DrawPath(shape, sky);
            c.Save();
            c.ClipPath(shape, SKClipOperation.Intersect, true);
            // A low sun behind the glass, and the sea's line across the foot of the tile.
            using (var sun = Fx.Radial(new(tile.MidX, tile.Top + tile.Height * 0.58f), tile.Width * 0.42f,
                       new[] { Col.Hex("FFF4B0"), Col.Hex("FFE07A").A(0.55f), Col.Hex("FFE07A").A(0f) }, new[] { 0f, 0.45f, 1f }))
                c.DrawRect(tile, sun);
            using (var sea = Fx.V(new SKRect(tile.Left, tile.Top + tile.Height * 0.76f, tile.Right, tile.Bottom), Col.Hex("3FB8E8"), Col.Hex("1E6FB8")))
                c.DrawRect(new SKRect(tile.Left, tile.Top + tile.Height * 0.76f, tile.Right, tile.Bottom), sea);
            c.Restore();
            Fx.Gloss(c, shape, tile, 0.25f);
            var glass = new SKRect(tile.MidX - 200, tile.Top + 10, tile.MidX + 200, tile.Top + 410);
            using var soft = Fx.Blurred(Col.Shadow.A(0.35f), 9);
            c.DrawOval(new SKRect(glass.MidX - 110, glass.Bottom - 26, glass.MidX + 110, glass.Bottom + 2), soft);
            using var smooth = new SKPaint { IsAntialias = true };
            c.DrawImage(drink, glass, new SKSamplingOptions(SKCubicResampler.Mitchell), smooth);
        });
    }
}
