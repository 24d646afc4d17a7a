/*
 * Keyboard-simulated device tilt is checked by turning acceleration readings back into degrees
 * with the same formula a game would use. Keys go in through the host's manual input, frames are
 * run, and the static input state is read afterwards.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Engine.Tests.Input;

public class DesktopTiltTests : IDisposable
{
    readonly Host host = Host.Headless();
    public void Dispose() => host.Dispose();

    // The phone's tilt reader: −x·90 up to horizontal, (2 − |x|)·sign(−x)·90 past it.
    static float TiltOf(Vector3 a) => a.Y <= 0 ? -a.X * 90f : (2f - MathF.Abs(a.X)) * (-a.X >= 0 ? 1f : -1f) * 90f;

    [Theory]
    [InlineData(0f)] [InlineData(30f)] [InlineData(-45f)] [InlineData(90f)] [InlineData(-90f)]
    [InlineData(91.8f)] [InlineData(-135f)] [InlineData(179f)] [InlineData(180f)]
    public void Simulated_reading_gives_the_tilt_back_and_has_unit_length(float degrees)
    {
        // x is linear in the angle and y fills the vector up to unit length. For 120°, x = −(2 −
        // 120/90) ≈ −0.667 and y ≈ +0.745, and TiltOf returns (2 − 0.667)·90 = 120.
        var a = Engine.Input.ReadingFor(degrees);
        Assert.Equal(degrees, TiltOf(a), 3);
        Assert.Equal(1f, a.Length(), 4);
    }

    [Fact]
    public void Held_key_tilts_counter_clockwise_and_release_returns_upright()
    {
        host.ManualInput!.KeyDown(Key.Left);
        host.RunSeconds(0.5f);
        float held = Engine.Input.SimulatedTilt;
        // At 110° per second, half a second gives about 55°.
        Assert.InRange(held, 50f, 60f);
        Assert.True(Engine.Input.TiltControlsUsed);
        host.ManualInput.KeyUp(Key.Left);
        host.RunSeconds(1.5f);
        Assert.InRange(Engine.Input.SimulatedTilt, 0f, 0.5f);
    }

    [Fact]
    public void Space_gives_a_one_frame_jolt_and_scripts_can_hold_a_tilt()
    {
        host.RunFrame();
        // The resting reading is taken after a frame has run, and the jolt must return to exactly
        // this value.
        var rest = Engine.Input.acceleration;
        host.ManualInput!.Tap(Key.Space);
        host.RunFrame();
        Assert.True((Engine.Input.acceleration - rest).LengthSquared() > 4f);
        host.RunFrame();
        Assert.Equal(rest, Engine.Input.acceleration);

        host.ManualInput.ScriptedTilt = 120f;
        host.RunFrame();
        Assert.Equal(120f, TiltOf(Engine.Input.acceleration), 3);
    }
}
