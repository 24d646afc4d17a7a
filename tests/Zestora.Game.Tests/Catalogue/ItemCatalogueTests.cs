/*
 * Tests the smaller catalogues (glasses, stickers, backgrounds and tools) and the run cache that
 * holds values such as the current cocktail id. Lock tests pit stored preferences against authored
 * flags, and picture tests write small files with UsePictures and follow sprites as they are
 * loaded and freed. Sticker queries reach beyond their own table: InitQueries also filters the
 * ingredients for the current cocktail, so those tests set up cocktails and ingredients first.
 */
using Zestora.Catalogue;
using Zestora.Engine;

namespace Zestora.Game.Tests.Catalogue;

public class ItemCatalogueTests : CatalogueFixture
{
    public static TheoryData<string, IDataUnit> LegacyUnits => new()
    {
        { "glass", new GlassData.Unit { alias = "glass", aliasLegacy = "old", initialLock = true } },
        { "sticker", new StickerData.Unit { alias = "sticker", aliasLegacy = "old", initialLock = true } },
    };

    [Theory]
    [MemberData(nameof(LegacyUnits))]
    public void Glasses_and_stickers_read_an_earlier_unlock_whatever_their_own_key_holds(string alias, IDataUnit unit)
    {
        PlayerPrefs.SetString("old", "false");
        PlayerPrefs.SetInt(alias, 1);
        Assert.False(unit.IsLocked);
        // The earlier "false" wins over the unit's own key of 1. Locking again must not rewrite
        // that old entry, and it leaves the own key at 1, meaning locked.
        unit.IsLocked = true;
        Assert.Equal("false", PlayerPrefs.GetString("old"));
        Assert.Equal(1, PlayerPrefs.GetInt(alias));
    }

    [Fact]
    public void Backgrounds_go_by_their_own_key_only()
    {
        PlayerPrefs.SetString("old", "False");
        var bg = new BackgroundsData.Unit { alias = "bg", initialLock = true };
        Assert.True(bg.IsLocked);
        // Nullable, so that a listener that was not called can be told from one called with false.
        bool? told = null;
        bg.OnSetLock = v => told = v;
        bg.IsLocked = false;
        Assert.Equal((false, 0), (told!.Value, PlayerPrefs.GetInt("bg", 1)));
        Assert.False(new BackgroundsData.Unit { alias = "free", initialLock = false }.IsLocked);
    }

    /// <summary>
    /// Tools store the opposite of the other items: 1 means unlocked and 0 locked. A missing key or
    /// a 2 leaves an initially locked tool locked, while a tool without an initial lock is open
    /// even with 0 stored.
    /// </summary>
    [Theory]
    [InlineData(ToolsData.TypeToolEnum.Shaker, "UnlockShaker", null, true, true)]
    [InlineData(ToolsData.TypeToolEnum.Shaker, "UnlockShaker", 1, true, false)]
    [InlineData(ToolsData.TypeToolEnum.Mixer, "UnlockMixer", 2, true, true)]
    [InlineData(ToolsData.TypeToolEnum.Mixer, "UnlockMixer", 0, false, false)]
    public void Tools_are_unlocked_only_by_a_stored_1(ToolsData.TypeToolEnum type, string key, int? stored, bool initialLock, bool locked)
    {
        if (stored is { } v) PlayerPrefs.SetInt(key, v);
        var tools = ToolsData.Create(new ToolsData { units = { new() { TypeToolEnum = type, initialLock = initialLock } } });
        var tool = tools.GetItem(type)!;
        Assert.Equal(locked, tool.IsLocked);
        Assert.Null(tool.MainSprite);
        Assert.Null(tools.GetItem(type == ToolsData.TypeToolEnum.Shaker ? ToolsData.TypeToolEnum.Mixer : ToolsData.TypeToolEnum.Shaker));
        tool.IsLocked = false;
        Assert.Equal(1, PlayerPrefs.GetInt(key));
        tool.IsLocked = true;
        Assert.Equal(0, PlayerPrefs.GetInt(key));
    }

