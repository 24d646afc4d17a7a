/*
 * Covers the rewarded video from request to callbacks: which of any, success, failed and skipped
 * run, in what order, and where the toast falls between them. AdsScope writes callbacks and toasts
 * into one Events list, so comparing that list checks order as well as content. Videos last 1 s
 * and close themselves 0.25 s after the reward, which is why a wait of 1.5 s sees one through.
 * Failures are injected with SetFailure, which leaves a video that is already loaded in place.
 */
using Zestora.Engine;
using Zestora.Services;

namespace Zestora.Game.Tests.Ads;

public class RewardedVideoTests
{
    public enum Ending { Watched, ClosedEarly, NotLoaded, FailedToShow }

    static string Toast(string key) => "toast:" + AdsText.Get(key);

    [Theory]
    [InlineData(Ending.Watched, new[] { "any", "success" })]
    [InlineData(Ending.ClosedEarly, new[] { "any", "toast:video_skipped", "skipped" })]
    [InlineData(Ending.NotLoaded, new[] { "any", "toast:video_failed", "failed" })]
    [InlineData(Ending.FailedToShow, new[] { "any", "toast:video_failed", "failed" })]
    public void Every_ending_runs_its_callbacks_and_toast_in_order(Ending ending, string[] expected)
    {
        using var s = new AdsScope().Ready();
        // The video loaded in Ready stays loaded; the failure strikes only when it is to be shown.
        if (ending == Ending.FailedToShow) s.Service.SetFailure(AdFormat.Rewarded, AdFailure.FailedToShow);
        if (ending == Ending.NotLoaded)
        {
            s.Service.SetFailure(AdFormat.Rewarded, AdFailure.NotLoaded);
            // Use up the loaded video so the next one cannot load.
            s.Ads.ShowRewardedVideo();
            s.Host.RunSeconds(1.5f);
            s.Host.RunFrames(2);
            s.Events.Clear();
            // The video just watched restarted the pacing. Clearing it lets the final check on
            // waitingForTwoClicks speak for the second request alone.
            s.Ads.ResetAdBlockFlag();
        }

        s.Ads.ShowRewardedVideo(s.Record("any"), s.Record("success"), s.Record("failed"), s.Record("skipped"));
        if (ending == Ending.ClosedEarly)
        {
            // Half of the 1 s video, so the close comes before the reward is earned.
            s.Host.RunSeconds(0.5f);
            Assert.Equal(0f, Time.timeScale);
            LocalAdScreen.Current!.Close();
            Assert.Empty(s.Events); // reported one frame after the close
        }
        s.Host.RunSeconds(1.5f);

        // Attribute arguments must be constants, so the rows hold text keys that are looked up
        // here. "toast:video_failed" loses its six-character prefix, and Toast puts it back in
        // front of the text for video_failed.
        var want = expected.Select(e => e.StartsWith("toast:") ? Toast(e[6..]) : e).ToArray();
        Assert.Equal(want, s.Events);
        Assert.False(s.Ads.IsRewardedPending);
        Assert.False(s.Ads.IsShowing);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1f, AudioListener.volume);
        // Only a watched video restarts the interstitial pacing.
        Assert.Equal(ending == Ending.Watched, s.Ads.waitingForTwoClicks);
    }

    [Fact]
    public void While_a_video_plays_the_game_stands_still_and_is_silent()
    {
        using var s = new AdsScope().Ready();
        s.Ads.ShowRewardedVideo(onSuccess: s.Record("success"));
        float clock = Time.time;
        s.Host.RunSeconds(0.5f);
        Assert.True(s.Ads.IsShowing);
        // The game clock has not moved in half a second of real time, because the open ad holds
        // the time scale at 0.
        Assert.Equal(clock, Time.time);
        Assert.Equal(0f, AudioListener.volume);
        Assert.True(LocalAdScreen.Current!.IsRewarded);
        Assert.False(LocalAdScreen.Current.RewardEarned);
    }

    [Fact]
    public void A_second_request_while_one_is_pending_gets_no_callback_at_all()
    {
        using var s = new AdsScope().Ready();
        s.Ads.ShowRewardedVideo(s.Record("any 1"), s.Record("success 1"));
        s.Ads.ShowRewardedVideo(s.Record("any 2"), s.Record("success 2"), s.Record("failed 2"), s.Record("skipped 2"));
        s.Host.RunSeconds(2f);
        // The second request is dropped without even a failure, so a caller must not rely on
        // hearing back.
        Assert.Equal(new[] { "any 1", "success 1" }, s.Events);
    }

    [Fact]
    public void Before_initialisation_the_request_fails_with_the_toast_and_no_any_result()
    {
        using var s = new AdsScope();
        s.Ads.ShowRewardedVideo(s.Record("any"), s.Record("success"), s.Record("failed"), s.Record("skipped"));
        // The order differs from a failure after initialisation: here the callback runs before the
        // toast, there the toast comes first.
        Assert.Equal(new[] { "failed", Toast("video_failed") }, s.Events);
    }

    [Fact]
    public void Empty_toast_keys_show_no_toast()
    {
        using var s = new AdsScope().Ready();
        s.Ads.rewardedConfig.msgSkipped = "";
        s.Ads.ShowRewardedVideo(s.Record("any"), onSkipped: s.Record("skipped"));
        // Two frames are far less than the 1 s video, so closing now counts as skipping; the
        // frames after the close let the delayed report arrive.
        s.Host.RunFrames(2);
        LocalAdScreen.Current!.Close();
        s.Host.RunFrames(2);
        Assert.Equal(new[] { "any", "skipped" }, s.Events);
    }

    [Fact]
    public void A_failed_load_is_logged_and_retried_after_two_seconds_of_real_time()
    {
        using var s = new AdsScope().Ready();
        // The loaded video still plays and pays; it is the load following it that fails.
        s.Service.SetFailure(AdFormat.Rewarded, AdFailure.NotLoaded);
        s.Ads.ShowRewardedVideo(onSuccess: s.Record("success"));
        s.Host.RunSeconds(1.5f);
        s.Host.RunFrames(3);
        Assert.Equal(new[] { "success" }, s.Events);
        Assert.True(s.LogLines.Contains(LogLevel.Warning, "Rewarded ad failed to load with error: no fill"));

        s.Service.SetFailure(AdFormat.Rewarded, AdFailure.None);
        Time.timeScale = 0f; // real time, not the game's
        // The video closed at about 1.25 s of the 1.5 s run above, so some 1.8 s have passed since
        // the failed load after this wait, short of the 2 s retry. The next 0.7 s take it to about
        // 2.5 s.
        s.Host.RunSeconds(1.5f);
        Assert.False(s.Service.IsLoaded(AdFormat.Rewarded));
        s.Host.RunSeconds(0.7f);
        Assert.True(s.Service.IsLoaded(AdFormat.Rewarded));
    }
}
