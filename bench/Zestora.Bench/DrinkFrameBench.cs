using BenchmarkDotNet.Attributes;
using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Scenes;

namespace Zestora.Bench;

/// <summary>One headless frame of the play screen mid-drink: the glass tilted and pouring, 40 pieces floating,
/// the mixer running.</summary>
[MemoryDiagnoser, ShortRunJob]
public class DrinkFrameBench
{
    Host host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        PlayerState.UseInMemory(Path.Combine(Path.GetTempPath(), "zestora-bench-drink"));
        host = Host.Headless(rethrow: false);
        GameStartup.Install();
        GameScenes.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadSceneNow(GameScenes.Play);
        host.RunUntil(() => LiquidManager.Instance is { IsFilling: false }, 1200);
        var setup = Zestora.Engine.Object.FindObjectOfType<FloaterSetup>()!;
        var fruit = IngredientData.Instance.units.Where(u => u.@class == IngredientData.Class.Regular).ToList();
        for (int i = 0; i < 40; i++) { setup.CreateFloater(fruit[i % fruit.Count]); host.RunFrames(3); }
        host.RunSeconds(2f);
        host.ManualInput!.ScriptedTilt = 70f;
    }

    [GlobalCleanup] public void Cleanup() => host.Dispose();

    [Benchmark]
    public void FrameMidDrinkWithMixer()
    {
        var tools = ToolsManager.Instance!;
        if (!tools.IsMixing) tools.LaunchMixer();
        host.RunFrame();
    }
}
