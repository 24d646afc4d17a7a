using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Creator;

// Painting the pictures: the first pour copies the bottle's liquid, every later one averages it in.
public sealed partial class CreatorLiquidManager
{
    /// <summary>Copies a picture into the base's painted texture (over the destination's size) and shows it.</summary>
    public void SetTexture(Texture2D newTex)
    {
        if (currentCocktailTexture == null) return;
        Copy(newTex, currentCocktailTexture);
        ApplyBaseTexture();
        Log.Debug("creator: base picture set");
    }

    /// <summary>The same for the recolour layer.</summary>
    public void SetTextureExtra(Texture2D newTex)
    {
        if (currentCocktailExtraTexture == null) return;
        Copy(newTex, currentCocktailExtraTexture);
        ApplyRecolorTexture();
        Log.Debug("creator: recolour picture set");
    }

    /// <summary>Paints <paramref name="tex"/> with the pour: the first pour lays the bottle's liquid (its picture
    /// or its colour) over it; a later one averages it into every pixel whose colour differs from it.</summary>
    public void ApplyTextureColor(Texture2D tex)
    {
        var px = tex.RawPixels;
        var fill = fillTexture2D;
        if (_counterFill < 2)
        {
            if (fill != null) Copy(fill, tex);
            else Fill(px, _currentColor);
            tex.Apply();
            return;
        }
        if (fill != null)
        {
            var f = Scaled(fill, tex.width, tex.height);
            for (int i = 0; i + 3 < px.Length; i += 4) MixInto(px, i, f[i], f[i + 1], f[i + 2], f[i + 3]);
        }
        else
        {
            var (r, g, b, a) = _currentColor.ToBytes();
            for (int i = 0; i + 3 < px.Length; i += 4) MixInto(px, i, r, g, b, a);
        }
        tex.Apply();
    }

    // The same colour stays itself; any other becomes the channel-wise average, rounded down.
    static void MixInto(byte[] px, int i, byte r, byte g, byte b, byte a)
    {
        if (px[i] == r && px[i + 1] == g && px[i + 2] == b) { px[i + 3] = a; return; }
        px[i] = (byte)((px[i] + r) / 2);
        px[i + 1] = (byte)((px[i + 1] + g) / 2);
        px[i + 2] = (byte)((px[i + 2] + b) / 2);
        px[i + 3] = (byte)((px[i + 3] + a) / 2);
    }

    static void Fill(byte[] px, Color colour)
    {
        var (r, g, b, a) = colour.ToBytes();
        for (int i = 0; i + 3 < px.Length; i += 4) { px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a; }
    }

    static void Copy(Texture2D from, Texture2D to)
    {
        var src = Scaled(from, to.width, to.height);
        Buffer.BlockCopy(src, 0, to.RawPixels, 0, Math.Min(src.Length, to.RawPixels.Length));
        to.Apply();
    }

    // The picture's pixels at the destination's size: the same array when the sizes agree, else nearest pixels.
    static byte[] Scaled(Texture2D from, int w, int h)
    {
        if (from.width == w && from.height == h) return from.RawPixels;
        var src = from.RawPixels;
        var dst = new byte[w * h * 4];
        if (from.width <= 0 || from.height <= 0) return dst;
        for (int y = 0; y < h; y++)
        {
            int sy = Math.Min(from.height - 1, y * from.height / h);
            for (int x = 0; x < w; x++)
            {
                int sx = Math.Min(from.width - 1, x * from.width / w);
                Buffer.BlockCopy(src, (sy * from.width + sx) * 4, dst, (y * w + x) * 4, 4);
            }
        }
        return dst;
    }
}
