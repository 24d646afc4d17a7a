namespace Zestora.Engine;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>The engine's log. Every line goes to each sink; the console shows Info and above by default.</summary>
public static class Log
{
    static readonly List<ILogSink> sinks = new();
    static readonly object gate = new();

    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;
    static bool consoleEnabled = true;

    /// <summary>Turns the console sink off (tests keep their output quiet).</summary>
    public static bool ConsoleEnabled { get => consoleEnabled; set => consoleEnabled = value; }

    public static void AddSink(ILogSink sink) { lock (gate) sinks.Add(sink); }
    public static void RemoveSink(ILogSink sink) { lock (gate) sinks.Remove(sink); }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        ILogSink[] copy;
        lock (gate) copy = sinks.ToArray();
        foreach (var s in copy) s.Write(level, message);
        if (consoleEnabled && level >= ConsoleLevel)
        {
            var w = level >= LogLevel.Warning ? Console.Error : Console.Out;
            w.WriteLine(Format(level, message));
        }
    }

    public static string Format(LogLevel level, string message) => level switch
    {
        LogLevel.Debug => "[debug] ",
        LogLevel.Info => "[info] ",
        LogLevel.Warning => "[warning] ",
        _ => "[error] ",
    } + message;
}

public interface ILogSink { void Write(LogLevel level, string message); }

/// <summary>Appends every line, with its level, to a file; flushed per line so a crash keeps the tail.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly StreamWriter writer;
    public FileLogSink(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }
    public void Write(LogLevel level, string message) { lock (writer) writer.WriteLine(Log.Format(level, message)); }
    public void Dispose() { lock (writer) writer.Dispose(); }
}

/// <summary>Keeps lines in memory; tests read what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    public readonly List<(LogLevel Level, string Message)> Lines = new();
    public void Write(LogLevel level, string message) { lock (Lines) Lines.Add((level, message)); }
    public bool Contains(LogLevel level, string part) { lock (Lines) return Lines.Any(l => l.Level == level && l.Message.Contains(part)); }
}
