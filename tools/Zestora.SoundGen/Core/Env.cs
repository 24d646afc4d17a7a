namespace Zestora.SoundGen;

/// <summary>Envelope shapes, all smooth at their ends (raised-cosine attacks and releases).</summary>
public static class Env
{
    /// <summary>0 to 1 over <paramref name="attack"/> seconds on a raised cosine.</summary>
    public static double Rise(double t, double attack) =>
        t <= 0 ? 0 : t >= attack ? 1 : 0.5 - 0.5 * Math.Cos(Math.PI * t / attack);

    /// <summary>Smooth attack, then exponential decay with time constant tau.</summary>
    public static double Ar(double t, double attack, double tau) =>
        t <= 0 ? 0 : Rise(t, attack) * Math.Exp(-Math.Max(0, t - attack) / tau);

    /// <summary>1 until <paramref name="start"/>, then down to 0 over <paramref name="length"/> on a raised cosine.</summary>
    public static double Release(double t, double start, double length) =>
        t <= start ? 1 : t >= start + length ? 0 : 0.5 + 0.5 * Math.Cos(Math.PI * (t - start) / length);

    /// <summary>Attack, decay to sustain level, hold until <paramref name="gate"/>, then release.</summary>
    public static double Adsr(double t, double gate, double a, double d, double s, double r)
    {
        double level = t < a ? Rise(t, a) : s + (1 - s) * Math.Exp(-(t - a) / d);
        return level * Release(t, gate, r);
    }
}
