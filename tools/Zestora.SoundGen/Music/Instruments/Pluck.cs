namespace Zestora.SoundGen;

/// <summary>Plucked string (nylon guitar, pizzicato) by the Karplus-Strong loop: a burst of soft noise
/// circulating through a delay of one period with a gentle loss, fine-tuned by an all-pass.</summary>
public sealed class Pluck : Instrument
{
    readonly double t60, brightness, mute;

    /// <param name="t60">Seconds for a held note to die by 60 dB.</param>
    /// <param name="brightness">0..1: how much of the pluck's highs there are.</param>
    /// <param name="mute">Seconds to die once released.</param>
    public Pluck(double t60 = 2.5, double brightness = 0.5, double mute = 0.09)
    {
        this.t60 = t60; this.brightness = brightness; this.mute = mute;
    }

    public override float[] Note(double hz, double dur, double vel, int sr, Rng rng)
    {
        double period = sr / hz;
        int n = Math.Max(2, (int)Math.Floor(period - 0.6));
        double frac = period - n - 0.5, a = (1 - frac) / (1 + frac);
        var buf = new double[n];
        double lp = 0, cut = 0.15 + 0.7 * brightness * vel;
        for (int i = 0; i < n; i++) { lp += cut * (rng.Noise() - lp); buf[i] = lp; }
        // Plucking a fifth of the way along the string takes out every fifth harmonic: a rounder tone.
        int p = Math.Max(1, n / 5);
        var shaped = new double[n];
        for (int i = 0; i < n; i++) shaped[i] = buf[i] - 0.6 * buf[(i - p + n) % n];
        double mean = shaped.Average(), peak = 1e-9;
        for (int i = 0; i < n; i++) peak = Math.Max(peak, Math.Abs(shaped[i] - mean));
        for (int i = 0; i < n; i++) buf[i] = (shaped[i] - mean) / peak;

        double len = dur + mute * 6 + 0.02;
        var y = new float[Sig.Len(len, sr)];
        double held = Math.Pow(10, -3 / (t60 * hz)), damped = Math.Pow(10, -3 / (mute * hz));
        int idx = 0; double prev = 0, apIn = 0, apOut = 0, smooth = 0;
        for (int i = 0; i < y.Length; i++)
        {
            double t = (double)i / sr;
            double g = t < dur ? held : damped;
            double s = buf[idx];
            double avg = 0.5 * (s + prev) * g;
            prev = s;
            double o = a * avg + apIn - a * apOut;
            apIn = avg; apOut = o;
            buf[idx] = o;
            if (++idx == n) idx = 0;
            smooth += 0.6 * (s - smooth);
            y[i] = (float)(3 * vel * smooth * Env.Rise(t, 0.001) * Env.Release(t, len - 0.02, 0.02));
        }
        return y;
    }
}
