namespace Zestora.SoundGen.Tests;

/// <summary>Loops must join end to start without a click.</summary>
public class LoopTests
{
    const int Sr = 44100;

    static Audio Sine(double hz, double seconds)
    {
        var y = Sig.New(seconds, Sr);
        for (int i = 0; i < y.Length; i++) y[i] = (float)(0.5 * Math.Sin(Sig.Tau * hz * i / Sr));
        return new Audio(Sr, y);
    }

    [Theory]
    [InlineData(0.5, false)]   // 220 whole cycles
    [InlineData(0.4983, true)] // stops a quarter of the way into a cycle, at the crest
    public void TheSeamMeasureTellsAJumpFromAJoin(double seconds, bool jumps)
    {
        Assert.Equal(jumps, Loudness.SeamRatio(Sine(440, seconds)) > 1.5);
    }

    [Fact]
    public void CircularFilteringKeepsAPeriodicSignalPeriodic()
    {
        // A slow square wave through a low-pass: filtered from rest, the start lags the end and jumps.
        var x = new float[Sr / 2];
        for (int i = 0; i < x.Length; i++) x[i] = (i / (Sr / 20)) % 2 == 0 ? 0.5f : -0.5f;
        var plain = (float[])x.Clone();
        Biquad.LowPass(300, Sr).Run(plain);
        var circular = Circular.Process(x, t => Biquad.LowPass(300, Sr).Run(t));
        Assert.True(Loudness.SeamRatio(new Audio(Sr, plain)) > 1.5);
        Assert.True(Loudness.SeamRatio(new Audio(Sr, circular)) < 1.5);
    }

    [Fact]
    public void ANoteRingingPastTheEndOfALoopComesInAtItsStart()
    {
        var s = new Score(120, 1, new Rng(1)) { ReverbLevel = 0, Looseness = 0 };
        s.Note(new Marimba(), 3.75, 0.25, 60, 0.8);
        var a = s.Render();
        double head = a.Channels[0].Take(a.SampleRate / 10).Max(v => Math.Abs(v));
        Assert.True(head > 0.05, $"the start of the loop is silent ({head})");
        Assert.True(Loudness.SeamRatio(a) < 1.5);
    }

    [Fact]
    public void LimitingALoopKeepsItsSeam()
    {
        var a = Sine(220, 0.5);
        // A loud hit straddling the seam: a limiter that does not know the buffer wraps would duck only one side.
        for (int i = -200; i < 200; i++) a.Channels[0][Sig.Mod(i, a.Frames)] *= 3;
        Limiter.Apply(a, 0.5, loop: true);
        Assert.True(Loudness.Peak(a) <= 0.5 + 1e-6);
        Assert.True(Loudness.SeamRatio(a) < 1.5);
    }
}
