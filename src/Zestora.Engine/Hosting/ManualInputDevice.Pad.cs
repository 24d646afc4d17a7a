/*
 * Holds the gamepad state that code sets and publishes it as one snapshot. The setters only change
 * private fields; PollPad, run from Poll, copies them into Pad, so readers see a change after the
 * next poll.
 */
using System.Numerics;

namespace Zestora.Engine;

public sealed partial class ManualInputDevice
{
    bool padConnected;
    string padName = "";
    Vector2 padStick;
    float padLeftTrigger, padRightTrigger;
    uint padHeld, padPressedQueued;

    public PadState Pad { get; private set; } = PadState.None;

    void PollPad()
    {
        Pad = padConnected ? new PadState(true, padName, padStick, padLeftTrigger, padRightTrigger, padHeld, padPressedQueued)
                           : PadState.None;
        // Each press shows in one snapshot only; presses queued while unplugged are dropped here,
        // but held buttons stay.
        padPressedQueued = 0;
    }

    /// <summary>Plugs a pad in (from the next poll).</summary>
    public void ConnectPad(string name = "Gamepad") { padConnected = true; padName = name; }
    /// <summary>Pulls the pad out: everything on it lets go.</summary>
    public void DisconnectPad()
    {
        padConnected = false; padStick = Vector2.Zero; padLeftTrigger = padRightTrigger = 0; padHeld = padPressedQueued = 0;
    }
    public void SetPadStick(float x, float y) => padStick = new Vector2(Math.Clamp(x, -1f, 1f), Math.Clamp(y, -1f, 1f));
    public void SetPadTriggers(float left, float right) { padLeftTrigger = Math.Clamp(left, 0f, 1f); padRightTrigger = Math.Clamp(right, 0f, 1f); }
    /// <summary>
    /// The held bit is tested before it is set, so repeating PadDown without PadUp queues no second
    /// press.
    /// </summary>
    public void PadDown(PadButton b) { if ((padHeld & PadState.Bit(b)) == 0) padPressedQueued |= PadState.Bit(b); padHeld |= PadState.Bit(b); }
    public void PadUp(PadButton b) => padHeld &= ~PadState.Bit(b);
    /// <summary>A press and release within one frame.</summary>
    public void PadTap(PadButton b) => padPressedQueued |= PadState.Bit(b);
}
