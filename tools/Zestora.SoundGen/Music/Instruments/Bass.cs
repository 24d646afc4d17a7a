/*
 * Renders a bass note by summing a sine with its second to fourth harmonics under one shared
 * envelope; the constructor sets how strong the harmonics start and the level the body settles
 * towards.
 */
namespace Zestora.SoundGen;

/// <summary>Round bass: a sine with a few harmonics that fade faster than it, plucked attack, held level.</summary>
public sealed class Bass : Instrument
{
    readonly double bright, sustain;
    public Bass(double bright = 0.35, double sustain = 0.55) { this.bright = bright; this.sustain = sustain; }

    public override float[] Note(double hz, double dur, double vel, int sr, Rng rng)
    {
        double rel = 0.07, len = dur + rel + 0.01;
        var y = new float[Sig.Len(len, sr)];
        double w = Sig.Tau * hz / sr;
        for (int i = 0; i < y.Length; i++)
        {
            double t = (double)i / sr;
            // Falls from 1 towards sustain: at 0.55 it is about 0.72 after 0.3 s, and the slower 3
            // s decay below still applies.
            double body = sustain + (1 - sustain) * Math.Exp(-t / 0.3);
            double h = bright * Math.Exp(-t / 0.18);
            double v = Math.Sin(w * i) + h * Math.Sin(2 * w * i) + 0.4 * h * Math.Sin(3 * w * i) + 0.15 * h * Math.Sin(4 * w * i);
            y[i] = (float)(vel * v * body * Math.Exp(-t / 3) * Env.Rise(t, 0.005) * Env.Release(t, dur, rel));
        }
        return y;
    }
}
