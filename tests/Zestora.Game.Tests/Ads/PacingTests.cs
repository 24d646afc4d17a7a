/*
 * Covers the pacing that keeps interstitials apart: after an ad, IsAdBlocked stays true until
 * timeBetweenAds of game time has passed and two taps were made. The first request of a run only
 * starts that interval, so tests that need a visible ad spend one request first, then lift the
 * block with taps or ResetAdBlockFlag. Time.timeScale, AudioListener.volume and
 * LocalAdScreen.Current are global state that an open ad changes and its close restores.
 */
using Zestora.Engine;
using Zestora.Services;

namespace Zestora.Game.Tests.Ads;

public class PacingTests
{
    [Fact]
    public void The_first_request_of_a_run_shows_nothing_and_starts_the_interval()
    {
        using var s = new AdsScope().Ready();
        Assert.False(s.Ads.IsAdBlocked());

        s.Ads.ShowInterstitial(InterstitialType.Interstitial);
        s.Host.RunFrames(3);

        Assert.Null(LocalAdScreen.Current);
        Assert.Equal(1, s.Ads.InterstitialRequests);
        Assert.True(s.Ads.waitingForTwoClicks);
        Assert.True(s.Ads.IsAdBlocked());
    }

    [Fact]
    public void After_an_ad_both_the_interval_of_game_time_and_two_taps_are_needed()
    {
        using var s = new AdsScope(timeBetweenAds: 2f).Ready();
        s.Ads.ShowInterstitial(InterstitialType.Interstitial); // the first request only starts the interval

        // The paused game's clock stands still: the interval does not pass.
        Time.timeScale = 0f;
        s.Host.RunSeconds(3f);
        Time.timeScale = 1f;
        // These taps satisfy the two-tap condition while the interval is still running, so
        // afterwards time alone lifts the block.
        s.Tap(); s.Tap();
        Assert.True(s.Ads.IsAdBlocked());

        s.Host.RunSeconds(2.1f);
        Assert.False(s.Ads.IsAdBlocked());

        // Restarts both conditions. This time the interval is over before the first tap, which
        // shows that the tap count is required on its own.
        s.Ads.OnAnyVideoShown();
        s.Host.RunSeconds(2.1f);
        Assert.True(s.Ads.IsAdBlocked()); // no tap yet
        s.Tap();
        Assert.True(s.Ads.IsAdBlocked()); // one is not enough
        s.Tap();
        Assert.False(s.Ads.IsAdBlocked());

        s.Ads.ShowInterstitial(InterstitialType.Interstitial);
        Assert.NotNull(LocalAdScreen.Current);
        Assert.True(s.LogLines.Contains(LogLevel.Info, "ADS: Start Interstitial "));
    }

    [Theory]
    [InlineData(0f, true)]        // exactly at lastShowingTime + timeBetweenAds: still blocked
    [InlineData(-0.5f, false)]
    [InlineData(0.5f, true)]
    public void The_interval_boundary_is_exclusive(float sinceEndOfInterval, bool blocked)
    {
        using var s = new AdsScope(timeBetweenAds: 0f).Ready();
        s.Ads.globalConfig.timeBetweenAds = 4f;
        // Clears the wait for taps, so that only the time comparison decides the result.
        s.Ads.ResetAdBlockFlag();
        // With the clock between 4 and 8 s, now − 4 + 4 is exactly now in floats.
        s.Host.RunSeconds(5f);
        float now = Time.time;
        Assert.InRange(now, 4f, 8f);
        // Places the end of the interval at now + sinceEndOfInterval. With now = 5 and -0.5,
        // lastShowingTime is 0.5 and the interval ended at 4.5, so nothing blocks; with 0.5 it
        // ends at 5.5, still ahead.
        s.Ads.lastShowingTime = now - 4f + sinceEndOfInterval;
        Assert.Equal(blocked, s.Ads.IsAdBlocked());
        // The flag blocks by itself, even in the case where the interval has already run out.
        s.Ads.SetAdBlockFlag();
        Assert.True(s.Ads.IsAdBlocked());
    }

    [Fact]
    public void An_interstitial_pauses_the_game_and_restarts_the_pacing_when_closed()
    {
        using var s = new AdsScope(timeBetweenAds: 0f).Ready();
        s.Ads.ShowInterstitial(InterstitialType.Interstitial);
        s.Host.RunFrame();
        s.Tap(); s.Tap();
        s.Host.RunFrame();

        s.Ads.ShowInterstitial(InterstitialType.Interstitial);
        var screen = LocalAdScreen.Current!;
        Assert.True(s.Ads.IsShowing);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(0f, AudioListener.volume);

        screen.Close(); // too early: the close control waits for its countdown
        Assert.Same(screen, LocalAdScreen.Current);
        // AdsScope sets InterstitialCloseDelay to 0.5 s, so 0.6 s is just enough for the next
        // Close to work.
        s.Host.RunSeconds(0.6f); // real time runs while the game stands still
        screen.Close();

        Assert.False(s.Ads.IsShowing);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1f, AudioListener.volume);
        Assert.True(s.Ads.waitingForTwoClicks);
        Assert.True(s.Host.RunUntil(() => s.Service.IsLoaded(AdFormat.Interstitial), 10));
    }

    [Fact]
    public void An_interstitial_that_is_not_loaded_is_skipped_with_a_log_line()
    {
        using var s = new AdsScope(timeBetweenAds: 0f).Ready();
        s.Ads.ShowInterstitial(InterstitialType.Interstitial);
        s.Ads.ResetAdBlockFlag();
        s.Host.RunFrame();
        s.Ads.ShowInterstitial(InterstitialType.InterstitialStart); // uses up the start unit
        // Comes before the 0.5 s close delay is over and leaves the screen open; the Close after
        // the wait is the one that ends the ad.
        LocalAdScreen.Current!.Close();
        s.Host.RunSeconds(0.6f);
        LocalAdScreen.Current!.Close();
        s.Ads.ResetAdBlockFlag();
        // Loads are instant in this scope, so a reload of the start unit would have had time to
        // happen within these frames.
        s.Host.RunFrames(5);

        s.Ads.ShowInterstitial(InterstitialType.InterstitialStart); // never reloaded
        Assert.Null(LocalAdScreen.Current);
        Assert.True(s.LogLines.Contains(LogLevel.Error, "ADS: Start Interstitial is null or not yet loaded."));
    }

    [Fact]
    public void Before_initialisation_an_interstitial_request_does_nothing()
    {
        // Ready is left out on purpose, so the controller exists but Initialize was never called.
        using var s = new AdsScope();
        s.Ads.ShowInterstitial(InterstitialType.Interstitial);
        Assert.Equal(0, s.Ads.InterstitialRequests);
        Assert.False(s.Ads.waitingForTwoClicks);
    }
}
