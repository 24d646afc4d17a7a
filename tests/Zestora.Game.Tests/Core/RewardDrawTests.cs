/*
 * Tests the weighted draw of a reward id. GenerateIdReward rewrites the records in place, turning
 * raw chances into percentages and running offsets, then returns the first id whose offset reaches
 * the drawn value. ScriptedRandom places draws exactly on the borders.
 */
using Zestora.Core;
using static Zestora.Core.UtilityKS;

namespace Zestora.Game.Tests.Core;

public class RewardDrawTests
{
    static List<RandomInfo> OneOneTwo() => new() { new(7, 1, 0), new(8, 1, 0), new(9, 2, 0) };

    /// <summary>
    /// Upper borders are inclusive: 0.25 gives 25, which still belongs to id 7, while 0.2501 moves
    /// on to id 8.
    /// </summary>
    [Theory]
    [InlineData(0.0, 7)]
    [InlineData(0.25, 7)]
    [InlineData(0.2501, 8)]
    [InlineData(0.5, 8)]
    [InlineData(0.5001, 9)]
    [InlineData(0.9999, 9)]
    public void Chances_become_percentages_with_running_offsets_and_pick_by_them(double v, int expected)
    {
        var infos = OneOneTwo();
        Assert.Equal(expected, GenerateIdReward(infos, new ScriptedRandom(v)));
        Assert.Equal(new[] { 25f, 25f, 50f }, infos.Select(i => i.OriginalChance));
        Assert.Equal(new[] { 25f, 50f, 100f }, infos.Select(i => i.ChanceOffset));
    }

    [Fact]
    public void Repeated_draws_over_the_same_records_keep_the_proportions()
    {
        var infos = OneOneTwo();
        var random = new Random(11);
        var counts = new Dictionary<int, int> { [7] = 0, [8] = 0, [9] = 0 };
        // Later draws start from already converted records; 25, 25, 50 must convert to itself.
        // About 4000, 2000 and 2000 hits are expected.
        for (int i = 0; i < 8000; i++) counts[GenerateIdReward(infos, random)]++;
        Assert.InRange(counts[9], 3700, 4300);
        Assert.InRange(counts[7], 1700, 2300);
        Assert.InRange(counts[8], 1700, 2300);
    }

    [Fact]
    public void A_record_without_chance_is_never_drawn()
    {
        var infos = new List<RandomInfo> { new(1, 0, 0), new(2, 3, 0), new(3, 0, 0) };
        // A draw of 0.0 equals the first record's offset of 0, so zero chances need skipping
        // explicitly.
        foreach (var v in new[] { 0.0, 0.5, 0.99999999 })
            Assert.Equal(2, GenerateIdReward(infos, new ScriptedRandom(v)));
    }

    [Fact]
    public void Degenerate_lists_give_a_sound_answer()
    {
        Assert.Equal(-1, GenerateIdReward(new List<RandomInfo>(), new Random(1)));
        var zeros = new List<RandomInfo> { new(4, 0, 0), new(5, 0, 0) };
        Assert.Equal(5, GenerateIdReward(zeros, new ScriptedRandom(0.75))); // equal chances then
    }
}
