using System.Diagnostics;

namespace Zestora.Engine;

public sealed partial class DataFolder
{
    /// <summary>Why <paramref name="dir"/> can never be a data folder (it, or a folder above it, is a file), or
    /// null when it is a folder or can be made one.</summary>
    public static string? RefusalOf(string dir)
    {
        string full;
        try { full = Path.GetFullPath(dir); }
        catch (Exception e) { return $"\"{dir}\" is not a usable path ({e.Message})"; }
        for (var d = full; !string.IsNullOrEmpty(d); d = Path.GetDirectoryName(d))
        {
            if (Directory.Exists(d)) return null;
            if (File.Exists(d)) return d == full ? $"\"{dir}\" is a file, not a folder" : $"\"{dir}\" cannot be made: \"{d}\" is a file";
        }
        return null;
    }

    /// <summary>Why nothing can be saved in the folder, or null when a file can be written there: the folder is
    /// made if missing, and a small file is written and removed again.</summary>
    public string? WriteProblem()
    {
        try
        {
            Directory.CreateDirectory(root);
            created = true;
            var probe = Path.Combine(root, AtomicFile.TemporaryName("write-check"));
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) { return e.Message; }
    }

    /// <summary>Removes the temporary files that interrupted writes left in the folder and its subfolders: those
    /// of a process that has ended, and any older than an hour. Call it before this process writes there. The
    /// number removed.</summary>
    public int RemoveStaleTemporaryFiles()
    {
        if (!Directory.Exists(root)) return 0;
        List<string> files;
        try
        {
            var options = new EnumerationOptions { RecurseSubdirectories = true, MaxRecursionDepth = 3, IgnoreInaccessible = true, AttributesToSkip = 0 };
            files = Directory.EnumerateFiles(root, ".*.tmp", options).ToList();
        }
        catch (Exception e) { Log.Warning($"data folder: cannot look for leftover temporary files in {root}: {e.Message}"); return 0; }
        int removed = 0;
        foreach (var f in files)
        {
            if (!AtomicFile.IsTemporaryName(Path.GetFileName(f), out int pid) || !IsStale(f, pid)) continue;
            try { File.Delete(f); removed++; }
            catch (Exception e) { Log.Warning($"data folder: cannot remove the leftover {f}: {e.Message}"); }
        }
        if (removed > 0) Log.Info($"data folder: removed {removed} temporary file{(removed == 1 ? "" : "s")} left by interrupted writes");
        return removed;
    }

    // Another running game may be writing to the same folder this very moment: its files stay for a while.
    static bool IsStale(string file, int pid)
    {
        try { if (DateTime.UtcNow - File.GetLastWriteTimeUtc(file) > TimeSpan.FromHours(1)) return true; }
        catch (Exception) { return false; }
        if (pid == Environment.ProcessId) return true;
        try
        {
            using var p = Process.GetProcessById(pid);
            return p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { return true; }
    }
}
