using System.Numerics;
using Zestora.Engine;

namespace Zestora.Bar;

/// <summary>The solid walls of a glass from the outline of its inside: convex blocks a piece cannot be pushed
/// through, in the glass's own units.</summary>
public static class GlassWalls
{
    /// <summary>The walls round a centred inside outline (right rim end, down round the floor, up to the left
    /// rim end): each side from the middle of the floor up to the rim, simplified to within
    /// <paramref name="tolerance"/>, as one block of <paramref name="thickness"/> behind each stretch (one outline per
    /// side would be split into convex pieces of any depth, some thin as a sliver).</summary>
    public static List<Vector2[]> Blocks(Vector2[] inside, Vector2 half, float tolerance, float thickness)
    {
        int split = Array.FindIndex(inside, p => p.X < 0f);
        if (split < 0) split = inside.Length;
        var quads = new List<Vector2[]>();
        foreach (bool left in new[] { true, false })
        {
            var side = new List<Vector2> { new(0f, -half.Y) };
            side.AddRange(left ? inside[split..] : inside[..split].Reverse());
            var chain = new List<Vector2>();
            foreach (var p in Simplify(side, tolerance))
                if (chain.Count == 0 || Vector2.DistanceSquared(p, chain[^1]) > 1e-4f) chain.Add(p);
            var normals = new Vector2[chain.Count - 1];
            for (int i = 0; i + 1 < chain.Count; i++)
            {
                var d = chain[i + 1] - chain[i];
                // Going up the left side the inside lies to the right; going up the right side, to the left.
                normals[i] = Vector2.Normalize(left ? new Vector2(-d.Y, d.X) : new Vector2(d.Y, -d.X));
            }
            for (int i = 0; i + 1 < chain.Count; i++)
            {
                Vector2 a = chain[i], b = chain[i + 1], n = normals[i] * thickness;
                // Outer corners on the mitre where neighbouring blocks meet, so a bend leaves no gap behind it.
                var quad = new[] { a, b, b + Mitre(normals, i, i + 1, thickness), a + Mitre(normals, i - 1, i, thickness) };
                quads.Add(SliceGeometry.IsConvex(quad) ? quad : new[] { a, b, b + n, a + n });
            }
        }
        return quads;
    }

    // The offset of a wall's outer corner over the point between two stretches (either may be missing).
    static Vector2 Mitre(Vector2[] normals, int before, int after, float thickness)
    {
        bool hasBefore = before >= 0, hasAfter = after < normals.Length;
        if (!hasBefore || !hasAfter) return normals[hasBefore ? before : after] * thickness;
        var sum = normals[before] + normals[after];
        float cos = sum.LengthSquared() > 1e-8f ? Vector2.Dot(Vector2.Normalize(sum), normals[after]) : 0f;
        // A sharp bend would send the corner far out: keep the plain offset there.
        return cos < 0.5f ? normals[after] * thickness : Vector2.Normalize(sum) * (thickness / cos);
    }


    /// <summary>The points of a chain that keep it within a distance of its original (Douglas and Peucker).</summary>
    public static List<Vector2> Simplify(IReadOnlyList<Vector2> chain, float tolerance)
    {
        var keep = new bool[chain.Count];
        if (chain.Count == 0) return new List<Vector2>();
        keep[0] = keep[^1] = true;
        var spans = new Stack<(int, int)>();
        spans.Push((0, chain.Count - 1));
        while (spans.Count > 0)
        {
            var (first, last) = spans.Pop();
            Vector2 a = chain[first], d = chain[last] - a;
            float len = d.Length(), worst = 0f;
            int at = -1;
            for (int i = first + 1; i < last; i++)
            {
                var v = chain[i] - a;
                float dist = len < 1e-6f ? v.Length() : MathF.Abs(d.X * v.Y - d.Y * v.X) / len;
                if (dist > worst) { worst = dist; at = i; }
            }
            if (at < 0 || worst <= tolerance) continue;
            keep[at] = true;
            spans.Push((first, at));
            spans.Push((at, last));
        }
        return chain.Where((_, i) => keep[i]).ToList();
    }
}
