using Zestora.Engine;

namespace Zestora.Services;

public partial class AdsController
{
    int interstitialRequests;
    InterstitialType currentInterstitial;
    bool appOpenShownOnStart;

    /// <summary>App-open ads are shown only when loaded less than this long ago.</summary>
    public static readonly TimeSpan AppOpenFreshness = TimeSpan.FromHours(4);

    /// <summary>Interstitial requests so far in this run.</summary>
    public int InterstitialRequests => interstitialRequests;

    /// <summary>Shows an interstitial of a kind if pacing allows; nothing is reported back.</summary>
    public void ShowInterstitial(InterstitialType type)
    {
        if (!IsInitialized) return;
        // The first request of a run only starts the interval.
        if (interstitialRequests == 0) OnAnyVideoShown();
        interstitialRequests++;
        currentInterstitial = type;
        if (!isEnabled) { OnInterstitialClosed(); return; }
        if (IsAdBlocked()) return;
        var format = type == InterstitialType.Interstitial ? AdFormat.Interstitial : AdFormat.InterstitialStart;
        if (!Service.IsLoaded(format))
        {
            Log.Error("ADS: Start Interstitial is null or not yet loaded.");
            return;
        }
        Log.Info("ADS: Start Interstitial " + (type == InterstitialType.Interstitial ? "" : "Start"));
        Service.Show(format, new FullScreenAdEvents
        {
            Opened = () => SetShowingState(true),
            Closed = OnInterstitialClosed,
            FailedToShow = e => OnFullScreenFailed(format, e),
        });
    }

    void OnInterstitialClosed()
    {
        if (isEnabled && currentInterstitial == InterstitialType.Interstitial) LoadAd(AdFormat.Interstitial);
        // Also after ads were switched off mid-ad: the game must not stay paused.
        if (isEnabled || IsShowing) SetShowingState(false);
        OnAnyVideoShown();
    }

    void OnFullScreenFailed(AdFormat format, string error)
    {
        Log.Error($"ADS: {format} failed to show: {error}");
        if (IsShowing) SetShowingState(false);
        if (format != AdFormat.InterstitialStart) LoadAd(format);
    }

    /// <summary>Shows a loaded app-open ad when it is fresh, ads are on and pacing allows.</summary>
    public void ShowAppOpenAds()
    {
        if (!IsInitialized || !isEnabled || IsAdBlocked()) return;
        var loadedAt = Service.LoadedAt(AdFormat.AppOpen);
        if (loadedAt == null) return;
        if (DateTime.UtcNow - loadedAt.Value >= AppOpenFreshness) { LoadAd(AdFormat.AppOpen); return; }
        Service.Show(AdFormat.AppOpen, new FullScreenAdEvents
        {
            Opened = () => SetShowingState(true),
            Closed = () =>
            {
                SetShowingState(false);
                OnAnyVideoShown();
                LoadAd(AdFormat.AppOpen);
            },
            FailedToShow = e => OnFullScreenFailed(AdFormat.AppOpen, e),
        });
    }
}
