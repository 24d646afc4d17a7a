using System.Numerics;
using System.Reflection;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using Contact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using NVector2 = System.Numerics.Vector2;

namespace Zestora.Engine;

public sealed partial class PhysicsSystem
{
    readonly Dictionary<(int, int), ContactPair> pairs = new();

    // The library calls these inside its step, with the world locked: only record, deliver afterwards.
    // An exception thrown through the library's step would leave its world locked: log instead.

    bool OnBeginContact(Contact contact)
    {
        try
        {
            if (contact.FixtureA.Tag is not Collider2D ca || contact.FixtureB.Tag is not Collider2D cb) return true;
            var p = PairOf(ca, cb, create: true)!;
            if (!p.contacts.Contains(contact)) p.contacts.Add(contact);
            p.began = true;
            if (!contact.FixtureA.IsSensor && !contact.FixtureB.IsSensor) p.relativeVelocity = RelativeVelocity(contact, p);
        }
        catch (Exception e) { Log.Error($"physics: contact begin failed: {e.Message}"); }
        return true; // false would switch sensors off for good
    }

    void OnEndContact(Contact contact)
    {
        try
        {
            if (contact.FixtureA?.Tag is not Collider2D ca || contact.FixtureB?.Tag is not Collider2D cb) return;
            PairOf(ca, cb, create: false)?.contacts.Remove(contact);
        }
        catch (Exception e) { Log.Error($"physics: contact end failed: {e.Message}"); }
    }

