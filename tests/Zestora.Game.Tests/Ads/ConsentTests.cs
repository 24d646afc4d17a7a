/*
 * Checks how the player's consent gates ad initialisation. The consentGiven flag of AdsScope
 * decides whether the accepted preference is already stored when a test starts. The tests call
 * Initialize themselves instead of Ready, because Ready asserts that initialisation completes,
 * which a pending, refused or failed consent prevents.
 */
using Zestora.Core;
using Zestora.Engine;
using Zestora.Services;

namespace Zestora.Game.Tests.Ads;

public class ConsentTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_first_start_the_dialog_holds_initialisation_until_the_player_answers(bool allow)
    {
        using var s = new AdsScope(consentGiven: false);
        s.Ads.Initialize();
        Assert.True(s.Host.RunUntil(() => ConsentDialog.Current != null, 30));
        s.Host.RunFrames(10);
        Assert.True(s.Ads.IsWaitInitialized);
        Assert.False(s.Ads.IsInitialized);

        ConsentDialog.Current!.Answer(allow);
        s.Host.RunFrames(10);

        Assert.Equal(allow, s.Ads.IsInitialized);
        // The default of 0 means a refusal passes whether it stored 0 or stored nothing.
        Assert.Equal(allow ? 1 : 0, PlayerPrefsUtility.Get(LocalConsentService.AcceptedKey, 0));
        Assert.Null(ConsentDialog.Current);
    }

    [Fact]
    public void Once_accepted_a_later_start_shows_no_dialog()
    {
        using var s = new AdsScope(consentGiven: true);
        bool dialogSeen = false;
        s.Ads.Initialize();
        // The predicate samples the dialog at each poll before testing for completion, so a dialog
        // that opened and closed again along the way is still noticed.
        s.Host.RunUntil(() => { dialogSeen |= ConsentDialog.Current != null; return s.Ads.IsInitialized; }, 30);
        Assert.True(s.Ads.IsInitialized);
        Assert.False(dialogSeen);
        Assert.True(s.LogLines.Contains(LogLevel.Info, "Ads Initialized"));
    }

    [Fact]
    public void A_consent_error_is_logged_and_leaves_the_ads_off_for_the_run()
    {
        using var s = new AdsScope(consentGiven: true);
        s.Service.LocalConsent.FailNextUpdate = "consent server unreachable";
        s.Ads.Initialize();
        s.Host.RunFrames(30);
        Assert.False(s.Ads.IsInitialized);
        Assert.True(s.Ads.Consent!.Failed);
        Assert.True(s.LogLines.Contains(LogLevel.Error, "consent server unreachable"));

        // Dropping what initialisation recorded leaves only the outcome of the request to compare.
        s.Events.Clear();
        s.Ads.ShowRewardedVideo(onFailed: s.Record("failed"));
        Assert.Equal(new[] { "failed", "toast:" + AdsText.Get("video_failed") }, s.Events);
    }
}
