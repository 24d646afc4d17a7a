/*
 * Tests the text form of a mission and how the manager restores missions from the preferences.
 * Each slot has its own "Quest_" entry, read when a manager starts; an entry that is missing,
 * unreadable or of the retired type is replaced by a fresh draw. The restart test moves to
 * preferences on disk, ends the host so that they are written, and builds a new manager over the
 * same folder.
 */
using Zestora.Engine;
using Zestora.Progression;
using static Zestora.Progression.QuestManager;

namespace Zestora.Game.Tests.Missions;

public class MissionStorageTests : MissionRig
{
    [Fact]
    public void A_mission_is_stored_as_six_values_joined_by_double_bars()
    {
        var q = new QuestInfo { order = 4, type = QuestType.Drink, requirement = 15, progress = 3 };
        // The values are order, type number, parameter, target, progress and the paid flag; the
        // parameter was not set and is written as 0.
        Assert.Equal("4||2||0||15||3||False", (string)q);

        // Reading accepts a negative parameter and a lower-case flag. The retired type 12 still
        // parses here; it is the manager that redraws it.
        var back = (QuestInfo)"7||12||-1||20||20||true";
        Assert.Equal((7, QuestType.Minigames, -1, 20, 20, true),
            (back.order, back.type, back.typeParam, back.requirement, back.progress, back.wasRewarded));
    }

    /// <summary>
    /// In turn: no text, five values, seven values, a parameter that is no number, an undefined
    /// type, and a flag that is no boolean.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("4||2||0||15||3")]
    [InlineData("4||2||0||15||3||False||9")]
    [InlineData("4||2||x||15||3||False")]
    [InlineData("4||99||0||15||3||False")]
    [InlineData("4||2||0||15||3||maybe")]
    public void Anything_else_does_not_read_as_a_mission(string text)
    {
        Assert.False(QuestInfo.TryParse(text, out _));
        Assert.Throws<FormatException>(() => (QuestInfo)text);
    }

    [Fact]
    public void Missions_and_counters_survive_a_restart_and_a_stored_retired_mission_is_redrawn()
    {
        // The rig starts with preferences in memory; Restart reads them from the folder, so they
        // must be kept there from the beginning.
        PlayerState.Use(Root);
        var rules = new[] { Rule(QuestType.Drink, 5, 5, 50), Rule(QuestType.Fill, 3, 3, 30), Rule(QuestType.Mix, 2, 2, 20) };
        var m = Manager(3, rules);
        // The smallest first target is 2, so this report counts in full whichever type sits in
        // slot 1.
        m.RegisterProgress(m.currentQuests[1].type, 2);
        var before = m.currentQuests.Select(q => (string)q).ToArray();

        Restart();
        var again = Manager(3, rules);
        Assert.Equal(before, again.currentQuests.Select(q => (string)q));
        // Loading a stored mission is not a draw, so the counter stays at 1.
        Assert.Equal(1, again.occurances[again.currentQuests[0].type]);

        // An older version could store a mini-game mission: it comes back as a fresh draw.
        PlayerPrefs.SetString("Quest_1", "9||12||0||3||1||False");
        Restart();
        var third = Manager(3, rules);
        var redrawn = third.currentQuests[1];
        Assert.NotEqual(QuestType.Minigames, redrawn.type);
        Assert.Equal(0, redrawn.progress);
        // The draw saw only slot 0, so its order follows that one mission.
        Assert.Equal(third.currentQuests[0].order + 1, redrawn.order);
        Assert.Equal(before[2], (string)third.currentQuests[2]);
        // The replacement is stored at once, overwriting the retired entry.
        Assert.Equal((string)redrawn, PlayerPrefs.GetString("Quest_1"));
    }

    [Fact]
    public void A_damaged_or_short_store_gets_fresh_missions_and_a_log_line()
    {
        PlayerPrefs.SetString("Quest_0", "1||2||0||5||1||False");
        // Slot 0 holds a valid mission, slot 1 unreadable text and slot 2 nothing, all written
        // before the manager starts.
        PlayerPrefs.SetString("Quest_1", "garbage");
        var m = Manager(3, Rule(QuestType.Drink, 5, 0, 5), Rule(QuestType.Fill, 3, 0, 3), Rule(QuestType.Mix, 2, 0, 2));

        Assert.Equal(3, m.currentQuests.Count);
        Assert.Equal((QuestType.Drink, 1), (m.currentQuests[0].type, m.currentQuests[0].progress));
        // The restored Drink mission forbids its type, so the two fresh ones must be Fill and Mix.
        Assert.Equal(2, m.currentQuests.Skip(1).Select(q => q.type).Intersect(new[] { QuestType.Fill, QuestType.Mix }).Count());
        Assert.True(LogLines.Contains(LogLevel.Warning, "garbage"));
    }

    [Fact]
    public void The_authored_settings_cover_every_type_but_the_retired_one()
    {
        var s = QuestSettings.Instance;
        var types = s.typeSettings.Select(t => t.type).ToList();
        // Both lists are sorted and compared whole, so a type listed twice fails as well as a
        // missing one.
        Assert.Equal(Enum.GetValues<QuestType>().Where(t => t is not (QuestType.None or QuestType.Minigames)).Order(), types.Order());
        Assert.All(s.typeSettings, t => Assert.True(t.requirementMin >= 1 && t.requirementMin <= t.requirementMax && t.requirementStep >= 0, t.type.ToString()));
        Assert.Contains(s.typeSettings, t => t.requirementStep > 0);
        Assert.True(Resources.LocateSound(s.completeSound) != null);

        // A manager left unconfigured by its screen takes them.
        var m = new GameObject("Missions").AddComponent<QuestManager>();
        Assert.Equal(s.maxQuests, m.currentQuests.Count);
    }
}
