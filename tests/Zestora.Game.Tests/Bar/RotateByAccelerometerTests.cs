/*
 * Drives RotateByAccelerometer with scripted tilts and shakes in a headless host and checks the
 * angle it reads, the turn it gives its object, the callback at 90 degrees and the blocking of
 * rotation. Glass makes the rotor under test; each test then sets the input, runs frames so that
 * the averaged reading and the turning can catch up, and compares. The angle read and the pose of
 * the object are separate results: the first goes on following the input while the second is
 * blocked.
 */
using System.Numerics;
using Zestora.Bar;
using Zestora.Engine;

namespace Zestora.Game.Tests.Bar;

public class RotateByAccelerometerTests : IDisposable
{
    readonly Host host = Host.Headless();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// The position is off the origin so that a test can tell whether turning also moves the
    /// object. A higher speed lets the pose reach the tilt within the frames a test runs.
    /// </summary>
    RotateByAccelerometer Glass(float speed = 1f)
    {
        var go = new GameObject("Glass");
        go.transform.position = new Vector3(1, 2, 0);
        var rotor = go.AddComponent<RotateByAccelerometer>();
        rotor.speed = speed;
        return rotor;
    }

    /// <summary>
    /// The expected angles grow evenly with x, 90 degrees per unit, and are not an arctangent. With
    /// y at or below 0 the angle is -90 * x, so x = -0.5 gives 45. With y above 0 it is measured
    /// back from 180, so x = 0.98 gives 180 - 88.2 = 91.8, with the sign opposite to x.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 0f)]          // upright
    [InlineData(1f, 0f, -90f)]         // on its side
    [InlineData(0.98f, 0.2f, -91.8f)]  // past horizontal
    [InlineData(-0.5f, -0.8f, 45f)]
    [InlineData(-0.5f, 0.8f, 135f)]
    [InlineData(0f, 1f, 180f)]         // upside down
    public void Tilt_angle_from_the_mean_reading(float x, float y, float angle)
        => Assert.Equal(angle, RotateByAccelerometer.AngleOf(x, y), 4);

    [Theory]
    [InlineData(0f, false)]
    [InlineData(-90f, false)]
    [InlineData(-91.8f, true)]
    [InlineData(150f, true)]
    public void A_held_tilt_gives_its_angle_sine_and_side_of_90(float tilt, bool over90)
    {
        var rotor = Glass(speed: 5f);
        host.ManualInput!.ScriptedTilt = tilt;
        host.RunFrames(300);
        Assert.Equal(tilt, rotor.Angle, 2);
        Assert.Equal(over90, rotor.IsOver90);
        Assert.Equal(MathF.Abs(MathF.Sin(tilt * Mathf.Deg2Rad)), rotor.Sin, 3);
        // DeltaAngle brings the euler angle into the signed range of the tilt, so 270 compares as
        // -90.
        Assert.Equal(tilt, Mathf.DeltaAngle(0, rotor.transform.eulerZ), 1); // the glass has caught up
        Assert.Equal(new Vector3(1, 2, 0), rotor.transform.position);
    }

    [Fact]
    public void Passing_90_degrees_calls_back_once_each_way()
    {
        var rotor = Glass();
        var calls = new List<bool>();
        rotor.OnRotationIntensityChanged += calls.Add;
        host.ManualInput!.ScriptedTilt = -90f;
        host.RunFrames(10);
        // Exactly 90 degrees does not count as past it, so nothing has been called yet.
        Assert.Empty(calls);
        host.ManualInput.ScriptedTilt = -91.8f;
        host.RunFrames(10);
        // Ten frames beyond the limit still give one call, as only the crossing is reported.
        Assert.Equal(new[] { true }, calls);
        host.ManualInput.ScriptedTilt = 0f;
        host.RunFrames(10);
        Assert.Equal(new[] { true, false }, calls);
    }

    [Fact]
    public void A_jolt_is_a_shake_that_fades_as_the_average_catches_up()
    {
        var rotor = Glass();
        host.RunFrames(5);
        Assert.Equal(0f, rotor.ShakeRate, 6);
        host.ManualInput!.Shake();
        host.RunFrame();
        Assert.True(rotor.ShakeRate > 4f, $"jolt {rotor.ShakeRate}");
        // Starting from the largest float lets the first comparison pass; after that the rate must
        // fall on every single frame.
        float last = float.MaxValue;
        for (int i = 0; i < 120; i++)
        {
            host.RunFrame();
            Assert.True(rotor.ShakeRate < last);
            last = rotor.ShakeRate;
        }
        Assert.True(last < 0.0001f, $"still {last}");
        rotor.ResetShakeData();
        Assert.Equal(0f, rotor.ShakeRate);
    }

    [Fact]
    public void Rotation_stays_blocked_while_any_blocker_remains()
    {
        var rotor = Glass(speed: 5f);
        host.ManualInput!.ScriptedTilt = 60f;
        host.RunFrames(60);
        Assert.True(rotor.transform.eulerZ > 30f);
        object liquid = new(), shaker = new();
        rotor.AllowRotation(false, liquid);
        rotor.AllowRotation(false, shaker);
        // The same blocker is added twice but released once below, which shows that blockers are
        // held as a set and not counted.
        rotor.AllowRotation(false, shaker);
        Assert.Equal(0f, rotor.transform.eulerZ, 3); // back to the pose of creation at once
        rotor.AllowRotation(true, liquid);
        host.RunFrames(60);
        Assert.False(rotor.IsRotationAllowed);
        Assert.Equal(0f, rotor.transform.eulerZ, 3);
        Assert.Equal(60f, rotor.Angle, 2); // the tilt is still read
        rotor.AllowRotation(true, shaker);
        Assert.True(rotor.IsRotationAllowed);
        host.RunFrames(120);
        Assert.Equal(60f, rotor.transform.eulerZ, 1);
    }
}
