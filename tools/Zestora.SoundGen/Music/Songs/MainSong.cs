namespace Zestora.SoundGen;

/// <summary>Play screen: relaxed lounge, the loop heard longest, so it stays in the background. Electric
/// piano, round bass with approach notes, a sparse vibraphone, brushed drums with a light swing.
/// C major, 90 BPM, 6 bars; it ends on a ii-V that leads back into its first chord.</summary>
public static class MainSong
{
    // Chord, first beat, length in beats.
    static readonly (string chord, double at, double beats)[] Changes =
    {
        ("Dm9", 0, 4), ("G13", 4, 4), ("Cmaj9", 8, 4), ("Cmaj9", 12, 4),
        ("Em7", 16, 2), ("A7b9", 18, 2), ("Dm9", 20, 2), ("G13", 22, 2),
    };

    const string Tune =
        "-:1 A5:.5 C6:.5 E6:1.5 D6:.5 " +
        "B5:1 A5:.5 G5:.5 E5:2 " +
        "-:.5 G5:.5 B5:.5 D6:.5 E6:1.5 D6:.5 " +
        "B5:1 G5:1 E5:1.5 -:.5 " +
        "G5:.5 B5:.5 D6:1 C#6:.5 Bb5:.5 A5:1 " +
        "F5:.5 A5:.5 C6:1 B5:1.5 -:.5";

    public static Audio Render(Rng rng)
    {
        var s = new Score(90, 6, rng) { Swing = 0.16, ReverbRoom = 0.65, ReverbLevel = 0.35 };
        var keys = new EPiano(); var bass = new Bass(0.25, 0.6); var vibes = Mallet.Vibes(); var pad = new Pad(0.6, 1.0);
        var rim = new WoodHit(0.012);
        for (int k = 0; k < Changes.Length; k++)
        {
            var (c, at, beats) = Changes[k];
            int root = Theory.Root(c, 36), next = Theory.Root(Changes[(k + 1) % Changes.Length].chord, 36);
            bool whole = beats >= 4;
            s.Note(bass, at, whole ? 1.8 : 1.3, root, 0.8, 0, 0.05);
            if (whole) s.Note(bass, at + 2, 1.3, root + 7, 0.65, 0, 0.05);
            // A half step under the next root walks the bass into it.
            s.Note(bass, at + beats - 0.5, 0.45, next - 1, 0.5, 0, 0.05);
            var v = Theory.Voicing(c, 58, withRoot: false);
            Kit.Strum(s, keys, at, Math.Min(1.5, beats - 0.2), v, 0.28, -0.25, 0.3, 0.012);
            if (whole) Kit.Strum(s, keys, at + 2.5, 1.2, v, 0.22, -0.25, 0.3, 0.012);
            foreach (var n in v) s.Note(pad, at, beats - 0.2, n, 0.05, 0.2, 0.5);
        }
        s.Line(vibes, 0, Tune, 0.42, 0.25, 0.4);
        Kit.EveryBar(s, Kit.Kick, new[] { 0.0, 2.5 }, 0.42, 0);
        Kit.EveryBar(s, rim, new[] { 1.0, 3.0 }, 0.24, -0.1, 1800);
        Kit.Eighths(s, Kit.Hat, 0.08, 0.13, 0.3);
        Kit.EveryBar(s, Kit.Brush, new[] { 1.0, 3.0 }, 0.12, 0.1);
        return s.Render();
    }
}
