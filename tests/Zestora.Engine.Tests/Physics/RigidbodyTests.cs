/*
 * Drives Rigidbody2D bodies through a stepped physics scene and compares what they do with
 * hand-worked numbers. Each test builds bodies with the inherited Box and Floor helpers, advances
 * time with Step or Seconds, then reads the body and its transform, which have to agree after a
 * step. The expected values rest on a step of 0.02 s and a gravity of 9.81 downwards. Tests that
 * look at one effect alone set gravityScale to 0, so that falling does not blur the result.
 */
using System.Numerics;

namespace Zestora.Engine.Tests.Physics;

public class RigidbodyTests : PhysicsScene
{
    [Fact]
    public void Falling_box_lands_on_a_static_floor_rests_and_falls_asleep()
    {
        Floor(top: 0f);
        var box = Box("box", new Vector2(0, 3));
        Seconds(2f);
        // The unit box rests with its centre half a side above the floor's top at 0; one decimal
        // leaves room for the solver's small overlap.
        Assert.Equal(0.5f, box.position.Y, 1);
        Assert.InRange(box.velocity.Length(), 0f, 0.05f);
        Assert.Equal(box.position.Y, box.transform.position.Y); // the body drives its transform
        Assert.True(host.RunUntil(box.IsSleeping, 200));
        float rested = box.position.Y;
        Seconds(1f);
        // Exact equality holds only because a sleeping body is not moved at all; an awake one
        // could still drift by tiny corrections.
        Assert.Equal(rested, box.position.Y);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sleeping_box_falls_once_the_floor_under_it_is_moved_away(bool staticBody)
    {
        var floor = Floor(top: 0f, width: 4f);
        // A floor of its own collider, or one held by a static rigidbody: either way moved by its transform.
        if (staticBody) floor.gameObject.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        var box = Box("box", new Vector2(0, 0.6f));
        Assert.True(host.RunUntil(box.IsSleeping, 300), "the box never fell asleep on the floor");
        // The 4-wide floor goes from x -2..2 to 8..12, leaving nothing under the box. Nothing
        // touches the box itself, so the move has to wake it. Half a second of free fall is about
        // 1.2 units, which takes it from 0.5 to well below -0.5.
        floor.transform.position += new Vector3(10, 0, 0);
        Seconds(0.5f);
        Assert.True(box.position.Y < -0.5f, $"the box hangs in the air at {box.position.Y}");
    }

    [Fact]
    public void Moving_the_transform_teleports_the_body_and_keeps_its_velocity()
    {
        var box = Box("box", Vector2.Zero);
        box.gravityScale = 0;
        box.velocity = new Vector2(1, 0);
        Step();
        box.transform.position = new Vector3(10, 5, 2);
        Step();
        // The teleport sets x to 10, then the kept velocity of 1 adds one step: 10 + 1 × 0.02 =
        // 10.02.
        Assert.Equal(10.02f, box.position.X, 3);
        Assert.Equal(5f, box.position.Y, 3);
        Assert.Equal(2f, box.transform.position.Z); // depth is the transform's own
        Assert.Equal(1f, box.velocity.X, 3);
    }

    [Fact]
    public void Kinematic_MovePosition_arrives_in_one_step_and_pushes_what_is_in_its_way()
    {
        var pusher = Box("pusher", Vector2.Zero, type: RigidbodyType2D.Kinematic);
        var crate = Box("crate", new Vector2(1.2f, 0));
        crate.gravityScale = 0;
        // The pusher's right face starts at 0.5 and the crate's left face at 0.7. Ten moves of
        // 0.05 bring the pusher's face to 1.0, so the crate's centre has to end near 1.5; the 1.45
        // below allows a little overlap.
        for (int i = 1; i <= 10; i++) { pusher.MovePosition(new Vector2(0.05f * i, 0)); Step(); }
        Assert.Equal(0.5f, pusher.position.X, 3);
        Assert.Equal(Vector2.Zero, pusher.velocity); // the move is not left behind as velocity
        Assert.True(crate.position.X > 1.45f, $"crate at {crate.position.X}");
        Assert.True(crate.velocity.X > 0);

        pusher.MoveRotation(90f);
        Step();
        Assert.Equal(90f, pusher.rotation, 2);
        Assert.Equal(90f, pusher.transform.eulerZ, 2);
        Assert.Equal(0f, pusher.angularVelocity);
    }

    public static TheoryData<float> GravityScales => new() { 0f, 1f, 2f, -0.5f };

    [Theory, MemberData(nameof(GravityScales))]
    public void Gravity_scale_multiplies_the_fall(float scale)
    {
        var box = Box("box", new Vector2(0, 100));
        box.gravityScale = scale;
        Seconds(1f);
        float expected = -9.81f * scale; // velocity after one second
        Assert.Equal(expected, box.velocity.Y, 1);
    }

    [Fact]
    public void Impulses_and_forces_follow_mass_and_torque_follows_inertia()
    {
        var box = Box("box", Vector2.Zero, size: 2f);
        box.gravityScale = 0;
        box.mass = 4f; // inertia of a 2×2 box of 4 kg: 4 × (4 + 4) / 12
        box.AddForce(new Vector2(8, 0), ForceMode2D.Impulse);
        box.AddTorque(1f, ForceMode2D.Impulse);
        Step();
        Assert.Equal(2f, box.velocity.X, 3);
        Assert.Equal(4f * 8f / 12f, box.inertia, 3);
        // Inertia is 32 / 12 = 2.667, so an angular impulse of 1 gives 0.375 rad/s. The body
        // reports degrees, hence the conversion to about 21.5.
        Assert.Equal(1f / box.inertia * Mathf.Rad2Deg, box.angularVelocity, 1);

        // Clears what the impulses left, so the next reading holds the force alone: 40 / 4 × 0.02
        // = 0.2.
        box.velocity = Vector2.Zero; box.angularVelocity = 0;
        box.AddForce(new Vector2(0, 40)); // a force lasts one step
        Step();
        Assert.Equal(40f / 4f * 0.02f, box.velocity.Y, 3);

        box.velocity = Vector2.Zero;
        // An upward push of 10 applied 1 unit right of the centre gives a torque of +10, which is
        // counter-clockwise and so positive.
        box.AddForceAtPosition(new Vector2(0, 10), box.position + new Vector2(1, 0), ForceMode2D.Impulse);
        Step();
        Assert.True(box.angularVelocity > 0, "a push off centre turns the body");
        // The body is still spinning from the push above, so freezing has to stop that spin as
        // well as ignore the new torque.
        box.freezeRotation = true;
        box.AddTorque(5f, ForceMode2D.Impulse);
        Step();
        Assert.Equal(0f, box.angularVelocity);
    }

    [Fact]
    public void Mass_comes_from_density_only_when_asked_and_survives_shape_changes()
    {
        var box = Box("box", Vector2.Zero);
        Assert.Equal(1f, box.mass);
        box.mass = 3f;
        box.GetComponent<BoxCollider2D>()!.size = new Vector2(2, 2);
        // Reads the mass from the simulation's body, because the authored value could still say 3
        // after the new shape had changed the real one.
        Assert.Equal(3f, box.rigidbodyBodyMass(), 3);
        box.useAutoMass = true;
        box.GetComponent<BoxCollider2D>()!.density = 2f;
        // Automatic mass is area times density, 2 × 2 × 2 = 8, and replaces the 3 set by hand.
        Assert.Equal(8f, box.mass, 3);
    }

    [Fact]
    public void A_clone_gets_its_own_body_and_shapes()
    {
        var box = Box("box", new Vector2(0, 10));
        box.mass = 2f;
        box.gravityScale = 0;
        box.velocity = new Vector2(3, 0);
        var copy = Object.Instantiate(box);
        copy.transform.position = new Vector3(0, 20, 0);
        copy.gravityScale = 1;
        Step(10);
        Assert.Equal(2f, copy.mass);
        // The original has no gravity and moves only sideways, so its height shows that the
        // clone's gravityScale did not reach it.
        Assert.Equal(10f, box.position.Y, 3);
        Assert.True(copy.position.Y < 20f);
        Assert.Equal(0f, copy.position.X, 3); // starts at rest
        Assert.Equal(1, copy.attachedColliderCount);
        // By now the bodies are about 10 units apart, so a hit at the clone's position can only be
        // its own collider, and that must point to the clone's body.
        Assert.Same(copy, Physics2D.OverlapPoint(copy.position)!.attachedRigidbody);
    }

    [Fact]
    public void Static_unsimulated_and_sleeping_bodies_hold_still()
    {
        var stat = Box("static", new Vector2(0, 5), type: RigidbodyType2D.Static);
        var off = Box("off", new Vector2(3, 5));
        off.simulated = false;
        var dozing = Box("dozing", new Vector2(6, 5));
        // There is no floor here, so sleep alone holds this box up.
        dozing.Sleep();
        Seconds(0.5f);
        Assert.Equal(5f, stat.transform.position.Y);
        Assert.Equal(5f, off.transform.position.Y);
        Assert.Equal(5f, dozing.transform.position.Y);
        Assert.False(dozing.IsAwake());
        off.simulated = true;
        dozing.WakeUp();
        Seconds(0.5f);
        // Half a second of falling covers about 1.2 units, from 5 to roughly 3.8.
        Assert.True(off.transform.position.Y < 4f);
        Assert.True(dozing.transform.position.Y < 4f);
    }
}

/// <summary>
/// Reaches through the component to its simulation body, which must already exist: a null body
/// throws here.
/// </summary>
static class RigidbodyTestExtensions
{
    /// <summary>The mass the simulation uses, not the authored value.</summary>
    public static float rigidbodyBodyMass(this Rigidbody2D rb) => rb.body!.Mass;
}
