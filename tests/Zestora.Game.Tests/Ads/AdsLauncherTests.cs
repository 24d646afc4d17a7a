/*
 * Checks how AdsLauncher leads from an offer to a video and its success callback. AdsScope
 * supplies the host, the log and one list of events, in which analytics names and the recorded
 * callback appear in order. Time moves only through the host, so tests run enough seconds for
 * popups to fade and videos to end.
 */
using System.Numerics;
using Zestora.Engine;
using Zestora.Services;
using Zestora.Shell;

namespace Zestora.Game.Tests.Ads;

public class AdsLauncherTests
{
    [Theory]
    [InlineData(true, new[] { "ClickAdsAgree:CreateMode", "success" })]
    [InlineData(false, new[] { "ClickAdsDisagree:CreateMode" })]
    public void A_direct_call_runs_the_video_only_when_the_player_agreed(bool agreed, string[] expected)
    {
        using var s = new AdsScope().Ready();
        AdsLauncher.Instance.DirectCall(AdsCase.CreateMode, s.Record("success"), agreed);
        // The video screen opens within the call itself, before time has moved.
        Assert.Equal(agreed, LocalAdScreen.Current != null);
        s.Host.RunSeconds(2f);
        Assert.Equal(expected, s.Events);
    }

    [Fact]
    public void A_case_without_settings_logs_the_error_and_offers_nothing()
    {
        using var s = new AdsScope().Ready();
        AdsLauncher.Instance.ShowPopup(AdsCase.MoreCoins, s.Record("success"));
        Assert.True(s.LogLines.Contains(LogLevel.Error, "ADS: Settings for case \"MoreCoins\" NOT FOUND!"));
        // Not even the click on the offer is recorded when the case has no settings.
        Assert.Empty(s.Events);
    }

    /// <summary>
    /// Builds a yes/no popup and makes it the launcher's only case, replacing the settings it had.
    /// The frame at the end lets the new objects start before they are used.
    /// </summary>
    PopupYesNo Popup(AdsScope s, AdsCase adsCase)
    {
        var canvas = GameObject.CreateUI("Canvas", null, typeof(Canvas), typeof(CanvasScaler));
        canvas.GetComponent<CanvasScaler>()!.referenceResolution = new Vector2(1080, 1920);
        var popup = PopupBuilder.YesNo(canvas.transform, "Offer", new PopupLayout { style = PopupStyle.Fade });
        AdsLauncher.Instance.caseSettings = new[] { new AdsCaseSetup { id = adsCase, popup = popup } };
        s.Host.RunFrame();
        return popup;
    }

    [Fact]
    public void Yes_on_the_offer_runs_the_video_and_the_popup_hides_when_it_ends()
    {
        using var s = new AdsScope().Ready();
        var popup = Popup(s, AdsCase.MoreCoins);
        AdsLauncher.Instance.ShowPopup(AdsCase.MoreCoins, s.Record("success"));
        s.Host.RunSeconds(1f);
        Assert.True(popup.IsActive);

        // Invokes the click event directly, so neither pointer position nor layout matters.
        popup.btnYes!.onClick.Invoke();
        Assert.NotNull(LocalAdScreen.Current);
        Assert.True(popup.IsActive); // hidden only once the video has ended
        s.Host.RunSeconds(3f);

        Assert.False(popup.IsActive);
        // Success comes last, after the video, and not when the player agrees.
        Assert.Equal(new[] { "ClickMoreCoins", "ClickAdsAgree:MoreCoins", "success" }, s.Events);
    }

    [Fact]
    public void No_on_the_offer_hides_it_and_shows_no_video()
    {
        using var s = new AdsScope().Ready();
        var popup = Popup(s, AdsCase.UnlockVideo);
        AdsLauncher.Instance.ShowPopup(AdsCase.UnlockVideo, s.Record("success"));
        s.Host.RunSeconds(1f);
        popup.btnNo!.onClick.Invoke();
        s.Host.RunSeconds(1f);
        Assert.Null(LocalAdScreen.Current);
        Assert.False(popup.IsActive);
        // Opening this offer records no event of its own, unlike MoreCoins, and refusing never
        // calls success.
        Assert.Equal(new[] { "ClickAdsDisagree:UnlockVideo" }, s.Events);
    }
}
