/*
 * Draws ice pieces that share one look. Each shape method builds its path around the origin and
 * passes it to Paint, which adds body, bevel, gloss, edge and glint in that order, sized from the
 * path's bounds. Extra lines such as facets or the inner face come after Paint, so that its layers
 * do not cover them. Rainbow is the exception in lying its colours down first and using Paint as a
 * thin film on top.
 */
using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>Translucent ice: cubes, the rainbow cube and shaped ices. Drawn centred on the origin, s = half size.</summary>
public static class IceArt
{
    /// <summary>
    /// Body colour of Sphere, and of Cube when the caller passes no colour.
    /// </summary>
    public static readonly SKColor Ice = Col.Hex("BFEFFF");

    /// <summary>Shared look: translucent body, lighter bevel inset, glossy top-left, crisp thin edge.</summary>
    public static void Paint(SKCanvas c, SKPath shape, SKColor body, SKColor? second = null, float alpha = 0.78f)
    {
        var b = shape.Bounds;
        // With a second colour the body blends from a light tint to that colour. Without one it
        // runs from white to a darker body, and the middle is more see-through: 0.78 * 0.85 is
        // about 0.66.
        var cols = second is { } s2
            ? new[] { body.Light(0.3f).A(alpha), body.A(alpha), s2.A(alpha) }
            : new[] { SKColors.White.A(alpha), body.A(alpha * 0.85f), body.Dark(0.12f).A(alpha) };
        using (var p = Fx.Linear(new(b.Left, b.Top), new(b.Right, b.Bottom), cols)) c.DrawPath(shape, p);
        // Bevel: an inset copy of the outline, lighter on the lit side.
        c.Save();
        // Cuts away the half of the stroke outside the shape. The shift to the upper left then
        // makes the band uneven: on a shape 100 wide, about 2.5 px show at the left and 6.5 px at
        // the right.
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        using (var s = Fx.Stroke(SKColors.White.A(0.65f), b.Width * 0.09f))
        {
            c.Translate(-b.Width * 0.02f, -b.Height * 0.02f);
            c.DrawPath(shape, s);
        }
        c.Restore();
        Fx.Gloss(c, shape, b, 0.5f);
        // The edge stays at 1.5 until the shape is wider than 75, so small pieces keep a visible
        // border.
        using (var s = Fx.Stroke(Col.Hex("5FA8CC").A(0.7f), Math.Max(1.5f, b.Width * 0.02f))) c.DrawPath(shape, s);
        using var glint = Fx.Blurred(SKColors.White.A(0.95f), b.Width * 0.02f);
        // Clipped because the blur could otherwise spread past the edge of a narrow shape.
        c.Save(); c.ClipPath(shape, SKClipOperation.Intersect, true);
        c.DrawOval(new SKRect(b.Left + b.Width * 0.2f, b.Top + b.Height * 0.16f, b.Left + b.Width * 0.34f, b.Top + b.Height * 0.24f), glint);
        c.Restore();
    }

    public static void Cube(SKCanvas c, float s, float rot = 0, SKColor? col = null, SKColor? second = null)
    {
        c.Save(); c.RotateDegrees(rot);
        using var shape = Geo.RRect(new SKRect(-s, -s, s, s), s * 0.28f);
        Paint(c, shape, col ?? Ice, second);
        // Inner face lines suggest the cube's depth.
        using var inner = Geo.RRect(new SKRect(-s * 0.55f, -s * 0.55f, s * 0.6f, s * 0.6f), s * 0.2f);
        using var st = Fx.Stroke(SKColors.White.A(0.35f), s * 0.05f); c.DrawPath(inner, st);
        c.Restore();
    }

    public static void Rainbow(SKCanvas c, float s, float rot = 0)
    {
        c.Save(); c.RotateDegrees(rot);
        using var shape = Geo.RRect(new SKRect(-s, -s, s, s), s * 0.28f);
        var hues = new[] { "FF6B8B", "FFB36B", "FFF07A", "7DF0A0", "7AC8FF", "B58CFF" }.Select(h => Col.Hex(h).A(0.8f)).ToArray();
        using (var p = Fx.Linear(new(-s, -s), new(s, s), hues)) c.DrawPath(shape, p);
        // The low alpha of 0.25 keeps the white body a faint veil; the default of 0.78 would wash
        // out the hues beneath.
        Paint(c, shape, SKColors.White, SKColors.White, 0.25f);
        c.Restore();
    }

    public static void Heart(SKCanvas c, float s, float rot = 0)
    {
        c.Save(); c.RotateDegrees(rot);
        using var shape = Geo.Heart(0, -s * 0.05f, s * 1.05f);
        Paint(c, shape, Col.Hex("FFC2DA"), Col.Hex("FF8FBF"));
        c.Restore();
    }

    public static void Star(SKCanvas c, float s, float rot = 0)
    {
        c.Save(); c.RotateDegrees(rot);
        // A five-pointed star with one point up reaches its full radius above the centre but only
        // about 0.81 of it below. Moving it down 0.08 s evens that out, to roughly -0.97 s and
        // 0.93 s.
        using var shape = Geo.Star(0, s * 0.08f, s * 1.05f, s * 0.5f, 5, -90, s * 0.12f);
        Paint(c, shape, Col.Hex("FFF3B0"), Col.Hex("FFD95C"));
        c.Restore();
    }

    public static void Sphere(SKCanvas c, float s, float rot = 0)
    {
        using var shape = Geo.Circle(0, 0, s);
        Paint(c, shape, Ice);
        using var ring = Fx.Stroke(SKColors.White.A(0.35f), s * 0.06f);
        // Runs from 120 to 230 degrees, which is along the left side, as angles grow clockwise
        // here.
        c.DrawArc(new SKRect(-s * 0.7f, -s * 0.7f, s * 0.7f, s * 0.7f), 120, 110, false, ring);
    }

    public static void Diamond(SKCanvas c, float s, float rot = 0)
    {
        c.Save(); c.RotateDegrees(rot);
        // top is the flat upper edge and girdle the widest line. The outline and the facet lines
        // share both, so they move together.
        var top = -s * 0.55f; var girdle = -s * 0.15f;
        var pts = new SKPoint[] { new(-s * 0.5f, top), new(s * 0.5f, top), new(s, girdle), new(0, s), new(-s, girdle) };
        using var shape = Geo.Poly(pts);
        Paint(c, shape, Col.Hex("C8F4FF"), Col.Hex("8FD8FF"));
        // Facets.
        using var st = Fx.Stroke(SKColors.White.A(0.6f), s * 0.035f);
        c.DrawLine(-s, girdle, s, girdle, st);
        // The facets meet at -0.2 s and 0.2 s on the girdle, with lines from there to the upper
        // corners, the bottom tip and the middle of the top. The 0.5 s corners repeat values from
        // pts and must change with them.
        c.DrawLine(-s * 0.5f, top, -s * 0.2f, girdle, st); c.DrawLine(s * 0.5f, top, s * 0.2f, girdle, st);
        c.DrawLine(-s * 0.2f, girdle, 0, s, st); c.DrawLine(s * 0.2f, girdle, 0, s, st);
        c.DrawLine(-s * 0.2f, girdle, 0, top, st); c.DrawLine(s * 0.2f, girdle, 0, top, st);
        c.Restore();
    }
}
