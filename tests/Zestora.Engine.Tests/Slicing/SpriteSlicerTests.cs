/*
 * Cuts sprite-bearing objects with SpriteSlicer and checks the shreds: their shape, their area,
 * their motion and the part of the picture they show. Fruit builds the object to cut, WorldArea
 * measures pieces in world space, and SpriteUv works out independently which texture point belongs
 * at a world position. Objects get one frame before they are cut, and a destroyed original goes
 * only in the frame after the cut, so tests can still use its transform until then.
 */
using System.Numerics;

namespace Zestora.Engine.Tests.Slicing;

public class SpriteSlicerTests : IDisposable
{
    readonly Host host = Host.Headless();
    public void Dispose() => host.Dispose();

    // A 200 × 100 texture whose right half (100 × 100 pixels, 1 × 1 unit at 100 px per unit) is the sprite.
    readonly Texture2D texture = new(200, 100);
    Sprite sprite = null!;

    /// <summary>
    /// Makes a 1 × 1 sprite with an octagon collider of radius 0.45 inside it, no gravity, and a
    /// velocity of 1 to the right that the shreds are expected to inherit. The sprite is created on
    /// first use and shared by later fruits of the same test.
    /// </summary>
    GameObject Fruit(string name, Vector2 at, Transform? parent = null, bool flipX = false)
    {
        sprite ??= Sprite.Create(texture, new Rect(100, 0, 100, 100), new Vector2(0.5f, 0.5f));
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(at, 0);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.flipX = flipX;
        sr.sortingOrder = 7;
        var col = go.AddComponent<PolygonCollider2D>();
        col.points = Enumerable.Range(0, 8).Select(i => 0.45f * new Vector2(MathF.Cos(i * MathF.Tau / 8), MathF.Sin(i * MathF.Tau / 8))).ToArray();
        var rb = go.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0f;
        rb.velocity = new Vector2(1, 0);
        go.AddComponent<Sliceable2D>();
        return go;
    }

    /// <summary>
    /// Points go to world space before measuring, so pieces with transforms of their own can be
    /// added up and compared with the whole.
    /// </summary>
    static float WorldArea(GameObject go, Vector2[] local)
        => SliceGeometry.Area(local.Select(p => { var w = go.transform.TransformPoint(new Vector3(p, 0)); return new Vector2(w.X, w.Y); }).ToArray());

