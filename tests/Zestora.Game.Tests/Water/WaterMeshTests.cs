/*
 * Checks the strip mesh a water body builds and how it follows changes of size. The strip is a row
 * of columns, each a top and a bottom vertex, with two triangles per gap. Assigning WaterSize or
 * UseCustomBoundaries lays the mesh out anew, while writing the waterSize field only shifts the
 * existing columns on the next frame. Splashes are used to raise a wave first, so the tests can
 * tell which changes keep it.
 */
using System.Numerics;
using Zestora.Engine;
using Zestora.Water;

namespace Zestora.Game.Tests.Water;

public class WaterMeshTests : IDisposable
{
    readonly WaterFixture fx = new();
    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The count is the rounded product plus the two end columns: 3.2 × 3 = 9.6 rounds to 10 and
    /// gives 12. A zero width or subdivision count still leaves those two.
    /// </summary>
    [Theory]
    [InlineData(3.2f, 3, 12)]   // R(9.6) = 10 inner columns
    [InlineData(2.5f, 1, 4)]    // R(2.5) = 2: halves go to even
    [InlineData(3.5f, 1, 6)]    // R(3.5) = 4
    [InlineData(0f, 3, 2)]      // no width: two columns at x = 0
    [InlineData(2f, 0, 2)]
    public void Column_count_rounds_width_times_subdivisions_half_to_even(float width, int subdivisions, int columns)
    {
        var w = fx.Body(new Vector2(width, 1), subdivisions);
        Assert.Equal(columns, w.SurfaceVerticesCount);
        Assert.Equal(2 * columns, w.Vertices.Count);
        // Three indices for each of two triangles in every gap, and one gap fewer than columns.
        Assert.Equal(6 * (columns - 1), w.Triangles.Count);
        Assert.Equal(columns, w.Velocities.Count);
        Assert.Equal(2 * columns, w.GetComponent<MeshFilter>()!.sharedMesh!.vertexCount);
    }

    [Fact]
    public void Strip_of_a_3_2_body_has_evenly_spaced_columns_and_two_triangles_per_gap()
    {
        var w = fx.Body(new Vector2(3.2f, 3.2f), 3);
        float dx = 3.2f / 11f;
        for (int k = 0; k < 12; k++)
        {
            Assert.Equal(new Vector3(-1.6f + k * dx, 1.6f, 0), w.Vertices[2 * k]);
            Assert.Equal(new Vector3(-1.6f + k * dx, -1.6f, 0), w.Vertices[2 * k + 1]);
            Assert.Equal(new Vector2(k / 11f, 1), w.Uvs[2 * k]);
            Assert.Equal(new Vector2(k / 11f, 0), w.Uvs[2 * k + 1]);
        }
        Assert.Equal(new[] { 0, 2, 3, 0, 3, 1, 2, 4, 5, 2, 5, 3 }, w.Triangles.Take(12));
        // Ten gaps of six indices come before the last one, which joins columns 10 and 11,
        // vertices 20 to 23.
        Assert.Equal(new[] { 20, 22, 23, 20, 23, 21 }, w.Triangles.Skip(60));
        Assert.Equal(1.6f, w.WaterPositionOfRest);
        var mesh = w.GetComponent<MeshFilter>()!.sharedMesh!;
        Assert.Equal("Water2D Mesh", mesh.name);
        Assert.True(mesh.IsDynamic && mesh.DontSave);
        Assert.Equal(3.2f, mesh.bounds.size.X, 5);
        Assert.Equal(3.2f, mesh.bounds.size.Y, 5);
    }