    void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        try
        {
            if (contact.FixtureA.Tag is not Collider2D ca || contact.FixtureB.Tag is not Collider2D cb) return;
            var p = PairOf(ca, cb, create: false);
            if (p != null) p.relativeVelocity = RelativeVelocity(contact, p);
        }
        catch (Exception e) { Log.Error($"physics: pre-solve failed: {e.Message}"); }
    }

    ContactPair? PairOf(Collider2D x, Collider2D y, bool create)
    {
        var (a, b) = x.GetInstanceID() < y.GetInstanceID() ? (x, y) : (y, x);
        var key = (a.GetInstanceID(), b.GetInstanceID());
        if (pairs.TryGetValue(key, out var p) || !create) return p;
        // Pairs come and go as pieces touch and part (a trigger switched on and off every other frame):
        // they are recycled rather than made anew.
        p = sparePairs.Count > 0 ? sparePairs.Pop() : new ContactPair();
        p.Reset(a, b);
        pairs[key] = p;
        // The delivery's copy of the table grows with the table, here, not in the next frame that delivers.
        if (pairScratch.Capacity < pairs.Count) pairScratch.Capacity = 2 * pairs.Count;
        a.pairs.Add(p);
        b.pairs.Add(p);
        return p;
    }

    readonly Stack<ContactPair> sparePairs = new();

    void RemovePair(ContactPair p)
    {
        pairs.Remove((p.a.GetInstanceID(), p.b.GetInstanceID()));
        p.a.pairs.Remove(p);
        p.b.pairs.Remove(p);
        p.Reset(null!, null!);
        sparePairs.Push(p);
    }

    /// <summary>Velocity of the pair's b relative to its a at the first contact point.</summary>
    static NVector2 RelativeVelocity(Contact contact, ContactPair p)
    {
        contact.GetWorldManifold(out _, out FixedArray2<nkast.Aether.Physics2D.Common.Vector2> points);
        var bodyA = contact.FixtureA.Body; var bodyB = contact.FixtureB.Body;
        var at = contact.Manifold.PointCount > 0 ? points[0] : bodyB.WorldCenter;
        var rel = (bodyB.GetLinearVelocityFromWorldPoint(at).ToNumerics() - bodyA.GetLinearVelocityFromWorldPoint(at).ToNumerics());
        return ReferenceEquals(contact.FixtureA.Tag, p.a) ? rel : -rel;
    }

    // ---- delivery ----------------------------------------------------------------------------------------

    enum Phase { Enter, Stay, Exit }

    /// <summary>Turns the contact counts recorded during the step into enter, stay and exit callbacks.</summary>
    void DeliverEvents()
    {
        if (pairs.Count == 0) return;
        // A copy: finished pairs leave the table as the loop goes.
        pairScratch.Clear();
        foreach (var p in pairs.Values) pairScratch.Add(p);
        foreach (var p in pairScratch)
        {
            bool touching = p.contacts.Count > 0;
            if (!p.reported)
            {
                if (touching) { p.reported = true; p.reportedAsTrigger = p.IsTrigger; Send(p, Phase.Enter); }
                else if (p.began)
                {
                    // Touched and parted within one step: still worth an enter and an exit.
                    p.reportedAsTrigger = p.IsTrigger;
                    Send(p, Phase.Enter);
                    Send(p, Phase.Exit);
                }
            }
            else if (touching) Send(p, Phase.Stay);
            else { p.reported = false; Send(p, Phase.Exit); }
            p.began = false;
            if (!p.reported && p.contacts.Count == 0) RemovePair(p);
        }
    }

    readonly List<ContactPair> pairScratch = new();

    void Send(ContactPair p, Phase phase)
    {
        SendTo(p.a, p.b, p, phase, selfIsA: true);
        SendTo(p.b, p.a, p, phase, selfIsA: false);
    }

    /// <summary>Calls the callback on every live behaviour of the collider's object, and of its rigidbody's object
    /// when that is a parent.</summary>
    void SendTo(Collider2D self, Collider2D other, ContactPair p, Phase phase, bool selfIsA)
    {
        var go = self.owner;
        if (go == null || go.destroyed) return;
        var rbObject = self.attachedRigidbody?.owner;
        bool trigger = p.reportedAsTrigger;
        Collision2D? collision = null;
        for (int pass = 0; pass < 2; pass++)
        {
            var target = pass == 0 ? go : rbObject;
            if (target == null || target.destroyed || (pass == 1 && ReferenceEquals(target, go))) continue;
            receivers.Clear();
            var comps = target.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour rb && !rb.destroyed && Handles(rb.GetType(), trigger, phase)) receivers.Add(rb);
            foreach (var b in receivers)
            {
                if (b.destroyed || !b.isActiveAndEnabled) continue;
                if (trigger)
                {
                    var args = (b, other);
                    switch (phase)
                    {
                        case Phase.Enter: World.Guard(static x => x.b.OnTriggerEnter2D(x.other), args, b); break;
                        case Phase.Stay: World.Guard(static x => x.b.OnTriggerStay2D(x.other), args, b); break;
                        default: World.Guard(static x => x.b.OnTriggerExit2D(x.other), args, b); break;
                    }
                }
                else
                {
                    // Made once per receiving collider and only for behaviours that listen; reused for that
                    // collider's next callback unless the world asks for fresh ones.
                    var args = (b, c: collision ??= MakeCollision(self, other, p, phase, selfIsA));
                    switch (phase)
                    {
                        case Phase.Enter: World.Guard(static x => x.b.OnCollisionEnter2D(x.c), args, b); break;
                        case Phase.Stay: World.Guard(static x => x.b.OnCollisionStay2D(x.c), args, b); break;
                        default: World.Guard(static x => x.b.OnCollisionExit2D(x.c), args, b); break;
                    }
                }
            }
        }
    }

    readonly List<Behaviour> receivers = new();

    Collision2D MakeCollision(Collider2D self, Collider2D other, ContactPair p, Phase phase, bool selfIsA)
    {
        var rel = selfIsA ? p.relativeVelocity : -p.relativeVelocity;
        int count = 0;
        if (phase != Phase.Exit)
            foreach (var contact in p.contacts) count += contact.Manifold.PointCount;
        bool reuse = ReuseCollisionCallbacks;
        var collision = reuse ? self.reusedCollision ??= new Collision2D() : new Collision2D();
        var points = collision.ContactArray(count, reuse);
        int k = 0;
        if (count > 0)
            foreach (var contact in p.contacts)
            {
                contact.GetWorldManifold(out var n, out FixedArray2<nkast.Aether.Physics2D.Common.Vector2> pts);
                // The library's normal points from fixture A to B; ours points at the receiver.
                var normal = ReferenceEquals(contact.FixtureA.Tag, self) ? -n.ToNumerics() : n.ToNumerics();
                for (int i = 0; i < contact.Manifold.PointCount; i++)
                    points[k++] = new ContactPoint2D { point = pts[i].ToNumerics(), normal = normal, collider = other, otherCollider = self, relativeVelocity = rel };
            }
        collision.Fill(other, self, points, rel);
        return collision;
    }

    // Only types that override a callback are called, so a pile of resting bodies costs little.
    static readonly Dictionary<Type, int> handlerCache = new();

    static bool Handles(Type t, bool trigger, Phase phase)
    {
        int mask;
        lock (handlerCache)
        {
            if (!handlerCache.TryGetValue(t, out mask))
            {
                const BindingFlags F = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
                string[] names =
                {
                    nameof(Behaviour.OnTriggerEnter2D), nameof(Behaviour.OnTriggerStay2D), nameof(Behaviour.OnTriggerExit2D),
                    nameof(Behaviour.OnCollisionEnter2D), nameof(Behaviour.OnCollisionStay2D), nameof(Behaviour.OnCollisionExit2D),
                };
                Type[] args = { typeof(Collider2D), typeof(Collider2D), typeof(Collider2D), typeof(Collision2D), typeof(Collision2D), typeof(Collision2D) };
                mask = 0;
                for (int i = 0; i < names.Length; i++)
                    if (t.GetMethod(names[i], F, new[] { args[i] })?.DeclaringType != typeof(Behaviour)) mask |= 1 << i;
                handlerCache[t] = mask;
            }
        }
        int bit = (trigger ? 0 : 3) + (int)phase;
        return (mask & (1 << bit)) != 0;
    }
}
