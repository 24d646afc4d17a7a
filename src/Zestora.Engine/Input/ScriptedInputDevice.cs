using System.Numerics;

namespace Zestora.Engine;

/// <summary>Plays a <see cref="PlaybackScript"/> as input, on top of a real device (or none, headless). The
/// script's clock is the world's unscaled time, so a script gives the same frames headless and in the window.
/// Each command acts on the first frame whose time has reached it; a click holds the button for one frame;
/// a drag presses at its start, moves linearly with the button held and releases the frame after it ends.
/// A tilt set by the script holds until the next tilt and overrides the real tilt controls; the real mouse
/// takes the pointer back once it moves while the script is not holding it; real keys always pass through.</summary>
public sealed partial class ScriptedInputDevice : IInputDevice
{
    // Float sums of 1/60 land a hair either side of a whole time; a command at 0.5 s still fires on frame 30.
    const float TimeSlack = 1e-4f;

    readonly IReadOnlyList<PlaybackCommand> commands;
    readonly Func<float> clock;
    readonly Func<Vector2> windowSize;
    readonly Vector2 writtenFor;
    int next;

    Vector2 pointer;            // pixels of the window the script was written for
    bool pointerDown, releaseNextFrame, scriptOwnsPointer;
    PlaybackCommand? drag;
    bool dragStartedThisFrame;
    Vector2 lastInnerMouse;
    bool lastInnerLeft;

    readonly HashSet<Key> keysDown = new(), keysPressed = new(), tapped = new();
    readonly Dictionary<Key, float> holdUntil = new();
    float? tilt;
    bool shake;
    float wheel;

    /// <summary>The device the script plays over (the window's), or null.</summary>
    public IInputDevice? Inner { get; }
    /// <summary>The script wants a screenshot of this frame written to a file (act on it once the frame is drawn).</summary>
    public event Action<string>? ScreenshotRequested;
    /// <summary>The script asks for the window to take this size in pixels.</summary>
    public event Action<int, int>? ResizeRequested;
    /// <summary>The script has reached its quit command.</summary>
    public event Action? QuitRequested;

    /// <param name="inner">The real device (the window's), or null headless.</param>
    /// <param name="clock">Seconds since start; defaults to the current world's unscaled time.</param>
    /// <param name="windowSize">The window's size in pixels; defaults to the current world's graphics device.</param>
    /// <param name="writtenFor">The window size the script's coordinates are pixels of (540 × 960 unless given);
    /// in a window of another size they are scaled to it.</param>
    public ScriptedInputDevice(IInputDevice? inner, PlaybackScript script, Func<float>? clock = null, Func<Vector2>? windowSize = null,
                               Vector2? writtenFor = null)
    {
        commands = script.Commands;
        this.writtenFor = writtenFor is { X: > 0, Y: > 0 } w ? w : new Vector2(PlaybackScript.ReferenceWidth, PlaybackScript.ReferenceHeight);
        Inner = inner;
        this.clock = clock ?? (() => Time.unscaledTime);
        this.windowSize = windowSize ?? CurrentWindowSize;
    }

    static Vector2 CurrentWindowSize()
    {
        var g = World.Current?.Platform.Graphics;
        return g == null || g.Width <= 0 || g.Height <= 0 ? Vector2.Zero : new Vector2(g.Width, g.Height);
    }

    /// <summary>Every command has run and nothing the script pressed is still held.</summary>
    public bool IsFinished => next >= commands.Count && !pointerDown && drag == null && keysDown.Count == 0 && !rightDown && padHeld == 0;

    public void Poll()
    {
        Inner?.Poll();
        float now = clock();

        // What the previous frame started and this frame ends.
        if (releaseNextFrame) { pointerDown = false; releaseNextFrame = false; }
        foreach (var k in tapped) keysDown.Remove(k);
        tapped.Clear();
        foreach (var (k, until) in holdUntil.ToArray())
            if (now >= until - TimeSlack) { keysDown.Remove(k); holdUntil.Remove(k); }
        keysPressed.Clear();
        shake = false;
        wheel = 0f;
        dragStartedThisFrame = false;
        StepPad(now);

        while (next < commands.Count && commands[next].Time <= now + TimeSlack) Run(commands[next++]);

        if (drag != null && !dragStartedThisFrame)
        {
            if (now >= drag.Time + drag.Duration - TimeSlack)
            {
                pointer = drag.To;
                drag = null;
                releaseNextFrame = true;
            }
            else pointer = Vector2.Lerp(drag.From, drag.To, Math.Clamp((now - drag.Time) / drag.Duration, 0f, 1f));
        }

        if (Inner != null)
        {
            // The real mouse takes the pointer back when it moves or clicks while the script holds nothing.
            var m = Inner.MousePosition;
            bool left = Inner.IsMouseDown(MouseButton.Left);
            if (scriptOwnsPointer && !pointerDown && drag == null && (m != lastInnerMouse || (left && !lastInnerLeft)))
                scriptOwnsPointer = false;
            lastInnerMouse = m;
            lastInnerLeft = left;
        }
    }

