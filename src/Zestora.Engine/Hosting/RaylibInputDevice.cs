using System.Numerics;
using RL = Raylib_cs.Raylib;
using RlKey = Raylib_cs.KeyboardKey;

namespace Zestora.Engine;

/// <summary>The window's mouse and keyboard. Raylib reads the system's events when a frame is shown; a poll
/// turns them into this frame's state. Scripts drive the device by wrapping it, so tilt and shake are never
/// scripted here.</summary>
public sealed partial class RaylibInputDevice : IInputDevice
{
    static readonly Key[] allKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    static readonly int keyCount = (int)allKeys.Max() + 1;
    readonly bool[] down = new bool[keyCount];
    readonly bool[] pressed = new bool[keyCount];
    readonly bool[] mouse = new bool[3];

    public Vector2 MousePosition { get; private set; }
    public float WheelDelta { get; private set; }
    public float? ScriptedTilt => null;
    public bool ScriptedShake => false;

    /// <summary>Polls so far; the platform reads keys of the latest poll only once.</summary>
    public int PollCount { get; private set; }

    public void Poll()
    {
        PollCount++;
        MousePosition = RL.GetMousePosition();
        WheelDelta = RL.GetMouseWheelMove();
        for (int b = 0; b < mouse.Length; b++) mouse[b] = RL.IsMouseButtonDown((Raylib_cs.MouseButton)b);
        Array.Clear(pressed);
        foreach (var k in allKeys)
        {
            var rk = ToRaylib(k);
            down[(int)k] = RL.IsKeyDown(rk) || (k == Key.Shift && RL.IsKeyDown(RlKey.RightShift));
            if (RL.IsKeyPressed(rk) || (k == Key.Shift && RL.IsKeyPressed(RlKey.RightShift))) pressed[(int)k] = true;
        }
        // A key pressed and released between two frames is gone from the key state but still queued.
        for (int code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed())
            if (FromRaylib((RlKey)code) is Key k) pressed[(int)k] = true;
        PollPad();
    }

    public bool IsMouseDown(MouseButton button) => (uint)button < (uint)mouse.Length && mouse[(int)button];
    public bool IsKeyDown(Key key) => key != Key.None && (uint)key < (uint)down.Length && down[(int)key];
    public bool WasKeyPressed(Key key) => key != Key.None && (uint)key < (uint)pressed.Length && pressed[(int)key];

    /// <summary>The raylib key for an engine key.</summary>
    public static RlKey ToRaylib(Key k) => k switch
    {
        Key.Escape => RlKey.Escape,
        Key.Space => RlKey.Space,
        Key.Enter => RlKey.Enter,
        Key.Tab => RlKey.Tab,
        Key.Backspace => RlKey.Backspace,
        Key.Left => RlKey.Left,
        Key.Right => RlKey.Right,
        Key.Up => RlKey.Up,
        Key.Down => RlKey.Down,
        Key.F11 => RlKey.F11,
        Key.F12 => RlKey.F12,
        Key.Shift => RlKey.LeftShift,
        >= Key.A and <= Key.Z => RlKey.A + (k - Key.A),
        >= Key.Num0 and <= Key.Num9 => RlKey.Zero + (k - Key.Num0),
        _ => RlKey.Null,
    };

    /// <summary>The engine key for a raylib key, or null for keys the engine does not name.</summary>
    public static Key? FromRaylib(RlKey k)
    {
        if (k >= RlKey.A && k <= RlKey.Z) return Key.A + (k - RlKey.A);
        if (k >= RlKey.Zero && k <= RlKey.Nine) return Key.Num0 + (k - RlKey.Zero);
        if (k == RlKey.RightShift) return Key.Shift;
        foreach (var e in allKeys) if (ToRaylib(e) == k) return e;
        return null;
    }
}
