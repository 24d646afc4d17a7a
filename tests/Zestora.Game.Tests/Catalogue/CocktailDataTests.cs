/*
 * Exercises the cocktail catalogue from id assignment through locking, queries, created cocktails
 * and dated overrides to loading from broken content. Most tests build a table with
 * Cocktails(...), act on it and then compare unit state, stored preferences and the ordered report
 * strings. Ids come from positions in the table and lock keys come from ids, so the order of the
 * units passed in decides which "ItemLock_" key a test must set or read. Many tables therefore end
 * with a "creator" unit that takes the special last id, leaving the units under test with their
 * plain positions.
 */
using System.Text.Json;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using static Zestora.Catalogue.CocktailData.CocktailType;

namespace Zestora.Game.Tests.Catalogue;

public class CocktailDataTests : CatalogueFixture
{
    [Fact]
    public void Authored_units_take_their_position_as_id_and_the_last_takes_1000()
    {
        var a = Cocktail("a", Free);
        var b = Cocktail("b", AdLock);
        var c = Cocktail("c", Special, CocktailCategoryEnum.Custom);
        var data = Cocktails(a, b, c);
        // Positions give a and b the ids 0 and 1; c would be 2 but is last, so it gets 1000 and id
        // 2 finds nothing.
        Assert.Equal((0, 1, 1000), (a.ID, b.ID, c.ID));
        Assert.Same(c, data.GetCocktailById(1000));
        Assert.Null(data.GetCocktailById(2));
        // A unit that is not in the table gets -1 instead of an exception.
        Assert.Equal(-1, data.GetIdAvailableUnit(Cocktail("stranger", Free)));
        Assert.Equal("ItemLock_1", data.GetPrefsName(b));
    }

    /// <summary>
    /// A missing key leaves the authored lock in force, as does a stored 1, while other values such
    /// as 0 or 2 free the cocktail. Undefined and Included count as Free. Extra, Special and Base
    /// keep their type even with a 0 stored.
    /// </summary>
    [Theory]
    [InlineData(Undefined, null, Free)]
    [InlineData(Included, 1, Free)]
    [InlineData(Free, null, Free)]
    [InlineData(AdLock, null, AdLock)]
    [InlineData(AdLock, 0, Free)]
    [InlineData(BuyLock, 1, BuyLock)]
    [InlineData(BuyLock, 2, Free)]
    [InlineData(DailyQuest, null, DailyQuest)]
    [InlineData(DailyQuest, 0, Free)]
    [InlineData(Hidden, null, Hidden)]
    [InlineData(Hidden, 0, Free)]
    [InlineData(Extra, 0, Extra)]
    [InlineData(Special, 0, Special)]
    [InlineData(Base, 0, Base)]
    public void Effective_type_follows_the_authored_type_and_the_lock_key(CocktailData.CocktailType authored, int? stored, CocktailData.CocktailType expected)
    {
        // The key can be written ahead of the table because x, being first, will have id 0.
        // Without the trailing creator it would be last and take 1000 instead.
        if (stored is { } v) PlayerPrefs.SetInt("ItemLock_0", v);
        var unit = Cocktail("x", authored);
        Cocktails(unit, Cocktail("creator", Special));
        Assert.Equal(expected, unit.CocktailType);
    }

    [Fact]
    public void Unlocking_stores_the_key_reports_and_earns_bingo_with_the_last_lockable_cocktail()
    {
        var ad = Cocktail("ad", AdLock);
        var buy = Cocktail("buy", BuyLock);
        var data = Cocktails(Cocktail("free", Free), ad, buy, Cocktail("creator", Special));
        int freed = 0;
        ad.OnSetFree = () => freed++;
        // The result is true while a lockable cocktail is still locked and turns false once ad and
        // buy are both freed, so read it as "something is left to unlock".
        Assert.True(data.IsAllCocktailsAvailable());

        data.UnlockCocktail(ad);
        // The default of 1 makes a missing key fail the check, so the 0 must really have been
        // stored.
        Assert.Equal(0, PlayerPrefs.GetInt("ItemLock_1", 1));
        Assert.Equal(Free, ad.CocktailType);
        Assert.Equal(1, freed);
        Assert.Equal(new[] { "daily:UnlockCocktail=1" }, Reports);

        data.UnlockCocktail(buy);
        Assert.False(data.IsAllCocktailsAvailable());
        // The list compares in order: the second unlock reports its daily quest step first and
        // bingo after it, once nothing lockable remains.
        Assert.Equal(new[] { "daily:UnlockCocktail=1", "daily:UnlockCocktail=1", "achievement:bingo=1" }, Reports);
    }

