/*
 * Pins down how UIEvent behaves when its listeners change the list or throw while it is being
 * invoked.
 */
namespace Zestora.Engine.Tests.UI;

public class UIEventTests : IDisposable
{
    readonly MemoryLogSink log = new();
    public UIEventTests() { Log.AddSink(log); Log.ConsoleEnabled = false; }
    public void Dispose() { Log.RemoveSink(log); Log.ConsoleEnabled = true; }

    [Fact]
    public void Listeners_added_or_removed_during_a_call_count_from_the_next_call_and_a_failure_stops_none()
    {
        // Without rethrowing, the listener's exception ends up in the log, where the last
        // assertion looks for it.
        using var host = Host.Headless(rethrow: false);
        var e = new UIEvent<int>();
        var heard = new List<string>();
        // Held in variables because RemoveListener needs an equal delegate to find the entry.
        Action<int> late = v => heard.Add("late " + v);
        Action<int> second = v => heard.Add("second " + v);
        e.AddListener(v => { heard.Add("first " + v); e.AddListener(late); e.RemoveListener(second); });
        e.AddListener(_ => throw new InvalidOperationException("broken listener"));
        e.AddListener(second);

        e.Invoke(1);
        Assert.Equal(new[] { "first 1", "second 1" }, heard);
        heard.Clear();
        // The list is now first, broken, late. This call adds another late, which is not heard
        // until the next call.
        e.Invoke(2);
        Assert.Equal(new[] { "first 2", "late 2" }, heard);
        heard.Clear();
        e.RemoveListener(late); // one of the two copies goes
        e.Invoke(3);
        Assert.Equal(new[] { "first 3", "late 3" }, heard);
        Assert.True(log.Contains(LogLevel.Error, "broken listener"));
    }
}
