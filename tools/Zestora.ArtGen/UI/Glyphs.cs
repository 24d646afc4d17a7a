/*
 * Draws simple interface icons in white over a translucent dark edge, each centred near (cx, cy)
 * and sized by r. A glyph method builds one or more paths in fractions of r and passes them to
 * Ink, which paints the dark copy first and the white one on top. Glyphs that mix solid shapes
 * with open lines call Ink more than once, because the fill choice applies to a whole path.
 * Coloured details are painted straight onto the canvas after the white parts. The table at the
 * end pairs each icon name with a drawing call of one common signature, so a caller can loop over
 * it.
 */
using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>White interface glyphs with a soft dark edge, so they sit on any button colour.</summary>
public static class Glyphs
{
    /// <summary>
    /// Inks a path that the caller still owns and disposes. The width w is a full stroke width, so
    /// the shape grows by w / 2 outside its path, even when filled. With fill false only the line
    /// is painted; with fill true the inside is painted too, and open parts are filled as if
    /// closed.
    /// </summary>
    private static void Ink(SKCanvas c, SKPath p, float w, bool fill)
    {
        // The dark stroke is 6 wider, 3 on each side, and sits 3 lower. It therefore shows about 6
        // below a level line and nothing above it. These amounts are canvas units and do not
        // follow r, so a small glyph gets a relatively heavier edge.
        using (var s = Fx.Stroke(Col.Outline.A(0.45f), w + 6)) { c.Save(); c.Translate(0, 3); c.DrawPath(p, s); if (fill) { using var f = Fx.Fill(Col.Outline.A(0.45f)); c.DrawPath(p, f); } c.Restore(); }
        using (var s = Fx.Stroke(SKColors.White, w)) c.DrawPath(p, s);
        if (fill) { using var f = Fx.Fill(SKColors.White); c.DrawPath(p, f); }
    }

    public static void Close(SKCanvas c, float cx, float cy, float r)
    {
        using var p = new SKPath();
        // Half the width of the cross. Both strokes sit in one path, so the translucent edge is
        // painted once and does not darken where they cross.
        float a = r * 0.42f;
        p.MoveTo(cx - a, cy - a); p.LineTo(cx + a, cy + a); p.MoveTo(cx + a, cy - a); p.LineTo(cx - a, cy + a);
        Ink(c, p, r * 0.24f, false);
    }

    public static void Back(SKCanvas c, float cx, float cy, float r)
    {
        using var p = new SKPath();
        // The shaft stops at 0.4r, just short of the arrow head's tip at 0.45r, so its end is
        // hidden under the head's stroke.
        p.MoveTo(cx + r * 0.45f, cy); p.LineTo(cx - r * 0.4f, cy); p.MoveTo(cx - r * 0.05f, cy - r * 0.4f); p.LineTo(cx - r * 0.45f, cy); p.LineTo(cx - r * 0.05f, cy + r * 0.4f);
        Ink(c, p, r * 0.22f, false);
    }

    public static void Play(SKCanvas c, float cx, float cy, float r)
    {
        // The triangle reaches 0.5r to the right but only 0.3r to the left. That puts its centre
        // of area near cx, where it looks centred, though its bounding box is not.
        using var p = Geo.Poly(new SKPoint[] { new(cx - r * 0.3f, cy - r * 0.45f), new(cx + r * 0.5f, cy), new(cx - r * 0.3f, cy + r * 0.45f) });
        using var rp = new SKPaint { PathEffect = SKPathEffect.CreateCorner(r * 0.1f) };
        Ink(c, p, r * 0.1f, true);
    }

    public static void Plus(SKCanvas c, float cx, float cy, float r)
    {
        using var p = new SKPath();
        p.MoveTo(cx - r * 0.45f, cy); p.LineTo(cx + r * 0.45f, cy); p.MoveTo(cx, cy - r * 0.45f); p.LineTo(cx, cy + r * 0.45f);
        Ink(c, p, r * 0.24f, false);
    }

