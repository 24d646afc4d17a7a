using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Progression;

namespace Zestora.Services;

/// <summary>Connects the reports that come by name (the catalogue's and the ads') to analytics and
/// achievements. Called once at start-up.</summary>
public static class ServicesWiring
{
    /// <summary>Sets the analytics and achievement hooks.</summary>
    public static void Install()
    {
        CatalogueEvents.AnalyticsEvent = ReportEvent;
        AdsAnalytics.Sink = (name, message) => ReportEvent(name, message, null);
        AchievementWiring.Install();
    }

    /// <summary>An analytics report by event name; unknown names are logged and dropped.</summary>
    public static void ReportEvent(string name, string? message, long? value)
    {
        if (!Enum.TryParse<AnalyticsManager.Event>(name, ignoreCase: false, out var kind) || !Enum.IsDefined(kind))
        {
            Log.Warning($"analytics: report for unknown event \"{name}\" ignored");
            return;
        }
        if (World.Current == null) { Log.Debug($"analytics: {name} reported with no world running"); return; }
        AnalyticsManager.Instance.LogEvent(kind, message, value);
    }
}
