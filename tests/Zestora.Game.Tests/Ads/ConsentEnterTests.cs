using Zestora.Core;
using Zestora.Engine;
using Zestora.Services;

namespace Zestora.Game.Tests.Ads;

public class ConsentEnterTests
{
    [Fact]
    public void Enter_on_the_consent_dialog_allows_ads_once()
    {
        using var s = new AdsScope(consentGiven: false);
        s.Ads.Initialize();
        Assert.True(s.Host.RunUntil(() => ConsentDialog.Current != null, 30));
        s.Host.RunFrames(10);

        s.Host.ManualInput!.Tap(Key.Enter);
        s.Host.RunFrames(2);
        s.Host.ManualInput.Tap(Key.Enter);
        s.Host.RunFrames(10);

        Assert.Null(ConsentDialog.Current);
        Assert.True(s.Ads.IsInitialized);
        Assert.Equal(1, PlayerPrefsUtility.Get(LocalConsentService.AcceptedKey, 0));
    }

    [Fact]
    public void Escape_on_the_consent_dialog_answers_not_now_and_nothing_behind_it_reacts()
    {
        using var s = new AdsScope(consentGiven: false);
        var behind = new GameObject("Behind").AddComponent<BackCounter>();
        Zestora.Shell.EscapeBehaviour.Escape_Connect(behind);
        s.Ads.Initialize();
        Assert.True(s.Host.RunUntil(() => ConsentDialog.Current != null, 30));
        s.Host.RunFrames(10);

        s.Host.ManualInput!.Tap(Key.Escape);
        s.Host.RunFrames(10);

        Assert.Null(ConsentDialog.Current);
        Assert.False(s.Ads.IsInitialized);
        Assert.Equal(0, PlayerPrefsUtility.Get(LocalConsentService.AcceptedKey, 0));
        Assert.Equal(0, behind.Presses);
    }

    sealed class BackCounter : Zestora.Shell.EscapeBehaviour
    {
        public int Presses;
        public override void OnEscape() => Presses++;
    }
}