    public static void Home(SKCanvas c, float cx, float cy, float r)
    {
        // The points run from the left eave over the ridge to the right eave, step in from 0.5r to
        // 0.36r for the walls, and go round the floor. The eaves and wall tops share one height,
        // which gives the roof its overhang.
        using var p = Geo.Poly(new SKPoint[] { new(cx - r * 0.5f, cy - r * 0.02f), new(cx, cy - r * 0.5f), new(cx + r * 0.5f, cy - r * 0.02f), new(cx + r * 0.36f, cy - r * 0.02f), new(cx + r * 0.36f, cy + r * 0.45f), new(cx - r * 0.36f, cy + r * 0.45f), new(cx - r * 0.36f, cy - r * 0.02f) });
        Ink(c, p, r * 0.08f, true);
    }

    public static void Gear(SKCanvas c, float cx, float cy, float r)
    {
        using var p = new SKPath();
        int teeth = 8;
        // Eight teeth make 16 slices of 22.5 degrees, the even ones at 0.55r as teeth and the odd
        // ones at 0.42r as gaps. Trimming 0.08 radians from both ends of a slice leaves room for
        // the sloping sides between them.
        for (int i = 0; i < teeth * 2; i++)
        {
            float a0 = i * MathF.PI / teeth, rr = i % 2 == 0 ? r * 0.55f : r * 0.42f;
            float a1 = a0 + MathF.PI / teeth;
            var q0 = new SKPoint(cx + MathF.Cos(a0 + 0.08f) * rr, cy + MathF.Sin(a0 + 0.08f) * rr);
            var q1 = new SKPoint(cx + MathF.Cos(a1 - 0.08f) * rr, cy + MathF.Sin(a1 - 0.08f) * rr);
            // The first point must open the contour with MoveTo. After that, each slice adds one
            // line across the slope and one along its own top or bottom.
            if (i == 0) p.MoveTo(q0); else p.LineTo(q0);
            p.LineTo(q1);
        }
        p.Close();
        p.AddCircle(cx, cy, r * 0.18f, SKPathDirection.CounterClockwise);
        // Under the even-odd rule the circle inside the gear's outline counts as outside, so the
        // hub stays open and the button shows through.
        p.FillType = SKPathFillType.EvenOdd;
        Ink(c, p, r * 0.05f, true);
    }

    /// <summary>
    /// The loudspeaker is the same in both states; only the second path differs, two waves when on
    /// and a cross when off.
    /// </summary>
    public static void Sound(SKCanvas c, float cx, float cy, float r, bool on)
    {
        using var p = Geo.Poly(new SKPoint[] { new(cx - r * 0.5f, cy - r * 0.16f), new(cx - r * 0.28f, cy - r * 0.16f), new(cx, cy - r * 0.42f), new(cx, cy + r * 0.42f), new(cx - r * 0.28f, cy + r * 0.16f), new(cx - r * 0.5f, cy + r * 0.16f) });
        Ink(c, p, r * 0.06f, true);
        using var w = new SKPath();
        // Starting at -50 degrees and sweeping 100 centres each wave on the right-hand side. The
        // ovals reach 0.3r and 0.5r to the right, which keeps the two waves apart.
        if (on) { w.AddArc(new SKRect(cx - r * 0.2f, cy - r * 0.25f, cx + r * 0.3f, cy + r * 0.25f), -50, 100); w.AddArc(new SKRect(cx - r * 0.3f, cy - r * 0.45f, cx + r * 0.5f, cy + r * 0.45f), -50, 100); }
        else { w.MoveTo(cx + r * 0.15f, cy - r * 0.2f); w.LineTo(cx + r * 0.5f, cy + r * 0.2f); w.MoveTo(cx + r * 0.5f, cy - r * 0.2f); w.LineTo(cx + r * 0.15f, cy + r * 0.2f); }
        Ink(c, w, r * 0.1f, false);
    }

