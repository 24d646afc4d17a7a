using System.Numerics;

namespace Zestora.Engine;

/// <summary>What a ray or line query hit. The default value means nothing was hit and converts to false.</summary>
public struct RaycastHit2D
{
    public Collider2D? collider;
    /// <summary>World point where the ray met the collider's surface.</summary>
    public Vector2 point;
    /// <summary>Surface normal at the point.</summary>
    public Vector2 normal;
    /// <summary>Distance from the ray's origin to the point.</summary>
    public float distance;
    /// <summary>Distance as a share of the ray's length (0 at the origin, 1 at its end).</summary>
    public float fraction;

    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;
    public Transform? transform => collider ? collider!.transform : null;

    public static implicit operator bool(RaycastHit2D hit) => Object.IsAlive(hit.collider);
}
