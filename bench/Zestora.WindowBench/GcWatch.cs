using System.Diagnostics.Tracing;

namespace Zestora.WindowBench;

/// <summary>Tells why each collection of the second generation started (the runtime's own events), so a minute's
/// count can be traced to what asked for it.</summary>
sealed class GcWatch : EventListener
{
    public readonly List<string> Gen2 = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Informational, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName is not { } name || !name.StartsWith("GCStart") || e.PayloadNames == null || e.Payload == null) return;
        int depth = e.PayloadNames.IndexOf("Depth"), reason = e.PayloadNames.IndexOf("Reason");
        if (depth < 0 || Convert.ToInt32(e.Payload[depth]) < 2) return;
        lock (Gen2) Gen2.Add(reason >= 0 ? Reason(Convert.ToInt32(e.Payload[reason])) : "?");
    }

    static string Reason(int r) => r switch
    {
        0 => "small objects", 1 => "asked for", 2 => "low memory", 3 => "empty", 4 => "large objects",
        5 => "out of space (small)", 6 => "out of space (large)", 7 => "asked for, not forced", _ => $"reason {r}",
    };
}
