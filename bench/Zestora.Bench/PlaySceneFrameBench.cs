using BenchmarkDotNet.Attributes;
using Zestora.Engine;
using Zestora.Scenes;

namespace Zestora.Bench;

/// <summary>One headless frame of the play screen's glass scene, after it has settled.</summary>
[MemoryDiagnoser, ShortRunJob]
public class PlaySceneFrameBench
{
    Host host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        PlayerState.UseInMemory(Path.Combine(Path.GetTempPath(), "zestora-bench"));
        host = Host.Headless(rethrow: false);
        GameScenes.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadSceneNow(GameScenes.Play);
        host.RunFrames(120);
    }

    [GlobalCleanup] public void Cleanup() => host.Dispose();

    [Benchmark] public void Frame() => host.RunFrame();

    /// <summary>A frame with the glass tilted and the surface moving.</summary>
    [Benchmark]
    public void FrameTiltedAndWaving()
    {
        host.ManualInput!.ScriptedTilt = 60f;
        if (Time.frameCount % 30 == 0) host.ManualInput.Shake();
        host.RunFrame();
    }
}
