using System.Numerics;
using Zestora.Engine;

namespace Zestora.Bar;

/// <summary>A shred of a shredded piece: it falls freely and removes itself once it leaves the outside area.</summary>
public sealed class Piece : Behaviour, IDraggable
{
    /// <summary>True for the area whose leaving removes the shred; cleared once that happened.</summary>
    public Func<Collider2D, bool>? IsOutsideCollider;
    [NonCopied] Rigidbody2D? _rigidbody;

    public event Action? OnDestroyAction;

    Rigidbody2D? Body => _rigidbody ??= GetComponent<Rigidbody2D>();

    protected override void Start()
    {
        // Small shreds are fast: they need the dynamic body to keep inside the glass's walls.
        if (Body != null) Body.bodyType = RigidbodyType2D.Dynamic;
    }

    /// <summary>World height far below any screen: a shred cut inside a wall can slip out without ever
    /// crossing the outside area's edge, and must not fall for ever.</summary>
    public const float LOST_BELOW_Y = -20f;

    protected override void FixedUpdate()
    {
        if (Body != null && Body.position.Y < LOST_BELOW_Y) Remove();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (IsOutsideCollider == null || !IsOutsideCollider(other)) return;
        Remove();
    }

    void Remove()
    {
        if (IsDestroyed) return;
        IsOutsideCollider = null;
        OnDestroyAction?.Invoke();
        Destroy(gameObject);
    }

    public void StartDrag() => DragBody.Stop(Body);
    public void Drag(Vector3 position) => DragBody.MoveTo(Body, transform, position);
    public void Release() => DragBody.Let(Body);
}
