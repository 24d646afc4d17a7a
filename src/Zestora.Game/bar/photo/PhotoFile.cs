namespace Zestora.Bar;

/// <summary>The photos' file names: the game's name and the moment, so they sort by time and never overwrite
/// one another.</summary>
public static class PhotoFile
{
    /// <summary>A free file in the folder: "Zestora 2027-01-01 07-40-00.png", then " (2)", " (3)" … in the same second.</summary>
    public static string Next(string folder, DateTime at)
    {
        var stem = $"Zestora {at:yyyy-MM-dd HH-mm-ss}";
        var path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem} ({n}).png");
        return path;
    }

    /// <summary>The file as the player reads it in a toast: the home folder as "~".</summary>
    public static string Shown(string path)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!string.IsNullOrEmpty(home) && path.StartsWith(Path.TrimEndingDirectorySeparator(home) + "/", StringComparison.Ordinal))
            return "~" + path[Path.TrimEndingDirectorySeparator(home).Length..];
        return path;
    }
}
