using System.Numerics;
using Zestora.Engine;

namespace Zestora.WindowBench;

/// <summary>The window's own mouse and keys, with the device held at a tilt the bench chooses.</summary>
sealed class TiltInput : IInputDevice
{
    readonly IInputDevice inner;
    public TiltInput(IInputDevice inner) => this.inner = inner;

    /// <summary>Degrees the device is held at; null leaves the tilt to the keys and the mouse.</summary>
    public float? Tilt { get; set; }

    /// <summary>Called as the world reads the device: the start of the world's frame.</summary>
    public Action? Polled { get; set; }

    public void Poll() { Polled?.Invoke(); inner.Poll(); }
    public Vector2 MousePosition => inner.MousePosition;
    public bool IsMouseDown(MouseButton button) => inner.IsMouseDown(button);
    public bool IsKeyDown(Key key) => inner.IsKeyDown(key);
    public bool WasKeyPressed(Key key) => inner.WasKeyPressed(key);
    public float WheelDelta => inner.WheelDelta;
    public float? ScriptedTilt => Tilt;
    public bool ScriptedShake => false;
}
