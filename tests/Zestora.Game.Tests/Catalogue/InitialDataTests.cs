/*
 * Checks that adding the InitialData component is enough to build the ingredient and sticker
 * queries and to narrow the fruit to the current cocktail.
 */
using Zestora.Catalogue;
using Zestora.Engine;

namespace Zestora.Game.Tests.Catalogue;

public class InitialDataTests : CatalogueFixture
{
    [Fact]
    public void Creating_it_builds_the_queries_narrowed_to_the_current_cocktail()
    {
        using var host = Host.Headless();
        // No current cocktail is set, so the first free one, picky, is used, and its list leaves
        // just kiwi.
        Cocktails(Cocktail("picky", CocktailData.CocktailType.Free, CocktailCategoryEnum.Juicy, "kiwi"), Cocktail("creator", CocktailData.CocktailType.Special));
        var ingredients = IngredientData.Create(new IngredientData { units = { Ingredient("lemon", IngredientData.Class.Regular), Ingredient("kiwi", IngredientData.Class.Regular) } });
        var stickers = StickerData.Create(new StickerData { units = { new() { alias = "s", @class = StickerData.Class.Regular } } });

        // The three catalogues must exist by now: the component does its work while being added,
        // with no frame run before the assertions.
        new GameObject("Init").AddComponent<InitialData>();

        Assert.Equal(new[] { "kiwi" }, ingredients.QueryFruits!.Select(u => u.alias));
        Assert.Equal(new[] { "s" }, stickers.QueryRegular!.Select(u => u.alias));
    }
}
