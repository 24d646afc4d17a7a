using BenchmarkDotNet.Attributes;
using Zestora.Engine;
using Zestora.Game.Tests.MiniGames;

namespace Zestora.Bench;

/// <summary>One headless frame of fruit slicing with twenty fruit and the halves of twenty more in play
/// (<see cref="FruitSlicingScene"/>): a throw every quarter second, every other fruit cut half a second later.</summary>
[MemoryDiagnoser, ShortRunJob]
public class FruitSlicingFrameBench
{
    Host host = null!;
    FruitSlicingScene scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        PlayerState.UseInMemory(Path.Combine(Path.GetTempPath(), "zestora-bench"));
        host = Host.Headless(rethrow: false);
        GameStartup.Install();
        scene = new FruitSlicingScene();
        host.RunFrame();
        scene.Open();
        // Into play: the view opened, the pool and the air filled.
        for (int i = 0; i < 60 * 14; i++) { scene.Step(); host.RunFrame(); }
    }

    [GlobalCleanup] public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame()
    {
        scene.Step();
        host.RunFrame();
    }

    /// <summary>One physics step of the same world alone (bodies, contacts, triggers): a 60 Hz frame runs five
    /// of them in six frames, so a frame's own work is <see cref="Frame"/> less five sixths of this.</summary>
    [Benchmark]
    public void PhysicsStep() => host.World.GetSystem<PhysicsSystem>()!.FixedStep(Time.fixedDeltaTime);
}
