using Zestora.Core;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Services;

/// <summary>Which yes/no popup offers a video for a reason; filled in by the scene.</summary>
[Serializable]
public sealed class AdsCaseSetup
{
    public AdsCase id;
    public PopupYesNo? popup;
}

/// <summary>Offers rewarded videos for a reason (<see cref="AdsCase"/>) and logs the player's answer.
/// One per scene.</summary>
public sealed class AdsLauncher : Singleton<AdsLauncher>
{
    public AdsCaseSetup[] caseSettings = Array.Empty<AdsCaseSetup>();

    /// <summary>The player already answered the caller's own offer: a yes runs the video with
    /// <paramref name="onSuccess"/> alone, a no shows nothing. Both answers are logged.</summary>
    public void DirectCall(AdsCase adsCase, Action? onSuccess, bool userAgreed)
    {
        if (userAgreed)
        {
            Controller()?.ShowRewardedVideo(onSuccess: onSuccess);
            AnalyticsManager.Instance.LogEvent(AnalyticsManager.Event.ClickAdsAgree, adsCase.ToString());
        }
        else AnalyticsManager.Instance.LogEvent(AnalyticsManager.Event.ClickAdsDisagree, adsCase.ToString());
    }

    /// <summary>Offers a video with the case's yes/no popup (its message filled with the values); a yes runs
    /// the video, which hides the popup when it ends and grants <paramref name="onSuccess"/> when watched.</summary>
    public void ShowPopup(AdsCase adsCase, Action? onSuccess, params object[] msgReplacementValues)
    {
        var setup = caseSettings?.FirstOrDefault(c => c != null && c.id == adsCase);
        if (setup == null)
        {
            Log.Error("ADS: Settings for case \"" + adsCase + "\" NOT FOUND!");
            return;
        }
        if (adsCase == AdsCase.MoreCoins) AnalyticsManager.Instance.LogEvent(AnalyticsManager.Event.ClickMoreCoins);
        var popup = setup.popup;
        if (popup == null)
        {
            Log.Error($"ADS: the popup of case \"{adsCase}\" is missing");
            return;
        }
        popup.Show(msgReplacementValues ?? Array.Empty<object>());
        popup.DefineOptions(
            () =>
            {
                Controller()?.ShowRewardedVideo(onAnyResult: () => popup.Hide(), onSuccess: onSuccess);
                AnalyticsManager.Instance.LogEvent(AnalyticsManager.Event.ClickAdsAgree, adsCase.ToString());
            },
            () =>
            {
                popup.Hide();
                AnalyticsManager.Instance.LogEvent(AnalyticsManager.Event.ClickAdsDisagree, adsCase.ToString());
            });
    }

    // Without a controller there is no ad to show: the video fails like one asked for too early.
    static AdsController? Controller()
    {
        var c = AdsController.Instance;
        if (c == null) AdsToast.ShowKey(AdsController.VideoFailedKey);
        return c;
    }
}
