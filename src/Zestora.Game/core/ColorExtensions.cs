using Zestora.Engine;

namespace Zestora.Core;

/// <summary>Colour conversions to and from packed 0xRRGGBB integers.</summary>
public static class ColorExtensions
{
    public static Color WithAlpha(this Color col, float value) => new(col.r, col.g, col.b, value);

    /// <summary>The 8-bit red, green and blue packed as red × 65536 + green × 256 + blue.</summary>
    public static int ToInt(this Color col)
    {
        var (r, g, b, _) = col.ToBytes();
        return r * 65536 + g * 256 + b;
    }

    /// <summary>The opaque colour packed in <paramref name="hexInt"/> (0xRRGGBB); <paramref name="col"/> is not used.</summary>
    public static Color FromInt(this Color col, int hexInt)
        => Color.FromBytes((byte)(hexInt >> 16), (byte)(hexInt >> 8), (byte)hexInt);
}
