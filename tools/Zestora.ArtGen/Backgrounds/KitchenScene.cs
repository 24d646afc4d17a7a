/*
 * Paints a bright kitchen backdrop, with wall, window, shelf and plant in one blurred layer and
 * the bokeh, marble counter and a faint vignette on top of it. Later shapes cover earlier ones, so
 * the order inside the layer sets the depth. A single fixed-seed Rng supplies the jar heights, the
 * bokeh and the marble veins in that order.
 */
using SkiaSharp;
using static Zestora.ArtGen.BgKit;

namespace Zestora.ArtGen;

/// <summary>Pastel kitchen: mint tiles, a sunny window, shelf with jars and plants, white marble counter.</summary>
public static class KitchenScene
{
    public static void Draw(SKCanvas c)
    {
        var rng = new Rng(505);
        Blurred(c, 5, l =>
        {
            Sky(l, 0, CounterY, Col.Hex("CFF3E6"), Col.Hex("B8EBDA"));
            // Tiles.
            for (float y = 620; y < CounterY; y += 90)
                for (float x = ((int)(y / 90) % 2) * 45 - 45; x < W; x += 90)
                {
                    // Rows alternate their start between x = -45 and 0 (y = 620 gives 6, even; 710
                    // gives 7, odd), which shifts every other row by half a tile. The 3 px inset
                    // leaves 6 px of grout between tiles.
                    var t = new SKRect(x + 3, y + 3, x + 87, y + 87);
                    using var p = Fx.Lit(t, Col.Hex("F2FFFA"), Col.Hex("BDEBDB")); l.DrawRoundRect(t, 8, 8, p);
                }
            // Window with sky and frame.
            var win = new SKRect(300, 90, 780, 520);
            using (var p = Fx.V(win, Col.Hex("9FDCFF"), Col.Hex("E4F7FF"))) l.DrawRoundRect(win, 24, 24, p);
            BeachScene.Cloud(l, 430, 250, 0.6f); BeachScene.Cloud(l, 660, 380, 0.45f);
            // The frame and its bars come after the clouds, so the clouds appear to be outside.
            using (var s = Fx.Stroke(Col.Hex("FFFFFF"), 22)) { l.DrawRoundRect(win, 24, 24, s); l.DrawLine(540, 90, 540, 520, s); l.DrawLine(300, 300, 780, 300, s); }
            // The light spreads 600 px from the window over the tiles. It comes before the shelf,
            // so the jars and plant are not washed out by it.
            Glow(l, 540, 300, 600, Col.Hex("FFF7D6"), 0.35f);
            // Shelf with jars and a plant.
            var shelf = new SKRect(40, 900, 1040, 930);
            using (var p = Fx.V(shelf, Col.Hex("FFD6E0"), Col.Hex("E8A6B8"))) l.DrawRoundRect(shelf, 8, 8, p);
            var jarCols = new[] { Col.Hex("FFB3C7"), Col.Hex("FFE08A"), Col.Hex("B9A6FF"), Col.Hex("9EE6C4") };
            for (int i = 0; i < 6; i++)
            {
                float x = 90 + i * 160, h = rng.R(100, 150);
                // Jars grow upwards from the shelf top at 900, and the lid below takes the next
                // colour in the cycle so that it differs from its jar.
                var jar = new SKRect(x, 900 - h, x + 100, 900);
                using (var p = Fx.H(jar, SKColors.White.A(0.8f), jarCols[i % 4], jarCols[i % 4].Dark(0.15f))) l.DrawRoundRect(jar, 18, 18, p);
                using (var p = Fx.Fill(jarCols[(i + 1) % 4].Dark(0.1f))) l.DrawRoundRect(new SKRect(x - 4, 900 - h - 18, x + 104, 900 - h + 6), 8, 8, p);
            }
            for (int i = 0; i < 7; i++) Leaf(l, 960, 760, -150 + i * 22, 120, 30, Col.Hex("5CC98A"));
            using (var p = Fx.V(new SKRect(900, 760, 1020, 900), Col.Hex("FF9FB8"), Col.Hex("E87C99"))) l.DrawRoundRect(new SKRect(910, 780, 1010, 900), 14, 14, p);
        });
        Bokeh(c, rng, 12, new SKRect(0, 0, W, 1100), new[] { SKColors.White, Col.Hex("FFF4C8") }, 30, 70, 0.25f);
        Counter(c, Col.Hex("F7F4F8"), Col.Hex("F2A7BE"), (cc, r) =>
        {
            // Marble veins.
            for (int i = 0; i < 14; i++)
            {
                using var path = new SKPath();
                float x = rng.R(-100, W), y = rng.R(r.Top, r.Bottom);
                path.MoveTo(x, y);
                // Six steps, each to the right, give a vein 240 to 720 px long; starting as far
                // left as -100 lets some enter from the edge.
                for (int k = 0; k < 6; k++) { x += rng.R(40, 120); y += rng.R(-30, 30); path.LineTo(x, y); }
                using var s = Fx.Stroke(Col.Hex("B8B0C8").A(rng.R(0.15f, 0.35f)), rng.R(1.5f, 4));
                cc.DrawPath(path, s);
            }
        });
        Vignette(c, 0.15f);
    }
}
