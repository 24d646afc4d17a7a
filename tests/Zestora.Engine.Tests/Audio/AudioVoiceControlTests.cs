/*
 * Checks the exact values a source passes to its device, by running the host on the recording
 * platform and reading the recorded voices. Voices are listed in the order they were started, so a
 * test finds the main clip or a one-shot by its index. Changes to a source or to the static
 * listener are checked straight away, with no frame run in between.
 */
using Zestora.Engine;

namespace Zestora.Engine.Tests.Audio;

/// <summary>What a source asks of the device: volumes, pitch, mute, the master volume and the listener pause.</summary>
public class AudioVoiceControlTests : IDisposable
{
    readonly AudioFixture fx = new();
    readonly RecordingPlatform platform = new();
    readonly Host host;
    RecordingAudio Rec => platform.Recorder;

    /// <summary>
    /// The host needs the platform instance, which a field initialiser cannot refer to, so it is
    /// built here, after the fixture has set the content root.
    /// </summary>
    public AudioVoiceControlTests() { host = new Host(platform); host.World.RethrowExceptions = true; }
    public void Dispose() { host.Dispose(); fx.Dispose(); }

    AudioSource Source()
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = AudioClip.Load("Audio/Half");
        return s;
    }

    [Fact]
    public void Volume_pitch_and_mute_reach_the_playing_voices_and_one_shots_keep_their_scale()
    {
        var s = Source();
        s.volume = 0.8f;
        s.pitch = 1.5f;
        s.Play();
        s.PlayOneShot(s.clip, 0.5f);
        var (main, shot) = (Rec.Voices[0], Rec.Voices[1]);
        Assert.Equal((0.8f, 1.5f), (main.Volume, main.Pitch));
        // A one-shot's volume is the source's times its own scale: 0.8 × 0.5 = 0.4, and 0.5 × 0.5
        // = 0.25 after the change below.
        Assert.Equal((0.4f, 1.5f), (shot.Volume, shot.Pitch));

        s.volume = 0.5f;
        s.pitch = 0.5f;
        Assert.Equal((0.5f, 0.5f), (main.Volume, main.Pitch));
        Assert.Equal((0.25f, 0.5f), (shot.Volume, shot.Pitch));

        // Muting sends volume 0 but leaves the voices running; unmuting brings back source volume
        // times scale.
        s.mute = true;
        Assert.Equal((0f, 0f), (main.Volume, shot.Volume));
        Assert.True(s.isPlaying);
        s.mute = false;
        Assert.Equal((0.5f, 0.25f), (main.Volume, shot.Volume));

        // Volume is limited to 1 before it reaches the voice.
        s.volume = 3f;
        Assert.Equal(1f, main.Volume);
    }

    [Fact]
    public void The_listener_sets_the_master_volume_and_pauses_every_source()
    {
        AudioListener.volume = 0.3f;
        Assert.Equal(0.3f, Rec.MasterVolume);

        var a = Source();
        var b = Source();
        a.Play();
        b.Play();
        // Source b is now held by its own pause as well as the listener's, and lifting one must
        // not lift the other.
        b.Pause();
        AudioListener.pause = true;
        Assert.False(a.isPlaying);
        a.PlayOneShot(a.clip);
        Assert.True(Rec.Voices[^1].Paused); // started while paused: held too
        AudioListener.pause = false;
        Assert.True(a.isPlaying);
        Assert.False(Rec.Voices[^1].Paused);
        Assert.False(b.isPlaying); // its own pause still holds
        b.UnPause();
        Assert.True(b.isPlaying);
    }

    [Fact]
    public void Play_restarts_the_main_clip_without_cutting_one_shots()
    {
        var s = Source();
        s.Play();
        s.PlayOneShot(s.clip);
        s.Play();
        // Voice 0 is the first main clip, 1 the one-shot and 2 the restarted main clip.
        Assert.True(Rec.Voices[0].Stopped);
        Assert.False(Rec.Voices[1].Stopped);
        Assert.False(Rec.Voices[2].Stopped);
    }
}
