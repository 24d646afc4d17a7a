/*
 * Tests how liquid leaves the glass: how fast it drains, which sounds and stream go with it, and
 * where a tilted glass ends up. The rig builds the screen, fills the glass and scripts the tilt.
 * Two tests switch pouring by hand through PourByHand, to look at the rate and the sound on their
 * own. The last two leave it to the pouring detector, so the tilt itself has to start the pour
 * and, short of 90 degrees, let it stop. The pitch and volume formulas are checked directly on
 * LiquidManager's static methods.
 */
using Zestora.Bar;
using Zestora.Engine;

namespace Zestora.Game.Tests.Liquid;

public class DrinkingTests : IDisposable
{
    readonly LiquidRig rig = new();
    public void Dispose() => rig.Dispose();

    // The detector's own contacts stay out of it: the test says when liquid runs out.
    void PourByHand()
    {
        rig.Manager.pouringDetector!.waterCollider = null;
        rig.Manager.pouringDetector.IsPouring = true;
    }

    [Theory]
    [InlineData(false, -0.1f)]
    [InlineData(true, -0.2f)]
    public void Liquid_runs_over_the_rim_twice_as_fast_beyond_90_degrees(bool over90, float perSecond)
    {
        Assert.Equal(perSecond, LiquidManager.DrinkRate(over90));
        rig.Build(LiquidRig.Cocktail("test"));
        rig.FillUp();
        // The tilt is set after FillUp because the rotor is locked during the first part of the
        // fill. The half second gives it time to turn.
        rig.Host.ManualInput!.ScriptedTilt = over90 ? 120f : 60f;
        rig.Run(0.5f);
        Assert.Equal(over90, rig.Rotor.IsOver90);

        PourByHand();
        // Read only now, so that liquid lost while the glass was turning does not count. One
        // second of game time then makes the difference equal to the rate, to two decimals.
        float before = rig.Manager.LiquidLevel;
        rig.Run(1f);
        Assert.Equal(perSecond, rig.Manager.LiquidLevel - before, 2);
        Assert.True(LiquidRig.IsPlaying(rig.Manager.pourOut));
    }

    [Fact]
    public void No_pour_out_sound_while_the_fill_tween_still_runs()
    {
        rig.Build(LiquidRig.Cocktail("test"));
        rig.Host.RunFrame();
        // The fill is declared complete before its tween reaches the full level: pour out in that gap.
        Assert.True(rig.RunUntil(() => !rig.Manager.IsFilling && rig.Manager.IsWaterVisible));
        Assert.True(rig.Manager.IsPouringIn);
        PourByHand();
        while (rig.Manager.IsPouringIn)
        {
            rig.Host.RunFrame();
            // Asked again after the frame, because the tween may end within it and the sound is
            // then allowed to start.
            if (rig.Manager.IsPouringIn) Assert.False(LiquidRig.IsPlaying(rig.Manager.pourOut), $"pour-out sound at level {rig.Manager.LiquidLevel}");
        }
        rig.Run(0.1f);
        Assert.True(LiquidRig.IsPlaying(rig.Manager.pourOut));
        Assert.True(rig.Manager.pourStream!.isEmitting);

        // Upright again: the loop and the stream stop.
        rig.Manager.pouringDetector!.IsPouring = false;
        rig.Run(0.1f);
        Assert.False(LiquidRig.IsPlaying(rig.Manager.pourOut));
        Assert.False(rig.Manager.pourStream.isEmitting);
    }

    /// <summary>
    /// The rise is not linear: from 0.82 to 0.42 the pitch gains 0.25, and over the next 0.4 of
    /// level it gains 1.75.
    /// </summary>
    [Theory]
    [InlineData(0.82f, 1f)]
    [InlineData(0.42f, 1.25f)]
    [InlineData(0.02f, 3f)]
    public void The_pour_out_pitch_rises_as_the_glass_empties(float level, float pitch)
        => Assert.Equal(pitch, LiquidManager.PourOutPitch(level), 4);

    /// <summary>
    /// Silent up to 0.01, full from 0.1, and linear between them: (0.055 - 0.01) / (0.1 - 0.01) =
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.005f, 0f)]
    [InlineData(0.01f, 0f)]
    [InlineData(0.055f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(3f, 1f)]
    public void The_swinging_sound_follows_the_shake_rate(float rate, float volume)
        => Assert.Equal(volume, LiquidManager.SwingingVolume(rate), 4);

    /// <summary>
    /// One case for each direction of tilt, both beyond 90 degrees.
    /// </summary>
    [Theory]
    [InlineData(-100f)]
    [InlineData(150f)]
    public void Tilting_a_full_glass_past_90_degrees_empties_it_and_the_empty_body_sinks(float tilt)
    {
        rig.Build(LiquidRig.Cocktail("test"));
        rig.FillUp();
        rig.Run(0.5f);
        Assert.False(rig.Manager.pouringDetector!.IsPouring);

        rig.Host.ManualInput!.ScriptedTilt = tilt;
        Assert.True(rig.RunUntil(() => rig.Manager.pouringDetector.IsPouring, 2f), "tilting did not make the glass pour");
        Assert.True(rig.RunUntil(() => !rig.Manager.IsWaterVisible, 12f), $"still at {rig.Manager.LiquidLevel}");
        rig.Run(2f);
        // The level goes on falling after the water is hidden, so a negative value is normal here.
        Assert.True(rig.Manager.LiquidLevel < -0.5f, $"the body has not sunk: {rig.Manager.LiquidLevel}");
        // Placed before the frame's sinking step: within one frame's change of the level.
        float expected = LiquidManager.BodyY(rig.Glass.LowestPoint.Y, rig.Manager.LiquidLevel, rig.Rotor.Sin, rig.Glass.CanvasRatio);
        Assert.InRange(rig.Water.transform.position.Y, expected - 0.01f, expected + 0.01f);
    }

    [Fact]
    public void A_glass_held_short_of_90_degrees_pours_down_to_its_rim_and_stops()
    {
        rig.Build(LiquidRig.Cocktail("test"));
        rig.FillUp();
        rig.Host.ManualInput!.ScriptedTilt = 75f;
        Assert.True(rig.RunUntil(() => rig.Manager.pouringDetector!.IsPouring, 2f), "tilting did not make the glass pour");
        // The tilt stays at 75 degrees, so the detector must end the pour because of the falling
        // level alone.
        Assert.True(rig.RunUntil(() => !rig.Manager.pouringDetector!.IsPouring, 6f), "the glass never stopped pouring");
        float settled = rig.Manager.LiquidLevel;
        Assert.InRange(settled, 0.1f, 0.8f);
        rig.Run(1f);
        // A glass still draining at 0.1 per second would be 0.1 lower by now, far outside three
        // decimals.
        Assert.Equal(settled, rig.Manager.LiquidLevel, 3);
        Assert.False(rig.Manager.pourStream!.isEmitting);
    }
}
