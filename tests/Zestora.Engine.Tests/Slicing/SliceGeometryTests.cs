using System.Numerics;

namespace Zestora.Engine.Tests.Slicing;

public class SliceGeometryTests
{
    /// <summary>A regular octagon of radius 1: the most a physics polygon may have.</summary>
    static readonly Vector2[] Octagon = Enumerable.Range(0, 8)
        .Select(i => new Vector2(MathF.Cos(i * MathF.Tau / 8), MathF.Sin(i * MathF.Tau / 8))).ToArray();

    [Theory]
    [InlineData(0f, -2f, 0f, 2f)]          // straight through the middle
    [InlineData(0.9f, -2f, 0.9f, 2f)]      // a sliver off one side: the big side has nine points before splitting
    [InlineData(-2f, 0.75f, 2f, 0.8f)]     // near one corner, slightly slanted
    [InlineData(-2f, -2f, 2f, 2.2f)]       // diagonal
    public void Cut_pieces_are_convex_within_the_limit_and_cover_the_whole(float ax, float ay, float bx, float by)
    {
        var pieces = SliceGeometry.CutAll(new[] { Octagon }, new Vector2(ax, ay), new Vector2(bx, by));
        Assert.True(pieces.Count >= 2);
        Assert.All(pieces, p =>
        {
            Assert.InRange(p.Length, 3, SliceGeometry.MaxVertices);
            Assert.True(SliceGeometry.IsConvex(p), "piece is not convex");
            Assert.True(SliceGeometry.SignedArea(p) > 0, "piece is not counter-clockwise");
        });
        Assert.Equal(SliceGeometry.Area(Octagon), pieces.Sum(p => SliceGeometry.Area(p)), 4);
    }

    [Theory]
    [InlineData(2f, -2f, 2f, 2f)]          // misses
    [InlineData(1f, -2f, 1f, 2f)]          // touches the rightmost corner only
    public void A_line_that_does_not_enter_leaves_the_polygon_whole(float ax, float ay, float bx, float by)
    {
        var pieces = SliceGeometry.CutAll(new[] { Octagon }, new Vector2(ax, ay), new Vector2(bx, by));
        Assert.Single(pieces);
    }

    [Theory]
    [InlineData(-2f, 0f, 2f, 0f, true)]
    [InlineData(-2f, 0f, 0f, 0f, true)]    // ends inside: still crosses part of it
    [InlineData(-3f, 0f, -1.5f, 0f, false)] // the line would cut it, the segment stops short
    [InlineData(-2f, 1.5f, 2f, 1.5f, false)]
    public void Segment_crossing(float ax, float ay, float bx, float by, bool crosses)
        => Assert.Equal(crosses, SliceGeometry.SegmentCrosses(Octagon, new Vector2(ax, ay), new Vector2(bx, by)));
}
