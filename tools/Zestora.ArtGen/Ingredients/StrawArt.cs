/*
 * Paints a straw around the origin in layers: base colour, stripes, ribs, shading, rim and open
 * end. Line supplies the centre path and Draw widens it into a tube shape, which then serves as
 * fill, clip and outline. The table of kinds decides which layers apply, and IngredientGen draws
 * each kind once as an icon and once as a piece.
 */
using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>Drinking straws: a tube along a polyline, plain or striped, with a lit edge.</summary>
public static class StrawArt
{
    /// <summary>
    /// Rainbow takes precedence over Stripe when choosing band colours; with both null the tube
    /// stays plain Base.
    /// </summary>
    public sealed record Kind(string Id, SKColor Base, SKColor? Stripe, bool Bendy, SKColor[]? Rainbow = null);

    public static readonly Kind[] All =
    {
        new("straw_red_striped", SKColors.White, Col.Hex("F23D5B"), false),
        new("straw_blue_striped", SKColors.White, Col.Hex("2F8FFF"), false),
        new("straw_pink_bendy", Col.Hex("FF7EB6"), null, true),
        new("straw_green_bendy", SKColors.White, Col.Hex("3CCB7F"), true),
        new("straw_yellow", Col.Hex("FFD23F"), null, false),
        new("straw_purple_striped", SKColors.White, Col.Hex("9B5CFF"), false),
        new("straw_orange_bendy", Col.Hex("FF9F1C"), null, true),
        new("straw_rainbow", SKColors.White, null, false, new[] { Col.Hex("FF5C7A"), Col.Hex("FFB347"), Col.Hex("FFE14D"), Col.Hex("5CD68A"), Col.Hex("4DA8FF"), Col.Hex("A66BFF") }),
    };

    /// <summary>The straw's centre line for a given length (bendy ones kink near the top).</summary>
    public static SKPoint[] Line(Kind k, float len) => k.Bendy
        ? new SKPoint[] { new(0, len / 2), new(0, -len * 0.28f), new(len * 0.05f, -len * 0.36f), new(len * 0.22f, -len / 2) }
        : new SKPoint[] { new(0, len / 2), new(0, -len / 2) };

    public static void Draw(SKCanvas c, Kind k, float len, float w)
    {
        var pts = Line(k, len);
        using var center = new SKPath();
        center.MoveTo(pts[0]);
        for (int i = 1; i < pts.Length; i++) center.LineTo(pts[i]);
        using var sp = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = w, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Butt, IsAntialias = true };
        using var tube = new SKPath();
        // Turns the thick stroke into a closed shape, because a bare centre line could not serve
        // as a clip.
        sp.GetFillPath(center, tube);

        using (var p = Fx.Fill(k.Base)) c.DrawPath(tube, p);
        c.Save();
        c.ClipPath(tube, SKClipOperation.Intersect, true);
        if (k.Stripe is { } st || k.Rainbow != null)
        {
            int n = 0;
            // Bands drop by 0.45 * len from left to right, so at the centre they lie 0.225 * len
            // below y. Starting at -len covers the top: for length 240 the first band crosses the
            // centre at -186, above the end at -120.
            for (float y = -len; y < len; y += w * 1.6f, n++)
            {
                var col = k.Rainbow != null ? k.Rainbow[n % k.Rainbow.Length] : k.Stripe!.Value;
                using var p = Fx.Fill(col);
                using var band = new SKPath();
                band.MoveTo(-len, y); band.LineTo(len, y + len * 0.45f); band.LineTo(len, y + len * 0.45f + w * 0.75f); band.LineTo(-len, y + w * 0.75f); band.Close();
                c.DrawPath(band, p);
            }
        }
        if (k.Bendy)
        {
            // Ribs of the bellows.
            using var rib = Fx.Stroke(SKColors.Black.A(0.18f), w * 0.12f);
            // Five ribs from one end of the short bend segment to the other. They extend w to each
            // side and rely on the clip to trim them.
            for (int i = 0; i < 5; i++) { float t = i / 4f; var a = Lerp(pts[1], pts[2], t); c.DrawLine(a.X - w, a.Y + w * 0.2f, a.X + w, a.Y - w * 0.2f, rib); }
        }
        // Cylinder shading: light on the left, shade on the right.
        using (var shade = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.22f, IsAntialias = true, Color = SKColors.Black.A(0.16f), StrokeJoin = SKStrokeJoin.Round })
        { c.Save(); c.Translate(w * 0.34f, 0); c.DrawPath(center, shade); c.Restore(); }
        using (var hl = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.16f, IsAntialias = true, Color = SKColors.White.A(0.7f), StrokeJoin = SKStrokeJoin.Round })
        { c.Save(); c.Translate(-w * 0.24f, 0); c.DrawPath(center, hl); c.Restore(); }
        // Drops the tube clip first, so the rim and the oval end can extend past the tube's edge.
        c.Restore();
        Fx.Outline(c, tube, Math.Max(1.5f, w * 0.08f), (k.Stripe ?? k.Base).Dark(0.5f).A(0.8f));
        // Open end at the top.
        var top = pts[^1]; var prev = pts[^2];
        // A straight straw points up at -90 degrees, so adding 90 leaves the oval level; the bendy
        // tip, at about -39.5, tilts it by about 50.5.
        float ang = MathF.Atan2(top.Y - prev.Y, top.X - prev.X) * 180 / MathF.PI;
        c.Save(); c.Translate(top.X, top.Y); c.RotateDegrees(ang + 90);
        using (var p = Fx.Fill((k.Stripe ?? k.Base).Dark(0.35f))) c.DrawOval(new SKRect(-w / 2, -w * 0.18f, w / 2, w * 0.18f), p);
        c.Restore();
    }

    private static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);
}
