/*
 * Tests the coin rewards for missions and for finished drinks on a balance record filled in by
 * hand. Each mission reward has a different value, so the number returned shows which field was
 * read. Missions are looked up by type and, for some types, by the band their requirement falls
 * in, while drinks depend only on whether anything was added.
 */
using Zestora.Catalogue;
using Zestora.Engine;

namespace Zestora.Game.Tests.Catalogue;

public class BalanceDataTests : CatalogueFixture
{
    // A stand-in for the missions' type enumeration: rewards are matched by name.
    public enum QuestType { None, Fill, Drink, Mix, Shake, AddFruits, AddIceCubes, BuyFruit, BuyStraw, BuyGlass, BuySticker, VideoAds, Minigames }

    /// <summary>
    /// In the banded groups the tens digit tells the mission type and the last digit the band, so
    /// 23 is the third drink band. Values from 51 up belong to types with a single reward.
    /// </summary>
    static readonly BalanceData Balance = new()
    {
        questFillRewards_1_10 = 11, questFillRewards_10_20 = 12, questFillRewards_20_30 = 13, questFillRewards_30_40 = 14, questFillRewards_40_50 = 15,
        questDrinkRewards_1_10 = 21, questDrinkRewards_10_20 = 22, questDrinkRewards_20_30 = 23, questDrinkRewards_30_40 = 24, questDrinkRewards_40_50 = 25,
        questMixRewards_1_10 = 31, questMixRewards_10_20 = 32, questMixRewards_20_30 = 33, questMixRewards_30_40 = 34, questMixRewards_40_50 = 35,
        questShakeRewards_1_10 = 41, questShakeRewards_10_20 = 42, questShakeRewards_20_30 = 43, questShakeRewards_30_40 = 44, questShakeRewards_40_50 = 45,
        questAddFruitsReward = 51, questAddIceReward = 52, questBuyFruitReward = 53, questBuyStrawReward = 54,
        questBuyGlassReward = 55, questBuyStickerReward = 56, questVideoAdsReward = 57, questMinigamesReward = 58,
        rewardForEmptyCocktail = 3, maxRewardForCocktail = 9,
    };

    /// <summary>
    /// The rows expecting 51 to 58 use requirements as far apart as 1 and 99, since those types pay
    /// the same whatever the requirement.
    /// </summary>
    [Theory]
    [InlineData(QuestType.Fill, 1, 11)]
    [InlineData(QuestType.Fill, 10, 11)]   // shared borders go to the lower band
    [InlineData(QuestType.Fill, 11, 12)]
    [InlineData(QuestType.Fill, 20, 12)]
    [InlineData(QuestType.Fill, 30, 13)]
    [InlineData(QuestType.Fill, 40, 14)]
    [InlineData(QuestType.Fill, 41, 15)]
    [InlineData(QuestType.Fill, 0, 15)]    // below the first band counts as the last
    [InlineData(QuestType.Drink, 25, 23)]
    [InlineData(QuestType.Mix, 35, 34)]
    [InlineData(QuestType.Shake, 50, 45)]
    [InlineData(QuestType.AddFruits, 40, 51)]
    [InlineData(QuestType.AddIceCubes, 1, 52)]
    [InlineData(QuestType.BuyFruit, 1, 53)]
    [InlineData(QuestType.BuyStraw, 1, 54)]
    [InlineData(QuestType.BuyGlass, 1, 55)]
    [InlineData(QuestType.BuySticker, 1, 56)]
    [InlineData(QuestType.VideoAds, 3, 57)]
    [InlineData(QuestType.Minigames, 99, 58)]
    public void Mission_rewards_come_by_type_and_requirement_band(QuestType type, int requirement, int coins)
        => Assert.Equal(coins, Balance.GetRewardCoinsForQuest(type, requirement));

    [Fact]
    public void An_unknown_mission_type_pays_nothing_and_says_so()
    {
        // A requirement of 5 falls in the first band for the banded types, so the zero can only
        // come from the type.
        Assert.Equal(0, Balance.GetRewardCoinsForQuest(QuestType.None, 5));
        Assert.True(LogLines.Contains(LogLevel.Error, "Unknown quest type: None. Reward = 0."));
    }

    /// <summary>
    /// Zero and negative counts pay 3, while 1 and 7 both pay 9: the reward steps up once and does
    /// not grow with the count.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 3)]
    [InlineData(1, 9)]
    [InlineData(7, 9)]
    public void A_drink_pays_the_full_reward_once_something_was_poured_out(int additions, int coins)
        => Assert.Equal(coins, Balance.GetRewardCoinsForCocktail(additions));
}
