using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Body = nkast.Aether.Physics2D.Dynamics.Body;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Zestora.Engine;

// Continuous collision only where a body could pass through something. Left alone, the library sweeps every
// awake dynamic body near a static or kinematic one along its path each step, and every sweep that finds a hit
// re-walks all contacts: in a glass full of stirred shreds that was half of the step. Before each step a body's
// travel is foreseen from its velocity and the forces on it; a static or kinematic body is swept against only
// while a body that can reach it in the step would move far enough to pass through both (or while it moves
// itself). A continuous body
// is swept against everything in every step, as it asked. And a wall that stays put and a slow body the solver has
// just handled as touching are not swept again in that step: the solver keeps them from closing in, and a pile
// pressed against a wall by a stir would otherwise start sweep after sweep that find the same contact again. A
// moving wall is not left out so: it can come at a body faster than the body goes.
public sealed partial class PhysicsSystem
{
    readonly List<Contact> solvedContacts = new();

    /// <summary>Told of every touching contact the solver has handled, before the sweeps: one between a wall that
    /// stays put and a body too slow to get through it is left out of them.</summary>
    void OnPostSolve(Contact contact, ContactVelocityConstraint impulse)
    {
        if (!contact.IsTouching || !contact.Enabled) return;
        Body a = contact.FixtureA.Body, b = contact.FixtureB.Body;
        // A continuous body keeps every sweep it asked for.
        if (a.IsBullet || b.IsBullet) return;
        var (moving, wall) = a.BodyType == BodyType.Dynamic ? (a, b) : (b, a);
        if (wall.BodyType == BodyType.Dynamic || moving.Tag is not Rigidbody2D rb) return;
        // A wall on the move keeps its sweeps: the body's own travel says nothing of how far the wall comes at it.
        if (Moving(wall)) return;
        if (rb.travel > SweepShare * (rb.thickness + ThicknessOf(wall))) return;
        contact.Enabled = false;
        solvedContacts.Add(contact);
    }

    static float ThicknessOf(Body wall) => wall.Tag switch { Collider2D c => c.sweepThickness, Rigidbody2D r => r.thickness, _ => 0f };

    /// <summary>After the step: the contacts left out of the sweeps take part again.</summary>
    void EnableSolvedContacts()
    {
        foreach (var c in solvedContacts) c.Enabled = true;
        solvedContacts.Clear();
    }

    /// <summary>Share of the two bodies' thickness together a body may move in one step against the other and still
    /// be checked only where it ends: under half, its middle never reaches past the other's.</summary>
    internal const float SweepShare = 0.35f;
    /// <summary>Margin for the shapes' rounded skins when looking for the walls a body can reach.</summary>
    const float WallSkin = 0.05f;

    void ChooseSweeps(float dt)
    {
        // Walls first: swept against only while they move, until a body near them turns out to be fast.
        foreach (var c in colliders)
            if (c.ownBody is { } own)
            {
                if (!c.sweepSized)
                {
                    c.sweepThickness = Thickness(own);
                    c.sweepSized = true;
                }
                own.IgnoreCCD = !Moving(own);
            }
        foreach (var rb in bodies)
            if (rb.body is { } b && b.BodyType != BodyType.Dynamic)
            {
                if (!rb.sizeKnown) MeasureSize(rb);
                b.IgnoreCCD = !Moving(b);
            }

        var g = Gravity;
        foreach (var rb in bodies)
        {
            var body = rb.body;
            var pushed = rb.pushed;
            rb.pushed = Vector2.Zero;
            rb.travel = 0f;
            if (body == null || !body.Enabled || body.BodyType != BodyType.Dynamic || !body.Awake) continue;
            if (!rb.sizeKnown) MeasureSize(rb);
            // Where the step will take it: its velocity after gravity and the forces pushing it this step.
            var v = body.LinearVelocity.ToNumerics() + (g * rb.gravityScale + (body.Mass > 0f ? pushed / body.Mass : Vector2.Zero)) * dt;
            rb.travel = v.Length() * dt + MathF.Abs(body.AngularVelocity) * dt * rb.reach;
            // Too slow to pass even through a wall of no thickness: nothing to look for.
            if (rb.travel <= SweepShare * rb.thickness) continue;
            // Every wall it could reach in the step, whether or not the library has paired them yet.
            var centre = body.WorldCenter;
            var reach = new AVector2(rb.reach + rb.travel + WallSkin, rb.reach + rb.travel + WallSkin);
            var box = new AABB(centre - reach, centre + reach);
            sweptBy = rb;
            world.QueryAABB(markWalls ??= MarkWall, ref box);
            sweptBy = null;
        }
    }

