using System.Numerics;

namespace Zestora.Engine.Tests.Physics;

/// <summary>A solid collider without a rigidbody that its transform moves (a glass's wall as the glass swings)
/// is swept there over the next step: what is in its way is pushed, however thin, and it ends exactly at its
/// transform.</summary>
public class SweptColliderTests : PhysicsScene
{
    [Fact]
    public void A_wall_moved_past_a_thin_stick_in_one_frame_pushes_it_instead_of_jumping_over_it()
    {
        const float jump = 0.8f;
        Floor(top: 0f);
        var wall = new GameObject("wall");
        wall.transform.position = new Vector3(-0.3f, 1f, 0);
        wall.AddComponent<BoxCollider2D>().size = new Vector2(0.1f, 2f);
        // A straw standing on its end: thinner than the wall's jump.
        var stick = Box("stick", new Vector2(0f, 0.5f));
        stick.GetComponent<BoxCollider2D>()!.size = new Vector2(0.04f, 1f);
        Seconds(0.5f);

        wall.transform.position += new Vector3(jump, 0, 0);
        Step();
        Assert.Equal(-0.3f + jump, wall.GetComponent<BoxCollider2D>()!.bounds.center.X, 4);
        Seconds(0.5f);
        Assert.True(stick.position.X > wall.transform.position.X, $"the wall at {wall.transform.position.X} jumped over the stick, left at {stick.position.X}");
    }
}
