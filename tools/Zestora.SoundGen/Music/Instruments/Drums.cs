namespace Zestora.SoundGen;

// Small percussion voices. Each is a few lines, so they share this file.

/// <summary>Soft kick: a sine falling from about 140 Hz to 48 Hz.</summary>
public sealed class Kick : Instrument
{
    public override float[] Note(double hz, double dur, double vel, int sr, Rng rng)
    {
        var y = Sig.New(0.45, sr);
        double phase = 0;
        for (int i = 0; i < y.Length; i++)
        {
            double t = (double)i / sr;
            phase += Sig.Tau * (48 + 92 * Math.Exp(-t / 0.03)) / sr;
            y[i] = (float)(vel * Math.Sin(phase) * Env.Ar(t, 0.0015, 0.14) * Env.Release(t, 0.4, 0.05));
        }
        return y;
    }
}

/// <summary>Shaker or maracas: a short swell of high noise.</summary>
public sealed class Shaker : Instrument
{
    public override float[] Note(double hz, double dur, double vel, int sr, Rng rng)
    {
        var y = Sig.New(0.2, sr);
        Noise.Burst(y, sr, 0, Math.Min(5500, sr * 0.3), 1.1, 1.6 * vel, 0.008, 0.03, rng);
        return y;
    }
}

/// <summary>Closed hi-hat (or open, with a longer decay).</summary>
public sealed class Hat : Instrument
{
    readonly double tau;
    public Hat(double tau = 0.025) { this.tau = tau; }

    public override float[] Note(double hz, double dur, double vel, int sr, Rng rng)
    {
        var y = Sig.New(tau * 6 + 0.01, sr);
        var hp = Biquad.HighPass(Math.Min(7000, sr * 0.3), sr);
        for (int i = 0; i < y.Length; i++)
        {
            double t = (double)i / sr;
            y[i] = (float)(3.5 * vel * hp.Tick(rng.Noise()) * Env.Ar(t, 0.0007, tau) * Env.Release(t, tau * 5, tau));
        }
        return y;
    }
}

/// <summary>Wood: clave, wood block or rim click, tuned by the note's pitch.</summary>
public sealed class WoodHit : Instrument
{
    readonly double tau;
    public WoodHit(double tau = 0.03) { this.tau = tau; }

    public override float[] Note(double hz, double dur, double vel, int sr, Rng rng)
    {
        var y = Sig.New(tau * 7 + 0.01, sr);
        Modal.Strike(y, sr, 0, hz, 2.5 * vel, tau, Modal.Wood, attack: 0.0008, topHz: sr * 0.42);
        Noise.Burst(y, sr, 0, Math.Min(hz * 1.5, sr * 0.35), 1.5, vel * 0.4, 0.0005, 0.003, rng);
        return y;
    }
}

/// <summary>Hand drum (conga or bongo): a tuned thump that drops a little in pitch, with a slap.</summary>
public sealed class Conga : Instrument
{
    public override float[] Note(double hz, double dur, double vel, int sr, Rng rng)
    {
        var y = Sig.New(0.6, sr);
        Tone.Chirp(y, sr, 0, hz * 1.12, hz, 0.03, 0.0012, 0.13, vel, 0.12);
        Noise.Burst(y, sr, 0, 1300, 1.0, vel * 0.25, 0.0008, 0.008, rng);
        return y;
    }
}

/// <summary>Hand clap: three quick noise bursts and a short room tail.</summary>
public sealed class Clap : Instrument
{
    public override float[] Note(double hz, double dur, double vel, int sr, Rng rng)
    {
        var y = Sig.New(0.35, sr);
        foreach (var at in new[] { 0.0, 0.009, 0.019 }) Noise.Burst(y, sr, at, 1150, 0.9, vel * 4, 0.0008, 0.004, rng);
        Noise.Burst(y, sr, 0.026, 1100, 0.8, vel * 3, 0.001, 0.05, rng);
        return y;
    }
}

/// <summary>Brush on a snare: a soft swish.</summary>
public sealed class Brush : Instrument
{
    public override float[] Note(double hz, double dur, double vel, int sr, Rng rng)
    {
        var y = Sig.New(0.5, sr);
        Noise.Burst(y, sr, 0, 3200, 0.6, 2 * vel, 0.012, 0.07, rng);
        return y;
    }
}
