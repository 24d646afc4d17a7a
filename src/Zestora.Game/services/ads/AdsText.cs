using Zestora.Engine;

namespace Zestora.Services;

/// <summary>Looks up the ad screens' texts by key at the moment they are shown.</summary>
public static class AdsText
{
    /// <summary>The game's lookup (the localisation table); a miss falls back to the English texts below,
    /// then to the key itself. Null uses the English texts only.</summary>
    public static Func<string, string?>? Lookup = FromTable;

    // Looked up quietly: the ad screens' own keys may be missing from an older table.
    static string? FromTable(string key)
    {
        var table = Zestora.Shell.KLocalizationManager.Instance;
        table.Init();
        return table.dictionary.TryGetValue(new Zestora.Shell.KTextSource.Key(key), out var text) ? text : null;
    }

    static readonly Dictionary<string, string> english = new(StringComparer.Ordinal)
    {
        ["video_failed"] = "The video is not available right now. Try again later.",
        ["video_skipped"] = "Watch the video to the end to get the reward.",
        ["rewarded_inter_title"] = "Bonus time!",
        ["rewarded_inter_content"] = "Watch a short video and get a reward.",
        ["rewarded_inter_cancel"] = "No, thanks",
        ["rewarded_inter_counter"] = "Video starts in",
        ["ad_label"] = "AD",
        ["ad_sponsored"] = "Sponsored",
        ["ad_reward_in"] = "Reward in {0} s",
        ["ad_reward_earned"] = "Reward earned!",
        ["ad_close_in"] = "Close in {0} s",
        ["ad_tap_close"] = "Tap \u00d7 to go back to the bar",
        ["ad_offer_title"] = "Sunny Citrus Festival",
        ["ad_offer_text"] = "Fresh lemons, limes and oranges for every drink. Taste the summer!",
        ["ad_banner_text"] = "Sunny Citrus Festival \u00b7 fresh fruit every day",
        ["ad_debug_paid"] = "Test video watched: +{0} coins",
        ["ad_debug_unpaid"] = "Test video watched: coins are paid on the bar screen only",
        ["consent_title"] = "Your privacy",
        ["consent_text"] = "Zestora is free thanks to ads. We show ads from our own local service and keep nothing about you. Allow ads to keep playing for free.",
        ["consent_accept"] = "Allow ads",
        ["consent_decline"] = "Not now",
    };

    /// <summary>The text of a key in the player's language.</summary>
    public static string Get(string key)
    {
        if (string.IsNullOrEmpty(key)) return "";
        try
        {
            if (Lookup?.Invoke(key) is string s && s.Length > 0 && s != key) return s;
        }
        catch (Exception e) { Log.Warning($"ads: text \"{key}\" not looked up: {e.Message}"); }
        return english.TryGetValue(key, out var en) ? en : key;
    }
}
