using Zestora.Engine;
using Zestora.Progression;
using Zestora.Services;

namespace Zestora.Bar;

/// <summary>How the bar reports up: straight to missions (skipped on a screen without them), daily quests,
/// achievements, analytics and the social score, each with its own enumeration.</summary>
public static class BarReports
{
    /// <summary>Told of every report as "kind:name" ("mission:BuyGlass", "analytics:AddIngredient:Ice"), after it was sent.</summary>
    public static event Action<string>? Reported;

    public static void Mission(QuestManager.QuestType type, int delta = 1)
    {
        QuestManager.Instance?.RegisterProgress(type, delta);
        Reported?.Invoke("mission:" + type);
    }

    public static void Daily(DailyQuestTypeEnum type, int increment = 1)
    {
        DailyQuestController.Instance.IncrementDailyQuest(type, increment);
        Reported?.Invoke("daily:" + type);
    }

    public static void Achievement(AchievementsName name, int delta = 1)
    {
        AchievementManager.UpdateAchievementProgress(name, delta);
        Reported?.Invoke("achievement:" + name);
    }

    public static void Analytics(AnalyticsManager.Event kind, string? text = null)
    {
        if (text == null) AnalyticsManager.Instance.LogEvent(kind);
        else AnalyticsManager.Instance.LogEvent(kind, text);
        Reported?.Invoke("analytics:" + kind + (text == null ? "" : ":" + text));
    }

    /// <summary>One more drink on the social score.</summary>
    public static void SocialScore()
    {
        var social = SocialController.Instance?.PlatformSpecific;
        if (social != null) social.Score += 1;
        else Log.Debug("drink: no social service on this screen; score unchanged");
        Reported?.Invoke("social:Score");
    }

    internal static void ResetForTests() => Reported = null;
}
