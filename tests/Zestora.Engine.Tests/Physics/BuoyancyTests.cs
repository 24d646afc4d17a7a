/*
 * Drops boxes of known density into a pool made from a trigger box and a BuoyancyEffector2D, and
 * checks where they end up or how fast they drift. Pool puts the surface at y = 0 with liquid of
 * density 1, so a block's density alone decides whether it rises, hovers or sinks. Most scenes
 * have no floor: a body the liquid does not hold falls on, and a y below −6 is the sign that it
 * sank.
 */
using System.Numerics;

namespace Zestora.Engine.Tests.Physics;

public class BuoyancyTests : PhysicsScene
{
    /// <summary>A pool 10 wide from y = −6 up to its surface at y = 0, with liquid of density 1.</summary>
    BuoyancyEffector2D Pool(float linearDrag = 2f, float angularDrag = 2f)
    {
        var go = new GameObject("pool");
        go.transform.position = new Vector3(0, -3, 0);
        var area = go.AddComponent<BoxCollider2D>();
        // Centred on y = −3 the box spans −7 to 1, so the area reaches 1 above the surface and
        // blocks dropped from y = 1 start inside it.
        area.size = new Vector2(10, 8);
        area.isTrigger = true;
        area.usedByEffector = true;
        var fx = go.AddComponent<BuoyancyEffector2D>();
        // Measured from the pool object: −3 + 3 puts the surface at y = 0.
        fx.surfaceLevel = 3f;
        fx.density = 1f;
        fx.linearDrag = linearDrag;
        fx.angularDrag = angularDrag;
        return fx;
    }

    static Rigidbody2D Block(string name, Vector2 at, float density, int layer = 0, float size = 1f)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(at, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(size, size);
        box.density = density;
        var rb = go.AddComponent<Rigidbody2D>();
        // Mass follows from density and area, so blocks of different size but equal density float
        // alike.
        rb.useAutoMass = true;
        return rb;
    }

    [Fact]
    public void A_box_of_half_the_density_floats_half_under_and_a_denser_one_sinks()
    {
        var fx = Pool();
        Assert.Equal(0f, fx.surfaceY);
        var floater = Block("floater", new Vector2(-2, 1), density: 0.5f);
        var sinker = Block("sinker", new Vector2(2, 1), density: 2f);
        Seconds(12f);
        // Half of its area is below the surface whichever way it settles, so its centre sits on the surface.
        Assert.Equal(0f, floater.worldCenterOfMass.Y, 1);
        Assert.InRange(floater.velocity.Length(), 0f, 0.05f);
        Assert.True(sinker.position.Y < -6f, $"sinker at {sinker.position.Y}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Held_in_a_container_only_what_lies_inside_it_floats(bool clockwise)
    {
        var fx = Pool();
        // A glass 2 wide in the middle of the pool, given as a rectangle's corners come (either way round).
        var glass = new[] { new Vector2(-1, -6), new Vector2(-1, 1), new Vector2(1, 1), new Vector2(1, -6) };
        // The corners as listed run clockwise: up the left side, across the top and down the
        // right.
        if (!clockwise) Array.Reverse(glass);
        fx.SetContainer(glass);
        Assert.True(fx.HoldsPoint(new Vector2(0.9f, -5f)));
        // This point is inside the pool's box but 0.1 outside the glass, so the container has to
        // narrow the area.
        Assert.False(fx.HoldsPoint(new Vector2(1.1f, -5f)));
        var inside = Block("inside", new Vector2(0, 1), density: 0.5f);
        var beside = Block("beside", new Vector2(3, 1), density: 0.5f);
        Seconds(6f);
        Assert.Equal(0f, inside.worldCenterOfMass.Y, 1);
        Assert.True(beside.position.Y < -6f, $"beside the glass it floated, at {beside.position.Y}");

        fx.ClearContainer();
        Assert.True(fx.HoldsPoint(new Vector2(3f, -5f)));
        // Dropped where the block beside the glass sank; with the container cleared, the same spot
        // must hold it up.
        var later = Block("later", new Vector2(3, 1), density: 0.5f);
        Seconds(6f);
        Assert.Equal(0f, later.worldCenterOfMass.Y, 1);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(200f)]
    public void Flow_pushes_along_its_angle(float angle)
    {
        var fx = Pool(linearDrag: 1f);
        fx.flowAngle = angle;
        fx.flowMagnitude = 2f;
        var block = Block("block", new Vector2(0, -3), density: 1f); // neutral: only the flow moves it
        Seconds(1f);
        var moved = block.position - new Vector2(0, -3);
        var dir = new Vector2(MathF.Cos(angle * Mathf.Deg2Rad), MathF.Sin(angle * Mathf.Deg2Rad));
        // Also makes sure the vector is not zero before it is normalised below, which would give
        // NaN.
        Assert.True(moved.Length() > 0.2f, $"moved {moved}");
        // A dot product of unit vectors above 0.98 allows about 11° off the flow's direction.
        Assert.True(Vector2.Dot(Vector2.Normalize(moved), dir) > 0.98f, $"moved {moved} for {angle}°");
    }

    [Fact]
    public void Flow_moves_a_small_shred_as_fast_as_a_large_piece()
    {
        // A force per body would fling a shred a hundredth the size a hundred times faster.
        var fx = Pool(linearDrag: 1f);
        fx.flowAngle = 0f;
        fx.flowMagnitude = 2f;
        var large = Block("large", new Vector2(-2, -3), density: 1f);
        var small = Block("small", new Vector2(2, -3), density: 1f, size: 0.1f);
        Seconds(0.5f);
        Assert.True(large.velocity.X > 0.2f, $"large at {large.velocity}");
        // The areas are 1 and 0.01, so equal speeds need a push that scales with the body's size.
        // The check above keeps the divisor well away from zero.
        Assert.InRange(small.velocity.X / large.velocity.X, 0.9f, 1.1f);
    }

    [Fact]
    public void The_mask_leaves_other_layers_to_sink()
    {
        const int ignored = 9;
        var fx = Pool();
        // Every bit set but number 9, so bodies on that layer alone are left out.
        fx.colliderMask = ~(1 << ignored);
        var floats = Block("floats", new Vector2(-2, 1), density: 0.5f);
        var falls = Block("falls", new Vector2(2, 1), density: 0.5f, layer: ignored);
        Seconds(3f);
        Assert.InRange(floats.position.Y, -0.5f, 0.5f);
        Assert.True(falls.position.Y < -6f);
    }

    [Fact]
    public void Liquid_that_arrives_around_a_sleeping_body_wakes_and_lifts_it()
    {
        // The block's centre at −3.5 puts its lower edge on the floor, so it can fall asleep
        // before there is a pool.
        Floor(-4f);
        var block = Block("block", new Vector2(0, -3.5f), density: 0.5f);
        // The pool must be added only once the block sleeps, or the test would not show that
        // arriving liquid wakes it; 300 caps the wait.
        Assert.True(host.RunUntil(block.IsSleeping, 300));
        Pool();
        Seconds(6f);
        Assert.InRange(block.position.Y, -0.5f, 0.5f);
    }
}
