using System.Collections;
using Zestora.Engine;

namespace Zestora.Services;

public partial class AdsController
{
    /// <summary>The toast key when a rewarded video is asked for before the ads are ready.</summary>
    public const string VideoFailedKey = "video_failed";

    sealed class RewardedRequest
    {
        public Action? onAnyResult, onSuccess, onFailed, onSkipped;
        public bool rewarded;
    }

    RewardedRequest? pending;

    /// <summary>A rewarded video is running or about to report.</summary>
    public bool IsRewardedPending => pending != null;

    /// <summary>Runs a rewarded video. <paramref name="onAnyResult"/> runs first on every ending; then
    /// <paramref name="onSuccess"/> when watched to the end, <paramref name="onSkipped"/> when closed
    /// early, <paramref name="onFailed"/> when there was nothing to show. A call while another video is
    /// pending is ignored and gets no callback.</summary>
    public void ShowRewardedVideo(Action? onAnyResult = null, Action? onSuccess = null, Action? onFailed = null, Action? onSkipped = null)
    {
        if (!IsInitialized)
        {
            onFailed?.Invoke();
            AdsToast.ShowKey(VideoFailedKey);
            return;
        }
        if (pending != null) return;
        var request = new RewardedRequest { onAnyResult = onAnyResult, onSuccess = onSuccess, onFailed = onFailed, onSkipped = onSkipped };
        pending = request;
        if (!Service.IsLoaded(AdFormat.Rewarded))
        {
            Resolve(request, ShowResult.Failed);
            LoadAd(AdFormat.Rewarded);
            return;
        }
        Service.Show(AdFormat.Rewarded, new FullScreenAdEvents
        {
            Opened = () => { request.rewarded = false; SetShowingState(true); },
            Rewarded = _ => request.rewarded = true,
            Closed = () =>
            {
                SetShowingState(false);
                ResolveNextFrame(request, () => request.rewarded ? ShowResult.Finished : ShowResult.Skipped);
                LoadAd(AdFormat.Rewarded);
            },
            // A video the network could not present must not leave the request pending.
            FailedToShow = e =>
            {
                Log.Error($"ADS: rewarded video failed to show: {e}");
                if (IsShowing) SetShowingState(false);
                ResolveNextFrame(request, () => ShowResult.Failed);
                LoadAd(AdFormat.Rewarded);
            },
        });
    }

    void ResolveNextFrame(RewardedRequest request, Func<ShowResult> result)
    {
        if (isActiveAndEnabled) StartRoutine(ResolveLater(request, result));
        else Resolve(request, result());
    }

    IEnumerator ResolveLater(RewardedRequest request, Func<ShowResult> result)
    {
        yield return null;
        Resolve(request, result());
    }

    void Resolve(RewardedRequest request, ShowResult result)
    {
        if (!ReferenceEquals(pending, request)) return;
        pending = null;
        request.onAnyResult?.Invoke();
        switch (result)
        {
            case ShowResult.Failed:
                AdsToast.ShowKey(rewardedConfig.msgError);
                request.onFailed?.Invoke();
                break;
            case ShowResult.Skipped:
                AdsToast.ShowKey(rewardedConfig.msgSkipped);
                request.onSkipped?.Invoke();
                break;
            default:
                request.onSuccess?.Invoke();
                OnAnyVideoShown();
                break;
        }
    }

    /// <summary>Offers a rewarded interstitial behind a countdown popup. Nothing happens while ads are off
    /// or blocked by pacing; <paramref name="adNotAvailable"/> runs when no ad is loaded.</summary>
    public void ShowRewardedInterstitialAd(Action<AdReward>? userEarnedReward, Action? userCanceledAd, Action? adNotAvailable)
    {
        if (!isEnabled || IsAdBlocked()) return;
        if (!IsInitialized || !Service.IsLoaded(AdFormat.RewardedInterstitial))
        {
            adNotAvailable?.Invoke();
            return;
        }
        var cfg = rewardedInterstitialConfig;
        var canvas = AdUi.OverlayCanvas("Rewarded Interstitial Popup", 950);
        DontDestroyOnLoad(canvas.gameObject);
        var popup = cfg.popupTemplate != null ? cfg.popupTemplate(canvas.transform) : RewardedInterAdPopup.Create(canvas.transform);
        popup.closeTarget = canvas.gameObject;
        popup.Init(cfg.popupLocalizationKeys, cfg.popupTimeToShow)
             .OnTimerComplete(() => ShowRewardedInterstitialNow(userEarnedReward))
             .OnPopupCanceled(() => userCanceledAd?.Invoke());
    }

    void ShowRewardedInterstitialNow(Action<AdReward>? userEarnedReward)
    {
        if (!Service.IsLoaded(AdFormat.RewardedInterstitial)) { Log.Error("ADS: the rewarded interstitial is gone"); return; }
        Service.Show(AdFormat.RewardedInterstitial, new FullScreenAdEvents
        {
            Opened = () => SetShowingState(true),
            Rewarded = r => userEarnedReward?.Invoke(r),
            Closed = () => { SetShowingState(false); LoadAd(AdFormat.RewardedInterstitial); },
            FailedToShow = e => OnFullScreenFailed(AdFormat.RewardedInterstitial, e),
        });
    }
}
