/*
 * Turns an Audio into a 16-bit PCM WAV file and back. Write puts out a fixed 44-byte header and
 * then interleaved samples, while Read walks the chunks, so it also accepts files that carry extra
 * ones. Both scale by 32767, so a sample of 1.0 survives the round trip exactly.
 */
namespace Zestora.SoundGen;

/// <summary>16-bit PCM WAV files, written and read back for the checks.</summary>
public static class Wav
{
    public static void Write(string path, Audio a)
    {
        // GetFullPath gives a bare file name a parent folder; without it the directory name would
        // be empty and CreateDirectory would throw.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        int ch = a.Channels.Length, frames = a.Frames, dataBytes = frames * ch * 2;
        using var f = new BinaryWriter(File.Create(path));
        // The RIFF size leaves out the first 8 bytes: 4 for WAVE, 24 for the fmt chunk and 8 for
        // the data header make 36.
        f.Write("RIFF"u8); f.Write(36 + dataBytes); f.Write("WAVE"u8);
        f.Write("fmt "u8); f.Write(16); f.Write((short)1); f.Write((short)ch);
        f.Write(a.SampleRate); f.Write(a.SampleRate * ch * 2); f.Write((short)(ch * 2)); f.Write((short)16);
        f.Write("data"u8); f.Write(dataBytes);
        for (int i = 0; i < frames; i++)
            for (int c = 0; c < ch; c++)
                f.Write((short)Math.Clamp(Math.Round(a.Channels[c][i] * 32767.0), -32768, 32767));
    }

    public static Audio Read(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        if (new string(r.ReadChars(4)) != "RIFF") throw new InvalidDataException("not RIFF");
        r.ReadInt32();
        if (new string(r.ReadChars(4)) != "WAVE") throw new InvalidDataException("not WAVE");
        int channels = 0, rate = 0, bits = 0;
        while (r.BaseStream.Position + 8 <= r.BaseStream.Length)
        {
            string id = new(r.ReadChars(4));
            int size = r.ReadInt32();
            if (id == "fmt ")
            {
                if (r.ReadInt16() != 1) throw new InvalidDataException("not PCM");
                channels = r.ReadInt16(); rate = r.ReadInt32(); r.ReadInt32(); r.ReadInt16(); bits = r.ReadInt16();
                r.BaseStream.Position += size - 16;
            }
            else if (id == "data")
            {
                // Both values stay 0 until fmt has been read, so a data chunk that comes first is
                // rejected here.
                if (bits != 16 || channels is < 1 or > 2) throw new InvalidDataException("not 16-bit mono or stereo");
                int frames = size / (2 * channels);
                var data = Enumerable.Range(0, channels).Select(_ => new float[frames]).ToArray();
                for (int i = 0; i < frames; i++)
                    for (int c = 0; c < channels; c++) data[c][i] = r.ReadInt16() / 32767f;
                return new Audio(rate, data);
            }
            else r.BaseStream.Position += size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }
}
