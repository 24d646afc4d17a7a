/*
 * Exercises the quest controller without any popup: a stored set is loaded, reports are sent in,
 * and results are read from the controller, from a NoticeLog, or from the save file. The notices
 * are compared as ordered lists, so the order in which the controller tells its listeners is part
 * of what is checked. Most scenarios begin with WithSet, whose records give known targets and
 * rewards; the restart scenario draws its quests from the rig's templates. Time moves in two ways
 * here: the host's frames drive the delayed save, while the rig's clock decides when a set is due.
 */
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Progression;
using T = Zestora.Progression.DailyQuestTypeEnum;

namespace Zestora.Game.Tests.Daily;

public class DailyProgressTests : DailyRig
{
    /// <summary>
    /// The set has to be stored before the controller is made, since the controller picks it up on
    /// loading. Its refresh time is an hour after the rig's noon start, so the records are not
    /// replaced by a new draw.
    /// </summary>
    DailyQuestController WithSet(params DailyQuestData[] records)
    {
        Store(new SaveDailyQuestData { DailyQuestDataset = records.ToList(), TimeNextUpdateQuest = "2024-05-01 13:00:00" });
        return Controller();
    }

    [Fact]
    public void A_report_that_reaches_the_target_completes_the_quest_and_counts_once_for_the_cocktail()
    {
        // Targets of 2 and 3 keep both quests open at first. Only quest 0 is finished here, so the
        // pot is its reward of 20, or 60 when multiplied.
        var c = WithSet(Record(0, T.DrinkCocktailX, 0, 2, 20), Record(1, T.UseShakerX, 0, 3, 30));
        var log = new NoticeLog();
        c.AddDailyQuestUIListener(log);

        c.IncrementDailyQuest(T.DrinkCocktailX, 1);
        Assert.Equal(new[] { "update:0:1/2" }, log.Notices);
        log.Notices.Clear();

        c.IncrementDailyQuest(T.DrinkCocktailX, 1);
        // The cocktail counter is raised before the quest's own update goes out, and the pot and
        // count follow. A listener may therefore read the new counter when the update arrives.
        Assert.Equal(new[] { "cocktail:1", "update:0:2/2 done", "pot:20/60", "count:1" }, log.Notices);
        log.Notices.Clear();

        // A report for a finished quest leaves progress at 2 and the counter at 1, yet the pot and
        // count are still sent again.
        c.IncrementDailyQuest(T.DrinkCocktailX, 1);
        Assert.Equal(new[] { "pot:20/60", "count:1" }, log.Notices);
        Assert.Equal((2, 1), (c.DailyQuests[0].CurrentProgress, c.CountCompleteToDailyQuestCocktail));

        log.Notices.Clear();
        // Neither report may have an effect: no quest in this set has the first type, and the
        // second amount is negative.
        c.IncrementDailyQuest(T.PlayMiniGame, 1);
        c.IncrementDailyQuest(T.UseShakerX, -4);
        Assert.Empty(log.Notices);
    }

    [Fact]
    public void Claiming_pays_the_pot_once_multiplied_after_a_video_and_tells_the_listeners_even_when_empty()
    {
        var money = new GameObject("Money").AddComponent<MoneyManager>();
        var credits = new List<int>();
        money.OnRegisteredChange = credits.Add;
        // Two finished quests give 20 + 30 = 50, or 150 after a video. The third is at 1 of 4, so
        // its 35 stays out of the pot and it gets no claimed notice.
        var c = WithSet(Record(0, T.DrinkCocktailX, 2, 2, 20, complete: true), Record(1, T.UseShakerX, 3, 3, 30, complete: true),
            Record(2, T.UseStickerX, 1, 4, 35));
        var log = new NoticeLog();
        c.AddDailyQuestUIListener(log);
        Assert.Equal((50, 150, 2), (c.GetRewardCompleteQuest, c.GetAdsRewardCompleteQuest, c.GetCountCanReward()));

        c.ClaimReward(isAdsReward: true);
        Assert.Equal(new[] { 150 }, credits);
        Assert.Equal(new[] { "update:0:2/2 done claimed", "update:1:3/3 done claimed", "claimed", "count:0" }, log.Notices);
        Assert.Equal((0, 0), (c.GetRewardCompleteQuest, c.GetCountCanReward()));

        log.Notices.Clear();
        // A second claim finds nothing left to pay: money is credited with 0 and no quest is
        // updated, but claimed and count are still sent, so a listener must accept them with an
        // empty pot.
        c.ClaimReward(isAdsReward: false);
        Assert.Equal(new[] { 150, 0 }, credits);
        Assert.Equal(new[] { "claimed", "count:0" }, log.Notices);

        // Claimed quests leave at the next refresh; the pot stays empty.
        c.UpdateForceAllQuest();
        Assert.Equal(0, c.GetRewardCompleteQuest);
    }

