using System.Numerics;

namespace Zestora.Engine;

/// <summary>A restless player for long runs: every fraction of a second it does one random thing a player
/// could do (mostly a tap on a control that is on screen, else a tap or drag anywhere, a tilt, a shake, a key,
/// the wheel). Seeded, so a run replays; it plays over the real device (or none, headless) like a script.</summary>
public sealed class RandomInputDevice : IInputDevice
{
    // Enter (the main button: Play, drink, yes) and Escape (back) come up most, so the play goes from screen to screen.
    static readonly Key[] Keys = { Key.Escape, Key.Escape, Key.Escape, Key.Enter, Key.Enter, Key.Enter, Key.Enter, Key.Tab, Key.Left, Key.Right, Key.Space, Key.F12 };

    readonly Random random;
    readonly Func<float> clock;
    readonly Func<Vector2> windowSize;
    readonly List<Selectable> controls = new();
    float nextAction;

    Vector2 pointer, dragFrom, dragTo;
    bool pointerDown, releaseNextFrame;
    float dragStart, dragEnd = -1f;
    Key tappedKey, heldKey;
    float holdUntil;
    float? tilt;
    bool shake;
    float wheel;

    public IInputDevice? Inner { get; }
    /// <summary>Actions done so far.</summary>
    public int Actions { get; private set; }

    public RandomInputDevice(IInputDevice? inner, int seed, Func<float>? clock = null, Func<Vector2>? windowSize = null)
    {
        Inner = inner;
        random = new Random(seed);
        this.clock = clock ?? (() => Time.unscaledTime);
        this.windowSize = windowSize ?? (() => World.Current?.Platform.Graphics is { Width: > 0, Height: > 0 } g
            ? new Vector2(g.Width, g.Height) : new Vector2(PlaybackScript.ReferenceWidth, PlaybackScript.ReferenceHeight));
    }

    public void Poll()
    {
        Inner?.Poll();
        float now = clock();
        if (releaseNextFrame) { pointerDown = false; releaseNextFrame = false; }
        tappedKey = Key.None;
        if (heldKey != Key.None && now >= holdUntil) heldKey = Key.None;
        shake = false;
        wheel = 0f;

        if (dragEnd >= 0f)
        {
            if (now >= dragEnd) { pointer = dragTo; dragEnd = -1f; releaseNextFrame = true; }
            else pointer = Vector2.Lerp(dragFrom, dragTo, (now - dragStart) / (dragEnd - dragStart));
            return;
        }
        if (now < nextAction || pointerDown) return;
        nextAction = now + 0.15f + (float)random.NextDouble() * 0.6f;
        Actions++;
        Act(now);
    }

    void Act(float now)
    {
        var size = windowSize();
        Vector2 Anywhere() => new((float)random.NextDouble() * size.X, (float)random.NextDouble() * size.Y);
        int roll = random.Next(100);
        if (roll < 50) Click(PickControl(size) ?? Anywhere());
        else if (roll < 58) Click(Anywhere());
        else if (roll < 66)
        {
            dragFrom = Anywhere(); dragTo = Anywhere();
            dragStart = now; dragEnd = now + 0.15f + (float)random.NextDouble() * 0.5f;
            pointer = dragFrom; pointerDown = true;
        }
        else if (roll < 74) tilt = random.Next(3) == 0 ? 0f : random.Next(-120, 121);
        else if (roll < 78) shake = true;
        else if (roll < 93) tappedKey = Keys[random.Next(Keys.Length)];
        else if (roll < 97)
        {
            heldKey = random.Next(2) == 0 ? Key.Left : Key.Right;
            holdUntil = now + 0.3f + (float)random.NextDouble();
        }
        else wheel = random.Next(2) == 0 ? -1f : 1f;
    }

    void Click(Vector2 at) { pointer = at; pointerDown = true; releaseNextFrame = true; }

    // The middle of a random control that can be pressed and lies inside the window.
    Vector2? PickControl(Vector2 size)
    {
        controls.Clear();
        var world = World.Current;
        if (world == null) return null;
        foreach (var s in world.FindObjectsOfType<Selectable>(false))
            if (s.IsInteractable()) controls.Add(s);
        Vector2? at = null;
        for (int tries = 0; tries < 4 && controls.Count > 0 && at == null; tries++)
        {
            var s = controls[random.Next(controls.Count)];
            if (s.transform is not RectTransform rt || Canvas.RootOf(rt) is not { } canvas) continue;
            var p = canvas.WorldToScreen(rt.TransformPoint(new Vector3(rt.rect.center, 0)));
            if (p.X >= 0 && p.Y >= 0 && p.X < size.X && p.Y < size.Y) at = p;
        }
        controls.Clear();   // holds no screen past its end
        return at;
    }

    public Vector2 MousePosition => pointer;
    public bool IsMouseDown(MouseButton button) => (button == MouseButton.Left && pointerDown) || (Inner?.IsMouseDown(button) ?? false);
    public bool IsKeyDown(Key key) => key != Key.None && (key == tappedKey || key == heldKey) || (Inner?.IsKeyDown(key) ?? false);
    public bool WasKeyPressed(Key key) => key != Key.None && key == tappedKey || (Inner?.WasKeyPressed(key) ?? false);
    public float WheelDelta => wheel + (Inner?.WheelDelta ?? 0f);
    public float? ScriptedTilt => tilt ?? Inner?.ScriptedTilt;
    public bool ScriptedShake => shake || (Inner?.ScriptedShake ?? false);
    public PadState Pad => Inner?.Pad ?? PadState.None;
}