    [Fact]
    public void Base_drinks_and_units_outside_the_table_are_never_unlocked()
    {
        var drink = Cocktail("base", Base);
        var data = Cocktails(drink, Cocktail("creator", Special));
        // Four attempts that must do nothing: the base drink by reference, a unit outside the
        // table, the base drink again by its id 0, and an id that no unit has.
        data.UnlockCocktail(drink);
        data.UnlockCocktail(Cocktail("stranger", AdLock));
        data.UnlockCocktailById(0);
        data.UnlockCocktailById(77);
        Assert.Empty(Reports);
        Assert.False(PlayerPrefs.HasKey("ItemLock_0"));
        Assert.False(data.IsAllCocktailsAvailable());
    }

    [Fact]
    public void Unlock_all_frees_every_video_and_coin_cocktail_but_leaves_quest_and_hidden_ones()
    {
        var units = new[] { Cocktail("ad", AdLock), Cocktail("buy", BuyLock), Cocktail("quest", DailyQuest), Cocktail("hidden", Hidden), Cocktail("creator", Special) };
        var data = Cocktails(units);
        data.UnlockAllCocktails();
        Assert.Equal(new[] { Free, Free, DailyQuest, Hidden, Special }, units.Select(u => u.CocktailType));
        // Two cocktails are freed but a single daily step is reported, and bingo comes before it,
        // the reverse of a single unlock. The quest and hidden cocktails still locked do not hold
        // bingo back.
        Assert.Equal(new[] { "achievement:bingo=1", "daily:UnlockCocktail=1" }, Reports);
    }

    [Fact]
    public void Queries_skip_hidden_units_and_order_by_id()
    {
        var units = new[]
        {
            Cocktail("a", Free, CocktailCategoryEnum.Juicy), Cocktail("b", Hidden, CocktailCategoryEnum.Juicy),
            Cocktail("c", DailyQuest, CocktailCategoryEnum.Milk), Cocktail("d", Free, CocktailCategoryEnum.Milk),
            Cocktail("e", DailyQuest, CocktailCategoryEnum.Milk), Cocktail("creator", Special, CocktailCategoryEnum.Custom),
        };
        var data = Cocktails(units);
        // The hidden b has id 1, which is why the list jumps from 0 to 2; the creator closes it
        // with 1000.
        Assert.Equal(new[] { 0, 2, 3, 4, 1000 }, data.GetAvailableUnitsIds());
        Assert.Equal(new[] { 2, 3, 4 }, data.GetAvailableUnitsIds(CocktailCategoryEnum.Milk));
        Assert.Equal(new[] { 1000 }, data.GetAvailableUnitsIds(CocktailCategoryEnum.Custom));
        // The single lookup returns the lowest matching id, 2, whereas the list version runs from
        // the highest id down: 4, then 2.
        Assert.Same(units[2], data.GetCocktailByType(DailyQuest));
        Assert.Equal(new[] { 4, 2 }, data.GetCocktailsByType(DailyQuest).Select(u => u.ID));
        Assert.Null(data.GetCocktailByType(BuyLock));

        // The reward that unlocks a hidden cocktail lists it from then on.
        data.UnlockCocktail(data.GetCocktailsByType(Hidden)[0]);
        Assert.Contains(1, data.GetAvailableUnitsIds(CocktailCategoryEnum.Juicy));
    }

