using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Game.Tests.Core;
using Zestora.Scenes;
using Zestora.Water;

namespace Zestora.Game.Tests.Bar;

/// <summary>An empty content folder for one test, with every record loaded from a folder forgotten on the way in
/// and on the way out: the catalogues are loaded once a run, and an empty one left behind starves every later
/// test of fruit.</summary>
public sealed class EmptyContentScope : IDisposable
{
    readonly string contentRoot = Resources.ContentRoot;
    readonly string empty = Directory.CreateTempSubdirectory("zestora-empty-content").FullName;
    public readonly MemoryLogSink Log = new();

    public EmptyContentScope()
    {
        Engine.Log.ConsoleEnabled = false;
        Engine.Log.AddSink(Log);
        Resources.ContentRoot = empty;
        LoadedContent.Forget();
        PlayerState.UseInMemory(Path.Combine(empty, "data"));
    }

    public void Dispose()
    {
        Engine.Log.RemoveSink(Log);
        Engine.Log.ConsoleEnabled = true;
        Resources.ContentRoot = contentRoot;
        LoadedContent.Forget();
        Directory.Delete(empty, recursive: true);
    }
}

/// <summary>The play screen with an empty content folder: every missing picture and shader is logged, the scene
/// still runs, and what is drawn falls back to something visible.</summary>
public class MissingContentTests
{
    [Fact]
    public void Play_screen_runs_on_fallbacks_and_logs_what_is_missing()
    {
        using var content = new EmptyContentScope();
        var log = content.Log;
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

    [Fact]
    public void Back_in_the_real_content_folder_the_authored_catalogues_are_read_again()
    {
        using (new EmptyContentScope())
        {
            using var host = Host.Headless();
            Assert.Empty(IngredientData.Instance.units);
            Assert.Empty(CocktailData.Instance.units);
        }
        Assert.Contains(IngredientData.Instance.units, u => u.@class == IngredientData.Class.Regular && u.floaters is { Length: > 0 });
        Assert.NotEmpty(CocktailData.Instance.units);
    }
}
