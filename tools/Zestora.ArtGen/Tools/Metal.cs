using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>Brushed steel and polished gold fills for the shaker and the blender.</summary>
public static class Metal
{
    public static SKColor[] Steel => new[] { "8E9AA8", "E8EEF4", "FFFFFF", "C4CDD8", "7F8B9A", "A8B3C0", "5E6A7A" }.Select(Col.Hex).ToArray();
    public static SKColor[] GoldBands => new[] { "B87A14", "FFE58A", "FFF8D0", "F2C040", "A86A10", "E8B030", "7A4A08" }.Select(Col.Hex).ToArray();
    private static readonly float[] Pos = { 0, 0.16f, 0.24f, 0.42f, 0.7f, 0.84f, 1 };

    /// <summary>Fills a shape with a horizontal metal gradient across its bounds, with a lit outline.</summary>
    public static void Fill(SKCanvas c, SKPath shape, bool gold, float outline = 3)
    {
        var b = shape.Bounds;
        using (var p = Fx.Linear(new(b.Left, 0), new(b.Right, 0), gold ? GoldBands : Steel, Pos)) c.DrawPath(shape, p);
        // Fine brushing lines.
        c.Save(); c.ClipPath(shape, SKClipOperation.Intersect, true);
        var rng = new Rng((int)(b.Left * 7 + b.Top * 13));
        for (int i = 0; i < 40; i++)
        {
            float x = rng.R(b.Left, b.Right);
            using var s = Fx.Stroke((rng.F() < 0.5f ? SKColors.White : SKColors.Black).A(0.05f), rng.R(1, 3));
            c.DrawLine(x, b.Top, x, b.Bottom, s);
        }
        using (var v = Fx.V(b, SKColors.White.A(0.18f), SKColors.White.A(0), SKColors.Black.A(0.12f))) c.DrawRect(b, v);
        c.Restore();
        Fx.Outline(c, shape, outline, (gold ? Col.Hex("6A4008") : Col.Hex("4A5564")).A(0.9f));
    }

    /// <summary>A raised ring around a cylinder, from x0 to x1 at height y.</summary>
    public static void Ring(SKCanvas c, float x0, float x1, float y, float h, bool gold)
    {
        using var r = Geo.RRect(new SKRect(x0, y - h / 2, x1, y + h / 2), h / 2);
        Fill(c, r, gold, 2.5f);
        using var hl = Fx.Stroke(SKColors.White.A(0.6f), 2);
        c.DrawLine(x0 + h, y - h * 0.25f, x1 - h, y - h * 0.25f, hl);
    }
}
