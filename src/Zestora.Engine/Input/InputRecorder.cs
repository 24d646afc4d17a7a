using System.Globalization;
using System.Numerics;

namespace Zestora.Engine;

/// <summary>Writes what a device does as a playback script, while passing it on unchanged: the pointer's moves
/// and buttons, keys going down and up, the wheel, the gamepad, a script's tilts and shakes, and the window's
/// size when the player changes it. Replayed with the same seed (and the frame time of a script, 1/60 s), it
/// gives the same frames. Each frame's lines are flushed, so a crash keeps what led to it.</summary>
public sealed class InputRecorder : IInputDevice, IDisposable
{
    static readonly Key[] keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    static readonly PadButton[] padButtons = Enum.GetValues<PadButton>();

    readonly IInputDevice inner;
    readonly TextWriter writer;
    readonly Func<float> clock;
    readonly Func<Vector2> windowSize;
    readonly Vector2 writtenFor;
    readonly HashSet<Key> held = new();
    readonly List<string> lines = new();

    Vector2 lastMouse = new(float.NaN);
    bool left, right;
    float? lastTilt;
    PadState lastPad = PadState.None;
    Vector2 lastWindow;
    float lastTime;
    bool disposed;

    /// <summary>Window size changes that should not be written (full screen, which F11 gives back on replay).</summary>
    public Func<bool> ResizeIsPlayers { get; set; } = () => true;

    /// <param name="inner">The device played (the window's, or a script's over it).</param>
    /// <param name="writer">Where the script goes; the recorder owns it.</param>
    /// <param name="header">Comment lines put first (how to replay).</param>
    /// <param name="writtenFor">The window size the script's coordinates are pixels of.</param>
    public InputRecorder(IInputDevice inner, TextWriter writer, Vector2 writtenFor, IEnumerable<string>? header = null,
                         Func<float>? clock = null, Func<Vector2>? windowSize = null)
    {
        this.inner = inner;
        this.writer = writer;
        this.writtenFor = writtenFor;
        this.clock = clock ?? (() => Time.unscaledTime);
        this.windowSize = windowSize ?? (() => World.Current?.Platform.Graphics is { } g ? new Vector2(g.Width, g.Height) : writtenFor);
        lastWindow = writtenFor;
        foreach (var line in header ?? Array.Empty<string>()) writer.WriteLine("# " + line);
        writer.Flush();
    }

    public void Poll()
    {
        inner.Poll();
        if (disposed) return;
        float now = lastTime = clock();
        string? t = null;
        lines.Clear();
        void Say(string command) => lines.Add((t ??= Number(now)) + " " + command);

        var size = windowSize();
        if (size != lastWindow && size.X > 0 && size.Y > 0)
        {
            if (ResizeIsPlayers()) Say($"resize {(int)size.X} {(int)size.Y}");
            lastWindow = size;
        }

        var mouse = Unscaled(inner.MousePosition);
        bool l = inner.IsMouseDown(MouseButton.Left), r = inner.IsMouseDown(MouseButton.Right);
        string at = $"{Number(mouse.X)} {Number(mouse.Y)}";
        if (l && !left) Say("press " + at);
        else if (r && !right) Say("right-press " + at);
        else if (mouse != lastMouse) Say("move " + at);
        if (r && !right && l && !left) Say("right-press " + at);
        if (!l && left) Say("release");
        if (!r && right) Say("right-release");
        (lastMouse, left, right) = (mouse, l, r);
        if (inner.WheelDelta != 0) Say("wheel " + Number(inner.WheelDelta));

        foreach (var k in keys)
        {
            bool down = inner.IsKeyDown(k);
            if (down && held.Add(k)) Say("down " + k);
            else if (!down && held.Remove(k)) Say("up " + k);
            else if (!down && inner.WasKeyPressed(k)) Say("tap " + k);
        }

        if (inner.ScriptedTilt is float tilt && tilt != lastTilt) Say("tilt " + Number(tilt));
        lastTilt = inner.ScriptedTilt;
        if (inner.ScriptedShake) Say("shake");

        RecordPad(inner.Pad, Say);

        if (lines.Count == 0) return;
        foreach (var line in lines) writer.WriteLine(line);
        writer.Flush();
    }

    void RecordPad(PadState pad, Action<string> say)
    {
        var was = lastPad;
        lastPad = pad;
        if (!pad.Connected)
        {
            if (was.Connected) say("pad disconnect");
            return;
        }
        if (!was.Connected || pad.Name != was.Name) { say("pad connect " + pad.Name); was = PadState.None with { Name = pad.Name }; }
        if (pad.LeftStick != was.LeftStick) say($"pad stick {Number(pad.LeftStick.X)} {Number(pad.LeftStick.Y)}");
        if (pad.LeftTrigger != was.LeftTrigger || pad.RightTrigger != was.RightTrigger)
            say($"pad triggers {Number(pad.LeftTrigger)} {Number(pad.RightTrigger)}");
        foreach (var b in padButtons)
        {
            string name = b.ToString().ToLowerInvariant();
            bool down = pad.IsDown(b), wasDown = was.Connected && was.IsDown(b);
            if (down && !wasDown) say("pad down " + name);
            else if (!down && wasDown) say("pad up " + name);
            else if (!down && pad.WasPressed(b)) say("pad tap " + name);
        }
    }

    Vector2 Unscaled(Vector2 p)
    {
        var size = windowSize();
        if (size.X <= 0 || size.Y <= 0 || size == writtenFor) return p;
        return new Vector2(p.X * writtenFor.X / size.X, p.Y * writtenFor.Y / size.Y);
    }

    // Shortest text that reads back as the same float, so the replay lands on the same frame at the same point.
    static string Number(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>Ends the recording on the frame it has reached: what is held lets go and the replay stops there.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try
        {
            writer.WriteLine(Number(lastTime) + " quit");
            writer.Flush();
        }
        catch (IOException e) { Log.Warning($"the recording could not be finished: {e.Message}"); }
        finally { writer.Dispose(); }
    }

    public Vector2 MousePosition => inner.MousePosition;
    public bool IsMouseDown(MouseButton button) => inner.IsMouseDown(button);
    public bool IsKeyDown(Key key) => inner.IsKeyDown(key);
    public bool WasKeyPressed(Key key) => inner.WasKeyPressed(key);
    public float WheelDelta => inner.WheelDelta;
    public float? ScriptedTilt => inner.ScriptedTilt;
    public bool ScriptedShake => inner.ScriptedShake;
    public PadState Pad => inner.Pad;
}
