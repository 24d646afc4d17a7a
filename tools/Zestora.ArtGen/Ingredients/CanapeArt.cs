/*
 * Draws cocktail bites in layers, where each later shape covers the earlier ones. Pick works
 * around x = 0 between two heights, while the food methods take a centre and a size s that scales
 * all their offsets. Nothing here calls Pick, so the caller decides whether the stick goes under
 * or over the food. PineapplePick and CherryPick move the canvas and let FruitArt paint, because
 * its pieces are centred on the origin.
 */
using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>Bites on cocktail picks: a wooden pick with a coloured frill and the food threaded on it.</summary>
public static class CanapeArt
{
    /// <summary>The pick from y0 (top, frill) to y1 (point).</summary>
    public static void Pick(SKCanvas c, float y0, float y1, float s, SKColor frill)
    {
        // The stick tapers from 0.1 s wide at the top to 0.04 s, then closes to a point over the
        // last 0.1 s. y1 therefore has to lie more than 0.1 s below y0, or the outline folds back
        // on itself.
        using var stick = new SKPath();
        stick.MoveTo(-s * 0.05f, y0); stick.LineTo(s * 0.05f, y0); stick.LineTo(s * 0.02f, y1 - s * 0.1f); stick.LineTo(0, y1); stick.LineTo(-s * 0.02f, y1 - s * 0.1f); stick.Close();
        using (var p = Fx.H(stick.Bounds, Col.Hex("F2D2A0"), Col.Hex("C8965A"))) c.DrawPath(stick, p);
        Fx.Outline(c, stick, s * 0.02f, Col.Hex("8A5A2A"));
        // Cellophane frill.
        for (int i = 0; i < 9; i++)
        {
            // Nine strips fan out in 20 degree steps: i = 0 gives -170, i = 4 gives -90 (straight
            // up, as y runs down) and i = 8 gives -10.
            float a = (i / 8f) * 160 - 170;
            // Save and Restore wrap each strip so that its move and turn do not add up with the
            // next one's.
            c.Save(); c.Translate(0, y0 + s * 0.05f); c.RotateDegrees(a);
            using var p = Fx.Linear(new(0, 0), new(s * 0.22f, 0), new[] { frill, frill.Light(0.5f) });
            c.DrawRoundRect(new SKRect(0, -s * 0.03f, s * 0.24f, s * 0.03f), s * 0.02f, s * 0.02f, p);
            c.Restore();
        }
        // Painted last to cover the inner ends of the strips, which all start near this point.
        using (var knot = Fx.Ball(new(0, y0 + s * 0.07f), s * 0.07f, frill)) c.DrawCircle(0, y0 + s * 0.07f, s * 0.07f, knot);
    }

    public static void Olive(SKCanvas c, float cx, float cy, float s)
    {
        var r = new SKRect(cx - s * 0.42f, cy - s * 0.3f, cx + s * 0.42f, cy + s * 0.3f);
        using var sh = Geo.Oval(r);
        using (var p = Fx.Ball(new(cx, cy), s * 0.42f, Col.Hex("7BA33A"))) c.DrawPath(sh, p);
        // The red filling sits at the right end and reaches 0.44 s, just past the olive's own 0.42
        // s; the outline comes later and runs over it.
        using (var p = Fx.Ball(new(cx + s * 0.3f, cy), s * 0.1f, Col.Hex("E8363F"))) c.DrawOval(new SKRect(cx + s * 0.24f, cy - s * 0.12f, cx + s * 0.44f, cy + s * 0.12f), p);
        Fx.Gloss(c, sh, r, 0.45f);
        Fx.Outline(c, sh, s * 0.025f, Col.Hex("3E5A18"));
    }

