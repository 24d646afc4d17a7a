using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>Paints a glass in its own pixel space: faint tinted body, thick base, bright rim, streaks, thin outline.</summary>
public static class GlassPainter
{
    /// <summary>A vertical band along the inner wall, between fractions f1 and f2 of the half width (negative: left side).</summary>
    public static SKPath Band(GlassShape g, float f1, float f2, float y0, float y1)
    {
        var left = new List<SKPoint>(); var right = new List<SKPoint>();
        for (float y = y0; y <= y1; y += 3)
        {
            float hw = g.Inner.HalfWidthAt(y);
            left.Add(new(g.Cx + hw * f1, y));
            right.Add(new(g.Cx + hw * f2, y));
        }
        right.Reverse();
        return Geo.Poly(left.Concat(right).ToList());
    }

    public static void Draw(SKCanvas c, GlassShape g)
    {
        using var body = g.Body();
        using var inner = g.Interior();
        using var wall = body.Op(inner, SKPathOp.Difference);
        var b = body.Bounds;
        var tint = Col.GlassTint;

        // Body: almost clear in the middle, denser toward the edges (thicker glass seen side-on).
        using (var p = Fx.Linear(new(b.Left, 0), new(b.Right, 0),
                   new[] { tint.A(0.34f), tint.A(0.07f), tint.A(0.05f), tint.Dark(0.1f).A(0.30f) }, new[] { 0f, 0.3f, 0.7f, 1f }))
            c.DrawPath(inner, p);
        using (var p = Fx.Linear(new(b.Left, 0), new(b.Right, 0),
                   new[] { tint.Light(0.3f).A(0.75f), tint.A(0.45f), tint.A(0.4f), tint.Dark(0.15f).A(0.7f) }, new[] { 0f, 0.35f, 0.65f, 1f }))
            c.DrawPath(wall, p);

        // Thick base / stem: a solid block with light caught at its top edge.
        c.Save();
        c.ClipPath(wall, SKClipOperation.Intersect, true);
        var baseR = new SKRect(b.Left, g.FloorY - 4, b.Right, b.Bottom);
        using (var p = Fx.V(baseR, SKColors.White.A(0.55f), tint.A(0.35f), tint.Dark(0.2f).A(0.55f)))
            c.DrawRect(baseR, p);
        c.Restore();

        // Light refracted along the inner floor.
        var floorPts = g.Inner.Mirrored(g.Cx).Where(q => q.Y > g.FloorY - 26).ToList();
        if (floorPts.Count > 2)
        {
            using var fl = Geo.Poly(floorPts, false);
            c.Save(); c.Translate(0, 5);
            using var s = Fx.Stroke(SKColors.White.A(0.7f), 3.5f);
            c.DrawPath(fl, s);
            c.Restore();
        }

        // Streaks: a broad soft one and a thin sharp one on the lit left side, a faint one on the right.
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        float y0 = GlassShape.RimY + 14, y1 = g.FloorY - 12;
        var vr = new SKRect(0, y0, g.Width, y1);
        void Streak(float f1, float f2, float a, float top = 0)
        {
            using var path = Band(g, f1, f2, y0 + top, y1);
            using var p = Fx.V(vr, SKColors.White.A(0), SKColors.White.A(a), SKColors.White.A(a * 0.8f), SKColors.White.A(0));
            c.DrawPath(path, p);
        }
        Streak(-0.80f, -0.56f, 0.42f);
        Streak(-0.92f, -0.86f, 0.75f, 10);
        Streak(-0.48f, -0.44f, 0.35f, 30);
        Streak(0.66f, 0.74f, 0.28f, 20);
        using (var edge = Band(g, 0.9f, 1.08f, y0, y1))
        using (var p = Fx.Fill(Col.GlassEdge.A(0.16f)))
            c.DrawPath(edge, p);
        c.Restore();

        if (g.Threads) DrawThreads(c, g);

        // Outline: thin and cool, a little stronger on the shadow side.
        using (var s = Fx.Linear(new(b.Left, 0), new(b.Right, 0), new[] { Col.GlassEdge.A(0.55f), Col.GlassEdge.Dark(0.25f).A(0.85f) }))
        {
            s.Style = SKPaintStyle.Stroke; s.StrokeWidth = 3f; s.StrokeJoin = SKStrokeJoin.Round;
            c.DrawPath(body, s);
        }
        using (var inOpen = Geo.Poly(g.Inner.Mirrored(g.Cx), false))
        using (var s = Fx.Stroke(Col.GlassEdge.A(0.35f), 1.6f))
            c.DrawPath(inOpen, s);

        DrawRim(c, g);

        // Glints where the light hits the rim and the base.
        using (var gl = Fx.Blurred(SKColors.White.A(0.9f), 2.2f))
        {
            c.DrawOval(new SKRect(g.Cx - g.RimHalf * 0.72f - 5, GlassShape.RimY + 8, g.Cx - g.RimHalf * 0.72f + 5, GlassShape.RimY + 30), gl);
            float bx = g.Cx - g.Outer.HalfWidthAt(b.Bottom - 14) * 0.6f;
            c.DrawOval(new SKRect(bx - 12, b.Bottom - 18, bx + 12, b.Bottom - 11), gl);
        }
    }

