/*
 * Checks when trigger callbacks fire, how often and on which objects, using Recorder logs on the
 * trigger and on the bodies passing through it. Bodies fall, are moved, or are taken out of the
 * simulation while inside a zone, and the log must then hold one enter and one exit per collider
 * pair. Events arrive during the steps, so tests advance the world before reading a log. The last
 * test changes the world from within a callback.
 */
using System.Numerics;

namespace Zestora.Engine.Tests.Physics;

public class TriggerTests : PhysicsScene
{
    /// <summary>A falling body made of a two-piece concave collider and a child box.</summary>
    static Rigidbody2D TwoColliderBody(Vector2 at)
    {
        var go = new GameObject("body");
        go.transform.position = new Vector3(at, 0);
        var u = go.AddComponent<PolygonCollider2D>();
        u.name = "body";
        // A U shape 2 wide and 1 high, with a notch 1 wide from the middle to the top. Being
        // concave, it needs more than one convex shape.
        u.points = new Vector2[] { new(-1, -0.5f), new(1, -0.5f), new(1, 0.5f), new(0.5f, 0.5f), new(0.5f, 0), new(-0.5f, 0), new(-0.5f, 0.5f), new(-1, 0.5f) };
        var tail = new GameObject("tail");
        tail.transform.SetParent(go.transform, false);
        tail.transform.localPosition = new Vector3(0, 1, 0);
        tail.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
        // The child has no rigidbody of its own, so its collider belongs to this one.
        return go.AddComponent<Rigidbody2D>();
    }

    [Fact]
    public void Enter_and_exit_come_once_per_collider_pair_and_reach_the_rigidbody_object()
    {
        var zone = Trigger("zone", Vector2.Zero, new Vector2(4, 1));
        var zoneLog = zone.gameObject.AddComponent<Recorder>();
        var body = TwoColliderBody(new Vector2(0, 4));
        // A precondition: with a single shape the test could not tell events per collider from
        // events per shape.
        Assert.True(body.GetComponent<PolygonCollider2D>()!.shapeCount >= 2);
        var bodyLog = body.gameObject.AddComponent<Recorder>();
        var tailLog = body.transform.GetChild(0).gameObject.AddComponent<Recorder>();
        Seconds(2.5f);
        Assert.True(body.position.Y < -3f);
        // False sorts before true, so enters come first, then names; the order in which the two
        // colliders arrive is left open.
        Assert.Equal(new[] { "enter:body", "enter:tail", "exit:body", "exit:tail" }, zoneLog.log.OrderBy(s => s.StartsWith("exit")).ThenBy(s => s));
        // The rigidbody's object hears of its own collider and of the child's, hence two of each,
        // while the tail hears only of its own.
        Assert.Equal(new[] { "enter:zone", "enter:zone", "exit:zone", "exit:zone" }, bodyLog.log.OrderBy(s => s.StartsWith("exit")));
        Assert.Equal(new[] { "enter:zone", "exit:zone" }, tailLog.log);
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("destroy collider")]
    [InlineData("destroy object")]
    [InlineData("deactivate object")]
    [InlineData("unsimulate body")]
    public void Leaving_the_simulation_inside_a_trigger_raises_exit_once(string how)
    {
        var zone = Trigger("zone", Vector2.Zero, new Vector2(4, 4));
        var zoneLog = zone.gameObject.AddComponent<Recorder>();
        zoneLog.recordStay = true;
        var box = Box("box", Vector2.Zero);
        box.gravityScale = 0;
        Step(2);
        // The first step raises the enter and the second the stay, so the box is known to be
        // inside before it is removed.
        Assert.Equal(new[] { "enter:box", "stay:box" }, zoneLog.log);
        zoneLog.log.Clear();
        var collider = box.GetComponent<BoxCollider2D>()!;
        switch (how)
        {
            case "disable collider": collider.enabled = false; break;
            case "destroy collider": Object.Destroy(collider); break;
            case "destroy object": Object.Destroy(box.gameObject); break;
            case "deactivate object": box.gameObject.SetActive(false); break;
            case "unsimulate body": box.simulated = false; break;
        }
        // More steps than the exit needs, so that a repeated exit would show up.
        Step(3);
        // Destroy waits for the end of the frame, so that frame's step may still report a stay.
        Assert.Equal(new[] { "exit:box" }, zoneLog.log.Where(s => !s.StartsWith("stay")));
        // No stay may follow the exit.
        Assert.Equal("exit:box", zoneLog.log[^1]);
    }