    public static void CheeseCube(SKCanvas c, float cx, float cy, float s)
    {
        // Half the cube's width. The three faces share the corner at (cx, cy - 0.1 a), which gives
        // the view from above with one edge facing the viewer.
        float a = s * 0.34f;
        // The order of the points in these arrays matters, as the outline below picks corners by
        // index.
        var top = new SKPoint[] { new(cx - a, cy - a * 0.6f), new(cx, cy - a * 1.1f), new(cx + a, cy - a * 0.6f), new(cx, cy - a * 0.1f) };
        var left = new SKPoint[] { new(cx - a, cy - a * 0.6f), new(cx, cy - a * 0.1f), new(cx, cy + a * 1.0f), new(cx - a, cy + a * 0.5f) };
        var right = new SKPoint[] { new(cx + a, cy - a * 0.6f), new(cx, cy - a * 0.1f), new(cx, cy + a * 1.0f), new(cx + a, cy + a * 0.5f) };
        using (var p = Fx.Fill(Col.Hex("FFE680"))) { using var t = Geo.Poly(top); c.DrawPath(t, p); }
        using (var p = Fx.Fill(Col.Hex("FFD23F"))) { using var t = Geo.Poly(left); c.DrawPath(t, p); }
        using (var p = Fx.Fill(Col.Hex("F2B528"))) { using var t = Geo.Poly(right); c.DrawPath(t, p); }
        using (var hole = Fx.Fill(Col.Hex("D99A1A")))
        { c.DrawOval(new SKRect(cx - a * 0.7f, cy + a * 0.05f, cx - a * 0.4f, cy + a * 0.35f), hole); c.DrawCircle(cx + a * 0.5f, cy + a * 0.3f, a * 0.14f, hole); c.DrawOval(new SKRect(cx - a * 0.2f, cy - a * 0.75f, cx + a * 0.15f, cy - a * 0.55f), hole); }
        // Walks the six outer corners: left, back, right, lower right, bottom, lower left. The
        // shared middle corner is left out, so the dark line follows the silhouette and not the
        // inner edges.
        using var all = Geo.Poly(new[] { top[0], top[1], top[2], right[3], right[2], left[3] });
        Fx.Outline(c, all, s * 0.025f, Col.Hex("A8700F"));
    }

    public static void Sandwich(SKCanvas c, float cx, float cy, float s)
    {
        float w = s * 0.48f, h = s * 0.42f;
        // Draws a triangle with its tip 0.5 h above y and its base hh below it. The call below
        // gives a tip at cy - 0.15 h and a base at cy + 0.9 h.
        void Layer(float y, float hh, SKColor col, SKColor edge, bool wavy = false)
        {
            using var path = new SKPath();
            path.MoveTo(cx - w, y + hh); path.LineTo(cx, y - h * 0.5f); path.LineTo(cx + w, y + hh);
            path.Close();
            using var p = Fx.Lit(path.Bounds, col.Light(0.2f), col.Dark(0.1f)); c.DrawPath(path, p);
            Fx.Outline(c, path, s * 0.02f, edge);
        }
        Layer(cy + h * 0.35f, h * 0.55f, Col.Hex("F5D19A"), Col.Hex("A8703A"));
        // Green band, red band and lower bread cover the foot of the triangle in turn. Each starts
        // 0.02 h before the previous one ends (0.76 against 0.78, 0.88 against 0.9), so no gap
        // shows between them.
        using (var p = Fx.Fill(Col.Hex("6FCF4A"))) c.DrawRoundRect(new SKRect(cx - w * 1.02f, cy + h * 0.62f, cx + w * 1.02f, cy + h * 0.78f), s * 0.04f, s * 0.04f, p);
        using (var p = Fx.Fill(Col.Hex("F2404F"))) c.DrawRoundRect(new SKRect(cx - w * 0.95f, cy + h * 0.76f, cx + w * 0.95f, cy + h * 0.9f), s * 0.03f, s * 0.03f, p);
        var bottom = new SKRect(cx - w, cy + h * 0.88f, cx + w, cy + h * 1.1f);
        using (var p = Fx.V(bottom, Col.Hex("F5D19A"), Col.Hex("D9A35C"))) c.DrawRoundRect(bottom, s * 0.04f, s * 0.04f, p);
        using (var st = Fx.Stroke(Col.Hex("A8703A"), s * 0.02f)) c.DrawRoundRect(bottom, s * 0.04f, s * 0.04f, st);
    }

