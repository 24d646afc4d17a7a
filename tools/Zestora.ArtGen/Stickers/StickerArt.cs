/*
 * Paints sticker motifs on a canvas whose origin the caller has already placed at the sticker's
 * centre. Layers are painted back to front, so the order of statements decides what covers what,
 * and outlines mostly come late to tidy the edges. Face is shared by the fruit characters, and
 * Gold gives the metallic finish to the crown, star and heart. Several motifs reuse FruitArt,
 * CanapeArt or TropicalScene drawings, so a change there shows up here too.
 */
using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>Sticker motifs, drawn centred on the origin inside a box of about ±95 px.</summary>
public static class StickerArt
{
    /// <summary>
    /// Scales with s around (x, y). The blush reaches 0.7 * s to each side, so a face of size 60 is
    /// 84 px wide. Call it after the body is painted, or the body covers it.
    /// </summary>
    public static void Face(SKCanvas c, float x, float y, float s)
    {
        using var eye = Fx.Fill(Col.Hex("3B2A4A"));
        using var glint = Fx.Fill(SKColors.White);
        foreach (var dx in new[] { -s * 0.35f, s * 0.35f })
        {
            c.DrawOval(new SKRect(x + dx - s * 0.1f, y - s * 0.16f, x + dx + s * 0.1f, y + s * 0.1f), eye);
            c.DrawCircle(x + dx - s * 0.03f, y - s * 0.08f, s * 0.04f, glint);
        }
        using var blush = Fx.Fill(Col.Hex("FF6F91").A(0.45f));
        c.DrawOval(new SKRect(x - s * 0.7f, y + s * 0.08f, x - s * 0.42f, y + s * 0.24f), blush);
        c.DrawOval(new SKRect(x + s * 0.42f, y + s * 0.08f, x + s * 0.7f, y + s * 0.24f), blush);
        using var smile = Fx.Stroke(Col.Hex("3B2A4A"), s * 0.07f);
        // Angles run clockwise from the right, so 20 to 160 degrees is the lower part of the oval:
        // a smile.
        c.DrawArc(new SKRect(x - s * 0.18f, y - s * 0.02f, x + s * 0.18f, y + s * 0.26f), 20, 140, false, smile);
    }

    public static void Lemon(SKCanvas c) { FruitArt.CitrusSlice(c, 88, FruitArt.LemonC); }

    /// <summary>
    /// The face is smaller than the fruit's own size and sits 10 px below the centre.
    /// </summary>
    public static void Strawberry(SKCanvas c) { FruitArt.Strawberry(c, 92); Face(c, 0, 10, 60); }

    public static void Cherry(SKCanvas c)
    {
        using (var stem = Fx.Stroke(Col.Hex("4E8A2A"), 7))
        {
            // Both stems meet at (20, -84), where the leaf is attached as well. Their lower ends
            // lie about 20 px from the cherry centres, well within the radius of 44, so the
            // cherries painted later hide them.
            using var p = new SKPath(); p.MoveTo(-40, 20); p.QuadTo(-20, -60, 20, -84); p.MoveTo(45, 25); p.QuadTo(30, -40, 20, -84);
            c.DrawPath(p, stem);
        }
        FruitArt.MintLeaf(c, 20, -84, -20, 60);
        foreach (var (x, y) in new[] { (-42f, 40f), (46f, 46f) })
        {
            using var p = Fx.Ball(new(x, y), 44, Col.Hex("E8183A")); c.DrawCircle(x, y, 44, p);
            using var hl = Fx.Fill(SKColors.White.A(0.7f)); c.DrawOval(new SKRect(x - 28, y - 26, x - 8, y - 12), hl);
            using var sh = Geo.Circle(x, y, 44); Fx.Outline(c, sh, 3.5f, Col.Hex("7A0618"));
        }
    }

    public static void Heart(SKCanvas c, SKColor col)
    {
        using var h = Geo.Heart(0, 4, 88);
        // The gradient centre is up and to the left, which puts the lightest colour there and the
        // darkest towards the lower right.
        using (var p = Fx.Radial(new(-30, -40), 170, new[] { col.Light(0.45f), col, col.Dark(0.3f) }, new[] { 0, 0.5f, 1 })) c.DrawPath(h, p);
        Fx.Gloss(c, h, h.Bounds, 0.5f);
        Fx.Outline(c, h, 4, col.Dark(0.5f));
    }

