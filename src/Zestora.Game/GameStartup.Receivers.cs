using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Progression;
using Zestora.Services;

namespace Zestora;

public static partial class GameStartup
{
    // The catalogue sits below the systems it reports to, so it tells what happened and each of them takes
    // its part here. Missions count only while a mission manager is on screen.
    static void SubscribeReceivers()
    {
        CatalogueEvents.CoinsChanged += coins =>
        {
            AchievementManager.SetAchievementProgress(AchievementsName.collect_money, coins.Balance);
            Analytics(AnalyticsManager.Event.EarnCoins, value: coins.Amount);
        };
        CatalogueEvents.MoreCoinsAsked += () => Analytics(AnalyticsManager.Event.ClickMoreCoins);
        CatalogueEvents.VideoRewardPaid += () => QuestManager.Instance?.RegisterProgress(QuestManager.QuestType.VideoAds, 1);
        CatalogueEvents.CocktailCreated += _ =>
        {
            AchievementManager.UpdateAchievementProgress(AchievementsName.our_star_chemist, 1);
            AchievementManager.UpdateAchievementProgress(AchievementsName.bartender, 1);
        };
        CatalogueEvents.CocktailUnlocked += _ => DailyQuestController.Instance.IncrementDailyQuest(DailyQuestTypeEnum.UnlockCocktail, 1);
        CatalogueEvents.AllCocktailsUnlocked += atOnce =>
        {
            AchievementManager.SetAchievementProgress(AchievementsName.bingo, 1);
            // Unlocking them all at once is one unlock for the daily quest; a single last unlock was counted already.
            if (atOnce) DailyQuestController.Instance.IncrementDailyQuest(DailyQuestTypeEnum.UnlockCocktail, 1);
        };
        CatalogueEvents.IngredientUnlocked += (_, list) => Analytics(AnalyticsManager.Event.UnlockIngredient, list);
        CatalogueEvents.RewardedVideoRequested += watched =>
        {
            var ads = AdsController.Instance;
            if (ads == null) Log.Warning("no ad controller on this screen: no rewarded video");
            else ads.ShowRewardedVideo(onSuccess: watched);
        };
    }

    // The catalogue also changes with no world running (tools, a catalogue on its own), where there is no
    // analytics manager to make.
    static void Analytics(AnalyticsManager.Event kind, string? message = null, long? value = null)
    {
        if (World.Current == null) { Log.Debug($"analytics: {kind} reported with no world running"); return; }
        AnalyticsManager.Instance.LogEvent(kind, message, value);
    }
}
