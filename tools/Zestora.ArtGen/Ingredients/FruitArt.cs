/*
 * Paints single fruit pieces from stacked shapes: a dark or coloured base, flesh, details, then
 * usually gloss and outline. All measures are fractions of s, so callers place and size a piece
 * through the canvas transform and s. Methods that move or clip the canvas restore it before
 * returning. The citrus methods take their colours as a triple, and Mint builds its sprig from
 * MintLeaf, which takes a position and angle instead of sitting on the origin. Order matters
 * throughout, since later shapes hide the edges of earlier ones.
 */
using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>Fruit pieces drawn centred on the origin; s is the half size of the piece.</summary>
public static class FruitArt
{
    /// <summary>
    /// These triples are meant to be passed as k to CitrusSlice or CitrusWedge; the same shape
    /// becomes another fruit by colour alone, and the outline is the rind darkened.
    /// </summary>
    public static readonly (SKColor Rind, SKColor Pith, SKColor Flesh) LemonC = (Col.Hex("FFD21F"), Col.Hex("FFF8D8"), Col.Hex("FFE866"));
    public static readonly (SKColor Rind, SKColor Pith, SKColor Flesh) LimeC = (Col.Hex("4CB82E"), Col.Hex("E8FFD0"), Col.Hex("A6E05A"));
    public static readonly (SKColor Rind, SKColor Pith, SKColor Flesh) OrangeC = (Col.Hex("FF8A00"), Col.Hex("FFF0D6"), Col.Hex("FFB23F"));

    /// <summary>A round citrus slice seen face-on: rind, pith and juicy segments.</summary>
    public static void CitrusSlice(SKCanvas c, float s, (SKColor Rind, SKColor Pith, SKColor Flesh) k, int segs = 9)
    {
        // Rind, pith and flesh are stacked discs of radius s, 0.86 s and 0.78 s, so what stays
        // visible is a rind ring 0.14 s wide and a pith ring 0.08 s wide.
        using (var p = Fx.Lit(new SKRect(-s, -s, s, s), k.Rind.Light(0.2f), k.Rind.Dark(0.2f))) c.DrawCircle(0, 0, s, p);
        using (var p = Fx.Fill(k.Pith)) c.DrawCircle(0, 0, s * 0.86f, p);
        float fr = s * 0.78f;
        for (int i = 0; i < segs; i++)
        {
            // Each segment gives up 4 degrees on both sides, leaving 8 degrees of pith between
            // neighbours. With 9 segments that is a 40 degree share and a 32 degree sweep; at 45
            // segments the sweep would reach zero.
            float a0 = i * 360f / segs + 4, sweep = 360f / segs - 8;
            using var seg = new SKPath();
            // The inner corner lies 0.1 s out along the segment's middle direction. ArcTo without
            // a forced move then draws the first straight side from here to the arc, and Close
            // draws the second.
            seg.MoveTo(MathF.Cos((a0 + sweep / 2) * MathF.PI / 180) * s * 0.1f, MathF.Sin((a0 + sweep / 2) * MathF.PI / 180) * s * 0.1f);
            seg.ArcTo(new SKRect(-fr, -fr, fr, fr), a0, sweep, false);
            seg.Close();
            using var p = Fx.Radial(new(0, 0), fr, new[] { k.Flesh.Light(0.35f), k.Flesh, k.Flesh.Dark(0.08f) }, new[] { 0, 0.6f, 1 });
            c.DrawPath(seg, p);
            // Juice sacs.
            using var dot = Fx.Fill(SKColors.White.A(0.35f));
            float am = (a0 + sweep / 2) * MathF.PI / 180;
            // The highlight sits at 55% of the flesh radius on the segment's middle line; it is
            // moved but not turned, so each one stands upright.
            c.DrawOval(new SKRect(MathF.Cos(am) * fr * 0.55f - s * 0.05f, MathF.Sin(am) * fr * 0.55f - s * 0.1f,
                MathF.Cos(am) * fr * 0.55f + s * 0.05f, MathF.Sin(am) * fr * 0.55f + s * 0.1f), dot);
        }
        // Same radius as the distance of the segment tips from the centre, so it tidies the place
        // where they converge.
        using (var p = Fx.Fill(k.Pith)) c.DrawCircle(0, 0, s * 0.1f, p);
        using var sh = Geo.Circle(0, 0, s);
        Fx.Gloss(c, sh, sh.Bounds, 0.3f);
        Fx.Outline(c, sh, s * 0.04f, k.Rind.Dark(0.45f));
    }

