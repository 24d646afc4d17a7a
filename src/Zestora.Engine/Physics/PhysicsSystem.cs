using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using Body = nkast.Aether.Physics2D.Dynamics.Body;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using Category = nkast.Aether.Physics2D.Dynamics.Category;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Zestora.Engine;

/// <summary>Owns the physics world of a game world. Each fixed step it applies pending structural changes,
/// pushes moved transforms into the bodies, steps, writes the bodies back into their transforms, runs the
/// buoyancy areas and then delivers the trigger and collision callbacks queued during the step.</summary>
public sealed partial class PhysicsSystem : WorldSystem
{
    internal const int MaxPolygonVertices = 8;
    /// <summary>Pieces smaller than this (m²) are dropped: the solver cannot handle slivers.</summary>
    internal const float MinPieceArea = 1e-6f;

    readonly AWorld world;
    readonly List<Rigidbody2D> bodies = new();
    readonly List<Collider2D> colliders = new();
    readonly HashSet<Collider2D> dirtyColliders = new();
    internal readonly List<BuoyancyEffector2D> effectors = new();
    readonly List<BuoyancyEffector2D> effectorScratch = new();
    readonly LayerCollisionMatrix matrix = new();

    public PhysicsSystem()
    {
        world = new AWorld(Gravity.ToAether());
        var cm = world.ContactManager;
        // The contact callbacks write into plain collections: keep the library on one thread.
        cm.CollideMultithreadThreshold = int.MaxValue;
        cm.VelocityConstraintsMultithreadThreshold = int.MaxValue;
        cm.PositionConstraintsMultithreadThreshold = int.MaxValue;
        cm.ContactFilter = ShouldTouch;
        cm.BeginContact = OnBeginContact;
        cm.EndContact = OnEndContact;
        cm.PreSolve = OnPreSolve;
        cm.PostSolve = OnPostSolve;
    }

    /// <summary>The current world's physics, made on first use.</summary>
    internal static PhysicsSystem? Current => World.Current?.System<PhysicsSystem>();

    /// <summary>Gravity in units per second squared.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);
    /// <summary>Whether queries report trigger colliders.</summary>
    public bool QueriesHitTriggers { get; set; } = true;
    /// <summary>Whether a ray that starts inside a collider reports it (at distance 0).</summary>
    public bool QueriesStartInColliders { get; set; } = true;
    /// <summary>Whether a receiving collider's collision callbacks share one <see cref="Collision2D"/>, refilled
    /// for each (on by default): bodies that keep touching and parting then cost nothing.</summary>
    public bool ReuseCollisionCallbacks { get; set; } = true;
    internal LayerCollisionMatrix Matrix => matrix;
    /// <summary>Bytes allocated on this thread inside the library's steps so far (our contact callbacks only
    /// record there). The library allocates as it likes; the rest of a steady frame should allocate nothing,
    /// and this is how a check tells the two apart.</summary>
    internal long LibraryAllocatedBytes { get; private set; }

    public override void FixedStep(float dt)
    {
        if (dt <= 0) return;
        Flush();
        SyncTransforms(sweep: true);
        PrepareBodies(dt);
        ChooseSweeps(dt);
        world.Gravity = Gravity.ToAether();
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(dt);
        EnableSolvedContacts();
        LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        Flush();
        FinishBodies();
        effectorScratch.Clear();
        effectorScratch.AddRange(effectors);
        foreach (var e in effectorScratch)
            if (e.isActiveAndEnabled) World.Guard(static a => a.e.Apply(a.sys, a.dt), (e, sys: this, dt), e);
        DeliverEvents();
        Flush();
    }

    public override void Dispose()
    {
        world.Clear();
        bodies.Clear();
        colliders.Clear();
        pairs.Clear();
    }

    // ---- registration ------------------------------------------------------------------------------------

    internal void AddCollider(Collider2D c)
    {
        if (!colliders.Contains(c)) colliders.Add(c);
        c.registered = true;
        MarkShapeDirty(c);
    }

