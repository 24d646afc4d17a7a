using System.Globalization;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Catalogue;

/// <summary>The day of the player's first launch, so content can differ for players who started after a
/// given date.</summary>
public static class NewPlayerFeatures
{
    /// <summary>The dates from which features apply.</summary>
    public enum FeatureDate
    {
        _Release_Day = 0,
        _23_Jan_2019 = 1,
        _28_Nov_2020 = 2,
    }

    public const string DATE_FORMAT = "dd/MM/yyyy";
    public const string PREFS_KEY = "First_Launch";
    public const string PRIVACY_KEY = "PrivacyPolicyAccepted";

    public static readonly CultureInfo CULTURE = FrenchOrInvariant();

    public static readonly IReadOnlyDictionary<FeatureDate, DateTime> DATE_DICTIONARY = new Dictionary<FeatureDate, DateTime>
    {
        [FeatureDate._Release_Day] = DateTime.MinValue,
        [FeatureDate._23_Jan_2019] = new DateTime(2019, 1, 23),
        [FeatureDate._28_Nov_2020] = new DateTime(2020, 11, 28),
    };

    // Read once a run; kept with the run's instances.
    sealed class FirstLaunch
    {
        public DateTime? day;
    }

    static FirstLaunch Cache => Instances.Get(() => new FirstLaunch());

    /// <summary>The first-launch day: read once per run from "First_Launch" (the minimum date when none is
    /// stored); an unreadable text gives now, without storing it. Writing stores it.</summary>
    public static DateTime FirstLaunchDay
    {
        get
        {
            var cache = Cache;
            if (cache.day is { } cached) return cached;
            var text = PlayerPrefs.GetString(PREFS_KEY, DateTime.MinValue.ToString(DATE_FORMAT, CULTURE));
            if (DateTime.TryParseExact(text, DATE_FORMAT, CULTURE, DateTimeStyles.None, out var day))
            {
                Log.Info("FIRST LAUNCH: " + text);
                cache.day = day;
            }
            else
            {
                Log.Warning("FIRST LAUNCH: Unable to parse Date. Using default value.");
                cache.day = DateTime.Now;
            }
            return cache.day.Value;
        }
        set
        {
            PlayerPrefs.SetString(PREFS_KEY, value.ToString(DATE_FORMAT, CULTURE));
            Cache.day = value;
        }
    }

    /// <summary>Until the player has accepted the privacy policy, today counts as the first-launch day.</summary>
    public static void Check()
    {
        if (PlayerPrefs.GetInt(PRIVACY_KEY, 0) == 0) FirstLaunchDay = DateTime.Today;
    }

    /// <summary>True when the first launch is on or after the feature's date.</summary>
    public static bool WasPlayerFirstLaunchLaterThan(FeatureDate date)
        => FirstLaunchDay >= DATE_DICTIONARY.GetValueOrDefault(date, DateTime.MaxValue);

    static CultureInfo FrenchOrInvariant()
    {
        try { return CultureInfo.GetCultureInfo("fr-FR"); }
        catch (CultureNotFoundException) { return CultureInfo.InvariantCulture; }
    }
}
