/*
 * Fires rays, segments and overlap shapes at four unit boxes lying along the x axis and checks
 * which colliders come back. The constructor builds the row before each test, and the boxes differ
 * in layer and trigger flag so that masks and query settings change the answer. Nothing is
 * stepped: the queries must see the colliders as soon as they are created. Tests that switch a
 * static query setting do so after the assertions that need its default.
 */
using System.Numerics;

namespace Zestora.Engine.Tests.Physics;

public class QueryTests : PhysicsScene
{
    readonly BoxCollider2D near, far, hidden, zone;

    public QueryTests()
    {
        // Along +x from the origin: a trigger at 2, a box at 5 on layer 8, a box at 9 on "Ignore Raycast", a box at 12.
        zone = Trigger("zone", new Vector2(2, 0), Vector2.One);
        near = Box("near", new Vector2(5, 0), type: RigidbodyType2D.Static, layer: 8).GetComponent<BoxCollider2D>()!;
        hidden = Box("hidden", new Vector2(9, 0), type: RigidbodyType2D.Static, layer: LayerMask.IgnoreRaycast).GetComponent<BoxCollider2D>()!;
        far = Box("far", new Vector2(12, 0), type: RigidbodyType2D.Static).GetComponent<BoxCollider2D>()!;
    }

    [Fact]
    public void Raycast_reports_the_closest_hit_with_point_normal_distance_and_fraction()
    {
        // The mask drops the Default layer, and with it the trigger at 2 and the far box. The
        // nearest box left is centred at 5, so its face is met at 4.5, a fraction of 4.5 / 20 =
        // 0.225.
        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 20f, ~(1 << LayerMask.Default));
        Assert.True(hit);
        Assert.Same(near, hit.collider);
        Assert.Equal(4.5f, hit.point.X, 2);
        Assert.Equal(-1f, hit.normal.X, 3);
        Assert.Equal(4.5f, hit.distance, 2);
        Assert.Equal(4.5f / 20f, hit.fraction, 3);
        Assert.Same(near.attachedRigidbody, hit.rigidbody);

        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 4f, 1 << 8));      // too short
        Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitX));                 // nothing that way
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.Zero));                   // no direction
        Assert.Same(zone, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).collider);    // triggers by default
        Physics2D.queriesHitTriggers = false;
        Assert.Same(near, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).collider);
    }

    [Fact]
    public void RaycastAll_and_Linecast_respect_masks_and_order()
    {
        var all = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX);
        Assert.Equal(new[] { zone, near, far }, all.Select(h => h.collider));           // "Ignore Raycast" is skipped by default
        Assert.Equal(new[] { zone, near, hidden, far }, Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 100, Physics2D.AllLayers).Select(h => h.collider));
        // The segment starts beyond near, and the default mask skips hidden at 9, so far is the
        // first hit.
        Assert.Same(far, Physics2D.Linecast(new Vector2(6, 0), new Vector2(14, 0)).collider);
        // The gap between near, ending at 5.5, and hidden, starting at 8.5.
        Assert.False(Physics2D.Linecast(new Vector2(6, 0), new Vector2(8, 0)));
        Assert.Equal(2, Physics2D.LinecastAll(Vector2.Zero, new Vector2(6, 0)).Length);

        var inside = Physics2D.Raycast(new Vector2(5, 0), Vector2.UnitX, 10, 1 << 8);
        Assert.Same(near, inside.collider);
        // A ray that starts inside a collider reports it at distance zero, until the setting below
        // turns such hits off.
        Assert.Equal(0f, inside.distance);
        Physics2D.queriesStartInColliders = false;
        Assert.False(Physics2D.Raycast(new Vector2(5, 0), Vector2.UnitX, 10, 1 << 8));
    }

    [Fact]
    public void Overlap_queries_find_colliders_by_point_circle_and_box()
    {
        // Near spans 4.5 to 5.5 in x, so 5.4 is inside and 5.6 is not.
        Assert.Same(near, Physics2D.OverlapPoint(new Vector2(5.4f, 0.4f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5.6f, 0)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5, 0), 1 << LayerMask.Default));
        Assert.Same(hidden, Physics2D.OverlapPoint(new Vector2(9, 0), Physics2D.AllLayers));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(9, 0)));

        // The circle's centre is 0.5 from near's right face: radius 0.6 reaches it, 0.4 does not.
        Assert.Same(near, Physics2D.OverlapCircle(new Vector2(6, 0), 0.6f));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(6, 0), 0.4f));
        // The circle spans 2.4 to 4.6 and so overlaps zone up to 2.5 and near from 4.5. Sorting by
        // name keeps the test free of result order.
        Assert.Equal(new[] { near, zone }.OrderBy(c => c.name), Physics2D.OverlapCircleAll(new Vector2(3.5f, 0), 1.1f).OrderBy(c => c.name));

        // Upright, the box spans only x = 6.8 to 7.2. Turned by 90 degrees it spans 5.3 to 8.7,
        // which reaches near and also hidden, but the default mask leaves hidden out.
        Assert.Null(Physics2D.OverlapBox(new Vector2(7, 0), new Vector2(0.4f, 3.4f), 0));
        Assert.Same(near, Physics2D.OverlapBox(new Vector2(7, 0), new Vector2(0.4f, 3.4f), 90)); // turned, it reaches
        // Spans x = 1 to 13, the whole row; the default mask below loses only hidden.
        Assert.Equal(4, Physics2D.OverlapBoxAll(new Vector2(7, 0), new Vector2(12, 1), 0, Physics2D.AllLayers).Length);
        Assert.Equal(3, Physics2D.OverlapBoxAll(new Vector2(7, 0), new Vector2(12, 1), 0).Length);
        Physics2D.queriesHitTriggers = false;
        Assert.Empty(Physics2D.OverlapPointAll(new Vector2(2, 0)));
    }
}