    public static void Shrimp(SKCanvas c, float cx, float cy, float s)
    {
        // A curled body: overlapping discs shrinking toward the tail, then shell bands across it.
        const int n = 22;
        var pts = new List<(SKPoint P, float R)>();
        for (int i = 0; i < n; i++)
        {
            // t runs from 0 at the head to 1 at the tail. The angle goes from 150 to -100 degrees,
            // so the body starts lower left, passes the bottom and right side and ends at the top,
            // while the disc radius shrinks from 0.2 s to 0.09 s.
            float t = i / (n - 1f), ang = (150 - t * 250) * MathF.PI / 180, rr = s * 0.24f;
            pts.Add((new(cx + MathF.Cos(ang) * rr, cy + MathF.Sin(ang) * rr), s * (0.2f - t * 0.11f)));
        }
        // The tail fin hangs on the last disc and is painted before the body, so the discs cover
        // its root.
        var tailEnd = pts[^1].P;
        using (var p = Fx.Fill(Col.Hex("F2603A")))
        {
            c.Save(); c.Translate(tailEnd.X, tailEnd.Y); c.RotateDegrees(-20);
            c.DrawOval(new SKRect(-s * 0.02f, -s * 0.16f, s * 0.12f, s * 0.02f), p);
            c.DrawOval(new SKRect(-s * 0.02f, -s * 0.02f, s * 0.16f, s * 0.12f), p);
            c.Restore();
        }
        // Runs from tail to head so the larger head discs end up on top. AsEnumerable is needed
        // because the list's own Reverse works in place and returns nothing.
        foreach (var (pt, r) in pts.AsEnumerable().Reverse())
        {
            using var p = Fx.Radial(new(pt.X - r * 0.3f, pt.Y - r * 0.3f), r * 1.4f, new[] { Col.Hex("FFC2A8"), Col.Hex("FF8A62"), Col.Hex("E8553A") }, new[] { 0, 0.5f, 1 });
            c.DrawCircle(pt.X, pt.Y, r, p);
        }
        using (var band = Fx.Stroke(Col.Hex("FFE8DC").A(0.85f), s * 0.025f))
            for (int i = 2; i < n - 2; i += 3)
            {
                // dir points from the centre of the curl through the disc, so the band crosses the
                // body at a right angle, over 90% of the disc's width. Its length is 0.24 s, so s
                // must not be zero. Bands fall on discs 2, 5, 8, 11, 14 and 17.
                var (pt, r) = pts[i]; var dir = new SKPoint(pt.X - cx, pt.Y - cy);
                float l = MathF.Sqrt(dir.X * dir.X + dir.Y * dir.Y);
                c.DrawLine(pt.X - dir.X / l * r * 0.9f, pt.Y - dir.Y / l * r * 0.9f, pt.X + dir.X / l * r * 0.9f, pt.Y + dir.Y / l * r * 0.9f, band);
            }
        using (var eye = Fx.Fill(Col.Hex("3B2A4A"))) c.DrawCircle(pts[0].P.X - s * 0.06f, pts[0].P.Y - s * 0.04f, s * 0.03f, eye);
    }

    public static void PineapplePick(SKCanvas c, float cx, float cy, float s)
    {
        // The cherry is drawn second, higher up and smaller, so it lies over the pineapple's
        // leaves where they meet.
        c.Save(); c.Translate(cx, cy + s * 0.15f);
        FruitArt.Pineapple(c, s * 0.32f);
        c.Restore();
        c.Save(); c.Translate(cx, cy - s * 0.32f);
        FruitArt.Cherry(c, s * 0.22f);
        c.Restore();
    }

    public static void CherryPick(SKCanvas c, float cx, float cy, float s)
    {
        c.Save(); c.Translate(cx, cy - s * 0.12f); FruitArt.Cherry(c, s * 0.3f); c.Restore();
        // Painted after the upper cherry, so the tip of its stem, at about cy + 0.05 s, lies over
        // the bottom of that one.
        c.Save(); c.Translate(cx, cy + s * 0.3f); FruitArt.Cherry(c, s * 0.26f); c.Restore();
    }
}
