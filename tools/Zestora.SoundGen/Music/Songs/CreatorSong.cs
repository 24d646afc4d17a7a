/*
 * Renders the creator loop by filling one Score and returning its Render. For each bar, Theory
 * turns the chord symbol into a bass root and a close voicing, and the loop places both at
 * absolute beats. The tune, its echo and the Kit percussion are then laid over the whole length,
 * so Render has to come last.
 */
namespace Zestora.SoundGen;

/// <summary>Creator: playful. Pizzicato arpeggios, kalimba tune with a glockenspiel echo, bouncy bass, claps
/// and wood block. G major, 124 BPM, 8 bars.</summary>
public static class CreatorSong
{
    static readonly string[] Chords = { "G", "Em", "C", "D", "G", "Em", "Am", "D7" };

    /// <summary>
    /// One row is one bar, its lengths adding up to four beats. The first four rows hold six notes
    /// each, and Render finds bar 5 for the echo by skipping those 24 tokens, so a different note
    /// count there would shift the echo.
    /// </summary>
    const string Tune =
        "D5:.5 G5:.5 B5:.5 G5:.5 A5:1 B5:1 " +
        "G5:.5 E5:.5 B4:1 E5:.5 G5:.5 B5:1 " +
        "C6:.5 B5:.5 A5:.5 G5:.5 E5:1 G5:1 " +
        "F#5:.5 A5:.5 D6:1 C6:.5 A5:.5 F#5:1 " +
        "D5:.5 G5:.5 B5:.5 D6:.5 E6:1 D6:1 " +
        "B5:.5 G5:.5 E5:1 G5:.5 B5:.5 E6:1 " +
        "C6:.5 E6:.5 C6:.5 A5:.5 B5:.5 C6:.5 A5:1 " +
        "F#5:.5 A5:.5 C6:.5 A5:.5 F#5:1 D5:1";

    public static Audio Render(Rng rng)
    {
        var s = new Score(124, 8, rng) { Swing = 0.08, ReverbRoom = 0.5, ReverbLevel = 0.28 };
        var pizz = new Pluck(0.5, 0.6, 0.05); var bass = new Bass(0.4, 0.35); var kalimba = Mallet.Kalimba(); var glock = Mallet.Glock();
        var block = new WoodHit(0.03);
        for (int bar = 0; bar < 8; bar++)
        {
            double b0 = bar * 4;
            string c = Chords[bar];
            int root = Theory.Root(c, 40);
            // Root returns 40 to 51 here. Dropping anything above 47 keeps the bass within 36 to
            // 47: C arrives as 48 and plays at 36, while G stays at 43.
            if (root > 47) root -= 12;
            for (int k = 0; k < 4; k++) s.Note(bass, b0 + k, 0.45, k % 2 == 0 ? root : root + 7, k == 0 ? 0.8 : 0.6, 0, 0.05);
            var v = Theory.Voicing(c, 55);
            int[] order = { 0, 1, 2, 1 };
            for (int k = 0; k < 8; k++)
            {
                // Up and back over the lowest three tones, then again an octave higher: G gives 55
                // 59 62 59, then 67 71 74 71.
                int idx = order[k % 4] % v.Length;
                s.Note(pizz, b0 + k * 0.5, 0.4, v[idx] + (k >= 4 ? 12 : 0), 0.34, -0.35, 0.2);
            }
        }
        s.Line(kalimba, 0, Tune, 0.5, 0.2, 0.3);
        // In bars 5 and 6 a glockenspiel echoes the tune an octave up, an eighth late.
        var echo = string.Join(' ', Tune.Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(24).Take(12));
        s.Line(glock, 16.5, echo, 0.12, 0.45, 0.35, transpose: 12);
        Kit.EveryBar(s, Kit.Kick, new[] { 0.0, 2.0 }, 0.45, 0);
        Kit.EveryBar(s, Kit.Clap, new[] { 1.0, 3.0 }, 0.28, 0.1, 1000, 0.2);
        Kit.EveryBar(s, block, new[] { 1.5, 3.5 }, 0.22, 0.45, 1000);
        Kit.Eighths(s, Kit.Shaker, 0.1, 0.17, -0.4);
        return s.Render();
    }
}
