/*
 * Makes a body kinematic while it is dragged, so gravity and contacts cannot push it, and dynamic
 * again when let go.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Bar;

/// <summary>The dragging shared by floating pieces and shreds: held still, moved only by the finger.</summary>
static class DragBody
{
    public static void Stop(Rigidbody2D? body)
    {
        if (body == null) return;
        body.velocity = Vector2.Zero;
        body.angularVelocity = 0f;
    }

    public static void MoveTo(Rigidbody2D? body, Transform transform, Vector3 position)
    {
        if (body == null) { transform.position = position with { Z = transform.position.Z }; return; }
        // Leftover velocity is cleared on each move, as a kinematic body would keep drifting with
        // it.
        Stop(body);
        body.bodyType = RigidbodyType2D.Kinematic;
        body.position = new Vector2(position.X, position.Y);
    }

    public static void Let(Rigidbody2D? body)
    {
        if (body != null) body.bodyType = RigidbodyType2D.Dynamic;
    }
}
