using System.Numerics;

namespace Zestora.Core;

/// <summary>Small sequence and value helpers.</summary>
public static class Extensions
{
    /// <summary>An element with its position in the sequence.</summary>
    public struct IndexerPair<T>
    {
        public T item;
        public int index;

        public IndexerPair(T item, int index)
        {
            this.item = item;
            this.index = index;
        }
    }

    static readonly DateTime epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Whole seconds (truncated) from 1970-01-01 00:00 UTC; a local time is converted to UTC first.</summary>
    public static long TotalSeconds(this DateTime dateTime)
    {
        var utc = dateTime.Kind == DateTimeKind.Local ? dateTime.ToUniversalTime() : dateTime;
        return (utc.Ticks - epoch.Ticks) / TimeSpan.TicksPerSecond;
    }

    /// <summary>0, 1, 2, ... once per element.</summary>
    public static IEnumerable<int> GetIndexes<T>(this IEnumerable<T> sequence)
    {
        int i = 0;
        foreach (var _ in sequence) yield return i++;
    }

    /// <summary>(v.x, 0, v.y): a flat vector into the ground plane.</summary>
    public static Vector3 Vector2ToVector3(this Vector2 v) => new(v.X, 0f, v.Y);

    /// <summary>Each element with its position.</summary>
    public static IEnumerable<IndexerPair<T>> Enumerated<T>(this IEnumerable<T> sequence)
    {
        int i = 0;
        foreach (var item in sequence) yield return new IndexerPair<T>(item, i++);
    }

    /// <summary>Calls <paramref name="action"/> on every element; nothing when it is absent.</summary>
    public static void Each<T>(this IEnumerable<T> sequence, Action<T>? action)
    {
        if (action == null) return;
        foreach (var item in sequence) action(item);
    }

    /// <summary>Calls <paramref name="set"/> with the value and returns the value.</summary>
    public static T With<T>(this T value, Action<T> set)
    {
        set(value);
        return value;
    }

    /// <summary>Calls <paramref name="apply"/> when it is present and <paramref name="when"/> holds; returns the value.</summary>
    public static T With<T>(this T value, Action<T>? apply, bool when)
    {
        if (apply != null && when) apply(value);
        return value;
    }

    /// <summary>As <see cref="With{T}(T, Action{T}, bool)"/>; <paramref name="when"/> is always called once.</summary>
    public static T With<T>(this T value, Action<T>? apply, Func<bool> when)
    {
        bool holds = when();
        if (apply != null && holds) apply(value);
        return value;
    }

    /// <summary>A shuffled copy of the list (the list itself is unchanged), from a generator made for this
    /// call and seeded from the world's, so runs replay.</summary>
    public static List<T> Shuffle<T>(this IList<T> list)
    {
        var copy = new List<T>(list);
        var random = new Random(GameRandom.Source.Next());
        int n = copy.Count;
        while (n > 1)
        {
            int j = random.Next(n);
            n--;
            (copy[j], copy[n]) = (copy[n], copy[j]);
        }
        return copy;
    }
}
