/*
 * Paints the beach backdrop in layers, each covering the lower edge of the one before: sky, sun,
 * clouds, island, sea, sand and palms, blurred together, then bokeh, table and vignette on the
 * plain canvas. A seeded generator supplies the clouds, glints, bokeh and grain in that order, so
 * an extra draw from it shifts whatever comes later.
 */
using SkiaSharp;
using static Zestora.ArtGen.BgKit;

namespace Zestora.ArtGen;

/// <summary>Sunny beach: bright sky and sun, turquoise sea with glints, sand, a palm, and a light wooden table.</summary>
public static class BeachScene
{
    public static void Draw(SKCanvas c)
    {
        var rng = new Rng(202);
        Blurred(c, 5, l =>
        {
            Sky(l, 0, 820, Col.Hex("3FA9F5"), Col.Hex("8FD3FF"), Col.Hex("D8F3FF"));
            Glow(l, 780, 300, 420, Col.Hex("FFF6C0"), 0.9f);
            using (var p = Fx.Fill(Col.Hex("FFFBE6"))) l.DrawCircle(780, 300, 90, p);
            for (int i = 0; i < 5; i++) Cloud(l, rng.R(0, W), rng.R(80, 560), rng.R(0.7f, 1.3f));
            // Island on the horizon.
            using (var p = Fx.Fill(Col.Hex("5BAE8C"))) l.DrawOval(new SKRect(80, 770, 420, 860), p);
            // Starts 10 above the bottom of the sky, so no gap shows, and hides the island below
            // 810.
            var sea = new SKRect(0, 810, W, 1150);
            using (var p = Fx.V(sea, Col.Hex("1FA6C9"), Col.Hex("2CC9D6"), Col.Hex("7FE6DA"))) l.DrawRect(sea, p);
            for (int i = 0; i < 60; i++)
            {
                // Glints grow towards the viewer: a base width of 60 becomes 10 at y = 830 and 70
                // at y = 1130.
                float y = rng.R(830, 1130), x = rng.R(0, W), w = rng.R(20, 90) * (y - 780) / 300;
                using var s = Fx.Stroke(SKColors.White.A(rng.R(0.3f, 0.7f)), 3);
                l.DrawLine(x, y, x + w, y, s);
            }
            // Foam edge and wet sand.
            using (var path = new SKPath())
            {
                path.MoveTo(0, 1150);
                // Each step of 60 is one scallop that begins and ends at 1150. The sine, taken of
                // x in radians, moves its control point between 1125 and 1145, so the crests
                // differ in height.
                for (float x = 0; x <= W; x += 60) path.QuadTo(x + 30, 1135 + 10 * MathF.Sin(x), x + 60, 1150);
                path.LineTo(W, CounterY + 40); path.LineTo(0, CounterY + 40); path.Close();
                using var p = Fx.V(new SKRect(0, 1140, W, CounterY), Col.Hex("F5E2B8"), Col.Hex("EFCF94"));
                l.DrawPath(path, p);
            }
            using (var s = Fx.Stroke(SKColors.White.A(0.85f), 8)) l.DrawLine(0, 1150, W, 1150, s);
            Palm(l, 980, CounterY + 20, 880, 520, 1.1f, Col.Hex("2E9E4F"));
            Palm(l, 60, CounterY + 40, 160, 760, 0.75f, Col.Hex("3BB35B"));
        });
        Bokeh(c, rng, 14, new SKRect(0, 820, W, 1150), new[] { SKColors.White, Col.Hex("FFF4C0") }, 12, 34, 0.35f);
        Counter(c, Col.Hex("E3B77E"), Col.Hex("B07A45"), (cc, r) =>
        {
            // Planks of a beach table.
            for (int i = 1; i < 5; i++)
            {
                using var s = Fx.Stroke(Col.Hex("9C6A3A").A(0.35f), 3);
                // Four lines at fifths of the counter's height make five planks.
                cc.DrawLine(0, r.Top + i * r.Height / 5, W, r.Top + i * r.Height / 5, s);
            }
            Grain(cc, r, Col.Hex("8A5A2E"), rng, 24);
        });
        Vignette(c, 0.2f);
    }

    /// <summary>
    /// At s = 1 the base is 240 by 60 around (x, y), and the taller puff reaches 100 above y.
    /// </summary>
    public static void Cloud(SKCanvas c, float x, float y, float s)
    {
        using var p = Fx.Fill(SKColors.White.A(0.85f));
        c.DrawOval(new SKRect(x - 120 * s, y - 30 * s, x + 120 * s, y + 30 * s), p);
        c.DrawCircle(x - 40 * s, y - 30 * s, 50 * s, p);
        c.DrawCircle(x + 35 * s, y - 40 * s, 60 * s, p);
    }
}
