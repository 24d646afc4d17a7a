/*
 * Checks the transform shortcuts for moving, scaling, turning, punching and shaking objects, in
 * world and local space. Tests start tweens on fresh objects, run frames and compare the transform
 * with its expected end; punches and shakes are also sampled frame by frame, because their path
 * matters as much as their end. ShakeTrail records such a path in a world of its own, so that runs
 * with different seeds can be compared.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Engine.Tests.Tweens;

public class TransformTweenTests : TweenTestBase
{
    [Fact]
    public void Moves_scales_and_turns_reach_their_ends_in_the_right_space()
    {
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(10, 0, 0);
        var child = new GameObject("child").transform;
        child.SetParent(parent, false);
        var local = new GameObject("local").transform;
        local.SetParent(parent, false);
        var axes = new GameObject("axes").transform;
        axes.position = new Vector3(5, 6, 7);

        // The parent sits at X = 10, so this world-space move must end at local (−9, 2, 0), while
        // the local move below ends at world (11, 2, 0).
        child.MoveTo(new Vector3(1, 2, 0), 0.3f);
        local.LocalMoveTo(new Vector3(1, 2, 0), 0.3f);
        // Two tweens of different lengths share one position. Each must write only its own axis,
        // or one would undo the other; Z stays 7.
        axes.MoveXTo(-1f, 0.3f);
        axes.MoveYTo(-2f, 0.2f);
        var grow = new GameObject("grow").transform;
        grow.ScaleTo(2f, 0.3f);
        var spin = new GameObject("spin").transform;
        spin.RotateZTo(90f, 0.3f);
        Run(0.5f);

        Assert.Equal(1f, child.position.X, 4);
        Assert.Equal(2f, child.position.Y, 4);
        Assert.Equal(new Vector3(1, 2, 0), local.localPosition);
        Assert.Equal(new Vector3(-1, -2, 7), axes.position);
        Assert.Equal(new Vector3(2f), grow.localScale);
        Assert.Equal(90f, spin.eulerZ, 3);
    }

    [Fact]
    public void Turning_relative_goes_the_literal_way_round()
    {
        var t = new GameObject("t").transform;
        t.localEulerZ = 170f;
        // The end is an offset: 170 + 40 = 210, which reads back as −150.
        var turn = t.LocalRotateZTo(40f, 0.4f).SetEndAsOffset().SetEase(Ease.Linear);
        Run(0.2f);
        Assert.Equal(-170f, t.localEulerZ, 2); // 190° reads back as −170°
        Run(0.2f);
        Assert.Equal(-150f, t.localEulerZ, 2);
        Assert.False(turn.IsActive);
    }

    [Fact]
    public void Punches_swing_towards_the_punch_first_and_settle_exactly_where_they_began()
    {
        var t = new GameObject("t").transform;
        t.localPosition = new Vector3(2, 3, 0);
        t.localScale = new Vector3(1.5f);
        t.localEulerZ = 30f;
        t.PunchPosition(new Vector3(1, 0, 0), 0.5f, swings: 6, elasticity: 0.5f);
        t.PunchScale(new Vector3(0.2f), 0.5f);
        t.PunchRotation(15f, 0.5f);
        float maxX = 2f, minX = 2f;
        // 29 of the punch's 30 frames, leaving the last one for the exact check of the resting
        // values.
        for (int i = 0; i < 29; i++)
        {
            host.RunFrame();
            if (i == 1) Assert.True(t.localPosition.X > 2f);
            maxX = MathF.Max(maxX, t.localPosition.X);
            minX = MathF.Min(minX, t.localPosition.X);
        }
        // The punch is 1 unit from X = 2, so the forward peak may reach 3, and elasticity 0.5
        // limits the back swing to 1.5.
        Assert.InRange(maxX, 2.5f, 3f);
        Assert.InRange(minX, 1.5f, 2f); // swings back at half strength
        host.RunFrame();
        Assert.Equal(new Vector3(2, 3, 0), t.localPosition);
        Assert.Equal(new Vector3(1.5f), t.localScale);
        Assert.Equal(30f, t.localEulerZ, 3);
        Assert.False(Tween.IsTweening(t));
    }

    /// <summary>
    /// Returns one position per frame for the whole 1 s shake, so the last entry is its end. With a
    /// null seed the path depends on worldSeed instead.
    /// </summary>
    static List<Vector3> ShakeTrail(int? seed, int worldSeed = 1)
    {
        using var h = Host.Headless(seed: worldSeed);
        var t = new GameObject("t").transform;
        t.ShakePosition(new Vector3(0.5f, 0.25f, 0f), 1f, vibrato: 12, seed: seed);
        var trail = new List<Vector3>();
        for (int i = 0; i < 60; i++) { h.RunFrame(); trail.Add(t.localPosition); }
        return trail;
    }

    [Fact]
    public void Shakes_replay_exactly_stay_within_strength_and_return_home()
    {
        // Closes the base class's world before ShakeTrail opens others. The base Dispose calls
        // this again after the test, so a second call must do no harm.
        host.Dispose();
        var a = ShakeTrail(seed: 7);
        Assert.Equal(a, ShakeTrail(seed: 7));
        Assert.NotEqual(a, ShakeTrail(seed: 8));
        Assert.Equal(ShakeTrail(null, worldSeed: 3), ShakeTrail(null, worldSeed: 3));
        Assert.NotEqual(ShakeTrail(null, worldSeed: 3), ShakeTrail(null, worldSeed: 4));

        Assert.All(a, p => Assert.True(MathF.Abs(p.X) <= 0.5f + 1e-5f && MathF.Abs(p.Y) <= 0.25f + 1e-5f && p.Z == 0f));
        Assert.True(a.Max(p => MathF.Abs(p.X)) > 0.2f, "a shake that barely moves");
        Assert.True(a.Count(p => p != Vector3.Zero) > 50);
        Assert.Equal(Vector3.Zero, a[^1]);
    }

    [Fact]
    public void Rotation_and_scale_shakes_return_home()
    {
        var t = new GameObject("t").transform;
        t.localEulerZ = 10f;
        t.ShakeRotation(20f, 0.5f);
        t.ShakeScale(0.3f, 0.5f);
        float most = 0f;
        for (int i = 0; i < 30; i++)
        {
            host.RunFrame();
            // DeltaAngle measures the turn from 10° across the ±180° wrap; the lower bound of 5
            // below catches a shake that hardly moves.
            most = MathF.Max(most, MathF.Abs(Mathf.DeltaAngle(10f, t.localEulerZ)));
            Assert.InRange(t.localScale.X, 0.7f - 1e-5f, 1.3f + 1e-5f);
        }
        Assert.InRange(most, 5f, 20.01f);
        Assert.Equal(10f, t.localEulerZ, 3);
        Assert.Equal(Vector3.One, t.localScale);
    }
}
