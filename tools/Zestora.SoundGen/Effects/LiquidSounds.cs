namespace Zestora.SoundGen;

/// <summary>Liquids: a stream into a glass, a trickle out of it, sloshing, fizz, drops and splashes. All are
/// filtered noise for the flowing water plus bubble blips.</summary>
public static class LiquidSounds
{
    const int Sr = Fx.Sr;

    /// <summary>Slow random level between 1 - depth and 1 (turbulence of a stream).</summary>
    static float[] Wobble(int n, double hz, double depth, Rng rng)
    {
        var w = new float[n];
        var lp = new Svf(Sr, hz, 0.6);
        for (int i = 0; i < n; i++) { lp.Tick(rng.Noise()); w[i] = (float)lp.Low; }
        double m = w.Max(v => Math.Abs(v)) + 1e-9;
        for (int i = 0; i < n; i++) w[i] = (float)(1 - depth * (0.5 + 0.5 * w[i] / m));
        return w;
    }

    /// <summary>Liquid poured into the glass. The air above the liquid resonates higher as the glass fills,
    /// the way a filling bottle rises in pitch. Its length is the fill time.</summary>
    public static Audio PourIn(Rng rng)
    {
        double len = 2.4;
        var y = Fx.Buf(len);
        var res = new Svf(Sr); var body = new Svf(Sr, 700, 0.7); var hiss = new Svf(Sr, 3200, 0.8);
        var wob = Wobble(y.Length, 7, 0.35, rng);
        for (int i = 0; i < y.Length; i++)
        {
            double t = (double)i / Sr, u = t / len;
            double level = Env.Rise(t, 0.12) * Env.Release(t, len - 0.45, 0.42) * wob[i];
            res.Set(520 * Math.Pow(1800.0 / 520, Math.Pow(u, 0.85)), 5);
            double n = rng.Noise();
            res.Tick(n); body.Tick(n); hiss.Tick(n);
            y[i] = (float)(level * (0.55 * res.BandUnit + 0.45 * body.Low + 0.12 * hiss.BandUnit));
        }
        // The first drops hit the bare bottom of the glass.
        Noise.Burst(y, Sr, 0.03, 2600, 0.8, 0.35, 0.004, 0.05, rng);
        Bubble.Stream(y, Sr, 0.05, len - 0.35, 55, 0.7, 4, t => 0.32 * Env.Rise(t, 0.1) * Env.Release(t, len - 0.5, 0.3), rng);
        return Fx.Finish(y, 9000, 80, 0.08);
    }

    /// <summary>Liquid running over the rim: a trickle with glugs, as a loop (pitched up as the glass empties).</summary>
    public static Audio PourOut(Rng rng)
    {
        double len = 1.6;
        var raw = Fx.Buf(len);
        for (int i = 0; i < raw.Length; i++) raw[i] = rng.Noise();
        int n = raw.Length;
        var y = Circular.Process(raw, t =>
        {
            var bp = new Svf(Sr); var body = new Svf(Sr, 480, 0.7);
            for (int i = 0; i < t.Length; i++)
            {
                double u = (double)(i % n) / n, x = t[i];
                double glug = 0.6 + 0.4 * Math.Pow(0.5 - 0.5 * Math.Cos(Sig.Tau * 5 * u), 2);
                bp.Set(700 * (1 + 0.22 * Math.Sin(Sig.Tau * 3 * u) + 0.1 * Math.Sin(Sig.Tau * 7 * u + 1)), 3);
                bp.Tick(x); body.Tick(x);
                t[i] = (float)(glug * (0.6 * bp.BandUnit + 0.5 * body.Low));
            }
        });
        Bubble.Stream(y, Sr, 0, len, 30, 1.2, 5, _ => 0.4, rng, wrap: true);
        return Fx.FinishLoop(y, 8000, 80);
    }

