namespace Zestora.SoundGen;

/// <summary>Look-ahead peak limiter: the gain starts going down a few milliseconds before a peak and comes
/// back slowly, so it never clips and never pumps audibly on the rare peaks it meets.</summary>
public static class Limiter
{
    public static void Apply(Audio a, double ceiling, bool loop)
    {
        if (Loudness.Peak(a) <= ceiling) return;
        if (loop)
        {
            var tiled = new Audio(a.SampleRate, a.Channels.Select(c => Tile(c)).ToArray());
            Run(tiled, ceiling);
            for (int k = 0; k < a.Channels.Length; k++) Array.Copy(tiled.Channels[k], a.Frames, a.Channels[k], 0, a.Frames);
        }
        else Run(a, ceiling);
    }

    static float[] Tile(float[] c)
    {
        var t = new float[c.Length * 3];
        for (int k = 0; k < 3; k++) Array.Copy(c, 0, t, k * c.Length, c.Length);
        return t;
    }

    static void Run(Audio a, double ceiling)
    {
        int n = a.Frames, look = Math.Max(1, a.SampleRate / 500); // 2 ms
        var need = new double[n];
        for (int i = 0; i < n; i++)
        {
            double p = a.Channels.Max(c => Math.Abs(c[i]));
            need[i] = p > ceiling ? ceiling / p : 1;
        }
        // Minimum over the look-ahead window, then a slow recovery, then a moving average as long as the
        // look-ahead: the average never lets the gain above what the coming peak needs.
        var held = new double[n];
        double release = 1 - Math.Exp(-1.0 / (0.08 * a.SampleRate)), g = 1;
        for (int i = 0; i < n; i++)
        {
            double m = 1;
            for (int j = i; j < Math.Min(n, i + look + 1); j++) m = Math.Min(m, need[j]);
            g = m < g ? m : g + (1 - g) * release;
            held[i] = Math.Min(g, m);
        }
        double sum = 0;
        var window = new Queue<double>();
        for (int i = 0; i < n; i++)
        {
            window.Enqueue(held[i]); sum += held[i];
            if (window.Count > look + 1) sum -= window.Dequeue();
            double gain = sum / window.Count;
            foreach (var c in a.Channels) c[i] = (float)(c[i] * gain);
        }
        // A moving average can sit a hair above the need right at a peak: a final safety trim.
        foreach (var c in a.Channels)
            for (int i = 0; i < n; i++) c[i] = (float)Math.Clamp(c[i], -ceiling, ceiling);
    }
}
