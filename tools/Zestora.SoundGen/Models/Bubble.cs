namespace Zestora.SoundGen;

/// <summary>The ring of an air bubble in a liquid: a sine at the bubble's resonance (about 3.3 kHz for a
/// 1 mm radius, lower for bigger ones) whose pitch climbs as it nears the surface, dying out exponentially.</summary>
public static class Bubble
{
    /// <summary>One blip: pitch f0 rising by the factor <paramref name="rise"/> over its life, decay tau.</summary>
    public static void Blip(float[] dst, int sr, double at, double f0, double rise, double tau, double amp, bool wrap = false)
    {
        int len = Sig.Len(tau * 7, sr), start = (int)Math.Round(at * sr);
        double life = 5 * tau, k = (rise - 1) / life, phase = 0, dur = (double)len / sr;
        for (int i = 0; i < len; i++)
        {
            double t = (double)i / sr;
            double f = f0 * (1 + k * Math.Min(t, life));
            phase += Sig.Tau * f / sr;
            double e = Env.Rise(t, Math.Min(0.0012, tau * 0.3)) * Math.Exp(-t / tau) * Env.Release(t, dur * 0.7, dur * 0.3);
            int j = start + i;
            if (wrap) j = Sig.Mod(j, dst.Length);
            if (j >= 0 && j < dst.Length) dst[j] += (float)(amp * e * Math.Sin(phase));
        }
    }

    /// <summary>A bubble of a given radius in millimetres, with the resonance and damping that size has.</summary>
    public static void OfRadius(float[] dst, int sr, double at, double radiusMm, double amp, Rng rng, bool wrap = false, double tauScale = 1)
    {
        double f0 = 3260 / Math.Max(0.2, radiusMm);
        double delta = 0.035 + 0.0009 * Math.Sqrt(f0);
        double tau = tauScale / (Math.PI * f0 * delta);
        Blip(dst, sr, at, f0, rng.Range(1.08, 1.5), tau, amp, wrap);
    }

    /// <summary>A stream of bubbles: a Poisson process of the given rate with radii between rMin and rMax
    /// (small ones more common), amplitude taken from <paramref name="level"/> at each moment.</summary>
    public static void Stream(float[] dst, int sr, double from, double to, double rate, double rMin, double rMax,
        Func<double, double> level, Rng rng, bool wrap = false, double tauScale = 1)
    {
        for (double t = from + rng.Wait(rate); t < to; t += rng.Wait(rate))
        {
            double u = rng.Next();
            double r = rMin * Math.Pow(rMax / rMin, u * u);
            double amp = level(t) * rng.Range(0.3, 1.0) * Math.Sqrt(r / rMax + 0.2);
            OfRadius(dst, sr, t, r, amp, rng, wrap, tauScale);
        }
    }
}
