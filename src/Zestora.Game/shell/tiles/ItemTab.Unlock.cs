using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Object = Zestora.Engine.Object;

namespace Zestora.Shell;

public abstract partial class ItemTab<TUnit>
{
    /// <summary>The coins on screen; on a screen without a counter, the stored balance.</summary>
    static int Balance() => MoneyManager.Instance?.Currency ?? PlayerPrefsUtility.Get(MoneyManager.PREFS_CODE, MoneyManager.DEFAULT_CURRENCY);

    // The pill shows whether the player can pay, and follows the balance while the tile is out.
    void ShowPrice(ItemTile tile, int price)
    {
        void Look()
        {
            if (panel == null) return;
            var (pill, shadow) = panel.PriceLook(Balance() >= price);
            tile.UnlockButtonSprite = pill;
            tile.TextShadowColor = shadow;
        }
        Look();
        var money = MoneyManager.Instance;
        if (money == null) return;
        Action<int> onMoney = _ => Look();
        money.OnRegisteredChange += onMoney;
        giveBack += () => { if (Object.IsAlive(money)) money.OnRegisteredChange -= onMoney; };
    }

    // A tap on a locked tile: a video for a video entry; otherwise the price, or the coin offer when it is short.
    void TryUnlock(TUnit unit, int price)
    {
        if (unit.unlockByReward)
        {
            panel?.ShowRewarded(() => Unlock(unit));
            return;
        }
        var money = MoneyManager.Instance;
        if (money == null) { Log.Warning("tiles: no coin balance on this screen; nothing unlocked"); return; }
        if (money.Currency < price)
        {
            money.ShowAddMoneyPopup();
            return;
        }
        money.RegisterChange(-price);
        Unlock(unit);
    }

    void Unlock(TUnit unit)
    {
        if (!unit.IsLocked) return;
        unit.IsLocked = false;
        panel?.EntryUnlocked();
        Bought(unit);
    }
}
