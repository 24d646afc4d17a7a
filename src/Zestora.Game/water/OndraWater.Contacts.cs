using System.Numerics;
using Zestora.Engine;

namespace Zestora.Water;

// The body as a physical volume: a trigger area as big as the body, an optional open edge chain around it
// and an optional buoyancy area whose surface sits just under the top. Pieces entering the area push the
// columns they cross, in proportion to how fast they fall.
public partial class OndraWater
{
    BoxCollider2D? boxCollider;
    EdgeCollider2D? edgeCollider;
    BuoyancyEffector2D? buoyancyEffector;
    AudioSource? audioSource;

    int collisionMask = ~WaterLayerMask;
    float collisionRaycastMaxDistance = 0.5f;
    float minimumCollisionDepth = -10f, maximumCollisionDepth = 10f;
    float velocityMultiplier = 0.12f;
    float buoyancyEffectorSurfaceLevel = 0.02f;

    /// <summary>Hears every collider that enters the body, whether or not it pushed the surface.</summary>
    [NonCopied] public WaterDropEvent onWaterEnter = new();

    /// <summary>The trigger area (made at creation when the object has none).</summary>
    public BoxCollider2D? TriggerArea => boxCollider;
    public EdgeCollider2D? EdgeCollider => edgeCollider;
    public BuoyancyEffector2D? BuoyancyEffector => buoyancyEffector;
    /// <summary>The player of the splash sound; without one splashes are silent.</summary>
    public AudioSource? AudioSource => audioSource;

    /// <summary>Layers the contact rays see; never the water layer.</summary>
    public LayerMask CollisionMask { get => collisionMask; set => collisionMask = value.value & ~WaterLayerMask; }
    /// <summary>Length of the contact rays, cast up from each column (at least 0).</summary>
    public float CollisionRaycastMaxDistance { get => collisionRaycastMaxDistance; set => collisionRaycastMaxDistance = MathF.Max(0f, value); }
    /// <summary>Lowest z of the colliders the rays consider.</summary>
    public float MinimumCollisionDepth { get => minimumCollisionDepth; set => minimumCollisionDepth = value; }
    /// <summary>Highest z of the colliders the rays consider.</summary>
    public float MaximumCollisionDepth { get => maximumCollisionDepth; set => maximumCollisionDepth = value; }
    /// <summary>Turns a piece's downward speed into a push (at least 0).</summary>
    public float VelocityMultiplier { get => velocityMultiplier; set => velocityMultiplier = MathF.Max(0f, value); }

    /// <summary>How far under the top edge the buoyant surface lies, as a share of the height, in [0, 1].</summary>
    public float BuoyancyEffectorSurfaceLevel
    {
        get => buoyancyEffectorSurfaceLevel;
        set
        {
            value = Mathf.Clamp01(value);
            if (Mathf.Approximately(value, buoyancyEffectorSurfaceLevel)) return;
            buoyancyEffectorSurfaceLevel = value;
            if (buoyancyEffector != null) buoyancyEffector.surfaceLevel = BuoyantSurface();
        }
    }

    float BuoyantSurface() => waterSize.Y * (0.5f - buoyancyEffectorSurfaceLevel);

    /// <summary>Finds the trigger area, edge collider, buoyancy area and audio player at creation.</summary>
    protected virtual void FindContactComponents()
    {
        // The trigger area is what makes the body a volume: a body authored without one gets one.
        boxCollider = GetComponent<BoxCollider2D>() ?? gameObject.AddComponent<BoxCollider2D>();
        boxCollider.isTrigger = true;
        edgeCollider = GetComponent<EdgeCollider2D>();
        buoyancyEffector = GetComponent<BuoyancyEffector2D>();
        if (buoyancyEffector != null) boxCollider.usedByEffector = true;
        audioSource = GetComponent<AudioSource>();
        if (audioSource != null) audioSource.playOnAwake = false;
    }

    /// <summary>Finds the contact parts again and sizes them: for parts added after the body was created.</summary>
    public void RefreshContactComponents()
    {
        FindContactComponents();
        UpdateComponents();
    }

    /// <summary>Sizes the colliders and the buoyancy surface to the body; runs after every mesh build and
    /// size animation.</summary>
    public virtual void UpdateComponents()
    {
        float w = waterSize.X, h = waterSize.Y, hw = w / 2f, hh = h / 2f;
        if (boxCollider != null)
        {
            boxCollider.size = new Vector2(w, h);
            boxCollider.offset = Vector2.Zero;
        }
        // Down the left side, along the bottom, up the right side: open at the top.
        if (edgeCollider != null)
            edgeCollider.points = new[] { new Vector2(-hw, hh), new Vector2(-hw, -hh), new Vector2(hw, -hh), new Vector2(hw, hh) };
        if (buoyancyEffector != null) buoyancyEffector.surfaceLevel = BuoyantSurface();
    }

    protected override void OnTriggerEnter2D(Collider2D other) => HandleWaterEntry(other);

    /// <summary>Something entered the trigger area: each column whose upward ray meets it first is pushed by
    /// the piece's downward speed; one splash sound and effect for the lot; then the listeners hear it.</summary>
    internal void HandleWaterEntry(Collider2D entering)
    {
        if (entering is null) return;
        var body = entering.attachedRigidbody;
        // Only solid pieces push: another trigger overlapping the body (a pouring detector) is no splash.
        if (body != null && !entering.isTrigger && surfaceVerticesCount > 0 && vertices.Count >= 2 * surfaceVerticesCount)
        {
            var m = transform.localToWorldMatrix;
            var (first, end) = SimulatedColumns;
            Vector2 hitSum = Vector2.Zero;
            float pushSum = 0f;
            int hits = 0;
            for (int j = first; j < end; j++)
            {
                var top = vertices[2 * j];
                var o = new Vector2(top.X * m.M11 + top.Y * m.M21 + m.M41, top.X * m.M12 + top.Y * m.M22 + m.M42);
                var hit = CastContactRay(o);
                if (hit.collider != entering) continue;
                float vy = body.GetPointVelocity(o).Y;
                float d = Mathf.Clamp(-vy * velocityMultiplier, minimumDisturbance, maximumDisturbance);
                velocities[j] -= d * stiffnessSquareRoot;
                hitSum += hit.point;
                pushSum += d;
                hits++;
            }
            if (hits > 0)
            {
                RequestSimulation();
                PlaySplashSound(pushSum / hits);
                if (onCollisionSplashParticleEffectInUse)
                {
                    var at = hitSum / hits;
                    SpawnSplashParticleSystem(true, new Vector3(at.X, at.Y, transform.position.Z) + OnCollisionSplashParticleEffectSpawnOffset);
                }
            }
        }
        onWaterEnter.Invoke(entering);
    }

    /// <summary>The nearest solid collider straight above a point, within the ray's length, on the mask's
    /// layers and between the two depths.</summary>
    RaycastHit2D CastContactRay(Vector2 origin)
    {
        if (collisionRaycastMaxDistance <= 0f) return default;
        foreach (var hit in Physics2D.RaycastAll(origin, Vector2.UnitY, collisionRaycastMaxDistance, collisionMask))
        {
            var c = hit.collider;
            if (c == null || c.isTrigger) continue;
            float z = c.transform.position.Z;
            if (z < minimumCollisionDepth || z > maximumCollisionDepth) continue;
            return hit;
        }
        return default;
    }
}
