/*
 * Paints the building blocks of the 1080 by 1920 scene backdrops straight onto a caller's canvas.
 * The scenes stack them back to front: a blurred far layer made of Sky, Glow and Palm shapes, then
 * Bokeh, then Counter, then Vignette over the result. Palm builds its crown from Frond, and Frond
 * places its leaflets with Leaf. The only shared state is the size constants, and randomness comes
 * from the Rng the caller passes in, so the order of calls decides which numbers a helper
 * receives.
 */
using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>Shared pieces of the scene backdrops: blurred layers, bokeh, counters, leaves, vignette.</summary>
public static class BgKit
{
    /// <summary>
    /// Coordinates here are absolute pixels on a canvas of this size; Counter and Vignette span W
    /// and H without asking the canvas for its real bounds.
    /// </summary>
    public const int W = 1080, H = 1920;
    /// <summary>Top edge of the counter the glass stands on: the bottom third of the screen.</summary>
    public const float CounterY = 1290;

    /// <summary>Draws into a full-size layer and composites it blurred, so the far scene stays soft.</summary>
    public static void Blurred(SKCanvas c, float sigma, Action<SKCanvas> draw)
    {
        // The callback draws on a separate layer with the same coordinates as the final canvas, so
        // shapes keep their position. Clamp repeats the border pixels outwards, which stops the
        // blur from fading to transparent along the canvas edges.
        using var img = Png.Layer(W, H, draw);
        using var f = SKImageFilter.CreateBlur(sigma, sigma, SKShaderTileMode.Clamp);
        Fx.DrawFiltered(c, img, f);
    }

    public static void Sky(SKCanvas c, float y0, float y1, params SKColor[] cols)
    {
        var r = new SKRect(0, y0, W, y1);
        using var p = Fx.V(r, cols);
        c.DrawRect(r, p);
    }

    public static void Bokeh(SKCanvas c, Rng rng, int n, SKRect area, SKColor[] cols, float rMin, float rMax, float alpha)
    {
        for (int i = 0; i < n; i++)
        {
            // Centres stay inside the area, but a disc can reach up to rMax beyond it. The upper
            // bound of rng.I has to be exclusive here, since cols.Length itself is no valid index.
            float x = rng.R(area.Left, area.Right), y = rng.R(area.Top, area.Bottom), r = rng.R(rMin, rMax);
            var col = cols[rng.I(0, cols.Length)];
            using var p = Fx.Radial(new(x, y), r, new[] { col.A(alpha), col.A(alpha * 0.8f), col.A(0) }, new[] { 0, 0.75f, 1f });
            c.DrawCircle(x, y, r, p);
            using var ring = Fx.Stroke(col.Light(0.4f).A(alpha * 0.5f), 2);
            c.DrawCircle(x, y, r * 0.82f, ring);
        }
    }

    public static void Glow(SKCanvas c, float x, float y, float r, SKColor col, float alpha = 0.8f)
    {
        using var p = Fx.Radial(new(x, y), r, new[] { col.A(alpha), col.A(alpha * 0.35f), col.A(0) }, new[] { 0, 0.4f, 1f });
        c.DrawCircle(x, y, r, p);
    }

    /// <summary>The counter: a lit top surface, a rounded front lip and a darker front panel.</summary>
    public static void Counter(SKCanvas c, SKColor top, SKColor front, Action<SKCanvas, SKRect>? texture = null)
    {
        float lip = CounterY + 360;
        var topR = new SKRect(0, CounterY, W, lip);
        using (var p = Fx.V(topR, top.Dark(0.15f), top, top.Light(0.12f))) c.DrawRect(topR, p);
        // The texture goes on before the reflection band and the top shadow, so both also fall
        // across it. Nothing clips the callback to topR; the lip and front panel, painted later,
        // cover whatever runs past its lower edge.
        texture?.Invoke(c, topR);
        // Soft reflection band across the surface.
        var band = new SKRect(-100, CounterY + 60, W + 100, CounterY + 170);
        using (var p = Fx.Blurred(SKColors.White.A(0.12f), 30)) c.DrawOval(band, p);
        using (var p = Fx.V(new SKRect(0, CounterY, W, CounterY + 40), SKColors.Black.A(0.25f), SKColors.Black.A(0)))
            c.DrawRect(0, CounterY, W, 40, p);
        // With CounterY at 1290 the lip covers 1650 to 1684 and the front panel fills 1684 to
        // 1920.
        var lipR = new SKRect(0, lip, W, lip + 34);
        using (var p = Fx.V(lipR, top.Light(0.45f), top.Light(0.1f), front.Dark(0.1f))) c.DrawRect(lipR, p);
        var fr = new SKRect(0, lip + 34, W, H);
        using (var p = Fx.V(fr, front.Dark(0.2f), front.Dark(0.45f))) c.DrawRect(fr, p);
        using (var p = Fx.Fill(SKColors.Black.A(0.18f))) c.DrawRect(0, lip + 34, W, 10, p);
    }

    /// <summary>Wood grain: long wavy streaks across a rectangle.</summary>
    public static void Grain(SKCanvas c, SKRect r, SKColor col, Rng rng, int n)
    {
        // Streaks start 20 px left of the rectangle and end beyond its right side, so the clip
        // hides their ends. One full wave takes about 1047 px (2π / 0.006), and the last term
        // lowers a streak by 1 px per 100.
        c.Save(); c.ClipRect(r);
        for (int i = 0; i < n; i++)
        {
            float y = rng.R(r.Top, r.Bottom), amp = rng.R(3, 12), ph = rng.R(0, 6);
            using var path = new SKPath();
            path.MoveTo(r.Left - 20, y);
            for (float x = r.Left; x <= r.Right + 40; x += 40)
                path.LineTo(x, y + amp * MathF.Sin(x * 0.006f + ph) + (x - r.Left) * 0.01f);
            using var s = Fx.Stroke(col.A(rng.R(0.08f, 0.2f)), rng.R(1.5f, 5));
            c.DrawPath(path, s);
        }
        c.Restore();
    }

