/*
 * Turns a size and offset into one convex polygon in the body's frame; changing the size marks the
 * shape for rebuilding.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Zestora.Engine;

/// <summary>A rectangle of <see cref="size"/> centred on <see cref="Collider2D.offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 sizeValue = Vector2.One;

    /// <summary>Width and height in local units (negative values read as their size).</summary>
    public Vector2 size
    {
        get => sizeValue;
        // A NaN or infinite size is ignored, keeping the last one.
        set { if (!value.IsFinite() || sizeValue == value) return; sizeValue = value; ShapeChanged(); }
    }

    internal override void BuildShapes(in Matrix4x4 toBody, List<Shape> shapes)
    {
        // Size (-2, 1) gives half extents (1, 0.5).
        var h = Vector2.Abs(sizeValue) / 2f;
        var o = offset;
        var corners = new[] { o + new Vector2(-h.X, -h.Y), o + new Vector2(h.X, -h.Y), o + new Vector2(h.X, h.Y), o + new Vector2(-h.X, h.Y) };
        var mapped = new Vertices(4);
        foreach (var c in corners) mapped.Add(Map(toBody, c).ToAether());
        // Zero size or scale flattens the corners, so no shape is added.
        if (MathF.Abs(mapped.GetSignedArea()) < PhysicsSystem.MinPieceArea) return;
        // A mirroring scale reverses the corner order.
        mapped.ForceCounterClockWise();
        shapes.Add(new PolygonShape(mapped, density));
    }
}
