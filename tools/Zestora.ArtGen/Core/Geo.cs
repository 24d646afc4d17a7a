/*
 * Builds outlines from points and measures or thins them. A Profile describes one side of a shape:
 * chained L, Q and C calls each continue from the last point, then Mirrored yields the full
 * outline and HalfWidthAt reads its width. Geo turns points into SKPath objects, which the caller
 * must dispose, and its list helpers return new lists without changing their input.
 */
using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>Polyline builder that samples curves into points; glass profiles and outlines are built with it.</summary>
public sealed class Profile
{
    public readonly List<SKPoint> Pts = new();
    public Profile(float x, float y) => Pts.Add(new(x, y));
    private SKPoint Last => Pts[^1];

    public Profile L(float x, float y) { Pts.Add(new(x, y)); return this; }

    /// <summary>
    /// Samples a quadratic Bezier at n equal steps of t. The loop starts at 1 because the start
    /// point is already stored, and i = n lands on the end. From (0, 0) with control (10, 0) and
    /// end (10, 10), t = 0.5 gives (7.5, 2.5).
    /// </summary>
    public Profile Q(float cx, float cy, float x, float y, int n = 16)
    {
        var a = Last;
        for (int i = 1; i <= n; i++)
        {
            float t = i / (float)n, u = 1 - t;
            Pts.Add(new(u * u * a.X + 2 * u * t * cx + t * t * x, u * u * a.Y + 2 * u * t * cy + t * t * y));
        }
        return this;
    }

    public Profile C(float c1x, float c1y, float c2x, float c2y, float x, float y, int n = 24)
    {
        // Taken before the loop, since each Add changes Last.
        var a = Last;
        for (int i = 1; i <= n; i++)
        {
            float t = i / (float)n, u = 1 - t;
            float b0 = u * u * u, b1 = 3 * u * u * t, b2 = 3 * u * t * t, b3 = t * t * t;
            Pts.Add(new(b0 * a.X + b1 * c1x + b2 * c2x + b3 * x, b0 * a.Y + b1 * c1y + b2 * c2y + b3 * y));
        }
        return this;
    }

    /// <summary>Closed outline: this right half (x measured from the centre line) and its mirror, around centre cx.</summary>
    public List<SKPoint> Mirrored(float cx)
    {
        var res = new List<SKPoint>();
        foreach (var p in Pts) res.Add(new(cx + p.X, p.Y));
        // Walking back keeps the outline in one continuous turn. Points on the centre line are
        // skipped to avoid doubling them: (50, 0), (40, 100), (0, 100) around 60 becomes (110, 0),
        // (100, 100), (60, 100), (20, 100), (10, 0).
        for (int i = Pts.Count - 1; i >= 0; i--)
            if (Pts[i].X > 0.01f) res.Add(new(cx - Pts[i].X, Pts[i].Y));
        return res;
    }

    /// <summary>Half width of the profile at height y (first crossing from the top), or 0 outside it.</summary>
    public float HalfWidthAt(float y)
    {
        for (int i = 1; i < Pts.Count; i++)
        {
            var a = Pts[i - 1]; var b = Pts[i];
            // The product is zero or negative when y lies between the two ends or on one.
            // Near-level segments are skipped to avoid dividing by almost zero. From (50, 0) to
            // (40, 100), y = 25 gives 47.5.
            if ((y - a.Y) * (y - b.Y) <= 0 && Math.Abs(b.Y - a.Y) > 1e-4f)
                return a.X + (b.X - a.X) * (y - a.Y) / (b.Y - a.Y);
        }
        return 0;
    }
}

public static class Geo
{
    public static SKPath Poly(IReadOnlyList<SKPoint> pts, bool close = true)
    {
        var p = new SKPath();
        p.AddPoly(pts.ToArray(), close);
        return p;
    }

    public static SKPath Circle(float x, float y, float r) { var p = new SKPath(); p.AddCircle(x, y, r); return p; }
    public static SKPath Oval(SKRect r) { var p = new SKPath(); p.AddOval(r); return p; }
    public static SKPath RRect(SKRect r, float rad) { var p = new SKPath(); p.AddRoundRect(r, rad, rad); return p; }