    internal void RemoveCollider(Collider2D c)
    {
        if (!c.registered) return;
        c.registered = false;
        colliders.Remove(c);
        MarkShapeDirty(c);
    }

    internal void MarkShapeDirty(Collider2D c)
    {
        dirtyColliders.Add(c);
        if (!world.IsLocked) Flush();
    }

    internal void AddBody(Rigidbody2D rb)
    {
        if (!bodies.Contains(rb)) bodies.Add(rb);
        if (world.IsLocked) { pendingBodies.Add(rb); return; }
        MakeBody(rb);
    }

    readonly List<Rigidbody2D> pendingBodies = new();
    readonly List<Shape> shapeScratch = new();

    void MakeBody(Rigidbody2D rb)
    {
        if (!bodies.Contains(rb) || rb.destroyed) return;
        var (pos, angle) = PoseOf(rb.transform);
        if (rb.body == null)
        {
            rb.body = world.CreateBody(pos.ToAether(), angle, Rigidbody2D.ToAether(rb.bodyType));
            rb.body.Tag = rb;
            rb.body.LinearVelocity = rb.InitialVelocity.ToAether();
            rb.body.AngularVelocity = rb.InitialAngularVelocity * Mathf.Deg2Rad;
        }
        else rb.body.SetTransform(pos.ToAether(), angle);
        rb.syncedVersion = rb.transform.Version;
        rb.writtenPosition = pos; rb.writtenAngle = angle;
        RefreshBody(rb);
        // Colliders already on the object or its children move onto the new body.
        foreach (var c in rb.GetComponentsInChildren<Collider2D>()) if (c.registered) dirtyColliders.Add(c);
        Flush();
    }

    internal void DisableBody(Rigidbody2D rb)
    {
        bodies.Remove(rb);
        if (rb.body != null && !world.IsLocked) rb.body.Enabled = false;
        else if (rb.body != null) deferred.Add((Later.Disable, rb));
    }

    internal void DestroyBody(Rigidbody2D rb)
    {
        bodies.Remove(rb);
        var body = rb.body;
        if (body == null) return;
        if (world.IsLocked) { deferred.Add((Later.Destroy, rb)); return; }
        foreach (var c in rb.colliders.ToArray()) { DropFixtures(c); dirtyColliders.Add(c); }
        world.Remove(body);
        rb.body = null;
        Flush();
    }

    // Work on a body that waited for the world to unlock. Kept as data rather than closures, so a method
    // that may defer does not allocate when it does not.
    enum Later { Disable, Destroy, Refresh, Mass, Teleport }
    readonly List<(Later what, Rigidbody2D rb)> deferred = new();

    void RunLater(Later what, Rigidbody2D rb)
    {
        switch (what)
        {
            case Later.Disable: if (rb.body != null && !bodies.Contains(rb)) rb.body.Enabled = false; break;
            case Later.Destroy: DestroyBody(rb); break;
            case Later.Refresh: RefreshBody(rb); break;
            case Later.Mass: ApplyMass(rb); break;
            default: TeleportToTransform(rb); break;
        }
    }

    /// <summary>Applies structural changes that waited for the world to unlock: new bodies, rebuilt shapes.</summary>
    internal void Flush()
    {
        if (world.IsLocked) return;
        if (pendingBodies.Count > 0)
        {
            var list = pendingBodies.ToArray();
            pendingBodies.Clear();
            foreach (var rb in list) MakeBody(rb);
        }
        if (deferred.Count > 0)
        {
            var list = deferred.ToArray();
            deferred.Clear();
            foreach (var (what, rb) in list) RunLater(what, rb);
        }
        while (dirtyColliders.Count > 0)
        {
            // Flushes nest (a new body flushes its colliders): each level rents its own list.
            var list = colliderLists.Count > 0 ? colliderLists.Pop() : new List<Collider2D>();
            list.AddRange(dirtyColliders);
            dirtyColliders.Clear();
            try { foreach (var c in list) Rebuild(c); }
            finally
            {
                list.Clear();
                colliderLists.Push(list);
            }
        }
    }