    private static void DrawRim(SKCanvas c, GlassShape g)
    {
        float rx = g.RimHalf, ry = Math.Max(6, rx * 0.075f), y = GlassShape.RimY;
        var r = new SKRect(g.Cx - rx, y - ry, g.Cx + rx, y + ry);
        using (var p = Fx.Fill(Col.GlassTint.A(0.16f))) c.DrawOval(r, p);
        using var back = new SKPath(); back.AddArc(r, 180, 180);
        using var front = new SKPath(); front.AddArc(r, 0, 180);
        using (var s = Fx.Stroke(Col.GlassEdge.A(0.5f), 5.5f)) c.DrawOval(r, s);
        using (var s = Fx.Stroke(SKColors.White.A(0.55f), 2.6f)) c.DrawPath(back, s);
        using (var s = Fx.Stroke(SKColors.White.A(0.95f), 3.6f)) c.DrawPath(front, s);
        var inner = new SKRect(r.Left + 7, r.Top + 2.5f, r.Right - 7, r.Bottom - 1.5f);
        using (var s = Fx.Stroke(Col.GlassEdge.A(0.3f), 1.4f)) c.DrawOval(inner, s);
    }

    private static void DrawThreads(SKCanvas c, GlassShape g)
    {
        float hw = g.Outer.Pts[0].X;
        for (int i = 0; i < 3; i++)
        {
            float y = GlassShape.RimY + 16 + i * 17;
            var r = new SKRect(g.Cx - hw - 3, y - 4, g.Cx + hw + 3, y + 4);
            using var p = Fx.Linear(new(r.Left, 0), new(r.Right, 0),
                new[] { SKColors.White.A(0.7f), Col.GlassTint.A(0.45f), Col.GlassEdge.A(0.5f) });
            c.DrawRoundRect(r, 4, 4, p);
            using var s = Fx.Stroke(Col.GlassEdge.A(0.5f), 1.2f);
            c.DrawRoundRect(r, 4, 4, s);
        }
    }

    /// <summary>Gradient over the liquid's height from its stops; banded drinks get crisp layers.</summary>
    public static SKShader LiquidShader(SKColor[] stops, bool bands, float top, float bottom)
    {
        if (!bands)
            return SKShader.CreateLinearGradient(new(0, top), new(0, bottom), stops, null, SKShaderTileMode.Clamp);
        var cols = new List<SKColor>(); var pos = new List<float>();
        int n = stops.Length;
        for (int i = 0; i < n; i++)
        {
            cols.Add(stops[i]); pos.Add(Math.Max(0, i / (float)n + (i == 0 ? 0 : 0.015f)));
            cols.Add(stops[i]); pos.Add(Math.Min(1, (i + 1) / (float)n - 0.015f));
        }
        return SKShader.CreateLinearGradient(new(0, top), new(0, bottom), cols.ToArray(), pos.ToArray(), SKShaderTileMode.Clamp);
    }

    /// <summary>Surface height of the liquid for a level between 0 (floor) and 1 (rim).</summary>
    public static float SurfaceY(GlassShape g, float level) => g.FloorY - (g.FloorY - GlassShape.RimY) * level;

    /// <summary>Fills the interior up to a level with a drink: gradient body, round shading, lit surface, bubbles.</summary>
    public static void DrawLiquid(SKCanvas c, GlassShape g, float level, SKColor top, SKColor bottom, SKColor surface, int bubbles, string seed) =>
        DrawLiquid(c, g, level, new[] { top, bottom }, false, surface, bubbles, seed, 1);

    public static void DrawLiquid(SKCanvas c, GlassShape g, float level, SKColor[] stops, bool bands, SKColor surface, int bubbles, string seed, float alpha)
    {
        using var inner = g.Interior();
        float sy = SurfaceY(g, level);
        float hw = g.Inner.HalfWidthAt(sy);
        c.Save();
        c.ClipPath(inner, SKClipOperation.Intersect, true);
        var r = new SKRect(0, sy, g.Width, g.FloorY + 2);
        using (var p = new SKPaint { IsAntialias = true, Shader = LiquidShader(stops, bands, sy, g.FloorY), Color = SKColors.White.A(alpha) })
            c.DrawRect(r, p);
        // Side shading so the liquid reads round.
        using (var p = Fx.Linear(new(g.Cx - hw, 0), new(g.Cx + hw, 0),
                   new[] { SKColors.White.A(0.2f), SKColors.White.A(0), SKColors.Black.A(0), SKColors.Black.A(0.16f) }, new[] { 0, 0.3f, 0.7f, 1 }))
            c.DrawRect(r, p);
        var rng = Rng.For(seed);
        for (int i = 0; i < bubbles; i++)
        {
            float y = rng.R(sy + 14, g.FloorY - 6);
            float w = g.Inner.HalfWidthAt(y) * 0.85f;
            float x = g.Cx + rng.R(-w, w), rad = rng.R(2, 6);
            using var bp = Fx.Stroke(SKColors.White.A(0.55f), 1.4f);
            c.DrawCircle(x, y, rad, bp);
            using var dot = Fx.Fill(SKColors.White.A(0.7f));
            c.DrawCircle(x - rad * 0.35f, y - rad * 0.35f, rad * 0.3f, dot);
        }
        c.Restore();
        // The surface seen slightly from above.
        float ry = Math.Max(4, hw * 0.075f);
        var sr = new SKRect(g.Cx - hw + 1, sy - ry, g.Cx + hw - 1, sy + ry);
        using (var p = Fx.Linear(new(sr.Left, sr.Top), new(sr.Right, sr.Bottom), new[] { surface.Light(0.25f).A(alpha), surface.A(alpha) }))
            c.DrawOval(sr, p);
        using (var s = Fx.Stroke(stops[0].Light(0.5f).A(0.8f), 2f)) c.DrawOval(sr, s);
    }
}
