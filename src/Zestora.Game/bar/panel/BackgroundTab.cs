using Zestora.Catalogue;
using Zestora.Engine;

namespace Zestora.Bar;

/// <summary>The backdrops tab: one backdrop is ticked, the remembered one at first; choosing another puts it
/// behind the play screen.</summary>
public sealed class BackgroundTab() : BarTab<BackgroundsData.Unit>(Pool.ItemLabel.BarItemBackground)
{
    [NonCopied] bool quiet;

    protected override void Chosen(BackgroundsData.Unit unit) => Bar?.BackgroundChosen(unit, quiet);

    public override void Fill()
    {
        Add(BackgroundsData.Instance.units, BalanceData.Instance.priceForBackgrounds);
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
}