    readonly Stack<List<Collider2D>> colliderLists = new();

    // ---- shapes ------------------------------------------------------------------------------------------

    void Rebuild(Collider2D c)
    {
        c.sweepSized = false;
        DropFixtures(c);
        if (!c.registered || c.destroyed || c.owner == null || c.owner.destroyed)
        {
            RemoveOwnBody(c);
            return;
        }
        var rb = RigidbodyFor(c);
        Body target;
        Transform frame;
        if (rb != null)
        {
            RemoveOwnBody(c);
            target = rb.body!;
            frame = rb.transform;
        }
        else
        {
            var (pos, angle) = PoseOf(c.transform);
            if (c.ownBody == null)
            {
                c.ownBody = world.CreateBody(pos.ToAether(), angle, BodyType.Static);
                c.ownBody.Tag = c;
            }
            else c.ownBody.SetTransform(pos.ToAether(), angle);
            target = c.ownBody;
            frame = c.transform;
        }

        var m = ColliderToBody(c.transform, frame);
        if (c.spareFixtures.Count > 0 && c.spareShapeVersion == c.shapeVersion && Near(m, c.spareMatrix))
        {
            foreach (var f in c.spareFixtures) { target.Add(f); c.fixtures.Add(f); }
            m = c.spareMatrix;
        }
        else
        {
            var shapes = shapeScratch;
            shapes.Clear();
            try { c.BuildShapes(m, shapes); }
            catch (Exception e) { Log.Error($"collider {c.name} ({c.GetType().Name}): shape not built: {e.Message}"); shapes.Clear(); }
            if (shapes.Count == 0 && !c.warnedEmpty)
            {
                c.warnedEmpty = true;
                Log.Warning($"collider {c.name} ({c.GetType().Name}) has no usable shape (too small or too few points)");
            }
            foreach (var s in shapes) c.fixtures.Add(target.CreateFixture(s));
            shapes.Clear();
        }
        c.spareFixtures.Clear();
        var mat = c.sharedMaterial ?? rb?.sharedMaterial ?? PhysicsMaterial2D.Default;
        int layer = c.gameObject.layer & 31;
        foreach (var f in c.fixtures)
        {
            f.Tag = c;
            f.IsSensor = c.isTrigger;
            f.Friction = mat.friction;
            f.Restitution = mat.bounciness;
            f.CollisionCategories = (Category)(1 << layer);
            f.CollidesWith = (Category)matrix.MaskOf(layer);
        }
        c.builtShapeVersion = c.shapeVersion;
        c.builtMatrix = m;
        c.builtLayer = layer;
        c.builtMaterial = mat;
        c.builtMaterialVersion = mat.version;
        c.syncedVersion = c.transform.Version;
        if (rb != null)
        {
            c.attachedTo = rb;
            if (!rb.colliders.Contains(c)) rb.colliders.Add(c);
            rb.sizeKnown = false;
            RefreshBody(rb);
        }
        else RefreshOwnBody(c);
    }

    /// <summary>Removes a collider's fixtures (which ends their contacts at once) and forgets its contacts.</summary>
    void DropFixtures(Collider2D c)
    {
        if (c.fixtures.Count > 0) c.spareFixtures.Clear();
        foreach (var f in c.fixtures)
        {
            if (f.Body != null && f.Body.World != null) f.Body.Remove(f);
            if (f.Body == null) c.spareFixtures.Add(f);
        }
        if (c.fixtures.Count > 0)
        {
            // Only a complete set can stand in for a rebuild.
            if (c.spareFixtures.Count != c.fixtures.Count) c.spareFixtures.Clear();
            c.spareMatrix = c.builtMatrix;
            c.spareShapeVersion = c.builtShapeVersion;
        }
        c.fixtures.Clear();
        foreach (var p in c.pairs) p.contacts.Clear();
        var rb = c.attachedTo;
        c.attachedTo = null;
        if (rb != null)
        {
            rb.colliders.Remove(c);
            rb.sizeKnown = false;
            if (rb.body != null) RefreshBody(rb);
        }
    }