    /// <summary>A citrus wedge: a half slice with its rind arc at the bottom.</summary>
    public static void CitrusWedge(SKCanvas c, float s, (SKColor Rind, SKColor Pith, SKColor Flesh) k)
    {
        // The half disc hangs from y = 0 to y = s, so lifting it by 0.45 s puts it roughly around
        // the origin, from -0.45 s to 0.55 s.
        c.Save(); c.Translate(0, -s * 0.45f);
        var rr = new SKRect(-s, -s, s, s);
        // With y running down, a sweep of -180 from 180 passes through 90, which is the bottom. A
        // positive sweep would draw the upper half instead.
        using var outer = new SKPath(); outer.MoveTo(-s, 0); outer.ArcTo(rr, 180, -180, false); outer.Close();
        using (var p = Fx.Lit(rr, k.Rind.Light(0.2f), k.Rind.Dark(0.25f))) c.DrawPath(outer, p);
        var pr = new SKRect(-s * 0.86f, -s * 0.86f, s * 0.86f, s * 0.86f);
        using var pith = new SKPath(); pith.MoveTo(-s * 0.86f, 0); pith.ArcTo(pr, 180, -180, false); pith.Close();
        using (var p = Fx.Fill(k.Pith)) c.DrawPath(pith, p);
        float fr = s * 0.78f;
        for (int i = 0; i < 4; i++)
        {
            // Four shares of 45 degrees, walked in the same negative direction as the rind. The
            // first runs from 176 to 139 and the next from 131 to 94, so 8 degrees of pith remain
            // between them.
            float a0 = 180 - i * 45 - 4, sweep = -37;
            using var seg = new SKPath();
            seg.MoveTo(0, s * 0.04f);
            seg.ArcTo(new SKRect(-fr, -fr, fr, fr), a0, sweep, false);
            seg.Close();
            using var p = Fx.Radial(new(0, 0), fr, new[] { k.Flesh.Light(0.35f), k.Flesh, k.Flesh.Dark(0.08f) }, new[] { 0, 0.6f, 1 });
            c.DrawPath(seg, p);
        }
        // A pale line along the cut face, drawn over the upper corners of the segments so that
        // they end in one straight edge.
        using (var s2 = Fx.Stroke(k.Flesh.Light(0.5f), s * 0.05f)) c.DrawLine(-s * 0.9f, s * 0.02f, s * 0.9f, s * 0.02f, s2);
        Fx.Outline(c, outer, s * 0.04f, k.Rind.Dark(0.45f));
        c.Restore();
    }

