namespace Zestora.SoundGen;

/// <summary>Shared steps for the effects: mono at 44.1 kHz, a gentle band limit, smooth ends, a little room.</summary>
public static class Fx
{
    public const int Sr = 44100;

    public static float[] Buf(double seconds) => Sig.New(seconds, Sr);

    /// <summary>One-shot finish: no rumble, no harsh top, the silent end cut off once the sound has died
    /// 50 dB below its loudest moment, a raised-cosine start and end. Effects render into generous buffers
    /// and let this find their length, so no ringing tail is ever cut short.</summary>
    public static Audio Finish(float[] y, double lowPass = 12000, double highPass = 40, double fadeOut = 0.03)
    {
        Biquad.HighPass(highPass, Sr).Run(y);
        Biquad.LowPass(lowPass, Sr, 0.6).Run(y);
        y = y[..SoundingLength(y, Sig.Len(fadeOut, Sr))];
        Sig.Fade(y, 0.0008, fadeOut, Sr);
        return new Audio(Sr, y);
    }

    /// <summary>Samples up to the end of the last 10 ms block within 50 dB of the loudest, plus the fade.</summary>
    static int SoundingLength(float[] y, int fade)
    {
        int block = Sr / 100, blocks = (y.Length + block - 1) / block;
        var energy = new double[blocks];
        for (int i = 0; i < y.Length; i++) energy[i / block] += y[i] * (double)y[i];
        double gate = energy.Max() * 1e-5;
        int last = Array.FindLastIndex(energy, e => e >= gate);
        return Math.Min(y.Length, (last + 1) * block + fade);
    }

    /// <summary>Loop finish: the same band limit run circularly, so the seam stays continuous.</summary>
    public static Audio FinishLoop(float[] y, double lowPass = 12000, double highPass = 40) =>
        new(Sr, Circular.Process(y, t => { Biquad.HighPass(highPass, Sr).Run(t); Biquad.LowPass(lowPass, Sr, 0.6).Run(t); }));

    /// <summary>Adds a small room to a one-shot (the buffer must leave space for the tail).</summary>
    public static void Room(float[] y, double wet, double room = 0.35, double damping = 0.6)
    {
        var (l, r) = new Reverb(Sr, room, damping).Wet(y, y);
        for (int i = 0; i < y.Length; i++) y[i] += (float)(wet * 0.5 * (l[i] + r[i]));
    }

    /// <summary>One note of an instrument into an effect.</summary>
    public static void Play(float[] y, Instrument inst, double at, string note, double vel, double dur = 0.2, Rng? rng = null)
    {
        var buf = inst.Note(Sig.MidiHz(Theory.Midi(note)), dur, vel, Sr, rng ?? new Rng(7));
        Sig.Add(y, buf, (int)Math.Round(at * Sr));
    }

    /// <summary>A small hard click, like ice or a plastic tip against glass.</summary>
    public static void Click(float[] y, double at, double f, double amp, Rng rng, bool wrap = false)
    {
        Noise.Burst(y, Sr, at, f, 1.3, amp, 0.0003, 0.0022, rng, wrap);
        Modal.Strike(y, Sr, at, f * 0.7, amp * 0.25, 0.01, Modal.Wood, attack: 0.0003, wrap: wrap);
    }
}
