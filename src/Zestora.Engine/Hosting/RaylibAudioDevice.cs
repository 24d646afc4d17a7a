/*
 * Loads sound files as clips and plays them by one of three routes that Play picks. A clip without
 * a prepared sound gets a timed voice that only watches the clock, a loop is streamed from its
 * file, and the rest, including a loop whose stream will not open, take one of the clip's slots. A
 * slot belongs to the voice started on it last, so an older voice's controls stop acting once it
 * is taken over. Update must run regularly, because it refills streams and restarts slot loops.
 * Dispose unloads clips and streams before it closes the audio device.
 */
using System.Diagnostics;
using Raylib_cs;

namespace Zestora.Engine;

/// <summary>Sound through Raylib: WAV and OGG clips decoded into memory, each voice on its own alias of the
/// clip (a few per clip, so one-shots overlap), pitch and volume per voice, loops replayed in
/// <see cref="Update"/>. Without a sound device it stays silent: clips still load and know their length, and
/// voices end when that time has passed, so the game behaves the same. Nothing here throws at the game.</summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Voices one clip can sound at once; a further play takes over the oldest.</summary>
    public const int VoicesPerClip = 8;

    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly List<Clip> clips = new();
    /// <summary>
    /// Loops being streamed; a voice stays here until Update finds it ended or stopped.
    /// </summary>
    readonly List<StreamVoice> streams = new();
    float master = 1f;
    /// <summary>
    /// Grows by one with each play on a slot, so the slot with the smallest number was started
    /// longest ago.
    /// </summary>
    long playSequence;
    bool disposed;

    public bool Available { get; }

    public RaylibAudioDevice()
    {
        // Raylib's own complaint goes into the one line that says what it means for the game.
        string said = "";
        try
        {
            said = RaylibLog.Capture(Raylib.InitAudioDevice);
            Available = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e)
        {
            Log.Warning($"audio: the sound library did not start ({e.Message})");
            Available = false;
        }
        if (!Available) Log.Warning("audio: no sound device is ready; the game runs silent" + (said.Length > 0 ? $" (raylib: {said})" : ""));
        else if (said.Length > 0) Log.Warning("raylib: " + said);
    }

    double Now => clock.Elapsed.TotalSeconds;

    public float MasterVolume
    {
        get => master;
        set
        {
            // Math.Clamp passes NaN through, so NaN is caught first and becomes full volume. The
            // value is kept even when no device can take it.
            master = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            if (Available && !disposed) Guard(() => Raylib.SetMasterVolume(master));
        }
    }

    /// <summary>
    /// Returns null when the file is missing or cannot be decoded. Decoding needs no sound device,
    /// so without one the clip still gets its length, frames divided by sample rate: 88200 frames
    /// at 44100 Hz give 2 seconds. Its sound then stays null, which sends Play to the timed voice.
    /// </summary>
    public IAudioClipHandle? LoadClip(string path)
    {
        if (disposed) return null;
        try
        {
            if (!File.Exists(path)) { Log.Warning($"sound file not found: {path}"); return null; }
            var wave = Raylib.LoadWave(path);
            if (!Raylib.IsWaveValid(wave)) { Log.Warning($"sound \"{path}\" cannot be read (not a WAV or OGG it can decode)"); return null; }
            // Raylib-cs calls the frame count SampleCount.
            float length = wave.SampleRate > 0 ? wave.SampleCount / (float)wave.SampleRate : 0f;
            Sound? sound = null;
            if (Available)
            {
                var s = Raylib.LoadSoundFromWave(wave);
                if (Raylib.IsSoundValid(s)) sound = s;
                else Log.Warning($"sound \"{path}\" decoded but could not be prepared for playing; it stays silent");
            }
            // The sound holds its own copy of the samples, so the decoded wave can be freed here.
            Raylib.UnloadWave(wave);
            var clip = new Clip(this, length, sound, path);
            clips.Add(clip);
            return clip;
        }
        catch (Exception e)
        {
            Log.Warning($"sound \"{path}\" cannot be read: {e.Message}");
            return null;
        }
    }

    public IAudioVoice? Play(IAudioClipHandle clipHandle, float volume, float pitch, bool loop)
    {
        // A clip made by another device or already disposed is refused with null, since its sound
        // is not ours to play or is already unloaded.
        if (disposed || clipHandle is not Clip clip || clip.Owner != this || clip.Disposed) return null;
        // The lower bound also keeps the division by pitch below away from zero.
        pitch = float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, 0.05f, 8f);
        volume = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
        // Pitch changes the speed, so a 3 second clip at pitch 1.5 lasts 2 seconds.
        if (clip.Sound == null) return new SilentVoice(this, clip.Length / pitch, loop);
        // A stream uses no slot, so it does not count towards VoicesPerClip. When it cannot be
        // opened, the loop goes on to a slot and Update replays it.
        if (loop && StreamVoice.Open(this, clip.Path, volume, pitch) is { } stream)
        {
            streams.Add(stream);
            return stream;
        }
        try
        {
            var slot = clip.Acquire();
            // The previous owner may still be held by the game; releasing it keeps its later Stop
            // or Volume from reaching the new sound.
            slot.Owner?.Release();
            var v = new Voice(slot, loop);
            slot.Owner = v;
            slot.Sequence = ++playSequence;
            Raylib.SetSoundVolume(slot.Sound, volume);
            Raylib.SetSoundPitch(slot.Sound, pitch);
            Raylib.PlaySound(slot.Sound);
            return v;
        }
        catch (Exception e)
        {
            Log.Warning($"audio: a sound did not play: {e.Message}");
            return null;
        }
    }

    public void Update()
    {
        if (disposed || !Available) return;
        try
        {
            // A slot loop is started again once raylib reports its sound finished. Paused voices
            // are left out, because a paused sound also reads as not playing and would restart.
            foreach (var c in clips)
                foreach (var s in c.Slots)
                    if (s.Owner is { Looping: true, Active: true, Paused: false } && !Raylib.IsSoundPlaying(s.Sound))
                        Raylib.PlaySound(s.Sound);
            // Runs backwards so that removing an entry does not shift those still to be visited.
            for (int i = streams.Count - 1; i >= 0; i--)
                if (!streams[i].Update()) streams.RemoveAt(i);
        }
        catch (Exception e) { Log.Warning($"audio: update failed: {e.Message}"); }
    }

    public void Dispose()
    {
        if (disposed) return;
        // Loops over a copy, because each clip removes itself from the list as it is disposed.
        foreach (var c in clips.ToArray()) c.Dispose();
        foreach (var st in streams) st.Stop();
        streams.Clear();
        // Set only after the clips are disposed: a clip that sees this flag returns before
        // unloading its sounds.
        disposed = true;
        if (Available) Guard(Raylib.CloseAudioDevice);
    }

    static void Guard(Action a)
    {
        try { a(); } catch (Exception e) { Log.Warning($"audio: {e.Message}"); }
    }

    // For the calls made every frame (feeding streams, following volume and pitch): with a static lambda
    // nothing is captured, so nothing is allocated.
    static void Guard<T>(Action<T> a, T arg)
    {
        try { a(arg); } catch (Exception e) { Log.Warning($"audio: {e.Message}"); }
    }

    sealed class Clip : IAudioClipHandle
    {
        public readonly RaylibAudioDevice Owner;
        public readonly Sound? Sound;
        public readonly string Path;
        public readonly List<Slot> Slots = new();
        public bool Disposed;
        public float Length { get; }

        public Clip(RaylibAudioDevice owner, float length, Sound? sound, string path) { Owner = owner; Length = length; Sound = sound; Path = path; }

        /// <summary>
        /// Picks a slot in order of preference: a free one, then a new one while there are fewer
        /// than VoicesPerClip, then the one started longest ago. With eight busy slots numbered 11
        /// to 18, the ninth play takes 11, even if that voice loops or is paused.
        /// </summary>
        public Slot Acquire()
        {
            foreach (var s in Slots) if (s.IsFree) return s;
            if (Slots.Count < VoicesPerClip)
            {
                // The first voice plays the clip itself; the others play aliases that share its samples.
                var slot = new Slot(Slots.Count == 0 ? Sound!.Value : Raylib.LoadSoundAlias(Sound!.Value), alias: Slots.Count > 0);
                Slots.Add(slot);
                return slot;
            }
            var oldest = Slots[0];
            foreach (var s in Slots) if (s.Sequence < oldest.Sequence) oldest = s;
            return oldest;
        }

        public void Dispose()
        {
            if (Disposed) return;
            Disposed = true;
            Owner.clips.Remove(this);
            if (Owner.disposed) return;
            foreach (var s in Slots)
            {
                s.Owner?.Release();
                Guard(() => Raylib.StopSound(s.Sound));
                // Aliases go before the main sound, whose samples they share.
                if (s.Alias) Guard(() => Raylib.UnloadSoundAlias(s.Sound));
            }
            Slots.Clear();
            if (Sound is { } main) Guard(() => Raylib.UnloadSound(main));
        }
    }

    sealed class Slot
    {
        public readonly Sound Sound;
        public readonly bool Alias;
        public Voice? Owner;
        public long Sequence;
        public Slot(Sound sound, bool alias) { Sound = sound; Alias = alias; }
        /// <summary>
        /// A one-shot frees its slot by running out, with no call from the game. A paused or
        /// looping voice keeps its slot although raylib may report silence, until it is stopped or
        /// taken over.
        /// </summary>
        public bool IsFree => Owner == null || !Owner.Active || (!Owner.Paused && !Owner.Looping && !Raylib.IsSoundPlaying(Sound));
    }

    sealed class Voice : ILoopingVoice
    {
        readonly Slot slot;
        public bool Looping, Paused, Active = true;
        public Voice(Slot slot, bool loop) { this.slot = slot; Looping = loop; }

        /// <summary>
        /// False once the voice was stopped or lost its slot; the controls that touch the sound
        /// check it first.
        /// </summary>
        bool Mine => Active && ReferenceEquals(slot.Owner, this);
        /// <summary>Another voice took the slot over.</summary>
        public void Release() => Active = false;

        /// <summary>
        /// A loop counts as playing even in the short silence before Update replays it.
        /// </summary>
        public bool IsPlaying => Mine && !Paused && (Looping || Raylib.IsSoundPlaying(slot.Sound));
        /// <summary>
        /// Turned off, Update no longer replays the sound, so the current pass plays out and the
        /// voice then ends.
        /// </summary>
        public bool Loop { set => Looping = value; }
        public float Volume { set { if (Mine) Guard(static x => Raylib.SetSoundVolume(x.s, x.v), (s: slot.Sound, v: float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f))); } }
        public float Pitch { set { if (Mine) Guard(static x => Raylib.SetSoundPitch(x.s, x.p), (s: slot.Sound, p: float.IsNaN(value) ? 1f : Math.Clamp(value, 0.05f, 8f))); } }
        public void Stop() { if (!Mine) return; Guard(() => Raylib.StopSound(slot.Sound)); Active = false; }
        public void Pause() { if (!Mine || Paused) return; Paused = true; Guard(() => Raylib.PauseSound(slot.Sound)); }
        public void Resume() { if (!Mine || !Paused) return; Paused = false; Guard(() => Raylib.ResumeSound(slot.Sound)); }
    }

    /// <summary>A looping voice streamed from its file, so a loop joins its start without the gap a replayed
    /// sound leaves at every repeat. Turning the loop off lets the current pass finish.</summary>
    sealed class StreamVoice : ILoopingVoice
    {
        Music music;
        bool paused, done;

        StreamVoice(Music m) { music = m; }

        /// <summary>
        /// Returns null when the file cannot be streamed, and the caller falls back to a slot.
        /// </summary>
        public static StreamVoice? Open(RaylibAudioDevice device, string path, float volume, float pitch)
        {
            try
            {
                var m = Raylib.LoadMusicStream(path);
                if (!Raylib.IsMusicValid(m)) return null;
                m.Looping = true;
                Raylib.SetMusicVolume(m, volume);
                Raylib.SetMusicPitch(m, pitch);
                Raylib.PlayMusicStream(m);
                return new StreamVoice(m);
            }
            catch (Exception e)
            {
                Log.Warning($"audio: \"{path}\" cannot be streamed ({e.Message}); it loops by replaying");
                return null;
            }
        }

        /// <summary>Feeds the stream; false once it has ended and was released.</summary>
        public bool Update()
        {
            // The game may have stopped the voice since the last update; false lets the device
            // drop it from its list.
            if (done) return false;
            if (paused) return true;
            Guard(static m => Raylib.UpdateMusicStream(m), music);
            if (!Raylib.IsMusicStreamPlaying(music)) { Stop(); return false; }
            return true;
        }

        public bool IsPlaying => !done && !paused;
        /// <summary>
        /// Changes the struct kept here, which the next Update hands to raylib.
        /// </summary>
        public bool Loop { set => music.Looping = value; }
        public float Volume { set { if (!done) Guard(static x => Raylib.SetMusicVolume(x.m, x.v), (m: music, v: float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f))); } }
        public float Pitch { set { if (!done) Guard(static x => Raylib.SetMusicPitch(x.m, x.p), (m: music, p: float.IsNaN(value) ? 1f : Math.Clamp(value, 0.05f, 8f))); } }
        public void Stop()
        {
            if (done) return;
            // Set before unloading, so that no later call touches the released stream.
            done = true;
            Guard(() => Raylib.StopMusicStream(music));
            Guard(() => Raylib.UnloadMusicStream(music));
        }
        public void Pause() { if (done || paused) return; paused = true; Guard(() => Raylib.PauseMusicStream(music)); }
        public void Resume() { if (done || !paused) return; paused = false; Guard(() => Raylib.ResumeMusicStream(music)); }
    }

    /// <summary>A voice without a sound device: it lasts the clip's length in real time, pauses included.</summary>
    sealed class SilentVoice : ILoopingVoice
    {
        readonly RaylibAudioDevice device;
        readonly double duration;
        double startedAt, pausedAt;
        bool looping, paused, stopped;

        public SilentVoice(RaylibAudioDevice device, double duration, bool loop)
        { this.device = device; this.duration = duration; looping = loop; startedAt = device.Now; }

        public bool IsPlaying => !stopped && !paused && (looping || device.Now - startedAt < duration);
        public bool Loop { set => looping = value; }
        public float Volume { set { } }
        public float Pitch { set { } }
        public void Stop() => stopped = true;
        public void Pause() { if (paused || stopped) return; paused = true; pausedAt = device.Now; }
        /// <summary>
        /// Moves the start forward by the time spent paused. Started at 10, paused at 12 and
        /// resumed at 15, it now counts from 13, so 2 seconds have been played, as at the pause.
        /// </summary>
        public void Resume() { if (!paused) return; paused = false; startedAt += device.Now - pausedAt; }
    }
}
