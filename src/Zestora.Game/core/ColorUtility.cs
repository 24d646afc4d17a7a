using System.Globalization;
using Zestora.Engine;

namespace Zestora.Core;

/// <summary>Colours as 8-bit channels: hex texts, comparison and mixing.</summary>
public static class ColorUtility
{
    /// <summary>"RRGGBBAA" in upper-case hex.</summary>
    public static string ColorToHex(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return $"{r:X2}{g:X2}{b:X2}{a:X2}";
    }

    /// <summary>Reads red, green, blue and alpha from characters 0–1, 2–3, 4–5 and 6–7 (a leading "#" is
    /// skipped). A text of six digits takes <paramref name="alpha"/> for its alpha. A text that is not such
    /// hex gives <paramref name="fallback"/> (white by default) and a warning.</summary>
    public static Color HexToColor(string hexColor, byte alpha = 255, Color? fallback = null)
    {
        var s = (hexColor ?? "").Trim().TrimStart('#');
        if ((s.Length == 6 || s.Length == 8) && Channel(s, 0, out var r) && Channel(s, 2, out var g) && Channel(s, 4, out var b))
        {
            byte a = alpha;
            if (s.Length == 8 && !Channel(s, 6, out a)) return Bad(hexColor, fallback);
            return Color.FromBytes(r, g, b, a);
        }
        return Bad(hexColor, fallback);
    }

    static bool Channel(string s, int at, out byte value)
        => byte.TryParse(s.AsSpan(at, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out value);

    static Color Bad(string? text, Color? fallback)
    {
        Log.Warning($"\"{text}\" is not a hex colour; using {(fallback ?? Color.White).ToHtml()}");
        return fallback ?? Color.White;
    }

    /// <summary>True when red, green and blue match as 8-bit channels; alpha is ignored.</summary>
    public static bool IsSameColors(Color col1, Color col2)
    {
        var (r1, g1, b1, _) = col1.ToBytes();
        var (r2, g2, b2, _) = col2.ToBytes();
        return r1 == r2 && g1 == g2 && b1 == b2;
    }

    /// <summary>Each 8-bit channel averaged, rounded down; the alpha too when <paramref name="isAlpha"/>, else 255.</summary>
    public static Color MixColors(Color col1, Color col2, bool isAlpha)
    {
        var (r1, g1, b1, a1) = col1.ToBytes();
        var (r2, g2, b2, a2) = col2.ToBytes();
        return Color.FromBytes((byte)((r1 + r2) / 2), (byte)((g1 + g2) / 2), (byte)((b1 + b2) / 2),
            isAlpha ? (byte)((a1 + a2) / 2) : (byte)255);
    }
}
