/*
 * Plays short scripts through a ScriptedInputDevice on a headless host and checks on which frames
 * the game sees each effect. Play installs the device and must come first, since it may replace
 * the host; Run then advances frames and records one Frame for each, which FramesWhere filters
 * down to frame numbers. Frame numbers start at 1 while list indexes start at 0, so after a first
 * Run the entry f[29] is frame 30, at 0.5 s. Some tests lay the script over the manual device to
 * see how real and scripted input share control.
 */
using System.Numerics;
using Zestora.Engine;
using EngineInput = Zestora.Engine.Input;

namespace Zestora.Engine.Tests.Input;

/// <summary>A script played on a 60 Hz headless host: frame n runs at n/60 seconds.</summary>
public class ScriptedInputTests : IDisposable
{
    /// <summary>
    /// Not readonly: Play swaps in a new host when a test wants another window size.
    /// </summary>
    Host host = Host.Headless();
    ScriptedInputDevice device = null!;
    readonly MemoryLogSink log = new();

    public ScriptedInputTests() { Log.AddSink(log); Log.ConsoleEnabled = false; }
    public void Dispose() { host.Dispose(); Log.RemoveSink(log); Log.ConsoleEnabled = true; }

    record struct Frame(int N, bool Down, bool Pressed, bool Released, Vector2 Mouse, float Tilt, float AccelY, bool Back, bool LeftKey);

    /// <summary>
    /// Call before touching host.ManualInput or the device's events, as both may belong to objects
    /// this method replaces. Without overRealDevice the script has no device beneath it.
    /// </summary>
    void Play(string script, bool overRealDevice = false, int width = 540, int height = 960, Vector2? writtenFor = null)
    {
        if (width != 540 || height != 960) { host.Dispose(); host = Host.Headless(width, height); }
        device = new ScriptedInputDevice(overRealDevice ? host.ManualInput : null, PlaybackScript.Parse(script), writtenFor: writtenFor);
        host.World.InputOverride = device;
    }

    /// <summary>
    /// N comes from the host and goes on counting over repeated calls, but each call returns a new
    /// list indexed from 0.
    /// </summary>
    List<Frame> Run(int frames)
    {
        var list = new List<Frame>();
        for (int i = 0; i < frames; i++)
        {
            host.RunFrame();
            list.Add(new Frame(host.FramesRun, EngineInput.GetMouseButton(0), EngineInput.GetMouseButtonDown(0), EngineInput.GetMouseButtonUp(0),
                EngineInput.mousePosition, EngineInput.SimulatedTilt, EngineInput.acceleration.Y, EngineInput.BackPressed, EngineInput.GetKey(Key.Left)));
        }
        return list;
    }

    static int[] FramesWhere(List<Frame> f, Func<Frame, bool> p) => f.Where(p).Select(x => x.N).ToArray();

    [Fact]
    public void A_click_holds_the_button_for_exactly_one_frame()
    {
        Play("0.5 click 100 200");
        var f = Run(40);
        Assert.Equal(new[] { 30 }, FramesWhere(f, x => x.Pressed));
        Assert.Equal(new[] { 30 }, FramesWhere(f, x => x.Down));
        Assert.Equal(new[] { 31 }, FramesWhere(f, x => x.Released));
        Assert.Equal(new Vector2(100, 200), f[29].Mouse);
        // The entry for frame 31, where the button comes up.
        Assert.Equal(new Vector2(100, 200), f[30].Mouse); // released where it was pressed
    }

    [Fact]
    public void A_press_holds_until_its_release()
    {
        Play("0.1 press 50 60\n0.3 release");
        var f = Run(30);
        // 0.1 s is frame 6 and 0.3 s is frame 18. The release frame no longer counts as down,
        // which leaves the 12 frames 6 to 17.
        Assert.Equal(Enumerable.Range(6, 12), FramesWhere(f, x => x.Down));
        Assert.Equal(new[] { 6 }, FramesWhere(f, x => x.Pressed));
        Assert.Equal(new[] { 18 }, FramesWhere(f, x => x.Released));
    }

