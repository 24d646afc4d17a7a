/*
 * Renders the mini-game effects by adding layers into one mono buffer. The one-shots start from a
 * generous Fx.Buf, mix in noise, struck modes and notes at fixed times, and end in Fx.Finish,
 * which filters, trims and fades. Where Fx.Room is used it must come before Finish, or the trim
 * would not take the reverb tail into account. Spin is a loop instead, so it goes through
 * Circular.Process and Fx.FinishLoop and is neither trimmed nor faded.
 */
namespace Zestora.SoundGen;

/// <summary>Mini-games: card flips, puzzle pieces, the spinner, fruit slicing, win and loss, and a bird for
/// the title screen's ambience.</summary>
public static class MinigameSounds
{
    const int Sr = Fx.Sr;

    /// <summary>
    /// Both card results open with this: a rising sweep, then a falling one that starts at 0.05 s,
    /// just before the first ends at 0.06 s.
    /// </summary>
    static void Flip(float[] y, Rng rng)
    {
        Noise.Sweep(y, Sr, 0, 0.06, 1500, 5000, 1.2, 0.35, rng, 0.4);
        Noise.Sweep(y, Sr, 0.05, 0.05, 4000, 1800, 1.2, 0.2, rng, 0.3);
    }

    public static Audio CardFlipCorrect(Rng rng)
    {
        var y = Fx.Buf(1.3);
        Flip(y, rng);
        var chime = Mallet.Chime(0.45);
        // Passing rng matters: without it Fx.Play makes a new Rng(7) for each note.
        Fx.Play(y, chime, 0.07, "E6", 0.35, rng: rng);
        Fx.Play(y, chime, 0.07, "B6", 0.18, rng: rng);
        Fx.Room(y, 0.15);
        return Fx.Finish(y, 11000, 150, 0.15);
    }

    public static Audio CardFlipWrong(Rng rng)
    {
        var y = Fx.Buf(1.2);
        Flip(y, rng);
        var marimba = new Marimba();
        Fx.Play(y, marimba, 0.07, "E4", 0.5, rng: rng);
        Fx.Play(y, marimba, 0.19, "C4", 0.45, rng: rng);
        return Fx.Finish(y, 9000, 100, 0.12);
    }

    /// <summary>
    /// The knock shared by both puzzle results, which differ only in what follows it from about
    /// 0.05 s on.
    /// </summary>
    static void Place(float[] y, Rng rng)
    {
        Modal.Strike(y, Sr, 0, 520, 0.5, 0.03, Modal.Wood);
        Tone.Chirp(y, Sr, 0, 200, 140, 0.02, 0.001, 0.03, 0.3);
    }

    public static Audio PuzzleCorrect(Rng rng)
    {
        var y = Fx.Buf(1.2);
        Place(y, rng);
        var chime = Mallet.Chime(0.45);
        Fx.Play(y, chime, 0.06, "G5", 0.3, rng: rng);
        Fx.Play(y, chime, 0.14, "D6", 0.3, rng: rng);
        Fx.Room(y, 0.12);
        return Fx.Finish(y, 11000, 100, 0.15);
    }

    public static Audio PuzzleWrong(Rng rng)
    {
        var y = Fx.Buf(0.7);
        Place(y, rng);
        Tone.Chirp(y, Sr, 0.05, 330, 220, 0.12, 0.005, 0.08, 0.5, 0.3);
        return Fx.Finish(y, 8000, 80, 0.08);
    }

    /// <summary>The spinner turning: a whirr of blades passing eight times a second over a bearing hum, as a
    /// loop whose pitch the game raises with the speed.</summary>
    public static Audio Spin(Rng rng)
    {
        // The hum closes at the seam because 96, 192 and 288 Hz all make whole cycles in 1.0 s. A
        // length of 1.005 s would give 96.48 cycles and a jump.
        double len = 1.0;
        var raw = Fx.Buf(len);
        for (int i = 0; i < raw.Length; i++) raw[i] = rng.Noise();
        int n = raw.Length;
        var y = Circular.Process(raw, t =>
        {
            var bp = new Svf(Sr, 900, 1.4);
            for (int i = 0; i < t.Length; i++)
            {
                // The modulo restarts u at every loop length, so the modulation repeats exactly if
                // t runs past n samples.
                double u = (double)(i % n) / n;
                // Ranges from 0.35 to 1: u = 1/16 gives the first peak, u = 1/8 the next trough.
                double swish = 0.35 + 0.65 * Math.Pow(Math.Sin(Math.PI * 8 * u), 2);
                bp.Tick(t[i]);
                double hum = Math.Sin(Sig.Tau * 96 * u * len) + 0.3 * Math.Sin(Sig.Tau * 192 * u * len) + 0.1 * Math.Sin(Sig.Tau * 288 * u * len);
                t[i] = (float)(0.7 * swish * bp.BandUnit + 0.22 * hum);
            }
        });
        return Fx.FinishLoop(y, 6000, 60);
    }

