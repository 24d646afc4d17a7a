using System.Numerics;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>A tall tumbler drawn in code for when no glass pictures are installed: a faint body, walls
/// with a highlight streak, a bright rim and a thick base.</summary>
internal static class DrawnGlass
{
    const int W = 300, H = 512, Left = 42, Right = 258, Floor = 72, Rim = 490, Wall = 12, Corner = 18;

    public static GlassArt Make()
    {
        var pic = new Texture2D(W, H) { name = "Drawn glass" };
        var mask = new Texture2D(W, H) { name = "Drawn glass mask" };
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                pic.SetPixel(x, y, GlassPixel(x + 0.5f, y + 0.5f));
                float inside = InsideCover(x + 0.5f, y + 0.5f);
                mask.SetPixel(x, y, new Color(1, 1, 1, inside));
            }
        pic.Apply(); mask.Apply();
        return new GlassArt
        {
            Picture = Sprite.Create(pic, 1f),
            Mask = mask,
            InteriorPixels = Rect.MinMax(Left - W / 2f, Floor - H / 2f, Right - W / 2f, Rim - H / 2f),
            Inside = new[] { new Vector2(Right, Rim), new Vector2(Right, Floor), new Vector2(Left, Floor), new Vector2(Left, Rim) }
                .Select(p => p - new Vector2(W / 2f, H / 2f)).ToArray(),
        };
    }

    // Signed distance-ish cover of the inside: a rectangle with rounded bottom corners.
    static float InsideCover(float x, float y)
    {
        if (y > Rim || x < Left || x > Right || y < Floor) return 0f;
        float cx = Math.Clamp(x, Left + Corner, Right - Corner), cy = Math.Max(y, Floor + Corner);
        if (y >= Floor + Corner) return 1f;
        float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
        return Mathf.Clamp01(Corner - d + 0.5f);
    }

    static Color GlassPixel(float x, float y)
    {
        var tint = new Color(0.85f, 0.93f, 1f);
        float outer = OuterCover(x, y);
        if (outer <= 0f) return Color.Clear;
        float inside = InsideCover(x, y);
        // Thin body over the liquid, thicker glass in the walls and the base.
        float a = 0.10f + 0.32f * (1f - inside);
        var c = tint;
        if (y < Floor) { float t = y / Floor; a = 0.35f + 0.3f * t; c = Color.Lerp(new Color(0.7f, 0.82f, 0.92f), tint, t); }
        // Highlight streaks: a broad one near the left wall, a thin one near the right.
        float streak = MathF.Exp(-MathF.Pow((x - (Left + 26)) / 7f, 2)) * 0.55f + MathF.Exp(-MathF.Pow((x - (Right - 14)) / 3f, 2)) * 0.35f;
        if (y > Floor + 10 && y < Rim - 8) { c = Color.Lerp(c, Color.White, streak); a = MathF.Max(a, 0.12f + streak * 0.6f); }
        // The rim: a bright ellipse band at the top.
        float ry = (y - (Rim + 8)) / 9f, rx = (x - W / 2f) / ((Right - Left) / 2f + Wall);
        float ring = MathF.Abs(MathF.Sqrt(rx * rx + ry * ry) - 1f);
        if (ring < 0.08f && y > Rim - 4) { c = Color.Lerp(c, Color.White, 0.8f); a = MathF.Max(a, 0.85f - ring * 6f); }
        // Outline.
        float edge = OuterCover(x - 1.5f, y) * OuterCover(x + 1.5f, y) * OuterCover(x, y - 1.5f);
        if (edge < 1f) { c = Color.Lerp(c, new Color(0.55f, 0.68f, 0.8f), 0.7f); a = MathF.Max(a, 0.7f); }
        return c.WithAlpha(a * outer);
    }

    static float OuterCover(float x, float y)
    {
        if (y < 2 || y > Rim + 16 || x < Left - Wall || x > Right + Wall) return 0f;
        if (y > 20) return 1f;
        // Rounded base corners.
        float cx = Math.Clamp(x, Left - Wall + 18, Right + Wall - 18), d = MathF.Sqrt((x - cx) * (x - cx) + (y - 20) * (y - 20));
        return Mathf.Clamp01(18 - d + 0.5f);
    }
}
