using Zestora.Engine;

namespace Zestora.Engine.Tests.Input;

/// <summary>A script's count-objects writes how many objects the world holds, shown or hidden, kept across
/// scenes or not, so a script can tell whether something was left behind.</summary>
public class CountObjectsCommandTests : IDisposable
{
    readonly MemoryLogSink log = new();
    readonly Host host = Host.Headless();

    public CountObjectsCommandTests() { Log.AddSink(log); Log.ConsoleEnabled = false; }
    public void Dispose() { host.Dispose(); Log.RemoveSink(log); Log.ConsoleEnabled = true; }

    [Fact]
    public void Count_objects_logs_every_object_of_the_world_and_is_read_without_arguments_only()
    {
        var parent = new GameObject("Parent");
        new GameObject("Child").transform.SetParent(parent.transform);
        var hidden = new GameObject("Hidden");
        hidden.SetActive(false);
        var kept = new GameObject("Kept");
        Object.DontDestroyOnLoad(kept);
        var script = PlaybackScript.Parse("0.1 count-objects\n0.3 count-objects now\n0.5 count-objects\n");
        Assert.Single(script.Errors);
        host.World.InputOverride = new ScriptedInputDevice(null, script);
        host.RunSeconds(0.2f);
        Object.Destroy(parent);
        host.RunSeconds(0.4f);
        var counts = log.Lines.Where(l => l.Message.EndsWith("objects in the world")).Select(l => l.Message).ToList();
        Assert.Equal(new[] { "playback: 4 objects in the world", "playback: 2 objects in the world" }, counts);
    }
}