    public static void Strawberry(SKCanvas c, float s)
    {
        // Starts at the bottom tip, climbs the left side, crosses the shoulders and comes down as
        // a mirror image, so change control points in pairs to keep it symmetric.
        using var body = new SKPath();
        body.MoveTo(0, s);
        body.CubicTo(-s * 0.6f, s * 0.7f, -s * 0.95f, -s * 0.1f, -s * 0.75f, -s * 0.5f);
        body.CubicTo(-s * 0.5f, -s * 0.85f, s * 0.5f, -s * 0.85f, s * 0.75f, -s * 0.5f);
        body.CubicTo(s * 0.95f, -s * 0.1f, s * 0.6f, s * 0.7f, 0, s);
        body.Close();
        using (var p = Fx.Radial(new(-s * 0.3f, -s * 0.3f), s * 1.6f, new[] { Col.Hex("FF6B7A"), Col.Hex("F2283F"), Col.Hex("B0102A") }, new[] { 0, 0.45f, 1 })) c.DrawPath(body, p);
        using (var seed = Fx.Fill(Col.Hex("FFE37A")))
            for (int r = 0; r < 4; r++)
                for (int i = -3; i <= 3; i++)
                {
                    // Rows start at -0.35 s and step down by 0.32 s; odd rows shift by 0.1 s so
                    // the seeds stagger.
                    float y = -s * 0.35f + r * s * 0.32f, x = i * s * 0.2f + (r % 2) * s * 0.1f;
                    // Drops seeds that would fall outside the narrowing body. The limit shrinks
                    // from 0.75 s in the first row, which keeps all seven, to 0.27 s in the last,
                    // which keeps only the two at -0.1 s and 0.1 s.
                    if (Math.Abs(x) > s * (0.75f - r * 0.16f)) continue;
                    c.DrawOval(new SKRect(x - s * 0.03f, y - s * 0.05f, x + s * 0.03f, y + s * 0.05f), seed);
                }
        Fx.Gloss(c, body, body.Bounds, 0.35f);
        Fx.Outline(c, body, s * 0.04f, Col.Hex("8A0A20"));
        for (int i = 0; i < 5; i++)
        {
            // Leaves fan upwards from -160 to -20 degrees in 35 degree steps. They come after the
            // outline so that they cover the top edge of the berry.
            c.Save(); c.Translate(0, -s * 0.62f); c.RotateDegrees(-160 + i * 35);
            using var leaf = new SKPath(); leaf.MoveTo(0, 0); leaf.QuadTo(s * 0.2f, -s * 0.12f, s * 0.45f, 0); leaf.QuadTo(s * 0.2f, s * 0.12f, 0, 0);
            using var p = Fx.Fill(i % 2 == 0 ? Col.Hex("3FAE3A") : Col.Hex("2E8F2E")); c.DrawPath(leaf, p);
            c.Restore();
        }
        using var stem = Fx.Stroke(Col.Hex("2E7A2A"), s * 0.07f); c.DrawLine(0, -s * 0.66f, s * 0.06f, -s * 0.92f, stem);
    }

    public static void Cherry(SKCanvas c, float s)
    {
        // The stem goes first: its root at -0.2 s lies just inside the ball, which then hides it.
        using (var stem = Fx.Stroke(Col.Hex("5C8A2E"), s * 0.08f))
        {
            using var path = new SKPath(); path.MoveTo(0, -s * 0.2f); path.QuadTo(s * 0.05f, -s * 0.75f, s * 0.45f, -s * 0.95f);
            c.DrawPath(path, stem);
        }
        // The ball is set 0.28 s below the origin to leave room for the stem, which rises to -0.95
        // s.
        var ctr = new SKPoint(0, s * 0.28f); float r = s * 0.66f;
        using var ball = new SKPath();
        // Start and end lie lower (0.75 r above the centre) than the control points beside them
        // (1.05 r), and this makes the dip where the stem enters.
        ball.MoveTo(0, ctr.Y - r * 0.75f);
        ball.CubicTo(r * 0.5f, ctr.Y - r * 1.05f, r * 1.05f, ctr.Y - r * 0.6f, r, ctr.Y);
        ball.CubicTo(r * 0.95f, ctr.Y + r * 0.9f, -r * 0.95f, ctr.Y + r * 0.9f, -r, ctr.Y);
        ball.CubicTo(-r * 1.05f, ctr.Y - r * 0.6f, -r * 0.5f, ctr.Y - r * 1.05f, 0, ctr.Y - r * 0.75f);
        using (var p = Fx.Ball(ctr, r, Col.Hex("E0102F"))) c.DrawPath(ball, p);
        using (var hl = Fx.Fill(SKColors.White.A(0.75f))) c.DrawOval(new SKRect(-r * 0.6f, ctr.Y - r * 0.55f, -r * 0.25f, ctr.Y - r * 0.2f), hl);
        Fx.Outline(c, ball, s * 0.04f, Col.Hex("7A0618"));
    }

    public static void Mint(SKCanvas c, float s)
    {
        using (var stem = Fx.Stroke(Col.Hex("3E8F3A"), s * 0.06f)) c.DrawLine(0, s * 0.95f, 0, -s * 0.2f, stem);
        (float x, float y, float ang, float len)[] leaves = { (0, s * 0.3f, -150, s * 0.95f), (0, s * 0.15f, -30, s * 0.95f), (0, -s * 0.15f, -95, s * 0.9f) };
        // The two side leaves are painted before the nearly upright one, which therefore overlaps
        // them.
        foreach (var (x, y, ang, len) in leaves) MintLeaf(c, x, y, ang, len);
    }

