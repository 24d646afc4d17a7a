using Zestora.Engine;
using Zestora.Services;
using Object = Zestora.Engine.Object;

namespace Zestora.Game.Tests.Ads;

public class RewardedInterstitialTests
{
    /// <summary>
    /// Gives a scope in which a request can open the popup at once. Ready waits for the rewarded
    /// and interstitial kinds only, so this format gets its own wait. The caller owns the scope and
    /// must dispose it.
    /// </summary>
    static AdsScope Unblocked()
    {
        var s = new AdsScope(timeBetweenAds: 0f).Ready();
        s.Host.RunUntil(() => s.Service.IsLoaded(AdFormat.RewardedInterstitial), 10);
        s.Ads.rewardedInterstitialConfig.popupTimeToShow = 2;
        s.Host.RunFrame();
        return s;
    }

    [Fact]
    public void The_countdown_closes_the_popup_and_then_the_ad_pays()
    {
        using var s = Unblocked();
        s.Ads.ShowRewardedInterstitialAd(r => s.Events.Add($"reward {r.Amount} {r.Type}"), s.Record("cancel"), s.Record("none"));
        var popup = Object.FindObjectOfType<RewardedInterAdPopup>()!;
        Assert.NotNull(popup);
        Assert.Equal(RewardedInterAdPopup.HiddenY, popup.basePanel!.anchoredPosition.Y);
        s.Host.RunSeconds(0.5f);
        Assert.Equal($"{AdsText.Get("rewarded_inter_counter")} 2...", popup.counter!.text);
        Assert.Equal(popup.cancelLabel!.fontSize, popup.counter.fontSize);
        Assert.False(popup.counter.resizeTextForBestFit);

        // Together with the first half second this makes 3 s, enough for the count of 2 to end and
        // the ad to open, but too short for the ad to finish.
        s.Host.RunSeconds(2.5f);
        Assert.Null(Object.FindObjectOfType<RewardedInterAdPopup>());
        Assert.NotNull(LocalAdScreen.Current);
        Assert.True(s.Ads.IsShowing);
        s.Host.RunSeconds(2f);

        Assert.Equal(new[] { "reward 1 coins" }, s.Events);
        Assert.False(s.Ads.IsShowing);
    }

    sealed class ScreenBehind : Zestora.Shell.EscapeBehaviour
    {
        public Action? back;
        public override void OnEscape() => back?.Invoke();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cancel_or_the_back_key_stops_the_count_and_shows_no_ad_and_the_screen_behind_stays(bool backKey)
    {
        using var s = Unblocked();
        var screen = new GameObject("Screen").AddComponent<ScreenBehind>();
        screen.back = s.Record("screen back");
        Zestora.Shell.EscapeBehaviour.Escape_Connect(screen);
        s.Ads.ShowRewardedInterstitialAd(_ => s.Events.Add("reward"), s.Record("cancel"), s.Record("none"));
        s.Host.RunSeconds(0.6f);
        if (backKey) { s.Host.ManualInput!.Tap(Key.Escape); s.Host.RunFrame(); }
        else Object.FindObjectOfType<RewardedInterAdPopup>()!.Cancel();
        s.Host.RunSeconds(3f);
        Assert.Equal(new[] { "cancel" }, s.Events);
        Assert.True(Zestora.Shell.EscapeBehaviour.Escape_IsConnected(screen));
        Assert.Null(LocalAdScreen.Current);
        Assert.Null(Object.FindObjectOfType<RewardedInterAdPopup>());
    }

    [Fact]
    public void Without_a_loaded_ad_the_caller_hears_so_and_while_blocked_nothing_at_all()
    {
        using var s = Unblocked();
        s.Service.SetFailure(AdFormat.RewardedInterstitial, AdFailure.NotLoaded);
        s.Ads.SetAdBlockFlag();
        s.Ads.ShowRewardedInterstitialAd(_ => s.Events.Add("reward"), s.Record("cancel"), s.Record("none"));
        // The block is checked before availability is reported: even the "none" callback stays
        // silent.
        Assert.Empty(s.Events);

        s.Ads.ResetAdBlockFlag();
        // Use up the loaded ad; with loads failing none follows it.
        s.Ads.ShowRewardedInterstitialAd(null, null, null);
        // Covers the 2 s count, the video and its automatic close, so the next request finds
        // neither an open ad nor a loaded one.
        s.Host.RunSeconds(6f);
        s.Ads.ShowRewardedInterstitialAd(_ => s.Events.Add("reward"), s.Record("cancel"), s.Record("none"));
        Assert.Equal(new[] { "none" }, s.Events);
    }
}
