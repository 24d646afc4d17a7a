/*
 * Builds the minigame loop in two layers on one Score. The bar loop reads Chords and writes eight
 * bass and eight marimba eighths per bar; the tune and the drum patterns are then added across all
 * the bars before Render mixes them. Tune and Chords are tied only by position, so each row of
 * Tune must keep to four beats or the melody slides off its harmony.
 */
namespace Zestora.SoundGen;

/// <summary>Card and puzzle games: upbeat but not hurried. Marimba eighths, octave bass, a bright plucked
/// tune, four-on-the-floor kick with claps. A minor, 136 BPM, 8 bars.</summary>
public static class MinigameSong
{
    static readonly string[] Chords = { "Am", "F", "C", "G", "Am", "F", "G", "G" };

    const string Tune =
        "A5:.5 C6:.5 E6:.5 C6:.5 D6:1 C6:1 " +
        "A5:.5 C6:.5 F6:1 E6:.5 C6:.5 A5:1 " +
        "G5:.5 C6:.5 E6:.5 G6:.5 E6:1 C6:1 " +
        "B5:.5 D6:.5 G6:1 F6:.5 D6:.5 B5:1 " +
        "E6:1 D6:.5 C6:.5 B5:.5 C6:.5 A5:1 " +
        "F6:1 E6:.5 C6:.5 A5:.5 C6:.5 F5:1 " +
        "G5:.5 B5:.5 D6:.5 G6:.5 F6:.5 D6:.5 B5:1 " +
        "D6:.5 B5:.5 G5:.5 B5:.5 D6:2";

    public static Audio Render(Rng rng)
    {
        var s = new Score(136, 8, rng) { ReverbRoom = 0.45, ReverbLevel = 0.25 };
        var marimba = new Marimba(); var bass = new Bass(0.35, 0.4); var lead = new Pluck(1.0, 0.75, 0.06);
        for (int bar = 0; bar < 8; bar++)
        {
            double b0 = bar * 4;
            string c = Chords[bar];
            int root = Theory.Root(c, 33);
            // Even eighths play the root and odd ones the octave above, more softly. With 33 as
            // the floor, Am starts on 33 and G on 43.
            for (int k = 0; k < 8; k++) s.Note(bass, b0 + k * 0.5, 0.35, root + (k % 2) * 12, k % 2 == 0 ? 0.75 : 0.55, 0, 0.03);
            var v = Theory.Voicing(c, 57);
            int[] order = { 0, 2, 1, 2, 0, 2, 1, 2 };
            // The third and seventh eighths lift the middle chord tone an octave, so Am (57 60 64)
            // runs 57 64 72 64, twice a bar.
            for (int k = 0; k < 8; k++) s.Note(marimba, b0 + k * 0.5, 0.4, v[order[k] % v.Length] + (k % 4 == 2 ? 12 : 0), 0.24, -0.35, 0.2);
        }
        s.Line(lead, 0, Tune, 1.0, 0.25, 0.3);
        Kit.EveryBar(s, Kit.Kick, new[] { 0.0, 1.0, 2.0, 3.0 }, 0.45, 0);
        Kit.EveryBar(s, Kit.Clap, new[] { 1.0, 3.0 }, 0.26, -0.05, 1000, 0.2);
        Kit.Eighths(s, Kit.Hat, 0.06, 0.16, 0.35);
        return s.Render();
    }
}
