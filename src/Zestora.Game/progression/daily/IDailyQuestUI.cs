/*
 * Callbacks the controller makes over a snapshot of its listener list, so an implementer may
 * unregister itself inside one.
 */
namespace Zestora.Progression;

/// <summary>What the daily quest popups hear from the controller.</summary>
public interface IDailyQuestUI
{
    void OnUpdateInformation(DailyQuest dailyQuest);
    void OnSetInformation(DailyQuest dailyQuest);
    /// <summary>
    /// Both amounts cover the whole unclaimed pot, not just one quest.
    /// </summary>
    void OnCompleteQuest(long baseReward, long multiReward);
    void OnCompleteCountQuest(int count);
    void OnClaimReward();
    void OnUpdateTimer(string timerText);
    void OnCompleteToDailyQuestCocktailCountQuest(int count);
    void OnShowUnlockCocktailQuest(bool isShow);
}
