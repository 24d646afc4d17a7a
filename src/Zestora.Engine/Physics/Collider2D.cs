using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Body = nkast.Aether.Physics2D.Dynamics.Body;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Zestora.Engine;

/// <summary>Base of the 2D colliders (box, circle, polygon, edge). A collider belongs to the nearest
/// <see cref="Rigidbody2D"/> on its object or a parent; without one it is static and follows its transform.
/// The transform's world scale applies to the shape. Changing a shape setting rebuilds it.</summary>
public abstract partial class Collider2D : Behaviour
{
    bool trigger, effector;
    /// <summary>This collider's collision, refilled for each of its callbacks while the world reuses them.</summary>
    internal Collision2D? reusedCollision;
    float densityValue = 1f;
    Vector2 offsetValue;
    PhysicsMaterial2D? material;

    [NonCopied] internal PhysicsSystem? system;
    [NonCopied] internal bool registered;
    [NonCopied] internal readonly List<Fixture> fixtures = new();
    [NonCopied] internal readonly List<ContactPair> pairs = new();
    /// <summary>The body of a collider without a rigidbody (static, or a sensor carrier for a trigger).</summary>
    [NonCopied] internal Body? ownBody;
    /// <summary>Where a solid collider without a rigidbody, moved by its transform, is swept to in this step.</summary>
    [NonCopied] internal (Vector2 pos, float angle) sweepTo;
    [NonCopied] internal Rigidbody2D? attachedTo;
    [NonCopied] internal Matrix4x4 builtMatrix;
    [NonCopied] internal int syncedVersion = -1, builtLayer = -1, builtMaterialVersion = -1;
    [NonCopied] internal PhysicsMaterial2D? builtMaterial;
    [NonCopied] internal bool warnedEmpty;
    /// <summary>Bumped by every change of a shape setting; a rebuild records the one it built.</summary>
    [NonCopied] internal int shapeVersion, builtShapeVersion = -1;
    // The thickness of its own body's shapes, for the choice of continuous collision; measured after each rebuild.
    [NonCopied] internal bool sweepSized;
    [NonCopied] internal float sweepThickness;
    /// <summary>Fixtures taken off the body (collider switched off, body rebuilt) with the placement and shape
    /// version they were built for: a collider switched back on with nothing changed puts them back instead of
    /// making new ones.</summary>
    [NonCopied] internal readonly List<Fixture> spareFixtures = new();
    [NonCopied] internal Matrix4x4 spareMatrix;
    [NonCopied] internal int spareShapeVersion = -1;

    /// <summary>A trigger reports overlaps (OnTrigger…2D) and does not push anything.</summary>
    public bool isTrigger { get => trigger; set { if (trigger == value) return; trigger = value; ShapeChanged(); } }
    /// <summary>Lets an effector on the same object (buoyancy) use this collider as its area.</summary>
    public bool usedByEffector { get => effector; set => effector = value; }
    /// <summary>Density used for the rigidbody's mass when it has <see cref="Rigidbody2D.useAutoMass"/> on.</summary>
    public float density
    {
        get => densityValue;
        set { densityValue = float.IsFinite(value) ? MathF.Max(0f, value) : 1f; ShapeChanged(); }
    }
    /// <summary>Shift of the shape in the collider's local space.</summary>
    public Vector2 offset { get => offsetValue; set { if (!value.IsFinite() || offsetValue == value) return; offsetValue = value; ShapeChanged(); } }
    /// <summary>Friction and bounciness; falls back to the rigidbody's material, then to friction 0.4 and no bounce.</summary>
    public PhysicsMaterial2D? sharedMaterial { get => material; set { material = value; system?.RefreshMaterial(this); } }
    public float friction => EffectiveMaterial.friction;
    public float bounciness => EffectiveMaterial.bounciness;
    // Once simulated, the attached body is known; before that, look it up.
    internal PhysicsMaterial2D EffectiveMaterial
        => material ?? (registered ? attachedTo?.sharedMaterial : attachedRigidbody?.sharedMaterial) ?? PhysicsMaterial2D.Default;

    /// <summary>The rigidbody this collider moves with, if any.</summary>
    public Rigidbody2D? attachedRigidbody => attachedTo ? attachedTo : owner != null && !owner.destroyed ? GetComponentInParent<Rigidbody2D>() : null;
    /// <summary>Number of convex pieces (or edges) the shape was built from.</summary>
    public int shapeCount => fixtures.Sum(f => f.Shape.ChildCount);

