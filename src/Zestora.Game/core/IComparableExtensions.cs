namespace Zestora.Core;

/// <summary>Membership and range tests on comparable values.</summary>
public static class IComparableExtensions
{
    /// <summary>Which borders of a range count as inside.</summary>
    [Flags]
    public enum CompareMode
    {
        ExcludeBorders = 0,
        IncludeRightBorder = 1,
        IncludeLeftBorder = 16,
        IncludeBorders = 17,
    }

    /// <summary>True when some element compares equal to <paramref name="x"/>.</summary>
    public static bool In<T>(this T x, params T[] elements) where T : IComparable<T>
    {
        foreach (var e in elements) if (Compare(x, e) == 0) return true;
        return false;
    }

    /// <summary>True when <paramref name="x"/> lies between <paramref name="a"/> and <paramref name="b"/>; each
    /// border counts as inside only when <paramref name="mode"/> says so.</summary>
    public static bool InBetween<T>(this T x, T a, T b, CompareMode mode = CompareMode.ExcludeBorders) where T : IComparable<T>
    {
        int lower = Compare(x, a), upper = Compare(x, b);
        bool aboveLow = (mode & CompareMode.IncludeLeftBorder) != 0 ? lower >= 0 : lower > 0;
        bool belowHigh = (mode & CompareMode.IncludeRightBorder) != 0 ? upper <= 0 : upper < 0;
        return aboveLow && belowHigh;
    }

    static int Compare<T>(T x, T y) where T : IComparable<T> => x is null ? (y is null ? 0 : -1) : x.CompareTo(y);
}
