/*
 * Brings the ad network up step by step and keeps ads loaded afterwards. Initialize runs a
 * connection check; a good answer starts PreInitialize, which announces the waiting point, polls
 * the continue test each frame and only then initialises the service. OnServiceInitialized
 * requests the first ads and the banner, then sets IsInitialized, which the show methods test. An
 * offline check ends the attempt, and the next connectivity call starts another.
 */
using System.Collections;
using Zestora.Engine;
using Object = Zestora.Engine.Object;

namespace Zestora.Services;

public partial class AdsController
{
    /// <summary>
    /// initInProgress is cleared by an offline check or by finished set-up, so Initialize can run
    /// again; the other two are never reset, so the routine and the subscription start once per
    /// controller.
    /// </summary>
    bool initInProgress, preInitStarted, subscribedToConnectivity;
    /// <summary>
    /// While this is null, the wait in PreInitialize does not end.
    /// </summary>
    Func<bool>? continueLoad;
    AdsConsentStep? consent;
    AdUnitIds ids = new();

    /// <summary>The ad service and every ad kind are set up.</summary>
    public bool IsInitialized { get; private set; }
    /// <summary>Initialisation waits for permission to go on (the player's consent).</summary>
    public bool IsWaitInitialized { get; private set; }
    /// <summary>Raised when initialisation reaches its waiting point.</summary>
    public event Action? OnWaitInitialized;
    /// <summary>The consent step, once initialisation started.</summary>
    public AdsConsentStep? Consent => consent;

    /// <summary>Starts initialisation; ignored while one is in progress.</summary>
    public void Initialize()
    {
        if (initInProgress) return;
        initInProgress = true;
        if (consent == null)
        {
            consent = new AdsConsentStep(this);
            if (IsWaitInitialized) consent.Begin();
            else OnWaitInitialized += BeginConsentOnce;
        }
        if (!subscribedToConnectivity)
        {
            subscribedToConnectivity = true;
            Connectivity.Subscribe(OnInternetConnected);
        }
        // Gives listeners a height before any banner exists; the one ShowBanner reports later
        // replaces it.
        ForceUpdateBannerZone(bannerConfig.defaultBannerDpi);
        Connectivity.ForceConnectionCheck(OnConnectionChecked);
    }

    /// <summary>The boot sequence's way in: the same as <see cref="Initialize"/>.</summary>
    public void ManualInitialization() => Initialize();

    /// <summary>Installs the test that lets initialisation go on past its waiting point.</summary>
    public void SetFuncContinueLoad(Func<bool> func) => continueLoad = func;

    void BeginConsentOnce()
    {
        OnWaitInitialized -= BeginConsentOnce;
        consent?.Begin();
    }

    void OnConnectionChecked(bool connected)
    {
        if (!connected || IsInitialized) { initInProgress = false; return; }
        if (preInitStarted) return;
        preInitStarted = true;
        StartRoutine(PreInitialize());
    }

    void OnInternetConnected()
    {
        // A set-up that stopped offline is tried again here; Initialize ignores the call if one is
        // still under way.
        if (!IsInitialized) { Initialize(); return; }
        ReloadMissingAds();
    }

    IEnumerator PreInitialize()
    {
        Log.Debug("PREINIT");
        yield return null;
        ids = globalConfig.androidIds ?? new AdUnitIds();
        IsWaitInitialized = true;
        OnWaitInitialized?.Invoke();
        // The yield precedes the test, so at least one frame passes after the event even if the
        // test would already agree.
        while (IsWaitInitialized)
        {
            yield return null;
            if (continueLoad != null) IsWaitInitialized = !SafeContinue();
        }
        Service.Initialize(OnServiceInitialized);
    }

    /// <summary>
    /// An exception counts as "not yet": it is logged and the test runs again next frame.
    /// </summary>
    bool SafeContinue()
    {
        try { return continueLoad!(); }
        catch (Exception e) { Log.Error($"ads: the continue test failed: {e.Message}"); return false; }
    }

    void OnServiceInitialized()
    {
        if (!Object.IsAlive(this)) return;
        LoadAd(AdFormat.Interstitial);
        LoadAd(AdFormat.InterstitialStart);
        LoadAd(AdFormat.Rewarded);
        LoadAd(AdFormat.RewardedInterstitial);
        LoadAd(AdFormat.AppOpen);
        // Ads may have been disabled before this listener was registered, so the switch is read as
        // well; CreateBanner then does nothing.
        AdsStaticData.AddDisableAdsListener(this);
        if (AdsStaticData.AdsDisabled) isEnabled = false;
        CreateBanner();
        IsInitialized = true;
        initInProgress = false;
        Log.Info("Ads Initialized");
    }

    string UnitOf(AdFormat f) => f switch
    {
        AdFormat.Banner => ids._bannerId,
        AdFormat.Interstitial => ids._interId,
        AdFormat.InterstitialStart => ids._startId,
        AdFormat.Rewarded => ids._rewardId,
        AdFormat.RewardedInterstitial => ids._rewardInterId,
        _ => ids._openId,
    };

    /// <summary>
    /// Rewarded videos load even with ads off, because ShowRewardedVideo does not test isEnabled.
    /// </summary>
    void LoadAd(AdFormat format)
    {
        if (!isEnabled && format != AdFormat.Rewarded) return;
        Service.Load(format, UnitOf(format), error => OnAdLoaded(format, error));
    }

    void OnAdLoaded(AdFormat format, string? error)
    {
        if (!Object.IsAlive(this)) return;
        if (error == null)
        {
            if (format == AdFormat.AppOpen && appOpenConfig.showOnStart && !appOpenShownOnStart)
            {
                appOpenShownOnStart = true;
                ShowAppOpenAds();
            }
            return;
        }
        if (format == AdFormat.Rewarded)
        {
            Log.Warning("Rewarded ad failed to load with error: " + error);
            if (isActiveAndEnabled) StartRoutine(RetryRewardedLoad());
        }
        else Log.Warning($"ADS: {format} failed to load with error: {error}");
    }

    /// <summary>
    /// A retry that fails comes back through OnAdLoaded and starts another, so attempts repeat
    /// about every two seconds until one loads. Real time keeps counting while an ad holds the time
    /// scale at 0.
    /// </summary>
    IEnumerator RetryRewardedLoad()
    {
        yield return Wait.SecondsRealtime(2f);
        if (!Service.IsLoaded(AdFormat.Rewarded)) LoadAd(AdFormat.Rewarded);
    }

    /// <summary>
    /// InterstitialStart is left out: it is requested just once, in OnServiceInitialized.
    /// </summary>
    void ReloadMissingAds()
    {
        foreach (var f in new[] { AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.RewardedInterstitial, AdFormat.AppOpen })
            if (!Service.IsLoaded(f)) LoadAd(f);
    }
}
