using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Game.Tests.Flow;

/// <summary>A headless world with a fresh preference store, a captured log and small test scenes registered
/// by build index: each is an empty scene with a marker object named after it, plus whatever a test adds.</summary>
public sealed class FlowRig : IDisposable
{
    public readonly string Root = Directory.CreateTempSubdirectory("zestora-flow-").FullName;
    public readonly MemoryLogSink Log = new();
    public readonly Host Host;
    readonly Dictionary<int, Action<Scene>> extras = new();

    public FlowRig()
    {
        PlayerState.UseInMemory(Root);
        Engine.Log.AddSink(Log);
        Engine.Log.ConsoleEnabled = false;
        Host = Host.Headless();
    }

    public SceneSystem Scenes => Host.World.Scenes;
    public int ActiveIndex => Scenes.ActiveScene?.buildIndex ?? -1;

    /// <summary>Registers scenes 0..count-1; <paramref name="build"/> adds to a scene when it is built.</summary>
    public void Register(int count, Action<int, Scene>? build = null)
    {
        for (int i = 0; i < count; i++)
        {
            int index = i;
            Scenes.Register(index, "Scene" + index, s =>
            {
                new GameObject("Marker" + index);
                build?.Invoke(index, s);
            });
        }
    }

    /// <summary>Loads a scene at once and returns the screen manager built into it, when there is one.</summary>
    public T? Start<T>(int index) where T : class
    {
        Scenes.LoadSceneNow(index);
        Host.RunFrame();
        return Engine.Object.FindObjectOfType<T>();
    }

    public bool Logged(LogLevel level, string text) => Log.Lines.Any(l => l.Level == level && l.Message.Contains(text));

    public void TapBack() { Host.ManualInput!.Tap(Key.Escape); Host.RunFrame(); }

    public void Dispose()
    {
        Host.Dispose();
        Engine.Log.RemoveSink(Log);
        Engine.Log.ConsoleEnabled = true;
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}

/// <summary>A plain screen manager for tests.</summary>
public sealed class TestScreen : ScreenManager { }

/// <summary>An ad controller stand-in whose readiness the test sets.</summary>
public sealed class FakeAds : IAdsStartup
{
    public bool IsInitialized { get; set; }
    public int InitializeCalls, ManualCalls;
    public void Initialize() => InitializeCalls++;
    public void ManualInitialization() => ManualCalls++;
}
