using Zestora.Catalogue;
using Zestora.Progression;

namespace Zestora.Bar;

/// <summary>The glasses tab: one glass is ticked, the remembered one at first; choosing another puts it on the
/// play screen.</summary>
public sealed class GlassTab() : BarTab<GlassData.Unit>(Pool.ItemLabel.BarItemGlass)
{
    protected override void Use(GlassData.Unit unit)
    {
        Mark(unit);
        Bar?.glassSelectSound?.Execute();
    }

    protected override void Chosen(GlassData.Unit unit) => Bar?.GlassChosen(unit);

    protected override void Unlocked(GlassData.Unit unit) => BarReports.Mission(QuestManager.QuestType.BuyGlass);

    protected override void LockedWhenAdded(GlassData.Unit unit) => BarReports.Achievement(AchievementsName.golden_cup, 1);

    protected override void Bought(GlassData.Unit unit) => BarReports.Analytics(BarManager.EVENT_UNLOCK_GLASS);

    public override void Fill()
    {
        Add(GlassData.Instance.units, BalanceData.Instance.priceForGlasses);
        Mark(BarManager.StoredGlass());
    }
}
