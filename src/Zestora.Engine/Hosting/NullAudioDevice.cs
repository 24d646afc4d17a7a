namespace Zestora.Engine;

/// <summary>Silent audio: clips know their length (read from the WAV header) and voices stop when it has
/// passed in real time, so game logic that waits for a sound behaves as with a sound card.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    readonly Func<double> clock;
    public NullAudioDevice(Func<double> clock) { this.clock = clock; }
    public bool Available => false;
    public float MasterVolume { get; set; } = 1f;
    public int PlayCount { get; private set; }

    public IAudioClipHandle? LoadClip(string path)
    {
        try
        {
            if (!File.Exists(path)) { Log.Warning($"sound file not found: {path}"); return null; }
            return new Clip(WavInfo.LengthSeconds(path));
        }
        catch (Exception e) { Log.Warning($"sound \"{path}\" cannot be read: {e.Message}"); return null; }
    }

    public IAudioVoice? Play(IAudioClipHandle clip, float volume, float pitch, bool loop)
    {
        PlayCount++;
        return new Voice(clock, clock() + clip.Length / Math.Max(0.01f, pitch), loop);
    }
    public void Update() { }

    sealed class Clip : IAudioClipHandle
    {
        public Clip(float len) { Length = len; }
        public float Length { get; }
        public void Dispose() { }
    }

    /// <summary>Plays for the clip's length in real time; pauses push the end back.</summary>
    sealed class Voice : ILoopingVoice
    {
        readonly Func<double> clock; double end; bool loop, stopped; double pausedAt = -1;
        public Voice(Func<double> c, double end, bool loop) { clock = c; this.end = end; this.loop = loop; }
        public bool IsPlaying => !stopped && pausedAt < 0 && (loop || clock() < end);
        public float Volume { set { } }
        public float Pitch { set { } }
        public bool Loop { set => loop = value; }
        public void Stop() => stopped = true;
        public void Pause() { if (pausedAt < 0) pausedAt = clock(); }
        public void Resume() { if (pausedAt >= 0) { end += clock() - pausedAt; pausedAt = -1; } }
    }
}

/// <summary>Reads the length of a PCM WAV file from its header; other formats give 0.</summary>
public static class WavInfo
{
    public static float LengthSeconds(string path)
    {
        using var f = File.OpenRead(path);
        using var r = new BinaryReader(f);
        if (f.Length < 44 || new string(r.ReadChars(4)) != "RIFF") return 0f;
        r.ReadInt32();
        if (new string(r.ReadChars(4)) != "WAVE") return 0f;
        int byteRate = 0;
        while (f.Position + 8 <= f.Length)
        {
            var id = new string(r.ReadChars(4));
            int size = r.ReadInt32();
            if (id == "fmt ") { r.ReadInt16(); r.ReadInt16(); r.ReadInt32(); byteRate = r.ReadInt32(); f.Position += size - 12; }
            else if (id == "data") return byteRate > 0 ? (float)size / byteRate : 0f;
            else f.Position += size + (size & 1);
        }
        return 0f;
    }
}
