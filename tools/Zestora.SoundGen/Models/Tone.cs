namespace Zestora.SoundGen;

/// <summary>Pitched tones for pops, thuds and UI sounds.</summary>
public static class Tone
{
    /// <summary>A sine gliding exponentially from f0 to f1 over <paramref name="glide"/> seconds, with a
    /// smooth attack and exponential decay; <paramref name="second"/> mixes in the octave for body.</summary>
    public static void Chirp(float[] dst, int sr, double at, double f0, double f1, double glide, double attack, double tau,
        double amp, double second = 0, bool wrap = false)
    {
        int len = Sig.Len(attack + tau * 6, sr), start = (int)Math.Round(at * sr);
        double phase = 0, dur = (double)len / sr;
        for (int i = 0; i < len; i++)
        {
            double t = (double)i / sr;
            double f = f0 * Math.Pow(f1 / f0, Math.Min(1, t / glide));
            phase += Sig.Tau * f / sr;
            double e = Env.Ar(t, attack, tau) * Env.Release(t, dur * 0.8, dur * 0.2);
            double v = amp * e * (Math.Sin(phase) + second * Math.Sin(2 * phase));
            int j = start + i;
            if (wrap) j = Sig.Mod(j, dst.Length);
            if (j >= 0 && j < dst.Length) dst[j] += (float)v;
        }
    }
}