    void RemoveOwnBody(Collider2D c)
    {
        if (c.ownBody == null) return;
        world.Remove(c.ownBody);
        c.ownBody = null;
    }

    /// <summary>The rigidbody a collider should join: the nearest one up the hierarchy that has a body.</summary>
    static Rigidbody2D? RigidbodyFor(Collider2D c)
    {
        var rb = c.GetComponentInParent<Rigidbody2D>();
        return rb != null && rb.body != null ? rb : null;
    }

    void RefreshOwnBody(Collider2D c)
    {
        var body = c.ownBody;
        if (body == null) return;
        if (c.isTrigger && c.fixtures.Count > 0) MakeSensorCarrier(body);
        else if (body.BodyType != BodyType.Static) body.BodyType = BodyType.Static;
    }

    /// <summary>A body holding only triggers becomes a dynamic one that never sleeps and feels nothing. The
    /// library makes no contacts unless one body is dynamic and skips contacts between a static and a
    /// sleeping body, so a static or kinematic trigger would miss kinematic and sleeping bodies. Sensors
    /// are never pushed, so the body stays where its transform (or its kinematic velocity) puts it.</summary>
    static void MakeSensorCarrier(Body body)
    {
        if (body.BodyType != BodyType.Dynamic) body.BodyType = BodyType.Dynamic;
        body.IgnoreGravity = true;
        body.SleepingAllowed = false;
        body.LinearDamping = 0;
        body.AngularDamping = 0;
        body.Awake = true;
    }

    /// <summary>Contacts need something that moves: two colliders that both stand still (static colliders,
    /// static rigidbodies) never report each other, even when one of them is a trigger.</summary>
    static bool ShouldTouch(Fixture a, Fixture b) => Moves(a) || Moves(b);
    static bool Moves(Fixture f) => f.Body?.Tag is Rigidbody2D rb && rb.bodyType != RigidbodyType2D.Static;

    /// <summary>Pushes a rigidbody's settings into its body.</summary>
    internal void RefreshBody(Rigidbody2D rb)
    {
        var body = rb.body;
        if (body == null) return;
        if (world.IsLocked) { deferred.Add((Later.Refresh, rb)); return; }
        bool sensorsOnly = rb.colliders.Count > 0;
        foreach (var c in rb.colliders) sensorsOnly &= c.isTrigger;
        if (rb.bodyType != RigidbodyType2D.Dynamic && sensorsOnly) MakeSensorCarrier(body);
        else
        {
            var type = Rigidbody2D.ToAether(rb.bodyType);
            if (body.BodyType != type) body.BodyType = type;
            body.SleepingAllowed = true;
            body.LinearDamping = rb.drag;
            body.AngularDamping = rb.angularDrag;
            body.IgnoreGravity = rb.gravityScale == 0f;
        }
        body.FixedRotation = rb.freezeRotation;
        body.IsBullet = rb.collisionDetectionMode == CollisionDetectionMode2D.Continuous;
        if (rb.bodyType == RigidbodyType2D.Static) { body.LinearVelocity = default; body.AngularVelocity = 0; }
        bool enabled = rb.simulated && bodies.Contains(rb);
        if (body.Enabled != enabled) body.Enabled = enabled;
        ApplyMass(rb);
        if (enabled && body.BodyType != BodyType.Static) body.Awake = true;
    }

    /// <summary>A new body type changes which pairs may touch: rebuild the fixtures so pairs are filtered anew.</summary>
    internal void OnBodyTypeChanged(Rigidbody2D rb)
    {
        foreach (var c in rb.colliders) dirtyColliders.Add(c);
        RefreshBody(rb);
        if (!world.IsLocked) Flush();
    }

