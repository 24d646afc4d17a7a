using System.Numerics;
using RL = Raylib_cs.Raylib;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;

namespace Zestora.Engine;

public sealed partial class RaylibInputDevice
{
    /// <summary>Pads the window looks at; the first connected one is read.</summary>
    const int PadSlots = 4;

    static readonly (PadButton pad, RlButton raylib)[] padButtons =
    {
        (PadButton.South, RlButton.RightFaceDown), (PadButton.East, RlButton.RightFaceRight),
        (PadButton.West, RlButton.RightFaceLeft), (PadButton.North, RlButton.RightFaceUp),
        (PadButton.Up, RlButton.LeftFaceUp), (PadButton.Down, RlButton.LeftFaceDown),
        (PadButton.Left, RlButton.LeftFaceLeft), (PadButton.Right, RlButton.LeftFaceRight),
        (PadButton.LeftShoulder, RlButton.LeftTrigger1), (PadButton.RightShoulder, RlButton.RightTrigger1),
        (PadButton.Start, RlButton.MiddleRight), (PadButton.Select, RlButton.MiddleLeft),
    };

    public PadState Pad { get; private set; } = PadState.None;
    int padSlot = -1;

    // Pads come and go while the game runs: every poll looks again.
    void PollPad()
    {
        int slot = -1;
        for (int i = 0; i < PadSlots && slot < 0; i++) if (RL.IsGamepadAvailable(i)) slot = i;
        if (slot < 0) { Pad = PadState.None; padSlot = -1; return; }
        uint held = 0, pressedNow = 0;
        foreach (var (pad, raylib) in padButtons)
        {
            if (RL.IsGamepadButtonDown(slot, raylib)) held |= PadState.Bit(pad);
            if (RL.IsGamepadButtonPressed(slot, raylib)) pressedNow |= PadState.Bit(pad);
        }
        var stick = new Vector2(RL.GetGamepadAxisMovement(slot, RlAxis.LeftX), RL.GetGamepadAxisMovement(slot, RlAxis.LeftY));
        // Triggers read −1 at rest and 1 pulled.
        float Trigger(RlAxis a) => Math.Clamp((RL.GetGamepadAxisMovement(slot, a) + 1f) / 2f, 0f, 1f);
        // The name is read when a pad is found, not every frame.
        string name = slot == padSlot ? Pad.Name : RL.GetGamepadName_(slot) ?? "";
        padSlot = slot;
        Pad = new PadState(true, name, stick, Trigger(RlAxis.LeftTrigger), Trigger(RlAxis.RightTrigger), held, pressedNow);
    }
}
