namespace Zestora.SoundGen;

/// <summary>Buffer helpers: lengths, mixing (clipped or wrapped for loops), fades.</summary>
public static class Sig
{
    public const double Tau = 2 * Math.PI;

    public static int Len(double seconds, int sr) => (int)Math.Round(seconds * sr);
    public static float[] New(double seconds, int sr) => new float[Len(seconds, sr)];

    /// <summary>Adds src into dst from sample <paramref name="at"/>; what falls outside is dropped.</summary>
    public static void Add(float[] dst, float[] src, int at, float gain = 1f)
    {
        for (int i = 0; i < src.Length; i++)
        {
            int j = at + i;
            if (j >= 0 && j < dst.Length) dst[j] += src[i] * gain;
        }
    }

    /// <summary>Adds src into a loop buffer: the tail that runs past the end comes in again at the start.</summary>
    public static void AddWrapped(float[] dst, float[] src, int at, float gain = 1f)
    {
        int n = dst.Length;
        for (int i = 0; i < src.Length; i++) dst[Mod(at + i, n)] += src[i] * gain;
    }

    public static int Mod(int a, int n) { int m = a % n; return m < 0 ? m + n : m; }

    /// <summary>Raised-cosine fade in and out, so a clip never starts or stops on a step.</summary>
    public static void Fade(float[] x, double inSec, double outSec, int sr)
    {
        int a = Math.Min(x.Length, Len(inSec, sr)), b = Math.Min(x.Length, Len(outSec, sr));
        for (int i = 0; i < a; i++) x[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / a));
        for (int i = 0; i < b; i++) x[x.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / b));
    }

    public static void Scale(float[] x, double g) { for (int i = 0; i < x.Length; i++) x[i] = (float)(x[i] * g); }

    public static float[] Sum(int length, params float[][] parts)
    {
        var y = new float[length];
        foreach (var p in parts) Add(y, p, 0);
        return y;
    }

    public static double Db(double amplitude) => 20 * Math.Log10(Math.Max(amplitude, 1e-12));
    public static double FromDb(double db) => Math.Pow(10, db / 20);
    public static double MidiHz(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);
}
