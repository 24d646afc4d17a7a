/*
 * Composes the title loop on one Score and returns the rendered audio. Inside the bar loop each
 * chord gives a five-note bass figure, paired marimba notes on the off-beats and a held pad. The
 * steel pan tune and the percussion patterns are added afterwards, over the full length. Nothing
 * checks Tune against Chords, so its rows must stay at four beats each to meet the right chord.
 */
namespace Zestora.SoundGen;

/// <summary>Title screen: bright and tropical. Steel drum tune over marimba off-beats, a calypso bass,
/// congas, shaker and clave. C major, 120 BPM, 8 bars.</summary>
public static class TitleSong
{
    static readonly string[] Chords = { "C", "F", "G", "C", "F", "G", "Am", "G7" };

    const string Tune =
        "E5:.5 G5:.5 C6:1 A5:.5 G5:.5 E5:1 " +
        "F5:.5 A5:.5 C6:.75 A5:.25 G5:1 F5:1 " +
        "D5:.5 G5:.5 B5:1 A5:.5 G5:.5 D5:1 " +
        "E5:1.5 D5:.5 C5:2 " +
        "A5:.5 C6:.5 A5:.5 F5:.5 G5:.5 A5:.5 C6:1 " +
        "B5:.5 D6:.5 B5:.5 G5:.5 A5:1 B5:1 " +
        "C6:1 B5:.5 A5:.5 E5:1 A5:1 " +
        "G5:.5 F5:.5 D5:.5 B4:.5 D5:1 -:1";

    public static Audio Render(Rng rng)
    {
        var s = new Score(120, 8, rng) { ReverbRoom = 0.55, ReverbLevel = 0.3 };
        var marimba = new Marimba(); var pan = new SteelPan(); var bass = new Bass(0.3, 0.45); var pad = new Pad(0.4, 0.8);
        var clave = new WoodHit(0.025);
        for (int bar = 0; bar < 8; bar++)
        {
            double b0 = bar * 4;
            string c = Chords[bar];
            int root = Theory.Root(c, 36);
            // Root, fifth, octave, fifth, root, as offsets from the bar's start; only the downbeat
            // gets the stronger velocity.
            foreach (var (beat, note, dur) in new[] { (0.0, root, .45), (1.5, root + 7, .4), (2.0, root + 12, .45), (3.0, root + 7, .4), (3.5, root, .4) })
                s.Note(bass, b0 + beat, dur, note, beat == 0 ? 0.75 : 0.6, 0, 0.05);
            var v = Theory.Voicing(c, 60);
            for (int k = 0; k < 4; k++)
            {
                double beat = b0 + k + 0.5;
                // Two different chord tones sound on each off-beat, and the first jumps an octave
                // when k is odd. For C (60 64 67) the pairs are 60+64, 76+67, 67+60 and 72+64. The
                // modulo wraps triads, while G7 has a fourth tone to reach.
                s.Note(marimba, beat, 0.4, v[k % v.Length] + 12 * (k % 2), 0.42, -0.35, 0.25);
                s.Note(marimba, beat, 0.4, v[(k + 1) % v.Length], 0.32, -0.35, 0.25);
            }
            foreach (var n in v) s.Note(pad, b0, 3.9, n, 0.06, 0.1, 0.4);
        }
        s.Line(pan, 0, Tune, 0.55, 0.2, 0.3);
        Kit.EveryBar(s, Kit.Kick, new[] { 0.0, 2.0 }, 0.5, 0);
        Kit.Eighths(s, Kit.Shaker, 0.16, 0.26, 0.4);
        // One conga voice serves as two drums: Kit.Hz turns 190 into about MIDI 54.5 for the low
        // one and 290 into about 61.8 for the high one. Their beats never coincide.
        Kit.EveryBar(s, Kit.Conga, new[] { 0.0, 2.5 }, 0.35, -0.45, 190);
        Kit.EveryBar(s, Kit.Conga, new[] { 1.5, 3.0, 3.5 }, 0.3, -0.45, 290);
        // Son clave, three then two, over each pair of bars.
        Kit.EveryBar(s, clave, new[] { 0.0, 1.5, 3.0, 5.0, 6.0 }, 0.26, 0.5, 2300, 0.15, 8);
        return s.Render();
    }
}
