/*
 * Sums four partials, each with its own attack and decay, then applies strength, a 6 Hz shimmer
 * and the closing fade to the mix.
 */
namespace Zestora.SoundGen;

/// <summary>Steel drum: harmonic partials (octave and twelfth tuned into the note) where the octave blooms
/// a little after the strike, with a faint shimmer.</summary>
public sealed class SteelPan : Instrument
{
    public override float[] Note(double hz, double dur, double vel, int sr, Rng rng)
    {
        double tau = Math.Clamp(0.9 * Math.Pow(262 / hz, 0.3), 0.35, 1.4);
        // At 262 Hz held 0.5 s, min(3.6, 1.7) + 0.1 gives 1.8 s, and the final fade starts at 1.45
        // s.
        double len = Math.Min(tau * 4, dur + 1.2) + 0.1;
        var y = new float[Sig.Len(len, sr)];
        // Upper levels include vel and the mix is scaled by it again, so softer notes are also
        // duller: at 0.5 the octave is 0.275 of the fundamental's level, not 0.55.
        var parts = new (double ratio, double level, double tau, double attack)[]
        {
            (1.0, 1.0, tau, 0.002), (2.0025, 0.55 * vel, tau * 0.7, 0.012), (3.0, 0.22 * vel, tau * 0.45, 0.006),
            (4.05, 0.07 * vel, tau * 0.25, 0.004),
        };
        foreach (var (ratio, level, t60, attack) in parts)
        {
            double f = hz * ratio;
            if (f > sr * 0.42) continue;
            for (int i = 0; i < y.Length; i++)
            {
                double t = (double)i / sr;
                y[i] += (float)(level * Env.Ar(t, attack, t60) * Math.Sin(Sig.Tau * f * t));
            }
        }
        for (int i = 0; i < y.Length; i++)
        {
            double t = (double)i / sr;
            y[i] *= (float)(vel * (1 - 0.05 * Math.Sin(Sig.Tau * 6 * t)) * Env.Release(t, len - 0.35, 0.35));
        }
        return y;
    }
}
