/*
 * Paints a sunset backdrop from two blurred layers of different strength: the distant sea, sun and
 * palm at sigma 6, then near leaves and flowers at sigma 3, so the foreground looks sharper than
 * the horizon. The bamboo counter and vignette follow without blur. A single fixed-seed Rng runs
 * through the glints, the leaves, the flowers and finally the bamboo joints, so these steps depend
 * on their order.
 */
using SkiaSharp;
using static Zestora.ArtGen.BgKit;

namespace Zestora.ArtGen;

/// <summary>Tropical sunset: glowing sun over a calm sea, framed by big jungle leaves, and a bamboo counter.</summary>
public static class TropicalScene
{
    public static void Draw(SKCanvas c)
    {
        var rng = new Rng(404);
        Blurred(c, 6, l =>
        {
            Sky(l, 0, 1000, Col.Hex("5B2A86"), Col.Hex("D9487A"), Col.Hex("FF8A4C"), Col.Hex("FFC86B"));
            Glow(l, W / 2f, 900, 560, Col.Hex("FFE08A"), 0.8f);
            using (var p = Fx.V(new SKRect(340, 700, 740, 1100), Col.Hex("FFF2B0"), Col.Hex("FFB347"))) l.DrawCircle(W / 2f, 900, 200, p);
            // The sea starts at 980 and is painted after the sun, whose disc spans 700 to 1100, so
            // its lowest 120 px sink below the horizon.
            var sea = new SKRect(0, 980, W, CounterY);
            using (var p = Fx.V(sea, Col.Hex("C24E7A"), Col.Hex("6B2D7A"))) l.DrawRect(sea, p);
            for (int i = 0; i < 40; i++)
            {
                float y = rng.R(990, CounterY - 20), w = rng.R(30, 160);
                using var s = Fx.Stroke(Col.Hex("FFD27A").A(rng.R(0.3f, 0.8f)), 4);
                // Glints are centred under the sun, and each end is jittered separately to give
                // the reflection a ragged outline.
                l.DrawLine(W / 2f - w + rng.R(-80, 80), y, W / 2f + w + rng.R(-80, 80), y, s);
            }
            // Silhouetted hills.
            using (var p = Fx.Fill(Col.Hex("3A1A4F"))) { l.DrawOval(new SKRect(-200, 930, 420, 1060), p); l.DrawOval(new SKRect(700, 950, 1300, 1050), p); }
            Palm(l, 930, 1000, 860, 560, 0.7f, Col.Hex("2A1640"));
        });
        // Near leaves framing the view, softly out of focus.
        Blurred(c, 3, l =>
        {
            var greens = new[] { Col.Hex("1E8C4E"), Col.Hex("2BA85C"), Col.Hex("167A44") };
            // Stems sit 40 px outside the canvas. Angles near 0 point the left leaves inwards; the
            // right-hand ones below use angles around 180.
            for (int i = 0; i < 9; i++) Leaf(l, -40, rng.R(-60, 700), rng.R(-30, 50), rng.R(380, 560), rng.R(90, 140), greens[i % 3]);
            for (int i = 0; i < 9; i++) Leaf(l, W + 40, rng.R(-60, 600), rng.R(130, 210), rng.R(380, 560), rng.R(90, 140), greens[i % 3]);
            // Even i lands at x 60 to 260 and odd i at 820 to 1020, so two flowers go to each
            // side.
            for (int i = 0; i < 4; i++) Hibiscus(l, rng.R(60, 260) + (i % 2) * 760, rng.R(200, 900), rng.R(50, 70));
        });
        Counter(c, Col.Hex("D9A35C"), Col.Hex("8C5A2B"), (cc, r) =>
        {
            // Bamboo slats.
            for (float x = 0; x < W; x += 60)
            {
                var sr = new SKRect(x + 2, r.Top, x + 58, r.Bottom);
                using var p = Fx.H(sr, Col.Hex("F0C47A"), Col.Hex("D9A35C"), Col.Hex("A8743A"));
                cc.DrawRect(sr, p);
                using var s = Fx.Stroke(Col.Hex("8C5A2B").A(0.5f), 3);
                // Joints start at a random depth and repeat at random gaps, so they don't line up
                // across slats.
                for (float y = r.Top + rng.R(40, 120); y < r.Bottom; y += rng.R(110, 170)) cc.DrawLine(x + 4, y, x + 56, y, s);
            }
            using var warm = Fx.Fill(Col.Hex("FF8A4C").A(0.18f)); cc.DrawRect(r, warm);
        });
        Vignette(c, 0.3f);
    }

    public static void Hibiscus(SKCanvas c, float x, float y, float r)
    {
        for (int i = 0; i < 5; i++)
        {
            // Save and Restore keep the turns from adding up. A petal is drawn upwards from the
            // origin, so the first, at -90 degrees, points left and the others follow at 72 degree
            // steps.
            c.Save(); c.Translate(x, y); c.RotateDegrees(i * 72 - 90);
            using var p = Fx.Radial(new(0, 0), r * 1.1f, new[] { Col.Hex("B0103A"), Col.Hex("FF4A6E"), Col.Hex("FF8FA6") }, new[] { 0, 0.5f, 1 });
            c.DrawOval(new SKRect(-r * 0.45f, -r * 1.05f, r * 0.45f, 0), p);
            c.Restore();
        }
        using var s = Fx.Stroke(Col.Hex("FFE066"), r * 0.08f); c.DrawLine(x, y, x + r * 0.5f, y - r * 0.6f, s);
    }
}