    [Fact]
    public void Choosing_a_glass_keeps_only_its_picture_loaded()
    {
        // Only a gets a shop picture, so its MainSprite loads, while b, without a shop path, has
        // none. The other two files are the in-game pictures.
        UsePictures("Art/Glasses/a", "Art/Glasses/b", "Art/Glasses/Shop/a");
        var glasses = GlassData.Create(new GlassData
        {
            units = { new() { alias = "a", resourceName = "a", shopSpritePath = "Art/Glasses/Shop/a" }, new() { alias = "b", resourceName = "b" } },
        });
        var (a, b) = (glasses.units[0], glasses.units[1]);
        Assert.NotNull(a.MainSprite);
        Assert.Null(b.MainSprite);
        Assert.Equal("Art/Glasses/b", b.ResourcePath);

        glasses.SetResource(a);
        // Choosing b must also let go of a's sprite, so one glass picture is held at a time.
        glasses.SetResource(b);
        Assert.Null(a.gameSprite);
        Assert.NotNull(b.gameSprite);
        // Kept aside because FreeResources clears gameSprite, and the test still has to see that
        // the texture itself was destroyed.
        var texture = b.gameSprite!.texture;

        glasses.FreeResources();
        Assert.Null(b.gameSprite);
        Assert.True(texture.IsDestroyed);
    }

    [Fact]
    public void A_backdrop_loads_once_and_a_missing_picture_shows_nothing()
    {
        UsePictures("Art/Backgrounds/beach");
        var backs = BackgroundsData.Create(new BackgroundsData { units = { new() { alias = "beach", resourceName = "beach" }, new() { alias = "gone", resourceName = "gone" } } });
        backs.units[0].LoadSprite();
        var first = backs.units[0].gameSprite;
        // A second load must keep the sprite already held instead of reading the file again.
        backs.units[0].LoadSprite();
        Assert.Same(first, backs.units[0].gameSprite);
        // Even though the new backdrop has no file, the old one is released; the failure shows as
        // a warning and a null sprite.
        backs.SetResource(backs.units[1]);
        Assert.Null(backs.units[1].gameSprite);
        Assert.Null(backs.units[0].gameSprite);
        Assert.True(LogLines.Contains(LogLevel.Warning, "Art/Backgrounds/gone"));
    }

    /// <summary>
    /// The mix covers each case: a regular and a golden sticker, each both locked and open, plus
    /// one with no class and no picture file, which belongs in neither list.
    /// </summary>
    StickerData Stickers()
    {
        UsePictures("Art/Stickers/r1", "Art/Stickers/r2", "Art/Stickers/g1", "Art/Stickers/g2");
        return StickerData.Create(new StickerData
        {
            units =
            {
                new() { alias = "r1", resourceName = "r1", @class = StickerData.Class.Regular },
                new() { alias = "g1", resourceName = "g1", @class = StickerData.Class.Golden, initialLock = true },
                new() { alias = "r2", resourceName = "r2", @class = StickerData.Class.Regular, initialLock = true },
                new() { alias = "g2", resourceName = "g2", @class = StickerData.Class.Golden, initialLock = false },
                new() { alias = "odd", resourceName = "odd" },
            },
        });
    }

