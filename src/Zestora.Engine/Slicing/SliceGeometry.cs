using System.Numerics;

namespace Zestora.Engine;

/// <summary>The pure geometry behind sprite slicing: convex polygons cut by lines, split to the physics
/// limit of eight vertices, with their area and centroid. Polygons are counter-clockwise point lists.</summary>
public static class SliceGeometry
{
    /// <summary>Most vertices a shred may have (the physics library's limit).</summary>
    public const int MaxVertices = 8;
    /// <summary>Pieces smaller than this share of the whole are dropped as slivers.</summary>
    public const float SliverShare = 1e-4f;
    /// <summary>World area under which a shred gets no physical shape (with a margin over the physics' limit).</summary>
    public const float SmallestWorldArea = PhysicsSystem.MinPieceArea * 4f;

    /// <summary>Cuts a convex polygon by the infinite line through <paramref name="a"/> and <paramref name="b"/>.
    /// Returns the part to the left of a→b and the part to the right; either is empty when the line misses.</summary>
    public static (List<Vector2> left, List<Vector2> right) Cut(IReadOnlyList<Vector2> convex, Vector2 a, Vector2 b)
    {
        var left = new List<Vector2>(convex.Count + 2);
        var right = new List<Vector2>(convex.Count + 2);
        var d = b - a;
        if (d.LengthSquared() < 1e-14f || convex.Count < 3) { left.AddRange(convex); return (left, right); }
        for (int i = 0; i < convex.Count; i++)
        {
            var p = convex[i]; var q = convex[(i + 1) % convex.Count];
            float sp = Cross(d, p - a), sq = Cross(d, q - a);
            if (sp >= 0) left.Add(p);
            if (sp <= 0) right.Add(p);
            if ((sp > 0 && sq < 0) || (sp < 0 && sq > 0))
            {
                var x = p + (q - p) * (sp / (sp - sq));
                left.Add(x);
                right.Add(x);
            }
        }
        // A line touching only a vertex or an edge leaves a flat "half": that is no piece.
        if (Area(left) < 1e-12f) left.Clear();
        if (Area(right) < 1e-12f) right.Clear();
        return (left, right);
    }

    /// <summary>True when the segment from a to b crosses the inside of the convex polygon.</summary>
    public static bool SegmentCrosses(IReadOnlyList<Vector2> convex, Vector2 a, Vector2 b)
    {
        var (l, r) = Cut(convex, a, b);
        if (l.Count == 0 || r.Count == 0) return false;
        // The line splits it; the segment must reach from outside to outside, or at least across the chord.
        float tMin = float.PositiveInfinity, tMax = float.NegativeInfinity;
        var d = b - a;
        float len2 = d.LengthSquared();
        foreach (var p in l)
        {
            if (MathF.Abs(Cross(d, p - a)) > 1e-6f * MathF.Max(1f, MathF.Sqrt(len2))) continue;
            float t = Vector2.Dot(p - a, d) / len2;
            tMin = MathF.Min(tMin, t); tMax = MathF.Max(tMax, t);
        }
        return tMax > tMin && tMin < 1f && tMax > 0f;
    }

    /// <summary>A convex polygon as pieces of at most <paramref name="maxVertices"/> vertices (fans from its
    /// first vertex), counter-clockwise.</summary>
    public static List<Vector2[]> SplitToMax(IReadOnlyList<Vector2> convex, int maxVertices = MaxVertices)
    {
        var result = new List<Vector2[]>();
        if (convex.Count < 3) return result;
        var pts = convex.ToList();
        if (SignedArea(pts) < 0) pts.Reverse();
        if (pts.Count <= maxVertices) { result.Add(pts.ToArray()); return result; }
        for (int start = 1; start < pts.Count - 1; start += maxVertices - 2)
        {
            int end = Math.Min(start + maxVertices - 2, pts.Count - 1);
            var piece = new List<Vector2> { pts[0] };
            for (int i = start; i <= end; i++) piece.Add(pts[i]);
            if (piece.Count >= 3) result.Add(piece.ToArray());
        }
        return result;
    }

    /// <summary>Any simple outline (concave allowed) as convex pieces of at most eight vertices.</summary>
    public static List<Vector2[]> ConvexPieces(IReadOnlyList<Vector2> outline) => ConvexDecomposer.Split(outline, MaxVertices);

    /// <summary>Cuts every polygon of a set by a line; the pieces of both sides, each split to the limit.</summary>
    public static List<Vector2[]> CutAll(IEnumerable<Vector2[]> polygons, Vector2 a, Vector2 b)
    {
        var result = new List<Vector2[]>();
        foreach (var poly in polygons)
        {
            var (l, r) = Cut(poly, a, b);
            if (l.Count == 0 || r.Count == 0) { result.Add(poly); continue; }
            result.AddRange(SplitToMax(l));
            result.AddRange(SplitToMax(r));
        }
        return result;
    }

    public static float SignedArea(IReadOnlyList<Vector2> p)
    {
        float s = 0;
        for (int i = 0; i < p.Count; i++) s += Cross(p[i], p[(i + 1) % p.Count]);
        return s / 2f;
    }

    public static float Area(IReadOnlyList<Vector2> p) => MathF.Abs(SignedArea(p));

    /// <summary>Centroid of a simple polygon (its first point when it has no area).</summary>
    public static Vector2 Centroid(IReadOnlyList<Vector2> p)
    {
        if (p.Count == 0) return Vector2.Zero;
        float a2 = 0; var c = Vector2.Zero;
        for (int i = 0; i < p.Count; i++)
        {
            var u = p[i]; var v = p[(i + 1) % p.Count];
            float cr = Cross(u, v);
            a2 += cr;
            c += (u + v) * cr;
        }
        return MathF.Abs(a2) < 1e-12f ? p[0] : c / (3f * a2);
    }

    /// <summary>True when every turn of the outline goes the same way (collinear points allowed).</summary>
    public static bool IsConvex(IReadOnlyList<Vector2> p)
    {
        if (p.Count < 3) return false;
        int sign = 0;
        for (int i = 0; i < p.Count; i++)
        {
            float c = Cross(p[(i + 1) % p.Count] - p[i], p[(i + 2) % p.Count] - p[(i + 1) % p.Count]);
            if (MathF.Abs(c) < 1e-7f) continue;
            int s = MathF.Sign(c);
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return sign != 0;
    }

    /// <summary>A uniformly random point inside a set of convex polygons (area-weighted).</summary>
    public static Vector2 RandomPointInside(IReadOnlyList<Vector2[]> polygons, Random random)
    {
        float total = polygons.Sum(p => Area(p));
        float pick = (float)random.NextDouble() * total;
        foreach (var poly in polygons)
        {
            for (int i = 1; i < poly.Length - 1; i++)
            {
                var a = poly[0]; var b = poly[i]; var c = poly[i + 1];
                float t = MathF.Abs(Cross(b - a, c - a)) / 2f;
                if (pick > t) { pick -= t; continue; }
                float u = (float)random.NextDouble(), v = (float)random.NextDouble();
                if (u + v > 1) { u = 1 - u; v = 1 - v; }
                return a + u * (b - a) + v * (c - a);
            }
        }
        return polygons.Count > 0 && polygons[0].Length > 0 ? Centroid(polygons[0]) : Vector2.Zero;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
