using Zestora.Engine;

namespace Zestora.Services;

/// <summary>Screen measures of the ads. A desktop window has no phone density, so the window is read as a
/// phone whose 640 pixels of height make 160 dots per inch: a 960-pixel window is a 240 dpi phone.</summary>
public static class AdsScreen
{
    public static float Height => Math.Max(1, World.Current?.Platform.Graphics.Height ?? 960);
    public static float Dpi => 160f * Height / 640f;

    /// <summary>Density-independent units in window pixels, rounded to the nearest whole pixel.</summary>
    public static float DpToPixels(float dp) => MathF.Round(dp * Dpi / 160f, MidpointRounding.ToEven);
}