    /// <summary>Sets the body's mass: from the colliders' density, or the authored mass with the inertia
    /// scaled to match (the library keeps inertia about the body's origin).</summary>
    internal void ApplyMass(Rigidbody2D rb)
    {
        var body = rb.body;
        if (body == null || body.BodyType != BodyType.Dynamic) return;
        if (world.IsLocked) { deferred.Add((Later.Mass, rb)); return; }
        body.ResetMassData();
        if (rb.useAutoMass || rb.bodyType != RigidbodyType2D.Dynamic) return;
        float m0 = body.Mass, m = rb.AuthoredMass;
        var lc = body.LocalCenter.ToNumerics();
        float icom = body.Inertia - m0 * lc.LengthSquared();
        body.Mass = m;
        if (!rb.freezeRotation && m0 > 0 && icom > 0) body.Inertia = icom * m / m0 + m * lc.LengthSquared();
    }

    internal void RefreshMaterials(Rigidbody2D rb)
    {
        foreach (var c in rb.colliders) RefreshMaterial(c);
    }

    internal void RefreshMaterial(Collider2D c)
    {
        var mat = c.EffectiveMaterial;
        foreach (var f in c.fixtures) { f.Friction = mat.friction; f.Restitution = mat.bounciness; }
        c.builtMaterial = mat;
        c.builtMaterialVersion = mat.version;
    }

    // ---- transforms --------------------------------------------------------------------------------------

    /// <summary>World position and angle (radians) of a transform as a body pose.</summary>
    static (Vector2 pos, float angle) PoseOf(Transform t)
    {
        var p = t.position;
        var pos = new Vector2(p.X, p.Y);
        float angle = t.eulerZ * Mathf.Deg2Rad;
        if (!pos.IsFinite() || !float.IsFinite(angle)) return (Vector2.Zero, 0f);
        return (pos, angle);
    }

    static Matrix4x4 FrameOf(Transform t)
    {
        var (pos, angle) = PoseOf(t);
        return Matrix4x4.CreateRotationZ(angle) * Matrix4x4.CreateTranslation(pos.X, pos.Y, 0);
    }

    /// <summary>Maps the collider's local space into its body's frame (the body has no scale; the shape does).</summary>
    static Matrix4x4 ColliderToBody(Transform collider, Transform body)
    {
        if (!Matrix4x4.Invert(FrameOf(body), out var inv)) inv = Matrix4x4.Identity;
        return collider.localToWorldMatrix * inv;
    }

