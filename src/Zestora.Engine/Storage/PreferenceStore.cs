using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zestora.Engine;

/// <summary>The player's key-value preferences: string keys holding an int, a float or a string. Kept in a
/// JSON file with the three kinds apart (an int stays an int), written atomically and only when asked
/// (<see cref="Save"/>, or the <see cref="PreferenceSystem"/> at the end of a frame that changed something).
/// A file that does not parse is moved aside and the store starts empty; one that parses keeps every readable
/// value (see <see cref="Load"/>).</summary>
public sealed partial class PreferenceStore
{
    enum Kind : byte { Int, Float, String }
    readonly record struct Value(Kind Kind, int Int, float Float, string? String);

    readonly Dictionary<string, Value> values = new(StringComparer.Ordinal);
    int changes, failedAtChange = -1;
    bool writeBlocked;

    /// <summary>The file it lives in; null for a store kept in memory only.</summary>
    public string? FilePath { get; }
    /// <summary>Something changed since the last successful save.</summary>
    public bool IsDirty { get; private set; }
    /// <summary>How many times the file was written (each save is one write).</summary>
    public int WriteCount => Volatile.Read(ref writeCount);
    int writeCount;

    /// <summary>End-of-frame flushes hand the file to a background writer, so a frame that changes a value
    /// does no disk work on the main thread. Saves at pause and quit still wait until the file is written.
    /// The game turns it on; tests keep the default, writing at once.</summary>
    public bool WriteInBackground { get; set; }
    Task pendingWrite = Task.CompletedTask;

    /// <summary>Opens the store kept in <paramref name="filePath"/> (read now if it exists).</summary>
    public PreferenceStore(string? filePath)
    {
        FilePath = filePath == null ? null : Path.GetFullPath(filePath);
        if (FilePath != null) Load(FilePath);
    }

    /// <summary>A store that never touches the disk (tests, tools).</summary>
    public static PreferenceStore InMemory() => new(null);

    public int GetInt(string key, int defaultValue = 0) => Find(key, Kind.Int) is { } v ? v.Int : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => Find(key, Kind.Float) is { } v ? v.Float : defaultValue;
    public string GetString(string key, string defaultValue = "") => Find(key, Kind.String) is { } v ? v.String! : defaultValue;

    public void SetInt(string key, int value) => Put(key, new Value(Kind.Int, value, 0, null));
    public void SetFloat(string key, float value) => Put(key, new Value(Kind.Float, 0, value, null));
    /// <summary>Stores a text of at most <see cref="MaxTextLength"/> characters; a longer one is refused (logged)
    /// and the key keeps what it held, since the whole file is rewritten on every change.</summary>
    public void SetString(string key, string? value)
    {
        if (value != null && value.Length > MaxTextLength)
        {
            Log.Error($"preference \"{key}\" not stored: {value.Length} characters, more than the {MaxTextLength} one key may hold");
            return;
        }
        Put(key, new Value(Kind.String, 0, 0, value ?? ""));
    }

    /// <summary>The longest text one key may hold.</summary>
    public const int MaxTextLength = 64 * 1024;

