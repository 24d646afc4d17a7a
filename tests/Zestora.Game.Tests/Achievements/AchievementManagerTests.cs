/*
 * Drives the achievement manager through its static reporting methods and checks progress,
 * completion, unlocks and saving. Manager creates the component, gives it a fake social service
 * and runs a frame, after which the static calls reach it through Instance. Stored files,
 * preferences and service records are therefore prepared before that call. Reports change memory
 * alone until the world pauses or quits, and Stored reads back what was written then.
 */
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Game.Tests.Analytics;
using Zestora.Progression;
using Zestora.Services;
using A = Zestora.Progression.AchievementsName;

namespace Zestora.Game.Tests.Achievements;

public class AchievementManagerTests : ServicesRig
{
    readonly FakeSocial social = new();

    /// <summary>
    /// The fake service is assigned before the frame runs, so it is already there when the manager
    /// starts; several tests drop the return value and report through the static methods.
    /// </summary>
    AchievementManager Manager()
    {
        var m = new GameObject("Achievements").AddComponent<AchievementManager>();
        m.social = social;
        host.RunFrame();
        return m;
    }

    /// <summary>
    /// The id the social service knows an achievement by, taken from the same table the manager
    /// uses, so expected unlocks follow a change of id.
    /// </summary>
    static string Id(A name) => AchievementManager.AchievementTable[name].GetId();

    static AchievementInfoObject? Stored() => DataSaver.LoadData<AchievementInfoObject>(GameConstants.achieveDataFileName);

    /// <summary>
    /// For iceman the loop reports 1 for i = 1 to 49, leaving 49 of 50 and no unlock, and the next
    /// report completes it. With a target of 1 the loop body does not run, so the check before
    /// completion sees an untouched entry.
    /// </summary>
    [Theory]
    [InlineData(A.good_start, 1)]
    [InlineData(A.bartender, 1)]
    [InlineData(A.our_star_chemist, 10)]
    [InlineData(A.iceman, 50)]
    [InlineData(A.game_in_the_game, 1)]
    public void An_achievement_completes_on_its_target_unlocks_once_and_then_ignores_reports(A name, int target)
    {
        var m = Manager();
        for (int i = 1; i < target; i++) AchievementManager.UpdateAchievementProgress(name, 1);
        Assert.False(m.Achievements[name].isCompleted);
        Assert.Empty(social.Unlocked);

        AchievementManager.UpdateAchievementProgress(name, 1);
        Assert.True(m.Achievements[name].isCompleted);
        Assert.Equal(new[] { Id(name) }, social.Unlocked);

        // After completion neither adding nor setting may move the count: iceman stays at 50
        // rather than going to 51 or 0, and the service is not told a second time.
        AchievementManager.UpdateAchievementProgress(name, 1);
        AchievementManager.SetAchievementProgress(name, 0);
        Assert.Equal((target, true), (m.Achievements[name].currProgress, m.Achievements[name].isCompleted));
        Assert.Single(social.Unlocked);
    }

    /// <summary>
    /// 999 is one short of the target and 1000 meets it exactly. A balance of 4000 is kept as 4000,
    /// so the starting count is not cut down to the target.
    /// </summary>
    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    [InlineData(4000, true)]
    public void A_fresh_install_counts_the_balance_it_starts_with(int balance, bool completed)
    {
        PlayerPrefsUtility.Set(MoneyManager.PREFS_CODE, balance);
        var m = Manager();
        Assert.Equal((balance, completed), (m.Achievements[A.collect_money].currProgress, m.Achievements[A.collect_money].isCompleted));
        Assert.Equal(Enum.GetValues<A>().Length, m.Achievements.Count);
    }

    [Fact]
    public void The_balance_reaching_1000_through_the_catalogue_events_completes_collect_money()
    {
        // No achievement is reported directly here: the money manager's changes must arrive
        // through the events this call installs. 600 stays below 1000, and 400 more reaches it
        // exactly.
        GameStartup.Install();
        var money = new GameObject("Money").AddComponent<MoneyManager>();
        var m = Manager();
        money.RegisterChange(600);
        Assert.False(m.Achievements[A.collect_money].isCompleted);
        money.RegisterChange(400);
        Assert.True(m.Achievements[A.collect_money].isCompleted);

        // A value without a name prints as its number, so the warning has to contain "99"; the
        // report is logged and does not throw.
        var unknown = (A)99;
        AchievementManager.UpdateAchievementProgress(unknown, 1);
        Assert.True(LogLines.Contains(LogLevel.Warning, $"unknown achievement \"{unknown}\""));
    }

