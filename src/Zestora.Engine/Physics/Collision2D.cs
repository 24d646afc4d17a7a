using System.Numerics;

namespace Zestora.Engine;

/// <summary>A contact between two colliders as the behaviours see it: <see cref="collider"/> is the other
/// object's collider, <see cref="otherCollider"/> the receiver's own. While
/// <see cref="Physics2D.reuseCollisionCallbacks"/> is on, the receiving collider's next callback fills the same
/// object again: copy what must outlive the callback.</summary>
public sealed partial class Collision2D
{
    // Contact arrays by length, kept for the next fill of a reused collision (pieces touch at one or two points).
    ContactPoint2D[]?[] arrays = Array.Empty<ContactPoint2D[]?>();

    internal Collision2D() { collider = otherCollider = null!; contacts = Array.Empty<ContactPoint2D>(); }

    internal void Fill(Collider2D collider, Collider2D otherCollider, ContactPoint2D[] contacts, Vector2 relativeVelocity)
    {
        this.collider = collider;
        this.otherCollider = otherCollider;
        this.contacts = contacts;
        this.relativeVelocity = relativeVelocity;
    }

    /// <summary>An array of this length to fill the contacts into: a kept one when the collision is reused.</summary>
    internal ContactPoint2D[] ContactArray(int count, bool reuse)
    {
        if (count == 0) return Array.Empty<ContactPoint2D>();
        if (!reuse) return new ContactPoint2D[count];
        if (arrays.Length < count) Array.Resize(ref arrays, count);
        return arrays[count - 1] ??= new ContactPoint2D[count];
    }

    /// <summary>The collider that was hit (on the other object).</summary>
    public Collider2D collider { get; private set; }
    /// <summary>The receiving object's own collider.</summary>
    public Collider2D otherCollider { get; private set; }
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    /// <summary>Contact points with normals pointing towards the receiver. Empty on exit.</summary>
    public ContactPoint2D[] contacts { get; private set; }
    public int contactCount => contacts.Length;
    public ContactPoint2D GetContact(int index) => contacts[index];
    /// <summary>Velocity of the other collider relative to the receiver's, read before the solver separated
    /// them: its length is the impact speed on enter.</summary>
    public Vector2 relativeVelocity { get; private set; }
}
