namespace Zestora.SoundGen;

/// <summary>Memo: light and thoughtful, as cards are turned two at a time. Vibraphone arpeggios in pairs of
/// notes, a glockenspiel tune that answers itself, walking plucked bass, brushes and a soft kick. F major,
/// 124 BPM, 8 bars.</summary>
public static class MemoSong
{
    static readonly string[] Chords = { "Fmaj7", "Dm7", "Gm7", "C7", "Fmaj7", "Am7", "Bb", "C7" };

    // Each phrase is stated and then echoed a step higher: a pair, like the cards.
    const string Tune =
        "C6:.5 A5:.5 C6:1 -:.5 F5:.5 A5:1 " +
        "D6:.5 A5:.5 D6:1 -:.5 F5:.5 A5:1 " +
        "Bb5:.5 G5:.5 Bb5:1 D6:.5 C6:.5 Bb5:1 " +
        "A5:.5 G5:.5 E5:1 G5:1 -:1 " +
        "C6:.5 A5:.5 C6:1 -:.5 F6:.5 E6:1 " +
        "E6:.5 C6:.5 A5:1 -:.5 G5:.5 A5:1 " +
        "D6:.5 Bb5:.5 F5:.5 Bb5:.5 D6:1 C6:1 " +
        "Bb5:.5 A5:.5 G5:.5 E5:.5 C5:1 -:1";

    public static Audio Render(Rng rng)
    {
        var s = new Score(124, 8, rng) { ReverbRoom = 0.55, ReverbLevel = 0.3, Swing = 0.08 };
        var vibes = Mallet.Vibes(); var glock = Mallet.Glock(0.8); var bass = new Pluck(1.2, 0.3, 0.14); var pad = new Pad(0.5, 0.8);
        for (int bar = 0; bar < 8; bar++)
        {
            double b0 = bar * 4;
            string c = Chords[bar];
            int root = Theory.Root(c, 36);
            int[] walk = { 0, 7, 12, 7 };
            for (int k = 0; k < 4; k++) s.Note(bass, b0 + k, 0.8, root + walk[k], k == 0 ? 0.7 : 0.5, 0, 0.05);
            var v = Theory.Voicing(c, 60);
            // Notes in pairs, low-high, the second pair a step on.
            for (int k = 0; k < 8; k++) s.Note(vibes, b0 + k * 0.5, 0.45, v[(k / 2 + k % 2) % v.Length] + (k % 2) * 12, k % 2 == 0 ? 0.22 : 0.17, -0.3, 0.3);
            foreach (var n in Theory.Voicing(c, 53, withRoot: false)) s.Note(pad, b0, 3.8, n, 0.06, 0.25, 0.45);
        }
        s.Line(glock, 0, Tune, 0.32, 0.25, 0.3);
        Kit.EveryBar(s, Kit.Kick, new[] { 0.0, 2.5 }, 0.3, 0);
        Kit.EveryBar(s, Kit.Brush, new[] { 1.0, 3.0 }, 0.22, 0.1, 1000, 0.15);
        Kit.Eighths(s, Kit.Shaker, 0.07, 0.13, 0.4);
        return s.Render();
    }
}
