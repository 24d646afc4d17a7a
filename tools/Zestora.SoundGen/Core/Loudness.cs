namespace Zestora.SoundGen;

/// <summary>Level measures. Effects are judged by the RMS of their sounding part (20 ms blocks within 20 dB
/// of the loudest one), so a short click and a long pour with a fade match by ear; loops by their whole RMS.</summary>
public static class Loudness
{
    public static double Peak(Audio a) => a.Channels.Max(c => c.Length == 0 ? 0 : c.Max(v => Math.Abs(v)));

    public static double Rms(Audio a)
    {
        double s = 0; long n = 0;
        foreach (var c in a.Channels) { foreach (var v in c) s += v * (double)v; n += c.Length; }
        return n == 0 ? 0 : Math.Sqrt(s / n);
    }

    public static double ActiveRms(Audio a)
    {
        int block = Math.Max(1, a.SampleRate / 50);
        var energies = new List<double>();
        for (int start = 0; start < a.Frames; start += block)
        {
            int end = Math.Min(a.Frames, start + block);
            double s = 0;
            foreach (var c in a.Channels) for (int i = start; i < end; i++) s += c[i] * (double)c[i];
            energies.Add(s / ((end - start) * a.Channels.Length));
        }
        if (energies.Count == 0) return 0;
        double gate = energies.Max() * 0.01; // -20 dB
        var loud = energies.Where(e => e >= gate).ToList();
        return Math.Sqrt(loud.Average());
    }

    /// <summary>The level a clip of this kind is normalised by.</summary>
    public static double Measure(Audio a, bool wholeFile) => wholeFile ? Rms(a) : ActiveRms(a);

    /// <summary>How much the loop's seam stands out: the error of predicting the first sample from the last two
    /// (a straight line), against the largest such error within a millisecond on either side. A jump at the
    /// seam gives a large value; a seamless loop one under about 1, even with a drum hit right on it.</summary>
    public static double SeamRatio(Audio a)
    {
        double worst = 0;
        int w = Math.Max(4, a.SampleRate / 1000);
        foreach (var c in a.Channels)
        {
            int n = c.Length;
            double Err(int i) => Math.Abs(c[Sig.Mod(i, n)] - (2 * c[Sig.Mod(i - 1, n)] - c[Sig.Mod(i - 2, n)]));
            // Both predictions that reach across the seam are the seam's; the rest are its neighbourhood.
            double local = 1e-4;
            for (int i = -w; i <= w; i++) if (i != 0 && i != 1) local = Math.Max(local, Err(i));
            worst = Math.Max(worst, Math.Max(Err(0), Err(1)) / local);
        }
        return worst;
    }
}
