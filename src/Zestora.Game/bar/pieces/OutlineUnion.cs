using System.Numerics;

namespace Zestora.Bar;

/// <summary>Joins the convex parts a piece's shape is authored in (a canapé: olive, cheese, pick) into one
/// outline, so the piece gets a single collider: the liquid then hears one entry, one splash, per piece
/// rather than one per part. The physics splits the outline into convex pieces again.</summary>
internal static class OutlineUnion
{
    /// <summary>Points closer than this are one point; in the units of the parts (picture pixels).</summary>
    const float Near = 1e-3f;
    /// <summary>How far past an edge the outside of a part is probed.</summary>
    const float Probe = 1e-2f;
    /// <summary>Parts that do not overlap are tried again grown by this (a picture pixel), so parts that meet at
    /// a point, or lie up to twice this apart, still join.</summary>
    internal const float Gap = 1f;

    /// <summary>The counter-clockwise outline of the union of the parts; null when they do not make one piece
    /// without holes (parts further apart than twice <see cref="Gap"/>, or ringed round a gap) or a part is not convex.</summary>
    public static Vector2[]? Join(IReadOnlyList<Vector2[]> parts)
    {
        var polys = new List<Vector2[]>(parts.Count);
        foreach (var p in parts)
        {
            var ccw = Normalise(p);
            if (ccw == null) return null;
            polys.Add(ccw);
        }
        if (polys.Count == 0) return null;
        if (polys.Count == 1) return polys[0];

        // Parts authored to meet at a point (a pick under an olive) join once grown by a hair.
        return Union(polys) ?? Union(polys.Select(p => Grow(p, Gap)).ToList());
    }

    static Vector2[]? Union(List<Vector2[]> polys)
    {
        var outline = Chain(BoundaryEdges(polys));
        if (outline == null) return null;
        // A union is at least its largest part and at most all of them.
        float area = SignedArea(outline), largest = polys.Max(SignedArea), sum = polys.Sum(SignedArea);
        return area >= largest - 1e-3f * sum && area <= sum * (1f + 1e-4f) ? outline : null;
    }

    /// <summary>A convex counter-clockwise polygon with every edge moved out by <paramref name="by"/>.</summary>
    static Vector2[] Grow(Vector2[] poly, float by)
    {
        var grown = new Vector2[poly.Length];
        for (int i = 0; i < poly.Length; i++)
        {
            var prev = poly[(i + poly.Length - 1) % poly.Length];
            var next = poly[(i + 1) % poly.Length];
            var n1 = Outward(poly[i] - prev);
            var n2 = Outward(next - poly[i]);
            // The corner moves along the bisector, as far as keeps both edges 'by' out; capped at sharp corners.
            float k = MathF.Max(1f + Vector2.Dot(n1, n2), 0.25f);
            grown[i] = poly[i] + (n1 + n2) * (by / k);
        }
        return grown;
    }

    static Vector2 Outward(Vector2 d) => Vector2.Normalize(new Vector2(d.Y, -d.X));

    /// <summary>The part without repeated points, counter-clockwise; null when it has no area or is not convex.</summary>
    static Vector2[]? Normalise(Vector2[] part)
    {
        var pts = new List<Vector2>(part.Length);
        foreach (var p in part)
            if (pts.Count == 0 || Vector2.Distance(pts[^1], p) > Near) pts.Add(p);
        while (pts.Count > 1 && Vector2.Distance(pts[0], pts[^1]) <= Near) pts.RemoveAt(pts.Count - 1);
        if (pts.Count < 3) return null;
        float area = SignedArea(pts);
        if (MathF.Abs(area) < Near) return null;
        if (area < 0) pts.Reverse();
        for (int i = 0; i < pts.Count; i++)
            if (Cross(pts[(i + 1) % pts.Count] - pts[i], pts[(i + 2) % pts.Count] - pts[(i + 1) % pts.Count]) < -Near) return null;
        return pts.ToArray();
    }

