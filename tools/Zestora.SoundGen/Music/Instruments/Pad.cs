/*
 * Builds a sustained note by adding sines for each detuned voice into one buffer, then shaping the
 * whole sum with a single attack and release.
 */
namespace Zestora.SoundGen;

/// <summary>Soft sustained chord tone: three slightly detuned voices of a few rolled-off harmonics, slow in
/// and slow out.</summary>
public sealed class Pad : Instrument
{
    readonly double attack, release;
    public Pad(double attack = 0.35, double release = 0.6) { this.attack = attack; this.release = release; }

    public override float[] Note(double hz, double dur, double vel, int sr, Rng rng)
    {
        double len = dur + release + 0.02;
        var y = new float[Sig.Len(len, sr)];
        double[] detune = { -0.004, 0, 0.0045 };
        foreach (var d in detune)
        {
            // One random phase per voice, multiplied by the harmonic number below, shifts the
            // voice in time without changing its waveform.
            double ph0 = rng.Next() * Sig.Tau;
            for (int h = 1; h <= 6; h++)
            {
                double f = hz * h * (1 + d);
                // Frequencies rise with h, so stopping here loses nothing lower: at 1500 Hz the
                // fourth harmonic stays in the centre voice (6000) but not the sharp one (6027).
                if (f > 6000) break;
                double level = 1.0 / Math.Pow(h, 1.8) / detune.Length, w = Sig.Tau * f / sr;
                for (int i = 0; i < y.Length; i++) y[i] += (float)(level * Math.Sin(w * i + ph0 * h));
            }
        }
        for (int i = 0; i < y.Length; i++)
        {
            double t = (double)i / sr;
            y[i] *= (float)(vel * Env.Rise(t, attack) * Env.Release(t, dur, release));
        }
        return y;
    }
}