    /// <summary>
    /// Darkens the outer canvas from a centre at (540, 864) with radius 1440. It stays clear out to
    /// 792 px, so the middle of the side edges is untouched. The bottom corners lie about 1186 px
    /// away, some 61% into the fade, so alpha 0.35 gives roughly 0.21 there.
    /// </summary>
    public static void Vignette(SKCanvas c, float alpha = 0.35f)
    {
        using var p = Fx.Radial(new(W / 2f, H * 0.45f), H * 0.75f, new[] { SKColors.Black.A(0), SKColors.Black.A(0), SKColors.Black.A(alpha) }, new[] { 0, 0.55f, 1 });
        c.DrawRect(0, 0, W, H, p);
    }

    /// <summary>A pointed leaf from its stem end along an angle, with a lighter midrib.</summary>
    public static void Leaf(SKCanvas c, float x, float y, float angleDeg, float len, float wid, SKColor col)
    {
        // Moving the origin to the stem lets the outline be written along +x. Angles turn
        // clockwise because y points down, so -90 grows upwards. wid is a control point offset:
        // the blade reaches only about two thirds of it on each side, 20 px for a wid of 30.
        c.Save(); c.Translate(x, y); c.RotateDegrees(angleDeg);
        using var path = new SKPath();
        path.MoveTo(0, 0);
        path.CubicTo(len * 0.25f, -wid, len * 0.7f, -wid * 0.8f, len, 0);
        path.CubicTo(len * 0.7f, wid * 0.8f, len * 0.25f, wid, 0, 0);
        using (var p = Fx.Linear(new(0, -wid), new(0, wid), new[] { col.Light(0.2f), col, col.Dark(0.3f) })) c.DrawPath(path, p);
        using (var s = Fx.Stroke(col.Light(0.35f).A(0.7f), Math.Max(1.5f, wid * 0.06f))) c.DrawLine(0, 0, len * 0.92f, 0, s);
        c.Restore();
    }

    /// <summary>A palm frond: leaflets on both sides of a curved rib.</summary>
    public static void Frond(SKCanvas c, float x, float y, float angleDeg, float len, SKColor col, float droop = 0.35f)
    {
        float a = angleDeg * MathF.PI / 180;
        var dir = new SKPoint(MathF.Cos(a), MathF.Sin(a));
        // A point on the rib: a straight run along dir plus a sag that grows with t squared, so
        // the tip ends droop * len below the straight line.
        SKPoint At(float t) => new(x + dir.X * len * t, y + dir.Y * len * t + droop * len * t * t);
        for (int i = 1; i < 14; i++)
        {
            // The second point, slightly further on, gives the rib's local direction, so leaflets
            // turn with the curve. The sine makes them longest near t = 0.44, at 0.32 of the
            // frond's length, and shorter towards both ends.
            float t = i / 14f; var p = At(t); var q = At(t + 0.02f);
            float ang = MathF.Atan2(q.Y - p.Y, q.X - p.X) * 180 / MathF.PI;
            float l = len * 0.32f * MathF.Sin(MathF.PI * (0.15f + t * 0.8f));
            Leaf(c, p.X, p.Y, ang - 50, l, l * 0.16f, col);
            Leaf(c, p.X, p.Y, ang + 50, l, l * 0.16f, col.Dark(0.1f));
        }
        using var rib = new SKPath(); rib.MoveTo(At(0));
        for (int i = 1; i <= 20; i++) rib.LineTo(At(i / 20f));
        using var s = Fx.Stroke(col.Dark(0.3f), len * 0.012f);
        c.DrawPath(rib, s);
    }

    public static void Palm(SKCanvas c, float baseX, float baseY, float topX, float topY, float scale, SKColor leaf)
    {
        // Trunk: curved, ringed segments getting thinner toward the crown.
        int n = 18;
        for (int i = 0; i < n; i++)
        {
            // t runs from 0 to 17/18, bottom to top, so each oval overlaps the one below it. The
            // sideways bow peaks halfway up and is zero at the base.
            float t = i / (float)n;
            float px = baseX + (topX - baseX) * t + MathF.Sin(t * MathF.PI) * 60 * scale;
            float py = baseY + (topY - baseY) * t;
            float w = (38 - 16 * t) * scale;
            var r = new SKRect(px - w, py - 44 * scale, px + w, py + 10 * scale);
            using var p = Fx.H(r, Col.Hex("C89A5E"), Col.Hex("8A5F34"));
            c.DrawOval(r, p);
        }
        var leafs = new[] { -170f, -140f, -105f, -70f, -35f, -5f, -120f };
        // The bow term is practically zero at the crown, so the fronds fan out from topX. Their
        // negative angles make them start upwards before they droop.
        foreach (var ang in leafs) Frond(c, topX + MathF.Sin(MathF.PI) * 60 * scale, topY - 20 * scale, ang, 420 * scale, leaf);
        using var nut = Fx.Ball(new(topX, topY), 20 * scale, Col.Hex("6B4423"));
        c.DrawCircle(topX - 14 * scale, topY, 20 * scale, nut);
        c.DrawCircle(topX + 16 * scale, topY + 6 * scale, 20 * scale, nut);
    }
}
