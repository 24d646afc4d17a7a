using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>Every sound of the game: one-shots mix on a single sound channel; music and looping effects each
/// get a music channel of their own, reused by clip. Two persistent switches mute sounds and music; a music
/// channel can follow the sound switch instead (looping effects such as bubbles). Lives for the whole run.</summary>
public sealed class AudioManager : Behaviour
{
    public const string MUTE_SOUNDS_KEY = "Mute_Sounds";
    public const string MUTE_MUSIC_KEY = "Mute_Music";
    public const string AUTO_OBJECT_NAME = "Auto_AudioManager";
    public const string CHANNEL_NAME = "Auto_AudioSource";

    /// <summary>The music channels, made on demand and never destroyed.</summary>
    public readonly List<AudioSource> musicSources = new();
    /// <summary>The one-shot channel, made on demand.</summary>
    public AudioSource? soundsSource;
    /// <summary>The last volume asked for each music clip, 0..1.</summary>
    public readonly Dictionary<AudioClip, float> volumeCache = new();

    // Which music channels obey the sound switch rather than the music switch.
    readonly HashSet<AudioSource> followsSoundSwitch = new();
    bool? muteSounds, muteMusic;

    /// <summary>The manager among the loaded objects, else a new one on an object of its own.</summary>
    public static AudioManager Instance
        => Instances.Find<AudioManager>() ?? Instances.Remember(new GameObject(AUTO_OBJECT_NAME).AddComponent<AudioManager>());

    protected override void Awake()
    {
        // A scene entered again may bring its own manager object: the kept one wins.
        if (!gameObject.KeepAcrossScenes(preventCopiesWithSameName: true)) return;
        Instances.RememberFirst(this);
    }

    protected override void OnDestroy()
    {
        Instances.Forget(this);
    }

    /// <summary>Sounds muted; read once from "Mute_Sounds", stored on every change.</summary>
    public bool MuteSounds
    {
        get => muteSounds ??= PlayerPrefsUtility.Get(MUTE_SOUNDS_KEY, false);
        set
        {
            muteSounds = value;
            if (value)
            {
                StopSounds();
                foreach (var s in musicSources) if (followsSoundSwitch.Contains(s)) s.volume = 0f;
            }
            else
            {
                foreach (var s in musicSources) if (followsSoundSwitch.Contains(s)) s.volume = CachedVolume(s);
            }
            PlayerPrefsUtility.Set(MUTE_SOUNDS_KEY, value);
        }
    }

    /// <summary>Music muted; read once from "Mute_Music", stored on every change. Muting never stops the music,
    /// so unmuting brings it back where it has got to.</summary>
    public bool MuteMusic
    {
        get => muteMusic ??= PlayerPrefsUtility.Get(MUTE_MUSIC_KEY, false);
        set
        {
            muteMusic = value;
            foreach (var s in musicSources)
                if (!followsSoundSwitch.Contains(s)) s.volume = value ? 0f : CachedVolume(s);
            PlayerPrefsUtility.Set(MUTE_MUSIC_KEY, value);
        }
    }

    /// <summary>Whether a music channel currently obeys the sound switch.</summary>
    public bool FollowsSoundSwitch(AudioSource channel) => followsSoundSwitch.Contains(channel);

    /// <summary>Plays a clip once on the sound channel (silently while sounds are muted); one-shots overlap.</summary>
    public void PlaySound(AudioClip? clip, float volume01 = 1f)
    {
        if (clip is null || clip.IsDestroyed) return;
        soundsSource ??= NewChannel();
        soundsSource.PlayOneShot(clip, MuteSounds ? 0f : Clamp01(volume01));
    }

    /// <summary>Plays music on the channel that holds the clip, else on a free or new channel. Music already
    /// playing is not restarted: the call then only changes its volume, loop, pitch and switch.</summary>
    public void PlayMusic(AudioClip? clip, float volume01 = 1f, bool isLoop = true, float pitch = 1f, bool mustBeMutedLikeSound = false)
    {
        if (clip is null || clip.IsDestroyed) return;
        float v = Clamp01(volume01);
        volumeCache[clip] = v;
        if (mustBeMutedLikeSound ? MuteSounds : MuteMusic) v = 0f;

        AudioSource? channel = null, free = null;
        foreach (var s in musicSources)
        {
            if (channel == null && ReferenceEquals(s.clip, clip)) channel = s;
            if (free == null && !s.isPlaying) free = s;
        }
        bool holder = channel != null;
        channel ??= free ?? NewMusicChannel();
        channel.clip = clip;
        channel.volume = v;
        if (mustBeMutedLikeSound) followsSoundSwitch.Add(channel); else followsSoundSwitch.Remove(channel);
        channel.loop = isLoop;
        channel.pitch = pitch;
        if (holder && channel.isPlaying) return;
        channel.Play();
    }

    /// <summary>Stops every playing music channel whose clip is among <paramref name="clips"/>.</summary>
    public void StopMusic(IReadOnlyList<AudioClip?>? clips)
    {
        if (clips == null) return;
        foreach (var s in musicSources) if (s.isPlaying && Holds(clips, s.clip)) s.Stop();
    }

    /// <summary>Stops every playing music channel whose clip is not among <paramref name="exceptClips"/>.</summary>
    public void StopAllMusic(IReadOnlyList<AudioClip?>? exceptClips = null)
    {
        foreach (var s in musicSources) if (s.isPlaying && !(exceptClips != null && Holds(exceptClips, s.clip))) s.Stop();
    }

    // By reference and by index: these run every frame while a pour sound follows the tilt.
    static bool Holds(IReadOnlyList<AudioClip?> clips, AudioClip? clip)
    {
        for (int i = 0; i < clips.Count; i++) if (ReferenceEquals(clips[i], clip)) return true;
        return false;
    }

    /// <summary>Stops the one-shots.</summary>
    public void StopSounds() => soundsSource?.Stop();

    float CachedVolume(AudioSource s) => s.clip is { } c && volumeCache.TryGetValue(c, out var v) ? v : 0f;

    static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    AudioSource NewMusicChannel()
    {
        var s = NewChannel();
        musicSources.Add(s);
        return s;
    }

    AudioSource NewChannel()
    {
        var go = new GameObject(CHANNEL_NAME);
        go.transform.SetParent(transform, worldPositionStays: false);
        var s = go.AddComponent<AudioSource>();
        s.playOnAwake = false;
        return s;
    }
}
