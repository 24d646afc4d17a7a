using System.Globalization;
using System.Text;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.App;

/// <summary>Where the time to the first drawn frame goes: marks taken from process start, logged as one
/// line once that frame has been shown.</summary>
public sealed class StartupTimes
{
    readonly List<(string Step, double At)> marks = new();
    bool reported;

    /// <summary>Ends a step: the time since the previous mark is put down to it.</summary>
    public void Mark(string step) => marks.Add((step, StartupClock.SecondsSinceProcessStart()));

    /// <summary>Logs the steps once, with the first drawn frame as the last one.</summary>
    public void ReportFirstFrame()
    {
        if (reported) return;
        reported = true;
        Mark("first frame");
        var line = new StringBuilder("start-up: first frame shown ");
        line.Append(marks[^1].At.ToString("0.000", CultureInfo.InvariantCulture)).Append(" s after start (");
        double before = 0;
        for (int i = 0; i < marks.Count; i++)
        {
            if (i > 0) line.Append(", ");
            line.Append(marks[i].Step).Append(' ').Append((marks[i].At - before).ToString("0.000", CultureInfo.InvariantCulture));
            before = marks[i].At;
        }
        // Compiling methods at first use is a large share of a start: shown so a change to it can be seen.
        line.Append("; JIT ").Append(System.Runtime.JitInfo.GetCompilationTime().TotalSeconds.ToString("0.000", CultureInfo.InvariantCulture))
            .Append(" s for ").Append(System.Runtime.JitInfo.GetCompiledMethodCount()).Append(" methods");
        Log.Debug(line.Append(')').ToString());
    }
}
