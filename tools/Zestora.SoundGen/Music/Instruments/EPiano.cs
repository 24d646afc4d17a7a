namespace Zestora.SoundGen;

/// <summary>Electric piano by frequency modulation: a 1:1 pair whose brightness fades after the strike, and
/// a quiet, quick tine an octave-and-more above.</summary>
public sealed class EPiano : Instrument
{
    public override float[] Note(double hz, double dur, double vel, int sr, Rng rng)
    {
        double tau = Math.Clamp(1.4 * Math.Pow(262 / hz, 0.4), 0.5, 3), rel = 0.2;
        double len = dur + rel + 0.02;
        var y = new float[Sig.Len(len, sr)];
        double w = Sig.Tau * hz / sr, tineRatio = 14 * hz < sr * 0.42 ? 14 : 0;
        for (int i = 0; i < y.Length; i++)
        {
            double t = (double)i / sr;
            double index = vel * (1.1 * Math.Exp(-t / 0.25) + 0.25);
            double v = Math.Sin(w * i + index * Math.Sin(w * i));
            if (tineRatio > 0) v += 0.1 * vel * Math.Exp(-t / 0.04) * Math.Sin(w * tineRatio * i);
            y[i] = (float)(vel * v * Env.Ar(t, 0.0025, tau) * Env.Release(t, dur, rel));
        }
        return y;
    }
}
