/*
 * Plays full-screen ads over a running play screen and checks that input reaches the ad and
 * nothing behind it. The constructor builds the screen, attaches an ads controller to a local
 * service with short timings, and waits until both ad formats are loaded. Tests then open an ad,
 * send keys or shakes through the host's manual input, and advance simulated time past the
 * service's limits. Outcomes are read from the coin balance, the recorded toasts, the active scene
 * and the screen's leaving flag.
 */
using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Game.Tests.Wiring;
using Zestora.Progression;
using Zestora.Scenes;
using Zestora.Services;
using Object = Zestora.Engine.Object;

namespace Zestora.Game.Tests.Ads;

/// <summary>A full-screen ad over the real play screen owns the back key: Escape is its close control, and
/// nothing behind it (the screen, an open popup, the glass) reacts to the back key, the tilt or a shake.</summary>
public sealed class AdOverPlayScreenTests : IDisposable
{
    const int Coins = 100;
    readonly PlayScreenRig rig = new(Coins);
    /// <summary>
    /// The waits in the tests depend on these numbers. A rewarded video left alone is over after
    /// about 2 + 0.25 = 2.25 seconds, and an interstitial can be closed after 1 second.
    /// </summary>
    readonly LocalAdService service = new() { LoadSeconds = 0f, RewardedSeconds = 2f, InterstitialCloseDelay = 1f, AutoCloseAfterReward = 0.25f };
    readonly AdsController ads;
    readonly List<string> toasts = new();

    public AdOverPlayScreenTests()
    {
        // The toast hook is static, so Dispose has to put the native one back; otherwise later
        // tests would write into this instance's list.
        AdsToast.Show = toasts.Add;
        // Nothing here answers a consent dialog, so acceptance is stored before Initialize is
        // called.
        PlayerPrefsUtility.Set(LocalConsentService.AcceptedKey, 1);
        ads = new GameObject("Ads").AddComponent<AdsController>();
        ads.service = service;
        ads.gameObject.AddComponent<AdsDebugKeys>();
        rig.Host.RunFrame();
        ads.Initialize();
        // Both formats must be loaded before a test starts, since the tests ask for an ad straight
        // away and expect it to open.
        Assert.True(rig.Host.RunUntil(() => ads.IsInitialized && service.IsLoaded(AdFormat.Rewarded) && service.IsLoaded(AdFormat.Interstitial), 120));
        rig.Fill();
    }

    public void Dispose()
    {
        rig.Dispose();
        AdsToast.Show = Zestora.Shell.ToastMessage.ShowNative;
        Instances.ResetAll();
    }

    PlayScreenManager Screen => PlayScreenRig.One<PlayScreenManager>();
    int Balance => PlayerPrefsUtility.Get(MoneyManager.PREFS_CODE, 0);

    /// <summary>
    /// One tap followed by one frame, so the press has been handled by the time this returns;
    /// closing animations need more time from the caller.
    /// </summary>
    void Back()
    {
        rig.Host.ManualInput!.Tap(Key.Escape);
        rig.Host.RunFrame();
    }

    /// <summary>The coin offer's "+" button starts a video, as the player does; under an open popup the
    /// video is asked for as the button asks for it.</summary>
    LocalAdScreen StartCoinVideo(bool byButton = true)
    {
        if (byButton) rig.ClickOn(rig.Frame.addMoneyButton!);
        else ads.ShowRewardedVideo(onSuccess: () => MoneyManager.Instance!.RegisterRewardForAds());
        // The extra 0.3 seconds let the ad settle while staying well inside the 2-second video, so
        // a following back press is still a skip.
        Assert.True(rig.Host.RunUntil(() => LocalAdScreen.Current != null, 30), "the coin video opened");
        rig.Host.RunSeconds(0.3f);
        return LocalAdScreen.Current!;
    }

    /// <summary>
    /// Runs once with the bare play screen and once with the missions popup open, because the popup
    /// also listens for the back key and must not take the press meant for the ad.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_during_a_video_skips_it_and_the_play_screen_stays(bool missionsOpen)
    {
        var quests = QuestView.Instance!;
        if (missionsOpen)
        {
            quests.ShowQuestPanel();
            rig.Host.RunSeconds(0.6f);
            Assert.True(quests.questsPopup!.IsActive);
        }
        var screen = Screen;
        var ad = StartCoinVideo(byButton: !missionsOpen);
        Back();
        // 3 seconds is longer than the whole video, so if Escape had failed to skip it the reward
        // would have been paid and the balance check below would fail.
        rig.Host.RunSeconds(3f);

        Assert.False(Object.IsAlive(ad));
        Assert.Null(LocalAdScreen.Current);
        Assert.False(ads.IsShowing);
        // Closing the ad must also leave game time running at normal speed, or the play screen
        // would stay frozen.
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal("Play", rig.ActiveScene!.name);
        Assert.False(screen.IsLeaving);
        Assert.Equal(Coins, Balance);
        Assert.Equal(new[] { AdsText.Get("video_skipped") }, toasts);
        Assert.Equal(missionsOpen, quests.questsPopup!.IsActive);

        // The back stack behind the ad is as it was: the next press closes the popup, or leaves the screen.
        Back();
        rig.Host.RunSeconds(0.6f);
        if (missionsOpen) { Assert.False(quests.questsPopup.IsActive); Assert.False(screen.IsLeaving); }
        else Assert.True(screen.IsLeaving);
    }

