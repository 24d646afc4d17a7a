/*
 * Fills a PlaybackCommand from the words of one script line. ParseRecorded picks the command by
 * name and passes everything under "pad" to ParsePad, which picks again by the second word. Both
 * report through the returned text, and only ParseRecorded can return null. Operands are stored
 * before the action is set, some straight through out arguments, so a command that comes back with
 * an error may be partly filled.
 */
namespace Zestora.Engine;

// The commands a recording writes (they can be written by hand too): the pointer's moves, keys going down and
// up, the right button, and the gamepad.
public sealed partial class PlaybackScript
{
    /// <summary>Null when <paramref name="name"/> is none of these commands, an empty text when the line was read,
    /// else what is wrong with it.</summary>
    static string? ParseRecorded(string name, string line, ReadOnlySpan<string> args, PlaybackCommand c)
    {
        switch (name)
        {
            case "move":
            case "right-press":
                if (args.Length != 2) return Usage(name + " <x> <y>");
                // A null from PointError means the point was read; its text is otherwise passed on
                // as this line's error.
                if (PointError(args[0], args[1], out c.From) is { } pe) return pe;
                c.Action = name == "move" ? PlaybackAction.Move : PlaybackAction.RightPress;
                return "";
            case "right-release":
                if (args.Length != 0) return Usage(name);
                c.Action = PlaybackAction.RightRelease;
                return "";
            case "down":
            case "up":
            case "tap":
                if (args.Length != 1) return Usage(name + " <key>");
                if (!TryKey(args[0], out c.Key)) return $"unknown key \"{args[0]}\"";
                c.Action = name switch { "down" => PlaybackAction.KeyDown, "up" => PlaybackAction.KeyUp, _ => PlaybackAction.Tap };
                return "";
            case "pad":
                // ParsePad reads args[0] without checking, so an empty list has to be turned away
                // here.
                return args.Length == 0 ? Usage("pad <connect|disconnect|stick|triggers|press|hold|down|up|tap> ...") : ParsePad(line, args, c);
            default:
                return null;
        }
    }

    static string ParsePad(string line, ReadOnlySpan<string> args, PlaybackCommand c)
    {
        var what = args[0].ToLowerInvariant();
        var rest = args[1..];
        switch (what)
        {
            case "connect":
                // The rest of the line is the pad's name, which may hold spaces.
                var words = line.Split((char[]?)null, 4, StringSplitOptions.RemoveEmptyEntries);
                // The limit of 4 leaves the name in one piece: "2.5 pad connect My Pad" splits
                // into "2.5", "pad", "connect" and "My Pad". With no name there are only three
                // words and "Gamepad" is used, which is also what a recorded pad with an empty
                // name replays as.
                c.Path = words.Length > 3 ? words[3].Trim() : "Gamepad";
                c.Action = PlaybackAction.PadConnect;
                return "";
            case "disconnect":
                if (rest.Length != 0) return Usage("pad disconnect");
                c.Action = PlaybackAction.PadDisconnect;
                return "";
            case "stick":
            case "triggers":
                if (rest.Length != 2) return Usage(what == "stick" ? "pad stick <x> <y>" : "pad triggers <left> <right>");
                if (!TryNumber(rest[0], out var a) || !TryNumber(rest[1], out var b)) return $"\"{rest[0]} {rest[1]}\" are not two numbers";
                // Both ranges include their ends. "0.5 -0.2" is a valid stick position but is
                // refused for triggers, which have no negative travel.
                if (what == "stick" ? MathF.Abs(a) > 1 || MathF.Abs(b) > 1 : a < 0 || a > 1 || b < 0 || b > 1)
                    return what == "stick" ? "a stick reads −1 to 1 each way" : "a trigger reads 0 to 1";
                c.To = new System.Numerics.Vector2(a, b);
                c.Action = what == "stick" ? PlaybackAction.PadStick : PlaybackAction.PadTriggers;
                return "";
            case "press":
            case "down":
            case "up":
            case "tap":
                if (rest.Length != 1) return Usage($"pad {what} <button>");
                if (!TryPadButton(rest[0], out c.Button)) return PadButtonError(rest[0]);
                c.Action = what switch
                {
                    "press" => PlaybackAction.PadPress, "down" => PlaybackAction.PadDown, "up" => PlaybackAction.PadUp, _ => PlaybackAction.PadTap,
                };
                return "";
            case "hold":
                if (rest.Length != 2) return Usage("pad hold <button> <seconds>");
                if (!TryPadButton(rest[0], out c.Button)) return PadButtonError(rest[0]);
                // Zero seconds is accepted; only negative or unreadable durations are refused.
                if (!TryNumber(rest[1], out c.Duration) || c.Duration < 0) return $"\"{rest[1]}\" is not a duration in seconds";
                c.Action = PlaybackAction.PadHold;
                return "";
            default:
                return $"unknown pad command \"{args[0]}\"";
        }
    }

    /// <summary>
    /// The names come from the enum itself, so the message follows any change to PadButton.
    /// </summary>
    static string PadButtonError(string s)
        => $"unknown pad button \"{s}\" ({string.Join(", ", Enum.GetNames<PadButton>().Select(n => n.ToLowerInvariant()))})";

    /// <summary>A pad button by name, any case ("south", "East", "up").</summary>
    public static bool TryPadButton(string s, out PadButton button)
    {
        // The default value is South, a real button, so callers must check the result before using
        // it.
        button = default;
        // Enum.TryParse also takes numbers and comma lists, so "3" would read as North and
        // "South,East" as East. Allowing letters only shuts both out.
        if (s.Length == 0 || !s.All(char.IsAsciiLetter)) return false;
        return Enum.TryParse(s, ignoreCase: true, out button) && Enum.IsDefined(button);
    }
}
