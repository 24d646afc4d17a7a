/*
 * Paints mini-game art straight onto the caller's canvas. Cards are placed by a rectangle, the
 * wheel, pointer and spinner by coordinates and a size, and the fruits around the origin, with s
 * as roughly half their width, so a caller moves the canvas first. GameIcon reuses these pieces at
 * small sizes on a coloured plate. Later fills and strokes cover the edges of earlier ones, so the
 * order of the draw calls matters.
 */
using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>Mini-game pieces: cards, the prize wheel, whole fruit to slice or catch, the conveyor belt, mini-game icons.</summary>
public static class GameArt
{
    public static void CardBack(SKCanvas c, SKRect r)
    {
        using var card = Geo.RRect(r, 24);
        Fx.Shadow(c, card, 2, 6, 6, 0.3f);
        using (var p = Fx.Lit(r, Col.Hex("FF7EB6"), Col.Hex("9B5CFF"))) c.DrawPath(card, p);
        c.Save(); c.ClipPath(card, SKClipOperation.Intersect, true);
        // Each stripe climbs as far as it runs, from the bottom edge to the top, so it leans 45
        // degrees. Starting one card height left of the card lets the stripes reach the top left
        // corner; the clip cuts off what overruns.
        using (var s = Fx.Stroke(SKColors.White.A(0.16f), 10))
            for (float x = r.Left - r.Height; x < r.Right; x += 34) c.DrawLine(x, r.Bottom, x + r.Height, r.Top, s);
        c.Restore();
        var inner = new SKRect(r.Left + 14, r.Top + 14, r.Right - 14, r.Bottom - 14);
        using (var s = Fx.Stroke(SKColors.White.A(0.85f), 5)) c.DrawRoundRect(inner, 16, 16, s);
        c.Save(); c.Translate(r.MidX, r.MidY); FruitArt.CitrusSlice(c, r.Width * 0.22f, FruitArt.LemonC); c.Restore();
        using (var s = Fx.Stroke(Col.Hex("5A2A8A"), 4)) c.DrawPath(card, s);
    }

    /// <summary>
    /// Paints only the blank face; the caller draws the picture on top, as the memo icon does with
    /// a cherry.
    /// </summary>
    public static void CardFront(SKCanvas c, SKRect r)
    {
        using var card = Geo.RRect(r, 24);
        Fx.Shadow(c, card, 2, 6, 6, 0.3f);
        using (var p = Fx.V(r, SKColors.White, Col.Hex("FFF4E6"))) c.DrawPath(card, p);
        var inner = new SKRect(r.Left + 12, r.Top + 12, r.Right - 12, r.Bottom - 12);
        using (var s = Fx.Stroke(Col.Hex("FFD6A8"), 4)) c.DrawRoundRect(inner, 16, 16, s);
        using (var s = Fx.Stroke(Col.Hex("C88A5A"), 4)) c.DrawPath(card, s);
    }

    /// <summary>
    /// The index is the sector number. Wheel reads entries 0 to 7, so the table needs at least
    /// eight.
    /// </summary>
    public static readonly SKColor[] WheelCols = { Col.Hex("FF5C7A"), Col.Hex("FFB347"), Col.Hex("FFE14D"), Col.Hex("5CD68A"), Col.Hex("4DA8FF"), Col.Hex("A66BFF"), Col.Hex("FF7EB6"), Col.Hex("3CD6C8") };

