using Zestora.Engine;

namespace Zestora.Water;

/// <summary>Makes a liquid picture from a drink's colour when no painted one exists: a full glass of it, a
/// vertical gradient (deeper at the bottom, brighter towards the surface) with a few soft bubbles and a thin
/// lighter band at the top.</summary>
public static class LiquidTexture
{
    /// <summary>A square picture of <paramref name="size"/> pixels; the same inputs give the same pixels.</summary>
    public static Texture2D FromColour(Color colour, int size = 256, int bubbles = 14, int seed = 7)
    {
        size = Math.Clamp(size, 8, 2048);
        var tex = new Texture2D(size, size) { name = "Liquid " + colour.ToHtml(false), wrapMode = TextureWrap.Clamp };
        var px = tex.RawPixels;
        var deep = Shade(colour, 0.72f);
        var bright = Color.Lerp(colour, Color.White, 0.18f);
        var band = Color.Lerp(colour, Color.White, 0.42f);
        for (int y = 0; y < size; y++)
        {
            float v = (float)y / (size - 1);
            var c = Color.Lerp(deep, bright, v * v * (3 - 2 * v));
            // The band under the surface fades in over its last few rows.
            c = Color.Lerp(c, band, Mathf.Clamp01((v - 0.955f) / 0.02f));
            c.a = colour.a;
            var (r, g, b, a) = c.ToBytes();
            for (int x = 0; x < size; x++)
            {
                int i = (y * size + x) * 4;
                px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a;
            }
        }

        var rng = new Random(seed);
        for (int k = 0; k < bubbles; k++)
        {
            float radius = size * (0.006f + 0.012f * (float)rng.NextDouble());
            float cx = size * (0.05f + 0.9f * (float)rng.NextDouble());
            float cy = size * (0.08f + 0.82f * (float)rng.NextDouble());
            DrawBubble(tex, cx, cy, radius);
        }
        tex.Apply();
        return tex;
    }

    static Color Shade(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);

    // A bubble: a faint lighter disc with a brighter rim and a small highlight at its top left.
    static void DrawBubble(Texture2D tex, float cx, float cy, float radius)
    {
        int x0 = (int)MathF.Floor(cx - radius - 1), x1 = (int)MathF.Ceiling(cx + radius + 1);
        int y0 = (int)MathF.Floor(cy - radius - 1), y1 = (int)MathF.Ceiling(cy + radius + 1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                if ((uint)x >= (uint)tex.width || (uint)y >= (uint)tex.height) continue;
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                float d = MathF.Sqrt(dx * dx + dy * dy) / radius;
                if (d > 1.15f) continue;
                float cover = Mathf.Clamp01((1.15f - d) / 0.15f);
                float rim = MathF.Exp(-MathF.Pow((d - 0.88f) / 0.12f, 2));
                float hx = dx / radius + 0.38f, hy = dy / radius - 0.38f;
                float highlight = MathF.Exp(-(hx * hx + hy * hy) / 0.04f);
                float amount = Mathf.Clamp01((0.12f + 0.45f * rim + 0.8f * highlight) * cover);
                var under = tex.GetPixel(x, y);
                var c = Color.Lerp(under, Color.White, amount);
                c.a = under.a;
                tex.SetPixel(x, y, c);
            }
    }
}
