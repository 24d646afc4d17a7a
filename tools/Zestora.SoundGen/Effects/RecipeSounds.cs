namespace Zestora.SoundGen;

/// <summary>The recipe book: the fanfare of a recipe made exactly.</summary>
public static class RecipeSounds
{
    /// <summary>A recipe done: a bright marimba arpeggio up to a held chime chord, with a sparkle on top.</summary>
    public static Audio RecipeDone(Rng rng)
    {
        var y = Fx.Buf(2.4);
        var marimba = new Marimba(); var chime = Mallet.Chime(0.5); var glock = Mallet.Glock(0.4);
        string[] run = { "C5", "E5", "G5", "C6" };
        for (int k = 0; k < run.Length; k++) Fx.Play(y, marimba, k * 0.08, run[k], 0.55, rng: rng);
        foreach (var n in new[] { "E6", "G6", "C7" }) Fx.Play(y, chime, 0.36, n, 0.24, rng: rng);
        Fx.Play(y, glock, 0.36, "C7", 0.2, rng: rng);
        UiSounds.Sparkle(y, 0.42, 0.5, 6, 0.09, rng);
        Fx.Room(y, 0.28);
        return Fx.Finish(y, 11000, 150, 0.3);
    }
}
