using System.Globalization;
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Core;

/// <summary>Keeps a 64-bit number in memory in a scrambled text form, so a memory scanner does not find the
/// plain value. Each owner gets its own key for this run; nothing it makes is ever stored.</summary>
public static class ObfuscatorUtility
{
    static readonly Dictionary<object, long> keys = new();

    /// <summary>The scrambled form of <paramref name="value"/> for the owner <paramref name="id"/>.</summary>
    public static string LongToString(long value, object id)
    {
        var k = KeyOf(id);
        return (BitOperations.RotateLeft((ulong)value, 17) ^ (ulong)k).ToString("X16", CultureInfo.InvariantCulture);
    }

    /// <summary>The number back from its scrambled form; 0 (and a warning) for a text it did not make.</summary>
    public static long StringToLong(string text, object id)
    {
        if (!ulong.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
        {
            Log.Warning($"scrambled number \"{text}\" is not one of ours; reading 0");
            return 0;
        }
        return (long)BitOperations.RotateRight(bits ^ (ulong)KeyOf(id), 17);
    }

    static long KeyOf(object id)
    {
        ArgumentNullException.ThrowIfNull(id);
        lock (keys)
        {
            // Not gameplay randomness: the key never shows, so it need not follow the world's seed.
            if (!keys.TryGetValue(id, out var k)) keys[id] = k = Random.Shared.NextInt64(long.MinValue, long.MaxValue);
            return k;
        }
    }
}
