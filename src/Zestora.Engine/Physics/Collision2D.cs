using System.Numerics;

namespace Zestora.Engine;

/// <summary>A contact between two colliders as the behaviours see it: <see cref="collider"/> is the other
/// object's collider, <see cref="otherCollider"/> the receiver's own.</summary>
public sealed partial class Collision2D
{
    internal Collision2D(Collider2D collider, Collider2D otherCollider, ContactPoint2D[] contacts, Vector2 relativeVelocity)
    {
        this.collider = collider;
        this.otherCollider = otherCollider;
        this.contacts = contacts;
        this.relativeVelocity = relativeVelocity;
    }

    /// <summary>The collider that was hit (on the other object).</summary>
    public Collider2D collider { get; }
    /// <summary>The receiving object's own collider.</summary>
    public Collider2D otherCollider { get; }
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    /// <summary>Contact points with normals pointing towards the receiver. Empty on exit.</summary>
    public ContactPoint2D[] contacts { get; }
    public int contactCount => contacts.Length;
    public ContactPoint2D GetContact(int index) => contacts[index];
    /// <summary>Velocity of the other collider relative to the receiver's, read before the solver separated
    /// them: its length is the impact speed on enter.</summary>
    public Vector2 relativeVelocity { get; }
}
