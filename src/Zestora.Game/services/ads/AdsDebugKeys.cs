using Zestora.Engine;

namespace Zestora.Services;

/// <summary>A developer's key: F12 asks for a rewarded video, as an unlock button would, and toasts the reward.</summary>
public sealed class AdsDebugKeys : Behaviour
{
    public const Key RewardedVideoKey = Key.F12;

    protected override void Update()
    {
        if (!Input.GetKeyDown(RewardedVideoKey)) return;
        var ads = GetComponent<AdsController>() ?? AdsController.Instance;
        if (ads == null) return;
        Log.Info("ads: rewarded video asked for from the debug key");
        ads.ShowRewardedVideo(onSuccess: () => AdsToast.ShowKey("ad_debug_reward"));
    }
}
