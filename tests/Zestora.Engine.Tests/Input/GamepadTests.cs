using System.Numerics;
using Zestora.Engine;

namespace Zestora.Engine.Tests.Input;

/// <summary>The gamepad as the game reads it: the left stick (or the triggers) tilts in proportion and lets the
/// glass return upright, the south button shakes unless a menu has it, the east one is the back key, and a pad
/// may come and go while the game runs.</summary>
public class GamepadTests : IDisposable
{
    readonly Host host = Host.Headless();
    ManualInputDevice Pad => host.ManualInput!;
    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(-1f, 0f, 0f, 135f)]      // stick all the way left: counter-clockwise, as the Left key
    [InlineData(1f, 0f, 0f, -135f)]
    [InlineData(-0.575f, 0f, 0f, 67.5f)] // half the travel past the dead zone: half the tilt
    [InlineData(0.1f, 0f, 0f, 0f)]       // inside the dead zone: upright
    [InlineData(0f, 1f, 0f, 135f)]       // the left trigger pulled
    [InlineData(0f, 0.2f, 1f, -103.24f)]  // both triggers: their difference
    [InlineData(-1f, 0f, 1f, 135f)]      // the stick wins over the triggers
    public void Stick_and_triggers_tilt_in_proportion(float stickX, float leftTrigger, float rightTrigger, float degrees)
    {
        Pad.ConnectPad();
        Pad.SetPadStick(stickX, 0.3f);
        Pad.SetPadTriggers(leftTrigger, rightTrigger);
        host.RunFrames(3);
        Assert.Equal(degrees, Engine.Input.SimulatedTilt, 1);
        Assert.Equal(degrees != 0f, Engine.Input.TiltControlsUsed);
    }

    [Fact]
    public void A_stick_let_go_returns_the_glass_upright()
    {
        Pad.ConnectPad();
        Pad.SetPadStick(-1f, 0f);
        host.RunSeconds(0.5f);
        Assert.Equal(135f, Engine.Input.SimulatedTilt, 1);
        Pad.SetPadStick(0.05f, 0f);     // a worn stick never rests at exactly 0
        host.RunFrame();
        Assert.InRange(Engine.Input.SimulatedTilt, 100f, 134f);     // on its way back, not snapped
        host.RunSeconds(2f);
        Assert.InRange(Engine.Input.SimulatedTilt, 0f, 0.5f);
    }

    [Fact]
    public void South_shakes_east_is_back_and_a_menu_takes_south()
    {
        Pad.ConnectPad();
        host.RunFrame();
        var rest = Engine.Input.acceleration;

        Pad.PadDown(PadButton.South);
        host.RunFrame();
        Assert.True((Engine.Input.acceleration - rest).LengthSquared() > 4f);
        Assert.True(Engine.Input.ShakeControlsUsed);
        host.RunFrame();                                  // held, not pressed again: one jolt
        Assert.Equal(rest, Engine.Input.acceleration);
        Pad.PadUp(PadButton.South);

        Engine.Input.PadWorksMenu = true;
        Pad.PadTap(PadButton.South);
        host.RunFrame();
        Assert.Equal(rest, Engine.Input.acceleration);
        Assert.True(Engine.Input.GetPadButtonDown(PadButton.South));
        Engine.Input.PadWorksMenu = false;

        Assert.False(Engine.Input.BackPressed);
        Pad.PadTap(PadButton.East);
        host.RunFrame();
        Assert.True(Engine.Input.BackPressed);
        host.RunFrame();
        Assert.False(Engine.Input.BackPressed);
    }

    [Fact]
    public void A_pad_found_and_lost_mid_game_is_logged_and_lets_go_of_everything()
    {
        var lines = new List<string>();
        var sink = new ListLogSink(lines);
        Log.AddSink(sink);
        try
        {
            host.RunFrames(10);
            Assert.False(Engine.Input.PadConnected);
            Pad.ConnectPad("Xbox Wireless Controller");
            Pad.SetPadStick(-1f, 0f);
            Pad.PadDown(PadButton.Up);
            host.RunFrames(5);
            Assert.True(Engine.Input.PadConnected);
            Assert.Equal("Xbox Wireless Controller", Engine.Input.Pad.Name);
            Assert.Equal(135f, Engine.Input.SimulatedTilt, 1);

            Pad.DisconnectPad();
            host.RunFrame();
            Assert.False(Engine.Input.PadConnected);
            Assert.False(Engine.Input.GetPadButton(PadButton.Up));
            host.RunSeconds(2f);
            Assert.InRange(Engine.Input.SimulatedTilt, 0f, 0.5f);

            Pad.ConnectPad("Xbox Wireless Controller");
            host.RunFrame();
            Assert.True(Engine.Input.PadConnected);
            Assert.Equal(0f, Engine.Input.SimulatedTilt, 1);
        }
        finally { Log.RemoveSink(sink); }
        Assert.Equal(new[] { "gamepad connected: Xbox Wireless Controller", "gamepad disconnected: Xbox Wireless Controller",
                             "gamepad connected: Xbox Wireless Controller" },
                     lines.Where(l => l.StartsWith("gamepad")).ToArray());
    }

    sealed class ListLogSink(List<string> lines) : ILogSink
    {
        public void Write(LogLevel level, string message) => lines.Add(message);
    }
}
