namespace Zestora.SoundGen;

/// <summary>A blender: an electric motor (a buzz of harmonics of its rotation, kept below 2.5 kHz, plus the
/// thin whine of its brushes) churning a drink with ice in it.</summary>
public static class Motor
{
    const int Sr = Fx.Sr;
    public const double FullSpeed = 172;

    /// <param name="speed">Rotation frequency in Hz over time.</param>
    /// <param name="level">Loudness over time, 0..1.</param>
    /// <param name="iceRate">Ice chunks hit by the blade per second over time.</param>
    public static float[] Run(double seconds, Func<double, double> speed, Func<double, double> level, Func<double, double> iceRate, Rng rng)
    {
        var y = Fx.Buf(seconds);
        var tone = new Svf(Sr, 2400, 0.7); var churn = new Svf(Sr, 900, 1.1);
        double phase = 0;
        for (int i = 0; i < y.Length; i++)
        {
            double t = (double)i / Sr, f = speed(t), lv = level(t);
            phase += Sig.Tau * f / Sr;
            double buzz = 0;
            for (int h = 1; h <= 10; h++) buzz += Math.Sin(h * phase) / Math.Pow(h, 1.3);
            tone.Tick(buzz);
            double whine = Math.Sin(11 * phase) * Math.Min(1, f / FullSpeed);
            churn.Set(500 + 3 * f, 1.1);
            churn.Tick(rng.Noise());
            double s = f / FullSpeed;
            y[i] = (float)(lv * (0.45 * tone.Low * (0.4 + 0.6 * s) + 0.06 * whine + 0.55 * churn.BandUnit * s));
        }
        for (double t = rng.Wait(Math.Max(0.1, iceRate(0))); t < seconds - 0.05; t += rng.Wait(Math.Max(0.1, iceRate(t))))
        {
            if (iceRate(t) < 0.5) continue;
            Fx.Click(y, t, rng.Range(2500, 5000), 0.25 * level(t) * rng.Range(0.4, 1), rng);
        }
        return y;
    }

    static void Switch(float[] y, Rng rng) => Modal.Strike(y, Sr, 0, 1200, 0.25, 0.01, Modal.Wood, attack: 0.0005);

    /// <summary>Switched on: the motor runs up to speed.</summary>
    public static Audio Start(Rng rng)
    {
        double len = 1.0;
        var y = Run(len, t => 20 + (FullSpeed - 20) * (1 - Math.Exp(-t / 0.28)), t => Env.Rise(t, 0.08) * (0.5 + 0.5 * Math.Min(1, t / 0.6)),
            t => t < 0.4 ? 0 : 14, rng);
        Switch(y, rng);
        return Fx.Finish(y, 7000, 50, 0.03);
    }

    /// <summary>At full speed: the load wavers as ice is crushed, fewer chunks as it goes.</summary>
    public static Audio Progress(Rng rng)
    {
        double len = 3.0;
        var dips = new double[8];
        for (int k = 0; k < dips.Length; k++) dips[k] = rng.Range(0.2, len - 0.2);
        double Load(double t) => dips.Sum(d => 0.05 * Math.Exp(-Math.Pow((t - d) / 0.08, 2)));
        var y = Run(len, t => FullSpeed * (1 + 0.012 * Math.Sin(Sig.Tau * 0.7 * t) - Load(t)), t => Env.Rise(t, 0.02) * (1 - 2 * Load(t)),
            t => 18 - 4 * t, rng);
        return Fx.Finish(y, 7000, 50, 0.04);
    }

    /// <summary>Switched off: the motor runs down.</summary>
    public static Audio End(Rng rng)
    {
        double len = 1.2;
        var y = Run(len, t => FullSpeed * Math.Exp(-t / 0.35), t => Env.Rise(t, 0.01) * Math.Exp(-t / 0.4), t => t < 0.3 ? 6 : 0, rng);
        Switch(y, rng);
        return Fx.Finish(y, 7000, 50, 0.1);
    }
}
