/*
 * Draws the reusable interface pieces from the geometry and colours passed in, keeping no state
 * between calls. Pieces are layered in order: darker underside or shadow first, then the gradient
 * face, then highlights and outlines, so reordering statements changes the look. Rectangular
 * pieces take an SKRect, round ones a centre and a size from which their proportions follow. Tick
 * and Cross are built on Badge, and Cross takes its mark from Glyphs.Close. Some parts reach
 * beyond the given rectangle or radius, so callers such as UiGen.Run must leave a margin in the
 * image.
 */
using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>Buttons, panels, tabs, badges, ticks, locks, the video badge and the coin: the game's interface pieces.</summary>
public static class UiKit
{
    /// <summary>
    /// UiGen.Run makes a wide and a round button for each entry and puts Name into both file names.
    /// </summary>
    public static readonly (string Name, SKColor Col)[] ButtonColors =
    {
        ("green", Col.Hex("5CCB4A")), ("orange", Col.Hex("FF9F1C")), ("blue", Col.Hex("2FA8FF")),
        ("pink", Col.Hex("FF5C9A")), ("purple", Col.Hex("9B5CFF")), ("gray", Col.Hex("A8A4B4")),
    };

    /// <summary>A raised candy button: lit face, darker lip below, gloss on the upper half, dark outline.</summary>
    public static void Button(SKCanvas c, SKRect r, SKColor col, float rad, float lip = 12)
    {
        // Face and lip are equally tall and offset by lip. For r from 4 to 116 and a lip of 12,
        // the face spans 4 to 104 and the lip 16 to 116, so 12 of the darker colour show below.
        // The lip must be smaller than the height of r, or the face has no area left.
        var face = new SKRect(r.Left, r.Top, r.Right, r.Bottom - lip);
        var full = new SKRect(r.Left, r.Top + lip, r.Right, r.Bottom);
        using var lipPath = Geo.RRect(full, rad);
        using var facePath = Geo.RRect(face, rad);
        using (var p = Fx.Fill(col.Dark(0.35f))) c.DrawPath(lipPath, p);
        using (var p = Fx.V(face, col.Light(0.3f), col, col.Dark(0.08f))) c.DrawPath(facePath, p);
        // The gloss is inset by 0.45 of the radius to stay clear of the rounded corners, and ends
        // at the middle of the face, not of the whole button.
        var gl = new SKRect(face.Left + rad * 0.45f, face.Top + 5, face.Right - rad * 0.45f, face.MidY);
        using (var p = Fx.V(gl, SKColors.White.A(0.55f), SKColors.White.A(0.08f))) c.DrawRoundRect(gl, rad * 0.6f, rad * 0.5f, p);
        using var outline = Geo.RRect(new SKRect(r.Left, r.Top, r.Right, r.Bottom), rad);
        using (var s = Fx.Stroke(col.Dark(0.6f), 4)) c.DrawPath(outline, s);
    }

    /// <summary>The main popup panel: cream face, warm frame, inner line.</summary>
    public static void Panel(SKCanvas c, SKRect r, SKColor frame, SKColor face, float rad)
    {
        using var outer = Geo.RRect(r, rad);
        Fx.Shadow(c, outer, 0, 8, 8, 0.35f);
        using (var p = Fx.V(r, frame.Light(0.2f), frame.Dark(0.1f))) c.DrawPath(outer, p);
        // The frame is 14 wide at the top and sides but 18 at the bottom, which gives the panel a
        // heavier base.
        var inner = new SKRect(r.Left + 14, r.Top + 14, r.Right - 14, r.Bottom - 18);
        // The inner radius is 12 smaller so that the corners run roughly parallel to the outer
        // ones; rad therefore has to be larger than 12. A radius of 48 gives 36 here.
        using var innerPath = Geo.RRect(inner, rad - 12);
        using (var p = Fx.V(inner, face.Light(0.4f), face)) c.DrawPath(innerPath, p);
        using (var s = Fx.Stroke(frame.Dark(0.2f).A(0.35f), 3)) c.DrawPath(innerPath, s);
        using (var s = Fx.Stroke(frame.Dark(0.55f), 4)) c.DrawPath(outer, s);
        // The clip keeps only the top strip of height rad, so the white line follows the upper
        // edge and its corners and fades out of view down the sides.
        using (var s = Fx.Stroke(SKColors.White.A(0.45f), 3)) { c.Save(); c.ClipRect(new SKRect(r.Left, r.Top, r.Right, r.Top + rad)); c.DrawRoundRect(new SKRect(r.Left + 4, r.Top + 4, r.Right - 4, r.Bottom - 4), rad - 4, rad - 4, s); c.Restore(); }
    }

