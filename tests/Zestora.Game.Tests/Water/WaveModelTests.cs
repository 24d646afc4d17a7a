/*
 * Checks the spring model that moves the surface. A test pushes one column with CreateSplash and
 * runs frames of one physics step each. It then compares velocities and top heights with worked
 * values, or runs on until the body clears UpdateWaterSimulation by itself.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Game.Tests.Water;

public class WaveModelTests : IDisposable
{
    readonly WaterFixture fx = new();
    public void Dispose() => fx.Dispose();

    // Stiffness 60, damping 0.05, spread 60, 3 columns per unit, rest at 1.6, steps of 0.02 s.
    // A push of 0.1·√60 = 0.7746 on one column:
    [Theory]
    [InlineData(5, 4, 6, -0.762597f, 1.584748f, -0.622666f, 1.572295f, -0.054907f, 1.598902f)] // interior: both neighbours react
    [InlineData(0, -1, 1, -0.762597f, 1.584748f, -0.677573f, 1.571197f, -0.054907f, 1.598902f)] // first column: its missing neighbour is itself
    public void Two_steps_after_a_push_match_the_spring_model(int column, int left, int right,
        float v1, float y1, float v2, float y2, float nv2, float ny2)
    {
        var w = fx.Body(new Vector2(3.2f, 3.2f), 3);
        // Undoes the mapping to columns: (column / 3) · 3 gives the column back. Factor 0 gives
        // the minimum push of 0.1.
        w.CreateSplash(-1.6f + column / 3f, 0f, false, false, false, 0f);
        Assert.Equal(-0.7745967f, w.Velocities[column], 5);
        Assert.True(w.UpdateWaterSimulation);

        fx.Host.RunFrame();
        // The velocity is updated first and then moves the top: damping takes a share of 0.02 · 2
        // · 0.05 · 7.746 = 0.0155, leaving −0.762597, and 1.6 − 0.762597 · 0.02 = 1.584748.
        Assert.Equal(v1, w.Velocities[column], 5);
        Assert.Equal(y1, WaterFixture.Top(w, column), 5);
        foreach (var n in new[] { left, right }.Where(n => n >= 0))
        {
            // Neighbours react to the heights from before the step, when the pushed column was
            // still at rest, so they stay still for one step.
            Assert.Equal(0f, w.Velocities[n]);
            Assert.Equal(1.6f, WaterFixture.Top(w, n));
        }

        fx.Host.RunFrame();
        // The column now lies 0.015252 low. Times spread 60, 3 columns per unit and 0.02 s, that
        // pulls a neighbour to −0.054907. The pushed column is held back by the same amount per
        // neighbour, so the first column, with only one, is faster: −0.677573 against −0.622666.
        Assert.Equal(v2, w.Velocities[column], 4);
        Assert.Equal(y2, WaterFixture.Top(w, column), 5);
        foreach (var n in new[] { left, right }.Where(n => n >= 0))
        {
            Assert.Equal(nv2, w.Velocities[n], 5);
            Assert.Equal(ny2, WaterFixture.Top(w, n), 5);
        }
        Assert.All(Enumerable.Range(0, 12), k => Assert.Equal(-1.6f, w.Vertices[2 * k + 1].Y)); // bottoms never move
    }

    [Fact]
    public void A_push_spreads_both_ways_then_dies_out_and_the_model_stops()
    {
        var w = fx.Body(new Vector2(3.2f, 3.2f), 3);
        w.CreateSplash(0.07f, 1f, false, false, false, 0f); // column 5 of 12
        float leftMax = 0, rightMax = 0;
        int frames = 0;
        // 5000 frames are 100 s; the cap keeps a surface that never calms from hanging the run.
        while (w.UpdateWaterSimulation && frames < 5000)
        {
            fx.Host.RunFrame();
            frames++;
            leftMax = MathF.Max(leftMax, MathF.Abs(WaterFixture.Top(w, 0) - 1.6f));
            rightMax = MathF.Max(rightMax, MathF.Abs(WaterFixture.Top(w, 11) - 1.6f));
        }
        Assert.False(w.UpdateWaterSimulation, "the surface never settled");
        Assert.True(leftMax > 0.01f && rightMax > 0.01f, $"wave reached the ends: {leftMax}, {rightMax}");
        Assert.All(w.Velocities, v => Assert.InRange(v, -0.0001f, 0.0001f));

        var still = w.Vertices.ToArray();
        fx.Host.RunFrames(5);
        Assert.Equal(still, w.Vertices); // a calm surface is not simulated at all
    }
}
