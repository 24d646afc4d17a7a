using System.Numerics;

namespace Zestora.Engine;

/// <summary>The device side of the engine, implemented by the Raylib window and by the headless host.</summary>
public interface IPlatform : IDisposable
{
    bool IsHeadless { get; }
    IRenderDevice Graphics { get; }
    IAudioDevice Audio { get; }
    IInputDevice Input { get; }
    /// <summary>The window was asked to close (or the host wants to stop).</summary>
    bool WantsToClose { get; }
    /// <summary>Real seconds since the previous frame (fixed in the headless host).</summary>
    float FrameDelta { get; }
    void BeginFrame();
    void EndFrame();
    void ToggleFullscreen();
    /// <summary>Gives the window (or the headless screen) this size in pixels; the layout follows next frame.</summary>
    void ResizeWindow(int width, int height) { }
    /// <summary>Asks the host to stop after this frame, as closing the window does (the game quits).</summary>
    void RequestClose() { }
    /// <summary>The window has the keyboard focus (a host without a window always has it).</summary>
    bool HasFocus => true;
}

public enum MouseButton { Left = 0, Right = 1, Middle = 2 }

/// <summary>Keys the game and the playback scripts know by name.</summary>
public enum Key
{
    None, Escape, Space, Enter, Tab, Backspace, Left, Right, Up, Down, F11, F12,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Num0, Num1, Num2, Num3, Num4, Num5, Num6, Num7, Num8, Num9,
    /// <summary>Either shift key.</summary>
    Shift,
}

/// <summary>Raw desktop input of one frame: mouse in window pixels (origin top left, y down) and keys.</summary>
public interface IInputDevice
{
    /// <summary>Reads the device state for the coming frame.</summary>
    void Poll();
    Vector2 MousePosition { get; }
    bool IsMouseDown(MouseButton button);
    bool IsKeyDown(Key key);
    /// <summary>Pressed since the previous poll (a tap shorter than a frame still counts once).</summary>
    bool WasKeyPressed(Key key);
    float WheelDelta { get; }
    /// <summary>Set when a script holds the device at a tilt; null leaves the tilt to keys and mouse.</summary>
    float? ScriptedTilt { get; }
    /// <summary>A scripted jolt this frame.</summary>
    bool ScriptedShake { get; }
    /// <summary>The first connected gamepad, or <see cref="PadState.None"/>.</summary>
    PadState Pad => PadState.None;
}

public interface IAudioDevice
{
    bool Available { get; }
    /// <summary>Loads a WAV or OGG file; null (and a log line) when it cannot be read.</summary>
    IAudioClipHandle? LoadClip(string path);
    IAudioVoice? Play(IAudioClipHandle clip, float volume, float pitch, bool loop);
    float MasterVolume { get; set; }
    void Update();
}

public interface IAudioClipHandle : IDisposable { float Length { get; } }

public interface IAudioVoice
{
    bool IsPlaying { get; }
    float Volume { set; }
    float Pitch { set; }
    void Stop();
    void Pause();
    void Resume();
}