    [Fact]
    public void A_new_static_trigger_sees_a_sleeping_body()
    {
        Floor(0f);
        var box = Box("box", new Vector2(0, 0.5f));
        // The trigger must come after the box is asleep, otherwise the ordinary contact update of
        // an awake body would find it.
        Assert.True(host.RunUntil(box.IsSleeping, 300));
        var zone = Trigger("zone", new Vector2(0, 0.5f), new Vector2(2, 2));
        var zoneLog = zone.gameObject.AddComponent<Recorder>();
        Step(2);
        // The zone reaches down to y = −0.5 and overlaps the floor as well, yet static scenery is
        // not reported.
        Assert.Equal(new[] { "enter:box" }, zoneLog.log);
        Assert.True(box.IsSleeping()); // seeing it does not wake it
    }

    [Theory]
    [InlineData(RigidbodyType2D.Kinematic, false)]
    [InlineData(RigidbodyType2D.Kinematic, true)]
    [InlineData(RigidbodyType2D.Static, false)]
    public void Kinematic_bodies_are_seen_by_static_triggers_but_static_scenery_is_not(RigidbodyType2D type, bool moverIsTrigger)
    {
        var zone = Trigger("zone", Vector2.Zero, new Vector2(2, 2));
        var zoneLog = zone.gameObject.AddComponent<Recorder>();
        Floor(-0.5f); // static scenery reaching into the zone
        var mover = Box("mover", new Vector2(-3, 0), type: type);
        mover.GetComponent<BoxCollider2D>()!.isTrigger = moverIsTrigger;
        // The mover travels from x = −2.9 to 3 in steps of 0.1. It overlaps the zone roughly while
        // its centre is between −1.5 and 1.5, so a kinematic one enters and leaves once.
        for (int i = 1; i <= 60; i++) { mover.MovePosition(new Vector2(-3 + 0.1f * i, 0)); Step(); }
        // The static case expects an empty log although MovePosition is called on it too.
        var expected = type == RigidbodyType2D.Kinematic ? new[] { "enter:mover", "exit:mover" } : new string[0];
        Assert.Equal(expected, zoneLog.log);
    }

    [Fact]
    public void Destroying_and_creating_bodies_inside_a_trigger_callback_is_safe()
    {
        var zone = Trigger("zone", Vector2.Zero, new Vector2(6, 2));
        var zoneLog = zone.gameObject.AddComponent<Recorder>();
        var spawned = new List<Rigidbody2D>();
        zoneLog.onTriggerEnter = other =>
        {
            // Three ways out of the simulation during the callback: destruction that waits for the
            // end of the frame, immediate destruction of the whole object, and a disabled collider
            // on a body that lives on.
            if (other.name == "a") Object.Destroy(other.gameObject);
            if (other.name == "b") Object.DestroyImmediate(other.attachedRigidbody!.gameObject);
            // The new box starts at y = −5, below the zone, so it adds no enter of its own to the
            // counts.
            if (other.name == "c") { other.enabled = false; spawned.Add(Box("spawn", new Vector2(0, -5))); }
        };
        // The boxes' undersides are at 1.1 and the zone's top is at 1, so they enter after a short
        // fall.
        var a = Box("a", new Vector2(-2, 1.6f)); var b = Box("b", new Vector2(0, 1.6f)); var c = Box("c", new Vector2(2, 1.6f));
        Seconds(1f);
        // Both variables still hold references; the comparison itself treats a destroyed object as
        // null.
        Assert.True(a == null && b == null);
        Assert.False(c.GetComponent<BoxCollider2D>()!.enabled);
        Assert.True(Assert.Single(spawned).position.Y < -5f); // the new body simulates
        Assert.Equal(3, zoneLog.log.Count(s => s.StartsWith("enter")));
        // Removal must still pair each enter with exactly one exit.
        Assert.Equal(3, zoneLog.log.Count(s => s.StartsWith("exit")));
    }
}