    public static void Music(SKCanvas c, float cx, float cy, float r)
    {
        using var p = new SKPath();
        // The right note head sits 0.1r higher than the left one. The beam below rises by the same
        // 0.1r, so both stems come out equally long.
        p.AddOval(new SKRect(cx - r * 0.45f, cy + r * 0.12f, cx - r * 0.1f, cy + r * 0.42f));
        p.AddOval(new SKRect(cx + r * 0.1f, cy + r * 0.02f, cx + r * 0.45f, cy + r * 0.32f));
        Ink(c, p, r * 0.04f, true);
        // Stems and beam form one open path that is stroked only. Put together with the filled
        // heads, the space between the stems would be filled into a block.
        using var st = new SKPath();
        st.MoveTo(cx - r * 0.12f, cy + r * 0.26f); st.LineTo(cx - r * 0.12f, cy - r * 0.38f); st.LineTo(cx + r * 0.43f, cy - r * 0.48f); st.LineTo(cx + r * 0.43f, cy + r * 0.16f);
        Ink(c, st, r * 0.1f, false);
    }

    public static void Gift(SKCanvas c, float cx, float cy, float r)
    {
        using var p = new SKPath();
        // The lid is 0.05r wider than the box on each side and ends exactly where the box begins,
        // so the two read as one parcel.
        p.AddRect(new SKRect(cx - r * 0.45f, cy - r * 0.1f, cx + r * 0.45f, cy + r * 0.45f));
        p.AddRect(new SKRect(cx - r * 0.5f, cy - r * 0.28f, cx + r * 0.5f, cy - r * 0.1f));
        Ink(c, p, r * 0.04f, true);
        using var bow = new SKPath();
        // Each loop leaves the top centre of the lid and returns to it, and the second is the
        // mirror image of the first.
        bow.MoveTo(cx, cy - r * 0.28f); bow.CubicTo(cx - r * 0.35f, cy - r * 0.7f, cx - r * 0.45f, cy - r * 0.25f, cx, cy - r * 0.28f);
        bow.CubicTo(cx + r * 0.35f, cy - r * 0.7f, cx + r * 0.45f, cy - r * 0.25f, cx, cy - r * 0.28f);
        Ink(c, bow, r * 0.08f, false);
        // The ribbon is coloured, so it does not go through Ink. It runs from the lid's top at
        // -0.28r to the box's bottom at 0.45r, hence the height of 0.73r, and has to follow any
        // change to either.
        using var band = Fx.Fill(Col.Hex("FF5C9A")); c.DrawRect(cx - r * 0.07f, cy - r * 0.28f, r * 0.14f, r * 0.73f, band);
    }

    public static void Trophy(SKCanvas c, float cx, float cy, float r)
    {
        using var cup = new SKPath();
        // The outline goes down the right side to the foot and returns up the left with the same
        // offsets mirrored. A change on one side needs its twin on the other.
        cup.MoveTo(cx - r * 0.36f, cy - r * 0.45f); cup.LineTo(cx + r * 0.36f, cy - r * 0.45f); cup.CubicTo(cx + r * 0.36f, cy + r * 0.05f, cx + r * 0.15f, cy + r * 0.12f, cx + r * 0.06f, cy + r * 0.15f);
        cup.LineTo(cx + r * 0.06f, cy + r * 0.3f); cup.LineTo(cx + r * 0.25f, cy + r * 0.45f); cup.LineTo(cx - r * 0.25f, cy + r * 0.45f); cup.LineTo(cx - r * 0.06f, cy + r * 0.3f); cup.LineTo(cx - r * 0.06f, cy + r * 0.15f);
        cup.CubicTo(cx - r * 0.15f, cy + r * 0.12f, cx - r * 0.36f, cy + r * 0.05f, cx - r * 0.36f, cy - r * 0.45f); cup.Close();
        Ink(c, cup, r * 0.04f, true);
        using var h = new SKPath();
        // The left handle sweeps from the bottom through the left to the top, the right one from
        // the top through the right to the bottom. The open sides face the cup and their ends lie
        // close to its edge.
        h.AddArc(new SKRect(cx - r * 0.56f, cy - r * 0.4f, cx - r * 0.2f, cy - r * 0.05f), 90, 180);
        h.AddArc(new SKRect(cx + r * 0.2f, cy - r * 0.4f, cx + r * 0.56f, cy - r * 0.05f), -90, 180);
        Ink(c, h, r * 0.08f, false);
    }

