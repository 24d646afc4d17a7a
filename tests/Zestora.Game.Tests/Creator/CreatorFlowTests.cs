using System.Numerics;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Creator;
using Zestora.Engine;
using Zestora.Scenes;
using Object = Zestora.Engine.Object;

namespace Zestora.Game.Tests.Creator;

/// <summary>The creator's way in and out: the produce button appears with the first colour and hides while a pour
/// runs; producing (once, however often pressed) goes to the start screen with the new cocktail chosen; the back key
/// leaves with nothing stored.</summary>
public sealed class CreatorFlowTests : CreatorRig
{
    public CreatorFlowTests() => Open();

    int ActiveScene => host.World.Scenes.ActiveScene?.buildIndex ?? -1;

    [Fact]
    public void The_produce_button_shows_after_the_first_pour_and_hides_while_a_pour_runs()
    {
        var produce = Creator.produceButton!;
        Assert.False(produce.activeSelf);
        Assert.True(Creator.hint!.activeSelf);
        PourBottle(0);
        Assert.True(produce.activeSelf);
        Assert.False(Creator.hint.activeSelf);

        Press(BottlePoint(1));
        MoveTo(new Vector2(270, 140));
        Assert.True(Liquid.IsPouring);
        Assert.False(produce.activeSelf);
        Release();
        Assert.True(host.RunUntil(() => produce.activeSelf, 600));
    }

    [Fact]
    public void Producing_goes_to_the_start_screen_with_the_new_cocktail_and_back_leaves_nothing_stored()
    {
        PourBottle(0);
        var produce = Object.FindObjectsOfType<Button>(includeInactive: true).First(b => b.name == "Produce Button");
        // A second press while the screen fades out stores nothing more.
        produce.onClick.Invoke();
        produce.onClick.Invoke();
        Assert.Single(CocktailData.Instance.extraCocktailData);
        int created = GameStaticData.Get(GameStaticData.CREATED_COCKTAIL, -1);
        Assert.Equal(CocktailCategoryEnum.Custom, CocktailData.Instance.GetCocktailById(created)!.CocktailCategory);
        Assert.True(host.RunUntil(() => ActiveScene == GameScenes.Start, 600), "the start screen opens");
        Assert.Contains(LogLines.Lines, l => l.Message.Contains("scene loaded: Start (#1)"));

        // Back in the creator, a pour and the back key: nothing more is stored.
        host.World.Scenes.LoadSceneNow(GameScenes.Creator);
        host.RunSeconds(0.5f);
        PourBottle(1);
        host.ManualInput!.Tap(Key.Escape);
        Assert.True(host.RunUntil(() => ActiveScene == GameScenes.Start, 600), "the back key leads to the start screen");
        Assert.Single(CocktailData.Instance.extraCocktailData);
    }
}
