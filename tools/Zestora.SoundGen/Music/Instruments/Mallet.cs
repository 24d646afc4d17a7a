/*
 * Plays struck notes from a table of modes, which callers choose through the static factories
 * because the constructor is private. Note stretches the decay for low pitches, lets Modal.Strike
 * add the modes to an empty buffer, then applies tremolo and an end fade in place. A damp above
 * zero ties the length to the held time; otherwise the note rings out whatever dur is.
 */
namespace Zestora.SoundGen;

/// <summary>Struck bars and tines described by their modes: vibraphone, kalimba, glockenspiel, chime.
/// An optional tremolo gives the vibraphone its motor.</summary>
public sealed class Mallet : Instrument
{
    readonly Mode[] modes;
    readonly double tauAtC4, tremoloHz, tremoloDepth, damp;

    Mallet(Mode[] modes, double tauAtC4, double tremoloHz = 0, double tremoloDepth = 0, double damp = 0)
    {
        this.modes = modes; this.tauAtC4 = tauAtC4; this.tremoloHz = tremoloHz; this.tremoloDepth = tremoloDepth; this.damp = damp;
    }

    public static Mallet Vibes() => new(new Mode[] { new(1, 1, 1), new(4.0, 0.22, 0.2), new(10.0, 0.04, 0.06) }, 1.6, 5.2, 0.22, 0.35);
    public static Mallet Kalimba() => new(new Mode[] { new(1, 1, 1), new(5.95, 0.1, 0.12), new(2.0, 0.06, 0.4) }, 0.7);
    /// <param name="decay">Scales the ring; the effects use short ones.</param>
    public static Mallet Glock(double decay = 1) => new(Modal.Glock, 1.1 * decay);
    public static Mallet Chime(double decay = 1) => new(Modal.Chime, 1.0 * decay);

    public override float[] Note(double hz, double dur, double vel, int sr, Rng rng)
    {
        double tau = tauAtC4 * Math.Pow(262 / hz, 0.35);
        // For Vibes at 262 Hz held 0.5 s, min(8, 0.85) + 0.02 gives 0.87 s.
        double len = damp > 0 ? Math.Min(tau * 5, dur + damp) + 0.02 : tau * 5 + 0.02;
        var y = new float[Sig.Len(len, sr)];
        Modal.Strike(y, sr, 0, hz, vel, tau, modes, attack: 0.0015, topHz: sr * 0.42);
        for (int i = 0; i < y.Length; i++)
        {
            double t = (double)i / sr;
            // Starts at 1 and dips to 1 - tremoloDepth, so Vibes swings between 1 and 0.78 without
            // exceeding the struck level.
            double trem = tremoloHz > 0 ? 1 - tremoloDepth * (0.5 - 0.5 * Math.Cos(Sig.Tau * tremoloHz * t)) : 1;
            double end = damp > 0 ? Env.Release(t, len - damp, damp) : Env.Release(t, len - 0.05, 0.05);
            y[i] *= (float)(trem * end);
        }
        return y;
    }
}
