/*
 * Checks that events raised by the cocktail and ingredient catalogues and the coin popup arrive at
 * achievements and analytics through the subscriptions GameStartup.Install makes. The first test
 * puts fakes behind both receivers, builds small catalogues, triggers four events and reads what
 * arrived. The second asks for a rewarded video with no ad controller present and expects a
 * warning and no coins. The host, the captured log lines and the clean-up come from ServicesRig.
 */
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Game.Tests.Achievements;
using Zestora.Game.Tests.Analytics;
using Zestora.Progression;
using Zestora.Services;
using A = Zestora.Progression.AchievementsName;

namespace Zestora.Game.Tests.Wiring;

/// <summary>What the catalogue tells arrives where the start-up subscribed it: the achievements and the
/// analytics, under their own names.</summary>
public class CatalogueReceiversTests : ServicesRig
{
    [Fact]
    public void A_created_cocktail_everything_unlocked_an_ingredient_and_the_coin_popup_reach_achievements_and_analytics()
    {
        var fake = new FakeAnalytics();
        var analytics = AnalyticsManager.Instance;
        // The fake goes in before Install, so that the start-up check and later events run against
        // it.
        analytics.service = fake;
        GameStartup.Install();
        Assert.True(SpinWait.SpinUntil(() => analytics.IsReady, TimeSpan.FromSeconds(20)), "analytics never became ready");
        var achievements = new GameObject("Achievements").AddComponent<AchievementManager>();
        achievements.social = new FakeSocial();
        host.RunFrame();

        ExtraColorData.Create(new ExtraColorData { cocktailAlpha = 0xFF });
        var cocktails = CocktailData.Create(new CocktailData
        {
            units = [Cocktail("ad", CocktailData.CocktailType.AdLock), Cocktail("creator", CocktailData.CocktailType.Special)],
            baseUnit = Cocktail("custom_color", CocktailData.CocktailType.Extra),
            gradientUnit = Cocktail("custom_gradient", CocktailData.CocktailType.Extra),
        });
        var lemon = new IngredientData.Unit { alias = "lemon", @class = IngredientData.Class.Regular };
        var ingredients = IngredientData.Create(new IngredientData { units = [lemon] });
        ingredients.InitQueries();
        var money = new GameObject("Money").AddComponent<MoneyManager>();

        cocktails.AddExtraCocktail(Color.Red);
        cocktails.UnlockAllCocktails();
        ingredients.UnlockForAnalytics(lemon);
        money.ShowAddMoneyPopup();

        var got = achievements.Achievements;
        // One created cocktail counts as a single step towards this achievement and doesn't
        // complete it, whereas unlocking all the cocktails completes its own at once.
        Assert.Equal((1, false), (got[A.our_star_chemist].currProgress, got[A.our_star_chemist].isCompleted));
        Assert.True(got[A.bartender].isCompleted);
        Assert.True(got[A.bingo].isCompleted);
        // The whole list is compared, in order, so the cocktail calls must send no analytics event
        // of their own. The list is read under its lock because events may be added from another
        // thread.
        lock (fake.Sent) Assert.Equal(new[] { "Unlock_Ingredient", "Click_More_Coins" }, fake.Sent.Select(e => e.Name));
        // The class is not sent under its own name: a Regular ingredient is reported as Fruit.
        Assert.Contains("Type = Fruit", fake.Sent[0].Params);
    }

    [Fact]
    public void A_coin_video_asked_for_on_a_screen_without_ads_is_logged_and_pays_nothing()
    {
        GameStartup.Install();
        // A reward of 25 is set so that a balance of 0 proves nothing was paid, rather than that
        // the reward was worth nothing.
        BalanceData.Create(new BalanceData { coinsForRewardedVideo = 25 });
        var money = new GameObject("Money").AddComponent<MoneyManager>();
        money.OfferRewardedAds();
        Assert.True(LogLines.Contains(LogLevel.Warning, "no ad controller"));
        Assert.Equal(0, money.Currency);
    }

    static CocktailData.Unit Cocktail(string name, CocktailData.CocktailType type) => new() { resourceName = name, currType = type };
}
