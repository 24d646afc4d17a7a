namespace Zestora.SoundGen;

/// <summary>One vibrating mode: frequency ratio to the fundamental, level and decay time relative to the
/// fundamental's, and a beat frequency (real glasses and metal split each mode into two close ones).</summary>
public readonly record struct Mode(double Ratio, double Level, double Decay, double BeatHz = 0);

/// <summary>Struck objects as sums of decaying modes. Modes above 0.42 of the sample rate, or above the
/// given top frequency, are left out, which keeps glass and metal from turning harsh.</summary>
public static class Modal
{
    public static void Strike(float[] dst, int sr, double at, double f0, double amp, double tau, Mode[] modes,
        double attack = 0.0006, double topHz = 11000, bool wrap = false, double phaseSeed = 0)
    {
        double longest = tau * modes.Max(m => m.Decay);
        int len = Sig.Len(longest * 6 + attack, sr), start = (int)Math.Round(at * sr);
        double dur = (double)len / sr;
        for (int m = 0; m < modes.Length; m++)
        {
            var mode = modes[m];
            double f = f0 * mode.Ratio;
            if (f > Math.Min(topHz, sr * 0.42)) continue;
            double t60 = tau * mode.Decay, ph = phaseSeed * (m + 1) * 1.7;
            for (int i = 0; i < len; i++)
            {
                double t = (double)i / sr;
                double e = Env.Rise(t, attack) * Math.Exp(-t / t60) * Env.Release(t, dur * 0.8, dur * 0.2);
                double beat = mode.BeatHz > 0 ? 0.75 + 0.25 * Math.Cos(Sig.Tau * mode.BeatHz * t) : 1;
                double v = amp * mode.Level * e * beat * Math.Sin(Sig.Tau * f * t + ph);
                int j = start + i;
                if (wrap) j = Sig.Mod(j, dst.Length);
                if (j >= 0 && j < dst.Length) dst[j] += (float)v;
            }
        }
    }

    /// <summary>A tumbler or wine glass (the bending modes of a cup).</summary>
    public static readonly Mode[] Glass =
    {
        new(1.00, 1.00, 1.00, 2.1), new(2.32, 0.45, 0.55, 3.3), new(4.25, 0.20, 0.32, 4.7),
        new(6.63, 0.08, 0.20), new(9.38, 0.035, 0.13),
    };

    /// <summary>A thin metal shell, like the tin of a shaker.</summary>
    public static readonly Mode[] Tin =
    {
        new(1.00, 1.00, 1.00, 1.3), new(1.59, 0.60, 0.70), new(2.14, 0.45, 0.50, 2.6), new(2.30, 0.35, 0.45),
        new(2.65, 0.25, 0.35), new(3.16, 0.16, 0.28), new(3.50, 0.10, 0.22),
    };

    /// <summary>A coin or small metal disc.</summary>
    public static readonly Mode[] Coin =
    {
        new(1.00, 1.00, 1.00, 3.0), new(1.52, 0.50, 0.60), new(2.37, 0.35, 0.45, 5.0), new(3.40, 0.15, 0.30),
    };

    /// <summary>A bell-like chime (near-harmonic, soft upper partials).</summary>
    public static readonly Mode[] Chime =
    {
        new(1.00, 1.00, 1.00), new(2.00, 0.30, 0.60), new(3.00, 0.10, 0.40), new(4.16, 0.06, 0.25),
    };

    /// <summary>A glockenspiel bar.</summary>
    public static readonly Mode[] Glock =
    {
        new(1.00, 1.00, 1.00), new(2.76, 0.22, 0.35), new(5.40, 0.07, 0.18),
    };

    /// <summary>A block of hard wood.</summary>
    public static readonly Mode[] Wood =
    {
        new(1.00, 1.00, 1.00), new(2.57, 0.35, 0.55), new(4.30, 0.12, 0.35),
    };
}