    public static void List(SKCanvas c, float cx, float cy, float r)
    {
        using var p = new SKPath();
        // With i at -1, 0 and 1 the rows fall at -0.3r, 0 and 0.3r. The bullets below use the same
        // spacing, so each stays beside its line.
        for (int i = -1; i <= 1; i++) { p.MoveTo(cx - r * 0.15f, cy + i * r * 0.3f); p.LineTo(cx + r * 0.45f, cy + i * r * 0.3f); }
        Ink(c, p, r * 0.13f, false);
        using var d = new SKPath();
        for (int i = -1; i <= 1; i++) d.AddCircle(cx - r * 0.38f, cy + i * r * 0.3f, r * 0.09f);
        Ink(c, d, r * 0.02f, true);
    }

    public static void Calendar(SKCanvas c, float cx, float cy, float r)
    {
        using var p = Geo.RRect(new SKRect(cx - r * 0.45f, cy - r * 0.35f, cx + r * 0.45f, cy + r * 0.45f), r * 0.1f);
        // The page is an outline only, so the button colour shows inside it.
        Ink(c, p, r * 0.1f, false);
        using var top = new SKPath(); top.MoveTo(cx - r * 0.45f, cy - r * 0.12f); top.LineTo(cx + r * 0.45f, cy - r * 0.12f);
        // The two short bars run from -0.48r to -0.25r and so cross the page's top edge at -0.35r,
        // like binding rings. They are inked after the page to lie over that edge.
        top.MoveTo(cx - r * 0.22f, cy - r * 0.48f); top.LineTo(cx - r * 0.22f, cy - r * 0.25f); top.MoveTo(cx + r * 0.22f, cy - r * 0.48f); top.LineTo(cx + r * 0.22f, cy - r * 0.25f);
        Ink(c, top, r * 0.1f, false);
    }

    public static void Cart(SKCanvas c, float cx, float cy, float r)
    {
        using var p = new SKPath();
        // One stroke draws the handle, the post, the basket floor, the right side and the rim. The
        // rim ends at -0.32r, where the post is at about -0.34r, so the basket looks closed
        // without closing the path, which would draw a line back to the handle.
        p.MoveTo(cx - r * 0.55f, cy - r * 0.4f); p.LineTo(cx - r * 0.38f, cy - r * 0.4f); p.LineTo(cx - r * 0.22f, cy + r * 0.2f); p.LineTo(cx + r * 0.4f, cy + r * 0.2f); p.LineTo(cx + r * 0.5f, cy - r * 0.25f); p.LineTo(cx - r * 0.32f, cy - r * 0.25f);
        Ink(c, p, r * 0.1f, false);
        using var w = new SKPath(); w.AddCircle(cx - r * 0.15f, cy + r * 0.4f, r * 0.09f); w.AddCircle(cx + r * 0.33f, cy + r * 0.4f, r * 0.09f);
        Ink(c, w, r * 0.02f, true);
    }

    public static void Info(SKCanvas c, float cx, float cy, float r)
    {
        // The stem is a bare line and gets its thickness from the stroke; the dot is a filled
        // circle and needs its own call.
        using var p = new SKPath(); p.MoveTo(cx, cy - r * 0.05f); p.LineTo(cx, cy + r * 0.42f);
        Ink(c, p, r * 0.18f, false);
        using var d = new SKPath(); d.AddCircle(cx, cy - r * 0.32f, r * 0.11f);
        Ink(c, d, r * 0.02f, true);
    }

