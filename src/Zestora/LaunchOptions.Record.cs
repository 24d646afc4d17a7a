namespace Zestora.App;

// The options of a recording and of a language for one run.
public sealed partial class LaunchOptions
{
    /// <summary>Where to write the player's input as a playback script.</summary>
    public string? RecordFile;
    /// <summary>The language of this run (a code such as "ru"), not stored.</summary>
    public string? Language;

    /// <summary>True when <paramref name="a"/> is one of these options (with <paramref name="error"/> set when its value is bad).</summary>
    static bool ParseMore(LaunchOptions o, string a, Func<string?> value, out string? error)
    {
        error = null;
        switch (a)
        {
            case "--record":
                o.RecordFile = value() ?? "";
                if (o.RecordFile == "") error = "--record needs a file";
                return true;
            case "--lang":
                var code = value() ?? "";
                if (Zestora.Shell.GameLanguage.CodeOf(code) is not { } known)
                    error = $"--lang: \"{code}\" is not a language ({string.Join(", ", Zestora.Shell.GameLanguage.ShortCodes)})";
                else o.Language = known;
                return true;
            default:
                return false;
        }
    }
}
