namespace Zestora.SoundGen;

/// <summary>Coins and rewards: bright, short, happy.</summary>
public static class RewardSounds
{
    const int Sr = Fx.Sr;

    static void CoinHit(float[] y, double at, double f, double amp) =>
        Modal.Strike(y, Sr, at, f, amp, 0.12, Modal.Coin, attack: 0.0005);

    /// <summary>One coin: the two-note "bling".</summary>
    public static Audio Coin(Rng rng)
    {
        var y = Fx.Buf(1.0);
        CoinHit(y, 0, Sig.MidiHz(Theory.Midi("B5")), 0.45);
        CoinHit(y, 0.07, Sig.MidiHz(Theory.Midi("E6")), 0.55);
        Fx.Room(y, 0.15);
        return Fx.Finish(y, 11000, 300, 0.12);
    }

    /// <summary>Coins poured out (paid for a video): a cascade of coins and a sparkle.</summary>
    public static Audio CoinShower(Rng rng)
    {
        var y = Fx.Buf(1.9);
        for (int k = 0; k < 7; k++)
            CoinHit(y, k * 0.07 + rng.Range(0, 0.03), rng.Range(1900, 3000), 0.4 * (1 - 0.08 * k));
        var glock = Mallet.Glock(0.4);
        string[] run = { "C6", "D6", "E6", "G6", "A6", "C7" };
        for (int k = 0; k < run.Length; k++) Fx.Play(y, glock, 0.1 + k * 0.045, run[k], 0.18, rng: rng);
        UiSounds.Sparkle(y, 0.4, 0.4, 5, 0.1, rng);
        Fx.Room(y, 0.2);
        return Fx.Finish(y, 11000, 300, 0.2);
    }

    /// <summary>A mission complete: a three-note rise with a few coins.</summary>
    public static Audio MissionComplete(Rng rng)
    {
        var y = Fx.Buf(2.6);
        var marimba = new Marimba(); var chime = Mallet.Chime(0.45);
        string[] notes = { "G5", "C6", "E6" };
        for (int k = 0; k < notes.Length; k++)
        {
            Fx.Play(y, marimba, k * 0.09, notes[k], 0.6, rng: rng);
            Fx.Play(y, chime, k * 0.09, notes[k], 0.3, rng: rng);
        }
        for (int k = 0; k < 3; k++) CoinHit(y, 0.3 + k * 0.08, rng.Range(2100, 2900), 0.25);
        Fx.Room(y, 0.25);
        return Fx.Finish(y, 11000, 150, 0.25);
    }

    /// <summary>A daily reward claimed: a glissando of bells up to a ringing chord, with coin glitter.</summary>
    public static Audio DailyReward(Rng rng)
    {
        var y = Fx.Buf(2.6);
        var glock = Mallet.Glock(0.4); var chime = Mallet.Chime(0.45);
        string[] run = { "C5", "D5", "E5", "G5", "A5", "C6", "D6", "E6", "G6" };
        for (int k = 0; k < run.Length; k++)
        {
            Fx.Play(y, glock, k * 0.045, run[k], 0.25 + 0.02 * k, rng: rng);
            Fx.Play(y, chime, k * 0.045, run[k], 0.2, rng: rng);
        }
        foreach (var n in new[] { "C6", "E6", "G6", "C7" }) Fx.Play(y, chime, 0.45, n, 0.2, rng: rng);
        for (int k = 0; k < 4; k++) CoinHit(y, 0.5 + k * 0.09, rng.Range(2000, 3000), 0.18);
        UiSounds.Sparkle(y, 0.55, 0.6, 6, 0.08, rng);
        Fx.Room(y, 0.3);
        return Fx.Finish(y, 11000, 150, 0.3);
    }
}
