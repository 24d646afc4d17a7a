/*
 * Gives the audio tests a complete engine world that makes no sound and leaves nothing set behind.
 * AudioTestRig writes small WAV files, points the static content, preference and log settings at
 * its own temporary folder and sink, and then starts a Host on a RecordingPlatform. That platform
 * passes most work to a HeadlessPlatform but supplies RecordingAudio, which turns each play
 * request into a RecordedVoice that tests can read. The static settings must be in place before
 * the host starts, and Dispose takes them back afterwards.
 */
using Zestora.Engine;

namespace Zestora.Game.Tests.Audio;

/// <summary>A headless world whose audio device records every voice, a content folder with a few silent
/// clips, and a fresh preference store in a temporary data folder.</summary>
public sealed class AudioTestRig : IDisposable
{
    public readonly string Root = Directory.CreateTempSubdirectory("zestora-shell-audio-").FullName;
    public readonly RecordingAudio Device = new();
    public readonly MemoryLogSink Log = new();
    /// <summary>
    /// Restart puts a new host here, so read it through the rig and do not keep a copy across a
    /// restart.
    /// </summary>
    public Host Host { get; private set; }

    public AudioTestRig()
    {
        Directory.CreateDirectory(Path.Combine(Root, "content", "Sound"));
        foreach (var n in new[] { "Music", "Bubbles", "Click", "Pop", "Alt" }) WriteWav(Path.Combine(Root, "content", "Sound", n + ".wav"));
        Resources.ContentRoot = Path.Combine(Root, "content");
        PlayerState.Use(Path.Combine(Root, "data"));
        Engine.Log.AddSink(Log);
        Engine.Log.ConsoleEnabled = false;
        Host = NewHost();
    }

    Host NewHost()
    {
        // Each host gets the same device, so voices recorded before a Restart stay in the list
        // after it.
        var h = new Host(new RecordingPlatform(Device), seed: 3);
        h.World.RethrowExceptions = true;
        h.World.MakeCurrent();
        return h;
    }

    /// <summary>Quits the game and starts it again over the same data folder.</summary>
    public void Restart()
    {
        Host.RunFrame();
        Host.Dispose();
        // Reopened after the old host is gone and before the new one exists, so the new game
        // starts from what the data folder holds.
        PlayerState.Use(Path.Combine(Root, "data"));
        Host = NewHost();
    }

    /// <summary>
    /// Throws with the clip's name when loading gives null, so a misspelt name fails here and not
    /// in a later assertion.
    /// </summary>
    public AudioClip Clip(string name) => AudioClip.Load("Sound/" + name) ?? throw new InvalidOperationException(name);

    public void Dispose()
    {
        Host.Dispose();
        // The store has to let go of the temporary folder before that folder is deleted below.
        PlayerState.UseInMemory(Root);
        Engine.Log.RemoveSink(Log);
        Engine.Log.ConsoleEnabled = true;
        Resources.ContentRoot = null!;
        AudioListener.Reset();
        // A file that is still held open leaves the folder behind instead of failing a test that
        // passed.
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }

    static void WriteWav(string path, int frames = 800)
    {
        int data = frames * 2;
        using var w = new BinaryWriter(File.Create(path));
        // The u8 literals write bare bytes; a string would get a length prefix and spoil the
        // header. With 800 frames, data is 1600 and the size field 1636.
        w.Write("RIFF"u8); w.Write(36 + data); w.Write("WAVE"u8);
        // PCM, one channel, 8000 Hz, 16 bits. The short casts choose the two-byte overload,
        // without which the header fields would shift.
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(8000); w.Write(16000); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(data); w.Write(new byte[data]);
    }
}

/// <summary>The headless platform with a recording audio device.</summary>
public sealed class RecordingPlatform : IPlatform
{
    readonly HeadlessPlatform inner = new();
    readonly RecordingAudio audio;
    public RecordingPlatform(RecordingAudio audio) { this.audio = audio; }
    public bool IsHeadless => true;
    public IRenderDevice Graphics => inner.Graphics;
    public IAudioDevice Audio => audio;
    public IInputDevice Input => inner.Input;
    public bool WantsToClose => false;
    public float FrameDelta => inner.FrameDelta;
    public void BeginFrame() { }
    public void EndFrame() => inner.EndFrame();
    public void ToggleFullscreen() { }
    public void Dispose() => inner.Dispose();
}

/// <summary>Keeps every voice it was asked to play; voices sound until stopped or <see cref="RecordedVoice.End"/>.</summary>
public sealed class RecordingAudio : IAudioDevice
{
    public readonly List<RecordedVoice> Voices = new();
    public bool Available => true;
    public float MasterVolume { get; set; } = 1f;
    public IAudioClipHandle? LoadClip(string path) => File.Exists(path) ? new Handle(Path.GetFileNameWithoutExtension(path)) : null;
    public IAudioVoice? Play(IAudioClipHandle clip, float volume, float pitch, bool loop)
    {
        // Accepts only handles made by this device's LoadClip; the cast throws for another type.
        var v = new RecordedVoice { Clip = ((Handle)clip).Name, Volume = volume, Pitch = pitch, Loop = loop };
        Voices.Add(v);
        return v;
    }
    public void Update() { }
    /// <summary>
    /// Evaluated anew at each enumeration, so call ToList for a snapshot.
    /// </summary>
    public IEnumerable<RecordedVoice> Sounding => Voices.Where(v => v.IsPlaying);
    sealed class Handle : IAudioClipHandle
    {
        public readonly string Name;
        public Handle(string name) { Name = name; }
        /// <summary>
        /// A fixed value: the files written by the rig last only 0.1 s.
        /// </summary>
        public float Length => 1f;
        public void Dispose() { }
    }
}

public sealed class RecordedVoice : ILoopingVoice
{
    public string Clip = "";
    public float Volume, Pitch;
    public bool Loop, Stopped, Ended;
    /// <summary>
    /// Neither flag is ever cleared, so a finished voice stays finished and a replay shows up as a
    /// new voice.
    /// </summary>
    public bool IsPlaying => !Stopped && !Ended;
    float IAudioVoice.Volume { set => Volume = value; }
    float IAudioVoice.Pitch { set => Pitch = value; }
    bool ILoopingVoice.Loop { set => Loop = value; }
    public void Stop() => Stopped = true;
    /// <summary>
    /// Pausing is not recorded: a paused voice still counts as playing.
    /// </summary>
    public void Pause() { }
    public void Resume() { }
    /// <summary>The clip ran out by itself.</summary>
    public void End() => Ended = true;
}
