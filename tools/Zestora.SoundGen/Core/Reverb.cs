namespace Zestora.SoundGen;

/// <summary>Small stereo room (parallel damped combs into series all-passes, the classic Schroeder layout),
/// enough to give the music and a few effects some air. Returns the wet signal only.</summary>
public sealed class Reverb
{
    static readonly int[] CombTuning = { 1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617 };
    static readonly int[] AllpassTuning = { 556, 441, 341, 225 };
    const int Spread = 23;

    readonly double feedback, damp;
    readonly int sr;

    /// <param name="room">0..1: the length of the tail.</param>
    /// <param name="damping">0..1: how fast the highs die away.</param>
    public Reverb(int sr, double room = 0.7, double damping = 0.5)
    {
        this.sr = sr;
        feedback = 0.7 + 0.28 * room;
        damp = damping * 0.4;
    }

    public (float[] l, float[] r) Wet(float[] inL, float[] inR)
    {
        return (Channel(inL, inR, 0), Channel(inL, inR, Spread));
    }

    float[] Channel(float[] inL, float[] inR, int spread)
    {
        double scale = sr / 44100.0;
        int n = inL.Length;
        var output = new float[n];
        foreach (int t in CombTuning)
        {
            var buf = new float[Math.Max(1, (int)((t + spread) * scale))];
            int idx = 0; double store = 0;
            for (int i = 0; i < n; i++)
            {
                double x = (inL[i] + inR[i]) * 0.015;
                double y = buf[idx];
                store = y * (1 - damp) + store * damp;
                buf[idx] = (float)(x + store * feedback);
                if (++idx == buf.Length) idx = 0;
                output[i] += (float)y;
            }
        }
        foreach (int t in AllpassTuning)
        {
            var buf = new float[Math.Max(1, (int)((t + spread) * scale))];
            int idx = 0;
            for (int i = 0; i < n; i++)
            {
                double b = buf[idx], x = output[i];
                output[i] = (float)(b - x);
                buf[idx] = (float)(x + b * 0.5);
                if (++idx == buf.Length) idx = 0;
            }
        }
        return output;
    }
}
