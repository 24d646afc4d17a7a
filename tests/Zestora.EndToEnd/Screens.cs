using Zestora.Engine;

namespace Zestora.EndToEnd;

/// <summary>Reads what a screenshot shows: where the liquid is and where its surface runs, how many pixels of a
/// colour a patch holds and how many separate blobs they form.</summary>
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

    /// <summary>Clear greens: lime slices and their shreds, the green use button, the video's progress fill;
    /// not the liquid, the glass or the bar behind it.</summary>
    public static bool IsGreen(Color c) => c.g - c.r > 0.16f && c.g - c.b > 0.16f && c.g > 0.35f;

    /// <summary>The pink of the bar's watch-a-video buttons.</summary>
    public static bool IsPink(Color c) => c.r > 0.75f && c.r - c.g > 0.3f && c.b > 0.35f;

    /// <summary>The dim backdrop of a full-screen ad.</summary>
    public static bool IsDark(Color c) => MathF.Max(c.r, MathF.Max(c.g, c.b)) < 0.27f;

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

    /// <summary>Pixels of the rectangle from (x0, y0) up to (x1, y1) whose colour matches.</summary>
    public static int CountPixels(DecodedImage img, int x0, int y0, int x1, int y1, Func<Color, bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (match(Pixel(img, x, y))) n++;
        return n;
    }

    /// <summary>The separate blobs of matching pixels in the rectangle from (x0, y0) up to (x1, y1): how many
    /// matching pixels each holds, largest first. Matching pixels up to <paramref name="gap"/> px apart belong
    /// to one blob, so the pale lines drawn across a fruit slice do not split it into its segments.</summary>
    public static int[] Blobs(DecodedImage img, int x0, int y0, int x1, int y1, Func<Color, bool> match, int gap = 2)
    {
        int w = x1 - x0, h = y1 - y0;
        var hit = new bool[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                hit[y * w + x] = match(Pixel(img, x0 + x, y0 + y));

        // Grow every hit by the gap (rows, then columns), then label the grown shape 8-connected.
        var across = new bool[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (hit[y * w + x])
                    for (int k = Math.Max(0, x - gap); k <= Math.Min(w - 1, x + gap); k++) across[y * w + k] = true;
        var grown = new bool[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (across[y * w + x])
                    for (int k = Math.Max(0, y - gap); k <= Math.Min(h - 1, y + gap); k++) grown[k * w + x] = true;

        var label = new int[w * h];
        var sizes = new List<int>();
        var stack = new Stack<int>();
        for (int start = 0; start < w * h; start++)
        {
            if (!grown[start] || label[start] != 0) continue;
            int id = sizes.Count + 1, size = 0;
            label[start] = id;
            stack.Push(start);
            while (stack.Count > 0)
            {
                int i = stack.Pop();
                if (hit[i]) size++;
                int cx = i % w, cy = i / w;
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = cx + dx, ny = cy + dy;
                        if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                        int j = ny * w + nx;
                        if (grown[j] && label[j] == 0) { label[j] = id; stack.Push(j); }
                    }
            }
            sizes.Add(size);
        }
        return sizes.OrderByDescending(n => n).ToArray();
    }
}