    public static void Star(SKCanvas c, SKColor col)
    {
        // GoldStar repeats these numbers to get the same silhouette; change both together.
        using var st = Geo.Star(0, 6, 96, 44, 5, -90, 10);
        using (var p = Fx.Radial(new(-20, -30), 160, new[] { col.Light(0.5f), col, col.Dark(0.3f) }, new[] { 0, 0.5f, 1 })) c.DrawPath(st, p);
        Fx.Gloss(c, st, st.Bounds, 0.45f);
        Fx.Outline(c, st, 4, col.Dark(0.5f));
    }

    public static void Sun(SKCanvas c)
    {
        using (var p = Fx.Fill(Col.Hex("FFB020")))
            for (int i = 0; i < 12; i++)
            {
                // Save and Restore make each angle count from zero: 12 rays at 30 degree steps
                // fill the circle.
                c.Save(); c.RotateDegrees(i * 30);
                // The base corners lie about 61.6 px from the centre, inside the disc of radius 64
                // painted next, so no gap shows between ray and sun.
                using var ray = Geo.Poly(new SKPoint[] { new(-14, -60), new(0, -96), new(14, -60) });
                c.DrawPath(ray, p); c.Restore();
            }
        using var disc = Geo.Circle(0, 0, 64);
        using (var p = Fx.Ball(new(0, 0), 64, Col.Hex("FFD23F"))) c.DrawPath(disc, p);
        Fx.Outline(c, disc, 4, Col.Hex("C87A10"));
        // Sunglasses.
        using (var p = Fx.Fill(Col.Hex("2A2A3A")))
        {
            c.DrawRoundRect(new SKRect(-46, -20, -6, 6), 10, 10, p); c.DrawRoundRect(new SKRect(6, -20, 46, 6), 10, 10, p);
            // The bridge runs from x = -8 to 8 and overlaps the lenses, whose inner edges are at
            // -6 and 6.
            c.DrawRect(-8, -16, 16, 5, p);
        }
        using (var p = Fx.Fill(SKColors.White.A(0.6f))) { c.DrawOval(new SKRect(-38, -16, -24, -10), p); c.DrawOval(new SKRect(14, -16, 28, -10), p); }
        using var smile = Fx.Stroke(Col.Hex("3B2A4A"), 5);
        c.DrawArc(new SKRect(-22, 6, 22, 36), 20, 140, false, smile);
    }

    public static void Palm(SKCanvas c)
    {
        using (var p = Fx.V(new SKRect(-90, 40, 90, 96), Col.Hex("4FD6E8"), Col.Hex("1FA6C9"))) c.DrawOval(new SKRect(-94, 50, 94, 96), p);
        using (var p = Fx.V(new SKRect(-70, 40, 70, 80), Col.Hex("FFE3A6"), Col.Hex("F0C070"))) c.DrawOval(new SKRect(-70, 44, 70, 82), p);
        using (var trunk = new SKPath())
        {
            // The trunk ends between (24, -58) and (36, -52); the leaves grow from (30, -56), so
            // moving the top means moving them too.
            trunk.MoveTo(-6, 60); trunk.QuadTo(0, -10, 24, -58); trunk.LineTo(36, -52); trunk.QuadTo(14, -6, 14, 60); trunk.Close();
            using var p = Fx.H(trunk.Bounds, Col.Hex("D9A35C"), Col.Hex("8A5A2E")); c.DrawPath(trunk, p);
            Fx.Outline(c, trunk, 3, Col.Hex("5A3A1A"));
        }
        // Negative angles point upwards. The nearly upright leaf at -95 comes last and lies over
        // the others.
        foreach (var a in new[] { -170f, -130f, -60f, -20f, -95f })
        {
            c.Save(); c.Translate(30, -56); c.RotateDegrees(a);
            using var leaf = new SKPath(); leaf.MoveTo(0, 0); leaf.QuadTo(40, -24, 84, 14); leaf.QuadTo(40, 6, 0, 0);
            using var p = Fx.Linear(new(0, -20), new(0, 20), new[] { Col.Hex("6FDB6A"), Col.Hex("2E9E4F") }); c.DrawPath(leaf, p);
            Fx.Outline(c, leaf, 3, Col.Hex("1E6E36"));
            c.Restore();
        }
        using var nut = Fx.Ball(new(26, -50), 10, Col.Hex("6B4423")); c.DrawCircle(22, -48, 10, nut); c.DrawCircle(38, -46, 10, nut);
    }

