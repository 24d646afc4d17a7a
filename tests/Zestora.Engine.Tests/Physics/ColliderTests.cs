/*
 * Collider shapes are checked both as geometry, through bounds, point queries and shape counts,
 * and as they behave in the simulation. Tests build objects directly or with the base class's
 * Floor and Box, change them, and step the physics where motion is needed. Several assertions read
 * a collider straight after a change with no step between, so those changes have to show at once.
 */
using System.Numerics;

namespace Zestora.Engine.Tests.Physics;

public class ColliderTests : PhysicsScene
{
    /// <summary>
    /// Name, outline and the least number of convex pieces. Ten vertices exceed the limit of eight
    /// per piece, so at least two are needed; the U needs at least three.
    /// </summary>
    public static TheoryData<string, Vector2[], int> Outlines => new()
    {
        { "ten vertices", Enumerable.Range(0, 10).Select(i => 0.5f * new Vector2(MathF.Cos(i * MathF.Tau / 10), MathF.Sin(i * MathF.Tau / 10))).ToArray(), 2 },
        { "concave U", new Vector2[] { new(-1, -0.5f), new(1, -0.5f), new(1, 0.5f), new(0.5f, 0.5f), new(0.5f, 0), new(-0.5f, 0), new(-0.5f, 0.5f), new(-1, 0.5f) }, 3 },
    };

    [Theory, MemberData(nameof(Outlines))]
    public void Large_or_concave_polygons_are_split_and_simulate(string name, Vector2[] outline, int minPieces)
    {
        Floor(0f);
        var go = new GameObject(name);
        go.transform.position = new Vector3(0, 2, 0);
        var poly = go.AddComponent<PolygonCollider2D>();
        poly.points = outline;
        var rb = go.AddComponent<Rigidbody2D>();
        Assert.InRange(poly.shapeCount, minPieces, 10);
        // Reads the physics library's own shapes, since the split is visible there.
        Assert.All(poly.fixtures, f => Assert.InRange(((nkast.Aether.Physics2D.Collision.Shapes.PolygonShape)f.Shape).Vertices.Count, 3, 8));
        Seconds(3f);
        // If the U were replaced by its hull or left unsplit, its contact with the floor or its
        // notch could be wrong; the bottom must come to rest at 0 to one decimal.
        Assert.Equal(0f, poly.bounds.min.Y, 1); // rests on the floor, not in it or hull-shaped above it
        Assert.True(rb.IsSleeping() || rb.velocity.Length() < 0.05f);
        // A concave outline keeps its notch: the middle of the U is empty.
        Assert.Equal(name != "concave U", poly.OverlapPoint(rb.position + new Vector2(0, 0.4f)));
    }

    [Fact]
    public void World_scale_applies_and_shape_changes_rebuild_at_run_time()
    {
        var parent = new GameObject("parent");
        parent.transform.localScale = new Vector3(2, 3, 1);
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform, false);
        var box = child.AddComponent<BoxCollider2D>();
        box.offset = new Vector2(1, 0);
        // The parent's scale (2, 3) turns the default unit box into 2 × 3 and moves the offset of
        // 1 to x = 2.
        Assert.Equal(new Vector3(2, 3, 0), box.bounds.size);
        Assert.Equal(new Vector3(2, 0, 0), box.bounds.center);

        box.size = new Vector2(2, 1);
        // 2 × 2 by 1 × 3, read without a step in between.
        Assert.Equal(new Vector3(4, 3, 0), box.bounds.size);
        // The scale is changed on the parent, not on the child that holds the collider, and the
        // child's box must still follow.
        parent.transform.localScale = Vector3.One;
        Step();
        Assert.Equal(new Vector3(2, 1, 0), box.bounds.size);

        var poly = child.AddComponent<PolygonCollider2D>();
        poly.points = new Vector2[] { new(0, 0), new(1, 0), new(0, 1) };
        Assert.Equal(new Vector3(1, 1, 0), poly.bounds.size);
        // A second outline replaces the first, so the bounds must come from the new points alone.
        poly.points = new Vector2[] { new(0, 0), new(3, 0), new(0, 2) };
        Assert.Equal(new Vector3(3, 2, 0), poly.bounds.size);

