using System.Numerics;
using Body = nkast.Aether.Physics2D.Dynamics.Body;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Zestora.Engine;

/// <summary>Puts an object under the physics simulation. Colliders on the object and its children become the
/// body's shapes. After each fixed step the body moves its transform; moving the transform yourself teleports
/// the body. Angles are in degrees (counter-clockwise), torque in newton metres.</summary>
public sealed class Rigidbody2D : Behaviour
{
    RigidbodyType2D type = RigidbodyType2D.Dynamic;
    float massValue = 1f, gravity = 1f, linearDrag, angularDragValue = 0.05f;
    bool autoMass, simulatedValue = true;
    RigidbodyConstraints2D constraintsValue;
    CollisionDetectionMode2D detection;
    PhysicsMaterial2D? material;
    // Set before the body exists (inactive object): applied when it is made. A clone starts at rest.
    [NonCopied] Vector2 initialVelocity;
    [NonCopied] float initialAngularVelocity;

    [NonCopied] internal Body? body;
    [NonCopied] internal PhysicsSystem? system;
    [NonCopied] internal readonly List<Collider2D> colliders = new();
    [NonCopied] internal int syncedVersion = -1;
    [NonCopied] internal Vector2? moveTarget;
    [NonCopied] internal float? rotateTarget;
    [NonCopied] internal Vector2 writtenPosition;
    [NonCopied] internal float writtenAngle;
    // What the step's choice of continuous collision needs (PhysicsSystem.Continuous.cs).
    [NonCopied] internal bool sizeKnown;
    [NonCopied] internal float thickness, reach, travel;
    // Forces applied since the last step, so the step's travel can be foreseen.
    [NonCopied] internal Vector2 pushed;

    /// <summary>Dynamic, kinematic or static.</summary>
    public RigidbodyType2D bodyType
    {
        get => type;
        set { if (type == value) return; type = value; system?.OnBodyTypeChanged(this); }
    }
    public bool isKinematic { get => type == RigidbodyType2D.Kinematic; set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic; }

