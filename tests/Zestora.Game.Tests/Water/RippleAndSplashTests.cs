/*
 * Tests the two ways a water body is disturbed: constant ripples on a timer and single splashes
 * through CreateSplash. Most bodies are 3.2 wide with 3 subdivisions, which gives columns 0 to 11.
 * Both ways set column velocities, downwards being negative, and may call the sound and particle
 * hooks, which RecordingWater turns into lists. Frames last one physics step of 0.02 s, so
 * intervals can be counted in frames.
 */
using System.Numerics;
using Zestora.Engine;
using Zestora.Water;

namespace Zestora.Game.Tests.Water;

public class RippleAndSplashTests : IDisposable
{
    readonly WaterFixture fx = new();
    public void Dispose() => fx.Dispose();
    /// <summary>
    /// The square root of 60. The exact speeds expected below are a disturbance times this factor.
    /// </summary>
    const float Root60 = 7.745967f;

    /// <summary>
    /// Columns lie 3.2 / 11 apart, so 0.1 is 1.7 from the left end, or 5.84 gaps, and column 6 is
    /// nearest. With custom boundaries columns 1 to 5 span −0.5 to 0.5 in steps of 0.25, so 0 is
    /// column 3 and 1 is dropped. Positions are in world space: with the body at x = 1, −0.6 is its
    /// left end and −0.7 is off it.
    /// </summary>
    public static TheoryData<string, float, bool, bool, float[], int[]> SourceCases => new()
    {
        // name, body x, custom boundaries, duplicates allowed, world positions, columns
        { "ends and middle", 0f, false, false, new[] { -1.6f, 1.6f, 0.1f, 3f }, new[] { 0, 11, 6 } },  // 3 is off the surface
        { "same column once", 0f, false, false, new[] { 0.1f, 0.12f }, new[] { 6 } },
        { "same column twice", 0f, false, true, new[] { 0.1f, 0.12f }, new[] { 6, 6 } },
        { "moved body", 1f, false, false, new[] { 1.1f, -0.6f, -0.7f }, new[] { 6, 0 } },
        { "custom span", 0f, true, false, new[] { 0f, -0.5f, 0.5f, 1f }, new[] { 3, 1, 5 } },
    };

    [Theory]
    [MemberData(nameof(SourceCases))]
    public void Source_positions_map_to_columns(string name, float bodyX, bool custom, bool duplicates, float[] positions, int[] columns)
    {
        var w = fx.Body(new Vector2(3.2f, 3.2f), 3, position: new Vector3(bodyX, 0, 0));
        w.UseCustomBoundaries = custom;
        w.ConstantRipplesAllowDuplicateRipplesSourcesPositions = duplicates;
        w.ConstantRipplesSourcePositions = positions.ToList();
        // The order counts too: columns come out in the order of their positions, not sorted.
        Assert.True(columns.SequenceEqual(w.ConstantRipplesSourcesIndices), $"{name}: {string.Join(",", w.ConstantRipplesSourcesIndices)}");
    }

    [Fact]
    public void An_unseen_body_does_not_ripple_and_its_timer_stands_still()
    {
        var w = fx.Body(new Vector2(3.2f, 3.2f), 3);
        w.ConstantRipplesSourcePositions = new List<float> { 0.1f };
        w.ActivateConstantRipples = true;
        fx.Host.RunFrames(30); // no camera at all
        Assert.False(w.WaterIsVisible);
        Assert.All(w.Velocities, v => Assert.Equal(0f, v));
        Assert.False(w.UpdateWaterSimulation);
        // If the timer ran while unseen, the first ripple after coming into view would depend on
        // how long the body had been hidden.
        Assert.Equal(0f, w.ConstantRipplesDeltaTime);

        fx.MainCamera();
        fx.Host.RunFrames(2); // seen at the end of the first frame, ripples on the next
        Assert.True(w.WaterIsVisible);
        Assert.True(w.UpdateWaterSimulation);
        Assert.True(w.Velocities[6] < 0);
    }

    [Fact]
    public void A_ripple_pushes_its_sources_and_their_neighbours_then_waits_its_interval()
    {
        var w = fx.Body<RecordingWater>(new Vector2(3.2f, 3.2f), 3);
        w.UseSplashEffects(false, true);
        // The fixture has no camera here, so without this the body would count as unseen and not
        // ripple.
        w.ConstantRipplesUpdateWhenOffscreen = true;
        w.ConstantRipplesSmoothDisturbance = true;
        w.ConstantRipplesDisturbance = 0.2f;
        w.ConstantRipplesInterval = 0.09f;
        w.ConstantRipplesSourcePositions = new List<float> { 0.1f, 1.6f };
        w.ActivateConstantRipples = true;

        fx.Host.RunFrame(); // the first ripple comes at once; the physics step ran before it
        // Smoothing gives each neighbour half of the source's push: 0.2 on column 6, 0.1 on
        // columns 5 and 7.
        Assert.Equal(-0.2f * Root60, w.Velocities[6], 4);
        Assert.Equal(-0.1f * Root60, w.Velocities[5], 4);
        Assert.Equal(-0.1f * Root60, w.Velocities[7], 4);
        Assert.Equal(-0.2f * Root60, w.Velocities[11], 4);
        Assert.Equal(-0.1f * Root60, w.Velocities[10], 4);  // the last column has no right neighbour to push
        // Column k has its top vertex at index 2k, so 12 and 22 are the surface points of columns
        // 6 and 11.
        Assert.Equal(new[] { w.transform.TransformPoint(w.Vertices[12]), w.transform.TransformPoint(w.Vertices[22]) },
                     w.Spawns.Select(s => s.at));
        Assert.All(w.Spawns, s => Assert.False(s.onCollision));

        fx.Host.RunFrames(4); // 0.08 s: still inside the 0.09 s interval
        Assert.Equal(2, w.Spawns.Count);
        // The fifth frame after the ripple brings the time to 0.10 s, past the interval, and both
        // sources spawn again.
        fx.Host.RunFrame();
        Assert.Equal(4, w.Spawns.Count);
    }

