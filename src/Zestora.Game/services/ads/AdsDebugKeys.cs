using Zestora.Catalogue;
using Zestora.Engine;

namespace Zestora.Services;

/// <summary>A developer's key: F12 runs a rewarded video the way the coin offer does. Watched to the end it
/// pays what a coin video pays, on a screen with a coin counter; elsewhere its toast says that nothing was
/// paid. Closed early it is skipped, with the skip toast.</summary>
public sealed class AdsDebugKeys : Behaviour
{
    public const Key RewardedVideoKey = Key.F12;
    public const string PaidKey = "ad_debug_paid", UnpaidKey = "ad_debug_unpaid";

    protected override void Update()
    {
        if (!Input.GetKeyDown(RewardedVideoKey)) return;
        var ads = GetComponent<AdsController>() ?? AdsController.Instance;
        if (ads == null) return;
        Log.Info("ads: test video asked for from the debug key");
        ads.ShowRewardedVideo(onSuccess: Pay);
    }

    /// <summary>The coin video's payout, through the screen's coin counter.</summary>
    public static void Pay()
    {
        var money = MoneyManager.Instance;
        if (money == null)
        {
            AdsToast.ShowKey(UnpaidKey);
            return;
        }
        money.RegisterRewardForAds();
        AdsToast.ShowText(string.Format(AdsText.Get(PaidKey), BalanceData.Instance.coinsForRewardedVideo));
    }
}
