/*
 * Paints the title screen's island, beach umbrella with its shadow, corner leaves, and the
 * category tab icons onto a canvas that the caller supplies. UiGen.Run calls the painters one by
 * one and chooses each picture's size, so the coordinates here must fit those sizes. Leaves builds
 * its corners from BigLeaf and the fronds of BgKit; the other painters stand alone and share no
 * changing state. Within a picture, later shapes cover earlier ones, so the order of the drawing
 * calls is part of the result.
 */
using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>The title screen's island, beach umbrella and corner leaves, and the category tab icons.</summary>
public static class TitleArt
{
    /// <summary>The island's picture; the crowns take the top 170 pixels, so no frond is cut at the edge.</summary>
    public const int IslandW = 900, IslandH = 790;
    /// <summary>
    /// Counted within IslandH: the water ends at 470 + 140 = 610, which this shift moves to 780 of
    /// 790. Raise IslandH with it, or the water is cut off below.
    /// </summary>
    const float CrownRoom = 170;

    /// <summary>
    /// Lays the scene out from IslandW, so the canvas must be IslandW by IslandH. The shift is not
    /// undone, so anything drawn on the same canvas afterwards lands 170 pixels lower.
    /// </summary>
    public static void Island(SKCanvas c)
    {
        c.Translate(0, CrownRoom);
        float cx = IslandW / 2f, y = 470;
        // Shallow water ring and sand.
        using (var p = Fx.Radial(new(cx, y), 440, new[] { Col.Hex("8FF2F0").A(0.9f), Col.Hex("4FD6E8").A(0.7f), Col.Hex("4FD6E8").A(0) }, new[] { 0, 0.7f, 1 }))
            c.DrawOval(new SKRect(cx - 440, y - 130, cx + 440, y + 140), p);
        using (var wave = Fx.Stroke(SKColors.White.A(0.7f), 6)) c.DrawOval(new SKRect(cx - 360, y - 96, cx + 360, y + 110), wave);
        var sand = new SKRect(cx - 320, y - 86, cx + 320, y + 96);
        using (var p = Fx.V(sand, Col.Hex("FFF0C8"), Col.Hex("F2CE84"), Col.Hex("D9A35C"))) c.DrawOval(sand, p);
        // A pale patch set left of the middle, inside the sand's oval, so the sand looks lit from
        // the upper left.
        using (var p = Fx.Fill(SKColors.White.A(0.35f))) c.DrawOval(new SKRect(cx - 260, y - 74, cx + 120, y - 20), p);
        BgKit.Palm(c, cx - 90, y + 10, cx - 10, 120, 0.8f, Col.Hex("3BB35B"));
        BgKit.Palm(c, cx + 130, y + 30, cx + 200, 240, 0.55f, Col.Hex("2E9E4F"));
        // Bushes and a starfish.
        foreach (var (x, r) in new[] { (cx - 220f, 40f), (cx - 180f, 30f), (cx + 230f, 36f) }) { using var b = Fx.Ball(new(x, y - 10), r, Col.Hex("4CC26A")); c.DrawCircle(x, y - 10, r, b); }
        using (var st = Geo.Star(cx + 150, y + 50, 22, 10, 5, -90, 4)) using (var p = Fx.Fill(Col.Hex("FF7A5C"))) c.DrawPath(st, p);
    }

