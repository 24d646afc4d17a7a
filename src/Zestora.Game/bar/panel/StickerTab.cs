using Zestora.Catalogue;
using Zestora.Progression;
using Zestora.Shell;

namespace Zestora.Bar;

/// <summary>The stickers tab: a tap puts the sticker on the glass, or takes it off again; at most one is ticked
/// and on the glass.</summary>
public sealed class StickerTab() : BarTab<StickerData.Unit>(Pool.ItemLabel.BarItemSticker)
{
    // A toggle: the chosen sticker's tile flips, every other one unticks.
    protected override void Select(ItemTile tile, StickerData.Unit own, StickerData.Unit? chosen)
    {
        if (!ReferenceEquals(own, chosen))
        {
            tile.IsChecked = false;
            return;
        }
        tile.IsChecked = !tile.IsChecked;
        Bar?.StickerToggled(own, tile.IsChecked);
    }

    protected override void Unlocked(StickerData.Unit unit)
    {
        if (StickerData.Instance.QueryRegular?.Contains(unit) == true) BarReports.Mission(QuestManager.QuestType.BuySticker);
    }

    protected override void Bought(StickerData.Unit unit) => BarReports.Analytics(BarManager.EVENT_UNLOCK_STICKER);

    public override void Fill()
    {
        Add(StickerData.Instance.QueryRegular, BalanceData.Instance.priceForStickers);
        Add(StickerData.Instance.QueryGolden, 0);
        Mark(null);
    }
}
