namespace Zestora.SoundGen;

/// <summary>The cocktail shaker: its tin closing and opening, and ice rattling inside when shaken.</summary>
public static class ShakerSounds
{
    const int Sr = Fx.Sr;

    static void Rattle(float[] y, double at, int count, double span, double amp, Rng rng)
    {
        for (int k = 0; k < count; k++)
        {
            double t = at + span * Math.Pow(rng.Next(), 1.6);
            double a = amp * rng.Range(0.4, 1) * Math.Exp(-(t - at) / span);
            Fx.Click(y, t, rng.Range(3000, 6000), a, rng);
            if (rng.Next() < 0.3) Modal.Strike(y, Sr, t, rng.Range(800, 1300), a * 0.25, 0.05, Modal.Tin);
        }
    }

    /// <summary>The shaker comes in: a whoosh, then the two halves of the tin closing (0.25 s in, when they meet).</summary>
    public static Audio Show(Rng rng)
    {
        var y = Fx.Buf(1.2);
        Noise.Sweep(y, Sr, 0, 0.25, 600, 1800, 1.2, 0.25, rng, 0.8);
        Modal.Strike(y, Sr, 0.25, 620, 0.45, 0.16, Modal.Tin);
        Modal.Strike(y, Sr, 0.252, 930, 0.22, 0.12, Modal.Tin, phaseSeed: 1);
        Tone.Chirp(y, Sr, 0.25, 180, 110, 0.03, 0.001, 0.04, 0.4);
        Rattle(y, 0.255, 6, 0.09, 0.3, rng);
        return Fx.Finish(y, 8000, 60, 0.1);
    }

    /// <summary>The shaker opens: the lid's suction pop, a light ring, a whoosh away.</summary>
    public static Audio Hide(Rng rng)
    {
        var y = Fx.Buf(0.9);
        Tone.Chirp(y, Sr, 0.01, 420, 220, 0.025, 0.0015, 0.03, 0.6, 0.15);
        Modal.Strike(y, Sr, 0.012, 700, 0.2, 0.1, Modal.Tin);
        Noise.Sweep(y, Sr, 0.03, 0.28, 1600, 500, 1.1, 0.22, rng, 0.35);
        return Fx.Finish(y, 8000, 60, 0.08);
    }

    /// <summary>One shake: the ice thrown against one end of the tin and then the other, the drink swishing.</summary>
    public static Audio Shake(Rng rng)
    {
        var y = Fx.Buf(0.8);
        foreach (var at in new[] { 0.0, 0.17 })
        {
            Noise.Sweep(y, Sr, at, 0.2, 700, 1800, 0.9, 0.2, rng, 0.3);
            Rattle(y, at + 0.01, 12, 0.05, 0.5, rng);
        }
        return Fx.Finish(y, 9000, 80, 0.08);
    }
}
