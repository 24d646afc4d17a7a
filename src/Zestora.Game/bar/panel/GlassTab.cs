using Zestora.Catalogue;
using Zestora.Progression;
using Zestora.Shell;

namespace Zestora.Bar;

/// <summary>The glasses tab: one glass is ticked, the remembered one at first; choosing another puts it on the
/// play screen.</summary>
public sealed class GlassTab : BarTab<GlassData.Unit>
{
    protected override Pool.ItemLabel Label => Pool.ItemLabel.BarItemGlass;

    public override void Fill()
    {
        foreach (var u in GlassData.Instance.units) Add(u, BalanceData.Instance.priceForGlasses);
        Mark(BarManager.StoredGlass());
    }

    protected override void Use(GlassData.Unit unit)
    {
        Mark(unit);
        Bar?.glassSelectSound?.Execute();
    }

    protected override void Select(ItemTile tile, GlassData.Unit own, GlassData.Unit? chosen)
    {
        bool mine = ReferenceEquals(own, chosen);
        tile.IsChecked = mine;
        if (mine) Bar?.GlassChosen(own);
    }

    protected override void Unlocked(GlassData.Unit unit) => BarReports.Mission(QuestManager.QuestType.BuyGlass);

    protected override void LockedWhenAdded(GlassData.Unit unit) => BarReports.Achievement(AchievementsName.golden_cup, 1);

    protected override void Bought(GlassData.Unit unit) => BarReports.Analytics(BarManager.EVENT_UNLOCK_GLASS);
}
