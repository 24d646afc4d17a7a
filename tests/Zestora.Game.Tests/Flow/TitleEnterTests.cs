/*
 * Walks a new player from boot to the play screen using nothing but the Enter key. The single test
 * waits for each screen in turn, taps once, and checks both that the expected thing happened and
 * that the press went no further. It starts on an empty preference directory, since the consent
 * dialog and the reward calendar are expected only for a new player. The steps depend on each
 * other and cannot be reordered.
 */
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Scenes;
using Zestora.Select;
using Zestora.Services;

namespace Zestora.Game.Tests.Flow;

/// <summary>Enter is the default button of what is on top: the consent dialog over the title first, then the
/// new player's reward calendar, the title's Play, then the main button under the selection's cocktail, one
/// button per press.</summary>
public sealed class TitleEnterTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("zestora-title-enter-").FullName;

    public void Dispose()
    {
        GameStartup.ResetForTests();
        Instances.ResetAll();
        // Moves the player state off the files in root before that directory is deleted.
        PlayerState.UseInMemory(root);
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    [Fact]
    public void Enter_allows_ads_on_the_consent_then_plays_from_the_title_and_mixes_the_cocktail_shown()
    {
        PlayerState.Use(root);
        Instances.ResetAll();
        using var host = Host.Headless();
        host.World.AddSystem(new PreferenceSystem());
        GameStartup.Install();
        GameScenes.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadSceneNow(GameScenes.Boot);
        // Gives -1 while no scene is active, so the waits below simply carry on.
        int Active() => host.World.Scenes.ActiveScene?.buildIndex ?? -1;

        Assert.True(host.RunUntil(() => ConsentDialog.Current != null && Active() == GameScenes.Start, 600), "no consent over the title");
        host.RunSeconds(0.5f);
        host.ManualInput!.Tap(Key.Enter);
        host.RunSeconds(1f);
        Assert.Null(ConsentDialog.Current);
        // Still on the title: the press that closed the consent did not also reach Play.
        Assert.Equal(GameScenes.Start, Active());

        // The condition stores what it finds on each poll, so calendar holds the open popup once
        // the wait succeeds; a missing popup fails the pattern like a closed one.
        Progression.PopupDailyReward? calendar = null;
        Assert.True(host.RunUntil(() => (calendar = Engine.Object.FindObjectOfType<Progression.PopupDailyReward>()) is { IsActive: true }, 180),
            "the reward calendar did not open for the new player");
        host.ManualInput.Tap(Key.Enter);
        host.RunSeconds(1f);
        Assert.False(calendar!.IsActive, "Enter did not claim the day's reward");

        var tweens = Engine.Object.FindObjectOfType<StartScreenTweens>()!;
        Assert.True(tweens.isStartScreenActive);
        host.ManualInput.Tap(Key.Enter);
        Assert.True(host.RunUntil(() => tweens.isSelectScreenActive, 60), "Enter did not press Play");
        // The selection belongs to the same scene as the title, so only the tweens' flag tells
        // them apart.
        Assert.Equal(GameScenes.Start, Active());
        var drink = Engine.Object.FindObjectOfType<SelectScreenCocktails>()!.mainButtonDrink!;
        Assert.True(host.RunUntil(() => drink.IsInteractable(), 120), "the selection shows no drink button");
        host.ManualInput.Tap(Key.Enter);
        Assert.True(host.RunUntil(() => Active() == GameScenes.Play, 300), "Enter did not press the drink button");
    }
}