    /// <summary>A sunken slot for an item in a list.</summary>
    public static void Slot(SKCanvas c, SKRect r, SKColor col, bool selected)
    {
        using var path = Geo.RRect(r, 26);
        // Dark at the top and light at the bottom, the reverse of Button, is what makes the slot
        // look sunken.
        using (var p = Fx.V(r, col.Dark(0.1f), col.Light(0.3f))) c.DrawPath(path, p);
        // An inner shadow: the stroke is moved 3 down and clipped to the slot, so 6 of it remain
        // inside the top edge, 3 at the sides and none at the bottom.
        using (var s = Fx.Stroke(SKColors.Black.A(0.12f), 6)) { c.Save(); c.ClipPath(path, SKClipOperation.Intersect, true); c.Translate(0, 3); c.DrawPath(path, s); c.Restore(); }
        // Strokes are centred on the edge, so the selected border of 8 reaches 4 outside r. In the
        // slot images r starts at 6, which leaves 2 free.
        using (var s = Fx.Stroke(selected ? Col.Hex("FFB000") : col.Dark(0.25f), selected ? 8 : 3)) c.DrawPath(path, s);
        if (selected) using (var s = Fx.Stroke(Col.Hex("FFF2A8"), 3)) c.DrawRoundRect(new SKRect(r.Left + 5, r.Top + 5, r.Right - 5, r.Bottom - 5), 22, 22, s);
    }

    public static void Tab(SKCanvas c, SKRect r, SKColor col, bool active)
    {
        using var path = new SKPath();
        float rad = 30;
        // Passing false to ArcTo continues the current contour, so the tab stays one closed shape.
        // Only the upper corners are rounded; the fixed radius of 30 needs a rectangle at least 60
        // wide.
        path.MoveTo(r.Left, r.Bottom); path.LineTo(r.Left, r.Top + rad); path.ArcTo(new SKRect(r.Left, r.Top, r.Left + rad * 2, r.Top + rad * 2), 180, 90, false);
        path.LineTo(r.Right - rad, r.Top); path.ArcTo(new SKRect(r.Right - rad * 2, r.Top, r.Right, r.Top + rad * 2), 270, 90, false);
        path.LineTo(r.Right, r.Bottom); path.Close();
        // An inactive tab gets a paler face and no gloss, but its outline still uses the unchanged
        // colour.
        var cc = active ? col : col.Dark(0.1f).Light(0.35f);
        using (var p = Fx.V(r, cc.Light(0.3f), cc)) c.DrawPath(path, p);
        if (active) Fx.Gloss(c, path, r, 0.35f);
        using (var s = Fx.Stroke(col.Dark(0.55f), 4)) c.DrawPath(path, s);
    }

    /// <summary>The coin: gold disc, raised rim, embossed lemon-star emblem, shine.</summary>
    public static void Coin(SKCanvas c, float cx, float cy, float r)
    {
        using var disc = Geo.Circle(cx, cy, r);
        // A darker disc lowered by 0.08r shows as the coin's thickness, so the coin reaches to
        // 1.08r below its centre.
        using (var p = Fx.Fill(Col.Hex("C7851A"))) c.DrawCircle(cx, cy + r * 0.08f, r, p);
        using (var p = Fx.Linear(new(cx - r, cy - r), new(cx + r, cy + r), new[] { Col.Hex("FFF3A0"), Col.Hex("FFD23F"), Col.Hex("F2A81E") })) c.DrawPath(disc, p);
        // The same three colours in reverse order over 0.78r make the middle look recessed and
        // leave the outer band as a raised rim.
        using (var p = Fx.Linear(new(cx - r, cy - r), new(cx + r, cy + r), new[] { Col.Hex("F2A81E"), Col.Hex("FFD23F"), Col.Hex("FFF3A0") })) c.DrawCircle(cx, cy, r * 0.78f, p);
        using (var star = Geo.Star(cx, cy + r * 0.04f, r * 0.5f, r * 0.22f, 5, -90, r * 0.05f))
        {
            // A dark copy of the star, moved right and down, lies under the light one and gives it
            // its relief.
            using (var p = Fx.Fill(Col.Hex("C7851A"))) { c.Save(); c.Translate(r * 0.03f, r * 0.05f); c.DrawPath(star, p); c.Restore(); }
            using (var p = Fx.Linear(new(cx, cy - r * 0.5f), new(cx, cy + r * 0.5f), new[] { Col.Hex("FFFBE0"), Col.Hex("FFD54A") })) c.DrawPath(star, p);
        }
        Fx.Gloss(c, disc, disc.Bounds, 0.4f);
        // The outline is at least 2 wide so that it stays visible on small coins: r = 26 would
        // give 1.56 and gets 2, while r = 54 gives 3.24.
        using (var s = Fx.Stroke(Col.Hex("8A5A10"), Math.Max(2, r * 0.06f))) c.DrawCircle(cx, cy, r, s);
        Garnish.Sparkle(c, cx - r * 0.5f, cy - r * 0.55f, r * 0.18f, SKColors.White);
    }

