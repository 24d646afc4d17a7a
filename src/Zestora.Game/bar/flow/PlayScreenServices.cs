using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Services;

namespace Zestora.Bar;

/// <summary>The services the play screen's links call: the rate prompt and the coins for a video.</summary>
public static class PlayScreenServices
{
    /// <summary>The rate prompt's chance after a drink, when its rules allow.</summary>
    internal static void RatePopup() => RateApp.Instance?.ShowPopup();

    /// <summary>The in-game review at once, from the settings' rate-us link.</summary>
    internal static void RatePopupForce()
    {
        var rate = RateApp.Instance;
        if (rate != null) rate.ShowPopupForce();
        else Log.Warning("no rate prompt on this screen: the review is not opened");
    }

    /// <summary>The coin counter's plus: coins for a rewarded video. Without an ad controller there is no video:
    /// the player is told, as when a video fails.</summary>
    internal static void OfferCoins()
    {
        var ads = AdsController.Instance;
        if (ads == null)
        {
            Log.Warning("no ad controller: coins for a video are not offered");
            AdsToast.ShowKey(AdsController.VideoFailedKey);
            return;
        }
        ads.ShowRewardedVideo(onSuccess: () => MoneyManager.Instance?.RegisterRewardForAds());
    }
}
