/*
 * Exercises DailyRewardManager without its popup: when a day is due, what a claim stores and pays,
 * and what a new run applies again. The state lives in the preference store as the next day to
 * claim, 1 to 6 with 6 meaning finished, plus the time of the last claim. Tests write it with
 * Claimed or as raw values, set the clock through now, and call Manager for the run's instance.
 * Whether a reward waits is settled as the run's manager starts, so a test that moves time on
 * calls Restart, which keeps the store but drops the instances.
 */
using System.Globalization;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Progression;
using RewardType = Zestora.Progression.DailyRewardManager.RewardType;

namespace Zestora.Game.Tests.Rewards;

/// <summary>The five-day calendar: when a day is claimable, what a claim pays and stores, what every start applies
/// again, and claim times that must read back the same whatever the machine's locale.</summary>
public class RewardCalendarTests : RewardRig
{
    [Fact]
    public void A_new_player_claims_day_one_once_for_its_coins_and_the_next_day_is_planned()
    {
        var m = Manager();
        Assert.True(m.RewardStatus);
        Assert.True(m.ShouldOpenOnEntry());
        Assert.Equal(1, m.HighlightedDay);

        Assert.True(m.Claim());

        Assert.Equal(CoinsForDay1, Coins);
        Assert.True(CoinsForDay1 > 0);
        Assert.Equal(1, BonusesLogged);
        Assert.Equal(2, PlayerPrefsUtility.Get(DailyRewardManager.PREFS_DAY_KEY, 0));
        Assert.Equal(StoredDate.Format(now), PlayerPrefsUtility.Get(DailyRewardManager.PREFS_TIME_KEY, ""));
        // The reminder is planned a full 24 hours after the claim, although the next day can be
        // claimed after 20.
        Assert.Equal(now.AddDays(1), Assert.Single(notifications.Scheduled).fireTime);
        Assert.False(m.RewardStatus);
        Assert.False(m.ShouldOpenOnEntry());
        Assert.Equal(1, m.HighlightedDay);

        Assert.False(m.Claim());
        Restart();
        Assert.False(Manager().Claim());
        // Coins survive the restart in the store, but each run gets a new fake analytics. The 0
        // therefore shows that the second run logged no bonus of its own.
        Assert.Equal((CoinsForDay1, 0), (Coins, BonusesLogged));
    }

    [Theory]
    [InlineData(19.5, false)]
    [InlineData(19.99, false)]
    [InlineData(20.0, true)]
    [InlineData(100.0, true)]
    public void A_day_after_the_first_is_claimable_twenty_hours_after_the_last_claim(double hours, bool claimable)
    {
        Manager().Claim();
        Restart();
        // The clock moves before the new run's manager is fetched, so that run sees the whole gap.
        // At 19.99 hours day 1 stays highlighted and the stored day stays 2; at 20.0 day 2 is
        // claimed and 3 is stored.
        now = now.AddHours(hours);
        var m = Manager();
        Assert.Equal(claimable, m.RewardStatus);
        Assert.Equal(claimable ? 2 : 1, m.HighlightedDay);
        Assert.True(LogLines.Contains(LogLevel.Debug, "Hours from last reward: " + hours.ToString("0.00", CultureInfo.InvariantCulture)));
        Assert.Equal(claimable, m.Claim());
        Assert.Equal(claimable ? 3 : 2, PlayerPrefsUtility.Get(DailyRewardManager.PREFS_DAY_KEY, 0));
    }

    [Fact]
    public void A_reward_that_falls_due_while_the_game_stays_open_waits_for_the_next_start()
    {
        Claimed(2, now);
        now = now.AddHours(19);
        var m = Manager();
        Assert.False(m.RewardStatus);
        // That makes 24 hours since the claim, and the manager's clock reads the moved time, yet
        // the status found at 19 hours holds until the restart.
        now = now.AddHours(5);
        Assert.False(m.RewardStatus);
        Restart();
        Assert.True(Manager().RewardStatus);
    }

