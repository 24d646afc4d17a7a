using System.Collections;

namespace Zestora.Engine;

/// <summary>Plays clips on the audio device: one main clip (<see cref="Play"/>, looping if asked) and any
/// number of overlapping one-shots. Volume, pitch and mute apply at once to what is playing. Disabling or
/// destroying the source stops its sound.</summary>
public class AudioSource : Behaviour
{
    public AudioClip? clip;
    /// <summary>Play the clip when the source becomes enabled. A source built by code gets its clip after it
    /// is enabled: it then starts at the end of that frame's routines, once the clip is set.</summary>
    public bool playOnAwake = true;

    float volumeValue = 1f, pitchValue = 1f;
    bool muted, looping;

    [NonCopied] IAudioVoice? voice;
    [NonCopied] List<OneShot>? oneShots;
    [NonCopied] bool pausedByCall;
    [NonCopied] Routine? pending;

    sealed class OneShot { public IAudioVoice Voice = null!; public float Scale; }

    /// <summary>0..1.</summary>
    public float volume
    {
        get => volumeValue;
        set { volumeValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); ApplyVolume(); }
    }

    /// <summary>Playback speed (1 is normal; lower is deeper and longer).</summary>
    public float pitch
    {
        get => pitchValue;
        set
        {
            pitchValue = float.IsNaN(value) ? 1f : value;
            var p = DevicePitch;
            if (voice != null) voice.Pitch = p;
            if (oneShots != null) foreach (var o in oneShots) o.Voice.Pitch = p;
        }
    }

    /// <summary>Repeat the main clip. A change reaches a clip already playing where the device allows it.</summary>
    public bool loop
    {
        get => looping;
        set { looping = value; if (voice is ILoopingVoice l) l.Loop = value; }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool mute { get => muted; set { muted = value; ApplyVolume(); } }

    /// <summary>True while the main clip or a one-shot of this source is sounding (not while paused).</summary>
    public bool isPlaying
    {
        get
        {
            if (voice?.IsPlaying == true) return true;
            if (oneShots == null) return false;
            foreach (var o in oneShots) if (o.Voice.IsPlaying) return true;
            return false;
        }
    }

    float DevicePitch => MathF.Max(0.01f, pitchValue);
    float DeviceVolume(float scale) => muted ? 0f : Math.Clamp(volumeValue * scale, 0f, 1f);

    /// <summary>Starts the clip from the beginning (what was playing as the main clip stops).</summary>
    public void Play()
    {
        CancelPending();
        if (!CanPlay("Play")) return;
        StopVoice(voice);
        voice = null;
        // Play after Pause restarts the main clip; paused one-shots go on with it.
        if (pausedByCall) { pausedByCall = false; if (!AudioListener.pause && oneShots != null) foreach (var o in oneShots) o.Voice.Resume(); }
        if (clip is null || clip.IsDestroyed) { Log.Debug($"audio source {name} has no clip to play"); return; }
        voice = StartVoice(clip, DeviceVolume(1f), looping);
    }

    /// <summary>Plays after a delay in real seconds (unaffected by the time scale).</summary>
    public void PlayDelayed(float delay)
    {
        CancelPending();
        if (!CanPlay("PlayDelayed")) return;
        if (delay <= 0) { Play(); return; }
        pending = StartRoutine(Delayed(delay));
    }

    IEnumerator Delayed(float delay)
    {
        yield return Wait.SecondsRealtime(delay);
        pending = null;
        Play();
    }

    /// <summary>Plays a clip once over whatever is playing, at this source's volume times
    /// <paramref name="volumeScale"/> and its pitch.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip is null || oneShotClip.IsDestroyed) return;
        if (!CanPlay("PlayOneShot")) return;
        oneShots ??= new List<OneShot>();
        // Finished one-shots leave the list here, so it stays as short as what is sounding.
        if (!AnyPause) oneShots.RemoveAll(o => !o.Voice.IsPlaying);
        var scale = float.IsNaN(volumeScale) ? 0f : MathF.Max(0f, volumeScale);
        var v = StartVoice(oneShotClip, DeviceVolume(scale), looping: false);
        if (v != null) oneShots.Add(new OneShot { Voice = v, Scale = scale });
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        CancelPending();
        StopAll();
    }

    public void Pause()
    {
        if (pausedByCall) return;
        pausedByCall = true;
        ForEachVoice(v => v.Pause());
    }

    public void UnPause()
    {
        if (!pausedByCall) return;
        pausedByCall = false;
        if (!AudioListener.pause) ForEachVoice(v => v.Resume());
    }

    bool AnyPause => pausedByCall || AudioListener.pause;

    internal void ApplyListenerPause()
    {
        if (pausedByCall) return;
        if (AudioListener.pause) ForEachVoice(v => v.Pause());
        else ForEachVoice(v => v.Resume());
    }

    bool CanPlay(string what)
    {
        if (isActiveAndEnabled) return true;
        Log.Warning($"audio source {name}: {what} ignored, the source is disabled or inactive");
        return false;
    }

    IAudioVoice? StartVoice(AudioClip c, float vol, bool looping)
    {
        var device = AudioListener.Device;
        var handle = device == null ? null : c.HandleFor(device);
        if (device == null || handle == null) return null;
        IAudioVoice? v;
        try { v = device.Play(handle, vol, DevicePitch, looping); }
        catch (Exception e) { Log.Warning($"audio source {name}: {c.name} did not play: {e.Message}"); return null; }
        if (v == null) return null;
        AudioListener.sounding.Add(this);
        if (AudioListener.pause) v.Pause();
        return v;
    }

    void ApplyVolume()
    {
        if (voice != null) voice.Volume = DeviceVolume(1f);
        if (oneShots != null) foreach (var o in oneShots) o.Voice.Volume = DeviceVolume(o.Scale);
    }

    void ForEachVoice(Action<IAudioVoice> a)
    {
        if (voice != null) a(voice);
        if (oneShots != null) foreach (var o in oneShots) a(o.Voice);
    }

    static void StopVoice(IAudioVoice? v)
    {
        try { v?.Stop(); } catch (Exception e) { Log.Warning($"audio: a voice did not stop: {e.Message}"); }
    }

    void StopAll()
    {
        StopVoice(voice);
        voice = null;
        if (oneShots != null)
        {
            foreach (var o in oneShots) StopVoice(o.Voice);
            oneShots.Clear();
        }
        pausedByCall = false;
        AudioListener.sounding.Remove(this);
    }

    void CancelPending()
    {
        pending?.Stop();
        pending = null;
    }

    internal override void EngineEnable()
    {
        if (!playOnAwake) return;
        if (clip is not null) Play();
        else pending = StartRoutine(PlayWhenClipSet());
    }

    IEnumerator PlayWhenClipSet()
    {
        yield return null;
        pending = null;
        if (playOnAwake && clip is not null && voice == null) Play();
    }

    internal override void EngineDisable()
    {
        CancelPending();
        StopAll();
    }

    internal override void EngineDestroy()
    {
        CancelPending();
        StopAll();
    }
}
