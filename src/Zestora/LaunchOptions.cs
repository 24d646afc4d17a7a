/*
 * Turns the argument list into one options object, or into the text of the first error. Parse
 * walks the arguments with one index, which its local function Value moves on when an option takes
 * the argument after it. Int reads numbers through Value, SizeError checks a size, and an option
 * the switch does not know goes to ParseMore, which is handed Value and so moves the same index. A
 * nullable field still null afterwards means the option was not given; GameWindow.For relies on
 * that for ScriptFile and Width. A repeated option overwrites its earlier value.
 */
using System.Globalization;

namespace Zestora.App;

/// <summary>The executable's command line.</summary>
public sealed partial class LaunchOptions
{
    public int? Scene;
    /// <summary>The start screen's panel to open instead of its title.</summary>
    public string? Panel;
    public string? DataDir;
    public bool Headless;
    public int? Seed;
    public string? LogFile;
    public string? ScriptFile;
    public string? ScreenshotFile;
    /// <summary>
    /// At least 1 when given: Parse refuses 0 and negative counts.
    /// </summary>
    public int? Frames;
    /// <summary>The window's size in pixels (and the size a playback script was written for).</summary>
    public int? Width, Height;
    public bool Help;

    /// <summary>
    /// Both limits are inclusive, and SizeError prints them in its message as well as testing them.
    /// </summary>
    public const int MinSide = 120, MaxSide = 16384;

    /// <summary>
    /// The panel name and the language codes are typed by hand here, while the error texts of
    /// --panel and --lang are built from the known lists, so a new panel or language has to be
    /// added here too.
    /// </summary>
    public const string Usage = """
        Usage: zestora [options]

          --scene N          start in scene N (0 boot, 1 start screen, 2 play screen, 3 creator)
          --panel NAME       open the start screen on that panel instead of its title
                             (minigames: the mini-game slots)
          --data-dir DIR     keep the player's state in DIR instead of the user's data folder
          --headless         run without a window (fixed 60 Hz frames, nothing drawn, as fast as
                             the machine goes); it stops after --frames or at the end of its
                             --script, and without either runs until stopped (Ctrl+C)
          --seed N           fixed random seed, so a run replays exactly
          --log FILE         write every log line, with its level, to FILE
          --script FILE      play input back from FILE (see README: playback scripts)
          --screenshot FILE  save the last frame as a PNG and exit (the last frame: see --frames;
                             a script's quit; otherwise the frame two seconds in)
          --frames N         stop after N frames
          --size WxH         open the window at W × H pixels (default 540x960; headless too);
                             a script's coordinates are pixels of a window of this size
          --record FILE      write everything the player does to FILE as a playback script
                             (replayed with --script FILE and the same --seed: the same frames)
          --lang CODE        play in that language this run (en, ru, zh, ja, de, pt)
          --help             show this text

        Controls: left mouse = touch; Left/Right or A/D (or right mouse drag) tilt the glass;
        Space or S shakes; Escape is the back key; F11 toggles full screen. A gamepad's left stick
        tilts, its south button shakes, its east button is back, the d-pad works the buttons.
        """;

    /// <summary>Parses the arguments; an error text for the first bad one.</summary>
    public static (LaunchOptions? options, string? error) Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Value()
            {
                // Only a double dash marks an option, so "--seed -5" reads -5, while "--log
                // --headless" gives null and is reported as a missing file name.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--")) return null;
                // Moves the loop's own index, so the loop does not meet the value again as an
                // option. A second call would take a further argument: each option calls this
                // once.
                return args[++i];
            }
            // Null with err set when the value is missing, not a whole number, too large for an
            // int or below min; callers must test err, not the result. With min 1, "--frames 0" is
            // refused and "--frames 1" passes.
            int? Int(string name, out string? err, int min = int.MinValue)
            {
                err = null;
                var v = Value();
                if (v == null) { err = $"{name} needs a number"; return null; }
                if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < min)
                { err = $"{name}: \"{v}\" is not a valid number"; return null; }
                return n;
            }
            string? err;
            switch (a)
            {
                // Parsing goes on after --help, so a bad argument later in the line still gives an
                // error and no options.
                case "--help": case "-h": o.Help = true; break;
                case "--headless": o.Headless = true; break;
                case "--scene": o.Scene = Int(a, out err, 0); if (err != null) return (null, err); break;
                case "--seed": o.Seed = Int(a, out err); if (err != null) return (null, err); break;
                case "--frames": o.Frames = Int(a, out err, 1); if (err != null) return (null, err); break;
                case "--data-dir": o.DataDir = Value() ?? ""; if (o.DataDir == "") return (null, "--data-dir needs a folder"); break;
                case "--panel":
                    o.Panel = Value() ?? "";
                    if (!Zestora.Shell.StartPanelRequest.Known.Contains(o.Panel))
                        return (null, $"--panel: \"{o.Panel}\" is not a panel ({string.Join(", ", Zestora.Shell.StartPanelRequest.Known)})");
                    break;
                case "--log": o.LogFile = Value() ?? ""; if (o.LogFile == "") return (null, "--log needs a file"); break;
                case "--script": o.ScriptFile = Value() ?? ""; if (o.ScriptFile == "") return (null, "--script needs a file"); break;
                case "--size":
                    // A null result means the size is good. Width and Height are stored together,
                    // so testing one of them tells whether a size was given.
                    if (SizeError(Value(), out var w, out var h) is { } se) return (null, se);
                    o.Width = w; o.Height = h;
                    break;
                case "--screenshot": o.ScreenshotFile = Value() ?? ""; if (o.ScreenshotFile == "") return (null, "--screenshot needs a file"); break;
                default:
                    // True means the option was recognised, even when its value was bad, so err is
                    // looked at separately. Stray words that are no option end up here too and are
                    // reported as unknown.
                    if (ParseMore(o, a, Value, out err)) { if (err != null) return (null, err); break; }
                    return (null, $"unknown option \"{a}\"");
            }
        }
        return (o, null);
    }

    /// <summary>
    /// Returns null for a good size, with its sides in w and h; otherwise the error text, and w and
    /// h are not to be used.
    /// </summary>
    static string? SizeError(string? v, out int w, out int h)
    {
        w = h = 0;
        if (v == null) return "--size needs a size such as 1280x720";
        var parts = v.Split('x', 'X');
        // NumberStyles.None takes digits alone: "1280x720" splits into 1280 and 720, while "1280 x
        // 720", "+1280x720" and "1x2x3" are refused.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out h))
            return $"--size: \"{v}\" is not a size such as 1280x720";
        if (w < MinSide || h < MinSide || w > MaxSide || h > MaxSide)
            return $"--size: each side must be {MinSide} to {MaxSide} pixels, not \"{v}\"";
        return null;
    }
}