    /// <summary>
    /// Grows a leaf from its base at (x, y) to a tip len away in direction ang, in degrees. In
    /// local coordinates it lies along the x axis, and as y runs down, -95 points almost straight
    /// up.
    /// </summary>
    public static void MintLeaf(SKCanvas c, float x, float y, float ang, float len)
    {
        c.Save(); c.Translate(x, y); c.RotateDegrees(ang);
        float w = len * 0.36f;
        using var leaf = new SKPath();
        leaf.MoveTo(0, 0);
        leaf.CubicTo(len * 0.2f, -w * 1.1f, len * 0.75f, -w, len, 0);
        leaf.CubicTo(len * 0.75f, w, len * 0.2f, w * 1.1f, 0, 0);
        using (var p = Fx.Linear(new(0, -w), new(0, w), new[] { Col.Hex("7FE07A"), Col.Hex("3FBF5A"), Col.Hex("22914A") })) c.DrawPath(leaf, p);
        using var vein = Fx.Stroke(Col.Hex("B8F5A8").A(0.85f), len * 0.03f);
        c.DrawLine(len * 0.05f, 0, len * 0.9f, 0, vein);
        for (int i = 1; i < 4; i++)
        {
            // Side veins branch off at 0.36, 0.54 and 0.72 of the length and end 0.14 further on,
            // so the last stops at 0.86, short of the tip.
            float vx = len * (0.18f + i * 0.18f);
            c.DrawLine(vx, 0, vx + len * 0.14f, -w * 0.55f, vein);
            c.DrawLine(vx, 0, vx + len * 0.14f, w * 0.55f, vein);
        }
        Fx.Outline(c, leaf, len * 0.025f, Col.Hex("1C6B36"));
        c.Restore();
    }

    /// <summary>A pineapple wedge: golden flesh fanning down to the core, textured rind and a tuft of leaves on top.</summary>
    public static void Pineapple(SKCanvas c, float s)
    {
        // Leaves at -115, -90 and -65 degrees are drawn before the wedge, whose top at -0.65 s
        // covers their bases at -0.62 s.
        for (int i = 0; i < 3; i++)
        {
            c.Save(); c.Translate(-s * 0.05f + i * s * 0.08f, -s * 0.62f); c.RotateDegrees(-115 + i * 25);
            using var leaf = new SKPath(); leaf.MoveTo(0, -s * 0.06f); leaf.QuadTo(s * 0.25f, -s * 0.08f, s * 0.5f, 0); leaf.QuadTo(s * 0.25f, s * 0.08f, 0, s * 0.06f); leaf.Close();
            using var p = Fx.Linear(new(0, -s * 0.1f), new(0, s * 0.1f), new[] { Col.Hex("6FD05A"), Col.Hex("2E8F3E") }); c.DrawPath(leaf, p);
            Fx.Outline(c, leaf, s * 0.025f, Col.Hex("1E5E2A"));
            c.Restore();
        }
        // A pie slice of the fruit: tip at the core, rind along the arc.
        var rr = new SKRect(-s * 1.6f, s * 0.95f - s * 1.6f, s * 1.6f, s * 0.95f + s * 1.6f);
        using var wedge = new SKPath();
        wedge.MoveTo(0, s * 0.95f);
        wedge.ArcTo(rr, 235, 70, false);
        wedge.Close();
        using (var p = Fx.Linear(new(0, -s * 0.6f), new(0, s), new[] { Col.Hex("FFE45C"), Col.Hex("FFD23F"), Col.Hex("FFF3B8") })) c.DrawPath(wedge, p);
        // Fibres and rind are drawn too long on purpose and cut to the wedge here. The clip has to
        // be lifted before the outline, or the outer part of that line would be lost.
        c.Save(); c.ClipPath(wedge, SKClipOperation.Intersect, true);
        using (var f = Fx.Stroke(Col.Hex("F2AE1D").A(0.55f), s * 0.035f))
            for (int i = -5; i <= 5; i++) c.DrawLine(0, s * 0.95f, i * s * 0.2f, -s * 0.7f, f);
        // Rind band along the arc, with its diamond pattern.
        using var rind = new SKPath(); rind.AddArc(rr, 230, 80);
        using (var st = Fx.Stroke(Col.Hex("C98A1C"), s * 0.32f)) c.DrawPath(rind, st);
        using (var dot = Fx.Fill(Col.Hex("7A5410")))
            for (float a = 238; a <= 302; a += 8)
            {
                float ar = a * MathF.PI / 180;
                c.DrawCircle(MathF.Cos(ar) * s * 1.53f, s * 0.95f + MathF.Sin(ar) * s * 1.53f, s * 0.05f, dot);
            }
        c.Restore();
        Fx.Gloss(c, wedge, wedge.Bounds, 0.3f);
        Fx.Outline(c, wedge, s * 0.04f, Col.Hex("A8700F"));
    }

