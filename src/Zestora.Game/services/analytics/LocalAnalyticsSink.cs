using System.Text;
using System.Text.Json;
using Zestora.Engine;

namespace Zestora.Services;

/// <summary>The desktop's analytics service: every event becomes one JSON line appended to
/// "analytics/events.jsonl" in the data folder, written in one piece so an interrupted run leaves at worst
/// a torn last line, which readers skip. Ready once the folder proves writable; the check is local and
/// answers at once.</summary>
public sealed class LocalAnalyticsSink : IAnalyticsService
{
    public const string FILE = "analytics/events.jsonl";

    readonly DataFolder folder;
    bool lineStartChecked;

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
        if (!lineStartChecked)
        {
            lineStartChecked = true;
            if (EndsInsideALine()) line = "\n" + line;
        }
        folder.AppendAllText(FILE, line);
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

    /// <summary>The events in the file, oldest first; torn or foreign lines are skipped.</summary>
    public static List<LoggedEvent> Read(DataFolder? folder = null)
    {
        var events = new List<LoggedEvent>();
        var text = (folder ?? PlayerState.Folder).ReadAllText(FILE);
        if (text == null) return events;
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
        return events;
    }
}

/// <summary>An event read back from the analytics file.</summary>
public sealed record LoggedEvent(string Name, IReadOnlyDictionary<string, object> Params);
