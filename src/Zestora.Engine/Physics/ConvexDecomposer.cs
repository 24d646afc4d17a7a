/*
 * Pieces leave as arrays of points, and self-crossing outlines fall back to their hull. Split
 * drives the work: Clean drops unusable vertices, the sign of the area fixes the winding, and a
 * convex outline goes straight to FanSplit. A concave one is cut by EarClip into triangles of
 * indices into the cleaned list, which Merge joins greedily through TryJoin. The turn tests read a
 * positive cross product as a left turn, so they depend on the counter-clockwise order set first.
 * No state is kept between calls.
 */
using System.Numerics;

namespace Zestora.Engine;

/// <summary>Splits a simple polygon into convex pieces of at most a given number of vertices. The physics
/// library silently turns concave outlines into their hull and misbehaves past eight vertices, so every
/// polygon collider goes through here first.</summary>
internal static class ConvexDecomposer
{
    /// <summary>
    /// Tolerance on cross products, so it is measured in squared length units, not as a distance or
    /// an angle.
    /// </summary>
    const float Eps = 1e-7f;

    /// <summary>Counter-clockwise convex pieces; empty when the outline has no area.</summary>
    public static List<Vector2[]> Split(IReadOnlyList<Vector2> outline, int maxVertices = 8)
    {
        var result = new List<Vector2[]>();
        var pts = Clean(outline);
        if (pts.Count < 3) return result;
        float area = SignedArea(pts);
        if (area < 0) pts.Reverse();
        // Three outcomes share one variable: null asks for the hull, an empty list means already
        // convex, and a filled list holds triangles. EarClip cannot return an empty list here, as
        // three or more points yield at least one triangle.
        var triangles = MathF.Abs(area) < 1e-9f ? null : IsConvex(pts) ? new List<int[]>() : EarClip(pts);
        if (triangles == null)
        {
            // No ear to cut or no area at all: the outline crosses itself (or is a line).
            var hull = Hull(pts);
            // Points on one line leave a hull of two, so such an outline yields no pieces.
            if (hull.Count < 3 || SignedArea(hull) < 1e-9f) return result;
            Log.Warning("polygon collider: outline crosses itself; using its convex hull");
            FanSplit(hull, maxVertices, result);
            return result;
        }
        if (triangles.Count == 0) { FanSplit(pts, maxVertices, result); return result; }
        foreach (var piece in Merge(triangles, pts, maxVertices)) result.Add(piece.Select(i => pts[i]).ToArray());
        return result;
    }