    [Fact]
    public void A_drag_moves_linearly_with_the_button_held_and_releases_after_it_ends()
    {
        Play("1 drag 100 200 300 400 0.5");
        var f = Run(100);
        Assert.Equal(new[] { 60 }, FramesWhere(f, x => x.Pressed));
        // From 1 s to 1.5 s is frames 60 to 90 with both ends counted, so 31 frames; the release
        // waits for frame 91 so that the end point is reached with the button still down.
        Assert.Equal(Enumerable.Range(60, 31), FramesWhere(f, x => x.Down));
        Assert.Equal(new[] { 91 }, FramesWhere(f, x => x.Released));
        Assert.Equal(new Vector2(100, 200), f[59].Mouse);
        // Entry 74 is frame 75, which is 0.25 s into the 0.5 s drag.
        Assert.True(Vector2.Distance(new Vector2(200, 300), f[74].Mouse) < 0.1f, $"halfway at {f[74].Mouse}");
        Assert.Equal(new Vector2(300, 400), f[89].Mouse);
        Assert.Equal(new Vector2(300, 400), f[90].Mouse);
    }

    [Fact]
    public void Coordinates_follow_the_window_size()
    {
        // With no writtenFor the coordinates count as pixels of a 540 by 960 window: 270 480 is
        // its middle and lands on 540 360 here. The drag of zero duration still takes two frames,
        // its start on frame 30 and its end on 31.
        Play("0 click 270 480\n0.5 drag 0 960 540 0 0", width: 1080, height: 720);
        var f = Run(33);
        Assert.Equal(new Vector2(540, 360), f[0].Mouse);
        Assert.Equal(new Vector2(0, 720), f[29].Mouse);
        Assert.Equal(new Vector2(1080, 0), f[30].Mouse);
        Assert.Equal(new[] { 1, 30 }, FramesWhere(f, x => x.Pressed));
    }

    [Fact]
    public void A_resize_asks_for_the_window_size_on_its_frame()
    {
        Play("0.5 resize 1280 720");
        var asked = new List<(int, int, int)>();
        // FramesRun does not yet include the frame in progress when the event is raised, hence the
        // + 1.
        device.ResizeRequested += (w, h) => asked.Add((host.FramesRun + 1, w, h)); // during its frame
        Run(40);
        Assert.Equal(new[] { (30, 1280, 720) }, asked);
    }

    [Theory]
    [InlineData(1280, 720, 1f, 1f)]     // the size it was written for: pixels as they stand
    [InlineData(2560, 1440, 2f, 2f)]    // full screen on a bigger monitor: scaled with the window
    [InlineData(540, 960, 540f / 1280f, 960f / 720f)]
    public void A_script_written_for_another_size_is_in_pixels_of_that_size(int width, int height, float sx, float sy)
    {
        Play("0 click 1000 600", width: width, height: height, writtenFor: new Vector2(1280, 720));
        var f = Run(2);
        // At twice the size, 1000 600 becomes 2000 1200. The last case scales each axis by its own
        // factor, giving 421.875 and 800.
        Assert.Equal(new Vector2(1000 * sx, 600 * sy), f[0].Mouse);
    }

    [Fact]
    public void A_scripted_tilt_is_held_and_overrides_the_real_tilt_keys()
    {
        Play("0.5 tilt 30\n1 tilt -120", overRealDevice: true);
        host.ManualInput!.KeyDown(Key.Left); // the real player holds Left throughout
        var f = Run(120);
        // Entry 28 is frame 29, the last before the script tilts: 110 × 29 / 60 is about 53°.
        Assert.InRange(f[28].Tilt, 45f, 60f); // before the script tilts, the real keys do (110°/s)
        // Frames 30 to 59 hold the first tilt and those from 60 on the second, exactly and with no
        // easing, although Left is still down.
        Assert.All(f.Skip(29).Take(30), x => Assert.Equal(30f, x.Tilt));
        Assert.All(f.Skip(59), x => Assert.Equal(-120f, x.Tilt));
        Assert.Equal(EngineInput.ReadingFor(-120f).Y, f[^1].AccelY, 4);
    }