    void Run(PlaybackCommand c)
    {
        switch (c.Action)
        {
            case PlaybackAction.Tilt: tilt = c.Degrees; break;
            case PlaybackAction.Shake: shake = true; break;
            case PlaybackAction.Wheel: wheel += c.Degrees; break;
            case PlaybackAction.Press:
                TakePointer(c.From);
                pointerDown = true;
                break;
            case PlaybackAction.Release:
                drag = null;
                releaseNextFrame = false;
                pointerDown = false;
                break;
            case PlaybackAction.Click:
                TakePointer(c.From);
                pointerDown = true;
                releaseNextFrame = true;
                break;
            case PlaybackAction.Drag:
                TakePointer(c.From);
                pointerDown = true;
                drag = c;
                dragStartedThisFrame = true;
                break;
            case PlaybackAction.Key:
                keysDown.Add(c.Key); keysPressed.Add(c.Key); tapped.Add(c.Key);
                holdUntil.Remove(c.Key);
                break;
            case PlaybackAction.Hold:
                keysDown.Add(c.Key); keysPressed.Add(c.Key);
                tapped.Remove(c.Key);
                holdUntil[c.Key] = c.Time + c.Duration;
                break;
            case PlaybackAction.ClickOn:
                if (!PlaybackTarget.TryScreenPoint(c.Path!, out var at))
                {
                    Log.Warning($"playback: no control \"{c.Path}\" on screen to click ({c})");
                    break;
                }
                TakePointer(Unscaled(at));
                pointerDown = true;
                releaseNextFrame = true;
                break;
            case PlaybackAction.Screenshot:
                Guard(() => ScreenshotRequested?.Invoke(c.Path!), c);
                break;
            case PlaybackAction.Resize:
                Guard(() => ResizeRequested?.Invoke((int)c.To.X, (int)c.To.Y), c);
                break;
            case PlaybackAction.Quit:
                Guard(() => QuitRequested?.Invoke(), c);
                break;
            case PlaybackAction.CountObjects:
                Log.Info($"playback: {CountObjects()} objects in the world");
                break;
            default:
                RunRecorded(c);
                break;
        }
    }

    // Every object of the loaded scenes and of those kept across them, shown or not.
    static int CountObjects()
    {
        int n = 0;
        if (World.Current is { } world)
            foreach (var root in world.Scenes.AllRoots()) n += root.GetComponentsInChildren<Transform>(includeInactive: true).Length;
        return n;
    }

    void TakePointer(Vector2 at)
    {
        pointer = at;
        drag = null;
        releaseNextFrame = false;
        scriptOwnsPointer = true;
    }

    static void Guard(Action a, PlaybackCommand c)
    {
        try { a(); }
        catch (Exception e) { Log.Error($"playback: handler of {c} failed: {e.Message}"); }
    }

    Vector2 Scaled(Vector2 p)
    {
        var size = windowSize();
        if (size.X <= 0 || size.Y <= 0 || size == writtenFor) return p;
        return new Vector2(p.X * size.X / writtenFor.X, p.Y * size.Y / writtenFor.Y);
    }

    // A window point as a point of the window the script was written for.
    Vector2 Unscaled(Vector2 p)
    {
        var size = windowSize();
        if (size.X <= 0 || size.Y <= 0 || size == writtenFor) return p;
        return new Vector2(p.X * writtenFor.X / size.X, p.Y * writtenFor.Y / size.Y);
    }

    public Vector2 MousePosition => scriptOwnsPointer || Inner == null ? Scaled(pointer) : Inner.MousePosition;
    public bool IsMouseDown(MouseButton button)
        => (button == MouseButton.Left && pointerDown) || (button == MouseButton.Right && rightDown) || (Inner?.IsMouseDown(button) ?? false);
    public bool IsKeyDown(Key key) => keysDown.Contains(key) || (Inner?.IsKeyDown(key) ?? false);
    public bool WasKeyPressed(Key key) => keysPressed.Contains(key) || (Inner?.WasKeyPressed(key) ?? false);
    public float WheelDelta => wheel + (Inner?.WheelDelta ?? 0f);
    public float? ScriptedTilt => tilt ?? Inner?.ScriptedTilt;
    public bool ScriptedShake => shake || (Inner?.ScriptedShake ?? false);
}
