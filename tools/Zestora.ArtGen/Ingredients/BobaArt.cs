/*
 * Paints one pearl in layers, from body through highlight and rim light to outline, with the clear
 * flag of each All entry choosing between a see-through gradient and an opaque ball.
 */
using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>Tapioca and popping pearls: glossy balls, the fruit ones translucent.</summary>
public static class BobaArt
{
    public static readonly (string Id, SKColor Col, bool Clear)[] All =
    {
        ("boba_black", Col.Hex("3A2418"), false),
        ("boba_mango", Col.Hex("FFA41C"), true),
        ("boba_strawberry", Col.Hex("FF4F7A"), true),
    };

    public static void Pearl(SKCanvas c, float x, float y, float r, SKColor col, bool clear)
    {
        using var sh = Geo.Circle(x, y, r);
        if (clear)
        {
            // Alpha rises from 0.85 to 0.95 at the edge, so the drink shows through more in the
            // middle than at the rim.
            using var p = Fx.Radial(new(x - r * 0.2f, y - r * 0.2f), r * 1.2f, new[] { col.Light(0.5f).A(0.85f), col.A(0.85f), col.Dark(0.25f).A(0.95f) }, new[] { 0, 0.55f, 1 });
            c.DrawPath(sh, p);
            using var core = Fx.Fill(col.Light(0.2f).A(0.6f)); c.DrawCircle(x + r * 0.1f, y + r * 0.15f, r * 0.45f, core);
        }
        else
        {
            using var p = Fx.Ball(new(x, y), r, col); c.DrawPath(sh, p);
        }
        using (var hl = Fx.Fill(SKColors.White.A(0.8f))) c.DrawOval(new SKRect(x - r * 0.6f, y - r * 0.62f, x - r * 0.15f, y - r * 0.3f), hl);
        using (var rim = Fx.Stroke(SKColors.White.A(0.25f), r * 0.08f)) c.DrawArc(new SKRect(x - r * 0.8f, y - r * 0.8f, x + r * 0.8f, y + r * 0.8f), 20, 90, false, rim);
        // The floor of 1.5 keeps small pearls outlined: r * 0.06 only exceeds it once r passes 25.
        Fx.Outline(c, sh, Math.Max(1.5f, r * 0.06f), col.Dark(0.55f));
    }
}
