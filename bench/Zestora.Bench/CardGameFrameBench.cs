using BenchmarkDotNet.Attributes;
using Zestora.Engine;
using Zestora.Game.Tests.MiniGames;
using Zestora.MiniGames;

namespace Zestora.Bench;

/// <summary>One headless frame of each card game while it is played: Memo turning two cards every half second,
/// Find-Three dealing, showing and turning its cards and its target.</summary>
[MemoryDiagnoser, ShortRunJob]
public class CardGameFrameBench
{
    Host host = null!;
    CardGameScene scene = null!;

    [Params(MiniGameTypeEnum.Memo, MiniGameTypeEnum.FindThree)]
    public MiniGameTypeEnum Game;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        PlayerState.UseInMemory(Path.Combine(Path.GetTempPath(), "zestora-bench"));
        host = Host.Headless(rethrow: false);
        GameStartup.Install();
        scene = new CardGameScene();
        host.RunFrame();
        scene.Open(Game);
        for (int i = 0; i < 240; i++) { scene.Step(); host.RunFrame(); }
    }

    [GlobalCleanup] public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame()
    {
        scene.Step();
        host.RunFrame();
    }
}