    public static void Vibrate(SKCanvas c, float cx, float cy, float r)
    {
        using var p = Geo.RRect(new SKRect(cx - r * 0.22f, cy - r * 0.4f, cx + r * 0.22f, cy + r * 0.4f), r * 0.08f);
        Ink(c, p, r * 0.08f, false);
        using var w = new SKPath();
        // The sign s mirrors one zigzag to both sides of the phone, so a single set of offsets
        // keeps the two alike.
        foreach (var s in new[] { -1f, 1f }) { w.MoveTo(cx + s * r * 0.36f, cy - r * 0.2f); w.LineTo(cx + s * r * 0.44f, cy - r * 0.07f); w.LineTo(cx + s * r * 0.36f, cy + r * 0.07f); w.LineTo(cx + s * r * 0.44f, cy + r * 0.2f); }
        Ink(c, w, r * 0.06f, false);
    }

    public static void Star(SKCanvas c, float cx, float cy, float r)
    {
        // A five-pointed star with one point up reaches 0.5r above its centre but only about 0.4r
        // below it. Moving it down by 0.04r balances that on the button.
        using var s = Geo.Star(cx, cy + r * 0.04f, r * 0.5f, r * 0.22f, 5, -90, r * 0.04f);
        Ink(c, s, r * 0.05f, true);
    }

    public static void Next(SKCanvas c, float cx, float cy, float r)
    {
        using var p = new SKPath();
        // The chevron is an open line with its tip on the right. Previous uses the same numbers
        // with the x signs swapped, so change them as a pair.
        p.MoveTo(cx - r * 0.18f, cy - r * 0.42f); p.LineTo(cx + r * 0.24f, cy); p.LineTo(cx - r * 0.18f, cy + r * 0.42f);
        Ink(c, p, r * 0.22f, false);
    }

    public static void Previous(SKCanvas c, float cx, float cy, float r)
    {
        using var p = new SKPath();
        p.MoveTo(cx + r * 0.18f, cy - r * 0.42f); p.LineTo(cx - r * 0.24f, cy); p.LineTo(cx + r * 0.18f, cy + r * 0.42f);
        Ink(c, p, r * 0.22f, false);
    }

    /// <summary>A head and shoulders: the player's profile (signing in).</summary>
    public static void Profile(SKCanvas c, float cx, float cy, float r)
    {
        // The head ends at 0.02r below cy and the shoulders begin at 0.06r. Half of each 0.04r
        // stroke fills that gap, so the two shapes just meet.
        using var head = new SKPath(); head.AddCircle(cx, cy - r * 0.2f, r * 0.22f);
        Ink(c, head, r * 0.04f, true);
        using var body = new SKPath();
        body.MoveTo(cx - r * 0.45f, cy + r * 0.45f);
        body.CubicTo(cx - r * 0.45f, cy + r * 0.08f, cx - r * 0.2f, cy + r * 0.06f, cx, cy + r * 0.06f);
        body.CubicTo(cx + r * 0.2f, cy + r * 0.06f, cx + r * 0.45f, cy + r * 0.08f, cx + r * 0.45f, cy + r * 0.45f);
        body.Close();
        Ink(c, body, r * 0.04f, true);
    }

