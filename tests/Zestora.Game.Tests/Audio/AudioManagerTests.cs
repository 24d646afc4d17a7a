/*
 * Checks AudioManager's rules for music channels, one-shot sounds, the two mute switches and its
 * life as a single object across scenes and restarts. Tests call the manager through M and judge
 * the result by the voices on the rig's recording device, together with the manager's own channel
 * list and volume cache. Voices stay in the list after they stop, so an index or a count shows
 * whether a call reused a voice or started a new one.
 */
using Zestora.Engine;
using Zestora.Shell;
using Object = Zestora.Engine.Object;

namespace Zestora.Game.Tests.Audio;

public class AudioManagerTests : IDisposable
{
    readonly AudioTestRig rig = new();
    RecordingAudio Dev => rig.Device;
    /// <summary>
    /// Looks up Instance on each use instead of keeping it, because rig.Restart replaces the world
    /// the manager lives in.
    /// </summary>
    AudioManager M => AudioManager.Instance;

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Asking_again_for_playing_music_changes_its_volume_without_restarting_it()
    {
        var music = rig.Clip("Music");
        M.PlayMusic(music, 0.8f, isLoop: true);
        M.PlayMusic(music, 0.3f, isLoop: true, pitch: 1.2f);

        var voice = Assert.Single(Dev.Voices);
        Assert.Equal((0.3f, 1.2f, true), (voice.Volume, voice.Pitch, voice.Loop));
        Assert.True(voice.IsPlaying);
        Assert.Single(M.musicSources);
        // The cache is keyed by clip and holds the volume last asked for, here 0.3 and no longer
        // 0.8.
        Assert.Equal(0.3f, M.volumeCache[music]);
    }

    [Fact]
    public void Music_started_while_muted_is_silent_and_unmuting_brings_back_the_requested_volume()
    {
        var music = rig.Clip("Music");
        M.MuteMusic = true;
        M.PlayMusic(music, 0.7f);
        var voice = Assert.Single(Dev.Voices);
        // The voice runs at 0 while the requested 0.7 is remembered, which is what lets unmuting
        // restore it below without a new voice.
        Assert.Equal(0f, voice.Volume);
        Assert.True(voice.IsPlaying);

        M.MuteMusic = false;
        Assert.Equal(0.7f, voice.Volume);
        M.MuteMusic = true; // muting never stops the music
        Assert.True(voice.IsPlaying);
        Assert.Equal(0f, voice.Volume);
    }

    [Fact]
    public void A_loop_muted_like_a_sound_follows_the_sound_switch_and_not_the_music_switch()
    {
        var bubbles = rig.Clip("Bubbles");
        var music = rig.Clip("Music");
        M.PlayMusic(bubbles, 0.5f, mustBeMutedLikeSound: true);
        M.PlayMusic(music, 0.9f);
        // Voices are listed in the order they were played, so index 0 is Bubbles and index 1 is
        // Music.
        var (bubbleVoice, musicVoice) = (Dev.Voices[0], Dev.Voices[1]);

        M.MuteMusic = true;
        Assert.Equal((0.5f, 0f), (bubbleVoice.Volume, musicVoice.Volume));

        M.MuteSounds = true;
        Assert.Equal(0f, bubbleVoice.Volume);
        Assert.True(bubbleVoice.IsPlaying);
        M.MuteMusic = false;
        Assert.Equal((0f, 0.9f), (bubbleVoice.Volume, musicVoice.Volume));
        M.MuteSounds = false;
        Assert.Equal(0.5f, bubbleVoice.Volume);

        // Asked again without the sound flag, the same channel goes over to the music switch.
        M.PlayMusic(bubbles, 0.4f, mustBeMutedLikeSound: false);
        M.MuteSounds = true;
        // Only the flag of the latest request counts: the sound switch is on, yet the loop sounds
        // at its new 0.4.
        Assert.Equal(0.4f, bubbleVoice.Volume);
    }