    [Fact]
    public void After_the_fifth_claim_the_calendar_is_finished_for_good()
    {
        Claimed(5, now.AddDays(-2));
        var m = Manager();
        Assert.True(m.Claim());
        Assert.Equal(6, PlayerPrefsUtility.Get(DailyRewardManager.PREFS_DAY_KEY, 0));
        // A long wait rules out the 20 hours as the reason that nothing is claimable.
        now = now.AddDays(30);
        Restart();
        m = Manager();
        Assert.False(m.RewardStatus);
        Assert.False(m.ShouldOpenOnEntry());
        Assert.Equal(5, m.HighlightedDay);
        Assert.False(m.Claim());
        Assert.Equal(6, PlayerPrefsUtility.Get(DailyRewardManager.PREFS_DAY_KEY, 0));
    }

    // Days claimed so far (the next day to claim is one more) and what every start applies again.
    [Theory]
    [InlineData(1, false, false, false)]
    [InlineData(2, true, false, false)]
    [InlineData(3, true, true, false)]
    [InlineData(4, true, true, false)]
    [InlineData(5, true, true, true)]
    public void Every_start_applies_the_lasting_rewards_of_the_days_claimed_and_never_the_coins_again(int claimedDays, bool rainbow, bool golden, bool goldenTools)
    {
        // Stored as a player who claimed them on an earlier install of the catalogues: nothing unlocked yet.
        Claimed(claimedDays + 1, now.AddHours(-1));
        // The catalogue is made ready and the ice found locked first, so an unlock seen later can
        // only come from the manager.
        var ingredients = IngredientData.Instance;
        ingredients.InitQueries();
        Assert.True(ingredients.GetByAlias(IngredientData.ICE_RAINBOW)!.IsLocked);

        // Fetching the manager is what applies the lasting rewards, so its return value is not
        // needed. With three days claimed, the rainbow ice and the golden stickers unlock but the
        // golden tools do not. Day 4 changes nothing checked here.
        Manager();

        Assert.Equal(!rainbow, ingredients.GetByAlias(IngredientData.ICE_RAINBOW)!.IsLocked);
        // The list of ices was built before the unlock, so it must be brought up to date as well
        // as the lock flag.
        Assert.Equal(rainbow, ingredients.QueryIces!.Any(u => u.alias == IngredientData.ICE_RAINBOW));
        var goldenStickers = StickerData.Instance.units.Where(u => u.@class == StickerData.Class.Golden).ToList();
        // Assert.All passes on an empty list, so this keeps the next check from passing without
        // testing a sticker.
        Assert.NotEmpty(goldenStickers);
        Assert.All(goldenStickers, s => Assert.Equal(!golden, s.IsLocked));
        Assert.Equal(goldenTools, GameStaticData.Get(DailyRewardManager.GOLDEN_TOOLS_KEY, false));
        Assert.Equal(0, Coins);
        Assert.Equal(0, BonusesLogged);
    }

    [Fact]
    public void The_extra_drink_registered_after_its_day_was_claimed_runs_at_once_and_once_a_run()
    {
        // Stored day 5 means day 4, the extra drink's, is already claimed, so registering runs the
        // action at once.
        Claimed(5, now.AddHours(-1));
        var m = Manager();
        int runs = 0;
        m.RegisterAction("ExtraDrink", () => runs++);
        Assert.Equal(1, runs);
        // The selection is built again on every visit of the start screen.
        m.RegisterAction("ExtraDrink", () => runs++);
        Assert.Equal(1, runs);

        // A new run forgets that the action has run, so registering it again brings the total to
        // 2.
        Restart();
        Manager().RegisterAction("ExtraDrink", () => runs++);
        Assert.Equal(2, runs);
    }

    [Fact]
    public void The_extra_drink_waits_for_its_day_and_runs_when_it_is_claimed()
    {
        // Day 4 is due but not yet claimed, so the action is held until Claim calls it.
        Claimed(4, now.AddDays(-1));
        var m = Manager();
        int runs = 0;
        m.RegisterAction(nameof(RewardType.ExtraDrink), () => runs++);
        Assert.Equal(0, runs);
        Assert.True(m.Claim());
        Assert.Equal(1, runs);
        Assert.Equal(0, Coins);
    }

