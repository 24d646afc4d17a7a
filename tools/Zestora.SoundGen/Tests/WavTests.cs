/*
 * Writes audio to a temporary file and reads it back, through both Wav and the engine's WavInfo,
 * then checks that text is rejected. Each test uses a new GUID in its file name, so parallel runs
 * do not collide, and deletes the file even when an assertion fails.
 */
namespace Zestora.SoundGen.Tests;

public class WavTests
{
    [Theory]
    [InlineData(44100, 1)]
    [InlineData(22050, 2)]
    public void RoundTripsWithinOneStep(int sr, int channels)
    {
        var rng = new Rng(5);
        var a = new Audio(sr, Enumerable.Range(0, channels).Select(_ => Enumerable.Range(0, 1000).Select(_ => rng.Noise() * 0.9f).ToArray()).ToArray());
        var file = Path.Combine(Path.GetTempPath(), $"soundgen-{Guid.NewGuid():N}.wav");
        try
        {
            Wav.Write(file, a);
            var b = Wav.Read(file);
            Assert.Equal((sr, channels, 1000), (b.SampleRate, b.Channels.Length, b.Frames));
            // 16-bit storage rounds the samples, so they may differ by one step of 1/32767.
            for (int c = 0; c < channels; c++)
                for (int i = 0; i < 1000; i++) Assert.Equal(a.Channels[c][i], b.Channels[c][i], 1.0 / 32767);
            // Length counts frames, not samples: 1000 stereo frames at 22.05 kHz last 0.04535 s,
            // although 2000 values are stored.
            Assert.Equal(1000.0 / sr, Zestora.Engine.WavInfo.LengthSeconds(file), 5);
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void ReadingSomethingElseFailsClearly()
    {
        var file = Path.Combine(Path.GetTempPath(), $"soundgen-{Guid.NewGuid():N}.wav");
        try
        {
            File.WriteAllText(file, "not a sound at all, just some text");
            // Assert.Throws wants exactly this type, so an end-of-file error from the short text
            // would fail the test.
            Assert.Throws<InvalidDataException>(() => Wav.Read(file));
        }
        finally { File.Delete(file); }
    }
}
