using Zestora.Core;
using Zestora.Engine;
using Object = Zestora.Engine.Object;
using Zestora.Services;

namespace Zestora.Game.Tests.Ads;

public class DisableAdsTests
{
    sealed class Listener(string name, List<string> calls) : IDisableAdsListener
    {
        public void OnAdsDisabled() => calls.Add(name);
    }

    [Fact]
    public void Listeners_are_called_in_registration_order_once_per_call_and_never_twice_per_call()
    {
        Instances.ResetAll();
        try
        {
            var calls = new List<string>();
            var a = new Listener("a", calls);
            var b = new Listener("b", calls);
            var c = new Listener("c", calls);
            AdsStaticData.AddDisableAdsListener(a);
            AdsStaticData.AddDisableAdsListener(b);
            AdsStaticData.AddDisableAdsListener(a); // already there
            AdsStaticData.AddDisableAdsListener(c);
            AdsStaticData.RemoveDisableAdsListener(c);
            AdsStaticData.RemoveDisableAdsListener(c); // not there any more
            Assert.False(AdsStaticData.AdsDisabled);

            AdsStaticData.DisableAds();
            AdsStaticData.DisableAds();

            Assert.True(AdsStaticData.AdsDisabled);
            Assert.Equal(new[] { "a", "b", "a", "b" }, calls);
        }
        finally { Instances.ResetAll(); }
    }

    [Fact]
    public void Disabling_removes_the_banner_and_every_later_ad_for_the_run()
    {
        using var s = new AdsScope(timeBetweenAds: 0f).Ready();
        s.Host.RunFrames(2);
        Assert.True(s.Ads.IsBannerInitialized);
        Assert.True(s.Ads.AdBannerHeight > 0);
        Assert.NotNull(Object.FindObjectOfType<LocalBanner>());
        float? told = null;
        s.Ads.OnSetAdBannerHeight += h => told = h;

        AdsStaticData.DisableAds();
        s.Host.RunFrames(2);

        Assert.False(s.Ads.AdsEnabled);
        Assert.Equal(0f, told);
        Assert.Null(Object.FindObjectOfType<LocalBanner>());

        // Interstitials are skipped but still restart the pacing, as if one had just closed.
        s.Ads.ShowInterstitial(InterstitialType.Interstitial);
        // The first interstitial request of a run shows nothing even with ads on, so the second
        // one is the real check. Clearing the block and letting a frame pass rules out pacing as
        // the reason no screen appears.
        s.Ads.ResetAdBlockFlag();
        s.Host.RunFrame();
        s.Ads.ShowInterstitial(InterstitialType.Interstitial);
        Assert.Null(LocalAdScreen.Current);
        Assert.True(s.Ads.waitingForTwoClicks);
        Assert.Equal(1f, Time.timeScale);

        // A rewarded interstitial offers nothing at all.
        s.Ads.ResetAdBlockFlag();
        s.Ads.ShowRewardedInterstitialAd(_ => s.Events.Add("reward"), s.Record("cancel"), s.Record("none"));
        s.Host.RunFrames(3);
        Assert.Null(Object.FindObjectOfType<RewardedInterAdPopup>());
        // Events also collects toasts and analytics, so an empty list rules those out along with
        // the three callbacks.
        Assert.Empty(s.Events);
    }
}
