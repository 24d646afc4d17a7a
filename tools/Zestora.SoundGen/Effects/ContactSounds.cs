namespace Zestora.SoundGen;

/// <summary>Pieces knocking on the glass: ice, fruit, straws, and the clink of a new glass.</summary>
public static class ContactSounds
{
    const int Sr = Fx.Sr;

    /// <summary>An ice cube hitting the glass: a bright click and the glass ringing, with a small bounce.</summary>
    public static Audio IceOnGlass(Rng rng)
    {
        var y = Fx.Buf(1.4);
        double f = 1650 * rng.Range(0.97, 1.03);
        Fx.Click(y, 0, 4500, 0.45, rng);
        Modal.Strike(y, Sr, 0.001, f, 0.45, 0.26, Modal.Glass, attack: 0.0005);
        Fx.Click(y, 0.075, 5200, 0.18, rng);
        Modal.Strike(y, Sr, 0.076, f, 0.14, 0.18, Modal.Glass, attack: 0.0005, phaseSeed: 1);
        return Fx.Finish(y, 11000, 200, 0.1);
    }

    /// <summary>A piece of fruit bumping the dry glass: a soft wet thud and a faint ring.</summary>
    public static Audio FruitOnGlass(Rng rng)
    {
        var y = Fx.Buf(0.8);
        Tone.Chirp(y, Sr, 0, 270, 150, 0.04, 0.002, 0.045, 0.7, 0.2);
        Noise.Burst(y, Sr, 0, 900, 0.7, 0.35, 0.002, 0.025, rng);
        Modal.Strike(y, Sr, 0.002, 1400, 0.1, 0.18, Modal.Glass);
        Bubble.OfRadius(y, Sr, 0.02, 2.5, 0.08, rng);
        return Fx.Finish(y, 8000, 60, 0.08);
    }

    static readonly Mode[] Tube = { new(1, 1, 1), new(2, 0.45, 0.6), new(3, 0.22, 0.4), new(4, 0.1, 0.3) };

    /// <summary>A plastic straw tapping the glass: a tick, the hollow note of the tube, a faint ring.</summary>
    public static Audio StrawOnGlass(Rng rng)
    {
        var y = Fx.Buf(0.8);
        Noise.Burst(y, Sr, 0, 3500, 1.5, 0.3, 0.0003, 0.002, rng);
        Modal.Strike(y, Sr, 0, 880, 0.5, 0.045, Tube, attack: 0.0005);
        Modal.Strike(y, Sr, 0.001, 1700, 0.12, 0.17, Modal.Glass);
        return Fx.Finish(y, 10000, 120, 0.06);
    }

    /// <summary>Two glasses touching: the clink of choosing a glass.</summary>
    public static Audio GlassClink(Rng rng)
    {
        var y = Fx.Buf(1.8);
        Noise.Burst(y, Sr, 0, 6000, 1.0, 0.18, 0.0003, 0.0015, rng);
        Modal.Strike(y, Sr, 0, 2050, 0.5, 0.35, Modal.Glass, attack: 0.0005);
        Modal.Strike(y, Sr, 0.004, 2480, 0.33, 0.3, Modal.Glass, attack: 0.0005, phaseSeed: 2);
        return Fx.Finish(y, 11000, 300, 0.15);
    }
}
