/*
 * Measures a levelled clip and returns its problems as text, an empty list meaning it passed. Bad
 * samples or an empty clip end the check at once; the later rules add to one list, so a clip can
 * report several problems.
 */
namespace Zestora.SoundGen;

/// <summary>What every finished clip must satisfy; each rule is one a listener would hear broken.</summary>
public static class Checker
{
    public const double LevelToleranceDb = 1.0, MaxPeakDb = -1.0;

    public static List<string> Problems(ClipEntry s, Audio a)
    {
        var p = new List<string>();
        // Comes first because comparisons with NaN are false, so later rules could pass a broken
        // clip.
        if (a.Channels.Any(c => c.Any(v => !float.IsFinite(v)))) { p.Add("not a number in the samples"); return p; }
        // Must precede the rules below, since Average and c[0] throw on an empty channel.
        if (a.Frames == 0) { p.Add("empty"); return p; }
        double peakDb = Sig.Db(Loudness.Peak(a)), levelDb = Sig.Db(Leveller.Level(s, a));
        if (peakDb > MaxPeakDb) p.Add($"peak {peakDb:0.0} dBFS is over {MaxPeakDb} dBFS");
        // A clip levelled with another (a ramp into or out of it) may be quieter, never louder.
        bool off = s.LevelWith == null ? Math.Abs(levelDb - Leveller.TargetDb(s)) > LevelToleranceDb : levelDb > Leveller.TargetDb(s) + LevelToleranceDb;
        // An ordinary effect passes from -19 to -17 dBFS; one with LevelWith passes at -30 but not
        // at -16.5.
        if (off) p.Add($"level {levelDb:0.0} dBFS is off the target {Leveller.TargetDb(s)} dBFS");
        foreach (var c in a.Channels)
        {
            double mean = c.Average(v => (double)v);
            if (Math.Abs(mean) > 0.01) { p.Add($"DC offset {mean:0.000}"); break; }
        }
        if (s.Loop)
        {
            double seam = Loudness.SeamRatio(a);
            if (seam > 1.5) p.Add($"the loop's seam jumps ({seam:0.00} times the largest step near it)");
        }
        else if (a.Channels.Any(c => Math.Abs(c[0]) > 0.003 || Math.Abs(c[^1]) > 0.003))
            p.Add("starts or ends away from silence (a click)");
        if (s.Kind == ClipKind.Music && (a.Seconds < 8 || a.Seconds > 16.5)) p.Add($"music loop of {a.Seconds:0.0} s, not 8 to 16 s");
        if (s.Kind == ClipKind.Effect && a.Seconds > 6) p.Add($"effect of {a.Seconds:0.0} s is too long");
        return p;
    }
}
