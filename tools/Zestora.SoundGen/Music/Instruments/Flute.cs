namespace Zestora.SoundGen;

/// <summary>Soft breathy lead: a near-sine with a little octave, a vibrato that comes in after the attack,
/// and some breath noise.</summary>
public sealed class Flute : Instrument
{
    public override float[] Note(double hz, double dur, double vel, int sr, Rng rng)
    {
        double rel = 0.14, len = dur + rel + 0.01;
        var y = new float[Sig.Len(len, sr)];
        var breath = new Svf(sr, Math.Min(hz * 2, sr * 0.4), 2.5);
        double phase = 0;
        for (int i = 0; i < y.Length; i++)
        {
            double t = (double)i / sr;
            double vib = 0.005 * Env.Rise(t - 0.18, 0.3) * Math.Sin(Sig.Tau * 5.2 * t);
            phase += Sig.Tau * hz * (1 + vib) / sr;
            breath.Tick(rng.Noise());
            double e = Env.Rise(t, 0.05) * (0.85 + 0.15 * Math.Exp(-t / 0.15)) * Env.Release(t, dur, rel);
            double v = Math.Sin(phase) + 0.18 * Math.Sin(2 * phase) + 0.05 * Math.Sin(3 * phase) + 0.12 * breath.BandUnit;
            y[i] = (float)(vel * e * v);
        }
        return y;
    }
}
