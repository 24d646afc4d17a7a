using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Bar;

public sealed partial class BarManager
{
    /// <summary>Fills the panel once: every ingredient, glass, sticker and backdrop as a tile, the remembered
    /// selections ticked, and the tools' buttons. Later calls do nothing.</summary>
    public void Fill()
    {
        if (filled) return;
        filled = true;
        var ingredients = IngredientData.Instance;
        var stickers = StickerData.Instance;
        // The play screen narrows the lists to its cocktail; on its own the panel makes them itself.
        if (ingredients.QueryIces == null || ingredients.QueryStraws == null) ingredients.InitQueries();
        if (stickers.QueryRegular == null || stickers.QueryGolden == null || ingredients.QueryFruits == null || ingredients.QueryDecorations == null)
            stickers.InitQueries();

        tabIngredients?.Fill();
        tabGlasses?.Fill();
        tabStickers?.Fill();
        var anchors = gameStickerParents.Where(a => a != null).ToArray();
        gameStickerParentProvider = anchors.Length > 0 ? new PseudoRandom<Transform[], Transform>(anchors) : null;
        if (anchors.Length == 0) Log.Warning("bar: no anchor points for stickers on the glass");
        tabBackgrounds?.Fill();

        HookAnimation();
        hookedScreen = ScreenManager.Instance;
        if (hookedScreen != null) hookedScreen.OnPrepareScreen += OnPrepareScreen;

        SetUpTool(ToolsData.TypeToolEnum.Mixer, buttonMixer, buttonAdsMixer);
        SetUpTool(ToolsData.TypeToolEnum.Shaker, buttonShaker, buttonAdsShaker);
    }

    /// <summary>
    /// Shows the play button or the video button of a tool card and keeps that choice in step with
    /// the tool's lock. A tool without an entry counts as unlocked.
    /// </summary>
    void SetUpTool(ToolsData.TypeToolEnum type, Button? use, Button? video)
    {
        var entry = ToolsData.Instance.GetItem(type);
        void Show(bool locked)
        {
            use?.gameObject.SetActive(!locked);
            video?.gameObject.SetActive(locked);
        }
        if (entry == null) { Show(false); return; }
        Show(entry.IsLocked);
        entry.OnSetLock = Show;
        // The handler is cleared only if it is still this one, so a handler that someone set later
        // survives. The comparison works because both conversions of Show have the same target and
        // method.
        ReturnItemsToPool += () => { if (entry.OnSetLock == (Action<bool>)Show) entry.OnSetLock = null; };
    }

    // What the tabs share: the bar's pill looks, its sounds and its way to a rewarded video.
    (Sprite? pill, Color shadow) ITilePanel.PriceLook(bool canPay)
        => canPay ? (spriteCanUnlock, textShadowCanUnlock) : (spriteCanNotUnlock, textShadowCanNotUnlock);

    void ITilePanel.TileTapped() => itemClickSound?.Execute();

    void ITilePanel.EntryUnlocked() => unlockSound?.Execute();

    void ITilePanel.ShowRewarded(Action onSuccess) => ShowRewarded(onSuccess);
}
