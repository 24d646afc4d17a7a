namespace Zestora.MiniGames;

/// <summary>A seeded source of randomness for effects only, apart from the game's own.</summary>
public sealed class EffectRandom
{
    readonly Random random;

    public EffectRandom(int seed) => random = new Random(seed);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);
}
