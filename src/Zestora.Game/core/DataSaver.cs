using System.Text;
using System.Text.Json;
using Zestora.Engine;

namespace Zestora.Core;

/// <summary>Reads and writes the JSON data files: "&lt;data folder&gt;/data/&lt;name&gt;.json", pretty-printed,
/// one byte per character (a non-ASCII character is written as "?"). Writes are atomic, so an interrupted
/// save keeps the old file. A file that cannot be read or does not parse is moved aside
/// ("&lt;name&gt;.json.bad-yyyyMMdd-HHmmss") with a warning before anything can overwrite it, and the caller
/// starts from its defaults. Nothing here throws.</summary>
public static class DataSaver
{
    const string SubFolder = "data";

    static readonly object gate = new();
    // Paths known this run to hold a good record or nothing: saving over them needs no check.
    static readonly HashSet<string> vetted = new(StringComparer.Ordinal);
    // Bad files that could not be moved aside: kept as they are, never written over this run.
    static readonly HashSet<string> blocked = new(StringComparer.Ordinal);

    /// <summary>Writes the record to its data file. False (and two warnings) when it could not; the file
    /// that was there is then unchanged.</summary>
    public static bool SaveData<T>(T dataToSave, string dataFileName)
    {
        var path = PathOf(dataFileName);
        if (path == null) return false;
        lock (gate)
        {
            try
            {
                if (dataToSave is null) throw new ArgumentNullException(nameof(dataToSave), "there is no record to save");
                var text = JsonSerializer.Serialize(dataToSave, dataToSave.GetType(), DataJson.Pretty);
                var bytes = Encoding.ASCII.GetBytes(text);
                if (!vetted.Contains(path) && File.Exists(path) && !IsReadable(path, dataToSave.GetType(), out var why))
                    MoveAside(path, why);
                if (blocked.Contains(path))
                    throw new IOException("the file there could not be read or moved aside and is kept as it is");
                AtomicFile.WriteAllBytes(path, bytes);
                vetted.Add(path);
                Log.Info("Saved Data to: " + path);
                return true;
            }
            catch (Exception e)
            {
                Log.Warning("Failed to save data to: " + path);
                Log.Warning("Error: " + e.Message);
                PlayerState.ReportSaveProblem($"{path}: {e.Message}");
                return false;
            }
        }
    }

    /// <summary>The record in the data file, or null when there is none or it could not be read or parsed.</summary>
    public static T? LoadData<T>(string dataFileName) where T : class
    {
        var path = PathOf(dataFileName);
        if (path == null) return null;
        lock (gate)
        {
            if (!Directory.Exists(Path.GetDirectoryName(path)))
            {
                Log.Warning("Directory does not exist: " + Path.GetDirectoryName(path));
                vetted.Add(path);
                return null;
            }
            if (!File.Exists(path))
            {
                Log.Info("File does not exist: " + path);
                vetted.Add(path);
                return null;
            }
            byte[] bytes;
            try
            {
                bytes = File.ReadAllBytes(path);
                Log.Info("Loaded Data from: " + path);
            }
            catch (Exception e)
            {
                Log.Warning("Failed To Load Data from: " + path);
                Log.Warning("Error: " + e.Message);
                MoveAside(path, "cannot be read");
                return null;
            }
            if (TryParse(bytes, typeof(T), out var record, out var error))
            {
                vetted.Add(path);
                return (T)record;
            }
            MoveAside(path, $"does not parse ({error})");
            return null;
        }
    }

    /// <summary>Copies the data file aside ("&lt;name&gt;.json.bad-yyyyMMdd-HHmmss") before its owner writes back
    /// less than it read. False (logged) when there is no file or it could not be copied; the file is then not
    /// written over this run.</summary>
    public static bool KeepAside(string dataFileName, string why)
    {
        var path = PathOf(dataFileName);
        if (path == null) return false;
        lock (gate)
        {
            if (!File.Exists(path)) return false;
            var aside = AtomicFile.AsideName(path);
            try
            {
                File.Copy(path, aside);
                Log.Warning($"data file {path} {why}: kept as it was in {Path.GetFileName(aside)}");
                return true;
            }
            catch (Exception e)
            {
                blocked.Add(path);
                Log.Error($"data file {path} {why} and cannot be copied aside ({e.Message}): not saving over it");
                return false;
            }
        }
    }

    /// <summary>Deletes the data file; true when one was deleted.</summary>
    public static bool DeleteData(string dataFileName)
    {
        var path = PathOf(dataFileName);
        if (path == null) return false;
        lock (gate)
        {
            if (!Directory.Exists(Path.GetDirectoryName(path)))
            {
                Log.Warning("Directory does not exist: " + Path.GetDirectoryName(path));
                return false;
            }
            if (!File.Exists(path))
            {
                Log.Info("File does not exist: " + path);
                return false;
            }
            try
            {
                File.Delete(path);
                blocked.Remove(path);
                vetted.Add(path);
                Log.Info("Data deleted from: " + path);
                return true;
            }
            catch (Exception e)
            {
                Log.Warning("Failed To Delete Data: " + e.Message);
                return false;
            }
        }
    }

    /// <summary>The full path of a data file in the current data folder, or null (logged) for a bad name.</summary>
    public static string? PathOf(string dataFileName)
    {
        if (string.IsNullOrWhiteSpace(dataFileName) || dataFileName.IndexOfAny(['/', '\\']) >= 0 || dataFileName.Trim('.').Length == 0)
        {
            Log.Warning($"data file name \"{dataFileName}\" refused");
            return null;
        }
        return PlayerState.Folder.GetPath(Path.Combine(SubFolder, dataFileName + ".json"));
    }

    static bool TryParse(byte[] bytes, Type type, out object record, out string error)
    {
        try
        {
            var parsed = JsonSerializer.Deserialize(Encoding.ASCII.GetString(bytes), type, DataJson.Pretty);
            if (parsed != null) { record = parsed; error = ""; return true; }
            error = "it holds no record";
        }
        catch (Exception e) { error = e.Message; }
        record = null!;
        return false;
    }

    // A save that comes before any load still must not overwrite a file the player may want back.
    static bool IsReadable(string path, Type type, out string why)
    {
        try
        {
            if (TryParse(File.ReadAllBytes(path), type, out _, out var error)) { why = ""; return true; }
            why = $"does not parse ({error})";
        }
        catch (Exception e) { why = $"cannot be read ({e.Message})"; }
        return false;
    }

    static void MoveAside(string path, string why)
    {
        var aside = AtomicFile.AsideName(path);
        try
        {
            File.Move(path, aside);
            blocked.Remove(path);
            vetted.Add(path);
            Log.Warning($"data file {path} {why}: moved aside to {Path.GetFileName(aside)}; starting from defaults");
        }
        catch (Exception e)
        {
            blocked.Add(path);
            Log.Error($"data file {path} {why} and cannot be moved aside ({e.Message}): starting from defaults, and not saving over it");
        }
    }
}
