namespace Zestora.Services;

/// <summary>The ad formats a network serves.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    InterstitialStart,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
}

/// <summary>What a rewarded ad pays, as the network reports it.</summary>
public readonly record struct AdReward(string Type, int Amount);

/// <summary>Callbacks of one full-screen ad; any may be absent. They run on the main thread.</summary>
public sealed class FullScreenAdEvents
{
    public Action? Opened;
    public Action<AdReward>? Rewarded;
    public Action? Closed;
    /// <summary>The ad could not be presented; Opened and Closed do not follow.</summary>
    public Action<string>? FailedToShow;
}

/// <summary>An ad network as the game sees it: initialise once, then load and show ads by format.</summary>
public interface IAdService
{
    bool IsInitialized { get; }
    /// <summary>The network's consent service, asked before ads may be requested.</summary>
    IConsentService Consent { get; }
    /// <summary>Starts the network; <paramref name="done"/> runs once it is ready.</summary>
    void Initialize(Action done);
    /// <summary>Loads one ad of a format for a unit; <paramref name="done"/> gets null on success, else the error.</summary>
    void Load(AdFormat format, string unitId, Action<string?> done);
    /// <summary>True while a loaded ad of the format waits to be shown.</summary>
    bool IsLoaded(AdFormat format);
    /// <summary>When the waiting ad of the format was loaded (UTC), or null.</summary>
    DateTime? LoadedAt(AdFormat format);
    /// <summary>Presents the loaded ad of a full-screen format; it is used up by this call.</summary>
    void Show(AdFormat format, FullScreenAdEvents events);
    /// <summary>Shows the banner; <paramref name="heightChanged"/> gets its height in window pixels.</summary>
    void ShowBanner(string unitId, Action<float> heightChanged);
    /// <summary>Removes the banner for good.</summary>
    void DestroyBanner();
}

/// <summary>The network's consent service.</summary>
public interface IConsentService
{
    /// <summary>Asks for the current consent status; <paramref name="done"/> gets null or an error.</summary>
    void RequestUpdate(Action<string?> done);
    /// <summary>The status asks for the consent form.</summary>
    bool IsFormRequired { get; }
    /// <summary>Ads may be requested.</summary>
    bool CanRequestAds { get; }
    /// <summary>The player may reopen the privacy options later (a settings button reads this).</summary>
    bool PrivacyOptionsRequired { get; }
    /// <summary>Shows the consent form; <paramref name="dismissed"/> gets null or an error once it is gone.</summary>
    void ShowForm(Action<string?> dismissed);
}
