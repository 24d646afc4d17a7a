using System.Numerics;
using Contact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;

namespace Zestora.Engine;

/// <summary>Two colliders that touch or overlap: the physics contacts between their fixtures, counted so that a
/// collider made of several pieces enters and exits once.</summary>
internal sealed class ContactPair
{
    public Collider2D a = null!, b = null!;
    /// <summary>Touching fixture contacts; empty once the colliders have parted.</summary>
    public readonly List<Contact> contacts = new();
    /// <summary>Enter was delivered and exit not yet.</summary>
    public bool reported;
    /// <summary>A contact began during the last step (catches a touch that ended within the same step).</summary>
    public bool began;
    /// <summary>Whether the pair entered as a trigger, so its exit goes to the matching callback.</summary>
    public bool reportedAsTrigger;
    /// <summary>Velocity of b relative to a at the contact, read before the solver (the impact speed).</summary>
    public Vector2 relativeVelocity;

    /// <summary>Makes a fresh (or recycled) pair of two colliders, nothing recorded yet.</summary>
    public void Reset(Collider2D a, Collider2D b)
    {
        this.a = a; this.b = b;
        contacts.Clear();
        reported = began = reportedAsTrigger = false;
        relativeVelocity = default;
    }
    public Collider2D Other(Collider2D c) => ReferenceEquals(c, a) ? b : a;
    public bool IsTrigger => a.isTrigger || b.isTrigger;
}
