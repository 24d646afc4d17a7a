/*
 * Filters audio sample by sample with five coefficients and two state values. The static designs
 * work out raw coefficients, the private constructor normalises them, and Tick carries z1 and z2
 * from one sample to the next. Nothing resets that state, so each channel or unrelated buffer
 * needs its own instance.
 */
namespace Zestora.SoundGen;

/// <summary>Second-order filter with the usual audio-cookbook designs, run in double precision.</summary>
public sealed class Biquad
{
    double b0, b1, b2, a1, a2, z1, z2;

    Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        this.b0 = b0 / a0; this.b1 = b1 / a0; this.b2 = b2 / a0; this.a1 = a1 / a0; this.a2 = a2 / a0;
    }

    static (double cos, double alpha) Prep(double f, double q, int sr)
    {
        // The clamp keeps the sine, and so alpha, above zero: at 44100 Hz a request for 30000 Hz
        // becomes 21609 Hz.
        double w = Sig.Tau * Math.Clamp(f, 1, sr * 0.49) / sr;
        return (Math.Cos(w), Math.Sin(w) / (2 * q));
    }

    public static Biquad LowPass(double f, int sr, double q = 0.7071)
    {
        var (c, a) = Prep(f, q, sr);
        return new((1 - c) / 2, 1 - c, (1 - c) / 2, 1 + a, -2 * c, 1 - a);
    }

    public static Biquad HighPass(double f, int sr, double q = 0.7071)
    {
        var (c, a) = Prep(f, q, sr);
        return new((1 + c) / 2, -(1 + c), (1 + c) / 2, 1 + a, -2 * c, 1 - a);
    }

    /// <summary>Band-pass with 0 dB at the centre.</summary>
    public static Biquad BandPass(double f, int sr, double q)
    {
        var (c, a) = Prep(f, q, sr);
        return new(a, 0, -a, 1 + a, -2 * c, 1 - a);
    }

    public static Biquad Peak(double f, int sr, double q, double gainDb)
    {
        var (c, a) = Prep(f, q, sr);
        // Divided by 40 because the gain at the centre is A squared: 6 dB gives A of about 1.41
        // and a peak of about 2.
        double A = Math.Pow(10, gainDb / 40);
        return new(1 + a * A, -2 * c, 1 - a * A, 1 + a / A, -2 * c, 1 - a / A);
    }

    public static Biquad HighShelf(double f, int sr, double gainDb)
    {
        double A = Math.Pow(10, gainDb / 40), w = Sig.Tau * f / sr, c = Math.Cos(w);
        double a = Math.Sin(w) / 2 * Math.Sqrt(2), s = 2 * Math.Sqrt(A) * a;
        return new(A * ((A + 1) + (A - 1) * c + s), -2 * A * ((A - 1) + (A + 1) * c), A * ((A + 1) + (A - 1) * c - s),
            (A + 1) - (A - 1) * c + s, 2 * ((A - 1) - (A + 1) * c), (A + 1) - (A - 1) * c - s);
    }

    public float Tick(float x)
    {
        double y = b0 * x + z1;
        // Must run before z2 is updated, as it needs the value left by the previous sample.
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return (float)y;
    }

    /// <summary>Filters a whole buffer in place and returns it.</summary>
    public float[] Run(float[] x)
    {
        for (int i = 0; i < x.Length; i++) x[i] = Tick(x[i]);
        return x;
    }
}
