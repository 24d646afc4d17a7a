/*
 * Tests which missions the manager draws, with what target and in which order. The rig's Rule
 * gives a type its first target, step, largest target and lowest order, and Manager fills the
 * slots as soon as its object becomes active. FinishAll then completes and pays the missions,
 * which makes the manager draw replacements. A type can be ruled out by its order, by a target
 * past its largest, by having nothing left to buy, or by an unpaid mission of that type on screen.
 */
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Progression;
using static Zestora.Progression.QuestManager;

namespace Zestora.Game.Tests.Missions;

public class MissionDrawingTests : MissionRig
{
    /// <summary>
    /// Five types for three slots leave the draw a choice, and each first target lies well below
    /// its largest.
    /// </summary>
    static readonly QuestTypeInfo[] Plenty =
    {
        Rule(QuestType.Fill, 3, 3, 45), Rule(QuestType.Drink, 3, 3, 45), Rule(QuestType.Mix, 2, 2, 30),
        Rule(QuestType.Shake, 2, 2, 30), Rule(QuestType.AddFruits, 5, 5, 50),
    };

    [Fact]
    public void The_first_start_draws_distinct_missions_numbered_from_one_and_writes_every_counter()
    {
        var m = Manager(3, Plenty);

        Assert.Equal(new[] { 1, 2, 3 }, m.currentQuests.Select(q => q.order));
        Assert.Equal(3, m.currentQuests.Select(q => q.type).Distinct().Count());
        Assert.DoesNotContain(m.currentQuests, q => q.type == QuestType.None || q.progress != 0 || q.wasRewarded);
        // The first mission of each type gets that type's first target.
        Assert.All(m.currentQuests, q => Assert.Equal(m.SettingsOf(q.type)!.requirementMin, q.requirement));
        foreach (var t in Enum.GetValues<QuestType>().Where(t => t != QuestType.Minigames))
            Assert.True(PlayerPrefs.HasKey("QuestOccurance_" + (int)t), $"counter of {t} not written");
        // 12 is the number of Minigames, the type left out of the loop above.
        Assert.False(PlayerPrefs.HasKey("QuestOccurance_12"));
        // The counters from 0 to 11 add up to one for each of the three missions drawn.
        Assert.Equal(3, Enumerable.Range(0, 12).Sum(i => PlayerPrefs.GetInt("QuestOccurance_" + i)));
        Assert.Equal((string)m.currentQuests[2], PlayerPrefs.GetString("Quest_2"));
    }

    [Fact]
    public void A_type_grows_its_target_each_time_and_is_used_up_past_its_largest()
    {
        var m = Manager(1, Rule(QuestType.Drink, 5, 5, 20));
        var targets = new List<int> { m.currentQuests[0].requirement };
        for (int i = 0; i < 5; i++) { FinishAll(m); targets.Add(m.currentQuests[0].requirement); }

        // The target is 5 plus 5 for each earlier draw of the type: 5, 10, 15, 20. The fifth draw
        // would ask 25, past the largest of 20, so the slot becomes empty with target 0 and stays
        // so in the last round.
        Assert.Equal(new[] { 5, 10, 15, 20, 0, 0 }, targets);
        var empty = m.currentQuests[0];
        Assert.Equal(QuestType.None, empty.type);
        // The empty slot is never paid or redrawn: its order stays that of the fifth draw.
        Assert.Equal(5, empty.order);
        // Four draws gave Drink and the fifth gave None, which has a counter of its own.
        Assert.Equal((4, 1), (m.occurances[QuestType.Drink], m.occurances[QuestType.None]));
    }

    [Fact]
    public void A_type_with_a_minimum_order_waits_for_that_many_missions()
    {
        var m = Manager(1, Rule(QuestType.Fill, 1, 0, 1), Rule(QuestType.Shake, 1, 0, 1, orderMin: 5));
        var drawn = new List<(int order, QuestType type)> { (1, m.currentQuests[0].type) };
        // Step 0 keeps both types from being used up. Orders 5 to 31 give 27 draws in which Shake
        // is allowed, and it must come up at least once.
        for (int i = 0; i < 30; i++) { FinishAll(m); drawn.Add((m.currentQuests[0].order, m.currentQuests[0].type)); }

        Assert.All(drawn.Where(d => d.order < 5), d => Assert.Equal(QuestType.Fill, d.type));
        Assert.Contains(drawn, d => d.type == QuestType.Shake);
        Assert.Equal(Enumerable.Range(1, 31), drawn.Select(d => d.order));
    }

    /// <summary>
    /// Each action unlocks the rig's one item of that kind. It looks up the catalogue only when
    /// run, so it acts on the one built for that test. Unlocking the lime leaves the straw and the
    /// ice locked, so they must not count as fruit.
    /// </summary>
    public static TheoryData<QuestType, Action> Unlocks => new()
    {
        { QuestType.BuyFruit, () => IngredientData.Instance.GetByAlias("lime")!.IsLocked = false },
        { QuestType.BuyStraw, () => IngredientData.Instance.GetByAlias("straw_red")!.IsLocked = false },
        { QuestType.BuyGlass, () => GlassData.Instance.units[0].IsLocked = false },
        // Golden stickers do not count: only the regular one must be unlocked.
        { QuestType.BuySticker, () => StickerData.Instance.units[0].IsLocked = false },
    };

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void Nothing_left_to_buy_forbids_the_buy_mission_but_one_already_drawn_stays(QuestType buy, Action unlockAll)
    {
        // Two slots and two types put both on screen, so the buy mission is sure to be drawn.
        var m = Manager(2, Rule(buy, 1, 0, 1), Rule(QuestType.Fill, 1, 0, 1));
        Assert.Contains(m.currentQuests, q => q.type == buy);

        unlockAll();
        // NewQuest returns a mission without placing it in a slot, so the list checked next is
        // unchanged.
        Assert.Contains(m.NewQuest().type, new[] { QuestType.Fill, QuestType.None });
        Assert.Contains(m.currentQuests, q => q.type == buy);

        for (int i = 0; i < 10; i++) FinishAll(m);
        Assert.DoesNotContain(m.currentQuests, q => q.type == buy);
    }

    [Fact]
    public void Only_unpaid_missions_on_screen_forbid_their_type()
    {
        var m = Manager(2, Rule(QuestType.Fill, 1, 0, 1), Rule(QuestType.Drink, 1, 0, 1));
        // Sorted by type, because either one may land in either slot.
        Assert.Equal(new[] { QuestType.Fill, QuestType.Drink }, m.currentQuests.Select(q => q.type).Order());
        // With both types on screen and unpaid, nothing is left to draw.
        Assert.Equal(QuestType.None, m.NewQuest().type);

        var fill = m.currentQuests.First(q => q.type == QuestType.Fill);
        // Only Fill is finished; Drink stays unpaid and forbidden, so Fill is the only type the
        // replacement can have.
        fill.progress = fill.requirement;
        m.CompleteQuests(out var slots);
        // The paid mission still sat in its slot during the draw, but no longer forbade its type.
        Assert.Equal(QuestType.Fill, m.currentQuests[slots.Single()].type);
    }
}