    [Fact]
    public void Created_cocktails_get_consecutive_ids_above_the_authored_ones_and_are_stored()
    {
        ExtraColorData.Create(new ExtraColorData { cocktailAlpha = 0xC8 });
        // The authored ids are 0, 1 and 1000. New ids continue from the ordinary positions,
        // ignoring 1000, so the two created below get 2 and 3.
        var data = Cocktails(Cocktail("a", Free), Cocktail("b", Free), Cocktail("creator", Special, CocktailCategoryEnum.Custom));

        data.AddExtraCocktail(new Color(1f, 0.5f, 0f, 1f));
        var png = new Texture2D(2, 2).EncodeToPNG();
        data.AddExtraCocktail(png);

        var colour = data.GetCocktailById(2)!;
        var picture = data.GetCocktailById(3)!;
        // The run cache holds the id of the cocktail created last; -1 would mean that nothing was
        // recorded.
        Assert.Equal(3, GameStaticData.Get("CreatedCocktail", -1));
        Assert.Equal((Extra, CocktailCategoryEnum.Custom, "custom_color"), (colour.CocktailType, colour.CocktailCategory, colour.resourceName));
        // Green 0.5 of 255 rounds to 128, hex 80. The alpha is C8 from ExtraColorData, not the 1
        // passed in with the colour.
        Assert.Equal("FF8000C8", ColorUtility.ColorToHex(colour.SpriteColor));
        Assert.Null(colour.textureCustom);
        Assert.Equal("custom_gradient", picture.resourceName);
        Assert.Equal(png, picture.textureCustom);
        Assert.Equal(new[] { 2, 3 }, data.GetCocktailsByType(Extra).Select(u => u.ID).Order());
        Assert.Equal(2, Reports.Count(r => r == "achievement+:our_star_chemist=1"));
        Assert.Equal(2, Reports.Count(r => r == "achievement+:bartender=1"));

        // The file keeps the pictures as arrays of numbers and the icons as enumeration numbers.
        using var doc = JsonDocument.Parse(File.ReadAllText(DataFile("extraColorData")));
        var info = doc.RootElement.GetProperty("info");
        Assert.Equal(2, info.GetArrayLength());
        Assert.Equal("FF8000C8", info[0].GetProperty("color").GetString());
        // System.Text.Json writes a byte array as one Base64 string by default, so losing the
        // custom format would show here as a String kind.
        Assert.Equal(JsonValueKind.Array, info[1].GetProperty("texture").ValueKind);
        Assert.Equal(png.Length, info[1].GetProperty("texture").GetArrayLength());
        Assert.True(info[1].GetProperty("isCustomTexture").GetBoolean());
        Assert.Equal(JsonValueKind.Number, info[0].GetProperty("ElemetsIcons")[0].ValueKind);
    }

    [Fact]
    public void Created_cocktails_share_their_template_textures_and_templates_own_theirs()
    {
        var authored = Cocktail("a", Free);
        authored.cocktailTexPath = "Art/Cocktails/Liquid/a";
        var data = Cocktails(authored, Cocktail("creator", Special));
        data.AddExtraCocktail(Color.Red);
        data.AddExtraCocktail(Color.Blue);
        var (first, second) = (data.GetCocktailById(1)!, data.GetCocktailById(2)!);
        Assert.NotNull(first.cocktailTex);
        // These are the same objects, not equal copies: an edit to one created cocktail's
        // ingredient list also changes the template and its siblings.
        Assert.Same(data.baseUnit.cocktailTex, first.cocktailTex);
        Assert.Same(first.cocktailTex, second.cocktailTex);
        Assert.Same(first.freeIngredients, data.baseUnit.freeIngredients);
        Assert.NotSame(data.baseUnit.cocktailTex, data.gradientUnit.cocktailTex);
    }