    /// <summary>The prize wheel: eight coloured sectors, golden rim with lights, hub. Sector 0 is at the top.</summary>
    public static void Wheel(SKCanvas c, float cx, float cy, float r)
    {
        using (var sh = Fx.Blurred(Col.Shadow.A(0.35f), 10)) c.DrawCircle(cx + 4, cy + 10, r, sh);
        var rr = new SKRect(cx - r * 0.86f, cy - r * 0.86f, cx + r * 0.86f, cy + r * 0.86f);
        for (int i = 0; i < 8; i++)
        {
            using var seg = new SKPath();
            // Angles run clockwise from the right, so -90 is up. Sector 0 spans -112.5 to -67.5,
            // centred on the top, and sector 2 spans -22.5 to 22.5, centred on the right. ArcTo
            // draws the first straight edge from the centre and Close draws the second.
            seg.MoveTo(cx, cy); seg.ArcTo(rr, -90 - 22.5f + i * 45, 45, false); seg.Close();
            using var p = Fx.Radial(new(cx, cy), r * 0.86f, new[] { WheelCols[i].Light(0.4f), WheelCols[i], WheelCols[i].Dark(0.12f) }, new[] { 0, 0.6f, 1 });
            c.DrawPath(seg, p);
            using var s = Fx.Stroke(SKColors.White.A(0.9f), 5); c.DrawPath(seg, s);
        }
        // A stroke of 0.14r centred on 0.93r covers exactly 0.86r to r, so the rim begins where
        // the sectors end and hides the outer half of their white outlines.
        using (var rim = Fx.Stroke(Col.Hex("F2B528"), r * 0.14f)) c.DrawCircle(cx, cy, r * 0.93f, rim);
        using (var rim = Fx.Stroke(Col.Hex("FFE58A"), r * 0.04f)) c.DrawCircle(cx, cy, r * 0.9f, rim);
        using (var o = Fx.Stroke(Col.Hex("8A5A10"), 4)) { c.DrawCircle(cx, cy, r, o); c.DrawCircle(cx, cy, r * 0.86f, o); }
        for (int i = 0; i < 16; i++)
        {
            // Sixteen lights stand 22.5 degrees apart: even ones, in white, fall on sector centres
            // and odd ones, in cream, on the borders between sectors.
            float a = i * MathF.PI / 8;
            using var b = Fx.Ball(new(cx + MathF.Cos(a) * r * 0.93f, cy + MathF.Sin(a) * r * 0.93f), r * 0.035f, i % 2 == 0 ? SKColors.White : Col.Hex("FFF3A0"));
            c.DrawCircle(cx + MathF.Cos(a) * r * 0.93f, cy + MathF.Sin(a) * r * 0.93f, r * 0.035f, b);
        }
        UiKit.Coin(c, cx, cy, r * 0.16f);
    }

    /// <summary>
    /// The tip points down at top + 1.5s and the round head reaches up to top - 0.25s. In the spin
    /// icon, top -66 and s 16 put the tip at -42, just across the rim, which spans -50 to about
    /// -41.9.
    /// </summary>
    public static void WheelPointer(SKCanvas c, float cx, float top, float s)
    {
        using var p = new SKPath();
        p.MoveTo(cx, top + s * 1.5f); p.LineTo(cx - s * 0.6f, top + s * 0.35f);
        p.ArcTo(new SKRect(cx - s * 0.6f, top - s * 0.25f, cx + s * 0.6f, top + s * 0.95f), 180, 180, false); p.Close();
        Fx.Shadow(c, p, 2, 5, 4, 0.35f);
        using (var f = Fx.Lit(p.Bounds, Col.Hex("FF7A8E"), Col.Hex("D61E46"))) c.DrawPath(p, f);
        Fx.Gloss(c, p, p.Bounds, 0.4f);
        Fx.Outline(c, p, 4, Col.Hex("7A0A22"));
        using var d = Fx.Ball(new(cx, top + s * 0.35f), s * 0.2f, SKColors.White); c.DrawCircle(cx, top + s * 0.35f, s * 0.2f, d);
    }

    /// <summary>A loading spinner: a ring of dots fading around.</summary>
    public static void Spinner(SKCanvas c, float cx, float cy, float r, SKColor col)
    {
        for (int i = 0; i < 12; i++)
        {
            // Subtracting a quarter turn puts dot 0 at the top, and the rest follow clockwise.
            // Dividing by 11, the last index, takes opacity from 0.15 to exactly 1 and dot radius
            // from 0.1r to 0.18r.
            float a = i * MathF.PI / 6 - MathF.PI / 2;
            using var p = Fx.Fill(col.A(0.15f + 0.85f * i / 11f));
            c.DrawCircle(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r, r * (0.1f + 0.08f * i / 11f), p);
        }
    }

    // Whole fruit for slicing and catching.
    public static void WholeWatermelon(SKCanvas c, float s)
    {
        var r = new SKRect(-s, -s * 0.8f, s, s * 0.8f);
        using var sh = Geo.Oval(r);
        using (var p = Fx.Ball(new(0, 0), s, Col.Hex("3FAE3A"))) c.DrawPath(sh, p);
        c.Save(); c.ClipPath(sh, SKClipOperation.Intersect, true);
        // Seven wavy stripes start from x = 0.3s * i, and the i * y term spreads them towards the
        // bottom: for i = 3 the base line goes from 0.45s at the top to 1.35s. The clip trims them
        // to the oval. The loop steps by 0.2s, so s must be above zero.
        using (var st = Fx.Stroke(Col.Hex("1E6E22").A(0.8f), s * 0.14f))
            for (int i = -3; i <= 3; i++) { using var w = new SKPath(); w.MoveTo(i * s * 0.3f, -s); for (float y = -s; y <= s; y += s * 0.2f) w.LineTo(i * s * 0.3f + MathF.Sin(y * 6 / s) * s * 0.05f + i * y * 0.15f, y); c.DrawPath(w, st); }
        c.Restore();
        Fx.Gloss(c, sh, r, 0.35f);
        Fx.Outline(c, sh, s * 0.04f, Col.Hex("1E4E1E"));
    }

