using System.Numerics;

namespace Zestora.Engine;

public static partial class Input
{
    /// <summary>Degrees of tilt with the stick (or a trigger) all the way over.</summary>
    public const float PadFullTilt = 135f;
    /// <summary>Stick and trigger travel that counts as let go (a worn stick never rests at exactly 0).</summary>
    public const float PadDeadZone = 0.15f;

    static PadState pad = PadState.None;

    /// <summary>The gamepad of this frame (<see cref="PadState.None"/> when none is connected).</summary>
    public static PadState Pad => pad;
    public static bool PadConnected => pad.Connected;
    public static bool GetPadButton(PadButton b) => pad.IsDown(b);
    public static bool GetPadButtonDown(PadButton b) => pad.WasPressed(b);

    /// <summary>Set while the game lets the pad work a menu: the south button then presses buttons instead of
    /// shaking.</summary>
    public static bool PadWorksMenu { get; set; }

    static void ResetPad()
    {
        pad = PadState.None;
        PadWorksMenu = false;
    }

    static void ReadPad(IInputDevice dev)
    {
        var was = pad;
        pad = dev.Pad;
        if (pad.Connected == was.Connected && (!pad.Connected || pad.Name == was.Name)) return;
        if (pad.Connected) Log.Info($"gamepad connected: {(pad.Name.Length > 0 ? pad.Name : "unnamed")}");
        else Log.Info($"gamepad disconnected: {(was.Name.Length > 0 ? was.Name : "unnamed")}");
    }

    // The stick's sideways travel, or the triggers' difference, past the dead zone and in proportion: left
    // tilts counter-clockwise, as the Left key does. Null when neither is moved, so the glass returns upright.
    static float? PadTilt()
    {
        if (!pad.Connected) return null;
        float x = -pad.LeftStick.X;
        if (MathF.Abs(x) <= PadDeadZone) x = pad.LeftTrigger - pad.RightTrigger;
        if (MathF.Abs(x) <= PadDeadZone) return null;
        float travel = (MathF.Abs(x) - PadDeadZone) / (1f - PadDeadZone);
        return MathF.Sign(x) * Math.Clamp(travel, 0f, 1f) * PadFullTilt;
    }

    static bool PadShakes() => !PadWorksMenu && pad.WasPressed(PadButton.South);
}