    [Fact]
    public void One_shots_mix_on_one_channel_and_the_sound_switch_silences_and_stops_them()
    {
        var click = rig.Clip("Click");
        M.PlaySound(click, 0.6f);
        M.PlaySound(click, 4f);
        M.PlaySound(null, 1f);
        // Three requests give two voices: the volume of 4 arrives at the device as 1, and the null
        // clip plays nothing.
        Assert.Equal(new[] { 0.6f, 1f }, Dev.Voices.Select(v => v.Volume));
        Assert.Equal(2, Dev.Sounding.Count());
        Assert.NotNull(M.soundsSource);
        Assert.Empty(M.musicSources);

        M.MuteSounds = true;
        // Unlike music, which runs on silently, sounds already playing are stopped when their
        // switch is muted.
        Assert.Empty(Dev.Sounding);
        M.PlaySound(click, 0.6f);
        // A sound asked for while muted still gets a voice, but at volume 0.
        Assert.Equal(0f, Dev.Voices[^1].Volume);

        M.MuteSounds = false;
        M.PlaySound(click, 0.6f);
        M.StopSounds();
        Assert.Empty(Dev.Sounding);
    }

    [Fact]
    public void Stopping_music_by_clip_or_all_but_some_and_reusing_stopped_channels()
    {
        var (music, bubbles, pop) = (rig.Clip("Music"), rig.Clip("Bubbles"), rig.Clip("Pop"));
        M.PlayMusic(music);
        M.PlayMusic(bubbles);
        M.PlayMusic(pop);
        Assert.Equal(3, M.musicSources.Count);

        // The two stop calls read their lists in opposite ways: StopMusic stops the clips it is
        // given, StopAllMusic spares them. Playing goes from Music, Bubbles, Pop to Music, Pop,
        // then to Pop alone, and an empty list spares nothing.
        M.StopMusic(new[] { bubbles });
        Assert.Equal(new[] { "Music", "Pop" }, Dev.Sounding.Select(v => v.Clip));
        M.StopAllMusic(new[] { pop });
        Assert.Equal(new[] { "Pop" }, Dev.Sounding.Select(v => v.Clip));
        M.StopAllMusic(Array.Empty<AudioClip>());
        Assert.Empty(Dev.Sounding);

        // A stopped channel that held the clip plays it again; a new clip takes a free channel.
        M.PlayMusic(bubbles, 0.2f);
        M.PlayMusic(rig.Clip("Alt"), 0.2f);
        // Three channels stood idle and two were taken again, so the list has not grown.
        Assert.Equal(3, M.musicSources.Count);
        Assert.Equal(new[] { "Bubbles", "Alt" }, Dev.Sounding.Select(v => v.Clip));

        // Music that ran out by itself frees its channel too.
        foreach (var v in Dev.Sounding.ToList()) v.End();
        M.PlayMusic(music, 1f, isLoop: false);
        Assert.Equal(3, M.musicSources.Count);
    }

    [Fact]
    public void Both_switches_are_stored_and_read_back_after_a_restart()
    {
        M.MuteSounds = true;
        M.MuteMusic = true;
        // Switching music on and off again makes the manager store a 0. The reads below default to
        // -1, so a key that was never written would not pass for "off".
        M.MuteMusic = false;
        rig.Restart();

        Assert.Equal(1, PlayerPrefs.GetInt(AudioManager.MUTE_SOUNDS_KEY, -1));
        Assert.Equal(0, PlayerPrefs.GetInt(AudioManager.MUTE_MUSIC_KEY, -1));
        Assert.True(AudioManager.Instance.MuteSounds);
        Assert.False(AudioManager.Instance.MuteMusic);
    }

    [Fact]
    public void The_manager_is_made_once_keeps_its_channels_as_children_and_a_same_named_copy_destroys_itself()
    {
        var first = AudioManager.Instance;
        Assert.Equal(AudioManager.AUTO_OBJECT_NAME, first.gameObject.name);
        first.PlayMusic(rig.Clip("Music"));
        first.PlaySound(rig.Clip("Click"));
        Assert.All(first.GetComponentsInChildren<AudioSource>(), s =>
        {
            Assert.Equal(AudioManager.CHANNEL_NAME, s.gameObject.name);
            Assert.Same(first.transform, s.transform.parent);
        });

        // The second scene builds its own manager under the same object name, as a scene with an
        // authored manager would. Loading it must leave the first manager and its playing voice
        // alone.
        rig.Host.World.Scenes.Register(1, "Other", _ => new GameObject(AudioManager.AUTO_OBJECT_NAME).AddComponent<AudioManager>());
        rig.Host.World.Scenes.LoadSceneNow(1);
        // The count below comes after a full frame, by which time the copy has to be gone.
        rig.Host.RunFrame();

        Assert.Same(first, AudioManager.Instance);
        Assert.Single(Object.FindObjectsOfType<AudioManager>());
        Assert.True(Dev.Voices[0].IsPlaying);
    }
}
