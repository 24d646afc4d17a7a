using Zestora.Catalogue;
using Zestora.Progression;

namespace Zestora.Bar;

/// <summary>Where the bar's reports go: missions, daily quests, achievements and analytics. Each receiver is
/// skipped when the screen has none.</summary>
public static class BarReports
{
    /// <summary>Told of every report as "kind:name" ("mission:BuyGlass", "achievement:collector"), after it was sent.</summary>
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

    public static void Achievement(AchievementsName name, int delta)
    {
        AchievementManager.UpdateAchievementProgress(name, delta);
        Reported?.Invoke("achievement:" + name);
    }

    /// <summary>Analytics go through the catalogue's hook until the analytics manager takes events itself.</summary>
    public static void Analytics(string eventName, string? text = null)
    {
        CatalogueEvents.Analytics(eventName, text);
        Reported?.Invoke("analytics:" + eventName);
    }

    internal static void ResetForTests() => Reported = null;
}
