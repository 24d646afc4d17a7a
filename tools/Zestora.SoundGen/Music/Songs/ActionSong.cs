/*
 * Queues an eight-bar arrangement in a Score, then renders it to audio. The bar loop adds bass and
 * marimba from the chord table, and the melody and percussion follow over the same 32 beats. Notes
 * render in the order they were added and draw from the one rng, so reordering the calls changes
 * the random details.
 */
namespace Zestora.SoundGen;

/// <summary>Action mini-games (spinner, slicing, conveyor): driving and sunny. Steel drum riff, congas,
/// eighth-note bass, marimba off-beats, kick, claps and a busy shaker. D major, 150 BPM, 8 bars.</summary>
public static class ActionSong
{
    static readonly string[] Chords = { "D", "Bm", "G", "A", "D", "Bm", "G", "A7" };

    /// <summary>
    /// Each row adds up to 4 beats, one bar, which keeps the melody aligned with Chords. The
    /// trailing spaces matter: without them two tokens would join and the length would not parse.
    /// </summary>
    const string Tune =
        "F#5:.5 A5:.5 D6:.5 A5:.5 F#5:.5 A5:.5 B5:1 " +
        "D6:.5 B5:.5 F#5:.5 B5:.5 D6:1 C#6:1 " +
        "B5:.5 G5:.5 D5:.5 G5:.5 B5:.5 D6:.5 E6:1 " +
        "C#6:1 B5:.5 A5:.5 E5:1 A5:1 " +
        "F#5:.5 A5:.5 D6:.5 A5:.5 F#5:.5 A5:.5 D6:1 " +
        "F#6:.5 D6:.5 B5:.5 D6:.5 F#6:1 E6:1 " +
        "D6:.5 B5:.5 G5:.5 B5:.5 D6:.5 E6:.5 F#6:1 " +
        "E6:1 C#6:.5 A5:.5 G5:1 E5:1";

    public static Audio Render(Rng rng)
    {
        var s = new Score(150, 8, rng) { ReverbRoom = 0.45, ReverbLevel = 0.25 };
        var pan = new SteelPan(); var marimba = new Marimba(); var bass = new Bass(0.4, 0.45);
        for (int bar = 0; bar < 8; bar++)
        {
            double b0 = bar * 4;
            string c = Chords[bar];
            int root = Theory.Root(c, 38);
            int[] steps = { 0, 0, 12, 0, 7, 0, 12, 7 };
            for (int k = 0; k < 8; k++) s.Note(bass, b0 + k * 0.5, 0.32, root + steps[k], k % 2 == 0 ? 0.75 : 0.55, 0, 0.03);
            var v = Theory.Voicing(c, 62);
            for (int k = 0; k < 4; k++) Kit.Strum(s, marimba, b0 + k + 0.5, 0.3, v, 0.3, -0.35, 0.2, 0.01);
        }
        s.Line(pan, 0, Tune, 0.55, 0.2, 0.28);
        Kit.EveryBar(s, Kit.Kick, new[] { 0.0, 1.0, 2.0, 3.0 }, 0.48, 0);
        Kit.EveryBar(s, Kit.Clap, new[] { 1.0, 3.0 }, 0.25, 0.05, 1000, 0.2);
        // Four steps per beat make 128 hits, with the odd sixteenths louder.
        for (int i = 0; i < s.Beats * 4; i++) s.Note(Kit.Shaker, i * 0.25, 0.1, 60, i % 2 == 1 ? 0.16 : 0.09, 0.45, 0.05);
        Kit.EveryBar(s, Kit.Conga, new[] { 0.5, 2.5 }, 0.3, -0.5, 200);
        Kit.EveryBar(s, Kit.Conga, new[] { 1.5, 1.75, 3.5 }, 0.26, -0.5, 300);
        return s.Render();
    }
}