    [Fact]
    public void Sticker_queries_list_every_regular_and_the_unlocked_golden_ones_with_pictures()
    {
        Cocktails(Cocktail("a", CocktailData.CocktailType.Free), Cocktail("creator", CocktailData.CocktailType.Special));
        IngredientData.Create(new IngredientData());
        var stickers = Stickers();
        stickers.InitQueries();
        // The lock does not matter for regular stickers, so r2 is listed; golden g1 is left out
        // while locked, and its picture is not loaded either.
        Assert.Equal(new[] { "r1", "r2" }, stickers.QueryRegular!.Select(u => u.alias));
        Assert.Equal(new[] { "g2" }, stickers.QueryGolden!.Select(u => u.alias));
        Assert.All(stickers.QueryRegular!.Concat(stickers.QueryGolden!), u => Assert.NotNull(u.MainSprite));
        Assert.Null(stickers.units[1].MainSprite);

        var regular = stickers.QueryRegular;
        // A base drink with an unrelated ingredient list would empty the fruit, yet the regular
        // stickers stay the same. The query is a list of its own, separate from AllRegular.
        stickers.FilterByCocktail(Cocktail("other", CocktailData.CocktailType.Base, CocktailCategoryEnum.Hot, "nothing"));
        Assert.Equal(regular!.Select(u => u.alias), stickers.QueryRegular!.Select(u => u.alias));
        Assert.NotSame(stickers.AllRegular, stickers.QueryRegular);

        stickers.FreeResources();
        // Freeing drops the sprites but keeps the units in their lists.
        Assert.All(stickers.QueryRegular!.Concat(stickers.QueryGolden!), u => Assert.Null(u.sprite));
    }

    [Fact]
    public void Golden_unlock_lists_every_golden_sticker_and_changes_nothing_a_second_time()
    {
        var stickers = Stickers();
        // A starting list set by hand stands in for InitQueries, which would need cocktails and
        // ingredients as well.
        stickers.QueryGolden = new();
        stickers.UnlockGolden();
        Assert.Equal(new[] { "g1", "g2" }, stickers.QueryGolden!.Select(u => u.alias));
        Assert.Equal(0, PlayerPrefs.GetInt("g1", 1));
        var listed = stickers.QueryGolden;
        stickers.UnlockGolden();
        // The same instance shows that the second call found nothing to unlock and did not rebuild
        // the list.
        Assert.Same(listed, stickers.QueryGolden);
    }

    [Theory]
    [InlineData(-1, "kiwi")]   // none chosen: the first free cocktail, not the first one
    [InlineData(42, "kiwi")]   // no such cocktail: the same
    [InlineData(2, "lemon")]
    public void Sticker_queries_narrow_the_ingredients_for_the_current_cocktail(int currentId, string expectedFruit)
    {
        // Ids follow position: quest 0, first free 1, second free 2. The quest cocktail comes
        // first so that falling back to id 0 would give no fruit instead of kiwi.
        Cocktails(Cocktail("quest", CocktailData.CocktailType.DailyQuest, CocktailCategoryEnum.Juicy, "olive"),
            Cocktail("first free", CocktailData.CocktailType.Free, CocktailCategoryEnum.Juicy, "kiwi"),
            Cocktail("second free", CocktailData.CocktailType.Free, CocktailCategoryEnum.Juicy, "lemon"),
            Cocktail("creator", CocktailData.CocktailType.Special));
        var ingredients = IngredientData.Create(new IngredientData { units = { Ingredient("lemon", IngredientData.Class.Regular), Ingredient("kiwi", IngredientData.Class.Regular) } });
        // The ingredient lists must be built before the sticker queries run, because those filter
        // what is already there.
        ingredients.InitQueries();
        GameStaticData.Set("CurrentCocktailId", currentId);
        Stickers().InitQueries();
        Assert.Equal(new[] { expectedFruit }, ingredients.QueryFruits!.Select(u => u.alias));
    }

    [Fact]
    public void Run_cache_gives_the_default_for_a_missing_key_or_another_type()
    {
        Assert.True(GameStaticData.Get("FirstRun", true));
        GameStaticData.Set("FirstRun", false);
        Assert.False(GameStaticData.Get("FirstRun", true));
        // The stored value is an int, so asking for a bool returns the default instead of
        // converting 1 to true; asking for an int finds it.
        GameStaticData.Set("GoldenTools", 1);
        Assert.False(GameStaticData.Get("GoldenTools", false));
        Assert.Equal(1, GameStaticData.Get("GoldenTools", 0));
        GameStaticData.Set("CurrentCocktailId", 7);
        GameStaticData.Set("CurrentCocktailId", -1);
        // The later value replaces 7, and the differing default of 0 proves that -1 was read from
        // the cache.
        Assert.Equal(-1, GameStaticData.Get("CurrentCocktailId", 0));
    }
}