    public static SKPath Star(float cx, float cy, float rOut, float rIn, int n, float rot = -90, float round = 0)
    {
        var pts = new List<SKPoint>();
        // Outer and inner radius alternate every 180 / n degrees; the default rot of -90 points
        // the first tip up.
        for (int i = 0; i < n * 2; i++)
        {
            float r = i % 2 == 0 ? rOut : rIn;
            float a = (rot + i * 180f / n) * MathF.PI / 180f;
            pts.Add(new(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a)));
        }
        var p = Poly(pts);
        if (round <= 0) return p;
        using var eff = SKPathEffect.CreateCorner(round);
        using var paint = new SKPaint { PathEffect = eff, Style = SKPaintStyle.Fill };
        var outp = new SKPath();
        paint.GetFillPath(p, outp);
        // The sharp path is only an input here, so it is released; without rounding it is itself
        // the result.
        p.Dispose();
        return outp;
    }

    public static SKPath Heart(float cx, float cy, float s)
    {
        var p = new SKPath();
        p.MoveTo(cx, cy + s * 0.9f);
        p.CubicTo(cx - s * 1.25f, cy + s * 0.05f, cx - s * 0.95f, cy - s * 0.95f, cx, cy - s * 0.4f);
        p.CubicTo(cx + s * 0.95f, cy - s * 0.95f, cx + s * 1.25f, cy + s * 0.05f, cx, cy + s * 0.9f);
        p.Close();
        return p;
    }

    /// <summary>Convex hull (monotone chain), counter-clockwise.</summary>
    public static List<SKPoint> Hull(List<SKPoint> pts)
    {
        // The chain needs distinct points sorted by x, then y.
        var p = pts.Distinct().OrderBy(q => q.X).ThenBy(q => q.Y).ToList();
        if (p.Count < 3) return p;
        static float Cross(SKPoint o, SKPoint a, SKPoint b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
        var h = new SKPoint[p.Count * 2]; int k = 0;
        // Popping on zero as well as negative drops collinear points, leaving only true corners.
        for (int i = 0; i < p.Count; i++) { while (k >= 2 && Cross(h[k - 2], h[k - 1], p[i]) <= 0) k--; h[k++] = p[i]; }
        // The limit t stops this return pass from popping the chain built by the first one.
        for (int i = p.Count - 2, t = k + 1; i >= 0; i--) { while (k >= t && Cross(h[k - 2], h[k - 1], p[i]) <= 0) k--; h[k++] = p[i]; }
        // The return pass ends on the starting point again, so that last entry is cut.
        return h.Take(k - 1).ToList();
    }

    /// <summary>
    /// Reduces a convex polygon to at most max vertices for the physics engine. Removing a vertex of the
    /// least area keeps the shape closest; the result stays convex and lies inside the original.
    /// </summary>
    public static List<SKPoint> Reduce(List<SKPoint> poly, int max)
    {
        var p = new List<SKPoint>(poly);
        // Areas are measured afresh after each removal because the neighbours' triangles change. A
        // max below 3 no longer leaves a polygon.
        while (p.Count > max)
        {
            int best = 0; float bestA = float.MaxValue;
            for (int i = 0; i < p.Count; i++)
            {
                var a = p[(i + p.Count - 1) % p.Count]; var b = p[i]; var c = p[(i + 1) % p.Count];
                // This is twice the triangle's area, which is enough for comparing.
                float area = Math.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X));
                if (area < bestA) { bestA = area; best = i; }
            }
            p.RemoveAt(best);
        }
        return p;
    }

    /// <summary>Douglas-Peucker simplification of an open or closed polyline.</summary>
    public static List<SKPoint> Simplify(List<SKPoint> pts, float eps)
    {
        if (pts.Count < 3) return new(pts);
        var keep = new bool[pts.Count]; keep[0] = keep[^1] = true;
        var stack = new Stack<(int, int)>(); stack.Push((0, pts.Count - 1));
        while (stack.Count > 0)
        {
            var (a, b) = stack.Pop(); float dmax = 0; int idx = -1;
            for (int i = a + 1; i < b; i++)
            {
                float d = SegDist(pts[i], pts[a], pts[b]);
                if (d > dmax) { dmax = d; idx = i; }
            }
            // The farthest point splits the span only if it lies beyond eps, in the points' own
            // units. For (0, 0), (5, 0.4), (10, 0) and eps 0.6 the middle point is dropped.
            if (idx >= 0 && dmax > eps) { keep[idx] = true; stack.Push((a, idx)); stack.Push((idx, b)); }
        }
        return pts.Where((_, i) => keep[i]).ToList();
    }

    private static float SegDist(SKPoint p, SKPoint a, SKPoint b)
    {
        float dx = b.X - a.X, dy = b.Y - a.Y, l2 = dx * dx + dy * dy;
        // Clamping measures to the segment, not the endless line, and a span whose ends coincide
        // falls back to the distance from a.
        float t = l2 < 1e-6f ? 0 : Math.Clamp(((p.X - a.X) * dx + (p.Y - a.Y) * dy) / l2, 0, 1);
        float ex = a.X + t * dx - p.X, ey = a.Y + t * dy - p.Y;
        return MathF.Sqrt(ex * ex + ey * ey);
    }
}
