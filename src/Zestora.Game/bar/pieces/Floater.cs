using System.Numerics;
using Zestora.Engine;

namespace Zestora.Bar;

/// <summary>One floating ingredient piece in the glass. Its owner (the drink controller) tells it what
/// counts as the glass, the outside and the mixer, and hears when it hits the dry glass, is shredded or
/// is poured out.</summary>
public sealed class Floater : Behaviour, IDraggable
{
    /// <summary>True for colliders that belong to the glass (its walls, or pieces already in it).</summary>
    public Func<Collider2D, bool>? IsGlassCollider;
    /// <summary>True for the area a piece must leave to count as poured out.</summary>
    public Func<Collider2D, bool>? IsOutsideCollider;
    /// <summary>True for the mixer's blade.</summary>
    public Func<Collider2D, bool>? IsMixerCollider;
    /// <summary>Asked on a mixer hit: shreds the piece and answers whether that happened.</summary>
    public Func<bool>? WasReallyMixed;
    /// <summary>Told the squared relative speed of a hit on the glass.</summary>
    public Action<float>? OnDryGlassContact;
    public Action? OnMixed;
    public Action? OnPouredOut;

    public bool ignoreDryGlassContact;
    public bool everPoured;
    [NonCopied] bool _mixed, _destroyed, _mixing;
    [NonCopied] Rigidbody2D? _rigidbody;
    [NonCopied] Collider2D? m_thisCollider;

    public event Action? OnDestroyAction;

    /// <summary>The piece's (first) collider.</summary>
    public Collider2D? ThisCollider => m_thisCollider ??= GetComponent<Collider2D>();
    /// <summary>All of the piece's colliders: one, unless its authored parts lie apart (see <see cref="OutlineUnion"/>).</summary>
    public Collider2D[] Colliders => GetComponents<Collider2D>();
    /// <summary>Seconds since it was made.</summary>
    public float LifeTime { get; private set; }
    public bool IsMixed => _mixed;
    Rigidbody2D? Body => _rigidbody ??= GetComponent<Rigidbody2D>();

    protected override void Update() => LifeTime += Time.deltaTime;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (ignoreDryGlassContact || IsGlassCollider == null || !IsGlassCollider(collision.collider)) return;
        OnDryGlassContact?.Invoke(collision.relativeVelocity.LengthSquared());
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (everPoured || _mixing || IsMixerCollider == null || !IsMixerCollider(other)) return;
        // Shredding switches this piece off, which reads as leaving every area: not a pour.
        _mixing = true;
        bool mixed;
        try { mixed = WasReallyMixed?.Invoke() ?? false; }
        finally { _mixing = false; }
        if (!mixed) return;
        everPoured = true;
        _mixed = true;
        OnMixed?.Invoke();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (_destroyed || _mixed || _mixing || everPoured) return;
        if (IsOutsideCollider == null || !IsOutsideCollider(other)) return;
        everPoured = true;
        OnPouredOut?.Invoke();
        DestroyObject();
    }

    /// <summary>Removes the piece, telling whoever holds it.</summary>
    public void DestroyObject()
    {
        everPoured = true;
        OnDestroyAction?.Invoke();
        Destroy(gameObject);
    }

    protected override void OnDestroy() => _destroyed = true;

    public void StartDrag() => DragBody.Stop(Body);
    public void Drag(Vector3 position) => DragBody.MoveTo(Body, transform, position);
    public void Release() => DragBody.Let(Body);
}
