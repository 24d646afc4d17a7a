/*
 * Checks when tweens end for reasons other than reaching their length: a destroyed target, a kill
 * from inside a callback, a setter that throws, or no world to run in. It also covers tweens
 * started from callbacks. Most tests watch IsActive and callback counters over a few frames. Those
 * that read log output attach a sink to the static Log and detach it in a finally block, because
 * it would otherwise outlive the test.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Engine.Tests.Tweens;

public class TweenLifetimeTests : TweenTestBase
{
    class Glass : Behaviour
    {
        public float level;
        // The lambda touches only this component's field, so the tween belongs to it.
        public ValueTween<float> Pour() => Tween.To(() => level, v => level = v, 1f, 1f);
    }

    [Fact]
    public void Destroying_the_target_object_or_component_stops_its_tweens_quietly()
    {
        var go = new GameObject("g");
        var glass = go.AddComponent<Glass>();
        int completes = 0, kills = 0;
        var move = go.transform.MoveTo(Vector3.One, 1f).OnComplete(() => completes++).OnKill(() => kills++);
        var pour = glass.Pour().OnComplete(() => completes++);
        Assert.Same(glass, pour.Target);
        var paused = go.transform.ScaleTo(2f, 1f);
        paused.Pause();
        Run(0.25f);

        // Only pour targets the component. move targets the transform, so it has to survive until
        // the whole object goes.
        Object.Destroy(glass); // gone at the end of the next frame
        host.RunFrames(2);
        Assert.False(pour.IsActive);
        Assert.True(move.IsActive);

        Object.Destroy(go);
        host.RunFrame();
        // The position is read after the destroy has taken effect, then compared two frames later
        // to show that nothing writes to it any more.
        var at = go.transform.position;
        host.RunFrames(2);
        Assert.False(move.IsActive);
        // A paused tween does not advance, yet it must be dropped with its target too.
        Assert.False(paused.IsActive);
        Assert.Equal(0, completes);
        // Losing the target fires OnKill but not OnComplete.
        Assert.Equal(1, kills);
        Assert.Equal(at, go.transform.position);
        Assert.False(Tween.IsTweening(go.transform));
    }

    [Fact]
    public void A_destroyed_target_inside_a_sequence_drops_that_tween_and_the_rest_play_on()
    {
        var doomed = new GameObject("doomed");
        float v = 0f;
        var s = Tween.Sequence()
            .Append(doomed.transform.MoveTo(Vector3.One, 0.5f))
            .Join(Tween.To(() => v, x => v = x, 1f, 1f));
        // Halfway through the doomed move. The joined tween keeps the sequence 1 s long, and 1.25
        // s in total runs past its end.
        Run(0.25f);
        Object.Destroy(doomed);
        Run(1f);
        Assert.Equal(1f, v);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Callbacks_may_start_and_kill_tweens_during_the_update()
    {
        float a = 0, b = 0, c = 0;
        ValueTween<float>? next = null;
        ValueTween<float> victim = null!;
        var first = Tween.To(() => a, x => a = x, 1f, 0.1f)
            .OnComplete(() => next = Tween.To(() => b, x => b = x, 1f, 0.1f).SetEase(Ease.Linear));
        // Must be created before victim, so that it updates first and can stop victim within the
        // same pass. The lambda reads the variable only when it runs, after victim is assigned
        // below.
        var killer = Tween.To(() => 0f, _ => { }, 1f, 1f).OnUpdate(() => { if (a >= 1f) victim.Kill(); });
        victim = Tween.To(() => c, x => c = x, 1f, 1f).SetEase(Ease.Linear);
        // first ends on frame 5, making next and killing victim (later in the list) in that same update.
        host.RunFrames(6);
        Assert.NotNull(next);
        Assert.Equal(0f, next!.Elapsed); // waits for the next update
        Assert.False(victim.IsActive);
        Assert.Equal(5 / 60f, c, 4);      // victim was stopped before it advanced on frame 5
        host.RunFrame();
        Assert.Equal(Frame, next.Elapsed, 5);
        // Six more frames bring next to 7/60 s, past its 0.1 s length.
        Run(0.1f);
        Assert.Equal(1f, b);
        Assert.True(killer.IsActive);
    }

    [Fact]
    public void A_tween_that_kills_itself_in_a_callback_stops_at_once_even_mid_frame()
    {
        host.HeadlessPlatform!.FrameDelta = 0.3f; // one update crosses all three loops
        int steps = 0, completes = 0;
        ValueTween<float> t = null!;
        // The kill comes at the end of the first loop, so the other two loops in this update must
        // not run: one step and no completion.
        t = Tween.To(() => 0f, _ => { }, 1f, 0.1f).SetLoops(3)
            .OnStepComplete(() => { steps++; t.Kill(); })
            .OnComplete(() => completes++);
        host.RunFrame();
        Assert.Equal((1, 0), (steps, completes));
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Chained_tweens_from_OnComplete_follow_one_another()
    {
        var t = new GameObject("t").transform;
        int step = 0;
        // Calls itself through OnComplete: step 1, 2 and 3 each start a 0.1 s move to X = step,
        // and the fourth call returns without starting one.
        void Next()
        {
            if (++step > 3) return;
            t.MoveXTo(step, 0.1f).OnComplete(Next);
        }
        Next();
        Run(0.1f);
        Assert.Equal(1f, t.position.X);
        // The two remaining moves need 12 frames; this runs 24, so a chain that went on too long
        // would show.
        Run(0.4f);
        Assert.Equal(3f, t.position.X);
        Assert.False(Tween.IsTweening(t));
    }

    [Fact]
    public void A_failing_setter_is_logged_and_stopped_while_others_carry_on()
    {
        // The tweens below belong to this newer world, since running its frames is what advances
        // them. With rethrow off, the exception ends up in the log instead of failing the test.
        using var quiet = Host.Headless(rethrow: false);
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        bool oldConsole = Log.ConsoleEnabled;
        // The console switch is static, so its old value is put back in the finally block.
        Log.ConsoleEnabled = false;
        try
        {
            float v = 0f;
            var bad = Tween.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
            var good = Tween.To(() => v, x => v = x, 1f, 0.5f);
            quiet.RunFrames(40);
            Assert.False(bad.IsActive);
            Assert.Equal(1f, v);
            Assert.True(sink.Contains(LogLevel.Error, "boom"));
        }
        finally { Log.RemoveSink(sink); Log.ConsoleEnabled = oldConsole; }
    }

    [Fact]
    public void Tweens_made_with_no_world_do_nothing_and_say_so()
    {
        // With the world gone, Tween.To must still return an object, or the chained SetId would
        // fail on null.
        host.Dispose();
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            float v = 0f;
            var t = Tween.To(() => v, x => v = x, 1f, 1f).SetId("x");
            Assert.True(sink.Contains(LogLevel.Warning, "no world"));
            Assert.False(Tween.IsTweening("x"));
            Assert.Equal(0, Tween.Kill("x"));
        }
        finally { Log.RemoveSink(sink); }
    }
}
