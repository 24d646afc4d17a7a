/*
 * Paints a sunny pool backdrop: sky, wall, hedge, palm, water and parasol in a blurred layer, then
 * sparkles over the water, a terrazzo counter and a light vignette. The layer is built from the
 * distance forwards, with each band covering the lower edge of the one behind it. One fixed-seed
 * Rng serves the water lines, the bokeh and the chips, in that order.
 */
using SkiaSharp;
using static Zestora.ArtGen.BgKit;

namespace Zestora.ArtGen;

/// <summary>Poolside: sky, palms and a striped parasol behind sparkling pool water, and a white poolside table.</summary>
public static class PoolScene
{
    public static void Draw(SKCanvas c)
    {
        var rng = new Rng(606);
        Blurred(c, 5, l =>
        {
            Sky(l, 0, 700, Col.Hex("4DB8FF"), Col.Hex("BDE8FF"));
            BeachScene.Cloud(l, 260, 200, 1.1f); BeachScene.Cloud(l, 820, 330, 0.8f);
            // Hedge and villa wall behind the pool.
            using (var p = Fx.V(new SKRect(0, 520, W, 720), Col.Hex("FFF3E3"), Col.Hex("F2D9BD"))) l.DrawRect(0, 560, W, 160, p);
            // Discs 140 px wide at 100 px spacing overlap into one bumpy hedge; the pool edge
            // painted from 740 hides their bottoms.
            for (int i = 0; i < 12; i++) { using var p = Fx.Ball(new(i * 100 + 40, 690), 70, Col.Hex("3FAE5F")); l.DrawCircle(i * 100 + 40, 690, 70, p); }
            Palm(l, 120, 720, 220, 260, 0.9f, Col.Hex("2E9E4F"));
            // Pool edge and water with caustics.
            using (var p = Fx.Fill(Col.Hex("F5EFE6"))) l.DrawRect(0, 740, W, 60, p);
            var water = new SKRect(0, 800, W, CounterY);
            using (var p = Fx.V(water, Col.Hex("2FC3E6"), Col.Hex("1FA0D8"), Col.Hex("1A86C7"))) l.DrawRect(water, p);
            for (int i = 0; i < 70; i++)
            {
                // The y range stays inside the water, which runs from 800 to 1290, and x may start
                // at -40 so that ripples also cross the left edge.
                float x = rng.R(-40, W), y = rng.R(810, CounterY - 10), w = rng.R(40, 120);
                using var path = new SKPath();
                path.MoveTo(x, y); path.QuadTo(x + w / 2, y - rng.R(8, 22), x + w, y + rng.R(-6, 6));
                using var s = Fx.Stroke(SKColors.White.A(rng.R(0.3f, 0.7f)), rng.R(3, 6));
                l.DrawPath(path, s);
            }
            // Parasol on the right.
            using (var s = Fx.Stroke(Col.Hex("EDEDED"), 12)) l.DrawLine(860, 420, 860, 800, s);
            for (int i = 0; i < 6; i++)
            {
                using var seg = new SKPath();
                // Six wedges of 30 degrees run from 180 to 360, the upper half of the oval,
                // because angles turn clockwise from the right.
                float a0 = 180 + i * 30, a1 = a0 + 30;
                seg.MoveTo(860, 300);
                // With forceMoveTo false, a line joins the centre to the start of the arc, and
                // Close returns to the centre, which makes the wedge.
                seg.ArcTo(new SKRect(620, 300 - 150, 1100, 300 + 150), a0, 30, false);
                seg.Close();
                using var p = Fx.Fill(i % 2 == 0 ? Col.Hex("FF5C7A") : Col.Hex("FFFFFF"));
                l.DrawPath(seg, p);
            }
            // Lounge chair.
            using (var p = Fx.Fill(Col.Hex("FFFFFF"))) { l.DrawRoundRect(new SKRect(560, 690, 820, 720), 10, 10, p); }
        });
        Bokeh(c, rng, 22, new SKRect(0, 800, W, CounterY), new[] { SKColors.White, Col.Hex("CFFBFF") }, 10, 36, 0.45f);
        Counter(c, Col.Hex("FFFFFF"), Col.Hex("5CC8E8"), (cc, r) =>
        {
            // Terrazzo chips.
            var chips = new[] { Col.Hex("FFB3C7"), Col.Hex("8FD9F0"), Col.Hex("FFE08A"), Col.Hex("C9C3D6") };
            for (int i = 0; i < 260; i++)
            {
                using var p = Fx.Fill(chips[rng.I(0, 4)].A(0.7f));
                float x = rng.R(0, W), y = rng.R(r.Top, r.Bottom), s = rng.R(3, 10);
                // Chips are flattened to 70% height, so the surface seems to recede.
                cc.DrawOval(new SKRect(x - s, y - s * 0.7f, x + s, y + s * 0.7f), p);
            }
            // The tint comes last and therefore tones down the chips together with the white top.
            using var shade = Fx.Fill(Col.Hex("C9E9F5").A(0.35f)); cc.DrawRect(r, shade);
        });
        Vignette(c, 0.18f);
    }
}
