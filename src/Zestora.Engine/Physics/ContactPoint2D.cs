using System.Numerics;

namespace Zestora.Engine;

/// <summary>One point of a contact between two colliders.</summary>
public readonly struct ContactPoint2D
{
    /// <summary>World position of the point.</summary>
    public Vector2 point { get; init; }
    /// <summary>Surface normal pointing from <see cref="collider"/> towards <see cref="otherCollider"/>'s side
    /// (for a box resting on a floor, the box sees an upward normal).</summary>
    public Vector2 normal { get; init; }
    /// <summary>The collider this point touches.</summary>
    public Collider2D collider { get; init; }
    /// <summary>The collider the contact is reported to.</summary>
    public Collider2D otherCollider { get; init; }
    /// <summary>Velocity of <see cref="collider"/> relative to <see cref="otherCollider"/> at the point.</summary>
    public Vector2 relativeVelocity { get; init; }
}
