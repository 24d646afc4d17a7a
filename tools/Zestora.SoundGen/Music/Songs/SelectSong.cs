/*
 * Assembles the selection loop on one Score. The bar loop places bass, strummed guitar and a soft
 * electric piano from each chord, and the flute, shaker, kick and rim follow before Render. Comp
 * is shared by the guitar and the rim, so editing it moves both together.
 */
namespace Zestora.SoundGen;

/// <summary>Cocktail selection: a light bossa nova. Nylon guitar comping and thumb bass, a soft flute, rim
/// clicks on the bossa clave, shaker. F major, 132 BPM, 8 bars.</summary>
public static class SelectSong
{
    static readonly string[] Chords = { "Fmaj7", "Fmaj7", "Gm7", "C7", "Am7", "D7", "Gm7", "C7" };

    const string Tune =
        "A5:1.5 G5:.5 F5:1 E5:1 " +
        "F5:.5 G5:.5 A5:1 -:2 " +
        "Bb5:1.5 A5:.5 G5:1 F5:1 " +
        "E5:1 G5:1 C6:1.5 -:.5 " +
        "C6:1.5 Bb5:.5 A5:1 G5:1 " +
        "F#5:1 A5:1 C6:1 D6:1 " +
        "D6:1.5 C6:.5 Bb5:1 G5:1 " +
        "A5:1 G5:1 E5:1 -:1";

    // The bossa pattern over two bars, in beats.
    static readonly double[] Comp = { 0, 1.5, 3, 5, 6.5 };

    public static Audio Render(Rng rng)
    {
        var s = new Score(132, 8, rng) { ReverbRoom = 0.6, ReverbLevel = 0.32 };
        var guitar = new Pluck(2.0, 0.4, 0.1); var bass = new Bass(0.18, 0.6); var flute = new Flute(); var keys = new EPiano();
        var rim = new WoodHit(0.014);
        for (int bar = 0; bar < 8; bar++)
        {
            double b0 = bar * 4;
            string c = Chords[bar];
            int root = Theory.Root(c, 36);
            s.Note(bass, b0, 1.4, root, 0.8, 0, 0.05);
            s.Note(bass, b0 + 2, 1.4, root + 7, 0.7, 0, 0.05);
            // Still this bar's root, an octave up, as a short pickup before the next bar.
            s.Note(bass, b0 + 3.5, 0.45, root + 12, 0.45, 0, 0.05);
            // The root is left out because the bass already plays it: Gm7 gives 58 62 65.
            var v = Theory.Voicing(c, 55, withRoot: false);
            foreach (var hit in Comp)
            {
                // Comp spans eight beats, so its hits are counted from the start of the bar pair,
                // and the test below keeps those inside this bar, which then take this bar's
                // chord. For bar 3 the pair starts at beat 8, and only 13 and 14.5 fall within 12
                // to 16.
                double at = (bar / 2) * 8 + hit;
                if (at >= b0 && at < b0 + 4) Kit.Strum(s, guitar, at, 0.9, v, 0.27, -0.3, 0.2, 0.015);
            }
            foreach (var n in v) s.Note(keys, b0, 3.6, n + 12, 0.08, 0.3, 0.4);
        }
        s.Line(flute, 0, Tune, 0.36, 0.15, 0.35);
        Kit.Eighths(s, Kit.Shaker, 0.14, 0.22, 0.45);
        Kit.EveryBar(s, Kit.Kick, new[] { 0.0, 2.0 }, 0.3, 0);
        // A bar length of 8 makes the pattern repeat every two bars, in step with the guitar; with
        // the default 4 the copies would overlap.
        Kit.EveryBar(s, rim, Comp, 0.22, 0.35, 1700, 0.15, 8);
        return s.Render();
    }
}
