using System.Numerics;

namespace Zestora.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public struct Touch
{
    public int fingerId;
    /// <summary>Window pixels, origin top left, y down.</summary>
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
}

/// <summary>The phone's input as the game reads it, made from the desktop's: the left mouse button is the
/// one touch, the keyboard and the right mouse button tilt and shake a simulated accelerometer, Escape is
/// the back key.</summary>
public static partial class Input
{
    /// <summary>Degrees per second the tilt turns while Left/Right (or A/D) is held.</summary>
    public const float KeyTiltRate = 110f;
    /// <summary>Degrees of tilt per window pixel of right-button drag.</summary>
    public const float DragTiltPerPixel = 0.5f;
    /// <summary>How fast a released device returns upright (per second, exponential).</summary>
    public const float ReturnRate = 6f;
    /// <summary>Size of a shake jolt, in units of gravity, added for one frame.</summary>
    public const float ShakeJolt = 2.5f;

    static IInputDevice? device;
    static Vector2 mouse, prevMouse;
    static bool touchDown, touchWasDown;
    static float tilt;
    static bool rightWasDown;
    static float dragStartX, dragStartTilt;
    static readonly Queue<float> rightDragDirections = new();
    static int lastDragSign;
    static float lastRightX;
    static bool joltThisFrame;
    static int joltSign = 1;

    /// <summary>The simulated device tilt in degrees (0 upright, positive counter-clockwise).</summary>
    public static float SimulatedTilt => tilt;
    /// <summary>The player has used the tilt or shake controls at least once this run.</summary>
    public static bool TiltControlsUsed { get; private set; }
    public static bool ShakeControlsUsed { get; private set; }

    /// <summary>Accelerometer reading in units of gravity, device axes (x right, y up); upright reads (0, −1, 0).</summary>
    public static Vector3 acceleration { get; private set; } = new(0, -1, 0);

    public static Vector2 mousePosition => mouse;
    public static int touchCount => touchDown || touchWasDown ? 1 : 0;
    public static bool GetMouseButton(int b) => b == 0 ? touchDown : device?.IsMouseDown((MouseButton)b) ?? false;
    public static bool GetMouseButtonDown(int b) => b == 0 && touchDown && !touchWasDown;
    public static bool GetMouseButtonUp(int b) => b == 0 && !touchDown && touchWasDown;
    public static Touch GetTouch(int i) => new()
    {
        fingerId = 0, position = mouse, deltaPosition = mouse - prevMouse,
        phase = touchDown && !touchWasDown ? TouchPhase.Began : !touchDown ? TouchPhase.Ended
              : mouse != prevMouse ? TouchPhase.Moved : TouchPhase.Stationary,
    };
    public static bool GetKey(Key k) => device?.IsKeyDown(k) ?? false;
    public static bool GetKeyDown(Key k) => device?.WasKeyPressed(k) ?? false;
    /// <summary>The phone's back key: Escape.</summary>
    public static bool BackPressed => GetKeyDown(Key.Escape) || pad.WasPressed(PadButton.East);
    public static float WheelDelta => device?.WheelDelta ?? 0f;

    /// <summary>Forgets all state (a new world, a test).</summary>
    public static void Reset()
    {
        device = null; mouse = prevMouse = Vector2.Zero; touchDown = touchWasDown = false; tilt = 0;
        rightWasDown = false; rightDragDirections.Clear(); lastDragSign = 0; joltThisFrame = false; joltSign = 1;
        TiltControlsUsed = ShakeControlsUsed = false; acceleration = new Vector3(0, -1, 0);
        ResetPad();
    }

    internal static void Update(IInputDevice dev, float unscaledDt)
    {
        device = dev;
        prevMouse = mouse;
        mouse = dev.MousePosition;
        touchWasDown = touchDown;
        touchDown = dev.IsMouseDown(MouseButton.Left);
        ReadPad(dev);
        UpdateTilt(dev, unscaledDt);
        acceleration = ReadingFor(tilt);
        if (joltThisFrame)
            acceleration += new Vector3(0.35f * joltSign, ShakeJolt, 0.6f);
    }

    static void UpdateTilt(IInputDevice dev, float dt)
    {
        joltThisFrame = false;
        bool right = dev.IsMouseDown(MouseButton.Right);
        if (dev.ScriptedTilt is float t)
        {
            tilt = Math.Clamp(t, -180f, 180f);
        }
        else if (right)
        {
            if (!rightWasDown) { dragStartX = mouse.X; dragStartTilt = tilt; lastRightX = mouse.X; }
            tilt = Math.Clamp(dragStartTilt - (mouse.X - dragStartX) * DragTiltPerPixel, -180f, 180f);
            if (MathF.Abs(mouse.X - dragStartX) > 2) TiltControlsUsed = true;
            DetectMouseShake(mouse.X - lastRightX);
            lastRightX = mouse.X;
        }
        else if (PadTilt() is float p)
        {
            tilt = p;
            TiltControlsUsed = true;
        }
        else
        {
            int dir = (dev.IsKeyDown(Key.Left) || dev.IsKeyDown(Key.A) ? 1 : 0) - (dev.IsKeyDown(Key.Right) || dev.IsKeyDown(Key.D) ? 1 : 0);
            if (dir != 0) { tilt = Math.Clamp(tilt + dir * KeyTiltRate * dt, -180f, 180f); TiltControlsUsed = true; }
            else tilt *= MathF.Exp(-ReturnRate * dt);
            if (MathF.Abs(tilt) < 0.01f) tilt = 0;
        }
        rightWasDown = right;
        if (dev.ScriptedShake || dev.WasKeyPressed(Key.Space) || dev.WasKeyPressed(Key.S) || PadShakes()) Jolt();
    }

    // A fast back-and-forth of the mouse with the right button held: three reversals of 25+ pixel strokes.
    static void DetectMouseShake(float dx)
    {
        if (MathF.Abs(dx) < 25f) return;
        int sign = dx > 0 ? 1 : -1;
        if (sign != lastDragSign)
        {
            rightDragDirections.Enqueue(Time.unscaledTime);
            lastDragSign = sign;
            while (rightDragDirections.Count > 0 && Time.unscaledTime - rightDragDirections.Peek() > 0.5f) rightDragDirections.Dequeue();
            if (rightDragDirections.Count >= 3) { rightDragDirections.Clear(); Jolt(); }
        }
    }

    static void Jolt()
    {
        joltThisFrame = true;
        joltSign = -joltSign;
        ShakeControlsUsed = true;
    }

    /// <summary>The accelerometer reading of a device held still at a tilt, chosen so that the tilt reader's
    /// formula (−x·90 up to horizontal, (2 − |x|)·sign(−x)·90 past it) gives the tilt back.</summary>
    public static Vector3 ReadingFor(float tiltDegrees)
    {
        float a = Math.Clamp(tiltDegrees, -180f, 180f);
        if (MathF.Abs(a) <= 90f)
        {
            float x = -a / 90f;
            return new Vector3(x, -MathF.Sqrt(MathF.Max(0, 1 - x * x)), 0);
        }
        float mx = -MathF.Sign(a) * (2f - MathF.Abs(a) / 90f);
        return new Vector3(mx, MathF.Sqrt(MathF.Max(0, 1 - mx * mx)), 0);
    }
}
