using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Zestora.Engine;

/// <summary>A circle of <see cref="radius"/> around <see cref="Collider2D.offset"/>. Under uneven scale it
/// takes the larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float radiusValue = 0.5f;

    public float radius
    {
        get => radiusValue;
        set { if (!float.IsFinite(value) || radiusValue == value) return; radiusValue = MathF.Abs(value); ShapeChanged(); }
    }

    internal override void BuildShapes(in Matrix4x4 toBody, List<Shape> shapes)
    {
        var s = AxisScale(toBody);
        float r = radiusValue * MathF.Max(s.X, s.Y);
        if (r * r * MathF.PI < PhysicsSystem.MinPieceArea) return;
        shapes.Add(new CircleShape(r, density) { Position = Map(toBody, offset).ToAether() });
    }
}
