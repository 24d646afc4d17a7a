/*
 * Writes a hand-made achievement file, starts a manager on it and checks what ends up in memory
 * and on disk. Load stores the balance and the text first and then runs one frame, so the manager
 * finds both when it starts. The tests compare the resulting dictionary with the enum, look for a
 * copy set aside next to the data file, and pause the world to make the manager write.
 */
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Game.Tests.Analytics;
using Zestora.Progression;
using A = Zestora.Progression.AchievementsName;

namespace Zestora.Game.Tests.Achievements;

/// <summary>Whatever "achieveData" holds, every achievement has an entry after a load, and a file that would be
/// written back with less than it holds is kept aside first.</summary>
public class AchievementLoadTests : ServicesRig
{
    readonly FakeSocial social = new();

    /// <summary>
    /// The balance, the file and the social service must be in place before RunFrame, because the
    /// asserts read what the manager has loaded by the end of that single frame.
    /// </summary>
    AchievementManager Load(string stored, int balance = 0)
    {
        PlayerPrefsUtility.Set(MoneyManager.PREFS_CODE, balance);
        Directory.CreateDirectory(Path.GetDirectoryName(DataFile(GameConstants.achieveDataFileName))!);
        File.WriteAllText(DataFile(GameConstants.achieveDataFileName), stored);
        var m = new GameObject("Achievements").AddComponent<AchievementManager>();
        m.social = social;
        host.RunFrame();
        return m;
    }

    /// <summary>
    /// An empty array means no copy was made; the wildcard takes whatever suffix the copy was
    /// given.
    /// </summary>
    string[] KeptAside() => Directory.GetFiles(Path.GetDirectoryName(DataFile(GameConstants.achieveDataFileName))!, "achieveData.json.bad-*");

    static string Entry(int name, int progress, bool completed = false)
        => $$"""{ "achieveName": {{name}}, "currProgress": {{progress}}, "isCompleted": {{(completed ? "true" : "false")}} }""";

    [Theory]
    [InlineData("one entry", false)]
    [InlineData("no entries", false)]
    [InlineData("every entry unknown", true)]
    [InlineData("a null entry", true)]
    [InlineData("an entry twice", true)]
    public void Every_achievement_is_there_after_a_load_and_a_file_that_loses_entries_is_kept_aside(string file, bool loses)
    {
        // Names are stored as numbers: 0 is good_start and 5 is iceman, while 42 and -1 match no
        // achievement. The last arm serves "an entry twice", which holds 5 with both 12 and 20.
        var stored = "{ \"info\": [ " + file switch
        {
            "one entry" => Entry(0, 1, true),
            "no entries" => "",
            "every entry unknown" => Entry(42, 3) + ", " + Entry(-1, 7),
            "a null entry" => Entry(5, 12) + ", null",
            _ => Entry(5, 12) + ", " + Entry(5, 20),
        } + " ] }";

        var m = Load(stored, balance: 640);

        Assert.Equal(Enum.GetValues<A>().OrderBy(a => a), m.Achievements.Keys.OrderBy(a => a));
        Assert.Equal(640, m.Achievements[A.collect_money].currProgress);   // counted as for a new file
        if (file == "one entry") Assert.True(m.Achievements[A.good_start].isCompleted);
        if (file == "a null entry") Assert.Equal(12, m.Achievements[A.iceman].currProgress);
        var aside = KeptAside();
        // Exactly one copy is required, and it must equal the stored text character for character,
        // including the entries that could not be used.
        if (!loses) Assert.Empty(aside);
        else Assert.Equal(stored, File.ReadAllText(Assert.Single(aside)));

        // The next write holds them all, and the copy stays as it was.
        host.World.Pause(true);
        // The pause made the manager write, so this reads the new file rather than the text the
        // test stored.
        var written = DataSaver.LoadData<AchievementInfoObject>(GameConstants.achieveDataFileName)!;
        Assert.Equal(Enum.GetValues<A>().Length, written.info.Count);
        Assert.Equal(aside, KeptAside());
    }

    [Fact]
    public void A_negative_count_in_the_file_starts_from_nothing()
    {
        // Were -40 kept, adding 50 would give 10 and leave iceman short of its target of 50;
        // completion below therefore proves the count restarted at 0.
        var m = Load("{ \"info\": [ " + Entry((int)A.iceman, -40) + " ] }");
        Assert.Equal(0, m.Achievements[A.iceman].currProgress);
        AchievementManager.UpdateAchievementProgress(A.iceman, 50);
        Assert.True(m.Achievements[A.iceman].isCompleted);
        Assert.True(LogLines.Contains(LogLevel.Warning, "iceman"));
    }
}