    [Fact]
    public void Stored_created_cocktails_come_back_and_missing_icons_are_redrawn_once()
    {
        // Entry 5 has no icons and needs repair; entry 6 has one and must come back untouched.
        // Both are saved before the table is created, because that is when stored cocktails are
        // read.
        var stored = new CocktailData.ExtraCocktailInfoObject
        {
            info =
            {
                new() { id = 5, color = "11223344", texture = Array.Empty<byte>(), ElemetsIcons = Array.Empty<CocktailViewElementEnum>() },
                new() { id = 6, color = "FFFFFFFF", texture = new byte[] { 1, 2, 3 }, isCustomTexture = true, ElemetsIcons = new[] { CocktailViewElementEnum.Straw2 } },
            },
        };
        DataSaver.SaveData(stored, GameConstants.colorDataFileName);
        // Saving the setup data logs a "Saved Data to:" line of its own, which would upset the
        // count of exactly one below.
        LogLines.Lines.Clear();

        var data = Cocktails(Cocktail("a", Free), Cocktail("creator", Special));

        var repaired = data.GetCocktailById(5)!;
        // The redrawn icons are random, so the test checks that some exist and later that the same
        // ones reached the disk.
        Assert.NotEmpty(repaired.IconsElements);
        Assert.Equal("11223344", ColorUtility.ColorToHex(repaired.SpriteColor));
        Assert.Equal(new[] { CocktailViewElementEnum.Straw2 }, data.GetCocktailById(6)!.IconsElements);
        Assert.Equal("custom_gradient", data.GetCocktailById(6)!.resourceName);
        Assert.Single(LogLines.Lines, l => l.Message.StartsWith("Saved Data to:"));
        var reloaded = DataSaver.LoadData<CocktailData.ExtraCocktailInfoObject>(GameConstants.colorDataFileName)!;
        // Had the icons not been written back, each load would draw different ones for the same
        // cocktail.
        Assert.Equal(repaired.IconsElements, reloaded.info[0].ElemetsIcons);
    }

    [Fact]
    public void Generated_icons_start_with_a_straw_or_none_then_distinct_ingredients()
    {
        // The result is random, so many draws are checked against the rules: first a value from 0
        // to 8, then up to three different values from 100 to 109.
        for (int i = 0; i < 200; i++)
        {
            var icons = CocktailData.GenerateElements();
            Assert.InRange(icons.Length, 1, 4);
            Assert.InRange((int)icons[0], 0, 8);
            Assert.All(icons.Skip(1), e => Assert.InRange((int)e, 100, 109));
            Assert.Equal(icons.Length, icons.Distinct().Count());
        }
    }

    [Fact]
    public void Overrides_replace_the_like_unit_once_the_first_launch_reaches_their_date()
    {
        var old = Cocktail("mojito", AdLock);
        var data = Cocktails(Cocktail("a", Free), old, Cocktail("creator", Special));
        var newer = Cocktail("mojito", Free);
        var later = Cocktail("a", BuyLock);
        data.overrides.Add(new CocktailData.UnitOverride { overrideFromDate = NewPlayerFeatures.FeatureDate._Release_Day, newUnit = newer });
        data.overrides.Add(new CocktailData.UnitOverride { overrideFromDate = NewPlayerFeatures.FeatureDate._28_Nov_2020, newUnit = later });
        // With a first launch on 1 January 2020 the release-day override is due and the November
        // one is not. The day must be set before overrides are resolved.
        NewPlayerFeatures.FirstLaunchDay = new DateTime(2020, 1, 1);

        data.ResolveUnitOverrides();

        // The match is by resourceName. The replacement takes over the old unit's slot and its id
        // 1, so lookups by id find the new unit.
        Assert.Same(newer, data.units[1]);
        Assert.Same(newer, data.GetCocktailById(1));
        Assert.Equal(Free, newer.CocktailType);
        Assert.Equal("a", data.units[0].resourceName);
        Assert.Equal(Free, data.units[0].CocktailType);
    }

    [Fact]
    public void A_missing_catalogue_file_gives_an_empty_catalogue_and_an_error_line()
    {
        // The root has to move before Instance is first read, since that read is what triggers
        // loading.
        Resources.ContentRoot = DataDir;
        var data = CocktailData.Instance;
        Assert.Empty(data.units);
        Assert.Empty(data.GetAvailableUnitsIds());
        Assert.True(LogLines.Contains(LogLevel.Error, "Data/CocktailData"));
    }

    [Fact]
    public void A_broken_catalogue_file_gives_an_empty_catalogue_and_an_error_line()
    {
        // Called without paths just to move the content root into the test's folder; the Data
        // folder is then made by hand.
        UsePictures();
        Directory.CreateDirectory(Path.Combine(Resources.ContentRoot, "Data"));
        // The text stops inside an open object, so parsing fails as a whole and not a single unit
        // is kept.
        File.WriteAllText(Path.Combine(Resources.ContentRoot, "Data", "GlassData.json"), "{ \"units\": [ { \"alias\": 3 ");
        Assert.Empty(GlassData.Instance.units);
        Assert.True(LogLines.Contains(LogLevel.Error, "does not parse"));
    }
}
