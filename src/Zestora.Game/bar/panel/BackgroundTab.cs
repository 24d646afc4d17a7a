using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Bar;

/// <summary>The backdrops tab: one backdrop is ticked, the remembered one at first; choosing another puts it
/// behind the play screen.</summary>
public sealed class BackgroundTab : BarTab<BackgroundsData.Unit>
{
    [NonCopied] bool quiet;

    protected override Pool.ItemLabel Label => Pool.ItemLabel.BarItemBackground;

    public override void Fill()
    {
        foreach (var u in BackgroundsData.Instance.units) Add(u, BalanceData.Instance.priceForBackgrounds);
        var stored = BarManager.StoredBackground();
        if (stored == null) return;
        stored.LoadSprite();
        var backdrop = Bar?.background;
        if (backdrop != null) backdrop.sprite = stored.gameSprite;
        // Opening the screen is not a choice: no select sound.
        quiet = true;
        try { Mark(stored); }
        finally { quiet = false; }
    }

    protected override void Use(BackgroundsData.Unit unit) => Mark(unit);

    protected override void Select(ItemTile tile, BackgroundsData.Unit own, BackgroundsData.Unit? chosen)
    {
        bool mine = ReferenceEquals(own, chosen);
        tile.IsChecked = mine;
        if (mine) Bar?.BackgroundChosen(own, quiet);
    }
}
