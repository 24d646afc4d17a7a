using Zestora.Engine;

namespace Zestora.Core;

/// <summary>The source of gameplay randomness: the current world's seeded generator, so a run replays with
/// the same seed. Outside a world (tools, plain unit tests) a fixed-seed fallback keeps results repeatable.</summary>
public static class GameRandom
{
    static readonly Random fallback = new(0);

    public static Random Source => World.Current?.Random ?? fallback;

    /// <summary>An integer in [min, max), upper bound exclusive; min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)Source.NextDouble() * (max - min);

    /// <summary>A float in [0, 1).</summary>
    public static float Value => (float)Source.NextDouble();
}