    /// <summary>
    /// Shared painter for the ball-shaped fruits in the table, centred on the origin with radius s.
    /// The leaf and stem come after the outline and rise above the circle, the stem to 1.05s, so
    /// leave room there.
    /// </summary>
    public static void Round(SKCanvas c, float s, SKColor col, SKColor outline, bool dimples, bool leaf)
    {
        using var sh = Geo.Circle(0, 0, s);
        using (var p = Fx.Ball(new(0, 0), s, col)) c.DrawPath(sh, p);
        if (dimples)
        {
            // The seed is s cut to a whole number, so the dimple pattern depends on size and not
            // on colour. Dimples reach at most 0.9s + 0.025s from the centre, inside the circle,
            // so no clip is needed.
            var rng = new Rng((int)s);
            using var d = Fx.Fill(col.Dark(0.15f).A(0.4f));
            for (int i = 0; i < 40; i++) { float a = rng.R(0, 6.28f), rr = rng.R(0, s * 0.9f); c.DrawCircle(MathF.Cos(a) * rr, MathF.Sin(a) * rr, s * 0.025f, d); }
        }
        Fx.Gloss(c, sh, sh.Bounds, 0.4f);
        Fx.Outline(c, sh, s * 0.04f, outline);
        if (leaf) { FruitArt.MintLeaf(c, s * 0.05f, -s * 0.9f, -40, s * 0.6f); using var st = Fx.Stroke(Col.Hex("6B4423"), s * 0.07f); c.DrawLine(0, -s * 0.8f, s * 0.05f, -s * 1.05f, st); }
    }

    public static void Lemon(SKCanvas c, float s)
    {
        using var sh = new SKPath();
        sh.MoveTo(-s, 0); sh.CubicTo(-s, -s * 0.75f, s, -s * 0.75f, s, 0); sh.CubicTo(s, s * 0.75f, -s, s * 0.75f, -s, 0); sh.Close();
        // The tips go from 0.85s to 1.1s on both sides and are painted first, so the body covers
        // their inner part and the whole lemon is 2.2s wide.
        using var tips = new SKPath(); tips.AddOval(new SKRect(-s * 1.1f, -s * 0.12f, -s * 0.85f, s * 0.12f)); tips.AddOval(new SKRect(s * 0.85f, -s * 0.12f, s * 1.1f, s * 0.12f));
        using (var p = Fx.Fill(Col.Hex("F2C21F"))) c.DrawPath(tips, p);
        using (var p = Fx.Ball(new(0, 0), s, Col.Hex("FFDD33"))) c.DrawPath(sh, p);
        Fx.Gloss(c, sh, sh.Bounds, 0.45f);
        Fx.Outline(c, sh, s * 0.04f, Col.Hex("A8800F"));
    }

    public static void Coconut(SKCanvas c, float s)
    {
        using var sh = Geo.Circle(0, 0, s);
        using (var p = Fx.Ball(new(0, 0), s, Col.Hex("8A5A34"))) c.DrawPath(sh, p);
        c.Save(); c.ClipPath(sh, SKClipOperation.Intersect, true);
        // The 24 steps of 0.26 radians make almost a full turn. Each fibre runs from a small ring
        // around (0, -0.5s), near the eyes, to 1.2s from the centre, and the clip ends it at the
        // shell.
        using (var st = Fx.Stroke(Col.Hex("5A3A1A").A(0.5f), s * 0.03f)) for (int i = 0; i < 24; i++) { float a = i * 0.26f; c.DrawLine(MathF.Cos(a) * s * 0.2f, MathF.Sin(a) * s * 0.2f - s * 0.5f, MathF.Cos(a) * s * 1.2f, MathF.Sin(a) * s * 1.2f, st); }
        c.Restore();
        using (var e = Fx.Fill(Col.Hex("3A2412"))) foreach (var (x, y) in new[] { (-0.18f, -0.45f), (0.18f, -0.45f), (0f, -0.25f) }) c.DrawCircle(x * s, y * s, s * 0.08f, e);
        Fx.Outline(c, sh, s * 0.04f, Col.Hex("3A2412"));
    }

