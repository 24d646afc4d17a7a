using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Zestora.Engine;

/// <summary>A closed outline of local points, concave or not. It is split into convex pieces of at most eight
/// vertices; a self-crossing outline falls back to its convex hull (with a warning).</summary>
public sealed class PolygonCollider2D : Collider2D
{
    Vector2[] outline = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };
    [NonCopied] List<Vector2[]>? pieces;

    /// <summary>The outline in local units (a copy; set a new array to change it).</summary>
    public Vector2[] points
    {
        get => (Vector2[])outline.Clone();
        set { outline = value == null ? Array.Empty<Vector2>() : (Vector2[])value.Clone(); pieces = null; ShapeChanged(); }
    }
    /// <summary>Number of points of the outline.</summary>
    public int pointCount => outline.Length;

    internal override void BuildShapes(in Matrix4x4 toBody, List<Shape> shapes)
    {
        // Affine maps keep pieces convex, so the split is done once in local space.
        pieces ??= ConvexDecomposer.Split(outline, PhysicsSystem.MaxPolygonVertices);
        foreach (var piece in pieces)
        {
            var v = new Vertices(piece.Length);
            foreach (var p in piece) v.Add(Map(toBody, p + offset).ToAether());
            if (MathF.Abs(v.GetSignedArea()) < PhysicsSystem.MinPieceArea) continue;
            v.ForceCounterClockWise();
            shapes.Add(new PolygonShape(v, density));
        }
    }
}