    [Fact]
    public void Changes_within_a_second_are_written_once_a_second_after_the_first()
    {
        var c = WithSet(Record(0, T.DrinkCocktailX, 0, 9, 20), Record(1, T.UseShakerX, 0, 9, 30));
        host.RunSeconds(1.5f); // the load's own publish is written first
        int before = Writes;

        // Five changes are spread over 30 frames, all inside the first second, so nothing may be
        // written yet.
        for (int i = 0; i < 5; i++) { c.IncrementDailyQuest(T.DrinkCocktailX, 1); host.RunFrames(6); }
        Assert.Equal(before, Writes);
        Assert.True(c.IsSavePending);

        // The wait runs from the first change. If each change started it again, the last one would
        // push the write beyond this point and the count would not have risen.
        host.RunSeconds(0.6f);
        Assert.Equal(before + 1, Writes);
        Assert.Equal(5, Stored().DailyQuestDataset[0].CurrentProgress);
        host.RunSeconds(2f);
        Assert.Equal(before + 1, Writes);
    }

    [Fact]
    public void The_cocktail_counter_stops_at_three_and_starts_again_once_the_cocktail_is_given()
    {
        var c = WithSet(Record(0, T.DrinkCocktailX, 0, 1, 20));
        var log = new NoticeLog();
        c.AddDailyQuestUIListener(log);
        var counts = new List<int>();
        for (int i = 0; i < 5; i++) { c.CompleteToDailyQuestCocktail(); counts.Add(c.CountCompleteToDailyQuestCocktail); }
        Assert.Equal(new[] { 1, 2, 3, 3, 3 }, counts);
        Assert.True(c.CheckUnlockSkin());

        c.AddDailyQuestCocktail();
        Assert.Equal((0, false), (c.CountCompleteToDailyQuestCocktail, c.CheckUnlockSkin()));
        Assert.Equal(new[] { "cocktail:0", "show:True" }, log.Notices);
        Assert.True(c.IsShowUnlockCocktail());
        // Replacing the catalogue with one that has no DailyQuest cocktail is enough to turn the
        // offer off, since the controller asks the current catalogue.
        Cocktails(CocktailData.CocktailType.Free);
        Assert.False(c.IsShowUnlockCocktail());
    }

    [Fact]
    public void The_first_time_popup_flag_goes_zero_one_two_and_never_back()
    {
        var c = WithSet(Record(0, T.DrinkCocktailX, 0, 1, 20));
        var seen = new List<(bool, int)>();
        // Reads the answer and the stored number together: only 1 means the popup is wanted. Once
        // the number is 2, a further SetNeedShowPopup leaves it there.
        void Note() => seen.Add((c.NeedShowPopup(), PlayerPrefs.GetInt("IsFirstDailyQuest")));
        Note();
        c.SetNeedShowPopup(); Note();
        c.EndNeedShowPopup(); Note();
        c.SetNeedShowPopup(); Note();
        Assert.Equal(new[] { (false, 0), (true, 1), (false, 2), (false, 2) }, seen);
    }

