using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Zestora.Engine;

/// <summary>An open chain of edges through local points (a floor, a slope, a glass wall). It has no inside:
/// point queries never hit it and it adds no mass.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    Vector2[] path = { new(-0.5f, 0f), new(0.5f, 0f) };

    /// <summary>The chain's points in local units (a copy; set a new array to change it).</summary>
    public Vector2[] points
    {
        get => (Vector2[])path.Clone();
        set { path = value == null ? Array.Empty<Vector2>() : (Vector2[])value.Clone(); ShapeChanged(); }
    }
    public int pointCount => path.Length;
    /// <summary>Number of edges actually built.</summary>
    public int edgeCount => fixtures.Sum(f => f.Shape.ChildCount);

    internal override void BuildShapes(in Matrix4x4 toBody, List<Shape> shapes)
    {
        var v = new Vertices(path.Length);
        foreach (var p in path)
        {
            if (!p.IsFinite()) continue;
            var q = Map(toBody, p + offset);
            // Points closer than the solver's tolerance make degenerate edges.
            if (v.Count > 0 && Vector2.DistanceSquared(v[^1].ToNumerics(), q) < 1e-4f) continue;
            v.Add(q.ToAether());
        }
        if (v.Count < 2) return;
        shapes.Add(new ChainShape(v, false));
    }
}
