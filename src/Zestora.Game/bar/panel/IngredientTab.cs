using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Progression;

namespace Zestora.Bar;

/// <summary>The ingredients tab: ices, straws and canapés on the first line, fruit on the second. An unlocked
/// ingredient drops into the glass.</summary>
public sealed class IngredientTab() : BarTab<IngredientData.Unit>(Pool.ItemLabel.BarItemIngredient)
{
    protected override void Use(IngredientData.Unit unit)
    {
        var drink = Bar?.drinkController;
        if (drink == null) Log.Warning($"bar: no drink controller to add {unit.alias} to");
        drink?.Invoke(unit);
    }

    protected override void Unlocked(IngredientData.Unit unit)
    {
        var data = IngredientData.Instance;
        if (data.AllFruits?.Contains(unit) == true) BarReports.Mission(QuestManager.QuestType.BuyFruit);
        else if (data.QueryStraws?.Contains(unit) == true)
        {
            BarReports.Mission(QuestManager.QuestType.BuyStraw);
            StrawCollectionCheck();
        }
    }

    protected override void Bought(IngredientData.Unit unit) => IngredientData.Instance.UnlockForAnalytics(unit);

    public override void Fill()
    {
        var balance = BalanceData.Instance;
        var ingredients = IngredientData.Instance;
        Add(ingredients.QueryIces, 0);
        Add(ingredients.QueryStraws, balance.priceForDecorations);
        StrawCollectionCheck();
        Add(ingredients.QueryDecorations, balance.priceForDecorations);
        Add(ingredients.QueryFruits, balance.priceForFruits, line: 1);
    }

    /// <summary>When no straw is still locked, one step of the collector achievement.</summary>
    static void StrawCollectionCheck()
    {
        var straws = IngredientData.Instance.QueryStraws ?? new();
        if (straws.All(s => !s.IsLocked)) BarReports.Achievement(AchievementsName.collector, 1);
    }
}
