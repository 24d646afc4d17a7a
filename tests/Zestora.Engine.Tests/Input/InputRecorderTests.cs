/*
 * Runs a fixed 120-frame scenario on a headless host through an InputRecorder, parses the text it
 * wrote, plays that script on a second host and compares what the game read on each frame. Play
 * feeds the manual device before a frame, Look samples the engine's static input state after it,
 * and the two lists of Seen must match index by index. A second test looks at the text itself: its
 * header line, and its coordinates once the window has been resized.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Engine.Tests.Input;

/// <summary>A recording played back gives the game the same input on every frame: the pointer and its
/// buttons, keys held and tapped within a frame, the wheel, the tilt of a right-button drag and its shakes,
/// and a gamepad that comes and goes.</summary>
public class InputRecorderTests
{
    /// <summary>
    /// A record struct, so == compares field by field and the floats must match exactly, with no
    /// tolerance. The keys are folded into a string because an array would compare by reference.
    /// </summary>
    readonly record struct Seen(Vector2 Mouse, int Touches, bool Right, string Keys, float Tilt, Vector3 Acceleration,
                                float Wheel, bool Back, PadState Pad, bool TiltUsed, bool ShakeUsed);

    /// <summary>
    /// Right and Enter are watched although Play never touches them, so a replay that presses a key
    /// of its own shows up.
    /// </summary>
    static readonly Key[] watched = { Key.Left, Key.Right, Key.Space, Key.Escape, Key.Enter, Key.Tab, Key.Shift };

    static Seen Look()
    {
        // Two digits per key, held and then newly pressed: Left reads 11 on frame 10, when it goes
        // down, and 10 while it stays held.
        var keys = string.Join(",", watched.Select(k => $"{(Engine.Input.GetKey(k) ? 1 : 0)}{(Engine.Input.GetKeyDown(k) ? 1 : 0)}"));
        return new Seen(Engine.Input.mousePosition, Engine.Input.touchCount, Engine.Input.GetMouseButton(1), keys,
            Engine.Input.SimulatedTilt, Engine.Input.acceleration, Engine.Input.WheelDelta, Engine.Input.BackPressed,
            Engine.Input.Pad, Engine.Input.TiltControlsUsed, Engine.Input.ShakeControlsUsed);
    }

    // What a player does, frame by frame.
    static void Play(int frame, ManualInputDevice d)
    {
        // Frames not listed set nothing new, which gives held input time to act: Left stays down
        // for frames 10 to 39.
        switch (frame)
        {
            case 2: d.MousePosition = new Vector2(100, 200); break;
            case 4: d.SetMouse(MouseButton.Left, true); break;
            case 5: case 6: case 7: d.MousePosition += new Vector2(13.5f, -7); break;
            case 8: d.SetMouse(MouseButton.Left, false); break;
            case 10: d.KeyDown(Key.Left); break;
            case 40: d.KeyUp(Key.Left); break;
            case 41: d.Tap(Key.Space); break;
            case 42: d.Wheel(-2); break;
            case 44: d.KeyDown(Key.Shift); d.Tap(Key.Tab); break;
            case 45: d.KeyUp(Key.Shift); break;
            case 50: d.SetMouse(MouseButton.Right, true); break;
            case 60: d.SetMouse(MouseButton.Right, false); break;
            case 70: d.ConnectPad("Pad One"); d.SetPadStick(-0.7f, 0.2f); break;
            case 80: d.SetPadStick(0, 0); d.SetPadTriggers(0.6f, 0); break;
            case 85: d.SetPadTriggers(0, 0); d.PadDown(PadButton.South); break;
            case 87: d.PadUp(PadButton.South); d.PadTap(PadButton.East); break;
            case 90: d.DisconnectPad(); break;
            case 95: d.Tap(Key.Escape); break;
        }
        // A fast back-and-forth with the right button held: a tilt and a mouse shake.
        if (frame is > 50 and < 60) d.MousePosition += new Vector2(frame % 2 == 0 ? 60 : -60, 0);
    }

    [Fact]
    public void A_recording_replays_the_same_input_frame_for_frame()
    {
        const int frames = 120;
        var original = new List<Seen>();
        var text = new StringWriter();
        using (var host = Host.Headless())
        {
            var recorder = new InputRecorder(host.ManualInput!, text, new Vector2(540, 960), new[] { "a test" });
            host.World.InputOverride = recorder;
            for (int f = 0; f < frames; f++)
            {
                // Input is set before the frame runs and read after it, so entry f holds what step
                // f of Play caused.
                Play(f, host.ManualInput!);
                host.RunFrame();
                original.Add(Look());
            }
            // Disposed before the text is parsed. The script must end in a quit, which no step of
            // Play asks for, so it has to come from the recorder.
            recorder.Dispose();
        }
        var script = PlaybackScript.Parse(text.ToString());
        Assert.Empty(script.Errors);
        Assert.Equal(PlaybackAction.Quit, script.Commands[^1].Action);
        Assert.Contains(script.Commands, c => c.Action == PlaybackAction.Tap);
        Assert.Contains(script.Commands, c => c.Action == PlaybackAction.RightPress);
        Assert.Contains(script.Commands, c => c.Action == PlaybackAction.PadConnect);

        var replayed = new List<Seen>();
        bool quit = false;
        using (var host = Host.Headless())
        {
            var player = new ScriptedInputDevice(null, script);
            player.QuitRequested += () => quit = true;
            host.World.InputOverride = player;
            // The quit command ends this loop; the 10 spare frames bound it if none comes, and the
            // count check below then fails.
            while (!quit && replayed.Count < frames + 10)
            {
                host.RunFrame();
                replayed.Add(Look());
            }
        }
        // Guards against an empty comparison: by frame 59, the last jerk of the right-button drag,
        // both controls must have registered.
        Assert.True(original[59].TiltUsed && original[59].ShakeUsed, "the scenario tilts and shakes with the mouse");
        Assert.Equal(original.Count, replayed.Count);
        for (int f = 0; f < frames; f++) Assert.True(original[f] == replayed[f], $"frame {f}: {original[f]} but replayed {replayed[f]}");
    }

    [Fact]
    public void The_recording_says_how_to_replay_it_and_names_the_window_size_the_player_gave()
    {
        var text = new StringWriter();
        using var host = Host.Headless();
        var recorder = new InputRecorder(host.ManualInput!, text, new Vector2(540, 960), new[] { "replay: --seed 7" });
        host.World.InputOverride = recorder;
        host.RunFrame();
        host.Platform.ResizeWindow(1080, 1920);
        // The window is now twice the 540 by 960 the recorder was given, so this pointer position
        // must be written halved, as 270 480.
        host.ManualInput!.MousePosition = new Vector2(540, 960);
        host.RunFrame();
        recorder.Dispose();
        var lines = text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal("# replay: --seed 7", lines[0]);
        Assert.Contains(lines, l => l.EndsWith(" resize 1080 1920"));
        // Coordinates are pixels of the window the script was written for, whatever its size now.
        Assert.Contains(lines, l => l.EndsWith(" move 270 480"));
    }
}