    [Fact]
    public void Random_sources_stay_on_the_simulated_columns()
    {
        var w = fx.Body<RecordingWater>(new Vector2(3.2f, 3.2f), 3);
        w.UseSplashEffects(false, true);
        w.UseCustomBoundaries = true;
        w.ConstantRipplesUpdateWhenOffscreen = true;
        w.ConstantRipplesRandomizeRipplesSourcesPositions = true;
        w.ConstantRipplesRandomizeRipplesSourcesCount = 5;
        w.ConstantRipplesRandomizeDisturbance = true;
        w.ConstantRipplesRandomizeInterval = true;
        w.ActivateConstantRipples = true;
        fx.Host.RunFrames(200);
        // 200 frames are 4 s. Each ripple spawns five effects, so this asks for at least three
        // ripples, enough for the range check to mean something.
        Assert.True(w.Spawns.Count >= 5 * 3);
        // Turns a spawn point back into its column: local x −0.5 gives 1 and 0.5 gives 5.
        var columns = w.Spawns.Select(s => Math.Round((w.transform.InverseTransformPoint(s.at).X + 0.5f) / 0.25f) + 1).ToList();
        Assert.All(columns, c => Assert.InRange(c, 1, 5));
        // Columns 0 and 6 lie outside the custom boundaries and must keep the exact rest height.
        Assert.Equal(1.6f, WaterFixture.Top(w, 0));
        Assert.Equal(1.6f, WaterFixture.Top(w, 6));
    }

    [Fact]
    public void A_splash_pushes_by_its_factor_and_calls_the_sound_and_effect()
    {
        var w = fx.Body<RecordingWater>(new Vector2(3.2f, 3.2f), 3, position: new Vector3(1, 2, 3));
        w.UseSplashEffects(true, false);
        w.CreateSplash(1f, 0.5f, true, true, true, 0.5f); // 1.6 from the left end: column R(4.8) = 5
        // The factor 0.5 lands halfway between a push of 0.1 and one of 0.75, giving 0.425. The
        // sound hook receives this same strength.
        float strength = 0.1f + 0.65f * 0.5f;
        Assert.Equal(-strength * Root60, w.Velocities[5], 4);
        Assert.Equal(-strength * Root60 * 0.5f, w.Velocities[4], 4);
        Assert.Equal(-strength * Root60 * 0.5f, w.Velocities[6], 4);
        Assert.Equal(strength, Assert.Single(w.Sounds), 5);
        var spawn = Assert.Single(w.Spawns);
        Assert.True(spawn.onCollision);
        // The effect appears at the x that was passed in, not at the column's own x. Its height is
        // the body's 2 plus half of 3.2.
        Assert.Equal(new Vector3(1f, 3.6f, 3f), spawn.at);
        Assert.True(w.UpdateWaterSimulation);

        // The body starts at x = −0.6, so −0.55 is 0.05 in, and 0.05 × 3 = 0.15 rounds to column
        // 0.
        w.CreateSplash(-0.55f, 7f, false, false, false, 0f); // factor clamps to 1; column 0
        Assert.Equal(-0.75f * Root60, w.Velocities[0], 4);
        Assert.Single(w.Sounds);
    }

    /// <summary>
    /// With the body at x = 1 the surface runs from −0.6 to 2.6, so two cases miss by 0.01. NaN
    /// fails every ordered comparison, so a range check has to be written to reject it.
    /// </summary>
    [Theory]
    [InlineData(-0.61f)]
    [InlineData(2.61f)]
    [InlineData(float.NaN)]
    public void A_splash_off_the_surface_changes_nothing(float x)
    {
        var w = fx.Body<RecordingWater>(new Vector2(3.2f, 3.2f), 3, position: new Vector3(1, 0, 0));
        w.UseSplashEffects(true, true);
        w.CreateSplash(x, 1f, true, true, true, 1f);
        Assert.All(w.Velocities, v => Assert.Equal(0f, v));
        Assert.False(w.UpdateWaterSimulation);
        Assert.Empty(w.Sounds);
        Assert.Empty(w.Spawns);
    }
}
