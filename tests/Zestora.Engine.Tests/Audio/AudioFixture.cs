/*
 * Gives the audio tests real sound files on disk and a device that keeps a record. Constructing
 * the fixture writes the clips to a temporary folder, points the static content root there and
 * hooks a sink into the static log, so it must exist before a test loads a clip; disposing it
 * undoes this. Tests that inspect single voices run their host on the recording platform, whose
 * device lists a voice for each play request.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Engine.Tests.Audio;

/// <summary>A content folder with a few generated sounds, and a log that records.</summary>
public sealed class AudioFixture : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("zestora-audio-").FullName;
    public readonly MemoryLogSink Log = new();

    public AudioFixture()
    {
        Directory.CreateDirectory(Path.Combine(root, "Audio"));
        WriteWav(Path.Combine(root, "Audio", "Half.wav"), 0.5f);
        WriteWav(Path.Combine(root, "Audio", "Tick.wav"), 0.1f);
        File.WriteAllBytes(Path.Combine(root, "Audio", "Broken.wav"), "this is not a sound"u8.ToArray());
        Engine.Log.AddSink(Log);
        Engine.Log.ConsoleEnabled = false;
        Resources.ContentRoot = root;
        AudioListener.Reset();
    }

    public void Dispose()
    {
        AudioListener.Reset();
        Engine.Log.RemoveSink(Log);
        Engine.Log.ConsoleEnabled = true;
        Resources.ContentRoot = null!;
        // A folder that an I/O error keeps in place is left behind rather than failing the test.
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    /// <summary>A silent 16-bit mono PCM WAV of the given length.</summary>
    public static void WriteWav(string path, float seconds, int rate = 8000)
    {
        int frames = (int)(seconds * rate), data = frames * 2;
        using var w = new BinaryWriter(File.Create(path));
        // The RIFF size leaves out its own first 8 bytes: 36 is 4 for WAVE, 24 for the fmt chunk
        // and 8 for the data header. A 0.5 s clip at 8000 Hz has 4000 frames, so 8000 data bytes
        // and a size of 8036.
        w.Write("RIFF"u8); w.Write(36 + data); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(data); w.Write(new byte[data]);
    }
}

/// <summary>A headless platform whose audio device records what the sources ask of it.</summary>
sealed class RecordingPlatform : IPlatform
{
    readonly HeadlessPlatform inner = new();
    public RecordingAudio Recorder { get; } = new();
    public bool IsHeadless => true;
    public IRenderDevice Graphics => inner.Graphics;
    public IAudioDevice Audio => Recorder;
    public IInputDevice Input => inner.Input;
    public bool WantsToClose => false;
    public float FrameDelta => inner.FrameDelta;
    public void BeginFrame() { }
    public void EndFrame() => inner.EndFrame();
    public void ToggleFullscreen() { }
    public void Dispose() { }
}

sealed class RecordingAudio : IAudioDevice
{
    public readonly List<RecordedVoice> Voices = new();
    public bool Available => true;
    public float MasterVolume { get; set; } = 1f;
    /// <summary>
    /// Checks only that the file exists, so the handle reports 1 s whatever the file holds.
    /// </summary>
    public IAudioClipHandle? LoadClip(string path) => File.Exists(path) ? new Handle() : null;
    public IAudioVoice? Play(IAudioClipHandle clip, float volume, float pitch, bool loop)
    {
        var v = new RecordedVoice { Volume = volume, Pitch = pitch, Loop = loop };
        Voices.Add(v);
        return v;
    }
    public void Update() { }
    sealed class Handle : IAudioClipHandle { public float Length => 1f; public void Dispose() { } }
}

sealed class RecordedVoice : IAudioVoice
{
    public float Volume, Pitch;
    public bool Loop, Stopped, Paused;
    /// <summary>
    /// There is no clock here: a voice counts as playing until it is stopped or paused.
    /// </summary>
    public bool IsPlaying => !Stopped && !Paused;
    float IAudioVoice.Volume { set => Volume = value; }
    float IAudioVoice.Pitch { set => Pitch = value; }
    public void Stop() => Stopped = true;
    public void Pause() => Paused = true;
    public void Resume() => Paused = false;
}
