using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Services;
using E = Zestora.Services.AnalyticsManager.Event;

namespace Zestora.Game.Tests.Analytics;

public class AnalyticsManagerTests : ServicesRig
{
    /// <summary>
    /// Puts the service in place before the first frame runs, then waits for IsReady, since events
    /// logged earlier are dropped. Works only with a service whose check ends as Available;
    /// otherwise the wait fails the test.
    /// </summary>
    AnalyticsManager Ready(IAnalyticsService service)
    {
        var m = AnalyticsManager.Instance;
        m.service = service;
        host.RunFrame();
        SpinUntil(() => m.IsReady);
        return m;
    }

    // The readiness answer arrives on a worker; frames alone do not wait for it.
    static void SpinUntil(Func<bool> condition)
    {
        // Blocks without running frames, so the condition must be able to come true from a worker
        // alone. The limit turns a check that never ends into a failed test instead of a hang.
        Assert.True(SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(10)), "the analytics service never became ready");
    }

    /// <summary>
    /// Columns are the kind, the optional message and value, then the name and joined parameters
    /// expected. Only certain types carry their own counter: adding Ice gives Total_Of_Type but
    /// Nuts does not, while for unlocking Straw has one and Ice has none. Earn_Coins reports the
    /// coin balance as its Total, not a count of events. An empty camera status sends no parameter
    /// at all.
    /// </summary>
    public static TheoryData<E, string?, int?, string, string> Events => new()
    {
        { E.MoreGames, null, null, "More_Games", "" },
        { E.Drink, null, null, "Drink", "Total = 1" },
        { E.AddIngredient, "Ice", null, "Add_Ingredient", "Total = 1, Type = Ice, Total_Of_Type = 1" },
        { E.AddIngredient, "Fruit", null, "Add_Ingredient", "Total = 1, Type = Fruit, Total_Of_Type = 1" },
        { E.AddIngredient, "Nuts", null, "Add_Ingredient", "Total = 1, Type = Nuts" },
        { E.EarnCoins, null, -50, "Earn_Coins", "Total = 250, Change = -50" },
        { E.CompleteMission, null, null, "Complete_Mission", "Total = 1" },
        { E.AcceptMinigame, null, null, "Accept_Minigame", "Total = 1" },
        { E.ClickCamera, "ON", null, "Click_Camera", "New_Status = ON" },
        { E.ClickCamera, "", null, "Click_Camera", "" },
        { E.ClickBackFromSelect, null, null, "Click_Back_SelectScreen", "Total = 1" },
        { E.ClickBackFromPlay, null, null, "Click_Back_PlayScreen", "Total = 1" },
        { E.ClickMoreCoins, null, null, "Click_More_Coins", "Total = 1" },
        { E.ClickSounds, "OFF", null, "Click_Sounds", "New_Status = OFF" },
        { E.ClickMusic, "ON", null, "Click_Music", "New_Status = ON" },
        { E.ClickAdsAgree, "DoubleReward", null, "Click_AdsPopup_Agree", "Context = DoubleReward" },
        { E.ClickAdsDisagree, "DoubleReward", null, "Click_AdsPopup_Disagree", "Context = DoubleReward" },
        { E.GetDailyBonus, null, null, "Get_Daily_Bonus", "Total = 1" },
        { E.UnlockCocktail, "Coins", null, "Unlock_Cocktail", "Total = 1, Context = Coins" },
        { E.UnlockIngredient, "Straw", null, "Unlock_Ingredient", "Total = 1, Type = Straw, Total_Of_Type = 1" },
        { E.UnlockIngredient, "Ice", null, "Unlock_Ingredient", "Total = 1, Type = Ice" },
        { E.UnlockGlass, null, null, "Unlock_Glass", "Total = 1" },
        { E.UnlockSticker, null, null, "Unlock_Sticker", "Total = 1" },
        { E.ClickRateNow, null, null, "Click_Rate_Now", "" },
        { E.ClickRateLater, null, null, "Click_Rate_Later", "" },
        { E.ClickMinigameLater, null, null, "Click_Minigame_Later", "" },
        { E.AcceptPolicy, null, null, "Accept_Policy", "" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Every_event_is_sent_under_its_name_with_its_parameters(E kind, string? message, int? value, string name, string parameters)
    {
        // Stored before the manager is used, because the Earn_Coins row expects this balance of
        // 250 as its Total.
        PlayerPrefsUtility.Set(MoneyManager.PREFS_CODE, 250);
        var fake = new FakeAnalytics();
        var m = Ready(fake);
        // Picks the overload by which optional columns are filled. An empty message is not null,
        // so the "" row still goes through the message overload.
        if (message != null && value != null) m.LogEvent(kind, message, value.Value);
        else if (message != null) m.LogEvent(kind, message);
        else if (value != null) m.LogEvent(kind, value.Value);
        else m.LogEvent(kind);
        Assert.Equal(new[] { (name, parameters) }, fake.Sent);
        // Splitting an empty string yields one element, so no parameters has to be counted as 0
        // separately. "Total = 1, Type = Ice, Total_Of_Type = 1" splits into 3.
        Assert.True(LogLines.Contains(LogLevel.Debug, $"Log Event \"{name}\" with {(parameters.Length == 0 ? 0 : parameters.Split(", ").Length)} params."));
    }

    [Fact]
    public void Totals_and_per_message_counters_grow_by_one_per_sent_event()
    {
        var fake = new FakeAnalytics();
        var m = Ready(fake);
        m.LogEvent(E.Drink);
        m.LogEvent(E.Drink);
        m.LogEvent(E.AddIngredient, "Ice");
        m.LogEvent(E.AddIngredient, "Fruit");
        m.LogEvent(E.AddIngredient, "Ice");
        // The overall Total still rises to 4 while Total_Of_Type shows the given 40. The stored
        // Ice counter remains at 2, so the next plain event reports 3.
        m.LogEvent(E.AddIngredient, "Ice", 40); // a value given replaces the counter, which stays
        m.LogEvent(E.AddIngredient, "Ice");

        Assert.Equal(new[]
        {
            "Total = 1", "Total = 2",
            "Total = 1, Type = Ice, Total_Of_Type = 1", "Total = 2, Type = Fruit, Total_Of_Type = 1",
            "Total = 3, Type = Ice, Total_Of_Type = 2", "Total = 4, Type = Ice, Total_Of_Type = 40",
            "Total = 5, Type = Ice, Total_Of_Type = 3",
        }, fake.Sent.Select(s => s.Params));
        // Three Ice events were counted out of four sent. The message "Fruit" is stored under a
        // key ending in "Fruits", so the key cannot be built from the message alone.
        Assert.Equal((2, 3, 1), (PlayerPrefs.GetInt("Event_Drink_Total"), PlayerPrefs.GetInt("Event_Ingredient_Total_Ice"),
            PlayerPrefs.GetInt("Event_Ingredient_Total_Fruits")));
    }

    [Fact]
    public void Events_before_readiness_are_dropped_uncounted_and_unknown_kinds_are_never_sent()
    {
        // A null status leaves the readiness task unfinished until the test completes it, which
        // holds the manager in its not-ready state.
        var fake = new FakeAnalytics(status: null);
        var m = AnalyticsManager.Instance;
        m.service = fake;
        host.RunFrames(2);
        m.LogEvent(E.Drink);
        Assert.True(LogLines.Contains(LogLevel.Error, "not initialised"));
        // The dropped event must leave no counter behind; that is why the Drink sent after
        // readiness reports Total = 1 and not 2.
        Assert.False(PlayerPrefs.HasKey("Event_Drink_Total"));

        fake.Readiness.SetResult(DependencyStatus.Available);
        // Completing the task runs its continuations asynchronously, so IsReady may turn true only
        // a little later.
        SpinUntil(() => m.IsReady);
        m.LogEvent(E.ClickVibrations);
        m.LogEvent(E.Undefined);
        m.LogEvent(E.Drink);
        Assert.True(LogLines.Contains(LogLevel.Error, "Cannot Log Event: Unknown Event \"ClickVibrations\"."));
        Assert.True(LogLines.Contains(LogLevel.Error, "Cannot Log Event: Unknown Event \"Undefined\"."));
        Assert.Equal(new[] { ("Drink", "Total = 1") }, fake.Sent);
    }

    [Fact]
    public void A_failed_readiness_check_is_logged_with_its_status_and_nothing_is_ever_sent()
    {
        var fake = new FakeAnalytics(DependencyStatus.UnavailableMissing);
        var m = AnalyticsManager.Instance;
        m.service = fake;
        host.RunFrame();
        // IsReady never turns true here, so the logged status is the sign that the check has
        // ended. Without this wait the assertions below could pass merely because the answer had
        // not arrived.
        SpinUntil(() => LogLines.Contains(LogLevel.Error, "UnavailableMissing"));
        m.LogEvent(E.Drink);
        Assert.False(m.IsReady);
        Assert.Empty(fake.Sent);
    }

    [Fact]
    public void Coin_changes_and_catalogue_reports_arrive_through_the_catalogue_events()
    {
        var fake = new FakeAnalytics();
        var m = Ready(fake);
        GameStartup.Install();
        var money = new GameObject("Money").AddComponent<MoneyManager>();
        money.RegisterChange(300);
        money.RegisterChange(-50);
        m.LogEvent(E.ClickAdsAgree, "DoubleReward");
        var unknown = (E)99;
        m.LogEvent(unknown);

        Assert.Equal(new[]
        {
            ("Earn_Coins", "Total = 300, Change = 300"), ("Earn_Coins", "Total = 250, Change = -50"),
            ("Click_AdsPopup_Agree", "Context = DoubleReward"),
        }, fake.Sent);
        Assert.True(LogLines.Contains(LogLevel.Warning, $"unknown event \"{unknown}\""));
    }

    [Fact]
    public void The_analytics_file_counts_drinks_across_restarts_and_survives_a_torn_last_line()
    {
        // The drink counter lives in the preferences, and in memory it would not outlast the
        // restart; the total would then start again at 1.
        UsePrefsFile();
        SendDrinkWithLocalSink();
        Assert.Equal(new long[] { 1 }, DrinkTotals());

        Restart();
        SendDrinkWithLocalSink();
        Assert.Equal(new long[] { 1, 2 }, DrinkTotals());

        // A run killed mid-write leaves at worst part of a line; the next run starts a fresh line after it.
        File.AppendAllText(Path.Combine(Root, LocalAnalyticsSink.FILE), "{\"time\":\"2024-01-01\",\"na");
        Restart();
        SendDrinkWithLocalSink();
        // Reading skips the torn line, and the counter goes on from the preferences, so the damage
        // costs neither a recorded drink nor a number.
        Assert.Equal(new long[] { 1, 2, 3 }, DrinkTotals());
        // Three whole drink lines plus the torn one. Had the third drink been appended straight
        // onto the fragment, there would be only three lines and its entry would be unreadable.
        Assert.Equal(4, File.ReadAllLines(Path.Combine(Root, LocalAnalyticsSink.FILE)).Length);
    }

    /// <summary>
    /// Leaves the manager's own service in place, so the event goes to the local file. Instance is
    /// fetched anew on each call because Restart replaces the host between calls.
    /// </summary>
    void SendDrinkWithLocalSink()
    {
        var m = AnalyticsManager.Instance;
        host.RunFrame();
        SpinUntil(() => m.IsReady);
        m.LogEvent(E.Drink);
        host.RunFrame(); // preferences are written at the frame's end
    }

    /// <summary>
    /// Keeps the order in which the entries are read, so the expected arrays check the sequence of
    /// totals as well as their values.
    /// </summary>
    static long[] DrinkTotals() => LocalAnalyticsSink.Read().Where(e => e.Name == "Drink").Select(e => (long)e.Params["Total"]).ToArray();

    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]        // a drink more at the top stays at the top
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(-7, 1)]                            // a stored total below nothing counts from nothing
    [InlineData(41, 42)]
    public void Running_totals_saturate_at_the_top_of_their_range(int stored, int sent)
    {
        PlayerPrefsUtility.Set("Event_Drink_Total", stored);
        PlayerPrefsUtility.Set("Event_Ingredient_Total_Ice", stored);
        var fake = new FakeAnalytics();
        var m = Ready(fake);
        m.LogEvent(E.Drink);
        m.LogEvent(E.AddIngredient, "Ice");
        Assert.Equal($"Total = {sent}", fake.Sent[0].Params);
        Assert.EndsWith($"Total_Of_Type = {sent}", fake.Sent[1].Params);
        Assert.Equal((sent, sent), (PlayerPrefsUtility.Get("Event_Drink_Total", 0), PlayerPrefsUtility.Get("Event_Ingredient_Total_Ice", 0)));
    }
}
