namespace Zestora.Catalogue;

/// <summary>What the catalogues and the coin balance report to missions, daily quests, achievements,
/// analytics and the ad service. Those systems hook themselves in here when they start; a report with no
/// hook set goes nowhere. Names are those of the receivers' enumerations.</summary>
public static class CatalogueEvents
{
    // Achievement names.
    public const string ACHIEVEMENT_STAR_CHEMIST = "our_star_chemist";
    public const string ACHIEVEMENT_BARTENDER = "bartender";
    public const string ACHIEVEMENT_BINGO = "bingo";
    public const string ACHIEVEMENT_COLLECT_MONEY = "collect_money";
    // Daily quest and mission types.
    public const string DAILY_UNLOCK_COCKTAIL = "UnlockCocktail";
    public const string MISSION_VIDEO_ADS = "VideoAds";
    // Analytics events.
    public const string EVENT_EARN_COINS = "EarnCoins";
    public const string EVENT_UNLOCK_INGREDIENT = "UnlockIngredient";
    public const string EVENT_CLICK_MORE_COINS = "ClickMoreCoins";

    /// <summary>Adds progress to an achievement: name, increment.</summary>
    public static Action<string, int>? AchievementProgressAdded;
    /// <summary>Sets an achievement's progress: name, absolute value.</summary>
    public static Action<string, int>? AchievementProgressSet;
    /// <summary>Advances a daily quest: type, increment.</summary>
    public static Action<string, int>? DailyQuestIncremented;
    /// <summary>Registers mission progress: type, delta. Set only while a mission manager is on screen.</summary>
    public static Action<string, int>? MissionProgress;
    /// <summary>Logs an analytics event: name, text parameter or null, number parameter or null.</summary>
    public static Action<string, string?, long?>? AnalyticsEvent;
    /// <summary>Shows a rewarded video and calls the action when it was watched to the end.</summary>
    public static Action<Action>? ShowRewardedVideo;

    internal static void AddAchievement(string name, int delta) => AchievementProgressAdded?.Invoke(name, delta);
    internal static void SetAchievement(string name, int value) => AchievementProgressSet?.Invoke(name, value);
    internal static void DailyQuest(string type, int increment) => DailyQuestIncremented?.Invoke(type, increment);
    internal static void Mission(string type, int delta) => MissionProgress?.Invoke(type, delta);
    internal static void Analytics(string name, string? text = null, long? number = null) => AnalyticsEvent?.Invoke(name, text, number);

    internal static void ResetForTests()
    {
        AchievementProgressAdded = AchievementProgressSet = DailyQuestIncremented = MissionProgress = null;
        AnalyticsEvent = null;
        ShowRewardedVideo = null;
    }
}
