using Zestora.Catalogue;
using Zestora.Engine;

namespace Zestora.Progression;

/// <summary>Connects the catalogue's reports (by type name) to missions and daily quests. Called once at start-up.</summary>
public static class QuestWiring
{
    /// <summary>Sets the mission and daily quest hooks of <see cref="CatalogueEvents"/>.</summary>
    public static void Install()
    {
        CatalogueEvents.MissionProgress = ReportMission;
        CatalogueEvents.DailyQuestIncremented = ReportDailyQuest;
    }

    /// <summary>A mission report by type name; skipped on screens without missions.</summary>
    public static void ReportMission(string typeName, int delta)
    {
        if (!Enum.TryParse<QuestManager.QuestType>(typeName, ignoreCase: false, out var type) || !Enum.IsDefined(type))
        {
            Log.Warning($"missions: report for unknown type \"{typeName}\" ignored");
            return;
        }
        QuestManager.Instance?.RegisterProgress(type, delta);
    }

    /// <summary>A daily quest report by type name.</summary>
    public static void ReportDailyQuest(string typeName, int increment)
    {
        if (!Enum.TryParse<DailyQuestTypeEnum>(typeName, ignoreCase: false, out var type) || !Enum.IsDefined(type))
        {
            Log.Warning($"daily quests: report for unknown type \"{typeName}\" ignored");
            return;
        }
        DailyQuestController.Instance.IncrementDailyQuest(type, increment);
    }
}
