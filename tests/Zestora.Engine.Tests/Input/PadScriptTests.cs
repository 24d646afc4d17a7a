/*
 * Parses pad commands from text and checks both sides of them: malformed lines must yield an error
 * and no command, and a valid script must drive a headless host's gamepad through a
 * ScriptedInputDevice. The second test samples the engine's input after each frame together with
 * its time, then looks the samples up by time.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Engine.Tests.Input;

/// <summary>The <c>pad</c> commands of a playback script, so scripts and tests drive a gamepad headless.</summary>
public class PadScriptTests : IDisposable
{
    readonly Host host = Host.Headless();
    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("1 pad", "expected")]
    [InlineData("1 pad wiggle", "unknown pad command")]
    [InlineData("1 pad press triangle", "unknown pad button")]
    [InlineData("1 pad stick 2 0", "−1 to 1")]
    [InlineData("1 pad triggers -0.5 0", "0 to 1")]
    [InlineData("1 pad hold south", "expected")]
    [InlineData("1 pad disconnect now", "expected")]
    [InlineData("1 down NoSuchKey", "unknown key")]
    [InlineData("1 move 3", "expected")]
    public void Bad_pad_lines_are_reported_with_what_is_wrong(string line, string says)
    {
        // Each line has a single mistake, so exactly one error is expected, and its message must
        // contain the given fragment.
        var script = PlaybackScript.Parse(line);
        Assert.Empty(script.Commands);
        Assert.Contains(says, Assert.Single(script.Errors).Message);
    }

    [Fact]
    public void A_script_plugs_a_pad_in_tilts_presses_and_pulls_it_out()
    {
        // The name after connect runs to the end of the line, spaces and final digit included.
        var script = PlaybackScript.Parse("""
            0.1 pad connect Wireless Controller 2
            0.2 pad stick -1 0
            0.5 pad stick 0 0
            0.6 pad press south
            0.7 pad hold east 0.1
            0.9 pad disconnect
            """);
        Assert.Empty(script.Errors);
        var device = new ScriptedInputDevice(null, script);
        host.World.InputOverride = device;
        var seen = new List<(float t, PadState pad, float tilt, bool back)>();
        // 66 frames at 60 Hz make 1.1 s, past the disconnect at 0.9 s and the tilt check at 1 s.
        for (int i = 0; i < 66; i++)
        {
            host.RunFrame();
            seen.Add((Time.unscaledTime, Engine.Input.Pad, Engine.Input.SimulatedTilt, Engine.Input.BackPressed));
        }
        // First sample at or after t; the small allowance absorbs rounding in the summed frame
        // times.
        PadState At(float t) => seen.First(s => s.t >= t - 1e-4f).pad;
        Assert.False(At(0.05f).Connected);
        Assert.Equal("Wireless Controller 2", At(0.1f).Name);
        Assert.Equal(135f, seen.First(s => s.t >= 0.45f).tilt, 1);
        Assert.True(seen.First(s => s.t >= 1f - 1e-4f).tilt < 10f);   // let go at 0.5 s: on its way upright
        Assert.True(At(0.6f).WasPressed(PadButton.South));
        Assert.False(At(0.65f).IsDown(PadButton.South));
        // East is held for 0.1 s, yet back is reported on one frame alone, since it answers to the
        // press and not to the hold.
        Assert.Single(seen, s => s.back);
        Assert.True(At(0.75f).IsDown(PadButton.East));
        // The hold runs from 0.7 s up to but not including 0.8 s.
        Assert.False(At(0.8f).IsDown(PadButton.East));
        Assert.False(At(0.9f).Connected);
        Assert.True(device.IsFinished);
    }
}
