using System.Text;

namespace Zestora.Engine;

/// <summary>The per-user data folder (saves, analytics, the preference file). Paths are relative to it;
/// one that would leave it is refused with a log line. The folder is created on first use. Failures are
/// logged and reported by the return value, never thrown.</summary>
public sealed partial class DataFolder
{
    readonly string root;
    bool created;

    /// <param name="root">The folder; null or empty for <see cref="DefaultRoot"/>.</param>
    public DataFolder(string? root = null)
    {
        this.root = Path.GetFullPath(string.IsNullOrWhiteSpace(root) ? DefaultRoot() : root);
    }

    /// <summary>$XDG_DATA_HOME/Zestora, else ~/.local/share/Zestora.</summary>
    public static string DefaultRoot()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The XDG rules say a relative value is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "Zestora");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Environment.GetEnvironmentVariable("HOME") ?? AppContext.BaseDirectory;
        return Path.Combine(home, ".local", "share", "Zestora");
    }

    /// <summary>The folder's full path, created if it does not exist yet.</summary>
    public string Root { get { EnsureCreated(); return root; } }

    void EnsureCreated()
    {
        if (created) return;
        try { Directory.CreateDirectory(root); created = true; }
        catch (Exception e)
        {
            Log.Error($"cannot create the data folder {root}: {e.Message}");
            PlayerState.ReportSaveProblem($"{root}: {e.Message}");
        }
    }

    /// <summary>The full path of a relative path inside the folder, or null (and a log line) when it is
    /// empty, absolute or leads outside.</summary>
    public string? GetPath(string relative)
    {
        if (string.IsNullOrWhiteSpace(relative) || Path.IsPathRooted(relative) || relative.Contains('\0'))
        {
            Log.Error($"data folder: refused path \"{relative}\" (not a relative path)");
            return null;
        }
        var full = Path.GetFullPath(Path.Combine(root, relative.Replace('\\', '/')));
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            Log.Error($"data folder: refused path \"{relative}\" (it leads outside {root})");
            return null;
        }
        EnsureCreated();
        return full;
    }

    public bool Exists(string relative) => GetPath(relative) is { } f && File.Exists(f);

    /// <summary>The whole file, or null when it is missing (normal on a first run) or cannot be read (logged).</summary>
    public string? ReadAllText(string relative)
    {
        var f = GetPath(relative);
        if (f == null) return null;
        try
        {
            if (!File.Exists(f)) { Log.Debug($"data folder: no file {relative}"); return null; }
            return File.ReadAllText(f, Encoding.UTF8);
        }
        catch (Exception e) { Log.Error($"data folder: cannot read {f}: {e.Message}"); return null; }
    }

    /// <summary>Replaces the whole file atomically (subfolders are created); false when it failed, in which
    /// case the previous file is still there.</summary>
    public bool WriteAllText(string relative, string contents)
    {
        var f = GetPath(relative);
        if (f == null) return false;
        try { AtomicFile.WriteAllText(f, contents); return true; }
        catch (Exception e) { return Failed($"data folder: cannot write {f}", f, e); }
    }

    /// <summary>Appends to a file (logs of events, one line at a time); creates it when missing.</summary>
    public bool AppendAllText(string relative, string contents)
    {
        var f = GetPath(relative);
        if (f == null) return false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(f)!);
            File.AppendAllText(f, contents, new UTF8Encoding(false));
            return true;
        }
        catch (Exception e) { return Failed($"data folder: cannot append to {f}", f, e); }
    }

    /// <summary>Deletes a file; true when one was deleted.</summary>
    public bool Delete(string relative)
    {
        var f = GetPath(relative);
        if (f == null) return false;
        try
        {
            if (!File.Exists(f)) return false;
            File.Delete(f);
            return true;
        }
        catch (Exception e) { Log.Error($"data folder: cannot delete {f}: {e.Message}"); return false; }
    }

    static bool Failed(string what, string path, Exception e)
    {
        Log.Error($"{what}: {e.Message}");
        PlayerState.ReportSaveProblem($"{path}: {e.Message}");
        return false;
    }

    public override string ToString() => root;
}