    /// <summary>World-space box around the collider (zero-sized at the transform when it is not simulated).</summary>
    public Bounds bounds
    {
        get
        {
            system?.SyncOne(this);
            Bounds? b = null;
            foreach (var f in fixtures)
            {
                f.Body.GetTransform(out ATransform xf);
                for (int i = 0; i < f.Shape.ChildCount; i++)
                {
                    f.Shape.ComputeAABB(out var aabb, ref xf, i);
                    // Polygons and edges carry a thin skin that is not part of the authored shape.
                    float skin = f.Shape is CircleShape ? 0f : f.Shape.Radius;
                    var min = new Vector3(aabb.LowerBound.X + skin, aabb.LowerBound.Y + skin, 0);
                    var max = new Vector3(aabb.UpperBound.X - skin, aabb.UpperBound.Y - skin, 0);
                    var piece = Bounds.FromMinMax(min, Vector3.Max(min, max));
                    if (b == null) b = piece;
                    else { var v = b.Value; v.Encapsulate(piece.min); v.Encapsulate(piece.max); b = v; }
                }
            }
            return b ?? new Bounds(owner != null ? transform.position with { Z = 0 } : Vector3.Zero, Vector3.Zero);
        }
    }

    /// <summary>True when the world point lies inside the collider (edges contain no points).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        system?.SyncOne(this);
        var p = point.ToAether();
        foreach (var f in fixtures) if (f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>True while this collider touches or overlaps the other one (as of the last physics step).</summary>
    public bool IsTouching(Collider2D other)
    {
        // Asked in contact callbacks, many a frame: a loop, no closure.
        foreach (var p in pairs) if (p.contacts.Count > 0 && p.Other(this) == other) return true;
        return false;
    }
    /// <summary>True while this collider touches any collider on the given layers.</summary>
    public bool IsTouchingLayers(int layerMask = ~0)
    {
        foreach (var p in pairs)
            if (p.contacts.Count > 0 && p.Other(this) is { } o && o.owner != null && ((layerMask >> o.gameObject.layer) & 1) != 0) return true;
        return false;
    }

    /// <summary>Call after changing the shape's settings: the fixtures are made again.</summary>
    protected void ShapeChanged()
    {
        shapeVersion++;
        system?.MarkShapeDirty(this);
    }

    /// <summary>Adds the physics shapes for this collider, with its local points already mapped into the body's
    /// frame by <paramref name="toBody"/> (scale, rotation and offset of the collider relative to the body).</summary>
    internal abstract void BuildShapes(in Matrix4x4 toBody, List<Shape> shapes);

    internal static Vector2 Map(in Matrix4x4 m, Vector2 p) => new(p.X * m.M11 + p.Y * m.M21 + m.M41, p.X * m.M12 + p.Y * m.M22 + m.M42);
    /// <summary>How much the mapping stretches lengths along each local axis.</summary>
    internal static Vector2 AxisScale(in Matrix4x4 m) => new(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));

    /// <summary>Convex outlines of the built shapes in world space (circles as polygons); edges have none.</summary>
    internal void AppendWorldPolygons(PolygonSet into)
    {
        foreach (var f in fixtures)
        {
            f.Body.GetTransform(out ATransform xf);
            switch (f.Shape)
            {
                case PolygonShape poly:
                    var l = into.Add();
                    foreach (var v in poly.Vertices) l.Add(ATransform.Multiply(v, ref xf).ToNumerics());
                    break;
                case CircleShape circle:
                    PolygonClipper.Circle(ATransform.Multiply(circle.Position, ref xf).ToNumerics(), circle.Radius, into.Add());
                    break;
            }
        }
    }

    /// <summary>Area of the built shapes (edges have none).</summary>
    internal float ShapeArea()
    {
        // Worked out here: the library skips its own area for shapes of zero density.
        float a = 0;
        foreach (var f in fixtures)
            switch (f.Shape)
            {
                case PolygonShape poly: a += MathF.Abs(poly.Vertices.GetSignedArea()); break;
                case CircleShape circle: a += MathF.PI * circle.Radius * circle.Radius; break;
            }
        return a;
    }

    internal override void EngineEnable() => (system = PhysicsSystem.Current)?.AddCollider(this);
    internal override void EngineDisable() => system?.RemoveCollider(this);
    internal override void EngineDestroy() { system?.RemoveCollider(this); system = null; }
}
