/*
 * Measures catalogue loading and a frame with a coin change on one headless host, built once in
 * Setup and shared by both benchmarks.
 */
using BenchmarkDotNet.Attributes;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Bench;

/// <summary>Loading every catalogue from content/Data, and a frame in which the coin balance changes.</summary>
[MemoryDiagnoser, ShortRunJob]
public class CatalogueBench
{
    Host host = null!;
    MoneyManager money = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        PlayerState.UseInMemory(Path.Combine(Path.GetTempPath(), "zestora-bench"));
        host = Host.Headless(rethrow: false);
        money = new GameObject("money").AddComponent<MoneyManager>();
        LoadAll();
    }

    [GlobalCleanup] public void Cleanup() => host.Dispose();

    [Benchmark]
    public int LoadAllCatalogues()
    {
        // Runs inside the measured call, so its cost is part of the figure.
        Instances.ResetAll();
        return LoadAll();
    }

    /// <summary>
    /// Reading each Instance is the work; the hash codes are combined only so that the result
    /// depends on all nine reads, and the number itself means nothing.
    /// </summary>
    static int LoadAll() =>
        CocktailData.Instance.GetHashCode() ^ IngredientData.Instance.GetHashCode() ^ GlassData.Instance.GetHashCode()
        ^ StickerData.Instance.GetHashCode() ^ ToolsData.Instance.GetHashCode() ^ BackgroundsData.Instance.GetHashCode()
        ^ BalanceData.Instance.GetHashCode() ^ ExtraColorData.Instance.GetHashCode() ^ RecipesData.Instance.GetHashCode();

    [Benchmark]
    public void FrameWithCoinChange()
    {
        // Registered just before the frame that has to handle it, and not undone, so changes add
        // up over the invocations.
        money.RegisterChange(1);
        host.RunFrame();
    }
}