        var circle = child.AddComponent<CircleCollider2D>();
        circle.radius = 2;
        Assert.Equal(4f, circle.bounds.size.X, 4);
        Assert.True(circle.OverlapPoint(new Vector2(1.9f, 0)));
        Assert.False(circle.OverlapPoint(new Vector2(2.1f, 0)));
    }

    [Fact]
    public void Colliders_without_a_rigidbody_follow_their_transform()
    {
        var wall = Floor(0f, width: 2f);
        Assert.True(wall.OverlapPoint(new Vector2(0, -0.5f)));
        wall.transform.position = new Vector3(10, 0, 0);
        Assert.False(wall.OverlapPoint(new Vector2(0, -0.5f)));
        // World queries see the moved wall too, before a step has run.
        Assert.Same(wall, Physics2D.OverlapPoint(new Vector2(10, 0)));
        wall.transform.eulerZ = 90;
        // A quarter turn swaps the sides: the 2-wide wall now measures its height, 1, along x.
        Assert.Equal(1f, wall.bounds.size.X, 3);
    }

    [Fact]
    public void Child_colliders_join_the_parent_rigidbody_and_leave_it_when_it_goes()
    {
        var body = Box("body", new Vector2(0, 10));
        var arm = new GameObject("arm");
        arm.transform.SetParent(body.transform, false);
        arm.transform.localPosition = new Vector3(2, 0, 0);
        var armBox = arm.AddComponent<BoxCollider2D>();
        Assert.Same(body, armBox.attachedRigidbody);
        // The body's own box and the arm's.
        Assert.Equal(2, body.attachedColliderCount);
        Seconds(0.5f);
        // The arm has no body of its own and must keep its offset of 2 from the falling parent.
        Assert.Equal(body.transform.position.X + 2, armBox.bounds.center.X, 3);
        Assert.True(body.transform.position.Y < 9.5f);

        // Only the rigidbody component goes. The game object and both colliders stay, and the
        // arm's box is left with no body to move it.
        Object.DestroyImmediate(body);
        Assert.Null(armBox.attachedRigidbody);
        float y = armBox.bounds.center.Y;
        Seconds(0.5f);
        Assert.Equal(y, armBox.bounds.center.Y); // now static
    }

    [Fact]
    public void An_edge_chain_holds_a_ball_in_its_valley()
    {
        var ground = new GameObject("valley");
        var edge = ground.AddComponent<EdgeCollider2D>();
        // Three points make two edges, meeting at the bottom of a 45° valley. A ball of radius
        // 0.25 touching both sides rests with its centre at 0.25·√2 ≈ 0.35.
        edge.points = new Vector2[] { new(-3, 3), new(0, 0), new(3, 3) };
        Assert.Equal(2, edge.edgeCount);
        var ball = new GameObject("ball");
        ball.transform.position = new Vector3(-2, 4, 0);
        ball.AddComponent<CircleCollider2D>().radius = 0.25f;
        var rb = ball.AddComponent<Rigidbody2D>();
        Seconds(6f);
        Assert.InRange(rb.position.X, -0.3f, 0.3f);
        Assert.InRange(rb.position.Y, 0.2f, 0.6f);
        // An edge has no inside, so even a point just above the line does not overlap it.
        Assert.False(edge.OverlapPoint(new Vector2(0, 0.01f)));
    }

    [Theory]
    [InlineData(0f, 0.0f, 0.1f)]
    [InlineData(0.9f, 1.2f, 2.0f)]
    public void Bounciness_sets_the_rebound(float bounciness, float minRebound, float maxRebound)
    {
        var floor = Floor(0f);
        floor.sharedMaterial = new PhysicsMaterial2D { bounciness = bounciness };
        var ball = new GameObject("ball");
        ball.transform.position = new Vector3(0, 2.5f, 0);
        ball.AddComponent<CircleCollider2D>().radius = 0.5f;
        var rb = ball.AddComponent<Rigidbody2D>();
        rb.sharedMaterial = new PhysicsMaterial2D { bounciness = bounciness };
        // Waits for the bounce to begin. A ball without bounce may never move upwards, so falling
        // asleep ends the wait as well.
        host.RunUntil(() => rb.velocity.Y > 0 || rb.IsSleeping(), 200);
        float peak = 0;
        // The ball's bottom falls 2 units. Speed is scaled by 0.9 at the bounce and height goes
        // with its square, so the ideal rebound is 0.81 × 2 = 1.62.
        for (int i = 0; i < 60; i++) { Step(); peak = MathF.Max(peak, rb.position.Y - 0.5f); }
        Assert.InRange(peak, minRebound, maxRebound);
    }

    [Fact]
    public void Disabled_colliders_leave_the_simulation_and_degenerate_shapes_are_skipped()
    {
        var floor = Floor(0f);
        var box = Box("box", new Vector2(0, 0.5f));
        Seconds(0.5f);
        floor.enabled = false;
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, -0.5f)));
        Seconds(0.5f);
        // The box was resting at 0.5 and falls through where the floor was.
        Assert.True(box.position.Y < -0.5f);

        var flat = new GameObject("flat").AddComponent<BoxCollider2D>();
        // No height means no area, so no shape is made. The same holds for the three points on one
        // line below.
        flat.size = new Vector2(1, 0);
        Assert.Equal(0, flat.shapeCount);
        var line = new GameObject("line").AddComponent<PolygonCollider2D>();
        line.points = new Vector2[] { new(0, 0), new(1, 0), new(2, 0) };
        Assert.Equal(0, line.shapeCount);
        // Colliders without shapes must not upset a step.
        Step();
    }
}
