namespace Zestora.SoundGen;

/// <summary>Shaped noise: bursts, sweeps (whooshes), textures.</summary>
public static class Noise
{
    /// <summary>Band-passed noise with a smooth attack and exponential decay.</summary>
    public static void Burst(float[] dst, int sr, double at, double f, double q, double amp, double attack, double tau,
        Rng rng, bool wrap = false)
    {
        var bp = new Svf(sr, f, q);
        int len = Sig.Len(attack + tau * 6, sr), start = (int)Math.Round(at * sr);
        double dur = (double)len / sr;
        for (int i = 0; i < len; i++)
        {
            double t = (double)i / sr;
            bp.Tick(rng.Noise());
            double v = amp * bp.BandUnit * Env.Ar(t, attack, tau) * Env.Release(t, dur * 0.8, dur * 0.2);
            int j = start + i;
            if (wrap) j = Sig.Mod(j, dst.Length);
            if (j >= 0 && j < dst.Length) dst[j] += (float)v;
        }
    }

    /// <summary>A whoosh: noise through a band whose centre glides from f0 to f1 (exponentially), under a
    /// sine-squared swell of <paramref name="dur"/> seconds peaking at <paramref name="peakAt"/> (0..1).</summary>
    public static void Sweep(float[] dst, int sr, double at, double dur, double f0, double f1, double q, double amp,
        Rng rng, double peakAt = 0.5)
    {
        var bp = new Svf(sr, f0, q);
        int len = Sig.Len(dur, sr), start = (int)Math.Round(at * sr);
        for (int i = 0; i < len; i++)
        {
            double u = (double)i / len;
            bp.Set(f0 * Math.Pow(f1 / f0, u), q);
            bp.Tick(rng.Noise());
            double w = u < peakAt ? u / peakAt : (1 - u) / (1 - peakAt);
            double e = Math.Pow(Math.Sin(Math.PI / 2 * w), 2);
            int j = start + i;
            if (j >= 0 && j < dst.Length) dst[j] += (float)(amp * e * bp.BandUnit);
        }
    }
}
