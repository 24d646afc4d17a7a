namespace Zestora.SoundGen;

/// <summary>Something that plays a note into a fresh buffer (its release tail included).</summary>
public abstract class Instrument
{
    /// <param name="hz">Pitch; percussion may read it as a tuning.</param>
    /// <param name="dur">Seconds the note is held.</param>
    /// <param name="vel">Strength, 0..1.</param>
    public abstract float[] Note(double hz, double dur, double vel, int sr, Rng rng);

    /// <summary>Sum of decaying partials (ratio, level, decay) with a smooth attack and a release at the end.</summary>
    protected static float[] Partials(double hz, int sr, double seconds, double attack, (double ratio, double level, double tau)[] parts,
        double releaseAt = double.MaxValue, double release = 0.1)
    {
        var y = new float[Sig.Len(seconds, sr)];
        double end = Math.Min(releaseAt, seconds - release);
        foreach (var (ratio, level, tau) in parts)
        {
            double f = hz * ratio;
            if (f > sr * 0.42 || level <= 0) continue;
            double w = Sig.Tau * f / sr;
            for (int i = 0; i < y.Length; i++)
            {
                double t = (double)i / sr;
                y[i] += (float)(level * Env.Ar(t, attack, tau) * Math.Sin(w * i));
            }
        }
        for (int i = 0; i < y.Length; i++) y[i] *= (float)Env.Release((double)i / sr, end, release);
        return y;
    }
}
