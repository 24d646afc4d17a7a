/*
 * Splits outlines into convex polygons and checks the result by geometry, not by comparing exact
 * pieces, so another valid split would pass too. Each outline must give counter-clockwise convex
 * pieces whose areas add up to its own, while degenerate and self-crossing input has its own
 * expected results.
 */
using System.Numerics;

namespace Zestora.Engine.Tests.Physics;

public class ConvexDecomposerTests
{
    public static TheoryData<string, Vector2[]> Outlines => new()
    {
        { "ten-sided", Ring(10, 1f, 1f) },
        { "twenty-sided", Ring(20, 1f, 1f) },
        { "L", new Vector2[] { new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2) } },
        { "star", Ring(10, 1f, 0.4f) },
        { "clockwise comb", new Vector2[] { new(0, 0), new(0, 1), new(1, 1), new(1, 0.3f), new(2, 0.3f), new(2, 1), new(3, 1), new(3, 0) } },
    };

    /// <summary>
    /// Even corners use r1 and odd ones r2, counter-clockwise: n = 10 with radii 1 and 0.4 gives a
    /// five-pointed star.
    /// </summary>
    static Vector2[] Ring(int n, float r1, float r2)
        => Enumerable.Range(0, n).Select(i => (i % 2 == 0 ? r1 : r2) * new Vector2(MathF.Cos(i * MathF.Tau / n), MathF.Sin(i * MathF.Tau / n))).ToArray();

    [Theory, MemberData(nameof(Outlines))]
    public void Pieces_are_small_convex_and_cover_the_outline(string name, Vector2[] outline)
    {
        var pieces = ConvexDecomposer.Split(outline);
        Assert.NotEmpty(pieces);
        foreach (var p in pieces)
        {
            Assert.InRange(p.Length, 3, 8);
            for (int i = 0; i < p.Length; i++)
            {
                var e1 = p[(i + 1) % p.Length] - p[i]; var e2 = p[(i + 2) % p.Length] - p[(i + 1) % p.Length];
                // The cross product of two successive edges is positive for a left turn; the small
                // negative margin admits collinear corners with rounding error.
                Assert.True(e1.X * e2.Y - e1.Y * e2.X >= -1e-5f, $"{name}: piece not convex and counter-clockwise");
            }
        }
        // The clockwise comb has a negative area, hence Abs. Pieces are summed with their sign, so
        // a clockwise one would lower the total.
        float whole = MathF.Abs(ConvexDecomposer.SignedArea(outline));
        Assert.Equal(whole, pieces.Sum(p => ConvexDecomposer.SignedArea(p)), 3);
    }

    [Fact]
    public void Degenerate_outlines_give_no_pieces_and_a_crossing_one_falls_back_to_its_hull()
    {
        Assert.Empty(ConvexDecomposer.Split(new Vector2[] { new(0, 0), new(1, 0), new(2, 0) }));
        Assert.Empty(ConvexDecomposer.Split(new Vector2[] { new(0, 0), new(1, 1) }));
        Assert.Empty(ConvexDecomposer.Split(new[] { new Vector2(float.NaN, 0), new(1, 0), new(0, 1) }));
        // The two diagonals cross, so the outline's own signed area is 0; its hull is the unit
        // square, with area 1.
        var bowtie = ConvexDecomposer.Split(new Vector2[] { new(0, 0), new(1, 1), new(1, 0), new(0, 1) });
        Assert.Equal(1f, bowtie.Sum(p => ConvexDecomposer.SignedArea(p)), 3);
    }
}
