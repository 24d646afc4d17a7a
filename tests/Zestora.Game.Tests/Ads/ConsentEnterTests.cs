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
}
