/*
 * Checks how the coin balance is stored, reported and shown. The tests work on two numbers:
 * Currency, which changes at once and goes to the preferences, and visualCurrency, which
 * UpdateVisual moves towards it a step per frame. Manager builds the component with a text field,
 * the headless host supplies frames, and the inherited Reports list shows what was announced.
 */
using Zestora.Catalogue;
using Zestora.Engine;

namespace Zestora.Game.Tests.Catalogue;

public class MoneyManagerTests : CatalogueFixture
{
    readonly Host host = Host.Headless();

    public override void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The default of -1 leaves the preference unset, as for a new player, while 0 or more is
    /// stored first because the balance is loaded when the component is created.
    /// </summary>
    static MoneyManager Manager(int stored = -1)
    {
        if (stored >= 0) PlayerPrefs.SetInt(MoneyManager.PREFS_CODE, stored);
        var go = new GameObject("Money");
        var text = new GameObject("Coins").AddComponent<Text>();
        var m = go.AddComponent<MoneyManager>();
        m.currencyText = text;
        m.UpdateVisual();
        return m;
    }

    [Theory]
    [InlineData(5, 1)]
    [InlineData(6, 1)]
    [InlineData(7, 1)]
    [InlineData(49, 8)]
    [InlineData(100, 8)]
    [InlineData(1000, 57)]
    [InlineData(-3, -1)]
    [InlineData(-1000, -57)]
    [InlineData(0, 0)]
    public void The_counter_steps_by_powers_of_seven_while_the_gap_allows(int gap, int step)
    {
        // Any gap moves the counter by at least 1, and larger powers of seven join as it grows: 49
        // gives 1 + 7 = 8 and 1000 gives 1 + 7 + 49 = 57. Negative gaps mirror this, and a gap of
        // 0 stays put.
        var m = Manager(stored: 2000);
        m.Currency += gap;
        m.UpdateVisual();
        Assert.Equal(2000 + step, m.visualCurrency);
    }

    [Fact]
    public void A_new_player_has_no_coins_and_the_counter_shows_them_from_the_first_frame()
    {
        var m = Manager();
        Assert.Equal((0, 0, "0"), (m.Currency, m.visualCurrency, m.currencyText!.text));
        Assert.Same(m, MoneyManager.Instance);
    }

    [Fact]
    public void Earning_is_stored_at_once_while_the_counter_rolls_up_frame_by_frame()
    {
        var m = Manager(stored: 40);
        var rising = new List<bool>();
        m.OnVisualIncome = rising.Add;
        int told = 0;
        m.OnRegisteredChange = a => told += a;

        m.RegisterChange(100);
        Assert.Equal(140, PlayerPrefs.GetInt("Scores"));
        Assert.Equal(100, told);
        // No frame has run yet, so the counter still shows the old balance although 140 is already
        // stored.
        Assert.Equal(40, m.visualCurrency);
        Assert.Equal(new[] { "achievement:collect_money=140", "analytics:EarnCoins=100" }, Reports);

        var shown = new List<int>();
        // The limit of 200 frames ends the loop if the counter never arrives; the expected roll
        // takes 7 + 44 = 51.
        for (int frame = 0; frame < 200 && m.visualCurrency != 140; frame++)
        {
            host.RunFrame();
            shown.Add(m.visualCurrency);
        }
        // Prepending the starting 40 pairs each shown value with the one before it, giving the
        // step of each frame: 7 × 8 + 44 × 1 = 100.
        var steps = shown.Zip(shown.Prepend(40), (now, before) => now - before).ToList();
        Assert.Equal(140, shown[^1]);
        Assert.Equal("140", m.currencyText!.text);
        // 8 a frame while the gap is 49 or more (100, 92, …, 52), then 1 a frame for the last 44.
        Assert.Equal(Enumerable.Repeat(8, 7).Concat(Enumerable.Repeat(1, 44)), steps);
        Assert.True(rising.Take(steps.Count).All(r => r));
    }

    [Fact]
    public void Spending_reports_the_negative_amount_and_the_smaller_balance()
    {
        var m = Manager(stored: 80);
        m.RegisterChange(-50);
        Assert.Equal(30, m.Currency);
        Assert.Equal(new[] { "achievement:collect_money=30", "analytics:EarnCoins=-50" }, Reports);
        // Nothing below refuses (spenders check first), but a spend past the balance leaves none, not a debt.
        m.RegisterChange(-100);
        Assert.Equal(0, PlayerPrefs.GetInt("Scores"));
    }

    [Fact]
    public void A_watched_video_pays_the_authored_coins_and_counts_for_the_video_mission()
    {
        BalanceData.Create(new BalanceData { coinsForRewardedVideo = 25 });
        var m = Manager();
        Action? onWatched = null;
        CatalogueEvents.RewardedVideoRequested += a => onWatched = a;
        m.OfferRewardedAds();
        // Asking for the video pays nothing; the coins come only when the captured callback
        // reports it as watched.
        Assert.Equal(0, m.Currency);
        onWatched!();
        Assert.Equal(25, m.Currency);
        Assert.Contains("mission:VideoAds=1", Reports);
        // This reward adds its own amount, 25 + 200 = 225, and makes no second mission report.
        m.RegisterSpecialRewardForAds(200);
        Assert.Equal(225, m.Currency);
        Assert.Equal(1, Reports.Count(r => r.StartsWith("mission:")));
    }

    [Fact]
    public void The_coin_popup_opens_and_closes_and_logs_the_request()
    {
        var m = Manager();
        m.mixedAddMoneyPopup = new GameObject("Popup");
        // Starts hidden, so that the active state checked below can only come from the show call.
        m.mixedAddMoneyPopup.SetActive(false);
        m.ShowAddMoneyPopup();
        Assert.True(m.mixedAddMoneyPopup.activeSelf);
        Assert.Contains("analytics:ClickMoreCoins=", Reports);
        m.HideAddMoneyPopup();
        Assert.False(m.mixedAddMoneyPopup.activeSelf);
    }
}
