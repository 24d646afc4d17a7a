namespace Zestora.Engine;

/// <summary>What the player hears as a whole: the master volume and a pause of every source.</summary>
public static class AudioListener
{
    static float masterVolume = 1f;
    static bool paused;
    static IAudioDevice? appliedTo;
    internal static readonly HashSet<AudioSource> sounding = new(ReferenceEqualityComparer.Instance);

    /// <summary>Master volume 0..1, kept across worlds and forwarded to the audio device.</summary>
    public static float volume
    {
        get => masterVolume;
        set
        {
            masterVolume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            appliedTo = null;
            _ = Device;
        }
    }

    /// <summary>Pauses every playing source (and whatever starts while paused) until set back.</summary>
    public static bool pause
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            foreach (var s in sounding.ToArray()) s.ApplyListenerPause();
        }
    }

    /// <summary>The current world's device, with the master volume applied when the device changed.</summary>
    internal static IAudioDevice? Device
    {
        get
        {
            var d = World.Current?.Platform.Audio;
            if (d != null && !ReferenceEquals(d, appliedTo))
            {
                try { d.MasterVolume = masterVolume; } catch (Exception e) { Log.Warning($"audio: master volume not set: {e.Message}"); }
                appliedTo = d;
            }
            return d;
        }
    }

    /// <summary>Back to full volume and not paused (a new test).</summary>
    public static void Reset()
    {
        masterVolume = 1f;
        paused = false;
        appliedTo = null;
        sounding.Clear();
    }
}
