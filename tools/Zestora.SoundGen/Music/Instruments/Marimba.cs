namespace Zestora.SoundGen;

/// <summary>Wooden bar with a tuned tube: fundamental, the 4th and 10th partials that marimba bars are cut
/// for, and a soft mallet.</summary>
public sealed class Marimba : Instrument
{
    public override float[] Note(double hz, double dur, double vel, int sr, Rng rng)
    {
        double tau = Math.Clamp(0.45 * Math.Pow(262 / hz, 0.5), 0.12, 1.0);
        var y = Partials(hz, sr, tau * 5 + 0.05, 0.0015 + 0.002 * (1 - vel), new[]
        {
            (1.0, 1.0, tau), (3.93, 0.28 * vel, tau * 0.22), (9.2, 0.06 * vel * vel, tau * 0.08),
        });
        Sig.Scale(y, vel);
        return y;
    }
}
