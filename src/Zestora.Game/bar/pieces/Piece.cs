using System.Numerics;
using Zestora.Engine;

namespace Zestora.Bar;

/// <summary>A shred of a shredded piece: it falls freely, removes itself once it leaves the outside area, and
/// dissolves into the drink once it has soaked in the liquid long enough (or when told to): it leaves the physics
/// at once, drifts on, shrinks a little and fades out, and its juice goes into the drink.</summary>
public sealed class Piece : Behaviour, IDraggable
{
    /// <summary>Seconds a shred takes to fade out as it dissolves.</summary>
    public const float DISSOLVE_TIME = 0.5f;
    /// <summary>Share of its size a dissolving shred loses by the time it is gone.</summary>
    public const float DISSOLVE_SHRINK = 0.45f;
    /// <summary>Share of its speed a dissolving shred drifts on with, and how fast (per second) that dies away.</summary>
    public const float DRIFT_SHARE = 0.5f, DRIFT_DECAY = 6f;

    /// <summary>True for the area whose leaving removes the shred; cleared once that happened.</summary>
    public Func<Collider2D, bool>? IsOutsideCollider;
    /// <summary>The liquid it soaks in: seconds inside it count towards <see cref="soakLimit"/>.</summary>
    public BuoyancyEffector2D? liquid;
    /// <summary>Seconds in the liquid after which it dissolves.</summary>
    public float soakLimit = float.PositiveInfinity;
    /// <summary>Seconds it has spent in the liquid.</summary>
    public float soaked;
    /// <summary>What it gives the drink as it dissolves: the fruit's juice and how much of a whole piece it is.</summary>
    public Color juice = Color.Clear;
    public float share = 1f;

    [NonCopied] Rigidbody2D? _rigidbody;
    [NonCopied] MeshFilter? _filter;
    [NonCopied] float dissolving = -1f;
    [NonCopied] Vector2 drift;
    [NonCopied] float spin;
    [NonCopied] Vector3 fullScale;
    [NonCopied] Color meshColour = Color.White;
    [NonCopied] bool told;
    [NonCopied] float halfHeight = -1f;
    // One list for every shred's fade: a fading mesh is rewritten in place.
    [ThreadStatic] static List<Color>? fadeColours;

    /// <summary>Raised once, when it stops being a shred in play: it dissolves or goes.</summary>
    public event Action? OnDestroyAction;
    /// <summary>Raised as it starts to dissolve: whether it lies in the glass, so its juice goes into the drink.</summary>
    public event Action<Piece, bool>? OnDissolve;

    Rigidbody2D? Body => _rigidbody ??= GetComponent<Rigidbody2D>();

    /// <summary>Set from the moment it starts to dissolve.</summary>
    public bool IsDissolving => dissolving >= 0f;

    protected override void Start()
    {
        // Small shreds are fast: they need the dynamic body to keep inside the glass's walls.
        if (Body != null && !IsDissolving) Body.bodyType = RigidbodyType2D.Dynamic;
    }

    /// <summary>World height far below any screen: a shred cut inside a wall can slip out without ever
    /// crossing the outside area's edge, and must not fall for ever.</summary>
    public const float LOST_BELOW_Y = -20f;

    protected override void FixedUpdate()
    {
        if (IsDissolving || Body == null) return;
        var at = Body.position;
        if (at.Y < LOST_BELOW_Y) { Remove(); return; }
        // Afloat counts: a shred riding on the surface is in the drink as much as one under it.
        if (halfHeight < 0f) halfHeight = HalfHeight();
        if (liquid != null && at.Y < liquid.surfaceY + halfHeight && liquid.HoldsPoint(at))
        {
            soaked += Time.fixedDeltaTime;
            if (soaked >= soakLimit) Dissolve();
        }
    }

    float HalfHeight()
    {
        var shapes = Body?.attachedColliders;
        float half = 0f;
        if (shapes != null)
            for (int i = 0; i < shapes.Count; i++) half = MathF.Max(half, shapes[i].bounds.extents.Y);
        return half;
    }

    protected override void Update()
    {
        if (!IsDissolving) return;
        float dt = Time.deltaTime;
        dissolving += dt;
        float k = Mathf.Clamp01(dissolving / DISSOLVE_TIME);
        var t = transform;
        // It drifts on a little with the stir, slowing fast, and never out of the glass it dissolves in.
        drift *= MathF.Exp(-DRIFT_DECAY * dt);
        var p = t.position;
        var next = new Vector2(p.X + drift.X * dt, p.Y + drift.Y * dt);
        if (liquid != null && !liquid.HoldsPoint(next)) drift = Vector2.Zero;
        else t.position = new Vector3(next, p.Z);
        if (spin != 0f) t.localEulerZ += spin * dt;
        t.localScale = fullScale * (1f - DISSOLVE_SHRINK * k);
        Fade(1f - k * k * (3f - 2f * k));
        if (k >= 1f) Remove();
    }

    /// <summary>Starts dissolving: out of the physics at once, faded out over <see cref="DISSOLVE_TIME"/>.</summary>
    public void Dissolve()
    {
        if (IsDissolving || IsDestroyed) return;
        dissolving = 0f;
        fullScale = transform.localScale;
        var body = Body;
        if (body != null)
        {
            drift = body.velocity * DRIFT_SHARE;
            spin = body.angularVelocity;
            body.simulated = false;
        }
        // Nor do its shapes follow it as it drifts and shrinks.
        var shapes = body != null ? body.attachedColliders : null;
        if (shapes != null)
            for (int i = shapes.Count - 1; i >= 0; i--) shapes[i].enabled = false;
        _filter = GetComponent<MeshFilter>();
        var mesh = _filter?.sharedMesh;
        if (mesh != null && mesh.ColorSpan.Length > 0) meshColour = mesh.ColorSpan[0];
        var at = new Vector2(transform.position.X, transform.position.Y);
        bool inGlass = liquid != null && liquid.HoldsPoint(at);
        OnDissolve?.Invoke(this, inGlass);
        Tell();
    }

    void Fade(float alpha)
    {
        var mesh = _filter?.sharedMesh;
        if (mesh == null) return;
        var list = fadeColours ??= new List<Color>(SliceGeometry.MaxVertices * 2);
        list.Clear();
        var c = meshColour.WithAlpha(meshColour.a * alpha);
        for (int i = 0; i < mesh.vertexCount; i++) list.Add(c);
        mesh.SetColors(list);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (IsDissolving || IsOutsideCollider == null || !IsOutsideCollider(other)) return;
        Remove();
    }

    void Remove()
    {
        if (IsDestroyed) return;
        IsOutsideCollider = null;
        Tell();
        Destroy(gameObject);
    }

    void Tell()
    {
        if (told) return;
        told = true;
        OnDestroyAction?.Invoke();
    }

    public void StartDrag() { if (!IsDissolving) DragBody.Stop(Body); }
    public void Drag(Vector3 position) { if (!IsDissolving) DragBody.MoveTo(Body, transform, position); }
    public void Release() { if (!IsDissolving) DragBody.Let(Body); }
}
