using System.Numerics;

namespace Zestora.Engine;

public enum PlaybackAction
{
    Tilt, Shake, Press, Release, Click, Drag, Key, Hold, Screenshot, Quit, Resize, ClickOn, Wheel,
    // What a recording writes: the pointer moved, a key went down or up (or was tapped within one frame), the
    // right button, and the gamepad.
    Move, KeyDown, KeyUp, Tap, RightPress, RightRelease,
    PadConnect, PadDisconnect, PadStick, PadTriggers, PadPress, PadHold, PadDown, PadUp, PadTap,
    // Writes how many objects the world holds to the log.
    CountObjects,
}

/// <summary>One line of a playback script. Positions are in pixels of the window the script was written for
/// (<see cref="PlaybackScript.ReferenceWidth"/> × <see cref="PlaybackScript.ReferenceHeight"/> by default).</summary>
public sealed class PlaybackCommand
{
    /// <summary>Line number in the script, from 1.</summary>
    public int Line;
    /// <summary>Seconds since the start of the run (the world's unscaled time).</summary>
    public float Time;
    public PlaybackAction Action;
    /// <summary>Tilt: degrees, 0 upright, positive counter-clockwise. Wheel: notches, positive away from the player.</summary>
    public float Degrees;
    /// <summary>Press, click: the point. Drag: where it starts.</summary>
    public Vector2 From;
    /// <summary>Drag: where it ends. Resize: the window's new width and height in pixels. Pad stick: x and y;
    /// pad triggers: left and right.</summary>
    public Vector2 To;
    /// <summary>Drag, hold: seconds.</summary>
    public float Duration;
    public Key Key;
    /// <summary>Pad press, hold, down, up: the button.</summary>
    public PadButton Button;
    /// <summary>Screenshot: the file to write. Click-on: the control's name or path. Pad connect: the pad's name.</summary>
    public string? Path;

    public override string ToString() => $"{Time:0.###} {Action} (line {Line})";
}

/// <summary>A script line that could not be read.</summary>
public readonly record struct PlaybackError(int Line, string Message)
{
    public override string ToString() => $"line {Line}: {Message}";
}
