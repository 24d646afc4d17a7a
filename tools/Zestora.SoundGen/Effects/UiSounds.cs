namespace Zestora.SoundGen;

/// <summary>Interface sounds: clicks, popups, the bar drawer, stickers, unlocks. Short and rounded, so that
/// hearing them a hundred times does not tire.</summary>
public static class UiSounds
{
    const int Sr = Fx.Sr;

    /// <summary>A soft wooden "tock" for tapping an item.</summary>
    public static Audio ItemClick(Rng rng)
    {
        var y = Fx.Buf(0.3);
        Tone.Chirp(y, Sr, 0, 1300, 950, 0.012, 0.0008, 0.018, 0.8, 0.15);
        Noise.Burst(y, Sr, 0, 5000, 0.8, 0.08, 0.0003, 0.0015, rng);
        return Fx.Finish(y, 10000, 150, 0.03);
    }

    /// <summary>A lighter tick for small buttons and book entries.</summary>
    public static Audio Click(Rng rng)
    {
        var y = Fx.Buf(0.25);
        Modal.Strike(y, Sr, 0, 2100, 0.6, 0.012, Modal.Wood, attack: 0.0005);
        Tone.Chirp(y, Sr, 0, 900, 700, 0.01, 0.0008, 0.01, 0.25);
        return Fx.Finish(y, 10000, 200, 0.03);
    }

    /// <summary>The bar drawer sliding shut: a falling whoosh ending in a soft knock.</summary>
    public static Audio CloseBar(Rng rng)
    {
        var y = Fx.Buf(0.7);
        Noise.Sweep(y, Sr, 0, 0.22, 2200, 700, 1.2, 0.35, rng, 0.6);
        Modal.Strike(y, Sr, 0.2, 230, 0.5, 0.045, Modal.Wood);
        Tone.Chirp(y, Sr, 0.2, 140, 90, 0.03, 0.002, 0.05, 0.3);
        return Fx.Finish(y, 9000, 60, 0.06);
    }

    /// <summary>A popup opening: a rising bubble-like "bloop" with a little air.</summary>
    public static Audio PopupShow(Rng rng)
    {
        var y = Fx.Buf(0.5);
        Tone.Chirp(y, Sr, 0, 380, 920, 0.07, 0.006, 0.06, 0.7, 0.1);
        Noise.Sweep(y, Sr, 0, 0.12, 800, 3000, 1.0, 0.08, rng, 0.7);
        return Fx.Finish(y, 9000, 100, 0.06);
    }

    /// <summary>A popup closing: the same bloop falling.</summary>
    public static Audio PopupHide(Rng rng)
    {
        var y = Fx.Buf(0.5);
        Tone.Chirp(y, Sr, 0, 820, 360, 0.08, 0.004, 0.05, 0.65, 0.1);
        Noise.Sweep(y, Sr, 0, 0.12, 2500, 700, 1.0, 0.08, rng, 0.3);
        return Fx.Finish(y, 9000, 100, 0.06);
    }

    /// <summary>A sticker peeled off its sheet and patted onto the glass.</summary>
    public static Audio Sticker(Rng rng)
    {
        var y = Fx.Buf(0.5);
        Noise.Sweep(y, Sr, 0, 0.09, 900, 4200, 2.0, 0.25, rng, 0.8);
        Tone.Chirp(y, Sr, 0.1, 700, 380, 0.03, 0.001, 0.03, 0.6, 0.2);
        Noise.Burst(y, Sr, 0.1, 1500, 1.0, 0.15, 0.0005, 0.006, rng);
        return Fx.Finish(y, 10000, 100, 0.05);
    }

    /// <summary>Something unlocked: a quick rising arpeggio of bells, then a sparkle.</summary>
    public static Audio Unlock(Rng rng)
    {
        var y = Fx.Buf(2.0);
        var glock = Mallet.Glock(0.4); var marimba = new Marimba();
        string[] notes = { "C5", "E5", "G5", "C6" };
        for (int k = 0; k < notes.Length; k++)
        {
            Fx.Play(y, glock, k * 0.07, notes[k], 0.35 + 0.1 * k, rng: rng);
            Fx.Play(y, marimba, k * 0.07, notes[k], 0.5, rng: rng);
        }
        Sparkle(y, 0.3, 0.45, 6, 0.12, rng);
        Fx.Room(y, 0.25);
        return Fx.Finish(y, 11000, 150, 0.2);
    }

    /// <summary>A cocktail unlocked: a longer arpeggio that settles on a ringing chord.</summary>
    public static Audio UnlockCocktail(Rng rng)
    {
        var y = Fx.Buf(2.4);
        var glock = Mallet.Glock(0.4); var pan = new SteelPan(); var chime = Mallet.Chime(0.45);
        string[] notes = { "C5", "E5", "G5", "C6", "E6" };
        for (int k = 0; k < notes.Length; k++)
        {
            Fx.Play(y, glock, k * 0.06, notes[k], 0.3 + 0.05 * k, rng: rng);
            Fx.Play(y, pan, k * 0.06, notes[k], 0.45, 0.1, rng);
        }
        foreach (var n in new[] { "C6", "E6", "G6" }) Fx.Play(y, chime, 0.34, n, 0.22, rng: rng);
        Sparkle(y, 0.36, 0.6, 8, 0.1, rng);
        Fx.Room(y, 0.3);
        return Fx.Finish(y, 11000, 150, 0.3);
    }

    static readonly string[] SparkleNotes = { "C7", "D7", "E7", "G7", "A7" };

    /// <summary>Tiny high chimes scattered over a span: the glitter after a reward.</summary>
    public static void Sparkle(float[] y, double from, double span, int count, double amp, Rng rng)
    {
        var glock = Mallet.Glock(0.4);
        for (int k = 0; k < count; k++)
        {
            double at = from + span * k / count + rng.Range(0, span / count * 0.6);
            Fx.Play(y, glock, at, SparkleNotes[rng.Int(SparkleNotes.Length)], amp * rng.Range(0.5, 1.0) * (1 - 0.5 * k / count), rng: rng);
        }
    }
}
