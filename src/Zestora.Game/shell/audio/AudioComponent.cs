using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>One sound or piece of music of a scene object, with optional alternative clips drawn at random.
/// It plays on request, on its first frame, or when one of its buttons is pressed, always through the
/// <see cref="AudioManager"/>.</summary>
public sealed class AudioComponent : Behaviour
{
    public enum AudioType
    {
        Sound = 0,
        Music = 1,
    }

    public AudioType type;
    public AudioClip? clip;
    public AudioClip?[] altClips = Array.Empty<AudioClip?>();
    /// <summary>0..1.</summary>
    public float volume = 1f;
    public bool executeOnStart;
    /// <summary>Music only.</summary>
    public bool loop;
    /// <summary>Music only.</summary>
    public float pitch = 1f;
    /// <summary>Before playing, stop every music channel that is not playing one of this component's clips.</summary>
    public bool stopOtherMusic;
    /// <summary>Music only: the channel obeys the sound switch, not the music switch.</summary>
    public bool muteWithSounds;
    /// <summary>Pressing any of these plays the component.</summary>
    public Button?[] onClickAttachment = Array.Empty<Button?>();

    /// <summary>The clip chosen for the current playback.</summary>
    [NonCopied] public AudioClip? ReferenceClip;

    /// <summary>The distinct clips present among <see cref="clip"/> and then <see cref="altClips"/>.</summary>
    public List<AudioClip> AllClips
    {
        get
        {
            var all = new List<AudioClip>();
            FillClips(all);
            return all;
        }
    }

    // Refilled on each play: the pour follows its pitch through Execute every frame, which must not allocate.
    readonly List<AudioClip> clipBuffer = new();

    void FillClips(List<AudioClip> all)
    {
        all.Clear();
        AddDistinct(all, clip);
        if (altClips != null) foreach (var c in altClips) AddDistinct(all, c);
    }

    static void AddDistinct(List<AudioClip> all, AudioClip? c)
    {
        if (c is null || c.IsDestroyed) return;
        foreach (var x in all) if (ReferenceEquals(x, c)) return;
        all.Add(c);
    }

    /// <summary>Resource folder of the game's sounds.</summary>
    public const string SOUND_FOLDER = "Sound/";

    /// <summary>Adds a component playing the sound <paramref name="clipName"/> of "Sound/" (alternatives after
    /// it); missing files log and leave the component with fewer clips.</summary>
    public static AudioComponent Add(GameObject go, AudioType type, string clipName, params string[] altClipNames)
    {
        var a = go.AddComponent<AudioComponent>();
        a.type = type;
        a.clip = AudioClip.Load(SOUND_FOLDER + clipName);
        a.altClips = altClipNames.Select(n => AudioClip.Load(SOUND_FOLDER + n)).ToArray();
        return a;
    }

    protected override void Start()
    {
        if (executeOnStart) Execute();
        foreach (var b in onClickAttachment ?? Array.Empty<Button?>())
            if (b != null) b.onClick.AddListener(Execute);
    }

    /// <summary>Draws a clip and plays it. Without any clip there is nothing to play: a debug line and no sound.</summary>
    public void Execute()
    {
        var all = clipBuffer;
        FillClips(all);
        if (all.Count == 0)
        {
            Log.Debug($"audio component on {name} has no clip to play");
            return;
        }
        ReferenceClip = all[GameRandom.Range(0, all.Count)];
        var manager = AudioManager.Instance;
        if (stopOtherMusic) manager.StopAllMusic(all);
        if (type == AudioType.Sound) manager.PlaySound(ReferenceClip, volume);
        else manager.PlayMusic(ReferenceClip, volume, loop, pitch, muteWithSounds);
    }

    /// <summary>Stops this component's music.</summary>
    public void Stop()
    {
        FillClips(clipBuffer);
        AudioManager.Instance.StopMusic(clipBuffer);
    }
}
