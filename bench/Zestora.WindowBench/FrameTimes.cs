using System.Diagnostics;

namespace Zestora.WindowBench;

/// <summary>Frame times of one loop over all its rounds: the mean rate per round, and the slow tail over all
/// frames together.</summary>
sealed class FrameTimes
{
    readonly List<double> frameMs = new(1 << 16);
    readonly List<double> roundFps = new();

    public int Frames => frameMs.Count;

    /// <summary>Runs <paramref name="frame"/> for a while as one round and records each frame's time.</summary>
    public void Round(double seconds, Func<bool> frame)
    {
        long start = Stopwatch.GetTimestamp(), last = start;
        long end = start + (long)(seconds * Stopwatch.Frequency);
        int n = 0;
        while (last < end && frame())
        {
            long now = Stopwatch.GetTimestamp();
            frameMs.Add((now - last) * 1000.0 / Stopwatch.Frequency);
            last = now;
            n++;
        }
        if (n > 0) roundFps.Add(n / ((last - start) / (double)Stopwatch.Frequency));
    }

    /// <summary>Median over rounds of the frames per second.</summary>
    public double MedianFps => Median(roundFps);
    public IReadOnlyList<double> RoundFps => roundFps;
    public double MeanMs => frameMs.Count == 0 ? 0 : frameMs.Average();
    /// <summary>The frame time that 1 % of frames exceed.</summary>
    public double P99Ms => Quantile(0.99);
    /// <summary>Frames per second over the slowest 1 % of frames (their mean time).</summary>
    public double OnePercentLowFps
    {
        get
        {
            if (frameMs.Count == 0) return 0;
            var s = frameMs.OrderByDescending(x => x).Take(Math.Max(1, frameMs.Count / 100)).ToArray();
            return 1000.0 / s.Average();
        }
    }
    public double WorstMs => frameMs.Count == 0 ? 0 : frameMs.Max();

    double Quantile(double q)
    {
        if (frameMs.Count == 0) return 0;
        var s = frameMs.OrderBy(x => x).ToArray();
        return s[Math.Min(s.Length - 1, (int)Math.Ceiling(q * s.Length) - 1)];
    }

    static double Median(List<double> xs)
    {
        if (xs.Count == 0) return 0;
        var s = xs.OrderBy(x => x).ToArray();
        return s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2;
    }
}
