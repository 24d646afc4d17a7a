namespace Zestora.SoundGen;

/// <summary>State-variable filter (trapezoidal form): stays stable while its cutoff moves every sample,
/// which the sweeps of pours, whooshes and motors need.</summary>
public sealed class Svf
{
    readonly int sr;
    double ic1, ic2, g, k, a1, a2, a3;

    /// <summary>Outputs of the last tick.</summary>
    public double Low, Band, High;

    public Svf(int sr, double f = 1000, double q = 0.7071) { this.sr = sr; Set(f, q); }

    public void Set(double f, double q)
    {
        g = Math.Tan(Math.PI * Math.Clamp(f, 5, sr * 0.45) / sr);
        k = 1 / q;
        a1 = 1 / (1 + g * (g + k)); a2 = g * a1; a3 = g * a2;
    }

    public void Tick(double x)
    {
        double v3 = x - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        Low = v2; Band = v1; High = x - k * v1 - v2;
    }

    /// <summary>Band output normalised to unit gain at the centre.</summary>
    public double BandUnit => Band * k;
}
