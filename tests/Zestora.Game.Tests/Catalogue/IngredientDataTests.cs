/*
 * Covers how an ingredient decides whether it is locked and how the catalogue sorts its units into
 * lists for the game. The lock tests work on single units against stored preferences. The others
 * go through Catalogue, which creates the data and runs InitQueries, and then apply
 * FilterByCocktail, UnlockRainbow or UnlockForAnalytics to the resulting lists. Aliases matter
 * throughout: they are the preference keys, the names a cocktail's free ingredients refer to, and
 * what separates basic ices from the rest.
 */
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using static Zestora.Catalogue.IngredientData.Class;

namespace Zestora.Game.Tests.Catalogue;

public class IngredientDataTests : CatalogueFixture
{
    /// <summary>
    /// The checks fall through in order. No initial lock means unlocked; then a legacy text of
    /// "false", ignoring case and surrounding spaces, unlocks; otherwise the current key decides,
    /// with 0 unlocking and 1 or a missing key leaving it locked. Thus "True" with 0 is unlocked,
    /// and "maybe" with 1 is locked.
    /// </summary>
    [Theory]
    [InlineData(false, "", null, null, false)]      // never locked, whatever the key says
    [InlineData(false, "", null, 1, false)]
    [InlineData(true, "", null, null, true)]
    [InlineData(true, "", null, 0, false)]
    [InlineData(true, "old", "False", null, false)] // the earlier version's word wins
    [InlineData(true, "old", " fALSE ", 1, false)]
    [InlineData(true, "old", "True", 0, false)]
    [InlineData(true, "old", "True", 1, true)]
    [InlineData(true, "old", "maybe", 1, true)]
    public void Lock_state_combines_initial_lock_legacy_text_and_current_key(bool initialLock, string legacy, string? legacyText, int? current, bool locked)
    {
        if (legacyText != null) PlayerPrefs.SetString("old", legacyText);
        if (current is { } c) PlayerPrefs.SetInt("lime", c);
        var unit = new IngredientData.Unit { alias = "lime", aliasLegacy = legacy, initialLock = initialLock };
        Assert.Equal(locked, unit.IsLocked);
        // Reading the lock leaves the legacy entry as it was.
        if (legacyText != null) Assert.Equal(legacyText, PlayerPrefs.GetString("old"));
    }

    [Fact]
    public void Unlocking_stores_before_telling_the_listener_and_later_reads_use_the_cache()
    {
        var unit = Ingredient("kiwi", Regular, initialLock: true);
        int storedWhenTold = -1;
        // Reads the store at the moment of the call: -1 afterwards would mean that the listener
        // was not told, or was told before the value was saved.
        unit.OnSetLock = v => storedWhenTold = PlayerPrefs.GetInt("kiwi", -1);
        unit.IsLocked = false;
        Assert.Equal(0, storedWhenTold);
        // Changes the store behind the unit's back; the unit must keep answering from its cache,
        // while the last assertion proves that the store really differs.
        PlayerPrefs.SetInt("kiwi", 1);
        Assert.False(unit.IsLocked);
        Assert.True(PlayerPrefsUtility.Get("kiwi", false));
    }

    static IngredientData Catalogue(params IngredientData.Unit[] units)
    {
        var data = IngredientData.Create(new IngredientData { units = units.ToList() });
        data.InitQueries();
        return data;
    }

