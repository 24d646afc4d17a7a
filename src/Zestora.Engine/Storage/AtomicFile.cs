using System.Text;

namespace Zestora.Engine;

/// <summary>Whole-file writes that never leave a half-written file: the text goes to a temporary file in the
/// same folder, is flushed to disk, and is then renamed over the target, so a crash or a full disk keeps
/// the old file.</summary>
public static class AtomicFile
{
    static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Tests fail a write between the flush and the rename through this.</summary>
    internal static Action<string>? BeforeRename;

    /// <summary>Writes <paramref name="contents"/> as UTF-8, creating the folder if needed. Throws on failure,
    /// after removing its temporary file; the target is then unchanged.</summary>
    public static void WriteAllText(string path, string contents) => WriteAllBytes(path, utf8.GetBytes(contents));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        // Unique per write so two processes (or a stale leftover) never share a temporary file.
        var temp = Path.Combine(dir, TemporaryName(Path.GetFileName(full)));
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            BeforeRename?.Invoke(full);
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch { /* the original failure is the one worth reporting */ }
            throw;
        }
    }

    /// <summary>A free name beside <paramref name="path"/> for keeping a bad file for the player:
    /// "&lt;file&gt;.bad-yyyyMMdd-HHmmss", with "-2", "-3" … when that one is taken.</summary>
    public static string AsideName(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.bad-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{path}.bad-{stamp}-{n}";
        return aside;
    }

    /// <summary>The name of a temporary file for a write of <paramref name="fileName"/> by this process.</summary>
    public static string TemporaryName(string fileName) => $".{fileName}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp";

    static readonly System.Buffers.SearchValues<char> hexDigits = System.Buffers.SearchValues.Create("0123456789abcdef");

    /// <summary>True when <paramref name="fileName"/> is a temporary file of a write (of any process), with
    /// the id of the process that made it.</summary>
    public static bool IsTemporaryName(string fileName, out int processId)
    {
        processId = 0;
        if (fileName.Length < 40 || fileName[0] != '.' || !fileName.EndsWith(".tmp", StringComparison.Ordinal)) return false;
        // ".<name>.<pid>-<32 hex digits>.tmp"
        int guidStart = fileName.Length - 4 - 32;
        if (fileName[guidStart - 1] != '-' || fileName.AsSpan(guidStart, 32).ContainsAnyExcept(hexDigits)) return false;
        int dot = fileName.LastIndexOf('.', guidStart - 2);
        return dot > 0 && int.TryParse(fileName.AsSpan(dot + 1, guidStart - 2 - dot), System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture, out processId);
    }
}

