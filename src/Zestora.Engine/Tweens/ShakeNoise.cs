namespace Zestora.Engine;

/// <summary>Deterministic noise for shakes: a pure function of a seed and an index, so a shake is the same
/// on every run and can be evaluated at any time without stored state.</summary>
public static class ShakeNoise
{
    /// <summary>A number in [0, 1) for (seed, index, channel).</summary>
    public static float Unit(int seed, int index, int channel = 0)
    {
        uint h = Mix((uint)seed ^ Mix((uint)index * 0x9E3779B9u + (uint)channel * 0x85EBCA6Bu));
        return (h >> 8) * (1f / 16777216f);
    }

    /// <summary>A seed made of two numbers (the world's seed and a running count).</summary>
    public static int Combine(int a, int b) => (int)Mix((uint)a * 0x27D4EB2Fu ^ Mix((uint)b + 0x165667B1u));

    // Integer finaliser with full avalanche: neighbouring inputs give unrelated outputs.
    static uint Mix(uint x)
    {
        x ^= x >> 16; x *= 0x7FEB352Du;
        x ^= x >> 15; x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }
}
