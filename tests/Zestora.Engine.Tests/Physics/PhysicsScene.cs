/*
 * Gives each physics test a fresh headless world, a fixed frame time and static builders for
 * floors, boxes and triggers. The builders create objects in the current world, so the host has to
 * exist before they are called. Tests then advance time with Step or Seconds and read the bodies
 * directly or through a Recorder, which turns callbacks into text in order of arrival.
 */
using System.Numerics;

namespace Zestora.Engine.Tests.Physics;

/// <summary>A headless world stepping physics once per frame (0.02 s), with builders for common bodies.</summary>
public abstract class PhysicsScene : IDisposable
{
    /// <summary>
    /// A field initializer runs before derived constructors, so those can already build objects.
    /// </summary>
    protected readonly Host host = Host.Headless();
    protected PhysicsScene() { host.HeadlessPlatform!.FrameDelta = 0.02f; }
    public void Dispose() => host.Dispose();

    protected void Step(int steps = 1) => host.RunFrames(steps);
    /// <summary>
    /// Rounding keeps a quotient just below a whole number from losing a frame; 2.5 s gives 125.
    /// </summary>
    protected void Seconds(float s) => host.RunFrames((int)MathF.Round(s / 0.02f));

    /// <summary>A static floor whose top is at <paramref name="top"/>.</summary>
    protected static BoxCollider2D Floor(float top = 0f, float width = 40f, int layer = 0)
    {
        var go = new GameObject("floor") { layer = layer };
        // The box is 1 high, so its centre lies half a unit below the top.
        go.transform.position = new Vector3(0, top - 0.5f, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(width, 1f);
        return box;
    }

    protected static Rigidbody2D Box(string name, Vector2 at, float size = 1f, RigidbodyType2D type = RigidbodyType2D.Dynamic, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(at, 0);
        go.AddComponent<BoxCollider2D>().size = new Vector2(size, size);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = type;
        return rb;
    }

    /// <summary>
    /// No rigidbody is added, so the trigger is static.
    /// </summary>
    protected static BoxCollider2D Trigger(string name, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = true;
        return box;
    }
}

/// <summary>Writes every physics callback it receives as "phase:other" lines.</summary>
public sealed class Recorder : Behaviour
{
    public readonly List<string> log = new();
    public readonly List<Collision2D> collisions = new();
    public Action<Collider2D>? onTriggerEnter;
    /// <summary>
    /// Off by default, so that exact log comparisons do not depend on how many steps a contact
    /// lasts.
    /// </summary>
    public bool recordStay;

    /// <summary>
    /// The line is logged before the delegate runs, so it is kept even when the delegate destroys
    /// the other object.
    /// </summary>
    protected internal override void OnTriggerEnter2D(Collider2D other) { log.Add("enter:" + other.name); onTriggerEnter?.Invoke(other); }
    protected internal override void OnTriggerStay2D(Collider2D other) { if (recordStay) log.Add("stay:" + other.name); }
    protected internal override void OnTriggerExit2D(Collider2D other) => log.Add("exit:" + other.name);
    protected internal override void OnCollisionEnter2D(Collision2D c) { log.Add("hit:" + c.collider.name); collisions.Add(c); }
    protected internal override void OnCollisionStay2D(Collision2D c) { if (recordStay) log.Add("touch:" + c.collider.name); }
    protected internal override void OnCollisionExit2D(Collision2D c) => log.Add("part:" + c.collider.name);
}