    public static void Badge(SKCanvas c, float cx, float cy, float r, SKColor col)
    {
        using var d = Geo.Circle(cx, cy, r);
        using (var p = Fx.Ball(new(cx, cy), r, col)) c.DrawPath(d, p);
        Fx.Gloss(c, d, d.Bounds, 0.4f);
        // The white ring is centred on 0.93r and 0.14r wide, so it covers 0.86r to r. The dark
        // outline comes after it and overlaps its outer edge.
        using (var s = Fx.Stroke(SKColors.White, r * 0.14f)) c.DrawCircle(cx, cy, r * 0.93f, s);
        using (var s = Fx.Stroke(col.Dark(0.5f), r * 0.06f)) c.DrawCircle(cx, cy, r, s);
    }

    /// <summary>A ribbon label with folded tails; the game writes the text over it.</summary>
    public static void Ribbon(SKCanvas c, SKRect r, SKColor col)
    {
        // Half the height sets the size of the tails. For a ribbon from 20 to 460 and 80 high, t
        // is 40: the tails start at x = 16, their notch is at 40, and the band begins at 44.
        float t = r.Height * 0.5f;
        using var tails = new SKPath();
        // The tails hang 16 below the rectangle and stick out 4 at the sides, so the image must
        // have room for that. The contours are left open: filling closes them, but the stroke
        // draws no line along their inner edge.
        tails.MoveTo(r.Left + t, r.Top + 16); tails.LineTo(r.Left - 4, r.Top + 16); tails.LineTo(r.Left + t * 0.5f, r.MidY + 16); tails.LineTo(r.Left - 4, r.Bottom + 16); tails.LineTo(r.Left + t, r.Bottom + 16);
        tails.MoveTo(r.Right - t, r.Top + 16); tails.LineTo(r.Right + 4, r.Top + 16); tails.LineTo(r.Right - t * 0.5f, r.MidY + 16); tails.LineTo(r.Right + 4, r.Bottom + 16); tails.LineTo(r.Right - t, r.Bottom + 16);
        using (var p = Fx.Fill(col.Dark(0.3f))) c.DrawPath(tails, p);
        var band = new SKRect(r.Left + t * 0.6f, r.Top, r.Right - t * 0.6f, r.Bottom);
        using var bp = Geo.RRect(band, 10);
        using (var p = Fx.V(band, col.Light(0.3f), col)) c.DrawPath(bp, p);
        Fx.Gloss(c, bp, band, 0.35f);
        using (var s = Fx.Stroke(col.Dark(0.55f), 3.5f)) { c.DrawPath(bp, s); c.DrawPath(tails, s); }
    }

    public static void Tick(SKCanvas c, float cx, float cy, float r, SKColor col)
    {
        Badge(c, cx, cy, r, col);
        using var mark = new SKPath();
        mark.MoveTo(cx - r * 0.45f, cy + r * 0.02f); mark.LineTo(cx - r * 0.12f, cy + r * 0.35f); mark.LineTo(cx + r * 0.5f, cy - r * 0.35f);
        // The dark mark is 0.08r wider than the white one and 0.06r lower, so it shows mainly
        // beneath the tick, by 0.1r, and not above it.
        using (var s = Fx.Stroke(col.Dark(0.45f), r * 0.32f)) { c.Save(); c.Translate(0, r * 0.06f); c.DrawPath(mark, s); c.Restore(); }
        using (var s = Fx.Stroke(SKColors.White, r * 0.24f)) c.DrawPath(mark, s);
    }

