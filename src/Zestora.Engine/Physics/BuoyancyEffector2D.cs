using System.Numerics;

namespace Zestora.Engine;

/// <summary>A liquid area. Put it on an object with a trigger collider marked <see cref="Collider2D.usedByEffector"/>:
/// every dynamic body overlapping that area below the surface is lifted by the weight of the liquid it
/// displaces (at the centre of the displaced area, so floating things right themselves), slowed by drag in
/// proportion to how much of it is under, and pushed by the flow. A body asleep afloat stays asleep while nothing
/// changes; otherwise sleeping bodies are woken.</summary>
public sealed class BuoyancyEffector2D : Behaviour
{
    /// <summary>Height of the surface above the object's position, in world units.</summary>
    public float surfaceLevel;
    /// <summary>Mass per unit area of the liquid; a body of half this density floats half under.</summary>
    public float density = 2f;
    /// <summary>Linear damping per second of a fully submerged body.</summary>
    public float linearDrag = 1f;
    /// <summary>Angular damping per second of a fully submerged body.</summary>
    public float angularDrag = 1f;
    /// <summary>Direction of the flow in degrees, 0 along +x, counter-clockwise.</summary>
    public float flowAngle;
    /// <summary>Force of the flow per unit of submerged area: every part of a body is pushed alike, so a shred
    /// drifts as fast as the piece it was cut from.</summary>
    public float flowMagnitude;
    /// <summary>Random change of the flow's magnitude each step, up to this much either way.</summary>
    public float flowVariation;
    /// <summary>Fastest the flow carries a body along it, in world units per second: a current pushes nothing
    /// faster than itself. No limit unless set.</summary>
    public float flowSpeed = float.PositiveInfinity;
    /// <summary>Layers of the bodies the liquid acts on.</summary>
    public int colliderMask = ~0;

    /// <summary>Share of its weight by which lift and weight may differ and a sleeping body stay asleep.</summary>
    public const float RestingImbalance = 0.1f;

    [NonCopied] PhysicsSystem? system;
    [NonCopied] readonly PolygonSet area = new(), pieces = new();
    [NonCopied] readonly List<Vector2> below = new(), clipped = new(), scratch = new();
    [NonCopied] readonly Dictionary<Rigidbody2D, List<Collider2D>> touching = new();
    // Bodies come and go as pieces float in and out: their lists are kept for the next ones.
    [NonCopied] readonly Stack<List<Collider2D>> spareLists = new();
    [NonCopied] readonly List<Rigidbody2D> gone = new();
    // The outline the liquid is held in, counter-clockwise; empty when the whole area is liquid.
    [NonCopied] readonly List<Vector2> container = new();

    /// <summary>World height of the surface.</summary>
    public float surfaceY => transform.position.Y + surfaceLevel;