    Rigidbody2D? sweptBy;
    QueryReportFixtureDelegate? markWalls;

    /// <summary>A wall the fast body could reach is swept against when the body would get through both in a step.</summary>
    bool MarkWall(Fixture f)
    {
        var b = f.Body;
        if (sweptBy == null || f.IsSensor || b == null || b.BodyType == BodyType.Dynamic || !b.IgnoreCCD) return true;
        if (sweptBy.travel > SweepShare * (sweptBy.thickness + ThicknessOf(b))) b.IgnoreCCD = false;
        return true;
    }

    static bool Moving(Body b) => b.BodyType == BodyType.Kinematic && (b.LinearVelocity.LengthSquared() > 0f || b.AngularVelocity != 0f);

    static float Thickness(Body b)
    {
        float inner = 0f;
        foreach (var f in b.FixtureList)
        {
            if (f.IsSensor) continue;
            if (f.Shape is CircleShape circle) inner = MathF.Max(inner, circle.Radius);
            else if (f.Shape is PolygonShape { Vertices.Count: >= 3 } poly) inner = MathF.Max(inner, InnerRadius(poly));
        }
        return 2f * inner;
    }

    static float InnerRadius(PolygonShape poly)
    {
        var verts = poly.Vertices;
        var normals = poly.Normals;
        var mid = Vector2.Zero;
        for (int i = 0; i < verts.Count; i++) mid += verts[i].ToNumerics();
        mid /= verts.Count;
        float r = float.PositiveInfinity;
        for (int i = 0; i < verts.Count; i++) r = MathF.Min(r, Vector2.Dot(normals[i].ToNumerics(), verts[i].ToNumerics() - mid));
        return MathF.Max(0f, r) + poly.Radius;
    }

    /// <summary>The body's thickness (twice the inner radius of its largest part, so a thin part counts as
    /// thin) and reach (the farthest point from its centre of mass).</summary>
    static void MeasureSize(Rigidbody2D rb)
    {
        rb.sizeKnown = true;
        float inner = float.PositiveInfinity, reach = 0f;
        bool any = false, open = false;
        var centre = rb.body!.LocalCenter.ToNumerics();
        foreach (var c in rb.colliders)
            foreach (var f in c.fixtures)
            {
                if (f.IsSensor) continue;
                switch (f.Shape)
                {
                    case CircleShape circle:
                    {
                        var p = circle.Position.ToNumerics();
                        inner = any ? MathF.Max(inner, circle.Radius) : circle.Radius;
                        reach = MathF.Max(reach, Vector2.Distance(p, centre) + circle.Radius);
                        any = true;
                        break;
                    }
                    case PolygonShape poly when poly.Vertices.Count >= 3:
                    {
                        var verts = poly.Vertices;
                        for (int i = 0; i < verts.Count; i++) reach = MathF.Max(reach, Vector2.Distance(verts[i].ToNumerics(), centre));
                        float r = InnerRadius(poly);
                        inner = any ? MathF.Max(inner, r) : r;
                        any = true;
                        break;
                    }
                    default:
                        // Edges and chains have no inside: such a body is always treated as fast.
                        open = true;
                        break;
                }
            }
        rb.thickness = any && !open ? 2f * inner : 0f;
        rb.reach = reach;
    }
}