    /// <summary>Liquid sloshing from side to side in a glass that is being swung, as a loop.</summary>
    public static Audio Swinging(Rng rng)
    {
        double len = 2.0;
        var raw = Fx.Buf(len);
        for (int i = 0; i < raw.Length; i++) raw[i] = rng.Noise();
        int n = raw.Length, swells = 4;
        var y = Circular.Process(raw, t =>
        {
            var bp = new Svf(Sr); var body = new Svf(Sr, 320, 0.7);
            for (int i = 0; i < t.Length; i++)
            {
                double u = (double)(i % n) / n;
                double swell = Math.Pow(0.5 - 0.5 * Math.Cos(Sig.Tau * swells * u), 1.5);
                bp.Set(420 + 380 * swell, 1.6);
                bp.Tick(t[i]); body.Tick(t[i]);
                t[i] = (float)((0.3 + 0.7 * swell) * (0.6 * bp.BandUnit + 0.6 * body.Low));
            }
        });
        // Each wave breaks against the wall of the glass just after its crest.
        for (int k = 0; k < swells; k++)
        {
            double crest = (k + 0.5) / swells * len + 0.03;
            Noise.Burst(y, Sr, crest, 1700, 0.8, 0.18, 0.01, 0.05, rng, wrap: true);
            for (int b = 0; b < 3; b++)
                Bubble.OfRadius(y, Sr, crest + rng.Range(0, 0.12), rng.Range(1.5, 4), rng.Range(0.08, 0.18), rng, wrap: true);
        }
        return Fx.FinishLoop(y, 7000, 60);
    }

    /// <summary>Fizz of a carbonated drink: many tiny bubbles popping, a few larger ones, as a loop.</summary>
    public static Audio Bubbles(Rng rng)
    {
        double len = 4.0;
        var raw = Fx.Buf(len);
        for (int i = 0; i < raw.Length; i++) raw[i] = rng.Noise();
        int n = raw.Length;
        var y = Circular.Process(raw, t =>
        {
            var hp = Biquad.HighPass(3500, Sr); var lp = Biquad.LowPass(8000, Sr);
            for (int i = 0; i < t.Length; i++)
            {
                double u = (double)(i % n) / n;
                t[i] = (float)(0.05 * (0.8 + 0.2 * Math.Sin(Sig.Tau * 3 * u)) * lp.Tick(hp.Tick(t[i])));
            }
        });
        Bubble.Stream(y, Sr, 0, len, 150, 0.45, 1.2, _ => 0.35, rng, wrap: true, tauScale: 1.3);
        Bubble.Stream(y, Sr, 0, len, 10, 1.2, 2.6, _ => 0.25, rng, wrap: true);
        return Fx.FinishLoop(y, 10000, 200);
    }

    /// <summary>A piece dropping into the drink: impact, the rising "plop" of the air it drags down, droplets.</summary>
    public static Audio Drop(Rng rng)
    {
        var y = Fx.Buf(0.9);
        Noise.Burst(y, Sr, 0, 1800, 0.8, 0.45, 0.001, 0.022, rng);
        Bubble.Blip(y, Sr, 0.008, 430, 2.2, 0.022, 0.9);
        Bubble.Blip(y, Sr, 0.05, 900, 1.5, 0.012, 0.35);
        Noise.Burst(y, Sr, 0.012, 4000, 0.7, 0.1, 0.005, 0.05, rng);
        for (int k = 0; k < 4; k++) Bubble.OfRadius(y, Sr, rng.Range(0.08, 0.26), rng.Range(0.6, 1.5), rng.Range(0.12, 0.25), rng);
        return Fx.Finish(y, 9000, 80, 0.06);
    }

    /// <summary>An object hitting the liquid surface; the game plays it pitched by the strength of the hit.</summary>
    public static Audio Splash(Rng rng)
    {
        var y = Fx.Buf(1.2);
        Noise.Burst(y, Sr, 0, 1200, 0.7, 0.5, 0.0015, 0.06, rng);
        Noise.Sweep(y, Sr, 0.005, 0.4, 5000, 1500, 0.8, 0.22, rng, 0.15);
        Bubble.Blip(y, Sr, 0.012, 280, 2.0, 0.04, 0.75);
        Bubble.Stream(y, Sr, 0.05, 0.65, 40, 0.8, 3, t => 0.3 * Math.Exp(-(t - 0.05) / 0.2), rng);
        return Fx.Finish(y, 9000, 70, 0.1);
    }

    /// <summary>A fruit landing in a glass of drink (the conveyor game): a soft knock on the glass and a splash.</summary>
    public static Audio FruitInGlass(Rng rng)
    {
        var y = Fx.Buf(1.1);
        Modal.Strike(y, Sr, 0, 950, 0.14, 0.14, Modal.Glass);
        Tone.Chirp(y, Sr, 0, 200, 130, 0.04, 0.002, 0.04, 0.35, 0.2);
        Noise.Burst(y, Sr, 0.01, 1500, 0.7, 0.4, 0.002, 0.045, rng);
        Bubble.Blip(y, Sr, 0.02, 360, 2.1, 0.03, 0.8);
        Bubble.Stream(y, Sr, 0.06, 0.5, 30, 0.8, 2.5, t => 0.25 * Math.Exp(-(t - 0.06) / 0.15), rng);
        return Fx.Finish(y, 9000, 70, 0.08);
    }
}
