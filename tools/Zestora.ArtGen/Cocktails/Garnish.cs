/*
 * Paints fruit, ice, a pearl and drink toppings straight onto the caller's SKCanvas and keeps no
 * state between calls. Draw picks a painter by id and works around the canvas origin, so the
 * caller translates the canvas first, whereas the topping methods take a position themselves.
 * Coordinates follow Skia, with y growing downward, so a part that rises has a smaller y. Later
 * shapes cover earlier ones, which makes the order of the draw calls part of the picture.
 */
using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>Draws ingredients by id (centred, s = half size) and the toppings that sit on a drink.</summary>
public static class Garnish
{
    /// <summary>
    /// An id without a case draws nothing and raises no error. The rotation is in degrees,
    /// clockwise on screen, and the Save and Restore pair keeps it out of the caller's later
    /// drawing.
    /// </summary>
    public static void Draw(SKCanvas c, string id, float s, float rot = 0)
    {
        c.Save(); c.RotateDegrees(rot);
        switch (id)
        {
            case "lemon_slice": FruitArt.CitrusSlice(c, s, FruitArt.LemonC); break;
            case "lime_slice": FruitArt.CitrusSlice(c, s, FruitArt.LimeC, 8); break;
            case "orange_slice": FruitArt.CitrusSlice(c, s, FruitArt.OrangeC, 10); break;
            case "lemon_wedge": FruitArt.CitrusWedge(c, s, FruitArt.LemonC); break;
            case "strawberry": FruitArt.Strawberry(c, s); break;
            case "cherry": FruitArt.Cherry(c, s); break;
            case "mint": FruitArt.Mint(c, s); break;
            case "pineapple": FruitArt.Pineapple(c, s); break;
            case "kiwi": FruitArt.Kiwi(c, s); break;
            case "watermelon": FruitArt.Watermelon(c, s); break;
            case "blueberry": FruitArt.Blueberry(c, s); break;
            case "raspberry": FruitArt.Raspberry(c, s); break;
            case "ice_star": IceArt.Star(c, s); break;
            case "ice": IceArt.Cube(c, s); break;
            // The colour comes from the first entry of BobaArt.All, so reordering that list
            // changes this pearl.
            case "boba_black": BobaArt.Pearl(c, 0, 0, s, BobaArt.All[0].Col, false); break;
        }
        c.Restore();
    }

    /// <summary>A paper cocktail umbrella: striped canopy on a wooden stick, tilted by the angle.</summary>
    public static void Umbrella(SKCanvas c, float x, float y, float s, float angle, SKColor a, SKColor b)
    {
        c.Save(); c.Translate(x, y); c.RotateDegrees(angle);
        using (var st = Fx.Stroke(Col.Hex("E8C89A"), s * 0.05f)) c.DrawLine(0, -s * 0.5f, 0, s * 1.3f, st);
        var r = new SKRect(-s, -s * 0.9f, s, s * 0.2f);
        for (int i = 0; i < 6; i++)
        {
            using var seg = new SKPath();
            seg.MoveTo(0, -s * 0.35f);
            // The path starts at the centre of oval r, and ArcTo without a forced move joins that
            // point to the arc by a line, giving a wedge. Six wedges of 30 degrees from 180 fill
            // the upper half; i = 2 spans 240 to 270.
            seg.ArcTo(r, 180 + i * 30, 30, false);
            seg.Close();
            using var p = Fx.Linear(new(0, -s * 0.9f), new(0, 0), new[] { (i % 2 == 0 ? a : b).Light(0.25f), i % 2 == 0 ? a : b });
            c.DrawPath(seg, p);
        }
        using var edge = new SKPath();
        edge.MoveTo(-s, -s * 0.35f);
        for (int i = 0; i < 6; i++) edge.QuadTo(-s + (i + 0.5f) * s / 3, -s * 0.24f, -s + (i + 1) * s / 3, -s * 0.35f);
        using (var st = Fx.Stroke(a.Dark(0.35f), s * 0.04f)) { using var arc = new SKPath(); arc.AddArc(r, 180, 180); c.DrawPath(arc, st); }
        using (var p = Fx.Fill(Col.Hex("FFF4DE"))) c.DrawCircle(0, -s * 0.9f, s * 0.07f, p);
        c.Restore();
    }

    /// <summary>Whipped cream in stacked swirls, width w, base at y.</summary>
    public static void Cream(SKCanvas c, float cx, float y, float w)
    {
        // Each pair is a width fraction and a lift, listed bottom up so higher swirls overlap
        // lower ones.
        var layers = new[] { (1.0f, 0f), (0.78f, 0.22f), (0.54f, 0.42f), (0.28f, 0.58f) };
        foreach (var (f, up) in layers)
        {
            float hw = w / 2 * f, yy = y - up * w * 0.6f, rr = w * 0.12f * (0.6f + f * 0.4f);
            // The width w must be above zero, as the step grows from it. With w = 100 the bottom
            // row has rr = 12 and places six balls from cx - 38 in steps of 14.4.
            for (float x = cx - hw + rr; x <= cx + hw - rr + 0.1f; x += rr * 1.2f)
            {
                using var p = Fx.Ball(new(x, yy), rr * 1.1f, Col.Hex("FFFBF2"));
                c.DrawCircle(x, yy, rr * 1.1f, p);
                using var s = Fx.Stroke(Col.Hex("E8D8C0"), 1.5f);
                c.DrawArc(new SKRect(x - rr * 1.1f, yy - rr * 1.1f, x + rr * 1.1f, yy + rr * 1.1f), 20, 140, false, s);
            }
        }
        using var tip = Fx.Ball(new(cx, y - w * 0.48f), w * 0.07f, Col.Hex("FFFBF2"));
        c.DrawCircle(cx, y - w * 0.48f, w * 0.07f, tip);
    }

    public static void Steam(SKCanvas c, float cx, float y, float w)
    {
        for (int i = -1; i <= 1; i++)
        {
            using var path = new SKPath();
            float x = cx + i * w * 0.22f;
            path.MoveTo(x, y);
            path.CubicTo(x - w * 0.12f, y - w * 0.2f, x + w * 0.12f, y - w * 0.35f, x, y - w * 0.55f);
            // The gradient covers the same height as the curve, so both ends fade out; change the
            // two together.
            using var s = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.08f, StrokeCap = SKStrokeCap.Round, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, w * 0.012f),
                Shader = SKShader.CreateLinearGradient(new(0, y), new(0, y - w * 0.55f), new[] { Col.Hex("F4F8FF").A(0.0f), Col.Hex("F4F8FF").A(0.9f), Col.Hex("F4F8FF").A(0) }, null, SKShaderTileMode.Clamp) };
            c.DrawPath(path, s);
        }
    }

    public static void Sparkle(SKCanvas c, float x, float y, float r, SKColor col)
    {
        using var star = Geo.Star(x, y, r, r * 0.25f, 4, -90);
        using var glow = Fx.Blurred(col.A(0.6f), r * 0.4f);
        c.DrawCircle(x, y, r * 0.5f, glow);
        using var p = Fx.Fill(col); c.DrawPath(star, p);
    }
}
