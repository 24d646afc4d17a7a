/*
 * Shows that shuffles, PseudoRandom and reward draws called without a Random of their own follow
 * the seed of the current host. Run makes one fixed sequence of draws in a fresh world, so two
 * runs can be compared value by value.
 */
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Game.Tests.Core;

public class SeededRandomnessTests
{
    // Everything gameplay draws, in one run of a world with the given seed.
    static (int[] inPlace, int[] copy, int[] picks, int reward) Run(int seed)
    {
        // The host must exist before the first draw, because its seed determines all that follow;
        // reordering the draws below would change their results.
        using var host = Host.Headless(seed: seed);
        var inPlace = Enumerable.Range(100, 10).ToArray();
        KSUtility.Shuffle(inPlace);
        var copy = Enumerable.Range(0, 10).ToList().Shuffle().ToArray();
        var picker = new PseudoRandom<int[], int>(new[] { 0, 1, 2, 3, 4 });
        var picks = Enumerable.Range(0, 12).Select(_ => picker.NextIndex).ToArray();
        var reward = UtilityKS.GenerateIdReward(new List<UtilityKS.RandomInfo> { new(1, 1, 0), new(2, 1, 0), new(3, 1, 0) });
        return (inPlace, copy, picks, reward);
    }

    [Fact]
    public void The_same_seed_replays_every_draw_and_another_seed_differs()
    {
        var a = Run(42);
        var b = Run(42);
        Assert.Equal(a.inPlace, b.inPlace);
        Assert.Equal(a.copy, b.copy);
        Assert.Equal(a.picks, b.picks);
        Assert.Equal(a.reward, b.reward);
        var c = Run(43);
        // One short sequence could match by chance, so the test fails only if all three do; the
        // reward, with three outcomes, is left out.
        Assert.False(a.inPlace.SequenceEqual(c.inPlace) && a.copy.SequenceEqual(c.copy) && a.picks.SequenceEqual(c.picks));
    }

    [Fact]
    public void Shuffles_keep_every_element_and_the_copying_one_leaves_its_input_alone()
    {
        using var host = Host.Headless(seed: 5);
        var list = Enumerable.Range(0, 50).ToList();
        var copy = list.Shuffle();
        Assert.Equal(Enumerable.Range(0, 50), list);
        Assert.Equal(Enumerable.Range(0, 50), copy.Order());
        // The fixed seed keeps this from failing on a chance identity shuffle.
        Assert.NotEqual(list, copy);

        var array = Enumerable.Range(0, 50).ToArray();
        UtilityKS.Shuffle(array);
        Assert.Equal(Enumerable.Range(0, 50), array.Order());
        Assert.NotEqual(Enumerable.Range(0, 50), array);
    }
}
