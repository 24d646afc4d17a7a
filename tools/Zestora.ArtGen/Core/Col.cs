/*
 * Parses and prints hex colours, shades them, and holds the shared palette. Light and Dark both go
 * through Mix, so they share its clamping and rounding. The palette literals are parsed by Hex
 * while the type is initialised, so a malformed one fails the whole type rather than one colour.
 */
using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>Colour arithmetic on SKColor, and the shared palette of the game.</summary>
public static class Col
{
    /// <summary>
    /// Reads RRGGBB or RRGGBBAA with an optional leading #; without the alpha pair the colour is
    /// opaque. Fewer than six digits, or a non-hex digit, throws.
    /// </summary>
    public static SKColor Hex(string hex)
    {
        hex = hex.TrimStart('#');
        byte r = Convert.ToByte(hex[..2], 16), g = Convert.ToByte(hex[2..4], 16), b = Convert.ToByte(hex[4..6], 16);
        byte a = hex.Length >= 8 ? Convert.ToByte(hex[6..8], 16) : (byte)255;
        return new SKColor(r, g, b, a);
    }

    public static string ToHex(SKColor c) => $"{c.Red:X2}{c.Green:X2}{c.Blue:X2}{c.Alpha:X2}";

    /// <summary>
    /// Replaces the existing alpha instead of scaling it, and the cast truncates: 0.5 becomes 127.
    /// </summary>
    public static SKColor A(this SKColor c, float alpha) => c.WithAlpha((byte)Math.Clamp(alpha * 255f, 0, 255));

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0, 1);
        byte L(byte x, byte y) => (byte)Math.Round(x + (y - x) * t);
        return new SKColor(L(a.Red, b.Red), L(a.Green, b.Green), L(a.Blue, b.Blue), L(a.Alpha, b.Alpha));
    }

    /// <summary>
    /// White takes the alpha of c, so only the colour channels move.
    /// </summary>
    public static SKColor Light(this SKColor c, float t) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);
    /// <summary>
    /// The target is a dark violet, not black: t = 1 gives (20, 10, 30).
    /// </summary>
    public static SKColor Dark(this SKColor c, float t) => Mix(c, new SKColor(20, 10, 30, c.Alpha), t);

    // Palette: warm, saturated, friendly.
    public static readonly SKColor Outline = Hex("3B2A4A");
    public static readonly SKColor GlassTint = Hex("CFEFFF");
    public static readonly SKColor GlassEdge = Hex("6E9FBF");
    public static readonly SKColor Lemon = Hex("FFE14D");
    public static readonly SKColor Lime = Hex("8BDB3A");
    public static readonly SKColor Orange = Hex("FF9F1C");
    public static readonly SKColor Red = Hex("F23D5B");
    public static readonly SKColor Pink = Hex("FF7EB6");
    public static readonly SKColor Mint = Hex("3CCB7F");
    public static readonly SKColor Blue = Hex("2FA8FF");
    public static readonly SKColor Purple = Hex("9B5CFF");
    public static readonly SKColor Gold = Hex("FFC93C");
    public static readonly SKColor GoldDark = Hex("C7851A");
    public static readonly SKColor Cream = Hex("FFF4DE");
    public static readonly SKColor Wood = Hex("A8643A");
    public static readonly SKColor Shadow = new(40, 20, 50, 255);
}