    [Fact]
    public void Tilt_and_shake_do_not_reach_the_glass_under_a_video()
    {
        // The glass's rotation is taken before the ad opens and compared after the input ends,
        // which also catches a turn that the per-frame checks miss.
        var rotor = PlayScreenRig.One<RotateByAccelerometer>();
        var glassTurn = rotor.transform.localRotation;
        StartCoinVideo();
        var input = rig.Host.ManualInput!;
        input.KeyDown(Key.Left);
        // The tilt key is held throughout and a shake is sent on frames 0, 5, 10, 15, 20 and 25.
        // Checking inside the loop catches a reaction that fades before the end.
        for (int i = 0; i < 30; i++)
        {
            if (i % 5 == 0) input.Shake();
            rig.Host.RunFrame();
            Assert.Equal(0f, rotor.ShakeRate);
            Assert.Equal(0f, rotor.Angle);
        }
        input.KeyUp(Key.Left);
        Assert.Equal(glassTurn, rotor.transform.localRotation);
        Back();
        rig.Host.RunSeconds(1f);
        Assert.Equal("Play", rig.ActiveScene!.name);
    }

    [Fact]
    public void Escape_on_an_interstitial_waits_for_its_countdown_then_closes_it()
    {
        // The minimum gap between ads is removed and the block flag reset before each request, so
        // the second request is refused neither for timing nor for the block.
        ads.globalConfig.timeBetweenAds = 0f;
        ads.ResetAdBlockFlag();
        ads.ShowInterstitial(InterstitialType.Interstitial); // the first request of a run shows nothing
        ads.ResetAdBlockFlag();
        rig.Host.RunSeconds(0.2f);
        ads.ShowInterstitial(InterstitialType.Interstitial);
        var ad = LocalAdScreen.Current;
        Assert.NotNull(ad);
        // Pressed immediately after opening, well before the 1-second close delay has passed; the
        // ad must swallow the key without closing.
        Back();
        Assert.True(Object.IsAlive(ad), "the close control does not work before the countdown");
        // 1.2 seconds takes the ad past its 1-second delay, so the same key now closes it.
        rig.Host.RunSeconds(1.2f);
        Back();
        rig.Host.RunSeconds(0.5f);
        Assert.False(Object.IsAlive(ad));
        Assert.Equal("Play", rig.ActiveScene!.name);
        Assert.False(Screen.IsLeaving);
    }

    [Fact]
    public void The_test_video_key_pays_what_a_coin_video_pays_and_its_skip_pays_nothing()
    {
        int reward = BalanceData.Instance.coinsForRewardedVideo;
        // With a reward of zero the paid and skipped outcomes would leave the same balance and the
        // test would prove nothing.
        Assert.True(reward > 0);
        rig.Host.ManualInput!.Tap(AdsDebugKeys.RewardedVideoKey);
        // Long enough for the 2-second video to finish and close by itself, with no key pressed.
        rig.Host.RunSeconds(3f);
        Assert.Null(LocalAdScreen.Current);
        Assert.Equal(Coins + reward, Balance);
        Assert.Equal(new[] { string.Format(AdsText.Get(AdsDebugKeys.PaidKey), reward) }, toasts);

        toasts.Clear();
        ads.ResetAdBlockFlag();
        // The first video used up the loaded ad, so the second tap has to wait until another one
        // is ready.
        Assert.True(rig.Host.RunUntil(() => service.IsLoaded(AdFormat.Rewarded), 60));
        rig.Host.ManualInput.Tap(AdsDebugKeys.RewardedVideoKey);
        // Half a second is well short of the 2 seconds needed for the reward, so Back is a skip
        // and the balance stays at one reward.
        rig.Host.RunSeconds(0.5f);
        Back();
        rig.Host.RunSeconds(1f);
        Assert.Equal(Coins + reward, Balance);
        Assert.Equal(new[] { AdsText.Get("video_skipped") }, toasts);
    }
}