    /// <summary>A game pad: the mini-games.</summary>
    public static void GamePad(SKCanvas c, float cx, float cy, float r)
    {
        using var pad = Geo.RRect(new SKRect(cx - r * 0.55f, cy - r * 0.28f, cx + r * 0.55f, cy + r * 0.32f), r * 0.26f);
        Ink(c, pad, r * 0.06f, true);
        using var cross = new SKPath();
        cross.MoveTo(cx - r * 0.4f, cy + r * 0.02f); cross.LineTo(cx - r * 0.16f, cy + r * 0.02f);
        cross.MoveTo(cx - r * 0.28f, cy - r * 0.1f); cross.LineTo(cx - r * 0.28f, cy + r * 0.14f);
        // The cross is stroked directly in purple, since Ink would paint it white on a white pad.
        using (var s = Fx.Stroke(Col.Hex("9B5CFF"), r * 0.09f)) c.DrawPath(cross, s);
        // Button positions are fractions of r from the centre, with y pointing down, so the red
        // button sits higher and further left than the blue one.
        foreach (var (x, y, col) in new[] { (0.22f, -0.06f, "FF5C7A"), (0.36f, 0.1f, "4DA8FF") })
        {
            using var b = Fx.Fill(Col.Hex(col));
            c.DrawCircle(cx + r * x, cy + r * y, r * 0.075f, b);
        }
    }

    /// <summary>A globe: pages of ours (more games).</summary>
    public static void Globe(SKCanvas c, float cx, float cy, float r)
    {
        using var p = new SKPath();
        // The rings and lines share one path, so the dark edge is painted once and stays even
        // where they cross. At a height of 0.22r a circle of radius 0.44r is about 0.38r wide on
        // each side, which is where the upper and lower lines end.
        p.AddCircle(cx, cy, r * 0.44f);
        p.AddOval(new SKRect(cx - r * 0.18f, cy - r * 0.44f, cx + r * 0.18f, cy + r * 0.44f));
        p.MoveTo(cx - r * 0.44f, cy); p.LineTo(cx + r * 0.44f, cy);
        p.MoveTo(cx - r * 0.38f, cy - r * 0.22f); p.LineTo(cx + r * 0.38f, cy - r * 0.22f);
        p.MoveTo(cx - r * 0.38f, cy + r * 0.22f); p.LineTo(cx + r * 0.38f, cy + r * 0.22f);
        Ink(c, p, r * 0.07f, false);
    }

    public static void Clock(SKCanvas c, float cx, float cy, float r)
    {
        // The face sits 0.04r low to make room for the knob above it. The hands bend at that same
        // lowered centre, so both offsets belong together.
        using var face = Geo.Circle(cx, cy + r * 0.04f, r * 0.44f);
        Ink(c, face, r * 0.1f, false);
        using var hands = new SKPath();
        hands.MoveTo(cx, cy - r * 0.24f); hands.LineTo(cx, cy + r * 0.04f); hands.LineTo(cx + r * 0.2f, cy + r * 0.14f);
        Ink(c, hands, r * 0.09f, false);
        using var knob = new SKPath();
        knob.MoveTo(cx - r * 0.1f, cy - r * 0.54f); knob.LineTo(cx + r * 0.1f, cy - r * 0.54f);
        Ink(c, knob, r * 0.09f, false);
    }

    /// <summary>
    /// Names and methods do not always match: "settings" uses Gear, "quests" uses List, "shop" uses
    /// Cart and "games" uses GamePad. Sound takes an extra flag, so two lambdas fix it to on and
    /// off. A new glyph must be added here before code that loops over this table will see it.
    /// </summary>
    public static readonly (string Name, Action<SKCanvas, float, float, float> Draw)[] All =
    {
        ("close", Close), ("back", Back), ("play", Play), ("plus", Plus), ("home", Home), ("settings", Gear),
        ("sound_on", (c, x, y, r) => Sound(c, x, y, r, true)), ("sound_off", (c, x, y, r) => Sound(c, x, y, r, false)),
        ("music", Music), ("gift", Gift), ("trophy", Trophy), ("quests", List), ("calendar", Calendar), ("shop", Cart),
        ("info", Info), ("vibration", Vibrate), ("star", Star), ("next", Next), ("previous", Previous), ("profile", Profile),
        ("games", GamePad), ("globe", Globe), ("clock", Clock),
    };
}