    /// <summary>True when the key holds a value of any kind.</summary>
    public bool HasKey(string key) { ArgumentNullException.ThrowIfNull(key); return values.ContainsKey(key); }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.Remove(key)) Changed();
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        Changed();
    }

    public IReadOnlyCollection<string> Keys => values.Keys;

    // A read of the wrong kind gives the caller's default: the typed layer above reports the mistake.
    Value? Find(string key, Kind kind)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var v) && v.Kind == kind ? v : null;
    }

    void Put(string key, Value v)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && SameValue(old, v)) return;
        values[key] = v;
        Changed();
    }

    // Bitwise for floats, so NaN equals NaN and −0 differs from 0.
    static bool SameValue(Value a, Value b) => a.Kind == b.Kind && a.Int == b.Int && a.String == b.String
        && BitConverter.SingleToInt32Bits(a.Float) == BitConverter.SingleToInt32Bits(b.Float);

    /// <summary>Told of every change (the player state makes sure a world will flush it).</summary>
    internal Action? OnChanged;

    void Changed() { IsDirty = true; changes++; OnChanged?.Invoke(); }

    /// <summary>Writes the file now. False (and a log line) when it could not; the old file is then intact
    /// and the changes stay pending.</summary>
    public bool Save()
    {
        WaitForWrites();
        if (FilePath == null) { IsDirty = false; return true; }
        if (writeBlocked)
        {
            Log.Error($"preferences not saved: {FilePath} could not be read or moved aside, and is kept as it is");
            PlayerState.ReportSaveProblem($"{FilePath}: kept as it is, since it could not be read or moved aside");
            return false;
        }
        try
        {
            AtomicFile.WriteAllText(FilePath, Serialize());
            IsDirty = false;
            failedAtChange = -1;
            Interlocked.Increment(ref writeCount);
            return true;
        }
        catch (Exception e)
        {
            failedAtChange = changes;
            Log.Error($"cannot save preferences to {FilePath}: {e.Message}");
            PlayerState.ReportSaveProblem($"{FilePath}: {e.Message}");
            return false;
        }
    }

    /// <summary>Saves when something changed since the last save.</summary>
    public bool Flush()
    {
        WaitForWrites();
        return !IsDirty || Save();
    }

    // At a frame's end a failed write is retried only after a further change, so a broken disk logs once
    // per change and not once per frame.
    internal void FlushAtFrameEnd()
    {
        if (!IsDirty || failedAtChange == changes) return;
        if (!WriteInBackground || FilePath == null || writeBlocked) { Save(); return; }
        // The text is made here, on the main thread, so the writer never reads the live dictionary.
        string text = Serialize();
        IsDirty = false;
        QueueWrite(text, FilePath, changes);
    }

    // Apart from the frame's check, so the closure is only made when there is something to write.
    void QueueWrite(string text, string path, int atChange)
    {
        pendingWrite = pendingWrite.ContinueWith(_ =>
        {
            try
            {
                AtomicFile.WriteAllText(path, text);
                Interlocked.Increment(ref writeCount);
            }
            catch (Exception e)
            {
                failedAtChange = atChange;
                IsDirty = true;
                Log.Error($"cannot save preferences to {path}: {e.Message}");
                PlayerState.ReportSaveProblem($"{path}: {e.Message}");
            }
        }, TaskScheduler.Default);
    }

    /// <summary>Blocks until background writes have reached the disk.</summary>
    public void WaitForWrites()
    {
        try { pendingWrite.Wait(); }
        catch (AggregateException) { } // each write logs its own failure
    }

    sealed class FileForm
    {
        public SortedDictionary<string, int>? ints;
        public SortedDictionary<string, float>? floats;
        public SortedDictionary<string, string>? strings;
    }

    static readonly JsonSerializerOptions json = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        // A file for people to read, never embedded in a page: keep letters as they are.
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    string Serialize()
    {
        var f = new FileForm { ints = new(StringComparer.Ordinal), floats = new(StringComparer.Ordinal), strings = new(StringComparer.Ordinal) };
        foreach (var (k, v) in values)
        {
            switch (v.Kind)
            {
                case Kind.Int: f.ints[k] = v.Int; break;
                case Kind.Float: f.floats[k] = v.Float; break;
                default: f.strings[k] = v.String!; break;
            }
        }
        return JsonSerializer.Serialize(f, json);
    }

    // Keeps the unreadable file for the player (or a bug report) before anything can overwrite it.
    void MoveAside(string path, string why)
    {
        var aside = AtomicFile.AsideName(path);
        try
        {
            File.Move(path, aside);
            Log.Warning($"preferences {path} {why}: moved aside to {Path.GetFileName(aside)}; starting from defaults");
        }
        catch (Exception e)
        {
            writeBlocked = true;
            Log.Error($"preferences {path} {why} and cannot be moved aside ({e.Message}): starting from defaults, and not saving over it");
        }
    }
}