    [Fact]
    public void The_service_answer_restores_and_clears_completion_flags_and_an_empty_one_changes_nothing()
    {
        // The file holds three entries and the service answers for two of them, with opposite
        // flags, so each source can be seen to win or yield. Both are set before the manager
        // starts.
        DataSaver.SaveData(new AchievementInfoObject { info =
        [
            new(A.good_start, 1, true), new(A.bingo, 1, true), new(A.iceman, 12, false),
        ] }, GameConstants.achieveDataFileName);
        // The last id belongs to no achievement here and must not add an entry, which the count
        // below checks.
        social.Records = [new() { id = Id(A.bingo), completed = false }, new() { id = Id(A.iceman), completed = true },
            new() { id = "someone.elses", completed = true }];
        var m = Manager();

        Assert.Equal(Enum.GetValues<A>().Length, m.Achievements.Count); // what the file lacks starts fresh
        Assert.True(m.Achievements[A.good_start].isCompleted);   // the service does not know it: kept
        Assert.False(m.Achievements[A.bingo].isCompleted);       // not confirmed: cleared
        Assert.True(m.Achievements[A.iceman].isCompleted);       // done elsewhere: restored
        Assert.Equal(12, m.Achievements[A.iceman].currProgress);

        // An achievement the file lacked counts from nothing.
        AchievementManager.UpdateAchievementProgress(A.iceman, 0);
        AchievementManager.UpdateAchievementProgress(A.our_star_chemist, 4);
        Assert.Equal((4, false), (m.Achievements[A.our_star_chemist].currProgress, m.Achievements[A.our_star_chemist].isCompleted));

        // An empty answer must not be read as "nothing is confirmed", or iceman's restored flag
        // would be cleared.
        m.FillAchievements(new List<SocialAchievement>());
        Assert.True(m.Achievements[A.iceman].isCompleted);
    }

    [Fact]
    public void Progress_is_written_at_pause_not_at_resume_and_at_quit_and_read_by_the_next_run()
    {
        Manager();
        AchievementManager.UpdateAchievementProgress(A.iceman, 7);
        // Reporting alone does not touch the disk; the file first appears at the pause.
        Assert.Null(Stored());

        host.World.Pause(true);
        Assert.Equal(7, Stored()!.info.Single(i => i.achieveName == A.iceman).currProgress);
        // Counting saves catches a write on resume that would leave the content the same.
        int saves = SavesOf(GameConstants.achieveDataFileName);
        host.World.Pause(false);
        Assert.Equal(saves, SavesOf(GameConstants.achieveDataFileName));

        AchievementManager.UpdateAchievementProgress(A.iceman, 3);
        host.World.Quit();
        // 7 from before the pause plus 3 after it; without a write at quit the file would still
        // say 7.
        Assert.Equal(10, Stored()!.info.Single(i => i.achieveName == A.iceman).currProgress);

        Restart();
        Assert.Equal(saves + 1, SavesOf(GameConstants.achieveDataFileName));   // the quit, not the quit and the close
        var next = Manager();
        Assert.Equal(10, next.Achievements[A.iceman].currProgress);
        // Pins the saved format: field names, their order, and the achievement as a number.
        // Renaming a field or renumbering the enum would change how existing save files are read.
        Assert.Equal("{\"achieveName\":5,\"currProgress\":10,\"isCompleted\":false}",
            System.Text.Json.JsonSerializer.Serialize(Stored()!.info.Single(i => i.achieveName == A.iceman), DataJson.Compact));
    }

    [Fact]
    public void A_second_manager_gets_no_reports_and_a_corrupt_file_starts_fresh()
    {
        // The folder may not exist yet, and WriteAllText does not create it. The text breaks off
        // in the middle of an entry, so it cannot be parsed at all.
        Directory.CreateDirectory(Path.GetDirectoryName(DataFile(GameConstants.achieveDataFileName))!);
        File.WriteAllText(DataFile(GameConstants.achieveDataFileName), "{ \"info\": [ { \"achieveName\": ");
        var first = Manager();
        // Created after the first manager has run its frame and become Instance. It stays empty,
        // and the static report at the end reaches the first one.
        var second = new GameObject("Other").AddComponent<AchievementManager>();
        second.social = social;
        host.RunFrame();

        Assert.Same(first, AchievementManager.Instance);
        Assert.Equal(Enum.GetValues<A>().Length, first.Achievements.Count);
        Assert.Empty(second.Achievements);
        Assert.True(LogLines.Contains(LogLevel.Warning, "moved aside"));
        AchievementManager.UpdateAchievementProgress(A.good_start, 1);
        Assert.True(first.Achievements[A.good_start].isCompleted);
    }
}