    /// <summary>Mass in kilograms. Setting it turns <see cref="useAutoMass"/> off. Values below 0.0001 are raised to it.</summary>
    public float mass
    {
        get => autoMass && body != null && type == RigidbodyType2D.Dynamic ? body.Mass : massValue;
        set { massValue = float.IsFinite(value) ? MathF.Max(1e-4f, value) : 1f; autoMass = false; system?.ApplyMass(this); }
    }
    /// <summary>When on, mass comes from the colliders' density times their area.</summary>
    public bool useAutoMass { get => autoMass; set { autoMass = value; system?.ApplyMass(this); } }
    /// <summary>Multiplier of the world's gravity for this body (0 floats, negative falls up).</summary>
    public float gravityScale { get => gravity; set { gravity = float.IsFinite(value) ? value : 1f; system?.RefreshBody(this); } }
    /// <summary>Linear damping per second (0 for none).</summary>
    public float drag { get => linearDrag; set { linearDrag = Clean(value); if (body != null) body.LinearDamping = linearDrag; } }
    /// <summary>Angular damping per second.</summary>
    public float angularDrag { get => angularDragValue; set { angularDragValue = Clean(value); if (body != null) body.AngularDamping = angularDragValue; } }
    public RigidbodyConstraints2D constraints { get => constraintsValue; set { constraintsValue = value; system?.RefreshBody(this); } }
    public bool freezeRotation
    {
        get => (constraintsValue & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => constraints = value ? constraintsValue | RigidbodyConstraints2D.FreezeRotation : constraintsValue & ~RigidbodyConstraints2D.FreezeRotation;
    }
    /// <summary>Off takes the body and its colliders out of the simulation (contacts end) without destroying it.</summary>
    public bool simulated { get => simulatedValue; set { if (simulatedValue == value) return; simulatedValue = value; system?.RefreshBody(this); } }
    /// <summary>Discrete (the default: swept against walls only in the steps it moves far enough to pass through
    /// one) or continuous collision checks (swept against everything in every step) for this body.</summary>
    public CollisionDetectionMode2D collisionDetectionMode
    {
        get => detection;
        set { detection = value; if (body != null) body.IsBullet = value == CollisionDetectionMode2D.Continuous; }
    }
    /// <summary>Material for attached colliders that have none of their own.</summary>
    public PhysicsMaterial2D? sharedMaterial { get => material; set { material = value; system?.RefreshMaterials(this); } }

    static float Clean(float v) => float.IsFinite(v) ? MathF.Max(0f, v) : 0f;

    /// <summary>Linear velocity in units per second.</summary>
    public Vector2 velocity
    {
        get => body != null ? body.LinearVelocity.ToNumerics() : initialVelocity;
        set
        {
            if (!value.IsFinite()) return;
            initialVelocity = value;
            if (body != null && type != RigidbodyType2D.Static) body.LinearVelocity = value.ToAether();
        }
    }
    /// <summary>Angular velocity in degrees per second, counter-clockwise positive.</summary>
    public float angularVelocity
    {
        get => body != null ? body.AngularVelocity * Mathf.Rad2Deg : initialAngularVelocity;
        set
        {
            if (!float.IsFinite(value)) return;
            initialAngularVelocity = value;
            if (body != null && type != RigidbodyType2D.Static) body.AngularVelocity = value * Mathf.Deg2Rad;
        }
    }

    /// <summary>World position of the body. Setting it teleports the body and its transform.</summary>
    public Vector2 position
    {
        get => body != null ? body.Position.ToNumerics() : new Vector2(transform.position.X, transform.position.Y);
        set
        {
            if (!value.IsFinite()) return;
            var p = transform.position;
            transform.position = new Vector3(value, p.Z);
            system?.TeleportToTransform(this);
        }
    }
    /// <summary>World rotation of the body in degrees. Setting it teleports.</summary>
    public float rotation
    {
        get => body != null ? body.Rotation * Mathf.Rad2Deg : transform.eulerZ;
        set
        {
            if (!float.IsFinite(value)) return;
            transform.eulerZ = value;
            system?.TeleportToTransform(this);
        }
    }
    /// <summary>Centre of mass in world space.</summary>
    public Vector2 worldCenterOfMass => body != null ? body.WorldCenter.ToNumerics() : position;
    /// <summary>Rotational inertia about the centre of mass.</summary>
    public float inertia => body == null ? 0f : body.Inertia - body.Mass * body.LocalCenter.ToNumerics().LengthSquared();
    /// <summary>The colliders whose shapes belong to this body.</summary>
    public IReadOnlyList<Collider2D> attachedColliders => colliders;
    public int attachedColliderCount => colliders.Count;

    /// <summary>Applies a force (or an impulse) at the centre of mass. Ignored unless dynamic.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!CanPush(force)) return;
        if (mode == ForceMode2D.Impulse) body!.ApplyLinearImpulse(force.ToAether());
        else { body!.ApplyForce(force.ToAether()); pushed += force; }
    }
    /// <summary>Applies a force (or an impulse) at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!CanPush(force) || !worldPoint.IsFinite()) return;
        if (mode == ForceMode2D.Impulse) body!.ApplyLinearImpulse(force.ToAether(), worldPoint.ToAether());
        else { body!.ApplyForce(force.ToAether(), worldPoint.ToAether()); pushed += force; }
    }
    /// <summary>Force relative to the body's own axes.</summary>
    public void AddRelativeForce(Vector2 localForce, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body == null) return;
        AddForce(body.GetWorldVector(localForce.ToAether()).ToNumerics(), mode);
    }
    /// <summary>Applies a torque in newton metres (or an angular impulse), counter-clockwise positive.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!CanPush(new Vector2(torque, 0)) || freezeRotation) return;
        if (mode == ForceMode2D.Impulse) body!.ApplyAngularImpulse(torque);
        else body!.ApplyTorque(torque);
    }

    bool CanPush(Vector2 v) => body != null && type == RigidbodyType2D.Dynamic && v.IsFinite() && simulatedValue;

    /// <summary>Moves a kinematic body to a point over the next fixed step, pushing what is in the way. On other
    /// bodies it teleports.</summary>
    public void MovePosition(Vector2 target)
    {
        if (!target.IsFinite()) return;
        if (type == RigidbodyType2D.Kinematic && body != null) moveTarget = target;
        else position = target;
    }
    /// <summary>Turns a kinematic body to an angle (degrees) over the next fixed step.</summary>
    public void MoveRotation(float degrees)
    {
        if (!float.IsFinite(degrees)) return;
        if (type == RigidbodyType2D.Kinematic && body != null) rotateTarget = degrees;
        else rotation = degrees;
    }

    public bool IsAwake() => body != null && body.Awake;
    public bool IsSleeping() => !IsAwake();
    public void Sleep() { if (body != null) body.Awake = false; }
    public void WakeUp() { if (body != null) body.Awake = true; }

    /// <summary>Velocity of the body at a world point (includes its spin).</summary>
    public Vector2 GetPointVelocity(Vector2 worldPoint)
        => body != null ? body.GetLinearVelocityFromWorldPoint(worldPoint.ToAether()).ToNumerics() : initialVelocity;

    /// <summary>True when any attached collider touches the other collider.</summary>
    public bool IsTouching(Collider2D other)
    {
        foreach (var c in colliders) if (c.IsTouching(other)) return true;
        return false;
    }

    internal Vector2 InitialVelocity => initialVelocity;
    internal float InitialAngularVelocity => initialAngularVelocity;
    internal float AuthoredMass => massValue;

    internal static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    internal override void EngineEnable() => (system = PhysicsSystem.Current)?.AddBody(this);
    internal override void EngineDisable() => system?.DisableBody(this);
    internal override void EngineDestroy() { system?.DestroyBody(this); system = null; }
}