    public static void WholePineapple(SKCanvas c)
    {
        foreach (var (a, l) in new[] { (-120f, 70f), (-90f, 84f), (-60f, 70f), (-105f, 60f), (-75f, 60f) })
        {
            // Leaves start at y = -36, inside the body whose top is at -44, so the body painted
            // afterwards covers their bases.
            c.Save(); c.Translate(0, -36); c.RotateDegrees(a);
            using var leaf = new SKPath(); leaf.MoveTo(0, -10); leaf.QuadTo(l * 0.5f, -12, l, 0); leaf.QuadTo(l * 0.5f, 12, 0, 10); leaf.Close();
            using var p = Fx.Linear(new(0, -12), new(0, 12), new[] { Col.Hex("7FE07A"), Col.Hex("2E8F3E") }); c.DrawPath(leaf, p);
            Fx.Outline(c, leaf, 3, Col.Hex("1E5E2A"));
            c.Restore();
        }
        var r = new SKRect(-58, -44, 58, 96);
        using var body = Geo.Oval(r);
        using (var p = Fx.Ball(new(0, 26), 70, Col.Hex("FFC21F"))) c.DrawPath(body, p);
        c.Save(); c.ClipPath(body, SKClipOperation.Intersect, true);
        // Lines slant 160 px sideways over their height, so the range of i goes well past the
        // body's width to keep its corners covered; the clip cuts off the rest.
        using (var s = Fx.Stroke(Col.Hex("C8861A"), 3.5f))
            for (int i = -6; i <= 6; i++) { c.DrawLine(i * 22 - 80, -50, i * 22 + 80, 100, s); c.DrawLine(i * 22 + 80, -50, i * 22 - 80, 100, s); }
        // Ends the clip before the face and the outline, so the rim keeps its full width.
        c.Restore();
        Face(c, 0, 30, 56);
        Fx.Outline(c, body, 4, Col.Hex("A8640F"));
    }

    /// <summary>
    /// The shift applies to the fruit alone; after Restore the face is placed in sticker
    /// coordinates, 20 px below the fruit's origin.
    /// </summary>
    public static void Watermelon(SKCanvas c) { c.Save(); c.Translate(0, 20); FruitArt.Watermelon(c, 96); c.Restore(); Face(c, 0, 40, 50); }

    public static void Hibiscus(SKCanvas c)
    {
        TropicalScene.Hibiscus(c, 0, 0, 88);
        using var core = Fx.Ball(new(0, 0), 16, Col.Hex("FFE066")); c.DrawCircle(0, 0, 16, core);
    }

