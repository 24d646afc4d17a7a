/*
 * Runs the pointer, key and gamepad commands that the switch in Run passes on, and keeps the
 * scripted pad's state. Each Poll first calls StepPad to end what the last frame pressed, then
 * runs the due commands, so a press made now is visible for this whole frame. Held and newly
 * pressed buttons are separate bit masks, which Pad combines into one snapshot.
 */
using System.Numerics;

namespace Zestora.Engine;

// The commands a recording writes, and the gamepad a script plugs in. A scripted pad stands in for the real
// one while it is connected.
public sealed partial class ScriptedInputDevice
{
    bool rightDown;
    bool padConnected;
    string padName = "";
    Vector2 padStick;
    float padLeftTrigger, padRightTrigger;
    uint padHeld, padPressed, padReleaseNext;
    readonly Dictionary<PadButton, float> padHoldUntil = new();

    public PadState Pad => padConnected
        ? new PadState(true, padName, padStick, padLeftTrigger, padRightTrigger, padHeld, padPressed)
        : Inner?.Pad ?? PadState.None;

    // What the previous frame's pad presses end.
    void StepPad(float now)
    {
        padHeld &= ~padReleaseNext;
        padReleaseNext = 0;
        padPressed = 0;
        // Loops over a copy because entries are removed on the way.
        foreach (var (b, until) in padHoldUntil.ToArray())
            if (now >= until - TimeSlack) { padHeld &= ~PadState.Bit(b); padHoldUntil.Remove(b); }
    }

    void RunRecorded(PlaybackCommand c)
    {
        uint bit = PadState.Bit(c.Button);
        switch (c.Action)
        {
            case PlaybackAction.Move: MovePointer(c.From); break;
            case PlaybackAction.KeyDown:
                // A key already down gives no second press. Dropping its tap and timed hold keeps
                // a later Poll from releasing it before KeyUp.
                if (keysDown.Add(c.Key)) keysPressed.Add(c.Key);
                tapped.Remove(c.Key);
                holdUntil.Remove(c.Key);
                break;
            case PlaybackAction.KeyUp: keysDown.Remove(c.Key); holdUntil.Remove(c.Key); break;
            // Reports a press for one frame while the script never marks the key as down.
            case PlaybackAction.Tap: keysPressed.Add(c.Key); break;
            case PlaybackAction.RightPress: MovePointer(c.From); rightDown = true; break;
            case PlaybackAction.RightRelease: rightDown = false; break;
            case PlaybackAction.PadConnect: padConnected = true; padName = c.Path ?? ""; break;
            case PlaybackAction.PadDisconnect:
                // Clearing the held buttons also lets IsFinished become true, and a later connect
                // starts at rest.
                padConnected = false; padStick = Vector2.Zero; padLeftTrigger = padRightTrigger = 0;
                padHeld = padPressed = padReleaseNext = 0; padHoldUntil.Clear();
                break;
            case PlaybackAction.PadStick: padStick = c.To; break;
            case PlaybackAction.PadTriggers: (padLeftTrigger, padRightTrigger) = (c.To.X, c.To.Y); break;
            case PlaybackAction.PadPress: PadPress(bit); padReleaseNext |= bit; break;
            // The end counts from the scripted time, not the frame's: a 0.5 s hold at 2 s ends at
            // 2.5 s even if it ran late.
            case PlaybackAction.PadHold: PadPress(bit); padHoldUntil[c.Button] = c.Time + c.Duration; break;
            case PlaybackAction.PadDown: PadPress(bit); padHoldUntil.Remove(c.Button); break;
            case PlaybackAction.PadUp: padHeld &= ~bit; padHoldUntil.Remove(c.Button); break;
            // Pressed and let go between two frames.
            case PlaybackAction.PadTap: if (padConnected) padPressed |= bit; break;
        }
    }

    void PadPress(uint bit)
    {
        if (!padConnected) { Log.Warning("playback: a pad button is pressed with no pad connected (\"pad connect\" first)"); return; }
        // Only a button going from up to down counts as newly pressed.
        if ((padHeld & bit) == 0) padPressed |= bit;
        padHeld |= bit;
    }

    // The pointer goes there; a held press or drag stays held.
    void MovePointer(Vector2 at)
    {
        // Stored in the script's own window pixels; MousePosition scales it when read.
        pointer = at;
        scriptOwnsPointer = true;
    }
}
