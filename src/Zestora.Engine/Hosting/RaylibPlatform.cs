using System.Diagnostics;
using RL = Raylib_cs.Raylib;
using Flags = Raylib_cs.ConfigFlags;

namespace Zestora.Engine;

/// <summary>A real window through raylib: resizable, portrait by default, any aspect; F11 toggles full screen.
/// Vsync is off and the frame rate is capped by <see cref="TargetFps"/> (0 leaves it uncapped). Opening it
/// needs a display: without one raylib ends the process, so tests and tools check first.</summary>
public sealed partial class RaylibPlatform : IPlatform
{
    public const int DefaultWidth = 540, DefaultHeight = 960;
    /// <summary>Longest frame the clock reports: a stall (a drag of the window, a breakpoint) is not replayed.</summary>
    public const float MaxFrameDelta = 0.25f;

    readonly RaylibRenderDevice graphics;
    readonly Stopwatch clock = Stopwatch.StartNew();
    double lastFrameStart = -1;
    int targetFps, pollsSeen;
    bool vsync, closeRequested, disposed;

    public RaylibPlatform(int width = DefaultWidth, int height = DefaultHeight, string title = "Zestora",
                          int targetFps = 60, bool vsync = false, bool msaa = true)
    {
        RaylibLog.Install();
        var flags = Flags.ResizableWindow;
        if (msaa) flags |= Flags.Msaa4xHint;
        if (vsync) flags |= Flags.VSyncHint;
        RL.SetConfigFlags(flags);
        RL.InitWindow(Math.Max(1, width), Math.Max(1, height), title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("the window could not be opened");
        RL.SetExitKey(Raylib_cs.KeyboardKey.Null);   // Escape is the game's back key, not a way out
        RL.SetWindowMinSize(120, 120);
        this.vsync = vsync;
        TargetFps = targetFps;
        FrameDelta = targetFps > 0 ? 1f / targetFps : 1f / 60f;
        graphics = new RaylibRenderDevice();
        Input = RawInput = new RaylibInputDevice();
        Audio = new RaylibAudioDevice();
    }

    /// <summary>True when a window can be opened here (a display is named); InitWindow without one is fatal.</summary>
    public static bool DisplayAvailable =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public bool IsHeadless => false;
    public RaylibRenderDevice Graphics => graphics;
    IRenderDevice IPlatform.Graphics => graphics;
    public IAudioDevice Audio { get; }
    /// <summary>What the world reads; the script player replaces it with a device that wraps <see cref="RawInput"/>.</summary>
    public IInputDevice Input { get; set; }
    public RaylibInputDevice RawInput { get; }
    public bool WantsToClose => closeRequested || RL.WindowShouldClose();
    public bool HasFocus => RL.IsWindowFocused();
    public float FrameDelta { get; private set; }
    /// <summary>When set, every frame advances the game by this much whatever the clock says (a playback
    /// script then gives the same frames on a slow machine as on a fast one, only more slowly).</summary>
    public float? FixedFrameDelta { get; set; }
    /// <summary>F11 toggles full screen (on by default; a host that handles keys itself may turn it off).</summary>
    public bool FullscreenKey { get; set; } = true;
    public bool IsFullscreen { get; private set; }

    /// <summary>Frame cap in frames per second; 0 runs uncapped.</summary>
    public int TargetFps
    {
        get => targetFps;
        set { targetFps = Math.Max(0, value); RL.SetTargetFPS(targetFps); }
    }

    public bool VSync
    {
        get => vsync;
        set
        {
            vsync = value;
            if (value) RL.SetWindowState(Flags.VSyncHint); else RL.ClearWindowState(Flags.VSyncHint);
        }
    }

    /// <summary>Asks the loop to stop, as the window's close button does.</summary>
    public void RequestClose() => closeRequested = true;

    public void BeginFrame()
    {
        double now = clock.Elapsed.TotalSeconds;
        if (FixedFrameDelta is float step) FrameDelta = step;
        else if (lastFrameStart >= 0) FrameDelta = (float)Math.Clamp(now - lastFrameStart, 0, MaxFrameDelta);
        lastFrameStart = now;
        RL.BeginDrawing();
        graphics.BeginFrame();
    }

    public void EndFrame()
    {
        graphics.EndFrame();
        if (FullscreenKey && F11Pressed()) ToggleFullscreen();
        RL.EndDrawing();
    }

    // A tap shorter than a frame is only in the input device's queue, which its poll drained this frame.
    bool F11Pressed()
    {
        bool polled = RawInput.PollCount != pollsSeen;
        pollsSeen = RawInput.PollCount;
        return polled ? RawInput.WasKeyPressed(Key.F11) : RL.IsKeyPressed(Raylib_cs.KeyboardKey.F11);
    }

    /// <summary>Borderless full screen at the desktop's resolution and back; a mode switch would squash a
    /// portrait window onto a landscape monitor.</summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen) windowed = CurrentBounds();
        RL.ToggleBorderlessWindowed();
        IsFullscreen = !IsFullscreen;
    }

    /// <summary>A new window size; in full screen it leaves full screen first, as a window manager would.</summary>
    public void ResizeWindow(int width, int height)
    {
        if (IsFullscreen) ToggleFullscreen();
        RL.SetWindowSize(Math.Max(1, width), Math.Max(1, height));
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        (Audio as IDisposable)?.Dispose();
        graphics.Dispose();
        RL.CloseWindow();
    }
}