    public static void Kiwi(SKCanvas c, float s)
    {
        using var sh = Geo.Circle(0, 0, s);
        // The skin is a full disc; the flesh on top stops at 0.9 s and leaves a brown ring.
        using (var p = Fx.Fill(Col.Hex("8A6A3A"))) c.DrawCircle(0, 0, s, p);
        using (var p = Fx.Radial(new(0, 0), s * 0.9f, new[] { Col.Hex("F4FFD8"), Col.Hex("A8E04A"), Col.Hex("6DBF2A") }, new[] { 0, 0.35f, 1 })) c.DrawCircle(0, 0, s * 0.9f, p);
        using (var p = Fx.Fill(Col.Hex("FAFFE8"))) c.DrawOval(new SKRect(-s * 0.26f, -s * 0.2f, s * 0.26f, s * 0.2f), p);
        // 24 rays, 15 degrees apart, start on an ellipse of 0.3 s by 0.25 s, just outside the pale
        // core, so they never cross it.
        using (var rays = Fx.Stroke(Col.Hex("E8FFC0").A(0.6f), s * 0.025f))
            for (int i = 0; i < 24; i++) { float a = i * MathF.PI / 12; c.DrawLine(MathF.Cos(a) * s * 0.3f, MathF.Sin(a) * s * 0.25f, MathF.Cos(a) * s * 0.8f, MathF.Sin(a) * s * 0.8f, rays); }
        // 18 seeds, 20 degrees apart, on a slightly flattened ring. Turning the canvas by the same
        // angle points each seed's long side outwards.
        using (var seed = Fx.Fill(Col.Hex("2A1E14")))
            for (int i = 0; i < 18; i++) { float a = i * MathF.PI / 9; float r = s * 0.4f; c.Save(); c.Translate(MathF.Cos(a) * r, MathF.Sin(a) * r * 0.9f); c.RotateRadians(a); c.DrawOval(new SKRect(-s * 0.06f, -s * 0.03f, s * 0.06f, s * 0.03f), seed); c.Restore(); }
        Fx.Gloss(c, sh, sh.Bounds, 0.25f);
        Fx.Outline(c, sh, s * 0.04f, Col.Hex("4A3418"));
    }

    public static void Watermelon(SKCanvas c, float s)
    {
        // The slice hangs from its cut edge at y = 0 down to 1.25 s; the lift places it between
        // -0.35 s and 0.9 s.
        c.Save(); c.Translate(0, -s * 0.35f);
        // Rind, white and flesh are nested lower half ellipses with a common centre. At the bottom
        // they reach 1.25 s, 1.13 s and 1.05 s, which leaves 0.12 s of green and 0.08 s of white.
        var rr = new SKRect(-s, -s * 1.25f, s, s * 1.25f);
        using var outer = new SKPath(); outer.MoveTo(-s, 0); outer.ArcTo(rr, 180, -180, false); outer.Close();
        using (var p = Fx.Linear(new(0, 0), new(0, s * 1.25f), new[] { Col.Hex("6FD04A"), Col.Hex("2E8F2E") })) c.DrawPath(outer, p);
        var wr = new SKRect(-s * 0.9f, -s * 1.13f, s * 0.9f, s * 1.13f);
        using var white = new SKPath(); white.MoveTo(-s * 0.9f, 0); white.ArcTo(wr, 180, -180, false); white.Close();
        using (var p = Fx.Fill(Col.Hex("F2FFE0"))) c.DrawPath(white, p);
        var fr = new SKRect(-s * 0.84f, -s * 1.05f, s * 0.84f, s * 1.05f);
        using var flesh = new SKPath(); flesh.MoveTo(-s * 0.84f, 0); flesh.ArcTo(fr, 180, -180, false); flesh.Close();
        using (var p = Fx.Linear(new(0, 0), new(0, s), new[] { Col.Hex("FF5A6E"), Col.Hex("F2304F") })) c.DrawPath(flesh, p);
        // Seed positions are fractions of s, measured from the cut edge.
        using (var seed = Fx.Fill(Col.Hex("2A1A1A")))
            foreach (var (x, y) in new[] { (-0.45f, 0.3f), (0f, 0.45f), (0.45f, 0.3f), (-0.22f, 0.7f), (0.22f, 0.7f) })
                c.DrawOval(new SKRect(x * s - s * 0.04f, y * s - s * 0.07f, x * s + s * 0.04f, y * s + s * 0.07f), seed);
        using (var hl = Fx.Stroke(SKColors.White.A(0.4f), s * 0.05f)) c.DrawLine(-s * 0.75f, s * 0.08f, s * 0.75f, s * 0.08f, hl);
        Fx.Outline(c, outer, s * 0.04f, Col.Hex("1E5E22"));
        c.Restore();
    }

