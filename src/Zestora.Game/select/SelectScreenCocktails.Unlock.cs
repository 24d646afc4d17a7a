using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Object = Zestora.Engine.Object;
using Zestora.Progression;
using Zestora.Services;

namespace Zestora.Select;

public sealed partial class SelectScreenCocktails
{
    /// <summary>The daily reward that gives an extra drink: a hidden cocktail comes out.</summary>
    public const string EXTRA_DRINK = "ExtraDrink";
    /// <summary>How an unlock is told to the analytics.</summary>
    public const string UNLOCK_BY_COINS = "Coins", UNLOCK_BY_ADS = "Ads";

    /// <summary>Unlocks the current cocktail for its price. Short of coins, the coin popup opens instead and
    /// nothing changes. A coin unlock counts two steps of the daily quest: the catalogue's and this one.</summary>
    public void UnlockByCoins()
    {
        var unit = currentCocktail;
        if (unit == null || unit.CocktailType != CocktailData.CocktailType.BuyLock) return;
        var money = MoneyManager.Instance;
        if (money == null) { Log.Warning("selection: no coin manager on this screen; nothing unlocked"); return; }
        int price = unit.costUnlock;
        if (money.Currency < price)
        {
            money.ShowAddMoneyPopup();
            return;
        }
        money.RegisterChange(-price);
        CocktailData.Instance.UnlockCocktail(unit);
        AnalyticsManager.Instance.LogEvent(AnalyticsManager.Event.UnlockCocktail, UNLOCK_BY_COINS);
        unlockCocktailSound?.Execute();
        DailyQuestController.Instance.IncrementDailyQuest(DailyQuestTypeEnum.UnlockCocktail, 1);
    }

    /// <summary>Offers a rewarded video for the current cocktail; watched to the end, it is unlocked. A video
    /// skipped or failed changes nothing.</summary>
    public void UnlockByAds()
    {
        var unit = currentCocktail;
        if (unit == null || unit.CocktailType != CocktailData.CocktailType.AdLock) return;
        var ads = AdsController.Instance;
        if (ads == null)
        {
            Log.Warning("selection: no ad controller; the video is not shown");
            AdsToast.ShowKey(AdsController.VideoFailedKey);
            return;
        }
        ads.ShowRewardedVideo(onSuccess: () =>
        {
            CocktailData.Instance.UnlockCocktail(unit);
            AnalyticsManager.Instance.LogEvent(AnalyticsManager.Event.UnlockCocktail, UNLOCK_BY_ADS);
            unlockCocktailSound?.Execute();
        });
    }

    /// <summary>Confirms the current cocktail: it is handed to the play screen through the run-wide cache and
    /// remembered for the next visit (not the creator entry), the ingredient and sticker offers are narrowed
    /// to it, and the views are emptied. False (and nothing done) when the cocktail cannot be drunk yet.</summary>
    public bool Select()
    {
        var cocktail = CocktailData.Instance.GetCocktailById(m_currentItemID);
        if (cocktail == null) return false;
        var type = cocktail.CocktailType;
        if (type is CocktailData.CocktailType.AdLock or CocktailData.CocktailType.BuyLock or CocktailData.CocktailType.DailyQuest
            or CocktailData.CocktailType.Hidden)
        {
            Log.Warning($"selection: {cocktail} is locked; it is not confirmed");
            return false;
        }
        if (type != CocktailData.CocktailType.Special)
        {
            GameStaticData.Set(CocktailChoice.Key, cocktail.ID);
            PlayerPrefsUtility.Set(LAST_SELECTED_KEY, cocktail.ID);
        }
        IngredientData.Instance.FilterByCocktail(cocktail);
        StickerData.Instance.FilterByCocktail(cocktail);
        ReleaseCocktails();
        return true;
    }

    /// <summary>Shows a cocktail that was just unlocked elsewhere (the daily quest's): its category, on it.</summary>
    public void ShowCocktail(int id)
    {
        var unit = CocktailData.Instance.GetCocktailById(id);
        if (unit == null) { Log.Warning($"selection: no cocktail {id} to show"); return; }
        PlayerPrefsUtility.Set(LAST_SELECTED_KEY, id);
        if (unit.CocktailCategory != _currentCategory) { OnSelectCategory(unit.CocktailCategory, false); return; }
        UpdateItemList();
        AnimationGo();
    }

    /// <summary>The hidden cocktail the extra drink gave (its ID), so every later run gives the same one again.</summary>
    public const string EXTRA_DRINK_KEY = "ExtraDrinkCocktail";

    /// <summary>The extra drink of the daily rewards: the hidden cocktail with the highest ID comes out and is
    /// listed. A lasting reward is applied again in every run: it brings out the cocktail it gave the first
    /// time, not one more each run.</summary>
    public void UnlockHiddenCocktail()
    {
        UnlockExtraDrink();
        if (Object.IsAlive(this)) UpdateItemList();
    }

    /// <summary>Unlocks the extra drink's cocktail; its ID, or −1 when there is no hidden cocktail to give.</summary>
    public static int UnlockExtraDrink()
    {
        var data = CocktailData.Instance;
        int given = PlayerPrefsUtility.Get(EXTRA_DRINK_KEY, -1);
        var unit = given >= 0 ? data.GetCocktailById(given) : null;
        if (unit == null)
        {
            var hidden = data.GetCocktailsByType(CocktailData.CocktailType.Hidden);
            if (hidden.Count == 0) { Log.Info("daily reward: no hidden cocktail left for an extra drink"); return -1; }
            unit = hidden[0];
            PlayerPrefsUtility.Set(EXTRA_DRINK_KEY, unit.ID);
        }
        if (unit.CocktailType == CocktailData.CocktailType.Hidden) data.UnlockCocktail(unit);
        return unit.ID;
    }

    void RegisterWithDailyRewards() => DailyRewardManager.Instance.RegisterAction(EXTRA_DRINK, UnlockHiddenCocktail);
}