    public static void Bomb(SKCanvas c, float s)
    {
        using var sh = Geo.Circle(0, s * 0.1f, s * 0.85f);
        using (var p = Fx.Ball(new(0, s * 0.1f), s * 0.85f, Col.Hex("3A3A4A"))) c.DrawPath(sh, p);
        // The neck's lower edge at -0.6s lies below the top of the body at -0.75s, so the two
        // overlap without a gap.
        using (var p = Fx.Fill(Col.Hex("5A5A6A"))) c.DrawRoundRect(new SKRect(-s * 0.2f, -s * 0.85f, s * 0.2f, -s * 0.6f), s * 0.05f, s * 0.05f, p);
        using (var f = Fx.Stroke(Col.Hex("C8965A"), s * 0.07f)) { using var w = new SKPath(); w.MoveTo(0, -s * 0.85f); w.QuadTo(s * 0.1f, -s * 1.1f, s * 0.35f, -s * 1.0f); c.DrawPath(w, f); }
        Garnish.Sparkle(c, s * 0.4f, -s * 1.02f, s * 0.22f, Col.Hex("FFD23F"));
        Fx.Gloss(c, sh, sh.Bounds, 0.35f);
        Fx.Outline(c, sh, s * 0.04f, Col.Hex("14141C"));
    }

    /// <summary>
    /// Each entry draws around the origin at the given size; some shrink s so that the fruits
    /// differ in size. The pineapple entry scales the canvas and does not restore it, so wrap calls
    /// in Save and Restore.
    /// </summary>
    public static readonly (string Id, Action<SKCanvas, float> Draw)[] Fruits =
    {
        ("watermelon", WholeWatermelon),
        ("orange", (c, s) => Round(c, s, Col.Hex("FF9A1C"), Col.Hex("A8560F"), true, true)),
        ("lemon", Lemon),
        ("lime", (c, s) => Round(c, s * 0.9f, Col.Hex("7FD03A"), Col.Hex("3E7A18"), true, false)),
        ("apple", (c, s) => Round(c, s * 0.95f, Col.Hex("F2304A"), Col.Hex("7A0A1A"), false, true)),
        ("peach", (c, s) => Round(c, s * 0.9f, Col.Hex("FFB07A"), Col.Hex("B8603A"), false, true)),
        ("coconut", Coconut),
        ("pineapple", (c, s) => { c.Scale(s / 96f); StickerArt.WholePineapple(c); }),
        ("strawberry", FruitArt.Strawberry),
        ("kiwi", (c, s) => Round(c, s * 0.85f, Col.Hex("9A7040"), Col.Hex("4A3418"), true, false)),
        ("bomb", Bomb),
    };

    /// <summary>One tile of the conveyor belt, repeating left to right, with its rollers along the bottom edge.</summary>
    public static void Conveyor(SKCanvas c, int w, int h)
    {
        var belt = new SKRect(0, 14, w, h - 30);
        using (var p = Fx.V(belt, Col.Hex("5A5A6A"), Col.Hex("3A3A48"), Col.Hex("2A2A34"))) c.DrawRect(belt, p);
        // Slats and rollers both repeat every 64 units, so w must be a multiple of 64 for tiles to
        // join evenly: 512 gives eight rollers, at 32 to 480. The slats lean 12 units left but
        // stay inside the tile, the first going from x 16 to 4.
        using (var s = Fx.Stroke(Col.Hex("6E6E80"), 6)) for (float x = 16; x < w; x += 64) c.DrawLine(x, belt.Top + 6, x - 12, belt.Bottom - 6, s);
        using (var p = Fx.V(new SKRect(0, 0, w, 18), Col.Hex("D8DEE6"), Col.Hex("8E9AA8"))) c.DrawRect(0, 0, w, 18, p);
        using (var p = Fx.V(new SKRect(0, h - 34, w, h), Col.Hex("B8C0CC"), Col.Hex("5E6A7A"))) c.DrawRect(0, h - 34, w, 34, p);
        for (float x = 32; x < w; x += 64)
        {
            using var b = Fx.Ball(new(x, h - 17), 12, Col.Hex("C8D0DC")); c.DrawCircle(x, h - 17, 12, b);
            using var o = Fx.Stroke(Col.Hex("4A5564"), 2); c.DrawCircle(x, h - 17, 12, o);
        }
        using (var s = Fx.Fill(SKColors.White.A(0.5f))) c.DrawRect(0, 3, w, 4, s);
    }

