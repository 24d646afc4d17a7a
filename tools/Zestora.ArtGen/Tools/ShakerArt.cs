using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>The two halves of a cobbler shaker that close over the glass from above and below.</summary>
public static class ShakerArt
{
    public const int W = 560, TopH = 560, BottomH = 520;

    /// <summary>Upper half: cap, strainer and shoulder down to the wide rim where the halves meet (at the bottom edge).</summary>
    public static void Top(SKCanvas c, bool gold)
    {
        float cx = W / 2f;
        using var body = new SKPath();
        body.MoveTo(cx - 268, TopH - 4); body.LineTo(cx - 262, 300);
        body.CubicTo(cx - 258, 230, cx - 150, 210, cx - 110, 180);
        body.LineTo(cx - 100, 120); body.LineTo(cx + 100, 120); body.LineTo(cx + 110, 180);
        body.CubicTo(cx + 150, 210, cx + 258, 230, cx + 262, 300);
        body.LineTo(cx + 268, TopH - 4); body.Close();
        Fx.Shadow(c, body, 4, 8, 10, 0.25f);
        Metal.Fill(c, body, gold);
        Metal.Ring(c, cx - 270, cx + 270, TopH - 26, 30, gold);
        Metal.Ring(c, cx - 114, cx + 114, 178, 20, gold);
        // Cap.
        using var cap = Geo.RRect(new SKRect(cx - 92, 20, cx + 92, 126), 26);
        Metal.Fill(c, cap, gold);
        Metal.Ring(c, cx - 98, cx + 98, 118, 16, gold);
        using var knob = Geo.RRect(new SKRect(cx - 40, 6, cx + 40, 36), 14);
        Metal.Fill(c, knob, gold, 2.5f);
        Sparkles(c, cx - 180, 330, gold);
    }

    /// <summary>Lower half: the tin, slightly narrowing to its base, its open rim at the top edge.</summary>
    public static void Bottom(SKCanvas c, bool gold)
    {
        float cx = W / 2f;
        using var body = new SKPath();
        body.MoveTo(cx - 270, 4); body.LineTo(cx + 270, 4);
        body.LineTo(cx + 236, BottomH - 40); body.QuadTo(cx + 232, BottomH - 8, cx + 196, BottomH - 8);
        body.LineTo(cx - 196, BottomH - 8); body.QuadTo(cx - 232, BottomH - 8, cx - 236, BottomH - 40);
        body.Close();
        Fx.Shadow(c, body, 4, 6, 10, 0.25f);
        Metal.Fill(c, body, gold);
        Metal.Ring(c, cx - 272, cx + 272, 20, 30, gold);
        Metal.Ring(c, cx - 238, cx + 238, BottomH - 40, 22, gold);
        Sparkles(c, cx - 170, 200, gold);
    }

    private static void Sparkles(SKCanvas c, float x, float y, bool gold)
    {
        Garnish.Sparkle(c, x, y, 22, SKColors.White);
        if (gold) { Garnish.Sparkle(c, x + 300, y + 90, 16, Col.Hex("FFFBE0")); Garnish.Sparkle(c, x + 60, y + 150, 12, SKColors.White); }
    }
}
