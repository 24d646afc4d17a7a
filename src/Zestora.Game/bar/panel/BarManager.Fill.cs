using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Progression;
using Zestora.Services;
using Zestora.Shell;
using Object = Zestora.Engine.Object;

namespace Zestora.Bar;

public sealed partial class BarManager
{
    public const AnalyticsManager.Event EVENT_UNLOCK_GLASS = AnalyticsManager.Event.UnlockGlass;
    public const AnalyticsManager.Event EVENT_UNLOCK_STICKER = AnalyticsManager.Event.UnlockSticker;

    /// <summary>What differs between the kinds of tiles.</summary>
    sealed class ItemKind<TUnit> where TUnit : AliasLockedUnit
    {
        public Pool.ItemLabel label;
        public Func<TUnit, Sprite?> picture = _ => null;
        public Action<TUnit>? unlockReport, lockedAtBuildReport, analytics;
        public Action<TUnit> unlockedAction = _ => { };
        public Action<BarManager, Action<bool>> addSetActive = (_, _) => { };
    }

    /// <summary>Fills the panel once: every ingredient, glass, sticker and backdrop as a tile, the remembered
    /// selections ticked, and the tools' buttons. Later calls do nothing.</summary>
    public void Fill()
    {
        if (filled) return;
        filled = true;
        var balance = BalanceData.Instance;
        var ingredients = IngredientData.Instance;
        var stickers = StickerData.Instance;
        // The play screen narrows the lists to its cocktail; on its own the panel makes them itself.
        if (ingredients.QueryIces == null || ingredients.QueryStraws == null) ingredients.InitQueries();
        if (stickers.QueryRegular == null || stickers.QueryGolden == null || ingredients.QueryFruits == null || ingredients.QueryDecorations == null)
            stickers.InitQueries();

        var ingredient = IngredientKind();
        foreach (var u in ingredients.QueryIces ?? new()) AddItem(ingredient, ingredientLine1, u, 0);
        foreach (var u in ingredients.QueryStraws ?? new()) AddItem(ingredient, ingredientLine1, u, balance.priceForDecorations);
        StrawCollectionCheck();
        foreach (var u in ingredients.QueryDecorations ?? new()) AddItem(ingredient, ingredientLine1, u, balance.priceForDecorations);
        foreach (var u in ingredients.QueryFruits ?? new()) AddItem(ingredient, ingredientLine2, u, balance.priceForFruits);

        var glass = GlassKind();
        foreach (var u in GlassData.Instance.units) AddItem(glass, glassLine, u, balance.priceForGlasses);
        MarkGlassSelected?.Invoke(StoredGlass());

        var sticker = StickerKind();
        foreach (var u in stickers.QueryRegular ?? new()) AddItem(sticker, stickerLine, u, balance.priceForStickers);
        foreach (var u in stickers.QueryGolden ?? new()) AddItem(sticker, stickerLine, u, 0);
        MarkStickerSelected?.Invoke(null);
        var anchors = gameStickerParents.Where(a => a != null).ToArray();
        gameStickerParentProvider = anchors.Length > 0 ? new PseudoRandom<Transform[], Transform>(anchors) : null;
        if (anchors.Length == 0) Log.Warning("bar: no anchor points for stickers on the glass");

        var backdrop = BackgroundKind();
        foreach (var u in BackgroundsData.Instance.units) AddItem(backdrop, backgroundsLine, u, balance.priceForBackgrounds);
        var stored = StoredBackground();
        if (stored != null)
        {
            stored.LoadSprite();
            if (background != null) background.sprite = stored.gameSprite;
            // Opening the screen is not a choice: no select sound.
            quietSelection = true;
            try { MarkBackgroundSelected?.Invoke(stored); }
            finally { quietSelection = false; }
        }

        HookAnimation();
        hookedScreen = ScreenManager.Instance;
        if (hookedScreen != null) hookedScreen.OnPrepareScreen += OnPrepareScreen;

        SetUpTool(ToolsData.TypeToolEnum.Mixer, buttonMixer, buttonAdsMixer);
        SetUpTool(ToolsData.TypeToolEnum.Shaker, buttonShaker, buttonAdsShaker);
    }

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
        ReturnItemsToPool += () => { if (entry.OnSetLock == (Action<bool>)Show) entry.OnSetLock = null; };
    }

    /// <summary>When no straw is still locked, one step of the collector achievement.</summary>
    void StrawCollectionCheck()
    {
        var straws = IngredientData.Instance.QueryStraws ?? new();
        if (straws.All(s => !s.IsLocked)) BarReports.Achievement(AchievementsName.collector, 1);
    }

    /// <summary>Takes a tile of the kind from the pool, dresses it for the unit and hooks it to the panel.</summary>
    BarItem? AddItem<TUnit>(ItemKind<TUnit> kind, Transform? line, TUnit unit, int price) where TUnit : AliasLockedUnit
    {
        var pool = Pool.Instance;
        if (pool == null) { Log.Error("bar: no pool of tiles on this screen"); return null; }
        var go = pool.ObtainItem(kind.label, ref ReturnItemsToPool);
        if (go == null) return null;
        if (line != null) go.transform.SetParent(line, false);
        var item = go.GetComponent<BarItem>();
        if (item == null) { Log.Error($"bar: the {kind.label} template has no BarItem"); return null; }
        go.name = $"{kind.label} {unit.alias}";

        item.ItemSprite = kind.picture(unit);
        item.IsLocked = unit.IsLocked;
        item.SetUnlockByRewardState(unit.unlockByReward);
        item.IsChecked = false;
        // The price and the video badge share the lower edge of the tile.
        item.unlockButtonImage?.gameObject.SetActive(!unit.unlockByReward);

        Action<bool> onLock = locked =>
        {
            item.IsLocked = locked;
            if (!locked) kind.unlockReport?.Invoke(unit);
        };
        unit.OnSetLock = onLock;
        ReturnItemsToPool += () => { if (unit.OnSetLock == onLock) unit.OnSetLock = null; };

        if (unit.IsLocked)
        {
            item.ItemPrice = price;
            void Look()
            {
                bool canPay = Balance() >= price;
                item.UnlockButtonSprite = canPay ? spriteCanUnlock : spriteCanNotUnlock;
                item.TextShadowColor = canPay ? textShadowCanUnlock : textShadowCanNotUnlock;
            }
            Look();
            var money = MoneyManager.Instance;
            if (money != null)
            {
                Action<int> onMoney = _ => Look();
                money.OnRegisteredChange += onMoney;
                ReturnItemsToPool += () => { if (Object.IsAlive(money)) money.OnRegisteredChange -= onMoney; };
            }
            kind.lockedAtBuildReport?.Invoke(unit);
        }

        item.OnClickCallback = () =>
        {
            itemClickSound?.Execute();
            if (unit.IsLocked) LockedAction(kind, unit, price);
            else kind.unlockedAction(unit);
        };

        kind.addSetActive(this, active => item.IsActive = active);
        AddSelection(item, unit);

        go.SetActive(true);
        ReturnItemsToPool += () => { item.OnClickCallback = null; if (Object.IsAlive(go)) go.SetActive(false); };
        return item;
    }

    static int Balance() => MoneyManager.Instance?.Currency ?? PlayerPrefsUtility.Get(MoneyManager.PREFS_CODE, MoneyManager.DEFAULT_CURRENCY);

    void LockedAction<TUnit>(ItemKind<TUnit> kind, TUnit unit, int price) where TUnit : AliasLockedUnit
    {
        if (unit.unlockByReward)
        {
            ShowRewarded(() => Unlock(kind, unit));
            return;
        }
        var money = MoneyManager.Instance;
        if (money == null) { Log.Warning("bar: no coin balance on this screen; nothing unlocked"); return; }
        if (money.Currency < price)
        {
            money.ShowAddMoneyPopup();
            return;
        }
        money.RegisterChange(-price);
        Unlock(kind, unit);
    }

    void Unlock<TUnit>(ItemKind<TUnit> kind, TUnit unit) where TUnit : AliasLockedUnit
    {
        if (!unit.IsLocked) return;
        unit.IsLocked = false;
        unlockSound?.Execute();
        kind.analytics?.Invoke(unit);
    }

    ItemKind<IngredientData.Unit> IngredientKind() => new()
    {
        label = Pool.ItemLabel.BarItemIngredient,
        picture = u => u.shopSprite,
        unlockReport = u =>
        {
            var data = IngredientData.Instance;
            if (data.AllFruits?.Contains(u) == true) BarReports.Mission(QuestManager.QuestType.BuyFruit);
            else if (data.QueryStraws?.Contains(u) == true)
            {
                BarReports.Mission(QuestManager.QuestType.BuyStraw);
                StrawCollectionCheck();
            }
        },
        analytics = u => IngredientData.Instance.UnlockForAnalytics(u),
        unlockedAction = u =>
        {
            if (drinkController == null) Log.Warning($"bar: no drink controller to add {u.alias} to");
            drinkController?.Invoke(u);
        },
        addSetActive = (b, a) => b.SetActiveAllIngredients += a,
    };

    ItemKind<GlassData.Unit> GlassKind() => new()
    {
        label = Pool.ItemLabel.BarItemGlass,
        picture = u => u.shopSprite,
        unlockReport = _ => BarReports.Mission(QuestManager.QuestType.BuyGlass),
        lockedAtBuildReport = _ => BarReports.Achievement(AchievementsName.golden_cup, 1),
        analytics = _ => BarReports.Analytics(EVENT_UNLOCK_GLASS),
        unlockedAction = u =>
        {
            MarkGlassSelected?.Invoke(u);
            glassSelectSound?.Execute();
        },
        addSetActive = (b, a) => b.SetActiveAllGlasses += a,
    };

    ItemKind<StickerData.Unit> StickerKind() => new()
    {
        label = Pool.ItemLabel.BarItemSticker,
        picture = u => u.sprite,
        unlockReport = u =>
        {
            if (StickerData.Instance.QueryRegular?.Contains(u) == true) BarReports.Mission(QuestManager.QuestType.BuySticker);
        },
        analytics = _ => BarReports.Analytics(EVENT_UNLOCK_STICKER),
        unlockedAction = u => MarkStickerSelected?.Invoke(u),
        addSetActive = (b, a) => b.SetActiveAllStickers += a,
    };

    ItemKind<BackgroundsData.Unit> BackgroundKind() => new()
    {
        label = Pool.ItemLabel.BarItemBackground,
        picture = u => u.shopSprite,
        unlockedAction = u => MarkBackgroundSelected?.Invoke(u),
        addSetActive = (b, a) => b.SetActiveAllBackgrounds += a,
    };
}
