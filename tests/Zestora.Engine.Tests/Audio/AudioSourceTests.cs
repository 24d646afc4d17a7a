/*
 * Checks when an audio source counts as playing, using a headless host whose null device counts
 * the plays it is asked for. Sound advances only as a test runs frames, so clip lengths are
 * checked as frame counts. The fixture supplies the clips and the recorded log, and the helper
 * builds a source with its clip already set.
 */
using Zestora.Engine;

namespace Zestora.Engine.Tests.Audio;

public class AudioSourceTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in order, so the content root and log sink are in place before the
    /// host starts; disposal goes the other way round.
    /// </summary>
    readonly AudioFixture fx = new();
    readonly Host host = Host.Headless();
    NullAudioDevice Device => (NullAudioDevice)host.Platform.Audio;

    public void Dispose() { host.Dispose(); fx.Dispose(); }

    AudioSource Source(string clip, bool playOnAwake = false)
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        // AddComponent has already run Awake by now, with no clip set, so neither this flag nor
        // the clip can start a sound at that point.
        s.playOnAwake = playOnAwake;
        s.clip = AudioClip.Load(clip);
        return s;
    }

    [Theory]
    [InlineData("Audio/Missing", "missing sound")]
    [InlineData("Audio/Broken", "not a WAV or OGG")]
    public void A_missing_or_unreadable_clip_is_null_and_logged(string path, string logged)
    {
        Assert.Null(AudioClip.Load(path));
        Assert.True(fx.Log.Contains(LogLevel.Warning, logged));
        // The clip is null here, so both play calls must return quietly without reaching the
        // device.
        var s = Source(path);
        s.Play();
        s.PlayOneShot(s.clip);
        Assert.False(s.isPlaying);
        Assert.Equal(0, Device.PlayCount);
    }

    [Fact]
    public void Clips_are_cached_by_path_and_know_their_length()
    {
        var a = AudioClip.Load("Audio/Half");
        Assert.NotNull(a);
        Assert.Same(a, AudioClip.Load("Audio/Half"));
        Assert.Equal(0.5f, a!.length, 3);
        Assert.Equal("Half", a.name);
    }

    [Fact]
    public void A_played_clip_plays_for_its_length_and_stop_ends_it_at_once()
    {
        var s = Source("Audio/Half");
        s.Play();
        Assert.True(s.isPlaying);
        // The 0.5 s clip must still sound after 29 frames and be over after 31, which fits 30
        // frames of 1/60 s with one frame of slack on each side.
        host.RunFrames(29);
        Assert.True(s.isPlaying);
        host.RunFrames(2);
        Assert.False(s.isPlaying);

        s.pitch = 2f; // twice as fast: half as long
        s.Play();
        // At pitch 2 the clip lasts 0.25 s, or 15 frames, so it is checked at 14 and 16.
        host.RunFrames(14);
        Assert.True(s.isPlaying);
        host.RunFrames(2);
        Assert.False(s.isPlaying);

        s.loop = true;
        s.Play();
        host.RunFrames(120);
        Assert.True(s.isPlaying);
        s.Stop();
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Pause_holds_the_clip_and_play_on_a_disabled_source_is_refused()
    {
        var s = Source("Audio/Half");
        s.loop = true;
        s.Play();
        s.Pause();
        Assert.False(s.isPlaying);
        s.UnPause();
        Assert.True(s.isPlaying);

        s.enabled = false;
        Assert.False(s.isPlaying);
        s.Play();
        Assert.False(s.isPlaying);
        Assert.True(fx.Log.Contains(LogLevel.Warning, "disabled or inactive"));
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_clip_and_stop_ends_them_all()
    {
        var s = Source("Audio/Half");
        var tick = AudioClip.Load("Audio/Tick");
        s.loop = true;
        s.Play();
        s.PlayOneShot(tick);
        s.PlayOneShot(tick, 0.5f);
        // One main clip and two one-shots make three plays; none replaces another.
        Assert.Equal(3, Device.PlayCount);
        s.Stop();
        Assert.False(s.isPlaying);

        s.PlayOneShot(tick);
        Assert.True(s.isPlaying); // a one-shot alone keeps the source sounding
        // The tick lasts 0.1 s, about 6 frames. The source's loop flag is still set, so this also
        // shows that a one-shot does not loop.
        host.RunFrames(7);
        Assert.False(s.isPlaying);
        s.PlayOneShot(null);
        // Only the single tick after Stop was added to the earlier three; the null clip adds
        // nothing.
        Assert.Equal(4, Device.PlayCount);
    }

    [Fact]
    public void Play_on_awake_starts_a_source_built_by_code_once_its_clip_is_set()
    {
        var auto = Source("Audio/Half", playOnAwake: true);
        var manual = Source("Audio/Half");
        Assert.False(auto.isPlaying);
        host.RunFrame();
        Assert.True(auto.isPlaying);
        Assert.False(manual.isPlaying);
        Assert.Equal(1, Device.PlayCount);

        auto.gameObject.SetActive(false);
        Assert.False(auto.isPlaying);
        auto.gameObject.SetActive(true); // the clip is there now: it plays at once
        Assert.True(auto.isPlaying);
    }

    [Fact]
    public void Destroying_the_source_stops_its_sound()
    {
        var s = Source("Audio/Half");
        s.loop = true;
        s.Play();
        var go = s.gameObject;
        Object.Destroy(go);
        // Destroy takes effect at the end of a frame, so one must run before the sound is cut.
        host.RunFrame();
        Assert.False(s.isPlaying);
    }
}
