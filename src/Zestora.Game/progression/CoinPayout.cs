using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Object = Zestora.Engine.Object;

namespace Zestora.Progression;

/// <summary>Pays coins earned away from a coin counter (a popup over the title, a reward re-applied at start).</summary>
public static class CoinPayout
{
    /// <summary>Through the screen's coin manager, also one whose counter is hidden, so its balance stays
    /// right; stored directly when the screen has none.</summary>
    public static void Pay(int coins, string from)
    {
        var money = MoneyManager.Instance ?? Object.FindObjectOfType<MoneyManager>(includeInactive: true);
        if (money != null) { money.RegisterChange(coins); return; }
        if (coins == 0) return;
        Log.Warning($"{from}: no coin manager on screen; {coins} coins stored directly");
        PlayerPrefsUtility.Set(MoneyManager.PREFS_CODE, MoneyManager.Sum(PlayerPrefsUtility.Get(MoneyManager.PREFS_CODE, MoneyManager.DEFAULT_CURRENCY), coins));
    }
}