    /// <summary>Every stretch of a part's edge that borders the outside of all the other parts, cut where
    /// other parts' edges cross it or their corners touch it; each stretch once.</summary>
    static List<(Vector2 from, Vector2 to)> BoundaryEdges(List<Vector2[]> polys)
    {
        var result = new List<(Vector2, Vector2)>();
        var cuts = new List<float>();
        for (int i = 0; i < polys.Count; i++)
        {
            var poly = polys[i];
            for (int e = 0; e < poly.Length; e++)
            {
                Vector2 a = poly[e], b = poly[(e + 1) % poly.Length], d = b - a;
                float len = d.Length();
                cuts.Clear();
                cuts.Add(0f);
                cuts.Add(1f);
                for (int j = 0; j < polys.Count; j++)
                {
                    if (j == i) continue;
                    var other = polys[j];
                    for (int k = 0; k < other.Length; k++)
                        AddCuts(a, d, len, other[k], other[(k + 1) % other.Length], cuts);
                }
                cuts.Sort();
                // Outward normal of a counter-clockwise edge.
                var outward = Outward(d);
                for (int c = 0; c + 1 < cuts.Count; c++)
                {
                    if ((cuts[c + 1] - cuts[c]) * len <= Near) continue;
                    var from = a + d * cuts[c];
                    var to = a + d * cuts[c + 1];
                    var probe = (from + to) / 2f + outward * Probe;
                    bool covered = false;
                    for (int j = 0; j < polys.Count && !covered; j++) covered = j != i && Inside(polys[j], probe);
                    if (covered || result.Exists(s => Same(s.Item1, from) && Same(s.Item2, to))) continue;
                    result.Add((from, to));
                }
            }
        }
        return result;
    }

    /// <summary>Where segment c–d crosses, or touches with an end, the edge a + t·d (0 &lt; t &lt; 1).</summary>
    static void AddCuts(Vector2 a, Vector2 d, float len, Vector2 c, Vector2 e, List<float> cuts)
    {
        TouchCut(c);
        TouchCut(e);
        var f = e - c;
        float den = Cross(d, f);
        if (MathF.Abs(den) < 1e-9f) return;
        float s = Cross(c - a, f) / den, u = Cross(c - a, d) / den;
        if (s > 0f && s < 1f && u >= 0f && u <= 1f) cuts.Add(s);

        void TouchCut(Vector2 p)
        {
            float t = Vector2.Dot(p - a, d) / (len * len);
            if (t > 0f && t < 1f && MathF.Abs(Cross(d, p - a)) / len <= Near) cuts.Add(t);
        }
    }

    /// <summary>Links the stretches end to start into one closed outline; null unless they make exactly one
    /// loop through distinct points.</summary>
    static Vector2[]? Chain(List<(Vector2 from, Vector2 to)> edges)
    {
        if (edges.Count < 3) return null;
        var used = new bool[edges.Count];
        var outline = new List<Vector2> { edges[0].from };
        used[0] = true;
        var end = edges[0].to;
        for (int n = 1; n < edges.Count; n++)
        {
            int next = -1;
            for (int k = 0; k < edges.Count; k++)
            {
                if (used[k] || !Same(edges[k].from, end)) continue;
                // Two ways on from one point: the parts meet at a corner only.
                if (next >= 0) return null;
                next = k;
            }
            if (next < 0) return null;
            used[next] = true;
            outline.Add(edges[next].from);
            end = edges[next].to;
        }
        if (!Same(end, outline[0])) return null;
        for (int i = 0; i < outline.Count; i++)
            for (int j = i + 1; j < outline.Count; j++)
                if (Same(outline[i], outline[j])) return null;
        return outline.ToArray();
    }

    /// <summary>Strictly inside a counter-clockwise convex polygon.</summary>
    static bool Inside(Vector2[] poly, Vector2 p)
    {
        for (int i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            if (Cross(b - a, p - a) <= 0f) return false;
        }
        return true;
    }

    static bool Same(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) <= Near * Near * 4f;

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    internal static float SignedArea(IReadOnlyList<Vector2> p)
    {
        float s = 0f;
        for (int i = 0; i < p.Count; i++) s += Cross(p[i], p[(i + 1) % p.Count]);
        return s / 2f;
    }
}
