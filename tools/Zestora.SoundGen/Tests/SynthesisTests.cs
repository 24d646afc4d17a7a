/*
 * Measures synthesised notes and compares them with the requested pitch, and checks Theory's note
 * names and voicings against known MIDI numbers. Pitch does the measuring for both the string and
 * the bubble, and Cents turns its result into a musical error.
 */
namespace Zestora.SoundGen.Tests;

/// <summary>The models sound at the pitches they are asked for.</summary>
public class SynthesisTests
{
    /// <summary>Pitch by autocorrelation over the steady part of a note, refined between lags.</summary>
    static double Pitch(float[] y, int sr, double from, double to, double lowHz, double highHz)
    {
        int a = (int)(from * sr), n = (int)((to - from) * sr);
        // A lag is a period in samples. For 220 Hz at 44.1 kHz, limits of 176 and 275 Hz search
        // lags 160 to 251, which hold the true 200.5 but not its double, an octave down. The
        // buffer must reach past the window by the longest lag plus one.
        int minLag = (int)(sr / highHz), maxLag = (int)(sr / lowHz) + 1;
        double Corr(int lag) { double s = 0; for (int i = 0; i < n; i++) s += y[a + i] * (double)y[a + i + lag]; return s; }
        int best = minLag;
        for (int lag = minLag; lag <= maxLag; lag++) if (Corr(lag) > Corr(best)) best = lag;
        double l = Corr(best - 1), c = Corr(best), r = Corr(best + 1);
        // Takes the top of a parabola through the best lag and its neighbours. MIDI 76 at 22.05
        // kHz has a period of 33.45 samples; rounding that to 33 would read about 23 cents sharp,
        // beyond the 8 allowed.
        return sr / (best + 0.5 * (l - r) / (l - 2 * c + r));
    }

    static double Cents(double hz, double target) => 1200 * Math.Log2(hz / target);

    [Theory]
    [InlineData(45, 44100)]
    [InlineData(57, 44100)]
    [InlineData(69, 22050)]
    [InlineData(76, 22050)]
    public void APluckedStringIsInTune(int midi, int sr)
    {
        double hz = Sig.MidiHz(midi);
        var y = new Pluck().Note(hz, 1.0, 0.8, sr, new Rng(9));
        Assert.InRange(Cents(Pitch(y, sr, 0.1, 0.3, hz * 0.8, hz * 1.25), hz), -8, 8);
    }

    [Fact]
    public void ABubbleRisesInPitch()
    {
        const int sr = 44100;
        var y = new float[sr / 10];
        Bubble.Blip(y, sr, 0, 1000, 1.5, 0.01, 0.8);
        // Both windows are short because the pitch keeps moving, and the early one may already
        // read above the starting 1000 Hz.
        double early = Pitch(y, sr, 0.002, 0.012, 700, 2000), late = Pitch(y, sr, 0.03, 0.045, 700, 2000);
        Assert.InRange(early, 950, 1150);
        Assert.True(late > early * 1.2, $"{early:0} Hz then {late:0} Hz");
    }

    [Theory]
    [InlineData("C4", 60)]
    [InlineData("F#3", 54)]
    [InlineData("Bb5", 82)]
    public void NoteNames(string name, int midi) => Assert.Equal(midi, Theory.Midi(name));

    /// <summary>
    /// Tones fold into low to low + 11 and are then sorted, so the root need not be lowest: A7b9
    /// from 58 has its flat ninth at 58 and its root on top at 69.
    /// </summary>
    [Theory]
    [InlineData("Fmaj7", 55, new[] { 57, 60, 64, 65 })]
    [InlineData("Dm9", 58, new[] { 60, 62, 64, 65, 69 })]
    [InlineData("A7b9", 58, new[] { 58, 61, 64, 67, 69 })]
    public void ChordsAreVoicedWithinAnOctave(string chord, int low, int[] notes) => Assert.Equal(notes, Theory.Voicing(chord, low));
}
