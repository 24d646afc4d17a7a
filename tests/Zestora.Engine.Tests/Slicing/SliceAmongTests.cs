/*
 * Calls SpriteSlicer.SliceAll with an explicit candidate list and checks which segments count as
 * cuts, that objects off the list stay whole, and that a miss costs no memory. Octagon builds each
 * target, and a frame is run before the first cut.
 */
using System.Numerics;

namespace Zestora.Engine.Tests.Slicing;

/// <summary>Cutting among a game's own sliceable objects: only the candidates are cut, a segment that passes
/// beside them allocates nothing, and "through" asks for a segment that enters and leaves.</summary>
public class SliceAmongTests : IDisposable
{
    readonly Host host = Host.Headless();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Corners lie on a circle of radius 0.5, the first at angle 0, so the shape spans -0.5 to 0.5
    /// on both axes. Zero gravity keeps it where it was put while the frame runs.
    /// </summary>
    static Sliceable2D Octagon(string name, Vector2 at)
    {
        var go = new GameObject(name);
        go.transform.localPosition = new Vector3(at, 0);
        go.AddComponent<PolygonCollider2D>().points = Enumerable.Range(0, 8).Select(i => 0.5f * new Vector2(MathF.Cos(i * MathF.Tau / 8), MathF.Sin(i * MathF.Tau / 8))).ToArray();
        go.AddComponent<Rigidbody2D>().gravityScale = 0f;
        return go.AddComponent<Sliceable2D>();
    }

    [Theory]
    [InlineData(-2f, 0f, 2f, 0f, false, true)]   // right through
    [InlineData(-2f, 0f, 2f, 0f, true, true)]
    [InlineData(-2f, 0f, 0f, 0f, false, true)]   // ends inside: a cut unless it must go through
    [InlineData(-2f, 0f, 0f, 0f, true, false)]
    [InlineData(-0.2f, 0f, 0.2f, 0f, true, false)] // all inside
    [InlineData(-2f, 1f, 2f, 1f, false, false)]  // beside
    public void A_segment_cuts_a_candidate_as_it_crosses_it(float ax, float ay, float bx, float by, bool through, bool cut)
    {
        var o = Octagon("o", Vector2.Zero);
        host.RunFrame();
        var results = new List<SliceResult>();
        int n = SpriteSlicer.SliceAll(new[] { o }, new Vector2(ax, ay), new Vector2(bx, by), results, through: through);
        Assert.Equal(cut ? 1 : 0, n);
        Assert.Equal(n, results.Count);
    }

    [Fact]
    public void Only_the_candidates_are_cut_and_a_miss_allocates_nothing()
    {
        var mine = Octagon("mine", Vector2.Zero);
        // Overlaps the candidate on purpose: it spans y -0.3 to 0.7, so the cut at y 0.1 crosses
        // both and only the list spares it.
        var other = Octagon("other", new Vector2(0, 0.2f));
        host.RunFrame();
        var candidates = new List<Sliceable2D> { mine };
        var results = new List<SliceResult>(4);
        // A first miss outside the measurement takes the one-time costs, such as compiling the
        // method, so that the loop below counts only what each call allocates. The segment at y 3
        // passes far above the octagon.
        SpriteSlicer.SliceAll(candidates, new Vector2(-3, 3), new Vector2(3, 3), results);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) SpriteSlicer.SliceAll(candidates, new Vector2(-3, 3), new Vector2(3, 3), results);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.Equal(1, SpriteSlicer.SliceAll(candidates, new Vector2(-2, 0.1f), new Vector2(2, 0.1f), results));
        Assert.Same(mine.gameObject, Assert.Single(results).original);
        Assert.True(other.gameObject.activeSelf);
    }
}
