namespace Zestora.Engine;

/// <summary>The user's pictures folder as the desktop names it: XDG_PICTURES_DIR from the user-dirs file
/// (~/.config/user-dirs.dirs, where the desktop keeps its translated folder names), else from the environment,
/// else ~/Pictures.</summary>
public static class PicturesFolder
{
    /// <summary>The folder for this user (it may not exist yet).</summary>
    public static string Default() => Resolve(Environment.GetEnvironmentVariable, ReadOrNull);

    /// <param name="env">Reads an environment variable.</param>
    /// <param name="readFile">Reads a whole file, null when it is missing or unreadable.</param>
    public static string Resolve(Func<string, string?> env, Func<string, string?> readFile)
    {
        var home = env("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var config = env("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config)) config = Path.Combine(home, ".config");
        var fromFile = readFile(Path.Combine(config, "user-dirs.dirs")) is { } text ? FromUserDirs(text, home) : null;
        var chosen = fromFile ?? Usable(env("XDG_PICTURES_DIR"), home);
        return chosen ?? Path.Combine(home, "Pictures");
    }

    // Lines of the form XDG_PICTURES_DIR="$HOME/Pictures" (shell syntax, but only ever this form).
    static string? FromUserDirs(string text, string home)
    {
        string? found = null;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
            var value = line["XDG_PICTURES_DIR=".Length..].Trim();
            if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
            if (value.StartsWith("$HOME", StringComparison.Ordinal)) value = home + value[5..];
            else if (value.StartsWith("${HOME}", StringComparison.Ordinal)) value = home + value[7..];
            found = value;
        }
        return Usable(found, home);
    }

    // A folder set to the home folder itself means the desktop has switched it off.
    static string? Usable(string? path, string home)
    {
        if (string.IsNullOrWhiteSpace(path) || !Path.IsPathRooted(path)) return null;
        var full = Path.TrimEndingDirectorySeparator(path);
        return full == Path.TrimEndingDirectorySeparator(home) ? null : full;
    }

    static string? ReadOrNull(string path)
    {
        try { return File.Exists(path) ? File.ReadAllText(path) : null; }
        catch (Exception e) { Log.Warning($"pictures folder: cannot read {path}: {e.Message}"); return null; }
    }
}