    /// <summary>
    /// Enum.TryParse accepts a number such as "7" even when no member has that value, so a
    /// successful parse alone would not prove that the reward exists.
    /// </summary>
    [Theory]
    [InlineData("Undefined")]
    [InlineData("NoSuchReward")]
    [InlineData("7")]
    public void An_action_for_a_reward_that_does_not_exist_is_ignored_with_a_warning(string name)
    {
        // With all five days claimed, an action for a real reward would run at once, so its not
        // running comes down to the name.
        Claimed(6, now.AddDays(-1));
        bool ran = false;
        Manager().RegisterAction(name, () => ran = true);
        Assert.False(ran);
        Assert.True(LogLines.Contains(LogLevel.Warning, $"no reward called \"{name}\""));
    }

    [Fact]
    public void Leaving_the_start_screen_in_a_run_stops_the_calendar_opening_by_itself()
    {
        var m = Manager();
        // This run-wide flag only stops the calendar opening by itself; the reward can still be
        // claimed.
        GameStaticData.Set(DailyRewardManager.FIRST_RUN_KEY, false);
        Assert.False(m.ShouldOpenOnEntry());
        Assert.True(m.RewardStatus);
    }

    // The claim is stored under one machine's locale and read at the next start under another's: calendars of
    // other eras (Thai Buddhist, Hijri), day-first and month-first orders, other digits and separators.
    [Theory]
    [InlineData("th-TH", "en-US")]
    [InlineData("ar-SA", "de-DE")]
    [InlineData("en-US", "en-GB")]
    [InlineData("de-DE", "ja-JP")]
    [InlineData("ru-RU", "fa-IR")]
    public void A_claim_time_written_under_one_locale_reads_back_the_same_under_another(string written, string read)
    {
        // The current culture outlives the test on its thread, so it is kept here and put back in
        // the finally block.
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // The 3rd of the 4th month reads as another day where the day and month swap places.
            now = new DateTime(2024, 4, 3, 21, 30, 0);
            // Both gaps are measured from this one moment. Adding to now in each pass would sum
            // them, giving 39.5 hours instead of 20.
            var claimedAt = now;
            CultureInfo.CurrentCulture = new CultureInfo(written);
            Manager().Claim();

            foreach (var (hours, claimable) in new[] { (19.5, false), (20.0, true) })
            {
                // Switched before the restart, so the whole new run, including the reading of the
                // stored time, is under the second locale.
                CultureInfo.CurrentCulture = new CultureInfo(read);
                Restart();
                now = claimedAt.AddHours(hours);
                Assert.Equal(claimable, Manager().RewardStatus);
            }
            // A time that failed to read would count as missing and make the reward claimable, so
            // the 20-hour case alone could not tell the two apart.
            Assert.False(LogLines.Contains(LogLevel.Warning, "does not read as a date"));
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Theory]
    [InlineData("yesterday")]
    [InlineData("4/3/2024 9:30:00 PM")]
    [InlineData("03.04.2024 21:30:00")]
    public void An_unreadable_claim_time_counts_as_missing_and_is_logged(string stored)
    {
        // Written straight to the store, since Claimed would format the time properly. An
        // unreadable time leaves day 3 claimable.
        PlayerPrefsUtility.Set(DailyRewardManager.PREFS_DAY_KEY, 3);
        PlayerPrefsUtility.Set(DailyRewardManager.PREFS_TIME_KEY, stored);
        Assert.True(Manager().RewardStatus);
        Assert.True(LogLines.Contains(LogLevel.Warning, $"the last claim time \"{stored}\" does not read as a date; counted as missing"));
    }

    [Fact]
    public void A_missing_claim_time_after_day_one_counts_as_long_ago()
    {
        // Only the day is stored. An absent time gives the same result as an unreadable one, but
        // without the warning.
        PlayerPrefsUtility.Set(DailyRewardManager.PREFS_DAY_KEY, 2);
        Assert.True(Manager().RewardStatus);
        Assert.False(LogLines.Contains(LogLevel.Warning, "does not read as a date"));
    }
}
