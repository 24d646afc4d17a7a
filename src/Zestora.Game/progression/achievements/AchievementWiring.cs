using Zestora.Catalogue;
using Zestora.Engine;

namespace Zestora.Progression;

/// <summary>Connects the catalogue's achievement reports (by name) to <see cref="AchievementManager"/>.</summary>
public static class AchievementWiring
{
    /// <summary>Sets the achievement hooks of <see cref="CatalogueEvents"/>.</summary>
    public static void Install()
    {
        CatalogueEvents.AchievementProgressAdded = (name, delta) => Report(name, delta, add: true);
        CatalogueEvents.AchievementProgressSet = (name, value) => Report(name, value, add: false);
    }

    /// <summary>An achievement report by name; unknown names are logged and dropped.</summary>
    public static void Report(string name, int value, bool add)
    {
        if (!Enum.TryParse<AchievementsName>(name, ignoreCase: false, out var achievement) || !Enum.IsDefined(achievement))
        {
            Log.Warning($"achievements: report for unknown achievement \"{name}\" ignored");
            return;
        }
        if (add) AchievementManager.UpdateAchievementProgress(achievement, value);
        else AchievementManager.SetAchievementProgress(achievement, value);
    }
}
