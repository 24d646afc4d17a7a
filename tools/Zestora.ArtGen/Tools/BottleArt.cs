/*
 * Builds the bottle from two mirrored half outlines, an outer glass wall and an inner cavity, on a
 * 200 by 420 canvas. The layers share this canvas and these outlines, so they stack without
 * offsets. Glass ends by calling Shine, so the glass picture already holds the highlights.
 */
using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>The creator's pouring bottle: glass, a white liquid mask the game tints, and a shine drawn over the liquid.</summary>
public static class BottleArt
{
    public const int W = 200, H = 420;
    private const float Cx = W / 2f;

    /// <summary>
    /// Points are half-widths from the centre line, top to bottom, mirrored around x = 100: the
    /// widest, 86, spans x 14 to 186. The caller owns the returned path and disposes it.
    /// </summary>
    public static SKPath Outer()
    {
        var p = new Profile(22, 30).L(22, 120).C(22, 160, 84, 170, 86, 220).L(86, 392).Q(86, 412, 64, 412).L(0, 412);
        return Geo.Poly(p.Mirrored(Cx));
    }

    /// <summary>
    /// The cavity starts at y 150, well below the mouth, and its half-width of 77 leaves 9 units of
    /// glass beside the outer 86.
    /// </summary>
    public static SKPath Inner()
    {
        var p = new Profile(14, 150).C(40, 172, 76, 184, 77, 226).L(77, 384).Q(77, 398, 60, 398).L(0, 398);
        return Geo.Poly(p.Mirrored(Cx));
    }

    public static void Glass(SKCanvas c)
    {
        using var outer = Outer();
        using var inner = Inner();
        var b = outer.Bounds;
        using (var p = Fx.Linear(new(b.Left, 0), new(b.Right, 0), new[] { Col.GlassTint.A(0.32f), Col.GlassTint.A(0.06f), Col.GlassTint.Dark(0.1f).A(0.26f) })) c.DrawPath(outer, p);
        using (var s = Fx.Stroke(Col.GlassEdge.A(0.8f), 3)) c.DrawPath(outer, s);
        using (var s = Fx.Stroke(Col.GlassEdge.A(0.3f), 1.5f)) c.DrawPath(inner, s);
        // Pourer spout and its collar.
        using var collar = Geo.RRect(new SKRect(Cx - 28, 22, Cx + 28, 46), 8);
        Metal.Fill(c, collar, false, 2);
        using var spout = new SKPath();
        spout.MoveTo(Cx - 8, 24); spout.LineTo(Cx - 6, 2); spout.LineTo(Cx + 14, 0); spout.LineTo(Cx + 10, 24); spout.Close();
        Metal.Fill(c, spout, false, 2);
        Shine(c);
    }

    /// <summary>
    /// Opaque white lets a multiplying tint come out as exactly the tint colour.
    /// </summary>
    public static void Liquid(SKCanvas c)
    {
        using var inner = Inner();
        using var p = Fx.Fill(SKColors.White);
        c.DrawPath(inner, p);
    }

    /// <summary>Highlights and a label band, drawn above the tinted liquid.</summary>
    public static void Shine(SKCanvas c)
    {
        using var outer = Outer();
        c.Save(); c.ClipPath(outer, SKClipOperation.Intersect, true);
        using (var p = Fx.V(new SKRect(0, 200, W, 390), SKColors.White.A(0.7f), SKColors.White.A(0.3f))) c.DrawRoundRect(new SKRect(Cx - 58, 220, Cx - 42, 380), 8, 8, p);
        using (var p = Fx.Fill(SKColors.White.A(0.45f))) c.DrawRoundRect(new SKRect(Cx - 30, 232, Cx - 24, 300), 3, 3, p);
        using (var p = Fx.Fill(SKColors.White.A(0.25f))) c.DrawRoundRect(new SKRect(Cx + 52, 230, Cx + 62, 370), 5, 5, p);
        using (var p = Fx.Fill(SKColors.White.A(0.6f))) c.DrawRoundRect(new SKRect(Cx - 14, 40, Cx - 8, 120), 3, 3, p);
        c.Restore();
    }
}
