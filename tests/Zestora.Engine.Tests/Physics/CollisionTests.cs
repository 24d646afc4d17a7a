/*
 * Drops a box on a static floor and checks what reaches the collision callbacks, then checks which
 * layer pairs may touch at all. The scene comes from the builders of PhysicsScene, time moves only
 * through Step and Seconds, and Recorder components on both objects keep the events for the
 * assertions. The layer matrix and gravity are reached through static members of Physics2D that
 * act on the current world, so the last test has to restore its own world after creating a second
 * one.
 */
using System.Numerics;

namespace Zestora.Engine.Tests.Physics;

public class CollisionTests : PhysicsScene
{
    [Fact]
    public void Contacts_report_the_impact_speed_normals_and_both_sides()
    {
        var floor = Floor(0f);
        var floorLog = floor.gameObject.AddComponent<Recorder>();
        var box = Box("box", new Vector2(0, 2.3f)); // 1.8 m of free fall before the touch
        var boxLog = box.gameObject.AddComponent<Recorder>();
        float fastest = 0;
        // Speed is sampled before each step, so fastest holds the value from just before the
        // impact. The fall takes about 0.61 s, some 30 steps, and the limit of 60 ends the loop if
        // no contact comes.
        for (int i = 0; i < 60 && boxLog.collisions.Count == 0; i++) { fastest = MathF.Max(fastest, -box.velocity.Y); Step(); }

        var hit = Assert.Single(boxLog.collisions);
        // √(2 × 9.81 × 1.8) is about 5.94; zero decimals compares both sides as 6, leaving room
        // for stepping error.
        Assert.Equal(MathF.Sqrt(2 * 9.81f * 1.8f), hit.relativeVelocity.Length(), 0);
        Assert.InRange(hit.relativeVelocity.Y, fastest * 0.98f, fastest * 1.1f); // the floor rises towards the box
        Assert.Same(floor, hit.collider);
        Assert.Same(box.GetComponent<BoxCollider2D>(), hit.otherCollider);
        Assert.Null(hit.rigidbody);
        Assert.Same(box, hit.otherRigidbody);
        Assert.Same(floor.gameObject, hit.gameObject);
        Assert.InRange(hit.contactCount, 1, 2);
        Assert.All(hit.contacts, p => { Assert.Equal(0f, p.normal.X, 3); Assert.Equal(1f, p.normal.Y, 3); Assert.Equal(0f, p.point.Y, 1); });

        var seen = Assert.Single(floorLog.collisions);
        Assert.Equal(-hit.relativeVelocity, seen.relativeVelocity);
        Assert.All(seen.contacts, p => Assert.Equal(-1f, p.normal.Y, 3));

        Seconds(1f);
        Assert.Single(boxLog.collisions); // resting is not a new hit
        box.transform.position = new Vector3(0, 5, 0);
        Step(2);
        // The teleport to y = 5 ends the contact. Stays are absent because recordStay is off.
        Assert.Equal(new[] { "hit:floor", "part:floor" }, boxLog.log);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_layer_matrix_decides_what_collides(bool ignore, bool afterLanding)
    {
        const int boxes = 8, floors = 9;
        Floor(0f, layer: floors);
        var box = Box("box", new Vector2(0, 1), layer: boxes);
        if (afterLanding) Seconds(1f);
        Physics2D.IgnoreLayerCollision(floors, boxes, ignore);
        // Set as (floors, boxes) but read as (boxes, floors): the pair has no order.
        Assert.Equal(ignore, Physics2D.GetIgnoreLayerCollision(boxes, floors));
        Assert.False(Physics2D.GetIgnoreLayerCollision(boxes, boxes));
        Seconds(1f);
        // Without the floor, one second of fall takes the box some 4.9 m down, far below zero.
        Assert.Equal(!ignore, box.position.Y > 0);

        // Moving the box to a layer that still collides brings the floor back.
        box.gameObject.layer = 10;
        box.transform.position = new Vector3(0, 1, 0);
        // Clears the speed gained while falling, so the second landing starts from rest.
        box.velocity = Vector2.Zero;
        Seconds(1f);
        Assert.True(box.position.Y > 0);
    }

    [Fact]
    public void Each_world_starts_with_every_layer_colliding()
    {
        Physics2D.IgnoreLayerCollision(3, 4);
        Physics2D.gravity = new Vector2(0, -1);
        using var other = Host.Headless();
        Assert.False(Physics2D.GetIgnoreLayerCollision(3, 4));
        Assert.Equal(new Vector2(0, -9.81f), Physics2D.gravity);
        // Creating the second host made its world current; this hands the static API back to the
        // fixture's world before the other host is disposed at the end of the method.
        host.World.MakeCurrent();
    }
}