    [Fact]
    public void Queries_sort_units_by_class_with_only_unlocked_basic_ices_offered_as_ice()
    {
        // The order is mixed on purpose: ice_heart comes first yet is listed after the regular
        // fruit, and odd, with an undefined class, must land in none of the lists.
        var data = Catalogue(
            Ingredient("ice_heart", Ice), Ingredient("lemon", Regular), Ingredient("ice_normal", Ice),
            Ingredient("ice_rainbow", Ice, initialLock: true), Ingredient("straw", Straw), Ingredient("olive", Canape),
            Ingredient("lime", Regular), Ingredient("boba", Boba), Ingredient("odd", Undefined));
        string Names(List<IngredientData.Unit>? l) => string.Join(",", l!.Select(u => u.alias));
        Assert.Equal("ice_normal", Names(data.QueryIces));
        Assert.Equal("straw", Names(data.QueryStraws));
        Assert.Equal("olive", Names(data.AllDecorations));
        Assert.Equal("lemon,lime,ice_heart", Names(data.AllFruits));
        Assert.Equal("boba", Names(data.QueryBobas));
        // InitQueries fills AllFruits, but QueryFruits stays null until a cocktail filter has run.
        Assert.Null(data.QueryFruits);

        data.UnlockRainbow();
        Assert.Equal("ice_normal,ice_rainbow", Names(data.QueryIces));
        Assert.Equal(0, PlayerPrefs.GetInt("ice_rainbow", 1));
        var ices = data.QueryIces;
        data.UnlockRainbow();
        // With nothing left to unlock, the list is not rebuilt and the same instance stays in
        // place.
        Assert.Same(ices, data.QueryIces);
    }

    [Fact]
    public void Filtering_by_cocktail_narrows_canapes_fruit_and_boba_to_its_free_ingredients()
    {
        var data = Catalogue(
            Ingredient("lemon", Regular), Ingredient("lime", Regular), Ingredient("ice_star", Ice),
            Ingredient("olive", Canape), Ingredient("cheese", Canape), Ingredient("black", Boba), Ingredient("mango", Boba),
            Ingredient("straw", Straw), Ingredient("ice_normal", Ice));

        // An empty free list means no restriction, and the full lists themselves are handed out,
        // not copies.
        data.FilterByCocktail(Cocktail("any", CocktailData.CocktailType.Free));
        Assert.Same(data.AllFruits, data.QueryFruits);
        Assert.Same(data.AllDecorations, data.QueryDecorations);
        Assert.Equal(2, data.QueryBobas!.Count);

        // Results keep catalogue order, not the cocktail's: ice_star is named before lime but
        // comes out after it. Straws and basic ices are not narrowed, so ice_normal remains
        // although it is not named.
        data.FilterByCocktail(Cocktail("picky", CocktailData.CocktailType.Free, CocktailCategoryEnum.Juicy, "ice_star", "lime", "cheese", "mango", "straw"));
        Assert.Equal(new[] { "lime", "ice_star" }, data.QueryFruits!.Select(u => u.alias));
        Assert.Equal(new[] { "cheese" }, data.QueryDecorations!.Select(u => u.alias));
        Assert.Equal(new[] { "mango" }, data.QueryBobas!.Select(u => u.alias));
        Assert.Single(data.QueryStraws!);
        Assert.Single(data.QueryIces!);

        // Boba narrows from what is left; the next cocktail without a list does not widen it again.
        data.FilterByCocktail(Cocktail("any", CocktailData.CocktailType.Free));
        Assert.Equal(new[] { "mango" }, data.QueryBobas!.Select(u => u.alias));

        // A base drink empties fruit, canapes and boba, whereas an empty free list on a Free
        // cocktail restricts nothing.
        data.FilterByCocktail(Cocktail("base", CocktailData.CocktailType.Base));
        Assert.Empty(data.QueryFruits!);
        Assert.Empty(data.QueryDecorations!);
        Assert.Empty(data.QueryBobas!);
    }

    [Fact]
    public void Analytics_label_an_unlock_by_the_list_the_ingredient_is_in()
    {
        var units = new[] { Ingredient("lemon", Regular), Ingredient("ice_heart", Ice), Ingredient("olive", Canape),
            Ingredient("straw", Straw), Ingredient("ice_normal", Ice), Ingredient("boba", Boba) };
        var data = Catalogue(units);
        // Six units give four reports: ice_heart counts as Fruit because it is in that list, and
        // ice_normal and boba report nothing. Neither do the null and the glass that follow.
        foreach (var u in units) data.UnlockForAnalytics(u);
        data.UnlockForAnalytics(null);
        data.UnlockForAnalytics(new GlassData.Unit { alias = "glass" });
        Assert.Equal(new[]
        {
            "analytics:UnlockIngredient=Fruit", "analytics:UnlockIngredient=Fruit",
            "analytics:UnlockIngredient=Canape", "analytics:UnlockIngredient=Straw",
        }, Reports);
    }
}
