using System.Numerics;

namespace Zestora.Engine;

/// <summary>The buttons of a gamepad by where they sit, whatever the maker prints on them.</summary>
public enum PadButton
{
    /// <summary>The bottom face button (A on most pads, the cross on others).</summary>
    South,
    /// <summary>The right face button (B on most pads, the circle on others).</summary>
    East,
    West, North, Up, Down, Left, Right, LeftShoulder, RightShoulder, Start, Select,
}

/// <summary>One gamepad as a frame reads it: connected or not, its name, the left stick (x right, y down,
/// −1..1), the triggers (0 released .. 1 pulled), and the buttons held and pressed since the previous poll
/// (bit masks of <see cref="PadButton"/>).</summary>
public readonly record struct PadState(bool Connected, string Name, Vector2 LeftStick, float LeftTrigger, float RightTrigger,
                                       uint Held, uint Pressed)
{
    /// <summary>No pad.</summary>
    public static readonly PadState None = new(false, "", Vector2.Zero, 0f, 0f, 0, 0);

    public static uint Bit(PadButton b) => 1u << (int)b;
    public bool IsDown(PadButton b) => Connected && (Held & Bit(b)) != 0;
    public bool WasPressed(PadButton b) => Connected && (Pressed & Bit(b)) != 0;
}
