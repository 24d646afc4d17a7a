using Zestora.Engine;

namespace Zestora.Services;

/// <summary>A failure a test can switch on for a format of the local ad service.</summary>
public enum AdFailure
{
    None,
    /// <summary>Every load fails with "no fill".</summary>
    NotLoaded,
    /// <summary>Loads succeed, but presenting the ad fails.</summary>
    FailedToShow,
}

/// <summary>The desktop's ad network: ads drawn by the game itself. A banner strip at the bottom,
/// full-screen interstitials with a close control, and rewarded videos with a countdown that pay when
/// watched to the end. Everything runs on real time, since the game's clock stops while an ad shows.</summary>
public sealed class LocalAdService : IAdService
{
    readonly Dictionary<AdFormat, DateTime> loaded = new();
    readonly Dictionary<AdFormat, AdFailure> failures = new();
    AdFailure failureForAll;
    LocalBanner? banner;

    public LocalAdService() => Consent = new LocalConsentService();

    /// <summary>Real seconds a load takes (0: the next frame).</summary>
    public float LoadSeconds = 0.3f;
    /// <summary>Length of a rewarded video in real seconds.</summary>
    public float RewardedSeconds = 5f;
    /// <summary>Real seconds before an interstitial's close control works.</summary>
    public float InterstitialCloseDelay = 1.5f;
    /// <summary>Real seconds a finished rewarded video stays before it closes by itself.</summary>
    public float AutoCloseAfterReward = 1.2f;
    /// <summary>What a rewarded ad pays.</summary>
    public AdReward Reward = new("coins", 1);

    public bool IsInitialized { get; private set; }
    public IConsentService Consent { get; }
    /// <summary>The local consent service, for tests that answer its dialog.</summary>
    public LocalConsentService LocalConsent => (LocalConsentService)Consent;

    /// <summary>Switches a failure on (or off with <see cref="AdFailure.None"/>) for one format, or for all with null.</summary>
    public void SetFailure(AdFormat? format, AdFailure failure)
    {
        if (format is AdFormat f) failures[f] = failure;
        else { failureForAll = failure; failures.Clear(); }
    }

    AdFailure FailureOf(AdFormat f) => failures.TryGetValue(f, out var x) && x != AdFailure.None ? x : failureForAll;

    public void Initialize(Action done)
    {
        LocalAdDriver.Get().After(0f, () => { IsInitialized = true; done(); });
    }

    public void Load(AdFormat format, string unitId, Action<string?> done)
    {
        LocalAdDriver.Get().After(LoadSeconds, () =>
        {
            if (FailureOf(format) == AdFailure.NotLoaded) { loaded.Remove(format); done("no fill"); return; }
            loaded[format] = DateTime.UtcNow;
            done(null);
        });
    }

    public bool IsLoaded(AdFormat format) => loaded.ContainsKey(format);

    public DateTime? LoadedAt(AdFormat format) => loaded.TryGetValue(format, out var t) ? t : null;

    public void Show(AdFormat format, FullScreenAdEvents events)
    {
        if (!loaded.Remove(format))
        {
            LocalAdDriver.Get().After(0f, () => events.FailedToShow?.Invoke("no ad loaded"));
            return;
        }
        if (FailureOf(format) == AdFailure.FailedToShow)
        {
            LocalAdDriver.Get().After(0f, () => events.FailedToShow?.Invoke("the ad could not be presented"));
            return;
        }
        bool rewarded = format is AdFormat.Rewarded or AdFormat.RewardedInterstitial;
        LocalAdScreen.Open(new LocalAdScreen.Settings
        {
            Format = format,
            Seconds = rewarded ? RewardedSeconds : InterstitialCloseDelay,
            AutoCloseAfterReward = AutoCloseAfterReward,
            Reward = Reward,
        }, events);
    }

    public void ShowBanner(string unitId, Action<float> heightChanged)
    {
        if (banner != null) { heightChanged(banner.PixelHeight); return; }
        banner = LocalBanner.Create(heightChanged);
    }

    public void DestroyBanner()
    {
        if (banner != null) Zestora.Engine.Object.Destroy(banner.gameObject);
        banner = null;
    }
}
