/*
 * Answers ray, point, circle and box queries against the physics world. Each query first checks
 * that the world is unlocked and its position finite, then brings bodies and shapes up to date
 * through PrepareQuery, and then lets the library walk its tree and report candidate fixtures.
 * Accepts filters every candidate, and a collider made of several fixtures appears once in a
 * result. Ray and point queries pass their inputs to cached callbacks through fields, so these
 * must be set before the library call. Circle and box queries share OverlapShape, and fall back to
 * a point query when their size is unusable.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using QueryReportFixtureDelegate = nkast.Aether.Physics2D.Dynamics.QueryReportFixtureDelegate;
using RayCastReportFixtureDelegate = nkast.Aether.Physics2D.Dynamics.RayCastReportFixtureDelegate;
using NVector2 = System.Numerics.Vector2;

namespace Zestora.Engine;

public sealed partial class PhysicsSystem
{
    /// <summary>Rays asked to go on for ever stop here (the library needs an end point).</summary>
    const float LongestRay = 100_000f;

    /// <summary>
    /// The mask is read bit by bit: layer 5 passes a mask of 32, since 32 &gt;&gt; 5 is 1, and a
    /// mask of -1 passes every layer. The collider is only meaningful when this returns true.
    /// </summary>
    bool Accepts(Fixture f, int layerMask, out Collider2D collider)
    {
        collider = (f.Tag as Collider2D)!;
        if (collider == null || !collider.registered || collider.destroyed || collider.owner == null) return false;
        if (collider.isTrigger && !QueriesHitTriggers) return false;
        return ((layerMask >> (collider.gameObject.layer & 31)) & 1) != 0;
    }

    /// <summary>
    /// Pending bodies and shapes are built first, so that the transform sync then moves what
    /// exists. Both calls do nothing while the world is locked, so callers test for that
    /// beforehand.
    /// </summary>
    void PrepareQuery()
    {
        Flush();
        SyncTransforms();
    }

    /// <summary>
    /// Without a hit the result is the default value, whose collider is null.
    /// </summary>
    internal RaycastHit2D Raycast(NVector2 origin, NVector2 direction, float distance, int layerMask)
    {
        var all = rayResults;
        all.Clear();
        RayHits(origin, direction, distance, layerMask, closestOnly: true, all);
        return all.Count > 0 ? all[0] : default;
    }

    internal List<RaycastHit2D> RayHits(NVector2 origin, NVector2 direction, float distance, int layerMask, bool closestOnly)
    {
        var hits = new List<RaycastHit2D>();
        RayHits(origin, direction, distance, layerMask, closestOnly, hits);
        return hits;
    }

    // One query at a time (the world is locked while it runs, and nothing it calls asks again): its state and
    // collections are kept, and its callbacks made once, so a query allocates nothing.
    readonly List<RaycastHit2D> rayResults = new();
    /// <summary>
    /// Keyed by collider, so a shape of several fixtures yields one hit.
    /// </summary>
    readonly Dictionary<Collider2D, RaycastHit2D> rayBest = new();
    readonly List<Collider2D> pointResults = new();
    int queryMask;
    float rayLength;
    bool rayClosest;
    AVector2 queryPoint;
    List<Collider2D>? pointFound;
    RayCastReportFixtureDelegate? rayReport;
    QueryReportFixtureDelegate? pointReport;

    /// <summary>Adds to <paramref name="hits"/> every collider along the ray (each once, at its nearest point),
    /// closest first, or only the closest.</summary>
    internal void RayHits(NVector2 origin, NVector2 direction, float distance, int layerMask, bool closestOnly, List<RaycastHit2D> hits)
    {
        // An infinite distance passes and is cut to LongestRay below; a direction shorter than
        // 1e-6 cannot be normalised reliably.
        if (world.IsLocked || !origin.IsFinite() || !direction.IsFinite() || direction.LengthSquared() < 1e-12f || float.IsNaN(distance) || distance < 0)
            return;
        PrepareQuery();
        var dir = NVector2.Normalize(direction);
        float length = MathF.Min(distance, LongestRay);
        if (QueriesStartInColliders)
        {
            var inside = pointResults;
            inside.Clear();
            OverlapPointAll(origin, layerMask, inside);
            foreach (var c in inside)
            {
                // A ray starting inside has no surface to report, so the normal faces back along
                // the ray.
                hits.Add(new RaycastHit2D { collider = c, point = origin, normal = -dir, distance = 0, fraction = 0 });
                if (closestOnly) { inside.Clear(); return; }
            }
            inside.Clear();
        }
        // A ray of zero length still reports the colliders around its origin, but is not cast.
        if (length <= 0) return;
        // Sorting begins here, which leaves the distance 0 hits in front.
        int start = hits.Count;
        rayBest.Clear();
        queryMask = layerMask;
        rayLength = length;
        rayClosest = closestOnly;
        var end = origin + dir * length;
        world.RayCast(rayReport ??= ReportRay, origin.ToAether(), end.ToAether());
        foreach (var h in rayBest.Values)
        {
            // A collider already reported around the origin keeps that hit and gets no second one.
            bool known = false;
            for (int i = 0; i < hits.Count && !known; i++) known = hits[i].collider == h.collider;
            if (!known) hits.Add(h);
        }
        rayBest.Clear();
        // By hand: a list's sort makes a delegate of its comparer each time, and a ray meets a few colliders.
        for (int i = start + 1; i < hits.Count; i++)
        {
            // Insertion sort: distances 3, 1, 2 become 1, 3, 2 and then 1, 2, 3. Equal distances
            // keep their order.
            var h = hits[i];
            int j = i - 1;
            for (; j >= start && hits[j].distance > h.distance; j--) hits[j + 1] = hits[j];
            hits[j + 1] = h;
        }
        // Keeps index 0, so a closest-only caller must pass an empty list.
        if (closestOnly && hits.Count > 1) hits.RemoveRange(1, hits.Count - 1);
    }

    /// <summary>
    /// The return value steers the library: -1 ignores the fixture, the fraction cuts the ray
    /// there, and 1 goes on at full length. After a cut only nearer hits arrive, so the newest one
    /// can replace the last.
    /// </summary>
    float ReportRay(Fixture f, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accepts(f, queryMask, out var c)) return -1f;
        var hit = new RaycastHit2D { collider = c, point = point.ToNumerics(), normal = normal.ToNumerics(), distance = fraction * rayLength, fraction = fraction };
        if (rayClosest) { rayBest.Clear(); rayBest[c] = hit; return fraction; }
        if (!rayBest.TryGetValue(c, out var old) || old.fraction > fraction) rayBest[c] = hit;
        return 1f;
    }

    internal List<Collider2D> OverlapPointAll(NVector2 point, int layerMask)
    {
        var found = new List<Collider2D>();
        OverlapPointAll(point, layerMask, found);
        return found;
    }

    internal void OverlapPointAll(NVector2 point, int layerMask, List<Collider2D> found)
    {
        if (world.IsLocked || !point.IsFinite()) return;
        PrepareQuery();
        queryPoint = point.ToAether();
        queryMask = layerMask;
        pointFound = found;
        // The tiny box only gathers candidates; TestPoint in the callback decides.
        var box = new AABB(new AVector2(point.X - 1e-4f, point.Y - 1e-4f), new AVector2(point.X + 1e-4f, point.Y + 1e-4f));
        world.QueryAABB(pointReport ??= ReportPoint, ref box);
        pointFound = null;
    }

    bool ReportPoint(Fixture f)
    {
        if (pointFound != null && Accepts(f, queryMask, out var c) && !pointFound.Contains(c) && f.TestPoint(ref queryPoint)) pointFound.Add(c);
        return true;
    }

    internal List<Collider2D> OverlapCircleAll(NVector2 centre, float radius, int layerMask)
    {
        if (!float.IsFinite(radius) || radius <= 0) return OverlapPointAll(centre, layerMask);
        return OverlapShape(new CircleShape(radius, 0f), new ATransform(centre.ToAether(), 0f), layerMask);
    }

    internal List<Collider2D> OverlapBoxAll(NVector2 centre, NVector2 size, float angleDegrees, int layerMask)
    {
        var h = NVector2.Abs(size) / 2f;
        // A size of (1, 0) gives half extents 0.5 and 0, whose product is too small for a polygon,
        // so only the centre is tested.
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
            // A chain has one child per edge; the first that overlaps is enough.
            for (int i = 0; i < f.Shape.ChildCount; i++)
                if (Collision.TestOverlap(query, 0, f.Shape, i, ref xq, ref xf)) { found.Add(c); break; }
            return true;
        }, ref box);
        return found;
    }

}
