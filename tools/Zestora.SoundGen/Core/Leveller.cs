namespace Zestora.SoundGen;

/// <summary>Brings every clip to the house level: effects to -18 dBFS RMS, music to -20, peaks under the
/// ceiling. A peak limiter takes what is left above it; it is allowed 6 dB of work at most, past that the
/// clip is simply made quieter.</summary>
public static class Leveller
{
    public const double EffectDb = -18, MusicDb = -20, CeilingDb = -1.5, LimiterRangeDb = 6;

    public static double TargetDb(ClipEntry s) => s.Kind == ClipKind.Music ? MusicDb : EffectDb;

    /// <summary>Loops are measured whole; one-shots by their sounding part.</summary>
    public static double Level(ClipEntry s, Audio a) => Loudness.Measure(a, wholeFile: s.Loop);

    /// <summary>The gain that brings the clip to its target.</summary>
    public static double GainFor(ClipEntry s, Audio a)
    {
        double gain = Sig.FromDb(TargetDb(s)) / Math.Max(1e-9, Level(s, a));
        double overDb = Sig.Db(Loudness.Peak(a) * gain) - CeilingDb;
        if (overDb > LimiterRangeDb) gain *= Sig.FromDb(LimiterRangeDb - overDb);
        return gain;
    }

    /// <summary>Applies the gain and limits the peaks; with <paramref name="refine"/> a few more passes, since
    /// limiting lowers the level a little. Returns the whole gain given.</summary>
    public static double Apply(ClipEntry s, Audio a, double gain, bool refine)
    {
        double ceiling = Sig.FromDb(CeilingDb);
        a.Scale(gain);
        Limiter.Apply(a, ceiling, s.Loop);
        for (int pass = 0; refine && pass < 3; pass++)
        {
            double missingDb = TargetDb(s) - Sig.Db(Level(s, a));
            if (Math.Abs(missingDb) < 0.1) break;
            double room = CeilingDb + LimiterRangeDb - Sig.Db(Loudness.Peak(a));
            double step = Math.Min(missingDb, room);
            if (step <= 0.05) break;
            a.Scale(Sig.FromDb(step));
            gain *= Sig.FromDb(step);
            Limiter.Apply(a, ceiling, s.Loop);
        }
        return gain;
    }
}
