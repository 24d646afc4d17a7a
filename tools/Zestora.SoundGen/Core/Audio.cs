/*
 * Holds one or two channel buffers, checked on construction to be equally long, so one frame index
 * is valid in each channel.
 */
namespace Zestora.SoundGen;

/// <summary>Rendered sound: one float buffer per channel at a sample rate.</summary>
public sealed class Audio
{
    public readonly float[][] Channels;
    public readonly int SampleRate;

    public Audio(int sampleRate, params float[][] channels)
    {
        if (channels.Length is < 1 or > 2) throw new ArgumentException("mono or stereo only");
        if (channels.Any(c => c.Length != channels[0].Length)) throw new ArgumentException("channels differ in length");
        SampleRate = sampleRate;
        // The arrays are kept, not copied, so Scale changes the caller's own buffers.
        Channels = channels;
    }

    public int Frames => Channels[0].Length;
    public double Seconds => (double)Frames / SampleRate;

    public void Scale(double g) { foreach (var c in Channels) Sig.Scale(c, g); }
}
