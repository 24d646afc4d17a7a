/*
 * Answers ray, point, circle and box queries against the physics world. Each public shape of query
 * first refuses bad input, or falls back to a point test, then brings bodies and fixtures up to
 * date and lets the library walk its fixtures through a callback. That callback filters by trigger
 * setting and layer and folds fixtures into colliders, so a collider built from several pieces is
 * reported once. While the world is locked, as it is during a step, queries return an empty result
 * because pending changes cannot be applied then.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using NVector2 = System.Numerics.Vector2;

namespace Zestora.Engine;

public sealed partial class PhysicsSystem
{
    /// <summary>Rays asked to go on for ever stop here (the library needs an end point).</summary>
    const float LongestRay = 100_000f;

    /// <summary>
    /// The mask holds one bit per layer: for layer 3, a mask of 8 gives (8 &gt;&gt; 3) &amp; 1 = 1
    /// and passes. The out value may be set even when the result is false, so callers must test the
    /// result first.
    /// </summary>
    bool Accepts(Fixture f, int layerMask, out Collider2D collider)
    {
        collider = (f.Tag as Collider2D)!;
        if (collider == null || !collider.registered || collider.destroyed || collider.owner == null) return false;
        if (collider.isTrigger && !QueriesHitTriggers) return false;
        return ((layerMask >> (collider.gameObject.layer & 31)) & 1) != 0;
    }

    /// <summary>
    /// Flushing first gives pending bodies their place in the world, so the transform sync then
    /// covers them too.
    /// </summary>
    void PrepareQuery()
    {
        Flush();
        SyncTransforms();
    }

    internal RaycastHit2D Raycast(NVector2 origin, NVector2 direction, float distance, int layerMask)
    {
        var all = RayHits(origin, direction, distance, layerMask, closestOnly: true);
        return all.Count > 0 ? all[0] : default;
    }

    internal List<RaycastHit2D> RayHits(NVector2 origin, NVector2 direction, float distance, int layerMask, bool closestOnly)
    {
        var hits = new List<RaycastHit2D>();
        // An infinite distance passes and is capped below, whereas an infinite origin or a zero
        // direction, which cannot be normalised, yields no hits.
        if (world.IsLocked || !origin.IsFinite() || !direction.IsFinite() || direction.LengthSquared() < 1e-12f || float.IsNaN(distance) || distance < 0)
            return hits;
        PrepareQuery();
        var dir = NVector2.Normalize(direction);
        float length = MathF.Min(distance, LongestRay);
        if (QueriesStartInColliders)
            foreach (var c in OverlapPointAll(origin, layerMask))
            {
                // The ray has no entry point here, so the normal simply faces back along it.
                hits.Add(new RaycastHit2D { collider = c, point = origin, normal = -dir, distance = 0, fraction = 0 });
                if (closestOnly) return hits;
            }
        if (length <= 0) return hits;
        var best = new Dictionary<Collider2D, RaycastHit2D>();
        var end = origin + dir * length;
        // The return value steers the library: -1 ignores the fixture, the fraction shortens the
        // ray to this hit, and 1 keeps the full length.
        world.RayCast((f, point, normal, fraction) =>
        {
            if (!Accepts(f, layerMask, out var c)) return -1f;
            var hit = new RaycastHit2D { collider = c, point = point.ToNumerics(), normal = normal.ToNumerics(), distance = fraction * length, fraction = fraction };
            // Shortening the ray means any later report is at least as near, so it can replace the
            // previous one.
            if (closestOnly) { best.Clear(); best[c] = hit; return fraction; }
            if (!best.TryGetValue(c, out var old) || old.fraction > fraction) best[c] = hit;
            return 1f;
        }, origin.ToAether(), end.ToAether());
        // A collider already reported at distance 0 keeps that hit.
        foreach (var h in best.Values) if (!hits.Any(x => x.collider == h.collider)) hits.Add(h);
        hits.Sort((x, y) => x.distance.CompareTo(y.distance));
        if (closestOnly && hits.Count > 1) hits.RemoveRange(1, hits.Count - 1);
        return hits;
    }

    internal List<Collider2D> OverlapPointAll(NVector2 point, int layerMask)
    {
        var found = new List<Collider2D>();
        if (world.IsLocked || !point.IsFinite()) return found;
        PrepareQuery();
        var p = point.ToAether();
        // This tiny box only gathers candidates; TestPoint decides.
        var box = new AABB(new AVector2(point.X - 1e-4f, point.Y - 1e-4f), new AVector2(point.X + 1e-4f, point.Y + 1e-4f));
        world.QueryAABB(f =>
        {
            if (Accepts(f, layerMask, out var c) && !found.Contains(c) && f.TestPoint(ref p)) found.Add(c);
            return true;
        }, ref box);
        return found;
    }

    internal List<Collider2D> OverlapCircleAll(NVector2 centre, float radius, int layerMask)
    {
        if (!float.IsFinite(radius) || radius <= 0) return OverlapPointAll(centre, layerMask);
        return OverlapShape(new CircleShape(radius, 0f), new ATransform(centre.ToAether(), 0f), layerMask);
    }

    internal List<Collider2D> OverlapBoxAll(NVector2 centre, NVector2 size, float angleDegrees, int layerMask)
    {
        var h = NVector2.Abs(size) / 2f;
        // A size of (0, 5) has zero area, so only the centre point is tested, not a line.
        if (!h.IsFinite() || h.X * h.Y < 1e-10f) return OverlapPointAll(centre, layerMask);
        if (!float.IsFinite(angleDegrees)) angleDegrees = 0;
        var shape = new PolygonShape(PolygonTools.CreateRectangle(h.X, h.Y), 0f);
        return OverlapShape(shape, new ATransform(centre.ToAether(), angleDegrees * Mathf.Deg2Rad), layerMask);
    }

    List<Collider2D> OverlapShape(Shape query, ATransform xq, int layerMask)
    {
        var found = new List<Collider2D>();
        if (world.IsLocked || !xq.p.ToNumerics().IsFinite()) return found;
        PrepareQuery();
        query.ComputeAABB(out var box, ref xq, 0);
        world.QueryAABB(f =>
        {
            if (!Accepts(f, layerMask, out var c) || found.Contains(c)) return true;
            f.Body.GetTransform(out ATransform xf);
            // A shape such as a chain has several children, and one overlapping child is enough.
            for (int i = 0; i < f.Shape.ChildCount; i++)
                if (Collision.TestOverlap(query, 0, f.Shape, i, ref xq, ref xf)) { found.Add(c); break; }
            return true;
        }, ref box);
        return found;
    }

}
