/*
 * Checks that levelling brings a clip to its target loudness without breaking the peak ceiling,
 * and that loudness is measured on the sounding part of a clip. The signals are built in the
 * tests, so no catalogue clip is rendered.
 */
namespace Zestora.SoundGen.Tests;

public class LevellerTests
{
    /// <summary>
    /// The maker throws, so a test fails if anything tries to generate this clip instead of using
    /// the audio it is given.
    /// </summary>
    static ClipEntry Entry(ClipKind kind, bool loop) => new("test", kind, loop, "test", _ => throw new NotSupportedException());

    /// <summary>Half a second of quiet noise with one sharp spike, the case where RMS and peak pull apart.</summary>
    static Audio Spiky(int sr, int channels)
    {
        var rng = new Rng(3);
        var ch = Enumerable.Range(0, channels).Select(_ =>
        {
            var y = Sig.New(0.5, sr);
            for (int i = 0; i < y.Length; i++) y[i] = 0.02f * rng.Noise();
            // The spike is 20 times the noise's scale factor, so a gain chosen from RMS alone
            // would lift it far more than the noise suggests.
            y[y.Length / 2] = 0.4f;
            return y;
        }).ToArray();
        return new Audio(sr, ch);
    }

    [Theory]
    [InlineData(ClipKind.Effect, false, 44100, 1)]
    [InlineData(ClipKind.Effect, true, 44100, 1)]
    [InlineData(ClipKind.Music, true, 22050, 2)]
    public void ReachesTheTargetWithPeaksUnderTheCeiling(ClipKind kind, bool loop, int sr, int channels)
    {
        var s = Entry(kind, loop);
        var a = Spiky(sr, channels);
        // GainFor reads the audio before Apply changes it in place; the assertions then measure
        // the result.
        Leveller.Apply(s, a, Leveller.GainFor(s, a), refine: true);
        Assert.InRange(Sig.Db(Leveller.Level(s, a)), Leveller.TargetDb(s) - 0.5, Leveller.TargetDb(s) + 0.5);
        Assert.True(Sig.Db(Loudness.Peak(a)) <= Leveller.CeilingDb + 0.01);
    }

    [Fact]
    public void AShortClickIsJudgedByItsSoundingPartNotItsSilence()
    {
        var a = new Audio(44100, Sig.New(1.0, 44100));
        Tone.Chirp(a.Channels[0], 44100, 0.1, 1000, 800, 0.01, 0.001, 0.02, 0.5);
        var padded = new Audio(44100, a.Channels[0].Concat(new float[44100]).ToArray());
        Assert.Equal(Loudness.ActiveRms(a), Loudness.ActiveRms(padded), 6);
        // Doubling the length with zeros divides plain RMS by the square root of 2, to about 0.71
        // of its value, hence the 0.8 limit.
        Assert.True(Loudness.Rms(padded) < Loudness.Rms(a) * 0.8);
    }
}
