namespace Zestora.MiniGames;

/// <summary>The puzzle's shuffle: the places of the pieces in an order drawn by an independent random key per
/// place, drawn again while it would leave every piece on its own place.</summary>
public static class PuzzleDeal
{
    // A source that keeps answering the same order gets two pieces swapped after this many draws.
    const int MAX_DRAWS = 16;

    /// <summary>For each piece i, the grid position it is dealt to: a permutation of 0 … count − 1 that is never
    /// the solved one (for two pieces or more).</summary>
    public static int[] Shuffle(int count, Func<float> key)
    {
        var keys = new float[count];
        int[] places = Enumerable.Range(0, count).ToArray();
        for (int draw = 0; draw < MAX_DRAWS; draw++)
        {
            for (int i = 0; i < count; i++) keys[i] = key();
            places = Enumerable.Range(0, count).OrderBy(i => keys[i]).ToArray();
            if (count < 2 || !IsSolved(places)) return places;
        }
        (places[0], places[1]) = (places[1], places[0]);
        return places;
    }

    /// <summary>True when every piece i stands on place i.</summary>
    public static bool IsSolved(IReadOnlyList<int> places)
    {
        for (int i = 0; i < places.Count; i++) if (places[i] != i) return false;
        return true;
    }
}
