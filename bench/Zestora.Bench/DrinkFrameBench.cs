using BenchmarkDotNet.Attributes;
using Zestora.Engine;
using Zestora.Game.Tests.Bar;
using Zestora.Scenes;

namespace Zestora.Bench;

/// <summary>One headless frame of the play screen mid-drink, in the steady states of <see cref="MidDrinkScene"/>
/// (the set-up the allocation tests use): forty fruit pieces put in through the drink controller, then afloat in
/// the upright glass with the mixer idle; or the glass held at 70° and pouring over the rim with the level held and
/// the mixer running, which by then has thrown out nearly every piece; or the mixer running in the upright glass,
/// twelve seconds in, when it has cut what it cuts. What is in play is printed at the end of set-up and at clean-up.</summary>
[MemoryDiagnoser, ShortRunJob]
public class DrinkFrameBench
{
    Host host = null!;
    MidDrinkScene scene = null!;

    [Params(MidDrinkScene.State.PiecesAfloat, MidDrinkScene.State.PouringWithMixer, MidDrinkScene.State.MixingUpright)]
    public MidDrinkScene.State State;

    [GlobalSetup]
    public void Setup()
    {
        host = DrinkBenchHost.Open(out scene);
        if (!scene.Enter(State)) Console.WriteLine($"// {State} was not reached");
        Console.WriteLine($"// {State} after set-up: {scene.Describe()}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// {State} at clean-up: {scene.Describe()}");
        host.Dispose();
    }

    [Benchmark] public void Frame() => scene.Frame();
}

/// <summary>The play screen headless with the drink's pieces in, for the drink benchmarks.</summary>
static class DrinkBenchHost
{
    public static Host Open(out MidDrinkScene scene, int pieces = MidDrinkScene.Pieces)
    {
        Log.ConsoleEnabled = false;
        PlayerState.UseInMemory(Path.Combine(Path.GetTempPath(), "zestora-bench-drink"));
        var host = Host.Headless(rethrow: false);
        GameStartup.Install();
        GameScenes.RegisterAll(host.World.Scenes);
        scene = MidDrinkScene.Headless(host);
        if (!scene.Open()) Console.WriteLine("// the glass did not fill");
        if (pieces > 0 && !scene.AddPieces(pieces)) Console.WriteLine("// no pieces could be put in");
        return host;
    }
}
