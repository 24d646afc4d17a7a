namespace Zestora.SoundGen;

/// <summary>Find-Three: curious and a little tense, a game of watching closely. A kalimba ostinato in threes
/// over a straight beat, a ticking wood block like a clock, pulsing bass and a marimba tune. E minor, 124 BPM,
/// 8 bars.</summary>
public static class FindThreeSong
{
    static readonly string[] Chords = { "Em", "C", "G", "D", "Em", "C", "Am", "B7" };

    const string Tune =
        "B5:1 G5:.5 E5:.5 B5:1 -:1 " +
        "C6:1 G5:.5 E5:.5 C6:1 -:1 " +
        "D6:.5 B5:.5 G5:.5 B5:.5 D6:1 B5:1 " +
        "A5:1 F#5:.5 D5:.5 A5:1 -:1 " +
        "B5:1 G5:.5 E5:.5 B5:1 E6:1 " +
        "E6:.5 C6:.5 G5:.5 C6:.5 E6:1 -:1 " +
        "C6:.5 A5:.5 E5:.5 A5:.5 C6:1 A5:1 " +
        "B5:.5 A5:.5 F#5:.5 D#5:.5 B4:1 -:1";

    public static Audio Render(Rng rng)
    {
        var s = new Score(124, 8, rng) { ReverbRoom = 0.5, ReverbLevel = 0.26 };
        var kalimba = Mallet.Kalimba(); var marimba = new Marimba(); var bass = new Bass(0.3, 0.4);
        var tick = new WoodHit(0.02);
        for (int bar = 0; bar < 8; bar++)
        {
            double b0 = bar * 4;
            string c = Chords[bar];
            int root = Theory.Root(c, 40);
            for (int k = 0; k < 8; k++) s.Note(bass, b0 + k * 0.5, 0.3, root + (k == 3 || k == 7 ? 12 : 0), k % 2 == 0 ? 0.7 : 0.45, 0, 0.03);
            // Groups of three over the eighths, so the pattern turns against the beat.
            var v = Theory.Voicing(c, 64);
            for (int k = 0; k < 8; k++) s.Note(kalimba, b0 + k * 0.5, 0.4, v[(bar * 8 + k) % 3 % v.Length] + 12, (bar * 8 + k) % 3 == 0 ? 0.3 : 0.2, 0.35, 0.3);
        }
        s.Line(marimba, 0, Tune, 0.5, -0.25, 0.25);
        Kit.EveryBar(s, Kit.Kick, new[] { 0.0, 1.0, 2.0, 3.0 }, 0.38, 0);
        Kit.EveryBar(s, tick, new[] { 0.5, 1.5, 2.5, 3.5 }, 0.2, -0.4, 1400, 0.1);
        Kit.EveryBar(s, tick, new[] { 0.0, 1.0, 2.0, 3.0 }, 0.14, 0.4, 1050, 0.1);
        Kit.EveryBar(s, Kit.Clap, new[] { 1.0, 3.0 }, 0.2, 0.05, 1000, 0.2);
        return s.Render();
    }
}
