using System.Numerics;

namespace Zestora.Engine;

/// <summary>Clipping of convex pieces against half-planes and convex polygons, with area and centroid: the
/// geometry behind the buoyancy area. Results go into caller-owned lists, so a step allocates nothing.</summary>
internal static class PolygonClipper
{
    /// <summary>The part of a polygon at or below a horizontal line.</summary>
    public static void ClipBelow(List<Vector2> poly, float y, List<Vector2> result)
        => ClipHalfPlane(poly, new Vector2(0, -1), -y, result);

    /// <summary>The part of a polygon inside a counter-clockwise convex polygon. <paramref name="scratch"/> is
    /// working space.</summary>
    public static void ClipConvex(List<Vector2> poly, List<Vector2> convex, List<Vector2> result, List<Vector2> scratch)
    {
        result.Clear();
        result.AddRange(poly);
        for (int i = 0; i < convex.Count && result.Count >= 3; i++)
        {
            var a = convex[i]; var edge = convex[(i + 1) % convex.Count] - a;
            // Inside is to the left of each edge: normal (−ey, ex), kept where n·p ≥ n·a.
            var n = new Vector2(-edge.Y, edge.X);
            ClipHalfPlane(result, n, Vector2.Dot(n, a), scratch);
            result.Clear();
            result.AddRange(scratch);
        }
    }

    /// <summary>True when every point lies inside (or on) the counter-clockwise convex polygon.</summary>
    public static bool Inside(List<Vector2> points, List<Vector2> convex)
    {
        for (int i = 0; i < convex.Count; i++)
        {
            var a = convex[i]; var edge = convex[(i + 1) % convex.Count] - a;
            foreach (var p in points)
                if (edge.X * (p.Y - a.Y) - edge.Y * (p.X - a.X) < 0) return false;
        }
        return true;
    }

    /// <summary>Sutherland–Hodgman against the half-plane n·p ≥ d.</summary>
    static void ClipHalfPlane(List<Vector2> poly, Vector2 n, float d, List<Vector2> result)
    {
        result.Clear();
        for (int i = 0; i < poly.Count; i++)
        {
            var a = poly[i]; var b = poly[(i + 1) % poly.Count];
            float da = Vector2.Dot(n, a) - d, db = Vector2.Dot(n, b) - d;
            if (da >= 0) result.Add(a);
            if ((da >= 0) != (db >= 0)) result.Add(a + (b - a) * (da / (da - db)));
        }
    }

    /// <summary>Unsigned area and centroid of a simple polygon.</summary>
    public static (float area, Vector2 centroid) AreaCentroid(List<Vector2> p)
    {
        if (p.Count < 3) return (0, Vector2.Zero);
        float a2 = 0; Vector2 c = Vector2.Zero;
        var o = p[0];
        for (int i = 1; i < p.Count - 1; i++)
        {
            var e1 = p[i] - o; var e2 = p[i + 1] - o;
            float cr = e1.X * e2.Y - e1.Y * e2.X;
            a2 += cr;
            c += cr * (o + p[i] + p[i + 1]) / 3f;
        }
        if (MathF.Abs(a2) < 1e-12f) return (0, o);
        return (MathF.Abs(a2) / 2f, c / a2);
    }

    const int CircleSegments = 24;
    // Unit circle scaled so the polygon has the circle's area (round things are not a percent short).
    static readonly Vector2[] unitCircle = Enumerable.Range(0, CircleSegments).Select(i =>
        MathF.Sqrt(MathF.Tau / (CircleSegments * MathF.Sin(MathF.Tau / CircleSegments))) *
        new Vector2(MathF.Cos(i * MathF.Tau / CircleSegments), MathF.Sin(i * MathF.Tau / CircleSegments))).ToArray();

    /// <summary>A circle as a counter-clockwise polygon of the same area.</summary>
    public static void Circle(Vector2 centre, float radius, List<Vector2> into)
    {
        into.Clear();
        foreach (var u in unitCircle) into.Add(centre + radius * u);
    }
}

/// <summary>A reusable list of polygons: lists are kept between uses so steady work allocates nothing.</summary>
internal sealed class PolygonSet
{
    readonly List<List<Vector2>> items = new();
    public int Count { get; private set; }
    public List<Vector2> this[int i] => items[i];
    public void Clear() => Count = 0;
    /// <summary>An empty polygon appended to the set.</summary>
    public List<Vector2> Add()
    {
        if (Count == items.Count) items.Add(new List<Vector2>(8));
        var l = items[Count++];
        l.Clear();
        return l;
    }
}