    /// <summary>
    /// Nearly everything is a fraction of w, but line widths and a few insets are fixed pixels. The
    /// pole reaches down to 1.1 * w, so a canvas for w = 400 must be taller than 440.
    /// </summary>
    public static void Umbrella(SKCanvas c, float w)
    {
        float cx = w / 2;
        using (var pole = Fx.Stroke(Col.Hex("F2F2F2"), w * 0.035f)) c.DrawLine(cx, w * 0.2f, cx + w * 0.04f, w * 1.1f, pole);
        // A thin darker line a little to the right on the pole gives it a shaded side. Both come
        // before the dome, which hides their upper ends.
        using (var pole = Fx.Stroke(Col.Hex("B8B8C8"), w * 0.012f)) c.DrawLine(cx + w * 0.01f, w * 0.2f, cx + w * 0.05f, w * 1.1f, pole);
        var r = new SKRect(w * 0.04f, w * 0.08f, w * 0.96f, w * 0.62f);
        var cols = new[] { Col.Hex("FF5C7A"), SKColors.White, Col.Hex("FFB347"), SKColors.White, Col.Hex("4DA8FF"), SKColors.White };
        // Only the upper half of the oval r: the arc runs from the left end over the top to the
        // right end, and closing it draws the straight rim at r.MidY.
        using var dome = new SKPath(); dome.AddArc(r, 180, 180); dome.Close();
        float seg = r.Width / 6, apexY = r.Top - w * 0.02f;
        // Scallops hang under the rim, one per panel.
        for (int i = 0; i < 6; i++)
        {
            using var p = Fx.Fill(cols[i].Dark(0.06f));
            // The lower half of a small oval, filled as a closed shape. The outline below passes
            // false instead, so that no line runs along the rim.
            c.DrawArc(new SKRect(r.Left + i * seg, r.MidY - seg * 0.35f, r.Left + (i + 1) * seg, r.MidY + seg * 0.35f), 0, 180, true, p);
            using var o = Fx.Stroke(Col.Outline.A(0.35f), 2);
            c.DrawArc(new SKRect(r.Left + i * seg, r.MidY - seg * 0.35f, r.Left + (i + 1) * seg, r.MidY + seg * 0.35f), 0, 180, false, o);
        }
        // The panels are straight-edged and reach past the dome, so the clip gives them its curve.
        // It must be lifted before the outline is drawn, or the outer half of that line would be
        // lost.
        c.Save(); c.ClipPath(dome, SKClipOperation.Intersect, true);
        for (int i = 0; i < 6; i++)
        {
            // A triangle from the apex to the rim. The first and last panels get an extra outer
            // corner, since a plain triangle would leave the dome's bulging sides bare. For w =
            // 400, panel 0 is (200, 24), (6, 14), (6, 142), (77.3, 142).
            var pts = new List<SKPoint> { new(cx, apexY) };
            if (i == 0) pts.Add(new(r.Left - 10, apexY - 10));
            pts.Add(new(r.Left + i * seg - (i == 0 ? 10 : 0), r.MidY + 2));
            pts.Add(new(r.Left + (i + 1) * seg + (i == 5 ? 10 : 0), r.MidY + 2));
            if (i == 5) pts.Add(new(r.Right + 10, apexY - 10));
            using var panel = Geo.Poly(pts);
            using var p = Fx.V(r, cols[i].Light(0.25f), cols[i].Dark(0.08f)); c.DrawPath(panel, p);
        }
        // Spans just the visible half, so the shade reaches its darkest at the rim; the panels'
        // own gradient spans the whole of r and is only halfway there.
        using (var sh = Fx.V(new SKRect(r.Left, r.Top, r.Right, r.MidY), SKColors.White.A(0.25f), SKColors.Black.A(0.1f))) c.DrawPath(dome, sh);
        c.Restore();
        using (var s = Fx.Stroke(Col.Outline.A(0.5f), 3)) c.DrawPath(dome, s);
        using (var s = Fx.Stroke(SKColors.White.A(0.6f), 5)) c.DrawArc(new SKRect(r.Left + 30, r.Top + 14, r.Right - 30, r.Bottom), 205, 45, false, s);
        using var knob = Fx.Ball(new(cx, w * 0.09f), w * 0.03f, Col.Hex("FFD23F")); c.DrawCircle(cx, w * 0.09f, w * 0.03f, knob);
    }