    [Fact]
    public void A_shake_jolts_for_one_frame()
    {
        Play("0.5 shake");
        var f = Run(40);
        Assert.Equal(new[] { 30 }, FramesWhere(f, x => x.AccelY > 0.5f));
        Assert.True(EngineInput.ShakeControlsUsed);
    }

    [Fact]
    public void Key_taps_last_one_frame_and_holds_their_time()
    {
        Play("0.1 key Escape\n0.2 hold Left 0.5");
        var f = Run(60);
        Assert.Equal(new[] { 6 }, FramesWhere(f, x => x.Back));
        // 0.5 s from frame 12 is 30 frames, 12 to 41. Entry 40 below is the last of them, when the
        // tilt has had about 55° of travel at 110°/s.
        Assert.Equal(Enumerable.Range(12, 30), FramesWhere(f, x => x.LeftKey));
        Assert.True(f[40].Tilt > 50, "held Left tilts the device");
    }

    [Fact]
    public void A_wheel_turn_lasts_one_frame_and_a_held_shift_reads_as_down()
    {
        // Two wheel commands fall on the same frame and must add up: −2 + 0.5 = −1.5.
        Play("0.1 wheel -2\n0.1 wheel 0.5\n0.2 hold Shift 0.1");
        var wheel = new List<(int, float)>();
        var shift = new List<int>();
        // Frame carries neither the wheel nor Shift, so this test samples them in a loop of its
        // own.
        for (int i = 0; i < 20; i++)
        {
            host.RunFrame();
            if (EngineInput.WheelDelta != 0) wheel.Add((host.FramesRun, EngineInput.WheelDelta));
            if (EngineInput.GetKey(Key.Shift)) shift.Add(host.FramesRun);
        }
        Assert.Equal(new[] { (6, -1.5f) }, wheel);
        Assert.Equal(Enumerable.Range(12, 6), shift);
    }

    [Fact]
    public void Screenshot_and_quit_are_raised_on_their_frames_in_order()
    {
        Play("0.5 screenshot shots/a.png\n1 screenshot shots/b.png\n1 quit");
        var events = new List<(int frame, string what)>();
        device.ScreenshotRequested += p => events.Add((host.FramesRun + 1, p));
        device.QuitRequested += () => events.Add((host.FramesRun + 1, "quit"));
        Run(70);
        // The second screenshot and the quit share frame 60 and must come in script order, so the
        // picture is asked for before the quit.
        Assert.Equal(new[] { (30, "shots/a.png"), (60, "shots/b.png"), (60, "quit") }, events);
        Assert.True(device.IsFinished);
    }

    [Fact]
    public void The_real_mouse_and_keys_pass_through_while_the_script_is_idle()
    {
        Play("0.5 click 100 100", overRealDevice: true);
        var real = host.ManualInput!;
        real.MousePosition = new Vector2(10, 10);
        var f = Run(29);
        Assert.Equal(new Vector2(10, 10), f[^1].Mouse);
        // The tap lands on frame 30, the same as the scripted click: the real key must get through
        // while the script sets the pointer.
        real.Tap(Key.Escape);
        f = Run(5);
        Assert.True(f[0].Back);
        Assert.Equal(new Vector2(100, 100), f[0].Mouse);
        Assert.Equal(new Vector2(100, 100), f[4].Mouse); // the script keeps the pointer while the real mouse rests
        // Moving the real mouse hands the pointer back to it, and its button then presses at the
        // new place.
        real.MousePosition = new Vector2(20, 30);
        real.SetMouse(MouseButton.Left, true);
        f = Run(1);
        Assert.Equal(new Vector2(20, 30), f[0].Mouse);
        Assert.True(f[0].Pressed);
    }
}
