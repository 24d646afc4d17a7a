using Zestora.Engine;
using Zestora.Services;

namespace Zestora.Game.Tests.Analytics;

/// <summary>The analytics file does not grow for ever: past a size it is set aside, and only a few such are kept.</summary>
public class AnalyticsFileRotationTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("zestora-analytics-").FullName;
    public void Dispose() { try { Directory.Delete(root, recursive: true); } catch (IOException) { } }

    string[] Files() => Directory.GetFiles(Path.Combine(root, "analytics")).Select(Path.GetFileName).Order().ToArray()!;

    static void Send(LocalAnalyticsSink sink, int from, int count)
    {
        for (int i = from; i < from + count; i++) sink.LogEvent("Drink", [AnalyticsParameter.Of("Total", i)]);
    }

    [Fact]
    public void Past_its_size_the_file_is_set_aside_and_only_the_newest_few_are_kept_in_order()
    {
        var folder = new DataFolder(root);
        const long limit = 4000;
        Send(new LocalAnalyticsSink(folder) { RotateAtBytes = limit }, 0, 200);
        // A later run goes on from the sizes it finds.
        Send(new LocalAnalyticsSink(folder) { RotateAtBytes = limit }, 200, 100);

        Assert.Equal(new[] { "events.1.jsonl", "events.2.jsonl", "events.3.jsonl", "events.jsonl" }, Files());
        foreach (var f in Files()) Assert.InRange(new FileInfo(Path.Combine(root, "analytics", f)).Length, 1, limit);

        // What is kept reads back whole, oldest first, and ends with the last event sent.
        var totals = LocalAnalyticsSink.Read(folder).Select(e => (long)e.Params["Total"]).ToArray();
        Assert.Equal(299, totals[^1]);
        Assert.Equal(Enumerable.Range((int)totals[0], totals.Length).Select(i => (long)i), totals);
        Assert.True(totals.Length < 300);
    }
}
