namespace Zestora.SoundGen;

/// <summary>Seeded generator (SplitMix64), ours rather than System.Random so the files stay identical
/// whatever the runtime's own algorithm becomes.</summary>
public sealed class Rng
{
    ulong state;

    public Rng(ulong seed) { state = seed; }

    /// <summary>A generator seeded from a name, so each clip's randomness is its own and order-independent.</summary>
    public static Rng For(string name)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in name) { h ^= c; h *= 1099511628211UL; }
        return new Rng(h);
    }

    public ulong NextU64()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Next() => (NextU64() >> 11) * (1.0 / (1UL << 53));
    public double Range(double a, double b) => a + (b - a) * Next();
    public int Int(int n) => (int)(Next() * n);
    /// <summary>White noise sample in [-1, 1).</summary>
    public float Noise() => (float)(Next() * 2 - 1);

    public double Gauss()
    {
        double u = 1 - Next(), v = Next();
        return Math.Sqrt(-2 * Math.Log(u)) * Math.Cos(2 * Math.PI * v);
    }

    /// <summary>Exponential waiting time of a Poisson process with the given rate per second.</summary>
    public double Wait(double rate) => -Math.Log(1 - Next()) / rate;
}
