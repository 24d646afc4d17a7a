/*
 * Checks OndraWater.ClipPolygon by the bounding box of its result, which holds whatever corner the
 * polygon starts from.
 */
using System.Numerics;
using Zestora.Water;

namespace Zestora.Game.Tests.Water;

public class ClipPolygonTests
{
    // Clockwise from the top right, as the view's corners are given.
    static Vector2[] Box(float x0, float y0, float x1, float y1) => new Vector2[] { new(x1, y1), new(x1, y0), new(x0, y0), new(x0, y1) };

    /// <summary>
    /// Each row gives a name, the water, the view and the expected minimum x, minimum y, maximum x
    /// and maximum y; null means nothing is left. In "half out" the water spans x 1 to 4 and the
    /// view ends at 2, so 1 to 2 remains.
    /// </summary>
    public static TheoryData<string, Vector2[], Vector2[], float[]?> Cases => new()
    {
        { "inside", Box(-1, -1, 1, 1), Box(-2, -2, 2, 2), new[] { -1f, -1f, 1f, 1f } },
        { "half out", Box(1, -1, 4, 1), Box(-2, -2, 2, 2), new[] { 1f, -1f, 2f, 1f } },
        { "corner", Box(1, 1, 3, 3), Box(-2, -2, 2, 2), new[] { 1f, 1f, 2f, 2f } },
        { "around the view", Box(-5, -5, 5, 5), Box(-2, -1, 2, 1), new[] { -2f, -1f, 2f, 1f } },
        { "outside", Box(3, 3, 4, 4), Box(-2, -2, 2, 2), null },
        // A view turned 45°: a diamond of radius 2 clips the square's corners off.
        { "diamond", Box(-1.5f, -1.5f, 1.5f, 1.5f), new Vector2[] { new(0, 2), new(2, 0), new(0, -2), new(-2, 0) }, new[] { -1.5f, -1.5f, 1.5f, 1.5f } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Clipping_keeps_the_part_of_the_water_inside_the_view(string name, Vector2[] water, Vector2[] view, float[]? box)
    {
        var result = OndraWater.ClipPolygon(water, view, new List<Vector2>(), new List<Vector2>());
        if (box == null) { Assert.Empty(result); return; }
        Assert.True(result.Count >= 3, name);
        Assert.Equal(box[0], result.Min(p => p.X), 4);
        Assert.Equal(box[1], result.Min(p => p.Y), 4);
        Assert.Equal(box[2], result.Max(p => p.X), 4);
        Assert.Equal(box[3], result.Max(p => p.Y), 4);
        // The bounds cannot show this cut. The corner (1.5, 1.5) lies outside x + y = 2 and gives
        // way to (0.5, 1.5) and (1.5, 0.5), so four corners become eight.
        if (name == "diamond") Assert.Equal(8, result.Count);
    }
}
