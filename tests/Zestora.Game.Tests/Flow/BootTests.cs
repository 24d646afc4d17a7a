/*
 * Runs a Bootstrapper in scene 0 of a headless world and checks when it moves on to scene 1,
 * depending on its config, the loading bar and the ads. StartBoot builds the scene and leaves the
 * boot and the bar in fields; a test then advances frames and reads the active scene index, the
 * FakeAds call counts, the bar value or the log. FakeAds becomes ready only when a test sets
 * IsInitialized, so each wait for ads ends by that or by the configured limit.
 */
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Game.Tests.Flow;

public class BootTests : IDisposable
{
    readonly FlowRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Both are filled in by the scene callback in StartBoot, so they are null until scene 0 is
    /// built, and bar stays null when withBar is false.
    /// </summary>
    Bootstrapper? boot;
    BootstrapperFakeLoading? bar;

    /// <summary>Scene 0 holds a bootstrapper (and a loading bar of 1 s with its stop point at 0.5 s); scene 1 is where it goes.</summary>
    void StartBoot(BootstrapperConfig? config, FakeAds? ads, bool withBar = true, float fakeTime = 1f, float stopTime = 0.5f)
    {
        rig.Register(2, (i, _) =>
        {
            // Scene 1 gets no bootstrapper, so boot cannot run a second time on arrival.
            if (i != 0) return;
            var go = new GameObject("Boot");
            boot = go.AddComponent<Bootstrapper>();
            boot._bootstrapperConfig = config;
            boot._adsController = ads;
            if (!withBar) return;
            var barGo = new GameObject("Bar");
            bar = barGo.AddComponent<BootstrapperFakeLoading>();
            bar._fakeTimeValue = fakeTime;
            bar._stopTimeValue = stopTime;
            // The bar is handed over inactive; showing it is the boot's job, and the fake loading
            // test samples it only while it is active.
            barGo.SetActive(false);
            boot._bootstrapperFakeLoading = bar;
        });
        rig.Scenes.LoadSceneNow(0);
    }

    [Theory]
    [InlineData(false, true, "Error BootstrapperConfig is NULL")]
    [InlineData(true, false, "Error AdsController is NULL")]
    public void Missing_references_are_logged_and_boot_stays(bool withConfig, bool withAds, string message)
    {
        StartBoot(withConfig ? new BootstrapperConfig() : null, withAds ? new FakeAds() : null);
        // Three seconds is well past the 1 s bar, so still being in scene 0 means boot stopped and
        // is not merely slow.
        rig.Host.RunSeconds(3);
        Assert.True(rig.Logged(LogLevel.Error, message));
        Assert.Equal(0, rig.ActiveIndex);
    }

    [Fact]
    public void Skipping_the_boot_scene_loads_the_next_at_once_without_touching_ads()
    {
        var ads = new FakeAds();
        StartBoot(new BootstrapperConfig { _skipBootstrapperScene = true }, ads);
        Assert.True(rig.Host.RunUntil(() => rig.ActiveIndex == 1, 10));
        Assert.Equal((0, 0), (ads.InitializeCalls, ads.ManualCalls));
        Assert.Equal(0f, bar!.Value);
    }

    [Fact]
    public void Fake_loading_without_the_hold_fills_the_bar_and_goes_on_while_ads_never_start()
    {
        var ads = new FakeAds();
        StartBoot(new BootstrapperConfig(), ads);
        var seen = new List<float>();
        // The condition doubles as a sampler: it stores the bar value on each check before it
        // tests for the scene change.
        Assert.True(rig.Host.RunUntil(() => { if (bar != null && bar.gameObject.activeSelf) seen.Add(bar.Value); return rig.ActiveIndex == 1; }, 200));
        Assert.Equal(0, ads.InitializeCalls);
        // Equal to its own sorted copy means the bar never moved backwards.
        Assert.Equal(seen.OrderBy(v => v), seen);
        // The timed part fills the bar to 0.8, and the stop point sits at 0.8 × 0.5 ÷ 1 = 0.4, so
        // a value above 0.5 shows that the bar ran past it without holding.
        Assert.Contains(seen, v => v > 0.5f && v <= 0.8f + 1e-4f);
        Assert.True(seen[^1] > 0.8f, "the real load fills the rest of the bar");
    }

    [Fact]
    public void The_hold_keeps_the_bar_at_its_stop_point_until_ads_are_ready()
    {
        var ads = new FakeAds();
        StartBoot(new BootstrapperConfig { _initializeWaitInFakeLoading = true, _adsWaitLimit = 100f }, ads);
        rig.Host.RunSeconds(3);
        // Ads are started once, not again on each frame of the hold, and the 100 s limit keeps the
        // timeout out of this test.
        Assert.Equal(1, ads.InitializeCalls);
        Assert.Equal(0, rig.ActiveIndex);
        // 0.8 × 0.5 ÷ 1, give or take the frame that passed the stop point.
        Assert.InRange(bar!.Value, 0.4f, 0.42f);
        ads.IsInitialized = true;
        Assert.True(rig.Host.RunUntil(() => rig.ActiveIndex == 1, 120));
    }

    [Fact]
    public void The_hold_is_bounded_and_boot_goes_on_without_ads()
    {
        StartBoot(new BootstrapperConfig { _initializeWaitInFakeLoading = true, _adsWaitLimit = 2f }, new FakeAds());
        // The stop point comes at 0.5 s and the 2 s wait ends at about 2.5 s; half a second of
        // timed loading is still left, so scene 0 must be active here.
        rig.Host.RunSeconds(2.5f);
        Assert.Equal(0, rig.ActiveIndex);
        Assert.True(rig.Host.RunUntil(() => rig.ActiveIndex == 1, 120));
        Assert.True(rig.Logged(LogLevel.Warning, "ads not ready after 2 s"));
    }

    [Fact]
    public void A_timed_part_shorter_than_the_stop_point_never_waits_for_ads()
    {
        // The timed part ends at 0.3 s, before the 0.5 s stop point is reached, so the hold never
        // begins.
        StartBoot(new BootstrapperConfig { _initializeWaitInFakeLoading = true, _adsWaitLimit = 100f }, new FakeAds(), fakeTime: 0.3f, stopTime: 0.5f);
        Assert.True(rig.Host.RunUntil(() => rig.ActiveIndex == 1, 60));
    }

    [Fact]
    public void Without_fake_loading_boot_starts_ads_by_hand_and_waits_for_them()
    {
        var ads = new FakeAds();
        StartBoot(new BootstrapperConfig { _initializeAdsWithFakeLoading = false, _adsWaitLimit = 100f }, ads);
        rig.Host.RunSeconds(2);
        // With fake loading off, ManualInitialization is used in place of Initialize, and only
        // once during the wait.
        Assert.Equal((0, 1), (ads.InitializeCalls, ads.ManualCalls));
        Assert.Equal(0, rig.ActiveIndex);
        ads.IsInitialized = true;
        Assert.True(rig.Host.RunUntil(() => rig.ActiveIndex == 1, 30));
    }
}
