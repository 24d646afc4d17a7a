/*
 * Tests the joining of convex polygons on small hand-made cases, then on each piece in the
 * catalogue that has several parts. Joinable holds parts that must give one outline, Separate
 * holds parts for which Join must return null. A result is judged by its signed area, which shows
 * size and winding, and by sample points, which show where it lies. Both test classes use the same
 * Contains check for those points.
 */
using System.Numerics;
using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Game.Tests.Catalogue;

namespace Zestora.Game.Tests.Pieces;

/// <summary>Joining a piece's convex parts into the one outline its single collider is made from.</summary>
public class OutlineUnionTests
{
    /// <summary>
    /// The corners run counter-clockwise with Y up, which gives a positive signed area, the winding
    /// expected of the joined outline too.
    /// </summary>
    static Vector2[] Box(float x0, float y0, float x1, float y1) => new Vector2[] { new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1) };

    /// <summary>
    /// Reversing the corners turns the sign of the area while the shape stays the same, so Join has
    /// to cope with either winding.
    /// </summary>
    static Vector2[] Clockwise(Vector2[] p) => p.Reverse().ToArray();

    /// <summary>Parts, the area of their union, points inside it and points outside it.</summary>
    static readonly Dictionary<string, (Vector2[][] parts, float area, Vector2[] inside, Vector2[] outside)> Joinable = new()
    {
        ["sharing a whole edge"] = (new[] { Box(0, 0, 10, 10), Box(10, 0, 20, 10) }, 200, new Vector2[] { new(10, 5), new(15, 5) }, new Vector2[] { new(25, 5), new(10, 11) }),
        ["one given clockwise"] = (new[] { Box(0, 0, 10, 10), Clockwise(Box(10, 0, 20, 10)) }, 200, new Vector2[] { new(10, 5) }, new Vector2[] { new(25, 5) }),
        ["overlapping"] = (new[] { Box(0, 0, 10, 10), Box(5, 5, 15, 15) }, 175, new Vector2[] { new(12, 12), new(7, 7) }, new Vector2[] { new(12, 2), new(2, 12) }),
        ["on part of an edge"] = (new[] { Box(0, 0, 20, 10), Box(5, 10, 15, 20) }, 300, new Vector2[] { new(10, 15), new(10, 10) }, new Vector2[] { new(2, 15), new(18, 15) }),
        // A straw and its bend: their left sides run along the same line.
        ["sides on one line"] = (new[] { Box(0, 0, 4, 20), Box(0, 16, 10, 24) }, 144, new Vector2[] { new(2, 18), new(8, 22) }, new Vector2[] { new(8, 10), new(-1, 18) }),
        ["one inside the other"] = (new[] { Box(0, 0, 20, 20), Box(5, 5, 10, 10) }, 400, new Vector2[] { new(7, 7) }, new Vector2[] { new(21, 7) }),
        // These two only join grown by the one-pixel gap: their union is of the grown boxes.
        ["meeting at a corner only"] = (new[] { Box(0, 0, 10, 10), Box(10, 10, 20, 20) }, 2 * 12 * 12 - 2 * 2, new Vector2[] { new(10, 10), new(5, 5), new(15, 15) }, new Vector2[] { new(15, 5), new(5, 15) }),
        ["a hair apart"] = (new[] { Box(0, 0, 10, 10), Box(10.5f, 0, 20, 10) }, 22 * 12, new Vector2[] { new(10.25f, 5) }, new Vector2[] { new(25, 5) }),
        ["three stacked, a little wider in the middle"] = (new[] { Box(1, 0, 9, 10), Box(0, 10, 10, 20), Box(2, 20, 8, 30) }, 80 + 100 + 60, new Vector2[] { new(5, 10), new(5, 20), new(0.5f, 15) }, new Vector2[] { new(0.5f, 5), new(9.5f, 25) }),
    };

    /// <summary>
    /// Only the name travels as theory data; the test looks up the polygons and the expected values
    /// by it.
    /// </summary>
    public static TheoryData<string> JoinableCases => new(Joinable.Keys);

    [Theory]
    [MemberData(nameof(JoinableCases))]
    public void Parts_that_touch_join_into_one_counter_clockwise_outline_over_them_all(string name)
    {
        var (parts, area, inside, outside) = Joinable[name];
        // Overlaps count once: two boxes of 100 sharing 25 give 175. Boxes that meet at a corner
        // grow by 1 on each side to 12 by 12 and then share 2 by 2, so 144 + 144 - 4 = 284.
        var outline = OutlineUnion.Join(parts);
        Assert.NotNull(outline);
        // The expected areas are positive, so this comparison also fails for a clockwise outline.
        Assert.Equal(area, OutlineUnion.SignedArea(outline), 2);
        foreach (var p in inside) Assert.True(Contains(outline, p), $"{p} should be inside");
        foreach (var p in outside) Assert.False(Contains(outline, p), $"{p} should be outside");
    }

    /// <summary>
    /// Growing by 1 on each side bridges at most 2, so a gap of 2.5 stays open. The four boxes in a
    /// ring enclose a 10 by 10 hole that one outline cannot describe. In the part that is not
    /// convex, the corner at (5, 2) turns inwards.
    /// </summary>
    public static TheoryData<string, Vector2[][]> Separate => new()
    {
        { "apart", new[] { Box(0, 0, 10, 10), Box(20, 0, 30, 10) } },
        { "further apart than two pixels", new[] { Box(0, 0, 10, 10), Box(12.5f, 0, 20, 10) } },
        { "ringed round a gap", new[] { Box(0, 0, 30, 10), Box(0, 20, 30, 30), Box(0, 10, 10, 20), Box(20, 10, 30, 20) } },
        { "a part that is not convex", new[] { new Vector2[] { new(0, 0), new(10, 0), new(5, 2), new(5, 10) }, Box(5, 0, 15, 10) } },
        { "a part without area", new[] { new Vector2[] { new(0, 0), new(10, 0), new(20, 0) }, Box(0, 0, 10, 10) } },
    };

    [Theory]
    [MemberData(nameof(Separate))]
    public void Parts_that_make_no_single_outline_are_left_apart(string name, Vector2[][] parts)
        => Assert.True(OutlineUnion.Join(parts) == null, name);

    /// <summary>Even-odd test against a closed outline.</summary>
    internal static bool Contains(IReadOnlyList<Vector2> poly, Vector2 p)
    {
        bool inside = false;
        // j trails i and starts at the last corner, so the edge that closes the outline is tested
        // as well.
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            // An edge counts when its ends lie on different sides of p.Y and it crosses to the
            // right of p. Level edges fail the first test, so the division never meets zero. For
            // the box from 0 to 10 and p = (5, 5), only the side at x = 10 counts: one crossing,
            // inside.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}

/// <summary>Every piece the game ships is one collider: its parts join.</summary>
public class ShippedPieceOutlineTests : CatalogueFixture
{
    [Fact]
    public void Every_shipped_piece_of_several_parts_joins_into_one_outline_over_all_its_parts()
    {
        var problems = new List<string>();
        int joined = 0;
        foreach (var unit in IngredientData.Instance.units)
            foreach (var template in unit.floaters)
            {
                var parts = template.polygons.Select(poly => poly.Select(p => new Vector2(p[0], p[1])).ToArray()).ToArray();
                // A piece of one part has nothing to join and would only inflate the count checked
                // at the end.
                if (parts.Length < 2) continue;
                var outlines = FloaterSetup.Outlines(template.polygons);
                // Failures are collected instead of asserted, so one run names all the pieces that
                // need attention.
                if (outlines.Count != 1) { problems.Add($"{unit.alias}: {outlines.Count} outlines"); continue; }
                joined++;
                var outline = outlines[0];
                foreach (var part in parts)
                {
                    // The mean of a convex part's corners lies inside it, so an outline that
                    // misses this point has lost the part.
                    var centre = part.Aggregate(Vector2.Zero, (s, p) => s + p) / part.Length;
                    if (!OutlineUnionTests.Contains(outline, centre)) problems.Add($"{unit.alias}: part around {centre} left out");
                }
                float area = OutlineUnion.SignedArea(outline);
                // Parts may be wound either way, hence the absolute values. Overlaps are counted
                // twice here, so a proper union stays at or below this sum, apart from the growth
                // allowed for below.
                float sum = parts.Sum(p => MathF.Abs(OutlineUnion.SignedArea(p)));
                // Parts that meet at a point are joined grown by the one-pixel gap, which adds a little.
                if (area <= 0 || area > sum * 1.1f) problems.Add($"{unit.alias}: area {area} of parts {sum}");
            }
        Assert.Empty(problems);
        // If the catalogue came up empty, the loop would find no problems; this lower bound makes
        // that case fail.
        Assert.True(joined >= 9, $"only {joined} pieces of several parts");
    }
}