    [Fact]
    public void Listeners_are_added_once_removed_once_and_told_in_order()
    {
        // The target of 5 keeps the quest open, so each report sends one notice per registration
        // and the notice counts show how often a listener was added.
        var c = WithSet(Record(0, T.DrinkCocktailX, 0, 5, 20));
        var a = new NoticeLog();
        var b = new NoticeLog();
        c.OnChangeDailyQuestUIListener(a, true);
        c.OnChangeDailyQuestUIListener(a, true);
        c.AddDailyQuestUIListener(b);
        c.IncrementDailyQuest(T.DrinkCocktailX, 1);
        Assert.Equal((1, 1), (a.Notices.Count, b.Notices.Count));
        c.OnChangeDailyQuestUIListener(a, false);
        c.RemoveDailyQuestUIListener(a);
        c.IncrementDailyQuest(T.DrinkCocktailX, 1);
        Assert.Equal((1, 2), (a.Notices.Count, b.Notices.Count));
    }

    [Fact]
    public void Quests_progress_and_the_counter_survive_a_restart()
    {
        // The rig starts with in-memory player state, so it is switched to the data folder before
        // anything is set; otherwise the popup flag would not outlive the host.
        PlayerState.Use(Root);
        var c = Controller();
        // A target above 1 keeps this single report from finishing the quest, so the counter
        // reaches 1 through the direct call alone.
        var type = c.DailyQuests.First(q => q.NeedProgress > 1).DailyQuestType;
        c.IncrementDailyQuest(type, 1);
        c.CompleteToDailyQuestCocktail();
        // ToList copies the values now. A lazy query would be run only at the comparison, after
        // the restart.
        var before = c.DailyQuests.Select(q => (q.ID, q.DailyQuestType, q.CurrentProgress, q.NeedProgress, q.Reward)).ToList();
        var refresh = c.TimeUpdate;
        c.SetNeedShowPopup();

        Restart(); // quitting writes the pending save
        // With the clock moved on, a refresh time counted afresh from the present would differ
        // from the stored one, so the equality below shows that it was loaded.
        now = now.AddSeconds(30);
        var again = Controller();
        Assert.Equal(before, again.DailyQuests.Select(q => (q.ID, q.DailyQuestType, q.CurrentProgress, q.NeedProgress, q.Reward)));
        Assert.Equal((1, refresh, true), (again.CountCompleteToDailyQuestCocktail, again.TimeUpdate, again.NeedShowPopup()));
    }

    [Fact]
    public void Catalogue_reports_reach_the_quests_and_unknown_types_are_logged()
    {
        GameStartup.Install();
        var c = WithSet(Record(0, T.UnlockCocktail, 0, 2, 20));
        var cocktails = CocktailData.Instance;
        cocktails.UnlockCocktail(cocktails.GetCocktailByType(CocktailData.CocktailType.AdLock));
        // An enum accepts undefined numbers through a cast, and such a value prints as its number,
        // so the expected warning contains 99.
        var unknown = (T)99;
        c.IncrementDailyQuest(unknown, 1);
        Assert.Equal(1, c.DailyQuests[0].CurrentProgress);
        Assert.True(LogLines.Contains(LogLevel.Warning, $"unknown type \"{unknown}\""));
    }

    [Fact]
    public void The_last_single_unlock_counts_once_and_unlocking_all_at_once_counts_one_more()
    {
        GameStartup.Install();
        // A target of 5 leaves room for both reports, so progress equals the number of times the
        // catalogue reported an unlock.
        var c = WithSet(Record(0, T.UnlockCocktail, 0, 5, 20));
        var cocktails = CocktailData.Instance;
        cocktails.UnlockCocktail(cocktails.GetCocktailByType(CocktailData.CocktailType.AdLock));
        Assert.False(cocktails.IsAllCocktailsAvailable());
        Assert.Equal(1, c.DailyQuests[0].CurrentProgress);
        cocktails.UnlockAllCocktails();
        Assert.Equal(2, c.DailyQuests[0].CurrentProgress);
    }
}