    /// <summary>Holds the liquid inside a convex outline in world space (a glass's inside, either winding): a
    /// body beside it, though in the area, does not float.</summary>
    public void SetContainer(ReadOnlySpan<Vector2> corners)
    {
        container.Clear();
        float twiceArea = 0;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i]; var b = corners[(i + 1) % corners.Length];
            if (!a.IsFinite()) { container.Clear(); return; }
            container.Add(a);
            twiceArea += a.X * b.Y - b.X * a.Y;
        }
        if (container.Count < 3) container.Clear();
        else if (twiceArea < 0) container.Reverse();
    }

    /// <summary>The whole area is liquid again.</summary>
    public void ClearContainer() => container.Clear();

    /// <summary>The outline the liquid is held in; empty when there is none.</summary>
    public IReadOnlyList<Vector2> Container => container;

    /// <summary>True when a world point lies inside the container (anywhere, without one).</summary>
    public bool HoldsPoint(Vector2 p)
    {
        for (int i = 0; i < container.Count; i++)
        {
            var a = container[i]; var e = container[(i + 1) % container.Count] - a;
            if (e.X * (p.Y - a.Y) - e.Y * (p.X - a.X) < 0f) return false;
        }
        return true;
    }

    internal override void EngineEnable()
    {
        system = PhysicsSystem.Current;
        if (system != null && !system.effectors.Contains(this)) system.effectors.Add(this);
    }
    internal override void EngineDisable() => system?.effectors.Remove(this);

    internal void Apply(PhysicsSystem sys, float dt)
    {
        area.Clear();
        foreach (var list in touching.Values) list.Clear();
        bool any = false;
        foreach (var component in gameObject.Components)
        {
            if (component is not Collider2D own || own.destroyed || !own.usedByEffector || !own.registered) continue;
            own.AppendWorldPolygons(area);
            foreach (var p in own.pairs)
            {
                if (p.contacts.Count == 0) continue;
                var other = p.Other(own);
                if (other.isTrigger || other.owner == null || ((colliderMask >> (other.gameObject.layer & 31)) & 1) == 0) continue;
                var rb = other.attachedTo;
                if (rb?.body == null || rb.bodyType != RigidbodyType2D.Dynamic || !rb.body.Enabled) continue;
                if (!touching.TryGetValue(rb, out var list)) touching[rb] = list = spareLists.Count > 0 ? spareLists.Pop() : new List<Collider2D>();
                if (!list.Contains(other)) list.Add(other);
                any = true;
            }
        }
        if (area.Count == 0 || !any) { ForgetGone(); return; }
        if (container.Count >= 3)
            for (int j = 0; j < area.Count; j++)
            {
                PolygonClipper.ClipConvex(area[j], container, clipped, scratch);
                area[j].Clear();
                area[j].AddRange(clipped);
            }
        float surface = surfaceY;

        foreach (var (rb, cols) in touching)
        {
            if (cols.Count == 0 || rb.body == null) continue;
            float submerged = 0; Vector2 moment = Vector2.Zero;
            foreach (var c in cols)
            {
                pieces.Clear();
                c.AppendWorldPolygons(pieces);
                for (int k = 0; k < pieces.Count; k++)
                {
                    PolygonClipper.ClipBelow(pieces[k], surface, below);
                    if (below.Count < 3) continue;
                    for (int j = 0; j < area.Count; j++)
                    {
                        // Most pieces lie wholly inside the area: only the surface cuts them.
                        var part = below;
                        if (area.Count > 1 || !PolygonClipper.Inside(below, area[j]))
                        {
                            PolygonClipper.ClipConvex(below, area[j], clipped, scratch);
                            part = clipped;
                        }
                        var (ar, cen) = PolygonClipper.AreaCentroid(part);
                        submerged += ar; moment += ar * cen;
                    }
                }
            }
            if (submerged <= 1e-9f) continue;
            var centroid = moment / submerged;
            float share = Mathf.Clamp01(submerged / TotalArea(rb));
            var body = rb.body;
            var lift = -sys.Gravity * rb.gravityScale * density * submerged;
            // A body the solver has put to sleep afloat stays asleep while the liquid holds it as it lies: no flow,
            // and its lift still its weight. A change of level or container, or the flow, wakes it.
            if (!body.Awake && flowMagnitude == 0f && flowVariation == 0f)
            {
                var weight = sys.Gravity * rb.gravityScale * body.Mass;
                if ((lift + weight).Length() <= RestingImbalance * weight.Length()) continue;
            }
            body.Awake = true;

            body.ApplyForce(lift.ToAether(), centroid.ToAether());
            rb.pushed += lift;

            // Drag as an exact exponential decay over the step, so large drag never overshoots.
            float m = body.Mass;
            var v = body.LinearVelocity.ToNumerics();
            var dragForce = -v * m * (1f - MathF.Exp(-linearDrag * share * dt)) / dt;
            float rad = flowAngle * Mathf.Deg2Rad;
            float magnitude = flowMagnitude;
            if (flowVariation != 0) magnitude += ((float)sys.World.Random.NextDouble() * 2f - 1f) * flowVariation;
            var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
            if (magnitude < 0f) { dir = -dir; magnitude = -magnitude; }
            float push = magnitude * submerged;
            // Only up to the flow's own speed: no more than what brings the body to it within the step.
            if (flowSpeed < float.PositiveInfinity && dt > 0f)
                push = MathF.Min(push, MathF.Max(0f, m * (flowSpeed - Vector2.Dot(v, dir)) / dt));
            var total = dragForce + dir * push;
            if (total.IsFinite()) { body.ApplyForce(total.ToAether()); rb.pushed += total; }

            if (!rb.freezeRotation)
            {
                float torque = -body.AngularVelocity * rb.inertia * (1f - MathF.Exp(-angularDrag * share * dt)) / dt;
                if (float.IsFinite(torque)) body.ApplyTorque(torque);
            }
        }
        ForgetGone();
    }

    /// <summary>Drops bodies that left the liquid, keeping the lists of those still around for reuse.</summary>
    void ForgetGone()
    {
        gone.Clear();
        foreach (var (rb, cols) in touching) if (cols.Count == 0 || rb.destroyed) gone.Add(rb);
        foreach (var rb in gone)
        {
            var list = touching[rb];
            list.Clear();
            spareLists.Push(list);
            touching.Remove(rb);
        }
        gone.Clear();
    }

    static float TotalArea(Rigidbody2D rb)
    {
        float total = 0;
        foreach (var c in rb.colliders) if (!c.isTrigger) total += c.ShapeArea();
        return MathF.Max(total, 1e-9f);
    }
}
