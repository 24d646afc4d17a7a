/*
 * Exercises a picker that draws from a collection by weight and does not repeat the last index.
 * Each element starts with weight 1; a drawn element drops to 0 and its weight is shared among the
 * others, so the total stays constant while recent picks become less likely. The picker also
 * adapts when the caller's collection grows or shrinks between draws. Seeded sources serve the
 * statistical tests, and ScriptedRandom forces the exact draws needed for edge cases.
 */
using Zestora.Core;

namespace Zestora.Game.Tests.Core;

public class PseudoRandomTests
{
    const string Empty = "PseudoRandom cannot be used on the EMPTY collection.";

    /// <summary>
    /// Holds after every draw: no weight is negative, the sum is unchanged and the element just
    /// drawn has weight 0. A single element is exempt, because it has no neighbour to take its
    /// weight. The sum is compared to three decimals to allow for float drift.
    /// </summary>
    static void AssertInvariants(PseudoRandom<List<int>, int> picker, float total, int last)
    {
        Assert.All(picker.Weights, w => Assert.True(w >= 0f, $"negative weight {w}"));
        Assert.Equal(total, picker.Weights.Sum(), 3);
        if (picker.Weights.Count >= 2) Assert.Equal(0f, picker.Weights[last]);
    }

    [Fact]
    public void An_empty_collection_is_refused()
    {
        var e = Assert.Throws<InvalidOperationException>(() => new PseudoRandom<int[], int>(Array.Empty<int>()));
        Assert.Equal(Empty, e.Message);
    }

    [Fact]
    public void One_element_is_returned_every_time_and_keeps_its_weight()
    {
        var picker = new PseudoRandom<string[], string>(new[] { "only" }, new Random(1));
        for (int i = 0; i < 20; i++) Assert.Equal("only", picker.NextElement);
        Assert.Equal(new[] { 1f }, picker.Weights);
    }

    [Fact]
    public void Two_elements_strictly_alternate()
    {
        var picker = new PseudoRandom<int[], int>(new[] { 10, 20 }, new Random(3));
        // The first pick is free; after it only the other index has any weight, so each next index
        // must be 1 - previous.
        int previous = picker.NextIndex;
        for (int i = 0; i < 50; i++)
        {
            int next = picker.NextIndex;
            Assert.Equal(1 - previous, next);
            previous = next;
        }
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(5, 2)]
    [InlineData(12, 3)]
    public void No_index_repeats_and_the_weights_keep_their_total(int count, int seed)
    {
        var picker = new PseudoRandom<List<int>, int>(Enumerable.Range(0, count).ToList(), new Random(seed));
        var seen = new HashSet<int>();
        int previous = -1;
        for (int i = 0; i < 2000; i++)
        {
            int index = picker.NextIndex;
            Assert.NotEqual(previous, index);
            seen.Add(index);
            previous = index;
            // The expected total equals count because every element starts at weight 1.
            AssertInvariants(picker, count, index);
        }
        Assert.Equal(count, seen.Count);
    }

    [Fact]
    public void A_draw_that_rounds_past_the_total_does_not_repeat_the_last_element()
    {
        // 0.99 picks the last element; 0.9999999999 × 3 rounds to 3.0f, which no running total exceeds.
        var picker = new PseudoRandom<int[], int>(new[] { 0, 1, 2 }, new ScriptedRandom(0.99, 0.9999999999));
        // 0.99 × 3 = 2.97 picks index 2 and leaves weights 1.5, 1.5, 0. The next draw lands on
        // 3.0, where falling back to the last index would return 2 again.
        Assert.Equal(2, picker.NextIndex);
        Assert.NotEqual(2, picker.NextIndex);
    }

    [Fact]
    public void A_growing_collection_gives_new_elements_weight_at_once_and_leaves_no_negative()
    {
        var items = new List<int> { 0, 1, 2 };
        var picker = new PseudoRandom<List<int>, int>(items, new Random(5));
        int last = picker.NextIndex;
        items.AddRange(new[] { 3, 4, 5, 6, 7, 8, 9 });
        last = picker.NextIndex;
        Assert.Equal(10, picker.Count);
        // The total stays at the original 3 although there are now ten elements, so the newcomers'
        // weight comes out of the existing sum.
        AssertInvariants(picker, 3f, last);
        for (int i = 3; i < 10; i++)
            if (i != last) Assert.True(picker.Weights[i] > 0f);
    }

    [Fact]
    public void A_shrinking_collection_spreads_the_removed_weight_evenly()
    {
        var items = new List<int> { 0, 1, 2, 3 };
        // 0.1 × 4 picks index 0, leaving 0, 4/3, 4/3, 4/3. The removed 8/3 goes half to each survivor
        // (4/3, 8/3), so 0.3 × 4 = 1.2 falls on index 0 again, which only an even spread allows.
        var picker = new PseudoRandom<List<int>, int>(items, new ScriptedRandom(0.1, 0.3));
        Assert.Equal(0, picker.NextIndex);
        items.RemoveRange(2, 2);
        Assert.Equal(0, picker.NextIndex);
        // Index 0 gives its 4/3 to the only other element: 8/3 + 4/3 = 4.
        Assert.Equal(new[] { 0f, 4f }, picker.Weights.Select(w => MathF.Round(w, 4)));
    }

    [Fact]
    public void A_collection_emptied_before_a_draw_fails_and_leaves_the_picker_unchanged()
    {
        var items = new List<int> { 1, 2, 3 };
        var picker = new PseudoRandom<List<int>, int>(items, new Random(2));
        _ = picker.NextIndex;
        var weights = picker.Weights.ToArray();
        items.Clear();
        // The empty check must come before any resizing, otherwise Count and the weights would
        // already have changed when the exception is thrown.
        Assert.Equal(Empty, Assert.Throws<InvalidOperationException>(() => picker.NextIndex).Message);
        Assert.Equal(3, picker.Count);
        Assert.Equal(weights, picker.Weights);
    }
}
