using Zestora.Catalogue;
using Zestora.Engine;

namespace Zestora.Game.Tests.Ads;

public class CoinVideoRequestTests
{
    [Fact]
    public void A_coin_video_asked_for_by_the_balance_plays_on_the_ad_controller_and_pays_once_watched()
    {
        using var s = new AdsScope().Ready();
        GameStartup.Install();
        BalanceData.Create(new BalanceData { coinsForRewardedVideo = 25 });
        var money = new GameObject("Money").AddComponent<MoneyManager>();
        money.OfferRewardedAds();
        s.Host.RunSeconds(0.5f);
        Assert.True(s.Ads.IsShowing);
        Assert.Equal(0, money.Currency);
        s.Host.RunSeconds(1.5f);
        Assert.Equal(25, money.Currency);
    }
}
