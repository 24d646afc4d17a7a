using BenchmarkDotNet.Attributes;
using Zestora.Bar;
using Zestora.Engine;
using Zestora.Game.Tests.Bar;

namespace Zestora.Bench;

/// <summary>The mixer's first second in an upright glass of forty pieces: sixty headless frames from the blade
/// starting, in which it shreds the pieces it meets and its flow throws the rest over the rim. Not a steady
/// state, so each iteration sets the screen up afresh and runs the second once.</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 12, invocationCount: 1)]
public class MixerStartBench
{
    public const int Frames = 60;

    Host? host;
    MidDrinkScene scene = null!;
    MidDrinkScene.Contents before;

    [IterationSetup]
    public void Setup()
    {
        host?.Dispose();
        host = DrinkBenchHost.Open(out scene);
        scene.Enter(MidDrinkScene.State.PiecesAfloat);
        before = scene.Count();
        var tools = ToolsManager.Instance!;
        tools.LaunchMixer();
        // The blade slides in for a second before it turns.
        for (int i = 0; i < 600 && !tools.IsMixing; i++) scene.Frame();
    }

    [IterationCleanup]
    public void Cleanup() => Console.WriteLine($"// before the mix: {before}; a second into it: {scene.Count()}");

    [GlobalCleanup] public void Dispose() => host?.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void FirstSecondOfTheMix()
    {
        for (int i = 0; i < Frames; i++) scene.Frame();
    }
}
