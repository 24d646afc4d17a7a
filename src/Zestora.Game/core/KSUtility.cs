namespace Zestora.Core;

/// <summary>The in-place list shuffle.</summary>
public static class KSUtility
{
    /// <summary>Shuffles in place: for each index i from the first, swaps the element at i with the one at a
    /// random index in [i, count), drawn from the world's seeded generator.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var random = GameRandom.Source;
        for (int i = 0; i < list.Count; i++)
        {
            int j = random.Next(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
