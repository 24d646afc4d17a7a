/*
 * Builds a nine-unit catalogue, narrows it with an optional cocktail filter, passes one piece to
 * DrinkReports.PieceAdded and compares what the rig collected with one expected string. The
 * catalogue is prepared in a fixed order: Create, InitQueries, FilterByCocktail, then
 * UnlockRainbow where a test needs it, and the piece is reported last.
 */
using Zestora.Bar;
using Zestora.Catalogue;

namespace Zestora.Game.Tests.Drink;

/// <summary>What a piece put in reports, by the catalogue lists it is in: shaped ice is listed with the fruit,
/// so it counts as fruit; only the basic cubes count as ice.</summary>
public class PieceReportTests : IDisposable
{
    readonly DrinkRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Each constant is the full list of reports in the order they are raised, joined by spaces, so
    /// a missing, extra or reordered report fails the comparison.
    /// </summary>
    const string Fruit = "mission:AddFruits analytics:AddIngredient:Fruit daily:AddIngredientX";
    const string Ice = "mission:AddIceCubes analytics:AddIngredient:Ice daily:AddIngredientX achievement:iceman";
    const string Straw = "analytics:AddIngredient:Straw daily:AddIngredientX";
    const string Canape = "analytics:AddIngredient:Canape daily:AddIngredientX";

    /// <summary>
    /// Three units start locked, and the lock alone does not decide the outcome: ice_heart still
    /// reports as fruit and straw_red as a straw, while the rainbow cube reports nothing until it
    /// is unlocked.
    /// </summary>
    static IngredientData Catalogue() => IngredientData.Create(new IngredientData
    {
        units = new()
        {
            new() { alias = "lime_slice", @class = IngredientData.Class.Regular },
            new() { alias = IngredientData.ICE_NORMAL, @class = IngredientData.Class.Ice },
            new() { alias = IngredientData.ICE_RAINBOW, @class = IngredientData.Class.Ice, initialLock = true },
            new() { alias = "ice_heart", @class = IngredientData.Class.Ice, initialLock = true },
            new() { alias = "ice_star", @class = IngredientData.Class.Ice },
            new() { alias = "straw_red", @class = IngredientData.Class.Straw, initialLock = true },
            new() { alias = "canape_olive", @class = IngredientData.Class.Canape },
            new() { alias = "boba_black", @class = IngredientData.Class.Boba },
            new() { alias = "mystery", @class = IngredientData.Class.Undefined },
        },
    });

    // Free ingredients: null leaves the lists whole; otherwise the cocktail allows only those.
    [Theory]
    [InlineData("lime_slice", null, Fruit)]
    [InlineData(IngredientData.ICE_NORMAL, null, Ice)]
    [InlineData("ice_heart", null, Fruit)]
    [InlineData("ice_star", null, Fruit)]
    [InlineData("ice_star", "lime_slice", "")]
    [InlineData("ice_star", "ice_star", Fruit)]
    [InlineData(IngredientData.ICE_NORMAL, "lime_slice", Ice)]
    [InlineData(IngredientData.ICE_RAINBOW, null, "")]
    [InlineData("straw_red", "lime_slice", Straw)]
    [InlineData("canape_olive", null, Canape)]
    [InlineData("canape_olive", "lime_slice", "")]
    [InlineData("boba_black", null, "")]
    [InlineData("mystery", null, "")]
    public void A_piece_reports_by_the_first_list_it_is_in(string alias, string? free, string reports)
    {
        var data = Catalogue();
        data.InitQueries();
        // A Free cocktail that allows only lime_slice silences ice_star and canape_olive, yet the
        // normal cube and the straw still report, so the filter does not narrow the ice and straw
        // lists.
        data.FilterByCocktail(free == null ? null : new CocktailData.Unit
        {
            currType = CocktailData.CocktailType.Free,
            freeIngredients = free.Split(',').ToList(),
        });

        DrinkReports.PieceAdded(data.GetByAlias(alias)!);
        Assert.Equal(reports, string.Join(' ', rig.Reports));
    }

    [Fact]
    public void The_rainbow_cube_counts_as_ice_once_unlocked()
    {
        var data = Catalogue();
        data.InitQueries();
        data.FilterByCocktail(null);
        // The unlock comes after the queries and the filter, so it has to reach lists that are
        // already built.
        data.UnlockRainbow();
        DrinkReports.PieceAdded(data.GetByAlias(IngredientData.ICE_RAINBOW)!);
        Assert.Equal(Ice, string.Join(' ', rig.Reports));
    }
}
