using System.Numerics;

namespace Zestora.Engine;

/// <summary>No window: a fixed frame time, null graphics and audio, and input that only scripts or tests
/// set. Nothing here touches the GPU.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    double now;
    public HeadlessPlatform(int width = 540, int height = 960, float frameDelta = 1f / 60f)
    {
        FrameDelta = frameDelta;
        Graphics = new NullRenderDevice(width, height);
        Audio = new NullAudioDevice(() => now);
        Input = ManualInput = new ManualInputDevice();
    }
    public bool IsHeadless => true;
    public NullRenderDevice Graphics { get; }
    IRenderDevice IPlatform.Graphics => Graphics;
    public IAudioDevice Audio { get; }
    public IInputDevice Input { get; set; }
    /// <summary>The input the tests drive (unless a script device replaced it).</summary>
    public ManualInputDevice ManualInput { get; }
    public bool WantsToClose { get; set; }
    public void RequestClose() => WantsToClose = true;
    public float FrameDelta { get; set; }
    public void BeginFrame() { }
    public void EndFrame() => now += FrameDelta;
    public void ToggleFullscreen() { }
    /// <summary>Tests take the focus away to stand for the player switching to another window.</summary>
    public bool HasFocus { get; set; } = true;
    public void ResizeWindow(int width, int height)
    {
        Graphics.Width = Math.Max(1, width);
        Graphics.Height = Math.Max(1, height);
    }
    public void Dispose() { }
}

/// <summary>Input set from code: tests and the script player drive it.</summary>
public sealed partial class ManualInputDevice : IInputDevice
{
    readonly HashSet<Key> down = new();
    // Two sets that trade places each poll, so reading the frame's presses allocates nothing.
    HashSet<Key> pressedQueued = new(), pressedThisFrame = new();
    readonly bool[] mouse = new bool[3];
    bool shakeQueued, shakeThisFrame;
    float wheelQueued;

    public Vector2 MousePosition { get; set; }
    public float WheelDelta { get; private set; }
    public float? ScriptedTilt { get; set; }
    public bool ScriptedShake => shakeThisFrame;

    public void Poll()
    {
        (pressedThisFrame, pressedQueued) = (pressedQueued, pressedThisFrame);
        pressedQueued.Clear();
        shakeThisFrame = shakeQueued; shakeQueued = false;
        WheelDelta = wheelQueued; wheelQueued = 0;
        PollPad();
    }
    public bool IsMouseDown(MouseButton b) => mouse[(int)b];
    public bool IsKeyDown(Key k) => down.Contains(k);
    public bool WasKeyPressed(Key k) => pressedThisFrame.Contains(k);

    public void SetMouse(MouseButton b, bool isDown) => mouse[(int)b] = isDown;
    public void KeyDown(Key k) { if (down.Add(k)) pressedQueued.Add(k); }
    public void KeyUp(Key k) => down.Remove(k);
    /// <summary>A press and release within one frame.</summary>
    public void Tap(Key k) { pressedQueued.Add(k); }
    public void Shake() => shakeQueued = true;
    public void Wheel(float d) => wheelQueued += d;
}
