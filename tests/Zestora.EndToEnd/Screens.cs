using Zestora.Engine;

namespace Zestora.EndToEnd;

/// <summary>Reads what a screenshot shows: where the liquid is and where its surface runs.</summary>
public static class Screens
{
    public static Color Pixel(DecodedImage img, int x, int y)
    {
        // Decoded images are stored bottom row first; screen y runs down.
        int row = img.Height - 1 - y;
        int i = (row * img.Width + x) * 4;
        var p = img.BottomUpRgba;
        return Color.FromBytes(p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    /// <summary>The warm cocktail colours of the play screen's default drink, not the backdrop or the glass.</summary>
    public static bool IsLiquid(Color c) => c.r > 0.78f && c.r - c.b > 0.3f && c.g > 0.3f;

    /// <summary>Screen y of the liquid's top in a column: the first pixel below the top bar (the back button
    /// and coins, from y 0 to 100) that starts a run of liquid, or -1.</summary>
    public static int SurfaceY(DecodedImage img, int x, int run = 24, int fromY = 100)
    {
        for (int y = fromY; y < img.Height - run; y++)
        {
            bool all = true;
            for (int k = 0; k < run && all; k += 3) all = IsLiquid(Pixel(img, x, y + k));
            if (all) return y;
        }
        return -1;
    }

    public static int LiquidPixels(DecodedImage img) => LiquidPixels(img, 0, img.Width);

    /// <summary>Liquid pixels in the columns from x0 up to x1 (sampled every 4 px).</summary>
    public static int LiquidPixels(DecodedImage img, int x0, int x1)
    {
        int n = 0;
        for (int y = 0; y < img.Height; y += 4)
            for (int x = x0; x < x1; x += 4)
                if (IsLiquid(Pixel(img, x, y))) n++;
        return n * 16;
    }

    /// <summary>Mean absolute channel difference of two same-sized pictures, 0 to 1 (sampled every 4 px).</summary>
    public static float MeanDifference(DecodedImage a, DecodedImage b) => MeanDifference(a, b, 0, 0, a.Width, a.Height);

    /// <summary>The same over the rectangle from (x0, y0) up to (x1, y1), window pixels.</summary>
    public static float MeanDifference(DecodedImage a, DecodedImage b, int x0, int y0, int x1, int y1)
    {
        double sum = 0; int n = 0;
        for (int y = y0; y < y1; y += 4)
            for (int x = x0; x < x1; x += 4)
            {
                var p = Pixel(a, x, y); var q = Pixel(b, x, y);
                sum += (MathF.Abs(p.r - q.r) + MathF.Abs(p.g - q.g) + MathF.Abs(p.b - q.b)) / 3f;
                n++;
            }
        return (float)(sum / n);
    }

    /// <summary>Pixels (sampled every 2 px) of the rectangle whose colour changed by more than a threshold.</summary>
    public static int ChangedPixels(DecodedImage a, DecodedImage b, int x0, int y0, int x1, int y1, float threshold = 0.25f)
    {
        int n = 0;
        for (int y = y0; y < y1; y += 2)
            for (int x = x0; x < x1; x += 2)
            {
                var p = Pixel(a, x, y); var q = Pixel(b, x, y);
                if ((MathF.Abs(p.r - q.r) + MathF.Abs(p.g - q.g) + MathF.Abs(p.b - q.b)) / 3f > threshold) n++;
            }
        return n * 4;
    }
}
