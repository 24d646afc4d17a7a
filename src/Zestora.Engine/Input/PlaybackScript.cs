using System.Globalization;
using System.Numerics;

namespace Zestora.Engine;

/// <summary>Recorded input to replay: one command per line, <c>&lt;seconds&gt; &lt;command&gt; [args]</c>.
/// Commands: <c>tilt deg</c>, <c>shake</c>, <c>press x y</c>, <c>release</c>, <c>click x y</c>,
/// <c>drag x1 y1 x2 y2 seconds</c>, <c>key name</c>, <c>hold name seconds</c>, <c>screenshot file</c>,
/// <c>resize w h</c>, <c>click-on control</c>, <c>wheel notches</c>, <c>count-objects</c>, <c>quit</c>; <c>pad ...</c> drives a gamepad, and
/// <c>move</c>, <c>down</c>, <c>up</c>, <c>tap</c>, <c>right-press</c>, <c>right-release</c> are what a recording writes. Coordinates are pixels of the window the script was written for (540 × 960 unless the
/// player is told otherwise); <c>#</c> starts a comment. A bad line is
/// logged with its number and skipped.</summary>
public sealed partial class PlaybackScript
{
    public const float ReferenceWidth = 540f, ReferenceHeight = 960f;
    /// <summary>Smallest and largest side a <c>resize</c> may ask for.</summary>
    public const int MinWindowSide = 120, MaxWindowSide = 16384;

    /// <summary>The commands in time order (lines with the same time keep their order).</summary>
    public IReadOnlyList<PlaybackCommand> Commands { get; }
    public IReadOnlyList<PlaybackError> Errors { get; }

    PlaybackScript(List<PlaybackCommand> commands, List<PlaybackError> errors)
    {
        Commands = commands.OrderBy(c => c.Time).ToList();
        Errors = errors;
    }

    /// <summary>Reads a script from a file; a missing or unreadable file logs and gives null.</summary>
    public static PlaybackScript? Load(string path)
    {
        try { return Parse(File.ReadAllText(path), Path.GetFileName(path)); }
        catch (Exception e) { Log.Error($"playback script {path} cannot be read: {e.Message}"); return null; }
    }

