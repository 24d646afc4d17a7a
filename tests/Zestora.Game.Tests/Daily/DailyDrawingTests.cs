/*
 * Tests how daily quests are drawn, kept over a refresh and timed. Each test creates a controller
 * through the DailyRig helpers and moves the `now` field by hand, so a refresh falls due exactly
 * when the test wants it. The rig's constructor supplies the templates and cocktails; a test that
 * replaces them has to do so before the draw it wants to influence. A NoticeLog hears only what is
 * sent after it is added, so the first draw does not show up in it.
 */
using System.Globalization;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Progression;
using T = Zestora.Progression.DailyQuestTypeEnum;

namespace Zestora.Game.Tests.Daily;

public class DailyDrawingTests : DailyRig
{
    [Fact]
    public void The_first_start_writes_the_file_draws_distinct_quests_and_counts_down_the_cooldown()
    {
        var c = Controller();
        Assert.True(File.Exists(DataFile));
        Assert.Equal(new[] { 0, 1, 2 }, c.DailyQuests.Select(q => q.ID));
        Assert.Equal(3, c.DailyQuests.Select(q => q.DailyQuestType).Distinct().Count());
        Assert.All(c.DailyQuests, q => Assert.Equal((0, -1, false), (q.CurrentProgress, q.HelperValue, q.IsComplete)));
        // The rig's config sets the cooldown to 120 seconds, counted from the test's clock.
        Assert.Equal(now.AddSeconds(120), c.TimeUpdate);

        var log = new NoticeLog();
        c.AddDailyQuestUIListener(log);
        host.RunFrame();
        Assert.Equal("timer:00:02:00", log.Notices.Single());

        // Changes are saved about a second late, so the frames run past that before the file is
        // read. Running frames does not move `now`, so the refresh time stays at start plus 120
        // seconds.
        host.RunSeconds(1.1f);
        var stored = Stored();
        Assert.Equal(c.DailyQuests.Select(q => q.DailyQuestType), stored.DailyQuestDataset.Select(d => d.DailyQuestType));
        Assert.Equal(now.AddSeconds(120), DateTime.Parse(stored.TimeNextUpdateQuest, CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_refresh_keeps_complete_unclaimed_quests_in_their_slots_and_draws_other_types_around_them()
    {
        // The refresh time lies five seconds in the past, so loading this set triggers a refresh.
        // Slots 0 and 2 are complete and unclaimed and must stay; slot 1 is unfinished and gives
        // way, losing its progress of 1.
        Store(new SaveDailyQuestData
        {
            DailyQuestDataset =
            {
                Record(0, T.DrinkCocktailX, 3, 3, 20, complete: true),
                Record(1, T.UseBlanderX, 1, 2, 15),
                Record(2, T.UseShakerX, 2, 2, 15, complete: true),
            },
            TimeNextUpdateQuest = now.AddSeconds(-5).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
        });
        // A single random draw could avoid the two kept types by luck, so the load is repeated.
        for (int run = 0; run < 10; run++)
        {
            var c = Controller();
            Assert.Equal((T.DrinkCocktailX, 3, T.UseShakerX), (c.DailyQuests[0].DailyQuestType, c.DailyQuests[0].CurrentProgress, c.DailyQuests[2].DailyQuestType));
            Assert.DoesNotContain(c.DailyQuests[1].DailyQuestType, new[] { T.DrinkCocktailX, T.UseShakerX });
            Assert.Equal(0, c.DailyQuests[1].CurrentProgress);
            // The pot is 20 + 15 from the two kept quests; the new quest in slot 1 adds nothing
            // until it is complete.
            Assert.Equal(35, c.GetRewardCompleteQuest);
            Assert.Equal(now.AddSeconds(120), c.TimeUpdate);
            Zestora.Engine.Object.DestroyImmediate(c.gameObject);
        }
    }

    [Fact]
    public void Unlock_quests_are_drawn_only_while_some_cocktail_is_still_locked()
    {
        var c = Controller();
        var seen = new HashSet<T>();
        // Three of seven types are drawn at a time, so one draw misses a given type with a chance
        // of 4/7; missing it 40 times running is practically impossible.
        for (int i = 0; i < 40; i++) { c.UpdateForceAllQuest(); seen.UnionWith(c.DailyQuests.Select(q => q.DailyQuestType)); }
        Assert.Contains(T.UnlockCocktail, seen);

        // The AdLock cocktail of the rig's catalogue is gone. The DailyQuest one does not count as
        // locked here, and neither does the creator entry that the helper appends.
        Cocktails(CocktailData.CocktailType.Free, CocktailData.CocktailType.DailyQuest);
        for (int i = 0; i < 40; i++)
        {
            c.UpdateForceAllQuest();
            Assert.DoesNotContain(T.UnlockCocktail, c.DailyQuests.Select(q => q.DailyQuestType));
        }
    }

    [Fact]
    public void Every_template_of_an_allowed_type_is_equally_likely()
    {
        // Two templates for drinking against one for each other type: drinking comes up about twice as often.
        UseConfig(Template(T.DrinkCocktailX, 3, 20), Template(T.DrinkCocktailX, 5, 30), Template(T.AddIngredientX, 5, 30),
            Template(T.UseStickerX, 4, 35));
        // With one quest per set, each forced redraw is one independent sample.
        DailyQuestConfig.Instance._maxQuestCount = 1;
        var c = Controller();
        var counts = new Dictionary<int, int>();
        for (int i = 0; i < 3000; i++)
        {
            c.UpdateForceAllQuest();
            var q = c.DailyQuests.Single();
            // The two drinking templates share a type and are told apart by their targets, 3 and
            // 5. Other types use their number times 100, which keeps them clear of those keys.
            int key = q.DailyQuestType == T.DrinkCocktailX ? q.NeedProgress : (int)q.DailyQuestType * 100;
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        Assert.Equal(4, counts.Count);
        // Four templates over 3000 draws give 750 each on average. The standard deviation is about
        // 24, so a margin of 150 leaves practically no chance failures.
        Assert.All(counts.Values, n => Assert.InRange(n, 600, 900));
    }

    [Fact]
    public void Targets_are_drawn_from_the_half_open_range()
    {
        UseConfig(new DailyQuestTemplateData { _dailyQuestType = T.UseStickerX, _progressValue = new IntRange(2, 5), _rewardQuest = 1 });
        DailyQuestConfig.Instance._maxQuestCount = 1;
        var c = Controller();
        var targets = new HashSet<int>();
        for (int i = 0; i < 200; i++) { c.UpdateForceAllQuest(); targets.Add(c.DailyQuests[0].NeedProgress); }
        Assert.Equal(new[] { 2, 3, 4 }, targets.Order());
    }

    [Fact]
    public void The_timer_draws_a_new_set_when_its_time_comes()
    {
        var c = Controller();
        var log = new NoticeLog();
        c.AddDailyQuestUIListener(log);
        // 1.5 seconds remain, and the text shows 1: fractions are cut off, not rounded.
        now = now.AddSeconds(118.5);
        host.RunFrame();
        Assert.Equal("timer:00:00:01", log.Notices.Last());

        // The clock now stands at 119.1 seconds. With 0.9 seconds left, less than one whole
        // second, the new set is already expected.
        now = now.AddSeconds(0.6);
        host.RunFrame();
        // The first notice is the earlier timer text. Only five characters are compared because
        // the type that follows the slot number is random.
        Assert.Equal(new[] { "set:0", "set:1", "set:2" }, log.Notices.Skip(1).Select(n => n[..5]));
        Assert.Equal(now.AddSeconds(120).ToString("s"), c.TimeUpdate.ToString("s"));
        host.RunFrame();
        // The clock has not moved since the draw, yet 1:59 is shown. The refresh time is kept
        // without the 0.1 second fraction of `now`, so 119.9 seconds remain and are cut to 119.
        Assert.Equal("timer:00:01:59", log.Notices.Last());
    }

    /// <summary>
    /// Whole days are dropped, so 26 hours read as 02:00:00, and a time already past reads as zero
    /// instead of a negative text.
    /// </summary>
    [Theory]
    [InlineData(26 * 3600.0, "02:00:00")]
    [InlineData(3661.0, "01:01:01")]
    [InlineData(59.4, "00:00:59")]
    [InlineData(-3.0, "00:00:00")]
    public void The_countdown_shows_hours_minutes_and_seconds_without_days(double seconds, string text)
        => Assert.Equal(text, DailyQuestController.TimerText(seconds));

    [Fact]
    public void A_broken_file_is_set_aside_and_a_fresh_set_drawn()
    {
        // The text is written past DataSaver, so the folder has to be created by hand first.
        Directory.CreateDirectory(Path.GetDirectoryName(DataFile)!);
        File.WriteAllText(DataFile, "{ not json");
        var c = Controller();
        Assert.Equal(3, c.DailyQuests.Count);
        Assert.True(LogLines.Contains(LogLevel.Warning, "moved aside"));
    }
}
