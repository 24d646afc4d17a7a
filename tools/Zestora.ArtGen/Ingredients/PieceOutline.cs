/*
 * Collects the first and last pixel at or above the alpha threshold in each row of a region, then
 * hulls and reduces those points; a region without such pixels returns an empty list.
 */
using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>Physics outlines from a piece's pixels: the convex hull of its opaque part, cut to 8 vertices.</summary>
public static class PieceOutline
{
    public static List<SKPoint> FromAlpha(SKBitmap bmp, SKRectI part, byte threshold = 110)
    {
        var pts = new List<SKPoint>();
        for (int y = Math.Max(0, part.Top); y < Math.Min(bmp.Height, part.Bottom); y++)
        {
            int l = -1, r = -1;
            for (int x = Math.Max(0, part.Left); x < Math.Min(bmp.Width, part.Right); x++)
                if (bmp.GetPixel(x, y).Alpha >= threshold) { if (l < 0) l = x; r = x; }
            if (l < 0) continue;
            // Uses pixel corners: columns 3 to 5 of row 7 give x 3 and 6 at y 7 and 8.
            pts.Add(new(l, y)); pts.Add(new(r + 1, y)); pts.Add(new(l, y + 1)); pts.Add(new(r + 1, y + 1));
        }
        if (pts.Count < 3) return new();
        return Geo.Reduce(Geo.Hull(pts), 8);
    }
}
