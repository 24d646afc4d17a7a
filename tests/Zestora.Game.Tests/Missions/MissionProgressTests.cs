/*
 * Covers how missions count progress, get paid and hear from the rest of the game. Tests build a
 * manager from explicit rules, report progress or set it directly, then call CompleteQuests, which
 * pays finished missions and returns the slots it refilled. Reaching the target does not pay by
 * itself; only that call does. The second class checks that reports from the catalogue side arrive
 * through the start-up wiring.
 */
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Progression;
using static Zestora.Progression.QuestManager;

namespace Zestora.Game.Tests.Missions;

public class MissionProgressTests : MissionRig
{
    [Theory]
    [InlineData(new[] { 3 }, 3)]
    [InlineData(new[] { 4, 4, 4 }, 10)]
    [InlineData(new[] { 25 }, 10)]
    [InlineData(new[] { 2, -5 }, 0)]
    [InlineData(new[] { 10, 1, -3 }, 7)]
    [InlineData(new[] { int.MaxValue, int.MaxValue }, 10)]
    public void Progress_stays_between_zero_and_the_target(int[] deltas, int expected)
    {
        // Equal minimum and maximum with a step of 0 fix the target at 10.
        var m = Manager(1, Rule(QuestType.Drink, 10, 0, 10));
        int calls = 0;
        m.OnQuestProgress = () => calls++;
        foreach (var d in deltas) m.RegisterProgress(QuestType.Drink, d);
        Assert.Equal(expected, m.currentQuests[0].progress);
        // The callback runs once per report, even when the limit leaves the progress unchanged.
        Assert.Equal(deltas.Length, calls);
        Assert.StartsWith($"1||2||0||10||{expected}||", PlayerPrefs.GetString("Quest_0"));
    }

    [Fact]
    public void Reports_for_a_type_not_on_screen_or_with_another_parameter_change_nothing()
    {
        var drink = Rule(QuestType.Drink, 5, 0, 5);
        drink.hasTypeParam = true;
        drink.typeParamMin = drink.typeParamMax = 2;
        var m = Manager(1, drink);
        int calls = 0;
        m.OnQuestProgress = () => calls++;
        // Removes the saved mission, so that finding the key again would mean an ignored report
        // had still saved.
        PlayerPrefs.DeleteKey("Quest_0");

        m.RegisterProgress(QuestType.Fill, 1);
        m.RegisterProgress(QuestType.Drink, 1); // the game's reports carry parameter 0
        Assert.Equal((0, 0, false), (m.currentQuests[0].progress, calls, PlayerPrefs.HasKey("Quest_0")));

        // Here the parameter comes first and the amount second: parameter 2 matches the rule and
        // adds 1.
        m.RegisterProgress(QuestType.Drink, 2, 1);
        Assert.Equal((1, 1), (m.currentQuests[0].progress, calls));
    }

    [Fact]
    public void A_complete_mission_waits_unpaid_until_the_list_pays_it()
    {
        var m = Manager(1, Rule(QuestType.Fill, 2, 0, 2));
        m.RegisterProgress(QuestType.Fill, 1);
        m.RegisterProgress(QuestType.Fill, 1);
        m.RegisterProgress(QuestType.Fill, 1);
        Assert.Equal((2, false), (m.currentQuests[0].progress, m.currentQuests[0].wasRewarded));
        Assert.Empty(Analytics);
    }

    [Fact]
    public void Two_finished_missions_are_paid_with_one_credit_and_replaced_in_their_slots()
    {
        var money = new GameObject("Money").AddComponent<MoneyManager>();
        var credits = new List<int>();
        money.OnRegisteredChange = credits.Add;
        var m = Manager(3, Rule(QuestType.Drink, 5, 0, 5), Rule(QuestType.Fill, 12, 0, 12), Rule(QuestType.Shake, 3, 0, 3));
        // Missions are looked up by type, so the test does not depend on which slot each one was
        // given.
        var drink = m.currentQuests.Single(q => q.type == QuestType.Drink);
        var fill = m.currentQuests.Single(q => q.type == QuestType.Fill);
        var shake = m.currentQuests.Single(q => q.type == QuestType.Shake);
        drink.progress = 5;
        fill.progress = 12;
        // At 2 of 3 this mission is unfinished, so it must keep its slot and its order.
        shake.progress = 2;
        Analytics.Clear();

        m.CompleteQuests(out var slots);

        Assert.Equal(Enumerable.Range(0, 3).Where(i => i != m.currentQuests.IndexOf(shake)), slots);
        // The drink target of 5 pays 25 from the 1 to 10 band and the fill target of 12 pays 40
        // from the 10 to 20 band, both arriving as a single change of 65.
        Assert.Equal(new[] { 25 + 40 }, credits);
        Assert.Equal(65, PlayerPrefs.GetInt("Scores"));
        Assert.Equal(2, Analytics.Count(e => e == "CompleteMission"));
        // Replacements are numbered after every mission that was there, paid ones included.
        Assert.Equal(new[] { 4, 5 }, slots.Select(s => m.currentQuests[s].order));
        Assert.All(slots, s => Assert.False(m.currentQuests[s].wasRewarded));

        // The replacements are unfinished, so a second call finds nothing to pay and the credit
        // list does not grow.
        m.CompleteQuests(out var none);
        Assert.Empty(none);
        Assert.Single(credits);
    }

    [Fact]
    public void Empty_slots_are_never_paid()
    {
        // A target beyond the largest: the type is used up from the start.
        var m = Manager(2, Rule(QuestType.Drink, 5, 5, 4));
        Assert.All(m.currentQuests, q => Assert.Equal(QuestType.None, q.type));
        m.CompleteQuests(out var slots);
        Assert.Empty(slots);
        Assert.Empty(Analytics);
        Assert.False(PlayerPrefs.HasKey("Scores"));
    }
}

/// <summary>
/// Checks the link between the money manager's rewarded videos and the mission manager, which
/// GameStartup.Install sets up.
/// </summary>
public class MissionWiringTests : MissionRig
{
    [Fact]
    public void Catalogue_reports_reach_the_screen_missions_and_go_nowhere_without_them()
    {
        GameStartup.Install();
        var money = new GameObject("Money").AddComponent<MoneyManager>();
        // No mission manager exists yet, so this report must pass without an error. The final
        // count of 1 shows that it is not kept for later either.
        money.RegisterRewardForAds();

        var m = Manager(1, Rule(QuestType.VideoAds, 3, 0, 3));
        money.RegisterRewardForAds();
        // A type outside the known ones is logged as a warning and leaves the progress alone.
        var unknown = (QuestType)99;
        m.RegisterProgress(unknown, 1);
        Assert.Equal(1, m.currentQuests[0].progress);
        Assert.True(LogLines.Contains(LogLevel.Warning, $"unknown type \"{unknown}\""));
    }
}
