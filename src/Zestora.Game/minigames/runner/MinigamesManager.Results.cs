using System.Globalization;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Progression;
using Zestora.Services;

namespace Zestora.MiniGames;

public sealed partial class MinigamesManager
{
    public const string WINS_KEY = "MinigamesWon", OFFERS_KEY = "MinigamesOffered", REQUESTS_KEY = "MinigamesRequests";
    /// <summary>The extra coins for a video after a win are this many times a win's coins.</summary>
    public const int EXTRA_REWARD_FACTOR = 5;

    int? m_winsAmount, m_offersAmount, m_offersRequestIndex, m_nextValidRequestIndex;

    /// <summary>Mini-games won, all kinds together; it only grows.</summary>
    public int WinsAmount
    {
        get => m_winsAmount ??= PlayerPrefsUtility.Get(WINS_KEY, 0);
        private set { m_winsAmount = value; PlayerPrefsUtility.Set(WINS_KEY, value); }
    }

    public int OffersAmount => m_offersAmount ??= PlayerPrefsUtility.Get(OFFERS_KEY, 0);
    public int OffersRequestIndex => m_offersRequestIndex ??= PlayerPrefsUtility.Get(REQUESTS_KEY, 0);

    /// <summary>The offer screen's next gap: the authored ones first, then a random one.</summary>
    public int NextValidRequestIndex
    {
        get
        {
            if (m_nextValidRequestIndex is { } known) return known;
            var balance = BalanceData.Instance;
            var periods = balance.predefinedMinigamePeriods ?? Array.Empty<int>();
            int n = OffersAmount;
            m_nextValidRequestIndex = n >= 0 && n < periods.Length ? periods[n] : GameRandom.Range(balance.minMinigamePeriod, balance.maxMinigamePeriod);
            return m_nextValidRequestIndex.Value;
        }
    }

    /// <summary>The coins a win pays when it pays coins.</summary>
    public static int RewardCoins => BalanceData.Instance.rewardCoinsForMinigame;

    /// <summary>Decides what a win of the coming game pays: every p-th win coins, otherwise a locked item drawn
    /// from the fruit, canapés, ice, straws and regular stickers; coins when none is locked any more.</summary>
    void DefineReward()
    {
        VictoryReward = null;
        int period = BalanceData.Instance.rewardCoinsForMinigamePeriod;
        if (period > 0 && (WinsAmount + 1) % period == 0) return;
        var candidates = PrizeCandidates();
        if (candidates.Count == 0) return;
        VictoryReward = new PseudoRandom<List<IDataUnit>, IDataUnit>(candidates).NextElement;
    }

    /// <summary>The items a win may unlock: those of the prize kinds still locked, each once.</summary>
    public static List<IDataUnit> PrizeCandidates()
    {
        var ingredients = IngredientData.Instance;
        if (ingredients.AllFruits == null || ingredients.AllDecorations == null || ingredients.QueryStraws == null) ingredients.InitQueries();
        var stickers = StickerData.Instance;
        var regular = stickers.AllRegular ?? stickers.units.Where(u => u.@class == StickerData.Class.Regular).ToList();
        IEnumerable<IDataUnit> all = (ingredients.AllFruits ?? new()).Cast<IDataUnit>()
            .Concat(ingredients.AllDecorations ?? new())
            .Concat(ingredients.QueryIces ?? new())
            .Concat(ingredients.QueryStraws ?? new())
            .Concat(regular);
        return all.Distinct().Where(u => u.IsLocked).ToList();
    }

    /// <summary>The current game was won: the prize is paid once and its popup shown.</summary>
    public void WinCurrentMinigame()
    {
        if (!TakeResult("win")) return;
        WinsAmount++;
        var prize = VictoryReward;
        if (prize != null)
        {
            if (prize is StickerData.Unit sticker) sticker.LoadSprite();
            if (winItemImage != null) { winItemImage.sprite = prize.MainSprite; winItemImage.preserveAspect = true; }
            prize.IsLocked = false;
            IngredientData.Instance.UnlockForAnalytics(prize);
            if (prize is StickerData.Unit) AnalyticsManager.Instance.LogEvent(AnalyticsManager.Event.UnlockSticker);
            Log.Info($"mini-games: won {prize}");
            victoryPrizePopupView?.Show();
        }
        else
        {
            int coins = RewardCoins;
            if (winCoinsText != null) winCoinsText.text = "+" + coins.ToString(CultureInfo.InvariantCulture);
            Credit(coins);
            Log.Info($"mini-games: won {coins} coins");
            victoryCoinsPopupView?.Show();
        }
        winSound?.Execute();
        AchievementManager.UpdateAchievementProgress(AchievementsName.game_in_the_game, 1);
    }

    /// <summary>The current game was lost: the defeat popup, nothing paid.</summary>
    public void LoseCurrentMinigame()
    {
        if (!TakeResult("loss")) return;
        Log.Info($"mini-games: {currentMinigame?.typeEnum} lost");
        loseSound?.Execute();
        defeatPopupView?.Show();
    }

    // A game ends once: a second report (or one after closing) changes nothing.
    bool TakeResult(string what)
    {
        if (!playing || resultReported)
        {
            Log.Warning($"mini-games: a {what} reported with {(playing ? "the result already known" : "no game open")}: ignored");
            return false;
        }
        resultReported = true;
        return true;
    }

    /// <summary>After a win: closes the game, then a yes runs the video for five times a win's coins.</summary>
    public void ExtraRewardDecision(bool decision)
    {
        bool won = playing && resultReported && !rewardCoinsPaid && (victoryCoinsPopupView?.IsShown == true || victoryPrizePopupView?.IsShown == true);
        HideCurrentMinigame();
        if (!won) return;
        rewardCoinsPaid = true;
        int coins = RewardCoins * EXTRA_REWARD_FACTOR;
        AdsLauncher.Instance.DirectCall(AdsCase.MinigameExtraReward, () => CreditForVideo(coins), decision);
    }

    static void Credit(int coins)
    {
        var money = MoneyManager.Instance;
        if (money != null) { money.RegisterChange(coins); return; }
        Log.Warning($"mini-games: no coin manager on screen; {coins} coins stored directly");
        PlayerPrefsUtility.Set(MoneyManager.PREFS_CODE, PlayerPrefsUtility.Get(MoneyManager.PREFS_CODE, MoneyManager.DEFAULT_CURRENCY) + coins);
    }

    static void CreditForVideo(int coins)
    {
        var money = MoneyManager.Instance;
        if (money != null) money.RegisterSpecialRewardForAds(coins);
        else Credit(coins);
    }
}
