using OndraWaterKit;
using Zestora.Engine;
using Zestora.Scenes;

namespace Zestora.Game.Tests.Bar;

/// <summary>The play screen with an empty content folder: every missing picture and shader is logged, the scene
/// still runs, and what is drawn falls back to something visible.</summary>
public class MissingContentTests : IDisposable
{
    readonly string contentRoot = Resources.ContentRoot;
    readonly string empty = Directory.CreateTempSubdirectory("zestora-empty-content").FullName;
    readonly MemoryLogSink log = new();

    public MissingContentTests()
    {
        Log.ConsoleEnabled = false;
        Log.AddSink(log);
        Resources.ContentRoot = empty;
        PlayerState.UseInMemory(Path.Combine(empty, "data"));
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        Log.ConsoleEnabled = true;
        Resources.ContentRoot = contentRoot;
        Directory.Delete(empty, recursive: true);
    }

    [Fact]
    public void Play_screen_runs_on_fallbacks_and_logs_what_is_missing()
    {
        using var host = Host.Headless();
        GameScenes.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadSceneNow(GameScenes.Play);
        host.ManualInput!.KeyDown(Key.Left);
        host.RunSeconds(1f);
        host.ManualInput.Shake();
        host.RunSeconds(0.5f);

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("shader"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("picture"));
        var water = Zestora.Engine.Object.FindObjectOfType<OndraWater>()!;
        Assert.True(water.Renderer.sharedMaterial!.shader.IsFallback);
        Assert.True(water.Renderer.isVisible, "the liquid is still drawn, with the plain shader");
        // Without the text table the hint falls back to its English words.
        Assert.Contains(log.Lines, l => l.Message.Contains("\"Localization\""));
        var hint = Zestora.Engine.Object.FindObjectsOfType<Text>(includeInactive: true).Single(t => t.name == "Controls Hint");
        Assert.Contains("Space", hint.text);
    }
}
