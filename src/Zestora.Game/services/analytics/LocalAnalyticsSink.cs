using System.Text;
using System.Text.Json;
using Zestora.Engine;

namespace Zestora.Services;

/// <summary>The desktop's analytics service: every event becomes one JSON line appended to
/// "analytics/events.jsonl" in the data folder, written in one piece so an interrupted run leaves at worst
/// a torn last line, which readers skip. Ready once the folder proves writable; the check is local and
/// answers at once. Past <see cref="RotateAtBytes"/> the file is set aside as "events.1.jsonl" (the one before
/// becoming "events.2.jsonl" …), and only the newest <see cref="KeptOldFiles"/> of those are kept.</summary>
public sealed class LocalAnalyticsSink : IAnalyticsService
{
    public const string FILE = "analytics/events.jsonl";
    /// <summary>How many files set aside are kept beside the current one.</summary>
    public const int KeptOldFiles = 3;

    /// <summary>The size at which the file is set aside and a new one begun.</summary>
    public long RotateAtBytes { get; init; } = 4 * 1024 * 1024;

    readonly DataFolder folder;
    bool lineStartChecked;
    long? size;

    /// <param name="folder">Where the file goes; the current data folder when null.</param>
    public LocalAnalyticsSink(DataFolder? folder = null) => this.folder = folder ?? PlayerState.Folder;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(Check());

    DependencyStatus Check()
    {
        var path = folder.GetPath(FILE);
        if (path == null) return DependencyStatus.UnavailableInvalid;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { }
            return DependencyStatus.Available;
        }
        catch (Exception e)
        {
            Log.Warning($"analytics: {path} is not writable: {e.Message}");
            return DependencyStatus.UnavailableOther;
        }
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var line = ToLine(name, parameters, DateTime.UtcNow) + "\n";
        int bytes = Encoding.UTF8.GetByteCount(line);
        size ??= CurrentSize();
        if (size > 0 && size + bytes > RotateAtBytes && Rotate()) size = 0;
        if (!lineStartChecked)
        {
            lineStartChecked = true;
            if (size > 0 && EndsInsideALine()) { line = "\n" + line; bytes++; }
        }
        if (folder.AppendAllText(FILE, line)) size += bytes;
    }

    /// <summary>The name of the file set aside <paramref name="age"/> times ago (0 is the current one).</summary>
    public static string FileOfAge(int age) => age == 0 ? FILE : $"analytics/events.{age}.jsonl";

    long CurrentSize()
    {
        var path = folder.GetPath(FILE);
        try { return path != null && File.Exists(path) ? new FileInfo(path).Length : 0; }
        catch (Exception e) { Log.Debug($"analytics: cannot read the size of {path}: {e.Message}"); return 0; }
    }

    // The oldest kept goes, each other one moves one age on, and the current file becomes the first set aside.
    bool Rotate()
    {
        try
        {
            for (int age = KeptOldFiles; age >= 1; age--)
            {
                var from = folder.GetPath(FileOfAge(age - 1));
                var to = folder.GetPath(FileOfAge(age));
                if (from == null || to == null) return false;
                if (File.Exists(from)) File.Move(from, to, overwrite: true);
            }
            lineStartChecked = true;
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"analytics: cannot set the full file aside ({e.Message}); writing on to it");
            return false;
        }
    }

    // A run killed mid-append may have left a torn line: the first event of this run starts a new one.
    bool EndsInsideALine()
    {
        var path = folder.GetPath(FILE);
        if (path == null || !File.Exists(path)) return false;
        try
        {
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (f.Length == 0) return false;
            f.Seek(-1, SeekOrigin.End);
            return f.ReadByte() != '\n';
        }
        catch (Exception e) { Log.Debug($"analytics: cannot check the end of {path}: {e.Message}"); return false; }
    }

    /// <summary>One event as a JSON line: time, name and the parameters as an object.</summary>
    public static string ToLine(string name, IReadOnlyList<AnalyticsParameter> parameters, DateTime utc)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", utc.ToString("O"));
            w.WriteString("name", name);
            w.WriteStartObject("params");
            foreach (var p in parameters)
            {
                if (p.Number is { } n) w.WriteNumber(p.Name, n);
                else w.WriteString(p.Name, p.Text ?? "");
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The events in the kept files, oldest first; torn or foreign lines are skipped.</summary>
    public static List<LoggedEvent> Read(DataFolder? folder = null)
    {
        var events = new List<LoggedEvent>();
        var from = folder ?? PlayerState.Folder;
        for (int age = KeptOldFiles; age >= 0; age--)
            if (age == 0 || from.Exists(FileOfAge(age))) ReadInto(events, from.ReadAllText(FileOfAge(age)));
        return events;
    }

    static void ReadInto(List<LoggedEvent> events, string? text)
    {
        if (text == null) return;
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            try
            {
                using var doc = JsonDocument.Parse(line);
                var root = doc.RootElement;
                var ps = new Dictionary<string, object>();
                foreach (var p in root.GetProperty("params").EnumerateObject())
                    ps[p.Name] = p.Value.ValueKind == JsonValueKind.Number ? p.Value.GetInt64() : p.Value.GetString() ?? "";
                events.Add(new LoggedEvent(root.GetProperty("name").GetString() ?? "", ps));
            }
            catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
            {
                Log.Debug($"analytics: skipped a broken line ({e.Message})");
            }
        }
    }
}

/// <summary>An event read back from the analytics file.</summary>
public sealed record LoggedEvent(string Name, IReadOnlyDictionary<string, object> Params);
