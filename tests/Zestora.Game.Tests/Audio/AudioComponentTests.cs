/*
 * Checks how AudioComponent picks among its clips, shares music channels with AudioManager, and is
 * set off by its first frame, an attached button or AmbientSound. Each test builds components
 * through the Component helper, triggers them directly or by running the rig's host, then reads
 * the voices that the rig's device recorded. xUnit makes a new instance of the class for each
 * test, so each starts with its own rig, and Dispose undoes the static settings the rig made.
 */
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Game.Tests.Audio;

public class AudioComponentTests : IDisposable
{
    readonly AudioTestRig rig = new();
    RecordingAudio Dev => rig.Device;

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The null appended to the alternatives makes each component built here carry an empty slot,
    /// which its clip list has to skip.
    /// </summary>
    AudioComponent Component(AudioComponent.AudioType type, string clip, params string[] alts)
    {
        var a = new GameObject("speaker").AddComponent<AudioComponent>();
        a.type = type;
        a.clip = rig.Clip(clip);
        a.altClips = alts.Select(n => (AudioClip?)rig.Clip(n)).Append(null).ToArray();
        return a;
    }

    [Fact]
    public void All_clips_are_the_distinct_present_ones_and_every_one_gets_drawn()
    {
        var a = Component(AudioComponent.AudioType.Sound, "Click", "Pop", "Click", "Alt");
        Assert.Equal(new[] { "Click", "Pop", "Alt" }, a.AllClips.Select(c => c.name));

        var drawn = new HashSet<string>();
        // With even odds, the chance that one of three clips stays undrawn in 60 tries is about 3
        // × (2/3)^60, below one in a billion.
        for (int i = 0; i < 60; i++) { a.Execute(); drawn.Add(a.ReferenceClip!.name); }
        Assert.Equal(new[] { "Alt", "Click", "Pop" }, drawn.Order());
        Assert.Equal(60, Dev.Voices.Count);
        Assert.All(Dev.Voices, v => Assert.False(v.Loop));
    }

    [Fact]
    public void Two_loops_cross_switch_by_volume_without_restarting_and_stop_other_music_spares_its_own()
    {
        var menu = Component(AudioComponent.AudioType.Music, "Music");
        var bar = Component(AudioComponent.AudioType.Music, "Bubbles");
        foreach (var c in new[] { menu, bar }) { c.loop = true; }
        menu.volume = 1f; bar.volume = 0f;
        menu.Execute(); bar.Execute();
        menu.volume = 0f; bar.volume = 1f;
        menu.Execute(); bar.Execute();
        // The second Execute of each component must reuse its voice: a restart would add a third
        // entry to this list.
        Assert.Equal(new[] { (0f, true), (1f, true) }, Dev.Voices.Select(v => (v.Volume, v.IsPlaying)));

        AudioManager.Instance.PlayMusic(rig.Clip("Pop"));
        var solo = Component(AudioComponent.AudioType.Music, "Alt", "Music");
        solo.stopOtherMusic = true;
        // Execute may draw Alt or Music. Either way Music, still running at volume 0 from menu, is
        // one of solo's clips and survives, while Bubbles and Pop stop.
        solo.Execute();
        var sounding = Dev.Sounding.Select(v => v.Clip).ToList();
        Assert.Contains("Music", sounding);         // one of its own clips keeps playing
        Assert.DoesNotContain("Bubbles", sounding);
        Assert.DoesNotContain("Pop", sounding);

        // Stop reaches the component's whole clip list, even Music, which menu started.
        solo.Stop();
        Assert.DoesNotContain(Dev.Sounding, v => v.Clip is "Music" or "Alt");
    }

    [Fact]
    public void Music_settings_reach_the_channel_and_a_component_without_clips_plays_nothing()
    {
        var bubbles = Component(AudioComponent.AudioType.Music, "Bubbles");
        (bubbles.volume, bubbles.loop, bubbles.pitch, bubbles.muteWithSounds) = (0.4f, true, 0.8f, true);
        bubbles.Execute();
        var v = Assert.Single(Dev.Voices);
        Assert.Equal((0.4f, true, 0.8f), (v.Volume, v.Loop, v.Pitch));
        AudioManager.Instance.MuteMusic = true;
        Assert.Equal(0.4f, v.Volume);

        var empty = new GameObject("silent").AddComponent<AudioComponent>();
        empty.altClips = new AudioClip?[] { null };
        empty.Execute();
        empty.Stop();
        Assert.Single(Dev.Voices);
        Assert.Null(empty.ReferenceClip);
    }

    [Fact]
    public void It_plays_on_its_first_frame_when_asked_and_whenever_an_attached_button_is_pressed()
    {
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var button = GameObject.CreateUI("Play", canvas.transform).AddComponent<Button>();
        var a = Component(AudioComponent.AudioType.Sound, "Click");
        a.executeOnStart = true;
        a.onClickAttachment = new Button?[] { button, null };
        rig.Host.RunFrame();
        Assert.Single(Dev.Voices);

        button.OnSubmit(null!);
        button.OnSubmit(null!);
        // One voice from the first frame and one for each press make 3; the null attachment is
        // passed over.
        Assert.Equal(3, Dev.Voices.Count);
    }

    [Fact]
    public void Ambient_sound_replays_at_random_intervals_of_game_time()
    {
        var a = Component(AudioComponent.AudioType.Sound, "Pop");
        var ambient = a.gameObject.AddComponent<AmbientSound>();
        (ambient.minInterval, ambient.maxInterval) = (1f, 2f);
        rig.Host.RunSeconds(0.9f);
        Assert.Empty(Dev.Voices);
        // About 10.1 s have now passed: gaps of 2 s give 5 replays, gaps of 1 s give 10.
        rig.Host.RunSeconds(9.2f);
        Assert.InRange(Dev.Voices.Count, 5, 10);

        Time.timeScale = 0f; // game time stands still: no replays
        int before = Dev.Voices.Count;
        // Five seconds would hold at least two replays if the intervals ran on unscaled time.
        rig.Host.RunSeconds(5f);
        Assert.Equal(before, Dev.Voices.Count);
    }

    [Fact]
    public void Components_made_by_sound_name_load_from_the_sound_folder_and_skip_missing_files()
    {
        var a = AudioComponent.Add(new GameObject("bar"), AudioComponent.AudioType.Music, "Bubbles", "Nope", "Pop");
        // The rig writes no Nope.wav, so that name is dropped and the others keep their order.
        Assert.Equal(new[] { "Bubbles", "Pop" }, a.AllClips.Select(c => c.name));
        Assert.True(rig.Log.Contains(LogLevel.Warning, "Sound/Nope"));
    }
}
