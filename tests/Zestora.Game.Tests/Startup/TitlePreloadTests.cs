/*
 * Checks when the start screen builds the play screen ahead of time, and that this never leads to
 * a second build. The constructor loads the start scene with a memory log attached, and each test
 * then lets time pass from there. PlayBuilt asks the scene manager whether the play scene exists,
 * while PlayBuilds counts its load lines in the log.
 */
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Scenes;
using Zestora.Select;
using Zestora.Shell;
using Object = Zestora.Engine.Object;

namespace Zestora.Game.Tests.Startup;

/// <summary>The start screen builds the play screen's preload once the title's intro has played, and a drink
/// confirmed at any moment leads to the play screen built once.</summary>
public sealed class TitlePreloadTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("zestora-title-").FullName;
    readonly MemoryLogSink log = new();
    readonly Host host;

    public TitlePreloadTests()
    {
        PlayerState.UseInMemory(root);
        Instances.ResetAll();
        // Attached before any scene loads, because PlayBuilds can count only the lines the sink
        // has received.
        Log.AddSink(log);
        Log.ConsoleEnabled = false;
        host = Host.Headless();
        GameStartup.Install();
        GameScenes.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadSceneNow(GameScenes.Start);
    }

    public void Dispose()
    {
        host.Dispose();
        Log.RemoveSink(log);
        Log.ConsoleEnabled = true;
        GameStartup.ResetForTests();
        Instances.ResetAll();
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    /// <summary>
    /// True as soon as the scene is loaded, whether or not it is the active one.
    /// </summary>
    bool PlayBuilt => host.World.Scenes.GetSceneByBuildIndex(GameScenes.Play) != null;
    /// <summary>
    /// Depends on the wording of the log line, including the scene's name and number; the lock
    /// keeps the list still while it is counted.
    /// </summary>
    int PlayBuilds() { lock (log.Lines) return log.Lines.Count(l => l.Message.Contains("Play (#2)") && l.Message.StartsWith("scene loaded")); }

    [Fact]
    public void The_preload_waits_for_the_title_intro_and_then_holds_the_play_screen_ready()
    {
        host.RunSeconds(StartScreenTweens.PANEL_INTRO_TIME * 0.9f);
        Assert.False(PlayBuilt);
        // Brings the total to 1.2 times the intro, just past its end, where the preload may begin.
        host.RunSeconds(StartScreenTweens.PANEL_INTRO_TIME * 0.3f);
        Assert.True(host.RunUntil(() => PlayBuilt, 10));
        host.RunSeconds(1f);
        Assert.Equal(GameScenes.Start, host.World.Scenes.ActiveScene!.buildIndex);   // held, not shown
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.15f)]
    [InlineData(0.2f)]
    [InlineData(0.35f)]
    [InlineData(0.6f)]
    [InlineData(1.2f)]
    public void A_drink_confirmed_during_or_after_the_intro_shows_the_play_screen_built_once(float after)
    {
        host.RunSeconds(after);
        Object.FindObjectOfType<StartScreenManager>()!.ToSelect();
        var drink = Object.FindObjectOfType<SelectScreenCocktails>()!.mainButtonDrink!;
        // Invoking onClick skips the button's own check, so the test waits until a player could
        // really press it.
        Assert.True(host.RunUntil(() => drink.IsInteractable(), 120));
        drink.onClick.Invoke();
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveScene?.buildIndex == GameScenes.Play, 240));
        host.RunSeconds(1f);
        // The log count catches a scene that was built, dropped and built again; the check of
        // loaded scenes below catches two copies alive together.
        Assert.Equal(1, PlayBuilds());
        Assert.Single(host.World.Scenes.LoadedScenes, s => s.buildIndex == GameScenes.Play);
        Assert.DoesNotContain(log.Lines.ToList(), l => l.Level == LogLevel.Error || l.Message.StartsWith("preloaded scene dropped"));
    }
}