    /// <summary>The texture coordinates the original sprite shows at a world point.</summary>
    static Vector2 SpriteUv(GameObject original, Vector3 world, bool flipX)
    {
        var l = original.transform.InverseTransformPoint(world);
        // Local x runs from -0.5 to 0.5 and the sprite fills the texture's right half, so u runs
        // from 0.5 to 1. Flipped, it runs back: x -0.5 gives 1 and x 0.5 gives 0.5.
        float u = flipX ? 1f - (l.X + 0.5f) * 0.5f : 0.5f + (l.X + 0.5f) * 0.5f;
        return new Vector2(u, l.Y + 0.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Exploded_shreds_are_physical_convex_cover_the_fruit_and_keep_its_picture(bool flipX)
    {
        // Under a scaled, turned parent, as the floating pieces are under the play area.
        var parent = new GameObject("area");
        parent.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        parent.transform.localEulerZ = 30f;
        var fruit = Fruit("lime", new Vector2(1, 2), parent.transform, flipX);
        host.RunFrame();
        // Measured before the cut. The parent's scale of 0.5 on both axes makes it a quarter of
        // the local area, about 0.143 instead of 0.573.
        float area = WorldArea(fruit, fruit.GetComponent<PolygonCollider2D>()!.points);

        // The seeded generator repeats the same cuts on each run.
        var result = SpriteSlicer.Explode(fruit, cuts: 2, force: 0.1f, destroyOriginal: true, random: new Random(3))!;

        Assert.NotNull(result);
        // Two lines through a convex shape leave three or four parts; the upper bound leaves room
        // for parts split further to stay within the vertex limit.
        Assert.InRange(result.pieces.Count, 3, 8);
        Assert.False(fruit.activeSelf, "the cut fruit takes no further part");
        float covered = 0;
        foreach (var shred in result.pieces)
        {
            Assert.Same(parent.transform, shred.transform.parent);
            Assert.Equal(RigidbodyType2D.Dynamic, shred.GetComponent<Rigidbody2D>()!.bodyType);
            var pts = shred.GetComponent<PolygonCollider2D>()!.points;
            Assert.InRange(pts.Length, 3, SliceGeometry.MaxVertices);
            Assert.True(SliceGeometry.IsConvex(pts));
            covered += WorldArea(shred, pts);

            var mesh = shred.GetComponent<MeshFilter>()!.sharedMesh!;
            Assert.Same(texture, shred.GetComponent<MeshRenderer>()!.PropertyBlock!.GetTexture("_MainTex"));
            Assert.Equal(7, shred.GetComponent<MeshRenderer>()!.sortingOrder);
            for (int i = 0; i < mesh.vertexCount; i++)
            {
                // Goes from the shred's local space to the world and back into the fruit's, so a
                // wrong shred position, turn or scale shows up as a wrong texture coordinate.
                var expected = SpriteUv(fruit, shred.transform.TransformPoint(mesh.VertexSpan[i]), flipX);
                Assert.Equal(expected.X, mesh.UvSpan[i].X, 4);
                Assert.Equal(expected.Y, mesh.UvSpan[i].Y, 4);
            }
        }
        // Equal totals mean that no part of the fruit was lost and none was counted twice.
        Assert.Equal(area, covered, 4);
        // Taken before the next frame, which destroys the fruit and moves the shreds. Each offset
        // then serves as the outward direction for the velocity check.
        var middle = fruit.transform.position.AsVector2();
        var away = result.pieces.Select(s => s.transform.position.AsVector2() - middle).ToList();

        host.RunFrame();
        Assert.True(fruit.IsDestroyed);
        // Each shred keeps the fruit's motion and is pushed away from its middle.
        for (int i = 0; i < away.Count; i++)
            Assert.True(Vector2.Dot(result.pieces[i].GetComponent<Rigidbody2D>()!.velocity - new Vector2(1, 0), away[i]) > 0);
    }

    [Fact]
    public void A_swipe_cuts_only_what_it_crosses_and_shreds_can_be_cut_again()
    {
        var lime = Fruit("lime", new Vector2(-1, 0));
        var kiwi = Fruit("kiwi", new Vector2(1, 0));
        host.RunFrame();

        // The swipe runs down through the lime's centre at x -1 and stays about two units from the
        // kiwi's.
        var results = SpriteSlicer.SliceAll(new Vector2(-1.1f, 1f), new Vector2(-0.9f, -1f));

        var cut = Assert.Single(results);
        Assert.Same(lime, cut.original);
        Assert.True(lime.activeSelf, "a swipe leaves the original for the caller to remove");
        Assert.Equal(2, cut.pieces.Count);
        // A miss gives an empty list, not null.
        Assert.Empty(SpriteSlicer.SliceAll(new Vector2(3, 1), new Vector2(3, -1)));

        var half = cut.pieces[0];
        lime.SetActive(false);
        // The second cut runs through the half's own position, one unit to either side, which is
        // longer than the half is wide, so it enters and leaves.
        var again = SpriteSlicer.Slice(half, half.transform.position.AsVector2() + new Vector2(-1, 0.01f),
            half.transform.position.AsVector2() + new Vector2(1, -0.01f), destroyOriginal: true)!;
        Assert.Equal(2, again.pieces.Count);
        var mesh = again.pieces[0].GetComponent<MeshFilter>()!.sharedMesh!;
        // Compares a shred of a shred with the first fruit's picture, so texture coordinates have
        // to survive both cuts. The lime is inactive but not destroyed, and its transform still
        // serves as the reference.
        var expected = SpriteUv(lime, again.pieces[0].transform.TransformPoint(mesh.VertexSpan[0]), flipX: false);
        Assert.Equal(expected.X, mesh.UvSpan[0].X, 4);
        Assert.Equal(expected.Y, mesh.UvSpan[0].Y, 4);
        Assert.NotNull(kiwi.GetComponent<PolygonCollider2D>());
    }

    [Fact]
    public void A_shred_too_small_to_touch_anything_is_not_made()
    {
        // A shred of a shred: a few thousandths of a unit across, where some pieces fall under the physics' smallest shape.
        var crumb = Fruit("crumb", Vector2.Zero);
        // Shrinks the octagon to 0.9 × 0.008 = 0.0072 units across before four cuts divide it
        // further.
        crumb.transform.localScale = new Vector3(0.008f, 0.008f, 1f);
        host.RunFrame();
        var result = SpriteSlicer.Explode(crumb, cuts: 4, force: 0.1f, destroyOriginal: true, random: new Random(5))!;
        host.RunFrame();
        Assert.NotEmpty(result.pieces);
        // A piece whose collider got no shape could not touch anything, so it must not be among
        // the results; the check above makes sure that some pieces remain.
        Assert.All(result.pieces, p => Assert.True(p.GetComponent<PolygonCollider2D>()!.shapeCount > 0, $"{p.name} has no shape"));
    }

    [Fact]
    public void An_object_with_nothing_to_cut_gives_no_result()
    {
        // Has neither sprite nor collider, so Explode has nothing to work on and returns null
        // instead of an empty result.
        var empty = new GameObject("nothing");
        host.RunFrame();
        Assert.Null(SpriteSlicer.Explode(empty, 2, 0.1f));
        Assert.False(empty.IsDestroyed);
    }
}

static class VectorTestExtensions
{
    /// <summary>
    /// Drops the depth, because cuts and outward directions are worked out in the plane.
    /// </summary>
    public static Vector2 AsVector2(this Vector3 v) => new(v.X, v.Y);
}