    static bool Near(in Matrix4x4 a, in Matrix4x4 b)
    {
        const float e = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M21 - b.M21) < e &&
               MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M41 - b.M41) < e && MathF.Abs(a.M42 - b.M42) < e;
    }

    /// <summary>Moves bodies to transforms that were changed by code (teleports, kinematic and static bodies
    /// driven by their transform) and rebuilds shapes whose scale or placement changed. Before a step
    /// (<paramref name="sweep"/>) a solid collider without a rigidbody is swept to its transform over the step
    /// instead of put there.</summary>
    internal void SyncTransforms(bool sweep = false)
    {
        if (world.IsLocked) return;
        foreach (var rb in bodies)
            if (rb.body != null && rb.transform.Version != rb.syncedVersion) TeleportToTransform(rb);
        foreach (var c in colliders) SyncCollider(c, sweep);
        Flush();
    }

    /// <summary>Brings one collider (and its body) up to date before it is asked about its shape.</summary>
    internal void SyncOne(Collider2D c)
    {
        if (world.IsLocked) return;
        Flush();
        var rb = c.attachedTo;
        if (rb?.body != null && rb.transform.Version != rb.syncedVersion && bodies.Contains(rb)) TeleportToTransform(rb);
        if (c.registered) SyncCollider(c, sweep: false);
        Flush();
    }

    void SyncCollider(Collider2D c, bool sweep)
    {
        int layer = c.gameObject.layer & 31;
        if (layer != c.builtLayer) ApplyLayer(c, layer);
        var mat = c.EffectiveMaterial;
        if (!ReferenceEquals(mat, c.builtMaterial) || mat.version != c.builtMaterialVersion) RefreshMaterial(c);
        if (c.transform.Version == c.syncedVersion) return;
        c.syncedVersion = c.transform.Version;
        var rb = RigidbodyFor(c);
        if (!ReferenceEquals(rb, c.attachedTo)) { dirtyColliders.Add(c); return; }
        var frame = rb != null ? rb.transform : c.transform;
        if (c.ownBody != null)
        {
            var (pos, angle) = PoseOf(c.transform);
            var bp = c.ownBody.Position.ToNumerics();
            if (bp != pos || c.ownBody.Rotation != angle)
            {
                // A wall that jumped would leave behind, or inside it, what is thinner than the jump (a
                // straw in a swinging glass): moving as a kinematic body it pushes what it meets on the way.
                if (sweep && !c.isTrigger)
                {
                    if (c.ownBody.BodyType == BodyType.Static) c.ownBody.BodyType = BodyType.Kinematic;
                    c.sweepTo = (pos, angle);
                    sweeping.Add(c);
                }
                else c.ownBody.SetTransform(pos.ToAether(), angle);
                c.ownBody.Awake = true;
                WakeTouching(c.ownBody);
            }
        }
        if (!Near(ColliderToBody(c.transform, frame), c.builtMatrix)) dirtyColliders.Add(c);
    }

    /// <summary>Wakes the bodies touching one that was moved by hand. The library leaves a sleeping body alone
    /// while only a static one moves, so a piece asleep on a glass's floor would hang in the air once the
    /// glass turned away from under it.</summary>
    static void WakeTouching(Body moved)
    {
        for (var edge = moved.ContactList; edge != null; edge = edge.Next)
        {
            var other = edge.Other;
            var contact = edge.Contact;
            // A trigger area moved over a body does not disturb it.
            if (other != null && other.BodyType != BodyType.Static && !other.Awake && contact.IsTouching
                && !contact.FixtureA.IsSensor && !contact.FixtureB.IsSensor) other.Awake = true;
        }
    }

    internal void TeleportToTransform(Rigidbody2D rb)
    {
        var body = rb.body;
        if (body == null) return;
        if (world.IsLocked) { deferred.Add((Later.Teleport, rb)); return; }
        var (pos, angle) = PoseOf(rb.transform);
        if (body.Position.ToNumerics() != pos || body.Rotation != angle)
        {
            body.SetTransform(pos.ToAether(), angle);
            if (body.BodyType != BodyType.Static) body.Awake = true;
            WakeTouching(body);
        }
        rb.syncedVersion = rb.transform.Version;
        rb.writtenPosition = pos; rb.writtenAngle = angle;
        foreach (var c in rb.colliders) c.syncedVersion = -1; // child placements are checked on the next sync
    }

    void ApplyLayer(Collider2D c, int layer)
    {
        foreach (var f in c.fixtures)
        {
            f.CollisionCategories = (Category)(1 << layer);
            f.CollidesWith = (Category)matrix.MaskOf(layer);
        }
        c.builtLayer = layer;
    }

    internal void OnMatrixChanged()
    {
        foreach (var c in colliders) ApplyLayer(c, c.builtLayer & 31);
    }

    // Kinematic moves become velocities for one step, so what they push feels it.
    readonly List<(Rigidbody2D rb, Vector2 v, float w)> restoreVelocity = new();
    readonly List<Collider2D> sweeping = new();
    readonly List<(Rigidbody2D rb, Vector2 pos)> frozen = new();

    void PrepareBodies(float dt)
    {
        restoreVelocity.Clear();
        frozen.Clear();
        foreach (var c in sweeping)
        {
            var body = c.ownBody;
            if (body == null) continue;
            var (pos, angle) = c.sweepTo;
            body.LinearVelocity = ((pos - body.Position.ToNumerics()) / dt).ToAether();
            body.AngularVelocity = Mathf.DeltaAngle(body.Rotation * Mathf.Rad2Deg, angle * Mathf.Rad2Deg) * Mathf.Deg2Rad / dt;
        }
        var g = Gravity;
        foreach (var rb in bodies)
        {
            var body = rb.body;
            if (body == null || !body.Enabled) continue;
            if (rb.bodyType == RigidbodyType2D.Kinematic && (rb.moveTarget != null || rb.rotateTarget != null))
            {
                restoreVelocity.Add((rb, body.LinearVelocity.ToNumerics(), body.AngularVelocity));
                if (rb.moveTarget is { } target) body.LinearVelocity = ((target - body.Position.ToNumerics()) / dt).ToAether();
                if (rb.rotateTarget is { } deg)
                    body.AngularVelocity = Mathf.DeltaAngle(body.Rotation * Mathf.Rad2Deg, deg) * Mathf.Deg2Rad / dt;
                body.Awake = true;
                rb.moveTarget = null; rb.rotateTarget = null;
            }
            if (rb.bodyType != RigidbodyType2D.Dynamic) continue;
            var c = rb.constraints;
            if ((c & RigidbodyConstraints2D.FreezePosition) != 0)
            {
                var v = body.LinearVelocity;
                if ((c & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0;
                if ((c & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0;
                body.LinearVelocity = v;
                frozen.Add((rb, body.Position.ToNumerics()));
            }
            // The library has one gravity for all; other scales get the difference as a force. Sleeping
            // bodies are left alone, since any force would wake them.
            float s = rb.gravityScale;
            if (s != 1f && s != 0f && body.Awake)
                body.ApplyForce((g * (s - 1f) * body.Mass).ToAether());
        }
    }

    void FinishBodies()
    {
        // Swept colliders end exactly where their transforms are, and stand still until moved again.
        foreach (var c in sweeping)
        {
            var body = c.ownBody;
            if (body == null) continue;
            body.LinearVelocity = default; body.AngularVelocity = 0;
            body.SetTransform(c.sweepTo.pos.ToAether(), c.sweepTo.angle);
        }
        sweeping.Clear();
        foreach (var (rb, v, w) in restoreVelocity)
            if (rb.body != null) { rb.body.LinearVelocity = v.ToAether(); rb.body.AngularVelocity = w; }
        foreach (var (rb, before) in frozen)
        {
            var body = rb.body;
            if (body == null) continue;
            var p = body.Position.ToNumerics();
            if ((rb.constraints & RigidbodyConstraints2D.FreezePositionX) != 0) p.X = before.X;
            if ((rb.constraints & RigidbodyConstraints2D.FreezePositionY) != 0) p.Y = before.Y;
            if (p != body.Position.ToNumerics()) body.SetTransform(p.ToAether(), body.Rotation);
        }
        foreach (var rb in bodies)
        {
            var body = rb.body;
            if (body == null || !body.Enabled || rb.bodyType == RigidbodyType2D.Static) continue;
            var pos = body.Position.ToNumerics();
            float angle = body.Rotation;
            if (pos == rb.writtenPosition && angle == rb.writtenAngle) continue;
            if (!pos.IsFinite() || !float.IsFinite(angle))
            {
                Log.Error($"rigidbody {rb.name}: the simulation gave a non-finite pose; reset to its transform");
                body.LinearVelocity = default; body.AngularVelocity = 0;
                TeleportToTransform(rb);
                continue;
            }
            var t = rb.transform;
            t.position = new Vector3(pos.X, pos.Y, t.position.Z);
            if (angle != rb.writtenAngle) t.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            rb.writtenPosition = pos; rb.writtenAngle = angle;
            rb.syncedVersion = t.Version;
            foreach (var c in rb.colliders) c.syncedVersion = c.transform.Version;
        }
    }
}