    public static void Cross(SKCanvas c, float cx, float cy, float r, SKColor col)
    {
        Badge(c, cx, cy, r, col);
        // At 0.9r the arms reach about 0.38r from the centre, well inside the badge's white ring.
        Glyphs.Close(c, cx, cy, r * 0.9f);
    }

    public static void Lock(SKCanvas c, float cx, float cy, float s, bool gold = true)
    {
        var body = new SKRect(cx - s * 0.62f, cy - s * 0.1f, cx + s * 0.62f, cy + s * 0.85f);
        var metal = gold ? Col.Hex("FFC93C") : Col.Hex("B8C0CC");
        // The shackle is the upper half of an ellipse, ending at 0.34s above the centre. A wide
        // dark stroke under a narrower light one forms its edges.
        using (var sh = Fx.Stroke(metal.Dark(0.5f), s * 0.3f)) c.DrawArc(new SKRect(cx - s * 0.4f, cy - s * 0.78f, cx + s * 0.4f, cy + s * 0.1f), 180, 180, false, sh);
        using (var sh = Fx.Stroke(metal.Light(0.2f), s * 0.18f)) c.DrawArc(new SKRect(cx - s * 0.4f, cy - s * 0.78f, cx + s * 0.4f, cy + s * 0.1f), 180, 180, false, sh);
        // These legs extend the light stroke downwards. Each is 0.18s wide and centred on an arc
        // end at 0.4s, and they run to 0.06s above the centre, past the body's top at 0.1s. The
        // body has to be painted afterwards to hide their ends.
        using (var l = Fx.Fill(metal.Light(0.2f))) { c.DrawRect(cx - s * 0.49f, cy - s * 0.36f, s * 0.18f, s * 0.3f, l); c.DrawRect(cx + s * 0.31f, cy - s * 0.36f, s * 0.18f, s * 0.3f, l); }
        using var bp = Geo.RRect(body, s * 0.18f);
        using (var p = Fx.Linear(new(body.Left, body.Top), new(body.Right, body.Bottom), new[] { metal.Light(0.45f), metal, metal.Dark(0.3f) })) c.DrawPath(bp, p);
        Fx.Gloss(c, bp, body, 0.4f);
        using (var s2 = Fx.Stroke(metal.Dark(0.6f), s * 0.06f)) c.DrawPath(bp, s2);
        using (var k = Fx.Fill(metal.Dark(0.6f)))
        {
            c.DrawCircle(cx, cy + s * 0.28f, s * 0.12f, k);
            c.DrawRoundRect(new SKRect(cx - s * 0.05f, cy + s * 0.3f, cx + s * 0.05f, cy + s * 0.58f), s * 0.04f, s * 0.04f, k);
        }
    }

    /// <summary>The rewarded-video badge: a film camera on a magenta rounded tag.</summary>
    public static void Video(SKCanvas c, float cx, float cy, float s)
    {
        // s is half the width of the tag, and its height is 0.68 of its width.
        var r = new SKRect(cx - s, cy - s * 0.68f, cx + s, cy + s * 0.68f);
        using var tag = Geo.RRect(r, s * 0.3f);
        using (var p = Fx.V(r, Col.Hex("FF7AC8"), Col.Hex("D6368E"))) c.DrawPath(tag, p);
        Fx.Gloss(c, tag, r, 0.35f);
        using (var st = Fx.Stroke(Col.Hex("7A1450"), s * 0.06f)) c.DrawPath(tag, st);
        var cam = new SKRect(cx - s * 0.62f, cy - s * 0.32f, cx + s * 0.22f, cy + s * 0.36f);
        // The lens triangle starts exactly at the camera body's right edge, 0.22s, so the two
        // white shapes join without a gap.
        using (var p = Fx.Fill(SKColors.White)) { c.DrawRoundRect(cam, s * 0.1f, s * 0.1f, p); using var lens = Geo.Poly(new SKPoint[] { new(cx + s * 0.22f, cy), new(cx + s * 0.66f, cy - s * 0.3f), new(cx + s * 0.66f, cy + s * 0.34f) }); c.DrawPath(lens, p); }
        // The play mark uses the tag's lower gradient colour, so it looks cut out of the white
        // camera.
        using (var p = Fx.Fill(Col.Hex("D6368E"))) { using var play = Geo.Poly(new SKPoint[] { new(cx - s * 0.32f, cy - s * 0.16f), new(cx - s * 0.32f, cy + s * 0.2f), new(cx - s * 0.02f, cy + s * 0.02f) }); c.DrawPath(play, p); }
    }
}