    /// <summary>The soft shadow the umbrella casts on the sand, grown in under it by the title's intro.</summary>
    public static void UmbrellaShadow(SKCanvas c, float w, float h)
    {
        // A round gradient, squashed together with its circle by the scale about the middle. At
        // 320 by 96 the scale is 0.3, so the radius of 160 becomes 48 in height and the fade still
        // ends at the edge.
        using var p = Fx.Radial(new(w / 2, h / 2), w / 2, new[] { new SKColor(70, 40, 10, 120), new SKColor(70, 40, 10, 70), new SKColor(70, 40, 10, 0) }, new[] { 0, 0.55f, 1 });
        c.Save(); c.Scale(1, h / w, w / 2, h / 2);
        c.DrawCircle(w / 2, h / 2, w / 2, p);
        c.Restore();
    }

    /// <summary>A big glossy monstera-like leaf, stem at the origin, pointing along the angle.</summary>
    public static void BigLeaf(SKCanvas c, float x, float y, float ang, float len, SKColor col)
    {
        c.Save(); c.Translate(x, y); c.RotateDegrees(ang);
        // Sets the curve's control points, not the true half width: halfway along the curve the
        // edge lies at 0.825 * w, about 180 for a length of 520.
        float w = len * 0.42f;
        using var leaf = new SKPath();
        leaf.MoveTo(0, 0); leaf.CubicTo(len * 0.2f, -w * 1.2f, len * 0.85f, -w, len, 0); leaf.CubicTo(len * 0.85f, w, len * 0.2f, w * 1.2f, 0, 0);
        using var cuts = new SKPath();
        for (int i = 1; i < 6; i++)
        {
            // Five slits a side, from 0.15 to 0.77 of the length. Each starts at 0.2 * w, which
            // leaves the midrib whole, and ends at 1.4 * w, beyond the leaf's edge, so it opens
            // outwards.
            float t = i / 6.5f;
            foreach (var side in new[] { -1f, 1f })
            {
                using var slit = new SKPath();
                slit.MoveTo(len * t, side * w * 0.2f); slit.LineTo(len * (t + 0.05f), side * w * 1.4f); slit.LineTo(len * (t + 0.1f), side * w * 1.4f); slit.Close();
                cuts.AddPath(slit);
            }
        }
        // Subtracting the slits leaves them transparent and lets the outline follow every cut.
        using var cut = leaf.Op(cuts, SKPathOp.Difference);
        using (var p = Fx.Linear(new(0, -w), new(0, w), new[] { col.Light(0.25f), col, col.Dark(0.3f) })) c.DrawPath(cut, p);
        using (var s = Fx.Stroke(col.Light(0.4f), len * 0.018f)) c.DrawLine(0, 0, len * 0.95f, 0, s);
        Fx.Outline(c, cut, len * 0.008f, col.Dark(0.55f));
        c.Restore();
    }

    /// <summary>
    /// Everything grows from near the canvas's top left corner, with leaf angles between 0 and 90
    /// degrees pointing right and down into the picture. Any variant other than 0 or 1 gets the
    /// last pair.
    /// </summary>
    public static void Leaves(SKCanvas c, int variant)
    {
        var greens = new[] { Col.Hex("2BA85C"), Col.Hex("1E8C4E"), Col.Hex("3FBF6A") };
        switch (variant)
        {
            case 0: BigLeaf(c, 0, 0, 40, 520, greens[0]); BgKit.Frond(c, 0, 40, 15, 480, greens[2], 0.3f); BigLeaf(c, 0, 60, 70, 420, greens[1]); break;
            case 1: BgKit.Frond(c, 0, 0, 30, 560, greens[1], 0.35f); BgKit.Frond(c, 0, 0, 60, 480, greens[2], 0.25f); break;
            default: BigLeaf(c, 0, 0, 55, 560, greens[2]); BigLeaf(c, 0, 0, 22, 480, greens[0]); break;
        }
    }

