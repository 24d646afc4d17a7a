using BenchmarkDotNet.Attributes;
using Zestora.Engine;
using Zestora.Water;

namespace Zestora.Bench;

/// <summary>One step of the wave model over a surface of 12 (the play screen's glass) or 200 columns.</summary>
[MemoryDiagnoser, ShortRunJob]
public class WaveModelBench
{
    [Params(12, 200)] public int Columns;
    Host host = null!;
    OndraWater water = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        host = Host.Headless(rethrow: false);
        water = new GameObject("water").AddComponent<OndraWater>();
        // C = R(W·s) + 2 columns with the default 3 subdivisions per unit.
        water.WaterSize = new System.Numerics.Vector2((Columns - 2) / 3f, 3.2f);
    }

    [GlobalCleanup] public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Step()
    {
        // A fresh push keeps every column moving, so each step does the full work.
        water.CreateSplash(0f, 1f, false, false, false, 0f);
        water.SimulateWaves(0.02f);
    }
}
