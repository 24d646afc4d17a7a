using Zestora.Engine;

namespace Zestora.Services;

/// <summary>The analytics events of the ad offers.</summary>
public static class AdsAnalytics
{
    public const string ClickAdsAgree = "ClickAdsAgree", ClickAdsDisagree = "ClickAdsDisagree", ClickMoreCoins = "ClickMoreCoins";

    /// <summary>The game's event log (event name, message or null); null writes a debug line only.</summary>
    public static Action<string, string?>? Sink;

    public static void LogEvent(string eventName, string? message = null)
    {
        if (Sink != null) Sink(eventName, message);
        else Log.Debug($"analytics: {eventName}{(message != null ? " " + message : "")}");
    }
}