    public static void Blueberry(SKCanvas c, float s)
    {
        // Smaller than s so that the berry with its 0.05 s outline still fits within the half
        // size.
        using var sh = Geo.Circle(0, 0, s * 0.92f);
        using (var p = Fx.Ball(new(0, 0), s * 0.92f, Col.Hex("3A4FB8"))) c.DrawPath(sh, p);
        // Needs no clip: its centre is about 0.14 s off and its radius is 0.7 s, so it reaches
        // 0.84 s, inside the 0.92 s berry.
        using (var bloom = Fx.Fill(Col.Hex("B8C8FF").A(0.25f))) c.DrawCircle(-s * 0.1f, -s * 0.1f, s * 0.7f, bloom);
        using (var crown = Geo.Star(s * 0.1f, -s * 0.35f, s * 0.24f, s * 0.1f, 5))
        using (var p = Fx.Fill(Col.Hex("1E2660"))) c.DrawPath(crown, p);
        using (var hl = Fx.Fill(SKColors.White.A(0.6f))) c.DrawOval(new SKRect(-s * 0.55f, -s * 0.55f, -s * 0.25f, -s * 0.35f), hl);
        Fx.Outline(c, sh, s * 0.05f, Col.Hex("1A2258"));
    }

    public static void Raspberry(SKCanvas c, float s)
    {
        var rng = new Rng(77);
        float dr = s * 0.2f;
        var cells = new List<SKPoint>();
        for (int row = 0; row < 5; row++)
        {
            // Rows hold 3, 4, 4, 4 and 2 cells, which rounds the top and narrows the bottom.
            // Subtracting (n - 1) / 2 centres a row: four cells sit at -1.5, -0.5, 0.5 and 1.5
            // steps of 0.35 s.
            int n = row switch { 0 => 3, 4 => 2, _ => 4 };
            float y = -s * 0.55f + row * dr * 1.5f;
            for (int i = 0; i < n; i++) cells.Add(new((i - (n - 1) / 2f) * dr * 1.75f, y));
        }
        // Takes the four outermost points of each cell and wraps them in one hull, giving a dark
        // backing that shows in the gaps between the balls.
        using var hullPath = Geo.Poly(Geo.Hull(cells.SelectMany(p => new[] { new SKPoint(p.X - dr, p.Y), new SKPoint(p.X + dr, p.Y), new SKPoint(p.X, p.Y - dr), new SKPoint(p.X, p.Y + dr) }).ToList()));
        using (var p = Fx.Fill(Col.Hex("A01238"))) c.DrawPath(hullPath, p);
        foreach (var p in cells)
        {
            // The radius of 0.21 s is more than half the spacing of 0.35 s across and 0.3 s down,
            // so the balls overlap and lower rows cover upper ones.
            using var ball = Fx.Ball(p, dr * 1.05f, Col.Hex("F0305A"));
            c.DrawCircle(p.X, p.Y, dr * 1.05f, ball);
            using var hl = Fx.Fill(SKColors.White.A(0.55f));
            c.DrawCircle(p.X - dr * 0.35f, p.Y - dr * 0.35f, dr * 0.22f, hl);
        }
    }
}
