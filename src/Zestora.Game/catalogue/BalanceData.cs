using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Catalogue;

/// <summary>The economy's numbers: prices, rewards, mini-game tuning and mission rewards by requirement band.</summary>
public sealed class BalanceData
{
    public int coinsForRewardedVideo;
    public int coinsForDailyReward;
    public int priceForFruits;
    /// <summary>Price of a locked straw or canapé.</summary>
    public int priceForDecorations;
    public int priceForGlasses;
    public int priceForStickers;
    public int priceForBackgrounds;
    /// <summary>Coins for a drink during which nothing was poured out or shredded.</summary>
    public int rewardForEmptyCocktail;
    /// <summary>Coins for a drink during which at least one piece was poured out or shredded.</summary>
    public int maxRewardForCocktail;
    /// <summary>Seconds between the glass running empty and the drink being paid.</summary>
    public float finishDrinkingDelay;

    /// <summary>Gaps before the first mini-game offers, one per offer.</summary>
    public int[] predefinedMinigamePeriods = Array.Empty<int>();
    /// <summary>A random gap afterwards lies in [min, max).</summary>
    public int minMinigamePeriod;
    public int maxMinigamePeriod;
    public int rewardCoinsForMinigame;
    /// <summary>Every this-many-th mini-game win pays coins instead of an item.</summary>
    public int rewardCoinsForMinigamePeriod;
    public int minigameFindThreePrepareTime;
    public int minigameFindThreeTime;
    public int minigameFindThreeAttempts;
    public int minigameMemoTime;
    public int minigamePuzzleTime;
    public int minigameSpinTime;
    public int minigameSpinRequirement;
    public float minigameSpinTorque;
    public float minigameSpinDrag;
    public float minigameFruitNinjaTime;
    public float minigameFruitNinjaCooldown;
    public float minigameFruitNinjaForce;
    public int minigameFruitNinjaCountsForWin;
    public float minigameConveyorTime;
    public float conveyorSpeed;
    public float conveyorScaleFactor;
    public float conveyorDestroyDelay;
    public float conveyorGravity;
    public float conveyorCooldown;
    public float conveyorGlassMoveSpeed;
    public float conveyorGlassMoveDistance;
    public int conveyorCountsForWin;

    public int questFillRewards_1_10, questFillRewards_10_20, questFillRewards_20_30, questFillRewards_30_40, questFillRewards_40_50;
    public int questDrinkRewards_1_10, questDrinkRewards_10_20, questDrinkRewards_20_30, questDrinkRewards_30_40, questDrinkRewards_40_50;
    public int questAddFruitsReward;
    public int questAddIceReward;
    public int questBuyFruitReward;
    public int questBuyStrawReward;
    public int questBuyGlassReward;
    public int questBuyStickerReward;
    public int questVideoAdsReward;
    public int questMixRewards_1_10, questMixRewards_10_20, questMixRewards_20_30, questMixRewards_30_40, questMixRewards_40_50;
    public int questShakeRewards_1_10, questShakeRewards_10_20, questShakeRewards_20_30, questShakeRewards_30_40, questShakeRewards_40_50;
    public int questMinigamesReward;

    /// <summary>The numbers, loaded from "Data/BalanceData" on first use.</summary>
    public static BalanceData Instance => Instances.Get(() => Create(CatalogueJson.Load<BalanceData>()));

    internal static BalanceData Create(BalanceData record)
    {
        record.predefinedMinigamePeriods ??= Array.Empty<int>();
        return Instances.Remember(record);
    }

    /// <summary>Coins for a drink: the full reward once something was poured out or shredded.</summary>
    public int GetRewardCoinsForCocktail(int additions) => additions < 1 ? rewardForEmptyCocktail : maxRewardForCocktail;

    /// <summary>Coins for a mission of the given type (a mission type enumeration, matched by name) whose
    /// requirement is <paramref name="n"/>.</summary>
    public int GetRewardCoinsForQuest<TType>(TType type, int n) where TType : struct, Enum
        => GetRewardCoinsForQuest(type.ToString(), n);

    /// <summary>Coins for a mission by its type's name; 0 and an error line for a type with no reward.</summary>
    public int GetRewardCoinsForQuest(string typeName, int n)
    {
        // Bands share their borders; the lower band wins (10 is in 1-10, 20 in 10-20).
        int band = n >= 1 && n <= 10 ? 0 : n >= 10 && n <= 20 ? 1 : n >= 20 && n <= 30 ? 2 : n >= 30 && n <= 40 ? 3 : 4;
        switch (typeName)
        {
            case "Fill": return Band(band, questFillRewards_1_10, questFillRewards_10_20, questFillRewards_20_30, questFillRewards_30_40, questFillRewards_40_50);
            case "Drink": return Band(band, questDrinkRewards_1_10, questDrinkRewards_10_20, questDrinkRewards_20_30, questDrinkRewards_30_40, questDrinkRewards_40_50);
            case "Mix": return Band(band, questMixRewards_1_10, questMixRewards_10_20, questMixRewards_20_30, questMixRewards_30_40, questMixRewards_40_50);
            case "Shake": return Band(band, questShakeRewards_1_10, questShakeRewards_10_20, questShakeRewards_20_30, questShakeRewards_30_40, questShakeRewards_40_50);
            case "AddFruits": return questAddFruitsReward;
            case "AddIceCubes": return questAddIceReward;
            case "BuyFruit": return questBuyFruitReward;
            case "BuyStraw": return questBuyStrawReward;
            case "BuyGlass": return questBuyGlassReward;
            case "BuySticker": return questBuyStickerReward;
            case "VideoAds": return questVideoAdsReward;
            case "Minigames": return questMinigamesReward;
            default:
                Log.Error("Unknown quest type: " + typeName + ". Reward = 0.");
                return 0;
        }
    }

    static int Band(int band, params int[] rewards) => rewards[band];
}
