namespace Zestora.ArtGen;

/// <summary>Small seeded generator (xorshift) so every picture comes out the same on every run and machine.</summary>
public sealed class Rng
{
    private ulong _s;
    public Rng(int seed) { _s = (ulong)seed * 0x9E3779B97F4A7C15UL + 0x2545F4914F6CDD1DUL; if (_s == 0) _s = 1; Next(); }
    public static Rng For(string name) { int h = 17; foreach (char ch in name) h = unchecked(h * 31 + ch); return new Rng(h); }
    private ulong Next() { _s ^= _s << 13; _s ^= _s >> 7; _s ^= _s << 17; return _s; }
    /// <summary>Uniform in [0, 1).</summary>
    public float F() => (Next() >> 40) / (float)(1UL << 24);
    public float R(float a, float b) => a + (b - a) * F();
    public int I(int a, int bExclusive) => a + (int)(F() * (bExclusive - a));
}