    /// <summary>The six mini-game icons on round coloured plates.</summary>
    public static void GameIcon(SKCanvas c, string game)
    {
        // Each arm returns the plate colour with a delayed drawing action, because the plate must
        // be painted before the art on it. The cast in the first arm names the delegate type. An
        // unknown name falls through to the last arm, the conveyor icon.
        var (col, draw) = game switch
        {
            "memo" => (Col.Hex("9B5CFF"), (Action)(() =>
            {
                c.Save(); c.Translate(-22, 6); c.RotateDegrees(-12); CardBack(c, new SKRect(-34, -46, 34, 46)); c.Restore();
                c.Save(); c.Translate(24, -2); c.RotateDegrees(10); CardFront(c, new SKRect(-34, -46, 34, 46)); c.Translate(0, 0); FruitArt.Cherry(c, 26); c.Restore();
            })),
            "find_three" => (Col.Hex("2FA8FF"), () =>
            {
                foreach (var (x, y) in new[] { (-36f, 20f), (0f, -22f), (36f, 20f) }) { c.Save(); c.Translate(x, y); FruitArt.Strawberry(c, 26); c.Restore(); }
                using var s = Fx.Stroke(SKColors.White, 6); c.DrawCircle(0, 6, 62, s);
            }),
            "puzzle" => (Col.Hex("3CCB7F"), () =>
            {
                // The square spans 74 units each way with its middle at (-3, 3), where the knobs
                // and the hole are lined up. Each knob's centre lies 8 outside the edge with
                // radius 15, so it overlaps by 7 and the union leaves no gap. Merging everything
                // into one path gives fill, gloss and outline a single edge.
                using var sq = new SKPath(); sq.AddRoundRect(new SKRect(-40, -34, 34, 40), 8, 8);
                using var knobs = new SKPath(); knobs.AddCircle(-3, -42, 15); knobs.AddCircle(42, 3, 15);
                using var hole = new SKPath(); hole.AddCircle(-40, 3, 13);
                using var a = sq.Op(knobs, SKPathOp.Union);
                using var piece = a.Op(hole, SKPathOp.Difference);
                using var f = Fx.Lit(piece.Bounds, Col.Hex("FFE14D"), Col.Hex("FF9F1C")); c.DrawPath(piece, f);
                Fx.Gloss(c, piece, piece.Bounds, 0.4f);
                using var o = Fx.Stroke(Col.Hex("A8560F"), 4); c.DrawPath(piece, o);
            }),
            "spin" => (Col.Hex("FF5C9A"), () => { Wheel(c, 0, 8, 58); WheelPointer(c, 0, -66, 16); }),
            "slice" => (Col.Hex("FF9F1C"), () =>
            {
                c.Save(); c.Translate(-14, 12); c.RotateDegrees(-20); FruitArt.Watermelon(c, 46); c.Restore();
                c.Save(); c.Translate(18, -6); c.RotateDegrees(160); FruitArt.Watermelon(c, 46); c.Restore();
                // The gradient runs along the same two points as the line, so the cut fades in
                // from clear at the lower left to solid white at the upper right.
                using var s = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, StrokeCap = SKStrokeCap.Round, Shader = SKShader.CreateLinearGradient(new(-60, 50), new(60, -50), new[] { SKColors.White.A(0), SKColors.White }, null, SKShaderTileMode.Clamp) };
                c.DrawLine(-60, 50, 60, -50, s);
            }),
            _ => (Col.Hex("5CCB4A"), () =>
            {
                // The 512 tile shrinks to 140 units, x -70 to 70, and its height of 160 to about
                // 44.
                c.Save(); c.Translate(-70, 20); c.Scale(140f / 512); Conveyor(c, 512, 160); c.Restore();
                c.Save(); c.Translate(-24, -4); Round(c, 22, Col.Hex("FF9A1C"), Col.Hex("A8560F"), true, true); c.Restore();
                c.Save(); c.Translate(26, -8); Lemon(c, 22); c.Restore();
            }),
        };
        UiKit.Badge(c, 0, 0, 86, col);
        // Save and Restore also undo any canvas change the action makes. The clip is a square
        // slightly larger than the plate's 86, so art may cross the round edge but not leave the
        // icon.
        c.Save(); c.ClipRect(new SKRect(-90, -90, 90, 90)); draw(); c.Restore();
    }
}
