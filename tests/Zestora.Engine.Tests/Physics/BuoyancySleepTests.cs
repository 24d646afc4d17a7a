/*
 * Lets a half-dense box settle in a pool until the physics puts it to sleep, checks that the
 * buoyancy effector does not wake it again, then changes the liquid and expects it awake one step
 * later. Pool and Floater build the scene; the stepping helpers come from PhysicsScene.
 */
using System.Numerics;

namespace Zestora.Engine.Tests.Physics;

/// <summary>A body at rest afloat sleeps, and the liquid leaves it asleep until something changes: its level, or
/// a flow.</summary>
public class BuoyancySleepTests : PhysicsScene
{
    BuoyancyEffector2D Pool()
    {
        var go = new GameObject("pool");
        go.transform.position = new Vector3(0, -3, 0);
        var area = go.AddComponent<BoxCollider2D>();
        area.size = new Vector2(10, 8);
        area.isTrigger = true;
        area.usedByEffector = true;
        var fx = go.AddComponent<BuoyancyEffector2D>();
        fx.surfaceLevel = 3f;
        fx.density = 1f;
        fx.linearDrag = 3f;
        fx.angularDrag = 3f;
        return fx;
    }

    Rigidbody2D Floater()
    {
        // At half the liquid's density the box rests with its centre on the surface at y = 0, so
        // starting at 0.2 leaves it little to settle.
        var go = new GameObject("floater");
        go.transform.position = new Vector3(0, 0.2f, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(1, 1);
        box.density = 0.5f;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.useAutoMass = true;
        return rb;
    }

    [Theory]
    [InlineData("level")]
    [InlineData("flow")]
    public void A_body_at_rest_afloat_sleeps_until_the_level_or_a_flow_changes(string change)
    {
        var fx = Pool();
        var rb = Floater();
        Seconds(12f);
        Assert.True(rb.IsSleeping(), $"awake at rest, moving {rb.velocity}");
        Seconds(2f);
        Assert.True(rb.IsSleeping(), "the liquid woke a body it holds as it lies");

        // Either change must wake the body by itself, within the single step that follows.
        if (change == "level") fx.surfaceLevel -= 0.3f;
        else fx.flowMagnitude = 2f;
        Step();
        Assert.True(rb.IsAwake(), $"asleep after the {change} changed");
    }
}
