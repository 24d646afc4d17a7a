/*
 * Checks that a small fast body does not tunnel through a thin wall when it is swept, and that the
 * detection mode survives the ways a body is made or remade. Wall and Piece build a shot along +x
 * with gravity off, so only the collision can change the flight. The other tests set the mode on
 * the component and compare it with IsBullet on the simulation body, or with the mode found on
 * clones and sliced pieces.
 */
using System.Numerics;

namespace Zestora.Engine.Tests.Physics;

public class ContinuousCollisionTests : PhysicsScene
{
    // A 10 cm piece at 95 m/s covers 1.9 m a step: forty times the 5 cm wall it is fired at.
    const float Speed = 95f;

    /// <summary>
    /// The wall stays at the origin, spanning x = −0.025 to 0.025. Without a rigidbody it is
    /// static; with one it is a dynamic body, kept in place by zero gravity and a mass large enough
    /// to make the hit barely move it.
    /// </summary>
    static void Wall(bool onRigidbody)
    {
        var go = new GameObject("wall");
        go.AddComponent<BoxCollider2D>().size = new Vector2(0.05f, 4f);
        if (!onRigidbody) return;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0;
        rb.mass = 1000f;
    }

    static Rigidbody2D Piece(CollisionDetectionMode2D mode)
    {
        var go = new GameObject("piece");
        // From x = −3 the unswept positions are −3, −1.1 and 0.8, so no step ends with the piece
        // overlapping the wall. A start that happened to land on the wall would spoil the discrete
        // case.
        go.transform.position = new Vector3(-3f, 0, 0);
        go.AddComponent<CircleCollider2D>().radius = 0.05f;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0;
        rb.collisionDetectionMode = mode;
        rb.velocity = new Vector2(Speed, 0);
        return rb;
    }

    // The library already sweeps every dynamic body against static ones; against a body that moves itself
    // (another piece, a wall on a rigidbody) only a continuous body is swept.
    [Theory]
    [InlineData(false, CollisionDetectionMode2D.Discrete, true)]
    [InlineData(false, CollisionDetectionMode2D.Continuous, true)]
    [InlineData(true, CollisionDetectionMode2D.Discrete, false)]
    [InlineData(true, CollisionDetectionMode2D.Continuous, true)]
    public void A_fast_small_piece_fired_at_a_thin_wall_is_stopped_when_swept(bool wallOnRigidbody, CollisionDetectionMode2D mode, bool stopped)
    {
        Wall(wallOnRigidbody);
        var piece = Piece(mode);
        // Ten steps are 0.2 s, or 19 m of free flight to x = 16, which clears the 5 m limit below
        // by far.
        Step(10);
        if (stopped)
        {
            Assert.True(piece.position.X < 0f, $"the piece went through to x = {piece.position.X}");
            // The piece may bounce back at up to its firing speed, but may keep at most 1 m/s
            // forwards.
            Assert.InRange(piece.velocity.X, -Speed, 1f);
        }
        else Assert.True(piece.position.X > 5f, $"the piece stopped at x = {piece.position.X}");
    }

    [Fact]
    public void The_mode_reaches_the_body_whenever_it_is_set_and_a_copy_keeps_it()
    {
        var early = new GameObject("early");
        early.SetActive(false);
        early.AddComponent<CircleCollider2D>();
        var rb = early.AddComponent<Rigidbody2D>();
        // Set while the object is inactive, so activation must carry the value into the body.
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        early.SetActive(true);
        Assert.True(rb.body!.IsBullet);

        rb.collisionDetectionMode = CollisionDetectionMode2D.Discrete;
        Assert.False(rb.body.IsBullet);
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        // A change of type pushes every setting into the body again.
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.bodyType = RigidbodyType2D.Dynamic;
        Assert.True(rb.body.IsBullet);

        var copy = Object.Instantiate(rb);
        Assert.Equal(CollisionDetectionMode2D.Continuous, copy.collisionDetectionMode);
        Assert.True(copy.body!.IsBullet);
    }

    [Theory]
    [InlineData(CollisionDetectionMode2D.Discrete)]
    [InlineData(CollisionDetectionMode2D.Continuous)]
    public void Shreds_keep_the_mode_of_the_body_they_were_cut_from(CollisionDetectionMode2D mode)
    {
        var fruit = new GameObject("fruit");
        fruit.AddComponent<SpriteRenderer>().sprite = Sprite.Create(new Texture2D(100, 100), new Rect(0, 0, 100, 100), new Vector2(0.5f, 0.5f));
        fruit.AddComponent<BoxCollider2D>().size = new Vector2(0.9f, 0.9f);
        var rb = fruit.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0;
        rb.collisionDetectionMode = mode;
        Step();

        // The fixed seed repeats the same cuts on each run.
        var cut = SpriteSlicer.Explode(fruit, cuts: 2, force: 1f, random: new Random(3))!;

        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(cut.pieces);
        Assert.All(cut.pieces, p => Assert.Equal(mode, p.GetComponent<Rigidbody2D>()!.collisionDetectionMode));
    }
}