    [Fact]
    public void Custom_boundaries_add_fixed_outer_columns_and_only_the_inner_ones_move()
    {
        var w = fx.Body(new Vector2(3.2f, 3.2f), 3);
        w.UseCustomBoundaries = true; // defaults 0.5 and −0.5
        // The inner span of 1 at 3 subdivisions gives 3 + 2 = 5 columns, 0.25 apart; the body's
        // two ends bring it to 7.
        float[] xs = { -1.6f, -0.5f, -0.25f, 0f, 0.25f, 0.5f, 1.6f };
        Assert.Equal(7, w.SurfaceVerticesCount);
        for (int k = 0; k < 7; k++)
        {
            Assert.Equal(xs[k], w.Vertices[2 * k].X, 5);
            // U follows the column's position across the full width, not its index, so uneven gaps
            // do not stretch the texture.
            Assert.Equal((1.6f + xs[k]) / 3.2f, w.Uvs[2 * k].X, 5);
        }
        // The end is exclusive: columns 1 to 5 are simulated.
        Assert.Equal((1, 6), w.SimulatedColumns);

        w.CreateSplash(-0.5f, 1f, false, false, true, 1f); // column 1; its outer neighbour is not pushed
        Assert.Equal(0f, w.Velocities[0]);
        fx.Host.RunFrames(30);
        Assert.Equal(1.6f, WaterFixture.Top(w, 0));
        Assert.Equal(1.6f, WaterFixture.Top(w, 6));
        Assert.NotEqual(1.6f, WaterFixture.Top(w, 1));
        // Only column 1 was pushed directly, so movement here shows that the wave crossed the
        // inner span.
        Assert.NotEqual(1.6f, WaterFixture.Top(w, 5));
    }

    [Fact]
    public void Setting_the_same_size_keeps_the_waves_and_a_new_size_rebuilds()
    {
        var w = fx.Body(new Vector2(3.2f, 3.2f), 3);
        // 0.07 is 1.67 from the left end, and 1.67 × 3 = 5.01 picks column 5. A factor of 0 still
        // gives the smallest push.
        w.CreateSplash(0.07f, 0f, false, false, false, 0f);
        fx.Host.RunFrame();
        float moved = WaterFixture.Top(w, 5);
        Assert.NotEqual(1.6f, moved);

        // The new height differs by about a millionth, which must count as equal, or the rebuild
        // would flatten the wave.
        w.WaterSize = new Vector2(3.2f, 3.2f + 1e-6f);
        Assert.Equal(moved, WaterFixture.Top(w, 5));
        Assert.NotEqual(0f, w.Velocities[5]);

        w.WaterSize = new Vector2(2f, 1f);
        // 2 × 3 + 2 = 8 columns, all at rest at half the new height.
        Assert.Equal(8, w.SurfaceVerticesCount);
        Assert.All(Enumerable.Range(0, 8), k => Assert.Equal(0.5f, WaterFixture.Top(w, k)));
        Assert.All(w.Velocities, v => Assert.Equal(0f, v));
    }

    [Fact]
    public void Writing_the_size_field_moves_columns_without_losing_waves()
    {
        var w = fx.Body(new Vector2(3.2f, 3.2f), 3);
        w.CreateSplash(0.07f, 0f, false, false, false, 0f);
        fx.Host.RunFrames(2);
        float wave = WaterFixture.Top(w, 5), speed = w.Velocities[5];

        w.waterSize = new Vector2(2.2f, 2.2f); // as an animation would
        Time.timeScale = 0; // a frame without a physics step
        fx.Host.RunFrame();
        // The count stays at 12, although a rebuild at width 2.2 would give 7 + 2 = 9. Keeping the
        // columns is what keeps their waves.
        Assert.Equal(12, w.SurfaceVerticesCount);
        for (int k = 0; k < 12; k++) Assert.Equal(-1.1f + k * 2.2f / 11f, w.Vertices[2 * k].X, 5);
        // Half the height goes from 1.6 to 1.1, so tops drop by 0.5 and bottoms rise by 0.5. The
        // wave keeps its offset from the rest level.
        Assert.Equal(wave - 0.5f, WaterFixture.Top(w, 5), 5);        // heights shift by half the height change
        Assert.Equal(-1.6f + 0.5f, w.Vertices[11].Y, 5);
        Assert.Equal(speed, w.Velocities[5]);
        Assert.Equal(1.1f, w.WaterPositionOfRest);
        Assert.Equal(new Vector2(1f / 11f, 1f), w.Uvs[2]);
    }
}