    /// <summary>
    /// May return fewer than three points, which callers must check for.
    /// </summary>
    internal static List<Vector2> Clean(IReadOnlyList<Vector2> outline)
    {
        var pts = new List<Vector2>(outline.Count);
        foreach (var p in outline)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) continue;
            // The limit is a squared distance: points nearer than 0.00001 units to the last kept
            // one are dropped.
            if (pts.Count > 0 && Vector2.DistanceSquared(pts[^1], p) < 1e-10f) continue;
            pts.Add(p);
        }
        while (pts.Count > 1 && Vector2.DistanceSquared(pts[0], pts[^1]) < 1e-10f) pts.RemoveAt(pts.Count - 1);
        // Collinear vertices make zero-area ears and confuse the convexity tests.
        for (int guard = 0; guard < 2 && pts.Count >= 3; guard++)
            for (int i = pts.Count - 1; i >= 0 && pts.Count >= 3; i--)
            {
                // Walking backwards keeps the indices still to visit valid after a removal. The
                // second pass catches vertices that became collinear once a neighbour had gone.
                var a = pts[(i + pts.Count - 1) % pts.Count]; var b = pts[i]; var c = pts[(i + 1) % pts.Count];
                float scale = MathF.Max(1e-6f, (c - a).LengthSquared());
                // Scaling by the squared span keeps the test independent of polygon size: with a
                // and c 10 units apart, the limit is 0.00001.
                if (MathF.Abs(Cross(b - a, c - b)) < 1e-7f * scale) pts.RemoveAt(i);
            }
        return pts;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Shoelace sum: positive for counter-clockwise order, negative for clockwise, so a unit square
    /// gives 1 or -1.
    /// </summary>
    internal static float SignedArea(IReadOnlyList<Vector2> p)
    {
        float s = 0;
        for (int i = 0; i < p.Count; i++) s += Cross(p[i], p[(i + 1) % p.Count]);
        return s / 2f;
    }

    /// <summary>
    /// Expects counter-clockwise points; straight corners pass.
    /// </summary>
    static bool IsConvex(IReadOnlyList<Vector2> p)
    {
        for (int i = 0; i < p.Count; i++)
            if (Cross(p[(i + 1) % p.Count] - p[i], p[(i + 2) % p.Count] - p[(i + 1) % p.Count]) < -Eps) return false;
        return true;
    }

    /// <summary>Cuts a convex polygon into fans around its first vertex, each with at most max vertices.</summary>
    static void FanSplit(List<Vector2> convex, int max, List<Vector2[]> into)
    {
        if (convex.Count < 3) return;
        if (convex.Count <= max) { into.Add(convex.ToArray()); return; }
        // Neighbouring fans share a diagonal, so each starts at the vertex where the last ended.
        // Ten vertices with max 8 give 0,1–7 and then 0,7,8,9. The step is max - 2, so max must be
        // at least 3 for the loop to advance.
        for (int start = 1; start < convex.Count - 1; start += max - 2)
        {
            int end = Math.Min(start + max - 2, convex.Count - 1);
            var piece = new List<Vector2> { convex[0] };
            for (int i = start; i <= end; i++) piece.Add(convex[i]);
            if (piece.Count >= 3) into.Add(piece.ToArray());
        }
    }

    /// <summary>
    /// Returns n - 2 counter-clockwise triangles for n points, or null when no corner can be cut.
    /// </summary>
    static List<int[]>? EarClip(List<Vector2> pts)
    {
        var idx = Enumerable.Range(0, pts.Count).ToList();
        var tris = new List<int[]>();
        int guard = pts.Count * pts.Count + 10;
        while (idx.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int k = 0; k < idx.Count; k++)
            {
                int ia = idx[(k + idx.Count - 1) % idx.Count], ib = idx[k], ic = idx[(k + 1) % idx.Count];
                Vector2 a = pts[ia], b = pts[ib], c = pts[ic];
                // Reflex and nearly straight corners cannot be ears.
                if (Cross(b - a, c - b) <= Eps) continue;
                bool inside = false;
                foreach (int j in idx)
                {
                    if (j == ia || j == ib || j == ic) continue;
                    if (InTriangle(pts[j], a, b, c)) { inside = true; break; }
                }
                if (inside) continue;
                tris.Add(new[] { ia, ib, ic });
                idx.RemoveAt(k);
                clipped = true;
                break;
            }
            if (!clipped) return null;
        }
        if (idx.Count == 3) tris.Add(idx.ToArray());
        return tris;
    }

    /// <summary>
    /// Points on the border count as inside, so a vertex touching the would-be diagonal blocks that
    /// ear.
    /// </summary>
    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
        => Cross(b - a, p - a) >= -Eps && Cross(c - b, p - b) >= -Eps && Cross(a - c, p - c) >= -Eps;

    /// <summary>Joins neighbouring pieces across shared diagonals while the result stays convex and small.</summary>
    static List<List<int>> Merge(List<int[]> triangles, List<Vector2> pts, int max)
    {
        var pieces = triangles.Select(t => t.ToList()).ToList();
        bool merged = true;
        while (merged)
        {
            // Each join changes the list, so the search restarts; it ends because every join
            // leaves one piece fewer.
            merged = false;
            for (int i = 0; i < pieces.Count && !merged; i++)
                for (int j = i + 1; j < pieces.Count && !merged; j++)
                {
                    var m = TryJoin(pieces[i], pieces[j], pts, max);
                    if (m == null) continue;
                    pieces[i] = m;
                    pieces.RemoveAt(j);
                    merged = true;
                }
        }
        return pieces;
    }

    /// <summary>
    /// Two counter-clockwise pieces run along a shared edge in opposite directions, hence the
    /// search for u to v in a and v to u in b. Pieces 0,1,2 and 0,2,3 share 2–0 and join to
    /// 0,1,2,3. The two shared vertices count once, which explains the - 2 in the size check.
    /// </summary>
    static List<int>? TryJoin(List<int> a, List<int> b, List<Vector2> pts, int max)
    {
        if (a.Count + b.Count - 2 > max) return null;
        for (int i = 0; i < a.Count; i++)
        {
            int u = a[i], v = a[(i + 1) % a.Count];
            int jb = b.IndexOf(v);
            if (jb < 0 || b[(jb + 1) % b.Count] != u) continue;
            // a walked from v round to u, then b's vertices strictly between u and v.
            var joined = new List<int>();
            int ia = (i + 1) % a.Count;
            for (int k = 0; k < a.Count; k++) joined.Add(a[(ia + k) % a.Count]);
            int ju = (jb + 1) % b.Count;
            for (int k = 1; k < b.Count - 1; k++) joined.Add(b[(ju + k) % b.Count]);
            return IsConvex(joined.Select(x => pts[x]).ToList()) ? joined : null;
        }
        return null;
    }

    /// <summary>Counter-clockwise convex hull (monotone chain).</summary>
    internal static List<Vector2> Hull(IEnumerable<Vector2> points)
    {
        var p = points.Distinct().OrderBy(v => v.X).ThenBy(v => v.Y).ToList();
        if (p.Count < 3) return p;
        var h = new Vector2[p.Count * 2];
        int n = 0;
        // Lower chain, left to right: popping on zero as well as on right turns leaves out points
        // along a straight side.
        foreach (var v in p) { while (n >= 2 && Cross(h[n - 1] - h[n - 2], v - h[n - 2]) <= 0) n--; h[n++] = v; }
        // The upper chain runs back to the left; lower stops it from popping the finished lower
        // chain.
        for (int i = p.Count - 2, lower = n + 1; i >= 0; i--)
        {
            var v = p[i];
            while (n >= lower && Cross(h[n - 1] - h[n - 2], v - h[n - 2]) <= 0) n--;
            h[n++] = v;
        }
        // The last point repeats the first, so it is left off.
        return h.Take(n - 1).ToList();
    }
}