    public static PlaybackScript Parse(string text, string source = "script")
    {
        var commands = new List<PlaybackCommand>();
        var errors = new List<PlaybackError>();
        var lines = (text ?? "").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = StripComment(lines[i]).Trim();
            if (line.Length == 0) continue;
            var error = ParseLine(line, i + 1, out var cmd);
            if (error != null)
            {
                errors.Add(new PlaybackError(i + 1, error));
                Log.Warning($"{source} line {i + 1}: {error}; line skipped");
            }
            else commands.Add(cmd!);
        }
        return new PlaybackScript(commands, errors);
    }

    // A '#' at the start or after a space begins a comment, so file names may still hold one.
    static string StripComment(string line)
    {
        for (int i = 0; i < line.Length; i++)
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return line[..i];
        return line;
    }

    static string? ParseLine(string line, int number, out PlaybackCommand? cmd)
    {
        cmd = null;
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (!TryNumber(parts[0], out var time) || time < 0) return $"\"{parts[0]}\" is not a time in seconds";
        if (parts.Length < 2) return "a command is missing after the time";
        var name = parts[1].ToLowerInvariant();
        var args = parts.AsSpan(2);
        var c = new PlaybackCommand { Line = number, Time = time };
        switch (name)
        {
            case "tilt":
                if (args.Length != 1) return Usage("tilt <degrees>");
                if (!TryNumber(args[0], out c.Degrees)) return $"\"{args[0]}\" is not a number of degrees";
                c.Action = PlaybackAction.Tilt;
                break;
            case "wheel":
                if (args.Length != 1) return Usage("wheel <notches>");
                if (!TryNumber(args[0], out c.Degrees)) return $"\"{args[0]}\" is not a number of wheel notches";
                c.Action = PlaybackAction.Wheel;
                break;
            case "shake": if (args.Length != 0) return Usage("shake"); c.Action = PlaybackAction.Shake; break;
            case "release": if (args.Length != 0) return Usage("release"); c.Action = PlaybackAction.Release; break;
            case "quit": if (args.Length != 0) return Usage("quit"); c.Action = PlaybackAction.Quit; break;
            case "count-objects": if (args.Length != 0) return Usage("count-objects"); c.Action = PlaybackAction.CountObjects; break;
            case "press":
            case "click":
                if (args.Length != 2) return Usage(name + " <x> <y>");
                if (PointError(args[0], args[1], out c.From) is { } pe) return pe;
                c.Action = name == "press" ? PlaybackAction.Press : PlaybackAction.Click;
                break;
            case "drag":
                if (args.Length != 5) return Usage("drag <x1> <y1> <x2> <y2> <seconds>");
                if (PointError(args[0], args[1], out c.From) is { } d1) return d1;
                if (PointError(args[2], args[3], out c.To) is { } d2) return d2;
                if (!TryNumber(args[4], out c.Duration) || c.Duration < 0) return $"\"{args[4]}\" is not a duration in seconds";
                c.Action = PlaybackAction.Drag;
                break;
            case "key":
                if (args.Length != 1) return Usage("key <name>");
                if (!TryKey(args[0], out c.Key)) return $"unknown key \"{args[0]}\"";
                c.Action = PlaybackAction.Key;
                break;
            case "hold":
                if (args.Length != 2) return Usage("hold <name> <seconds>");
                if (!TryKey(args[0], out c.Key)) return $"unknown key \"{args[0]}\"";
                if (!TryNumber(args[1], out c.Duration) || c.Duration < 0) return $"\"{args[1]}\" is not a duration in seconds";
                c.Action = PlaybackAction.Hold;
                break;
            case "resize":
                if (args.Length != 2) return Usage("resize <width> <height>");
                if (!TryNumber(args[0], out var rw) || !TryNumber(args[1], out var rh) || rw != MathF.Floor(rw) || rh != MathF.Floor(rh)
                    || rw < MinWindowSide || rh < MinWindowSide || rw > MaxWindowSide || rh > MaxWindowSide)
                    return $"\"{args[0]} {args[1]}\" is not a window size ({MinWindowSide} to {MaxWindowSide} pixels a side)";
                c.To = new Vector2(rw, rh);
                c.Action = PlaybackAction.Resize;
                break;
            case "screenshot":
            case "click-on":
                if (args.Length == 0) return Usage(name == "screenshot" ? "screenshot <file>" : "click-on <control>");
                // The rest of the line, so a file or control name may hold spaces.
                c.Path = line.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries)[2].Trim();
                c.Action = name == "screenshot" ? PlaybackAction.Screenshot : PlaybackAction.ClickOn;
                break;
            default:
                // null: no such command; empty: read.
                if (ParseRecorded(name, line, args, c) is not { } recorded) return $"unknown command \"{parts[1]}\"";
                if (recorded.Length > 0) return recorded;
                break;
        }
        cmd = c;
        return null;
    }

    static string Usage(string form) => $"expected \"<seconds> {form}\"";

    static string? PointError(string xs, string ys, out Vector2 p)
    {
        p = default;
        if (!TryNumber(xs, out var x)) return $"\"{xs}\" is not an x coordinate";
        if (!TryNumber(ys, out var y)) return $"\"{ys}\" is not a y coordinate";
        p = new Vector2(x, y);
        return null;
    }

    static bool TryNumber(string s, out float v)
        => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

    /// <summary>An engine key by name, any case ("Escape", "space", "left"); digits name Num0..Num9.</summary>
    public static bool TryKey(string s, out Key key)
    {
        key = Key.None;
        if (s.Length == 1 && char.IsAsciiDigit(s[0])) { key = Key.Num0 + (s[0] - '0'); return true; }
        // Enum.TryParse would also take "3" as a key number and "A,B" as a combination: plain names only.
        if (s.Length == 0 || !char.IsAsciiLetter(s[0]) || !s.All(char.IsAsciiLetterOrDigit)) return false;
        return Enum.TryParse(s, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key);
    }
}