    public static void Rainbow(SKCanvas c)
    {
        var cols = new[] { "FF5C7A", "FFB347", "FFE14D", "5CD68A", "4DA8FF", "A66BFF" };
        for (int i = 0; i < cols.Length; i++)
        {
            // Radii run from 92 down to 32 in steps of 12. The stroke is 12.5 wide, so
            // neighbouring bands overlap by half a pixel and no seam shows.
            float r = 92 - i * 12;
            using var s = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12.5f, Color = Col.Hex(cols[i]) };
            // Starting at 180 degrees and sweeping 180 gives the upper half, with the feet at y =
            // 40, the level around which the clouds are painted.
            c.DrawArc(new SKRect(-r, -r + 40, r, r + 40), 180, 180, false, s);
        }
        foreach (var x in new[] { -80f, 80f })
        {
            using var p = Fx.Ball(new(x, 44), 30, SKColors.White);
            c.DrawCircle(x - 16, 48, 22, p); c.DrawCircle(x + 12, 40, 28, p); c.DrawCircle(x + 32, 52, 18, p);
        }
    }

    /// <summary>
    /// The golden flag changes colours and leaves the geometry alone, so GoldCocktail follows any
    /// change of shape made here.
    /// </summary>
    public static void Cocktail(SKCanvas c, bool golden)
    {
        var glass = golden ? Col.Hex("FFE9A0") : Col.Hex("D6F2FF");
        using var bowl = Geo.Poly(new SKPoint[] { new(-84, -64), new(84, -64), new(6, 12), new(-6, 12) });
        using (var p = Fx.Fill(glass.A(0.9f))) c.DrawPath(bowl, p);
        using var drink = Geo.Poly(new SKPoint[] { new(-70, -50), new(70, -50), new(5, 10), new(-5, 10) });
        using (var p = Fx.V(drink.Bounds, golden ? Col.Hex("FFD23F") : Col.Hex("FF7FA0"), golden ? Col.Hex("E89A10") : Col.Hex("E8285A"))) c.DrawPath(drink, p);
        // Spans the same 140 px as the drink's top edge at y = -50 and reads as the liquid's
        // surface.
        using (var p = Fx.Fill(SKColors.White.A(0.5f))) c.DrawOval(new SKRect(-70, -56, 70, -44), p);
        using (var s = Fx.Stroke(glass.Dark(0.3f), 4)) { c.DrawPath(bowl, s); c.DrawLine(0, 12, 0, 74, s); c.DrawLine(-40, 80, 40, 80, s); }
        using (var s = Fx.Stroke(glass, 8)) { c.DrawLine(0, 14, 0, 74, s); }
        using (var foot = Fx.Fill(glass)) c.DrawRoundRect(new SKRect(-42, 72, 42, 84), 6, 6, foot);
        // Painted before the olive so the olive appears threaded on it: at x = 10 the pick is at y
        // = -52.6, and the olive is placed at (10, -52).
        using (var pick = Fx.Stroke(Col.Hex("C8965A"), 4)) c.DrawLine(-20, -20, 50, -96, pick);
        CanapeArt.Olive(c, 10, -52, 70);
        using var hl = Fx.Stroke(SKColors.White.A(0.8f), 5); c.DrawLine(-62, -56, -20, -10, hl);
    }

    public static void Crown(SKCanvas c)
    {
        using var crown = new SKPath();
        // The three upper points are repeated as jewel positions below; move them together.
        crown.MoveTo(-86, 60); crown.LineTo(-92, -40); crown.LineTo(-46, 4); crown.LineTo(0, -66); crown.LineTo(46, 4); crown.LineTo(92, -40); crown.LineTo(86, 60); crown.Close();
        Gold(c, crown);
        // Half transparent and painted after Gold, so the metal shows through the band.
        using (var p = Fx.Fill(Col.Hex("C7851A").A(0.5f))) c.DrawRect(-86, 40, 172, 8, p);
        foreach (var (x, y, col) in new[] { (-92f, -40f, "FF4F7A"), (0f, -66f, "4DA8FF"), (92f, -40f, "5CD68A") })
        { using var g = Fx.Ball(new(x, y), 14, Col.Hex(col)); c.DrawCircle(x, y, 14, g); }
        using (var gem = Fx.Ball(new(0, 22), 16, Col.Hex("FF4F7A"))) c.DrawCircle(0, 22, 16, gem);
    }

    /// <summary>Metallic gold: banded gradient, bright sheen, dark rim, sparkles.</summary>
    public static void Gold(SKCanvas c, SKPath shape)
    {
        var b = shape.Bounds;
        // Six colours pair with the six stops in the gradient below; adding one means adding the
        // other.
        var cols = new[] { "FFF3B0", "FFD54A", "E8A21E", "FFE98A", "C7851A", "FFD54A" }.Select(Col.Hex).ToArray();
        using (var p = Fx.Linear(new(b.Left, b.Top), new(b.Right, b.Bottom), cols, new[] { 0, 0.25f, 0.45f, 0.6f, 0.82f, 1 })) c.DrawPath(shape, p);
        c.Save(); c.ClipPath(shape, SKClipOperation.Intersect, true);
        // The clip is set before the shift, so it stays on the unshifted shape. Moving the stroke
        // right and down brings more of it inside along the upper left edges and cuts more away at
        // the lower right. For the crown, 184 px wide, the stroke is 9.2 px and the sideways shift
        // 3.7 px.
        using (var s = Fx.Stroke(Col.Hex("FFFBE0").A(0.8f), b.Width * 0.05f)) { c.Translate(b.Width * 0.02f, b.Height * 0.02f); c.DrawPath(shape, s); }
        c.Restore();
        Fx.Gloss(c, shape, b, 0.4f);
        Fx.Outline(c, shape, 4, Col.Hex("8A5A10"));
    }

    public static void GoldStar(SKCanvas c) { using var st = Geo.Star(0, 6, 96, 44, 5, -90, 10); Gold(c, st); Garnish.Sparkle(c, 60, -60, 16, SKColors.White); Garnish.Sparkle(c, -66, 50, 10, SKColors.White); }
    /// <summary>
    /// Uses the same heart geometry as Heart, with sparkles last so the gold does not cover them.
    /// </summary>
    public static void GoldHeart(SKCanvas c) { using var h = Geo.Heart(0, 4, 88); Gold(c, h); Garnish.Sparkle(c, -50, -50, 14, SKColors.White); Garnish.Sparkle(c, 56, 30, 10, SKColors.White); }
    public static void GoldCocktail(SKCanvas c) { Cocktail(c, true); Garnish.Sparkle(c, 66, -20, 14, SKColors.White); Garnish.Sparkle(c, -70, 30, 10, SKColors.White); }
}
