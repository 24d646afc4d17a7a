using Zestora.Catalogue;
using Zestora.Engine;
using Object = Zestora.Engine.Object;

namespace Zestora.Bar;

/// <summary>Paints the liquid pictures of a created cocktail (its own picture, or its plain colour) and the
/// darker shaken look from them, and tells which colour a liquid picture mostly shows.</summary>
public static class LiquidPainter
{
    /// <summary>How much darker (in HSV value) the shaken look is.</summary>
    public const float SHAKE_DARKEN = 0.2f;

    /// <summary>Repaints <see cref="CocktailData.Unit.cocktailTex"/> from the cocktail's picture (when it has one
    /// that decodes) or its colour, and <see cref="CocktailData.Unit.cocktailShakeTex"/> as its darker copy.</summary>
    public static void RepaintCreated(CocktailData.Unit unit)
    {
        var tex = unit.cocktailTex;
        if (tex == null) { Log.Warning($"liquid: created cocktail {unit} has no liquid texture to paint"); return; }
        var colour = unit.SpriteColor;
        if (!CopyPicture(unit.textureCustom, tex)) Fill(tex, colour);

        var shake = unit.cocktailShakeTex;
        if (shake != null)
        {
            bool clear = colour.ToBytes().a == 0;
            int w = Math.Min(tex.width, shake.width), h = Math.Min(tex.height, shake.height);
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    var c = Darken(tex.GetPixel(x, y), SHAKE_DARKEN);
                    c.a = clear ? 0f : 1f;
                    shake.SetPixel(x, y, c);
                }
            shake.Apply();
        }
        tex.Apply();
    }

    // The picture is meant to be as big as the texture; a different size copies the overlap only.
    static bool CopyPicture(byte[]? picture, Texture2D into)
    {
        if (picture == null || picture.Length == 0) return false;
        var decoded = new Texture2D(2, 2) { name = "Created cocktail picture" };
        try
        {
            if (!decoded.LoadImage(picture))
            {
                Log.Warning("liquid: the created cocktail's picture does not decode; painting its colour instead");
                return false;
            }
            int w = Math.Min(decoded.width, into.width), h = Math.Min(decoded.height, into.height);
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                    into.SetPixel(x, y, decoded.GetPixel(x, y));
            return true;
        }
        finally { Object.Destroy(decoded); }
    }

    static void Fill(Texture2D tex, Color colour)
    {
        var (r, g, b, a) = colour.ToBytes();
        var px = tex.RawPixels;
        for (int i = 0; i + 3 < px.Length; i += 4) { px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a; }
    }

    /// <summary>The colour with its HSV value lowered by <paramref name="amount"/> (not below 0); alpha kept.</summary>
    public static Color Darken(Color c, float amount)
    {
        RgbToHsv(c, out float h, out float s, out float v);
        var d = HsvToRgb(h, s, MathF.Max(0f, v - amount));
        d.a = c.a;
        return d;
    }

    public static void RgbToHsv(Color c, out float h, out float s, out float v)
    {
        float max = MathF.Max(c.r, MathF.Max(c.g, c.b)), min = MathF.Min(c.r, MathF.Min(c.g, c.b));
        float delta = max - min;
        v = max;
        s = max > 0f ? delta / max : 0f;
        if (delta <= 0f) { h = 0f; return; }
        if (max == c.r) h = (c.g - c.b) / delta + (c.g < c.b ? 6f : 0f);
        else if (max == c.g) h = (c.b - c.r) / delta + 2f;
        else h = (c.r - c.g) / delta + 4f;
        h /= 6f;
    }

    /// <summary>Hue in [0, 1), saturation and value in [0, 1]; alpha 1.</summary>
    public static Color HsvToRgb(float h, float s, float v)
    {
        h = (h - MathF.Floor(h)) * 6f;
        int i = (int)MathF.Floor(h) % 6;
        float f = h - MathF.Floor(h);
        float p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    /// <summary>The average colour of a band across the picture below its surface: what the liquid looks like
    /// as drops. White when there is no readable picture.</summary>
    public static Color DropColour(Texture2D? tex)
    {
        if (tex == null || !tex.isReadable || tex.width <= 0 || tex.height <= 0) return Color.White;
        float r = 0, g = 0, b = 0; int n = 0;
        int y0 = tex.height * 55 / 100, y1 = Math.Max(y0 + 1, tex.height * 85 / 100);
        int step = Math.Max(1, tex.width / 16);
        for (int y = y0; y < y1 && y < tex.height; y += Math.Max(1, (y1 - y0) / 8))
            for (int x = step / 2; x < tex.width; x += step)
            {
                var c = tex.GetPixel(x, y);
                r += c.r; g += c.g; b += c.b; n++;
            }
        return n == 0 ? Color.White : new Color(r / n, g / n, b / n, 1f);
    }
}