    /// <summary>A blade through fruit: a fast whoosh, a thin ring of steel, the juicy squelch of the cut.</summary>
    public static Audio Cut(Rng rng)
    {
        var y = Fx.Buf(0.7);
        Noise.Sweep(y, Sr, 0, 0.16, 700, 3800, 1.3, 0.4, rng, 0.75);
        Modal.Strike(y, Sr, 0.1, 4200, 0.035, 0.04, new Mode[] { new(1, 1, 1), new(1.48, 0.4, 0.6) });
        Noise.Burst(y, Sr, 0.11, 1200, 0.7, 0.35, 0.002, 0.03, rng);
        // The bubbles start between 0.12 and 0.18 s, after the steel at 0.1 s and the squelch at
        // 0.11 s.
        for (int k = 0; k < 3; k++) Bubble.OfRadius(y, Sr, 0.12 + rng.Range(0, 0.06), rng.Range(1.5, 3), 0.15, rng);
        return Fx.Finish(y, 10000, 100, 0.08);
    }

    public static Audio Win(Rng rng)
    {
        var y = Fx.Buf(2.4);
        var marimba = new Marimba(); var pan = new SteelPan();
        string[] run = { "C5", "E5", "G5" };
        for (int k = 0; k < run.Length; k++) { Fx.Play(y, marimba, k * 0.1, run[k], 0.6, rng: rng); Fx.Play(y, pan, k * 0.1, run[k], 0.35, 0.1, rng); }
        Fx.Play(y, pan, 0.32, "C6", 0.55, 0.6, rng);
        Fx.Play(y, marimba, 0.32, "E5", 0.4, rng: rng);
        Fx.Play(y, marimba, 0.32, "G5", 0.4, rng: rng);
        // The last of the seven chimes starts by about 0.97 s, leaving over a second of buffer for
        // ringing and reverb.
        UiSounds.Sparkle(y, 0.4, 0.6, 7, 0.1, rng);
        Fx.Room(y, 0.25);
        return Fx.Finish(y, 11000, 100, 0.3);
    }

    public static Audio Lose(Rng rng)
    {
        var y = Fx.Buf(2.2);
        var marimba = new Marimba(); var pad = new Pad(0.05, 0.4);
        string[] run = { "G4", "E4", "D4", "C4" };
        for (int k = 0; k < run.Length; k++) Fx.Play(y, marimba, k * 0.16, run[k], 0.55, rng: rng);
        // The pad enters at 0.48 s together with the last marimba note, 3 * 0.16 s.
        foreach (var n in new[] { "C4", "G4" }) Fx.Play(y, pad, 0.48, n, 0.12, 0.4, rng);
        Fx.Room(y, 0.2);
        return Fx.Finish(y, 9000, 80, 0.3);
    }

    /// <summary>A small tropical bird: three chirps and a falling whistle, far off.</summary>
    public static Audio Bird(Rng rng)
    {
        var y = Fx.Buf(1.5);
        // Adds one gliding whistle to y. Only the end of the buffer is checked, so the start time
        // must not be negative.
        void Chirp(double at, double f0, double f1, double dur, double trill, double amp)
        {
            int len = Sig.Len(dur, Sr), start = (int)(at * Sr);
            double phase = 0;
            for (int i = 0; i < len; i++)
            {
                double t = (double)i / Sr, u = t / dur;
                // The glide is even in pitch, not in hertz: 2800 to 4100 passes about 3388 Hz
                // halfway. The trill bends it by up to 6% either way.
                double f = f0 * Math.Pow(f1 / f0, u) * (1 + 0.06 * Math.Sin(Sig.Tau * trill * t));
                // Phase is summed step by step because the frequency keeps changing; computing it
                // from f * t would distort the glide.
                phase += Sig.Tau * f / Sr;
                // The envelope is zero at both ends, so a chirp starts and stops without a click.
                double e = Math.Pow(Math.Sin(Math.PI * u), 1.5);
                if (start + i < y.Length) y[start + i] += (float)(amp * e * Math.Sin(phase));
            }
        }
        for (int k = 0; k < 3; k++) Chirp(0.02 + k * 0.13, 2800, 4100, 0.05, 30, 0.5);
        Chirp(0.45, 3800, 2500, 0.22, 12, 0.6);
        Fx.Room(y, 0.2, 0.5);
        return Fx.Finish(y, 8000, 800, 0.2);
    }
}
