/*
 * Paints the bar backdrop from back to front. The wall, shelves, bottles and lamps go through
 * Blurred, so they look out of focus, while the bokeh, the counter, the lamp reflections and the
 * vignette are drawn over them on the plain canvas. One seeded random generator runs through the
 * bottles, the bokeh and the wood grain in turn. Adding or removing a draw from it therefore
 * changes all the random detail that follows.
 */
using SkiaSharp;
using static Zestora.ArtGen.BgKit;

namespace Zestora.ArtGen;

/// <summary>Warm bar: wooden back wall, lit shelves of bottles, pendant lamps, bokeh, polished wooden counter.</summary>
public static class BarScene
{
    public static void Draw(SKCanvas c)
    {
        var rng = new Rng(101);
        Blurred(c, 7, l =>
        {
            Sky(l, 0, CounterY, Col.Hex("3A1F1A"), Col.Hex("5C3323"), Col.Hex("2E1812"));
            // Vertical wall panels.
            for (int i = 0; i < 7; i++)
            {
                using var p = Fx.Fill(SKColors.Black.A(0.12f));
                l.DrawRect(i * 160 + 150, 0, 6, CounterY, p);
            }
            float[] shelves = { 430, 760, 1090 };
            foreach (var sy in shelves)
            {
                // Drawn before the bottles, so the light lies behind them.
                Glow(l, W / 2f, sy - 120, 700, Col.Hex("FFB35C"), 0.22f);
                int x = 40;
                // A bottle may start just short of W - 60 and be wider than 60, so the last one
                // can run past the right edge, where the canvas cuts it off.
                while (x < W - 60)
                {
                    int bw = rng.I(54, 92); int bh = rng.I(150, 250);
                    Bottle(l, x, sy, bw, bh, BottleColors[rng.I(0, BottleColors.Length)], rng);
                    x += bw + rng.I(10, 30);
                }
                // The board's top is the line the bottles stand on, and the pale strip of 4 along
                // it makes the lit front edge.
                var shelf = new SKRect(0, sy, W, sy + 30);
                using (var p = Fx.V(shelf, Col.Hex("C98A55"), Col.Hex("6E3D22"))) l.DrawRect(shelf, p);
                using (var p = Fx.Fill(Col.Hex("FFD9A0").A(0.6f))) l.DrawRect(0, sy, W, 4, p);
            }
            foreach (var lx in new[] { 200f, 540f, 880f })
            {
                using var cord = Fx.Stroke(SKColors.Black.A(0.5f), 4); l.DrawLine(lx, 0, lx, 120, cord);
                using var shade = new SKPath();
                // A shade 40 wide at the cord and 140 at its mouth, 70 below.
                shade.MoveTo(lx - 20, 120); shade.LineTo(lx + 20, 120); shade.LineTo(lx + 70, 190); shade.LineTo(lx - 70, 190); shade.Close();
                using (var p = Fx.V(shade.Bounds, Col.Hex("3B3B3B"), Col.Hex("1E1E1E"))) l.DrawPath(shade, p);
                Glow(l, lx, 200, 260, Col.Hex("FFD27A"), 0.9f);
                using var bulb = Fx.Fill(Col.Hex("FFF3C8")); l.DrawOval(new SKRect(lx - 40, 184, lx + 40, 204), bulb);
            }
        });
        Bokeh(c, rng, 26, new SKRect(0, 0, W, CounterY - 100), new[] { Col.Hex("FFC46B"), Col.Hex("FF9E5E"), Col.Hex("FFE2A8") }, 30, 90, 0.22f);
        Counter(c, Col.Hex("9A5630"), Col.Hex("5A2D18"), (cc, r) => Grain(cc, r, Col.Hex("3E1B0C"), rng, 40));
        // Warm reflections of the lamps on the varnish.
        foreach (var lx in new[] { 200f, 540f, 880f })
        {
            using var p = Fx.Blurred(Col.Hex("FFD27A").A(0.25f), 26);
            c.DrawOval(new SKRect(lx - 90, CounterY + 30, lx + 90, CounterY + 110), p);
        }
        Vignette(c, 0.4f);
    }

    private static readonly SKColor[] BottleColors =
        { Col.Hex("2E8B57"), Col.Hex("B5651D"), Col.Hex("7A1F2B"), Col.Hex("D9A441"), Col.Hex("3A6EA5"), Col.Hex("C0C8C8"), Col.Hex("5B3A29") };

    /// <summary>
    /// Draws a bottle with its left side at x and its base at bottom; the shoulder is a random 50
    /// to 65 percent of the height, measured up from the base. For w = 60 and h = 200 the neck is
    /// 19.2 wide and the shoulder 100 to 130 high. The sides start 30 below the shoulder and end 6
    /// above the base, so a shoulder under 36 would fold the outline; the shortest bottle drawn
    /// here, 150, gives at least 75.
    /// </summary>
    public static void Bottle(SKCanvas c, float x, float bottom, float w, float h, SKColor col, Rng rng)
    {
        float neckW = w * 0.32f, shoulder = h * rng.R(0.5f, 0.65f);
        using var path = new SKPath();
        path.MoveTo(x + w / 2 - neckW / 2, bottom - h);
        path.LineTo(x + w / 2 + neckW / 2, bottom - h);
        path.LineTo(x + w / 2 + neckW / 2, bottom - shoulder - h * 0.1f);
        path.CubicTo(x + w, bottom - shoulder, x + w, bottom - shoulder + 10, x + w, bottom - shoulder + 30);
        path.LineTo(x + w, bottom - 6); path.QuadTo(x + w, bottom, x + w - 6, bottom);
        path.LineTo(x + 6, bottom); path.QuadTo(x, bottom, x, bottom - 6);
        path.LineTo(x, bottom - shoulder + 30);
        path.CubicTo(x, bottom - shoulder + 10, x, bottom - shoulder, x + w / 2 - neckW / 2, bottom - shoulder - h * 0.1f);
        path.Close();
        using (var p = Fx.H(path.Bounds, col.Light(0.2f), col, col.Dark(0.4f))) c.DrawPath(path, p);
        using (var p = Fx.Fill(SKColors.White.A(0.35f))) c.DrawRoundRect(new SKRect(x + w * 0.18f, bottom - shoulder + 10, x + w * 0.28f, bottom - 14), 4, 4, p);
        // The label scales with the shoulder: at a shoulder of 100 it spans from 62 down to 32
        // above the base.
        using (var p = Fx.Fill(Col.Cream.A(0.9f))) c.DrawRect(x + 4, bottom - shoulder * 0.62f, w - 8, shoulder * 0.3f, p);
        // The cap starts 4 above the neck and is 1 wider on each side, which hides the neck's top
        // edge.
        using (var p = Fx.Fill(Col.Hex("222222"))) c.DrawRect(x + w / 2 - neckW / 2 - 1, bottom - h - 4, neckW + 2, 16, p);
    }
}
