/*
 * A trigger blade is switched on and off over a resting box, and the enter and exit messages, the
 * allocations and the final bounds are checked. Blade builds the pair, and the counter on the box
 * records what arrives. Toggles are followed by a step, because the messages come from the
 * simulation.
 */
using System.Numerics;

namespace Zestora.Engine.Tests.Physics;

/// <summary>Colliders switched off and on again, as a blade that cuts only on every other frame is.</summary>
public class ColliderToggleTests : PhysicsScene
{
    // A kinematic blade over a box that rests in the air.
    (BoxCollider2D blade, Counter box) Blade()
    {
        var go = new GameObject("blade");
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var blade = go.AddComponent<BoxCollider2D>();
        blade.size = new Vector2(2, 0.5f);
        blade.isTrigger = true;
        var box = Box("box", Vector2.Zero);
        // Without gravity the box stays inside the blade, so toggling is the sole cause of enters
        // and exits.
        box.gravityScale = 0;
        return (blade, box.gameObject.AddComponent<Counter>());
    }

    /// <summary>Counts without allocating, and checks that enter and exit alternate.</summary>
    public sealed class Counter : Behaviour
    {
        public int enters, exits;
        public bool outOfTurn;
        /// <summary>
        /// Before an enter the two counts must be equal, and after an exit they must be equal
        /// again. The |= keeps a single slip visible to the end.
        /// </summary>
        protected internal override void OnTriggerEnter2D(Collider2D other) { outOfTurn |= enters != exits; enters++; }
        protected internal override void OnTriggerExit2D(Collider2D other) { exits++; outOfTurn |= enters != exits; }
    }

    [Fact]
    public void A_trigger_switched_on_every_other_step_enters_each_time_and_allocates_nothing_once_warm()
    {
        var (blade, box) = Blade();
        var physics = host.World.GetSystem<PhysicsSystem>()!;
        Step();
        for (int i = 0; i < 20; i++) { blade.enabled = !blade.enabled; Step(); }
        // One enter from the first step, then twenty toggles starting with off: ten exits and ten
        // more enters. The blade ends switched on, as the next loop expects.
        Assert.Equal((11, 10, false), (box.enters, box.exits, box.outOfTurn));

        long before = GC.GetAllocatedBytesForCurrentThread(), library = physics.LibraryAllocatedBytes;
        for (int i = 0; i < 20; i++) { blade.enabled = !blade.enabled; Step(); }
        // What the physics library allocated in the same span is subtracted, leaving the engine's
        // own share. The first loop has already filled whatever grows on first use.
        long ours = GC.GetAllocatedBytesForCurrentThread() - before - (physics.LibraryAllocatedBytes - library);
        Assert.Equal(0, ours);
        Assert.Equal((21, 20, false), (box.enters, box.exits, box.outOfTurn));
        // Repeated toggling must not pile up shapes.
        Assert.Equal(1, blade.shapeCount);
    }

    /// <summary>
    /// The change made, then the centre and size expected afterwards. The blade is 2 × 0.5 at the
    /// origin, so a scale of 2 gives 4 × 1.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> ChangesWhileOff => new()
    {
        { "nothing", Vector3.Zero, new Vector3(2, 0.5f, 0) },
        { "size", Vector3.Zero, new Vector3(1, 1, 0) },
        { "offset", new Vector3(0.5f, 0, 0), new Vector3(2, 0.5f, 0) },
        { "scale", Vector3.Zero, new Vector3(4, 1, 0) },
        { "moved", new Vector3(0, 3, 0), new Vector3(2, 0.5f, 0) },
    };

    [Theory, MemberData(nameof(ChangesWhileOff))]
    public void What_changed_while_a_collider_was_off_applies_when_it_is_back(string change, Vector3 centre, Vector3 size)
    {
        var (blade, _) = Blade();
        Step();
        blade.enabled = false;
        // A step with the collider off lets the simulation go on without it before the change is
        // made.
        Step();
        switch (change)
        {
            case "size": blade.size = new Vector2(1, 1); break;
            case "offset": blade.offset = new Vector2(0.5f, 0); break;
            case "scale": blade.transform.localScale = new Vector3(2, 2, 1); break;
            case "moved": blade.transform.position = new Vector3(0, 3, 0); break;
        }
        blade.enabled = true;
        Step();
        Assert.Equal(centre.X, blade.bounds.center.X, 3);
        Assert.Equal(centre.Y, blade.bounds.center.Y, 3);
        Assert.Equal(size.X, blade.bounds.size.X, 3);
        Assert.Equal(size.Y, blade.bounds.size.Y, 3);
    }
}