    /// <summary>Icons of the cocktail categories for the selection tabs.</summary>
    public static void Category(SKCanvas c, string cat)
    {
        // Icons are drawn around the origin, so the caller must first move it to the picture's
        // middle. A name without a case, such as "custom", gets the painter's palette.
        switch (cat)
        {
            case "juicy": FruitArt.CitrusSlice(c, 70, FruitArt.OrangeC, 10); break;
            case "ice": c.Save(); c.Translate(-18, 14); IceArt.Cube(c, 44, -12); c.Restore(); c.Save(); c.Translate(22, -18); IceArt.Cube(c, 38, 14); c.Restore(); break;
            case "hot":
                {
                    var mug = new SKRect(-52, -20, 36, 64);
                    using var m = Geo.RRect(mug, 16);
                    using (var h = Fx.Stroke(Col.Hex("D6368E"), 14)) c.DrawArc(new SKRect(20, -4, 68, 44), -90, 180, false, h);
                    using (var p = Fx.Lit(mug, Col.Hex("FF7AB8"), Col.Hex("D6368E"))) c.DrawPath(m, p);
                    Fx.Gloss(c, m, mug, 0.4f);
                    Fx.Outline(c, m, 4, Col.Hex("7A1450"));
                    // The drink's surface straddles the mug's top at -20 and is drawn after the
                    // outline, so it covers the line there.
                    using (var p = Fx.Fill(Col.Hex("7A4022"))) c.DrawOval(new SKRect(-46, -28, 30, -12), p);
                    Garnish.Steam(c, -8, -30, 90);
                    using (var s = Fx.Stroke(Col.Hex("E0E8FF"), 4)) { }
                    break;
                }
            case "milk":
                {
                    using var b = new SKPath();
                    b.MoveTo(-18, -70); b.LineTo(18, -70); b.LineTo(18, -46); b.LineTo(42, -14); b.LineTo(42, 68); b.LineTo(-42, 68); b.LineTo(-42, -14); b.LineTo(-18, -46); b.Close();
                    using (var p = Fx.H(b.Bounds, SKColors.White, Col.Hex("E8F0FF"), Col.Hex("B8C8E8"))) c.DrawPath(b, p);
                    // The band is exactly as wide as the straight part of the bottle, so it needs
                    // no clip. Band and cap come before the outline, which then runs over both.
                    using (var p = Fx.Fill(Col.Hex("4DA8FF"))) c.DrawRect(-42, 6, 84, 30, p);
                    using (var p = Fx.Fill(Col.Hex("4DA8FF"))) c.DrawRoundRect(new SKRect(-22, -80, 22, -66), 5, 5, p);
                    Fx.Outline(c, b, 4, Col.Hex("4A5A8A"));
                    break;
                }
            case "best": c.Save(); c.Scale(0.72f); StickerArt.Crown(c); c.Restore(); break;
            default:
                {
                    using var pal = new SKPath();
                    pal.AddOval(new SKRect(-70, -56, 70, 56));
                    pal.AddCircle(30, 22, 14, SKPathDirection.CounterClockwise);
                    // Even-odd filling turns the inner circle into a thumb hole that shows what
                    // lies behind.
                    pal.FillType = SKPathFillType.EvenOdd;
                    using (var p = Fx.Lit(pal.Bounds, Col.Hex("F2D2A0"), Col.Hex("C8965A"))) c.DrawPath(pal, p);
                    Fx.Outline(c, pal, 4, Col.Hex("8A5A2A"));
                    var cols = new[] { "FF5C7A", "FFE14D", "5CD68A", "4DA8FF", "A66BFF" };
                    // Paired with cols by index, so both need five entries; the spots keep clear
                    // of the hole at (30, 22).
                    var pos = new[] { (-40f, -10f), (-20f, -34f), (10f, -36f), (40f, -20f), (-30f, 22f) };
                    for (int i = 0; i < 5; i++) { using var d = Fx.Ball(new(pos[i].Item1, pos[i].Item2), 12, Col.Hex(cols[i])); c.DrawCircle(pos[i].Item1, pos[i].Item2, 12, d); }
                    break;
                }
        }
    }
}
