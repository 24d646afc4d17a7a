namespace Zestora.Core;

/// <summary>A weighted picker over a collection that never returns the same element twice in a row: the
/// element drawn gives its whole weight, shared evenly, to all the others, so elements left out for a while
/// become ever more likely. The weights always add up to the element count at construction. The collection is
/// kept by reference; when its length changes, the weights follow at the next draw.</summary>
public sealed class PseudoRandom<T, U> where T : IEnumerable<U>
{
    const string EmptyMessage = "PseudoRandom cannot be used on the EMPTY collection.";

    float[] p;
    readonly float pSum;
    readonly T source;
    int m_count;
    readonly Random? random;

    /// <param name="source">The elements; must not be empty.</param>
    /// <param name="random">The uniform source; by default the world's seeded one.</param>
    public PseudoRandom(T source, Random? random = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        this.source = source;
        this.random = random;
        Count = CountOf(source);
        p = new float[m_count];
        Array.Fill(p, 1f);
        pSum = m_count;
    }

    /// <summary>The element count the weights were built for. Setting 0 or less throws.</summary>
    public int Count
    {
        get => m_count;
        set
        {
            if (value <= 0) throw new InvalidOperationException(EmptyMessage);
            m_count = value;
        }
    }

    /// <summary>The current weights, in the collection's order.</summary>
    public IReadOnlyList<float> Weights => p;

    /// <summary>Draws the index of the next element (each read is a draw).</summary>
    public int NextIndex
    {
        get
        {
            int n = CountOf(source);
            if (n != Count)
            {
                Count = n;
                UpdateCount();
            }
            float r = (float)((random ?? GameRandom.Source).NextDouble() * pSum);
            int result = -1;
            float total = 0f;
            for (int i = 0; i < p.Length; i++)
            {
                total += p[i];
                if (total > r) { result = i; break; }
            }
            // Rounding can leave r at or past the running total: fall back to the last element that may be
            // drawn, never to one that holds no weight (which would repeat the previous draw).
            if (result < 0)
            {
                result = p.Length - 1;
                while (result > 0 && p[result] <= 0f) result--;
            }
            Rebalance(result);
            return result;
        }
    }

    /// <summary>Draws the next element.</summary>
    public U NextElement => source.ElementAt(NextIndex);

    static int CountOf(T s) => s switch
    {
        ICollection<U> c => c.Count,
        IReadOnlyCollection<U> c => c.Count,
        _ => s.Count(),
    };

    void UpdateCount()
    {
        int n = m_count, oldLength = p.Length;
        var next = new float[n];
        if (n <= oldLength)
        {
            float removed = 0f;
            for (int i = n; i < oldLength; i++) removed += p[i];
            for (int i = 0; i < n; i++) next[i] = p[i] + removed / n;
        }
        else
        {
            double cut = (double)(n - oldLength) / ((double)n * oldLength);
            for (int i = 0; i < oldLength; i++) next[i] = (float)(p[i] - cut);
            for (int i = oldLength; i < n; i++) next[i] = (float)(1.0 / n);
        }
        p = next;
        RemoveNegatives();
    }

    void RemoveNegatives()
    {
        // Each pass zeroes at least one more weight, so this ends within p.Length passes.
        for (int pass = 0; pass <= p.Length; pass++)
        {
            float deficit = 0f;
            for (int i = 0; i < p.Length; i++)
                if (p[i] < 0f) { deficit -= p[i]; p[i] = 0f; }
            if (deficit == 0f) return;
            int positive = 0;
            foreach (var w in p) if (w > 0f) positive++;
            if (positive == 0) return;
            float share = deficit / positive;
            for (int i = 0; i < p.Length; i++) if (p[i] > 0f) p[i] -= share;
        }
    }

    void Rebalance(int lastResult)
    {
        int n = p.Length;
        if (n < 2) return;
        float w = p[lastResult];
        p[lastResult] = 0f;
        float share = w / (n - 1);
        for (int i = 0; i < n; i++) if (i != lastResult) p[i] += share;
    }
}
