/*
 * Switches HasFocus on the headless window between runs of frames and compares clocks, counters
 * and sound before and after. The host notices a change while it runs a frame, so each switch is
 * followed by at least one frame before anything is checked. Watcher records what a component is
 * told, and FocusPause.Changed what a listener outside the world hears. New objects go to the
 * current world, which matters where a test holds two hosts.
 */
using Zestora.Engine;
using Zestora.Engine.Tests.Audio;

namespace Zestora.Engine.Tests.Hosting;

/// <summary>The window in the background: the game stands still and is silent, components hear the pause,
/// and it all goes on when the focus comes back.</summary>
public class FocusPauseTests : IDisposable
{
    readonly AudioFixture fx = new();
    readonly Host host = Host.Headless();
    HeadlessPlatform Window => host.HeadlessPlatform!;

    /// <summary>
    /// The reverse of the order the fields are made in, so the audio fixture outlives the host.
    /// </summary>
    public void Dispose() { host.Dispose(); fx.Dispose(); }

    sealed class Watcher : Behaviour
    {
        public readonly List<bool> pauses = new();
        public int updates;
        public float tweened;
        protected internal override void OnApplicationPause(bool paused) => pauses.Add(paused);
        protected internal override void Update() => updates++;
    }

    [Fact]
    public void Losing_the_focus_stops_time_routines_tweens_and_sound_until_it_returns()
    {
        var w = new GameObject("w").AddComponent<Watcher>();
        var music = w.gameObject.AddComponent<AudioSource>();
        music.playOnAwake = false;
        music.loop = true;
        music.clip = AudioClip.Load("Audio/Half");
        int routineSteps = 0;
        IEnumerator<object?> Count() { while (true) { routineSteps++; yield return null; } }
        w.StartRoutine(Count());
        // Long enough to be still under way when the focus goes, so it can be seen to stop and
        // later to move on.
        Tween.To(() => w.tweened, v => w.tweened = v, 100f, 10f).SetEase(Ease.Linear);
        var told = new List<bool>();
        host.FocusPause.Changed += told.Add;
        host.RunFrames(2);
        music.Play();
        host.RunFrames(10);
        Assert.True(music.isPlaying);

        Window.HasFocus = false;
        host.RunFrame();
        // Taken after one frame without focus, so the frame that notices the loss is not counted
        // against the pause. Both clocks are in it, as unscaled time has to stop too.
        var held = (Time.time, Time.unscaledTime, w.updates, routineSteps, w.tweened);
        host.RunFrames(120);
        Assert.Equal(held, (Time.time, Time.unscaledTime, w.updates, routineSteps, w.tweened));
        // One entry after 121 frames in the background: components hear the change, not each
        // paused frame.
        Assert.Equal(new[] { true }, w.pauses);
        Assert.True(host.World.Paused);
        Assert.False(music.isPlaying);

        Window.HasFocus = true;
        host.RunFrames(10);
        Assert.Equal(new[] { true, false }, w.pauses);
        Assert.True(music.isPlaying);
        Assert.True(Time.time > held.time && w.updates > held.updates && routineSteps > held.routineSteps && w.tweened > held.tweened);
        Assert.False(host.World.Paused);
        Assert.Equal(new[] { true, false }, told);
    }

    [Fact]
    public void A_window_that_never_had_the_focus_runs_and_a_script_run_is_never_paused()
    {
        using var unfocused = new Host(new HeadlessPlatform { HasFocus = false });
        var w = new GameObject("w").AddComponent<Watcher>();
        unfocused.RunFrames(5);
        // The bound leaves room for one of the five frames to pass without an Update.
        Assert.True(w.updates >= 4);
        Assert.False(unfocused.World.Paused);

        // Making the second host made its world current, which is how w came to run there; this
        // switches back to the first.
        host.World.MakeCurrent();
        host.FocusPause.Enabled = false;
        // A frame with the focus comes first, since a window that never had it runs on anyway and
        // would not show that Enabled is what prevents the pause.
        host.RunFrame();
        Window.HasFocus = false;
        host.RunFrames(3);
        Assert.False(host.World.Paused);
        Assert.False(AudioListener.pause);
    }

    [Fact]
    public void A_pause_of_the_game_by_someone_else_is_not_undone_by_the_focus()
    {
        host.RunFrame();
        // Paused before the focus goes, so its return must leave standing a pause it did not
        // start.
        host.World.Pause(true);
        Window.HasFocus = false;
        host.RunFrame();
        Window.HasFocus = true;
        host.RunFrame();
        Assert.True(host.World.Paused);
    }
}
