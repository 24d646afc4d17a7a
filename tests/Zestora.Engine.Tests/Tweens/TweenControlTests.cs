/*
 * Checks control of tweens from outside: killing, completing, pausing, rewinding and restarting,
 * through the tween itself or through static calls that look it up by id or target. Tests start
 * tweens on local variables, run part of their length, apply a control call and run on to see
 * whether the values still change. Counters in OnStart, OnComplete and OnKill show which callbacks
 * a call sets off.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Engine.Tests.Tweens;

public class TweenControlTests : TweenTestBase
{
    [Theory]
    [InlineData(false, 5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_stops_where_it_is_or_completes_first(bool complete, float expected, int completes)
    {
        float v = 0f;
        int done = 0, kills = 0;
        var t = Tween.To(() => v, x => v = x, 10f, 0.5f).SetEase(Ease.Linear)
            .OnComplete(() => done++).OnKill(() => kills++);
        // Half of 0.5 s on a linear ease leaves v at 5. A plain kill keeps that value and skips
        // OnComplete; Kill(true) jumps to 10 and fires it first. OnKill fires once either way.
        Run(0.25f);
        t.Kill(complete);
        Assert.Equal(expected, v, 3);
        Assert.Equal((completes, 1), (done, kills));
        Assert.False(t.IsActive);
        Run(0.5f);
        Assert.Equal(expected, v, 3);
        t.Kill(); // again: nothing
        Assert.Equal(1, kills);
    }

    [Fact]
    public void Static_kill_and_complete_find_tweens_by_id_and_by_target_inside_sequences_too()
    {
        float a = 0, b = 0;
        var go = new GameObject("glass");
        var byId = Tween.To(() => a, x => a = x, 1f, 1f).SetId("pourIn");
        var other = Tween.To(() => b, x => b = x, 1f, 1f).SetId("other");
        var seq = Tween.Sequence().AppendInterval(0.2f).Append(go.transform.MoveTo(Vector3.One, 1f));
        var numbered = Tween.To(() => 0f, _ => { }, 1f, 1f).SetId(42);
        // After 0.05 s the sequence is still in its 0.2 s interval, so its move has to be found by
        // target before it has begun.
        host.RunFrames(3);

        Assert.True(Tween.IsTweening("pourIn"));
        Assert.True(Tween.IsTweening(go.transform));
        Assert.True(Tween.IsTweening(42));
        // The move's target is the transform, and the GameObject that owns it does not match.
        Assert.False(Tween.IsTweening(go));

        Assert.Equal(1, Tween.Kill("pourIn"));
        Assert.False(byId.IsActive);
        Assert.False(Tween.IsTweening("pourIn"));
        // The count is 1 for the nested move, and completing it also ends the sequence around it.
        Assert.Equal(1, Tween.CompleteAll(go.transform));
        Assert.Equal(Vector3.One, go.transform.position);
        Assert.False(seq.IsActive);
        Assert.Equal(0, Tween.Kill("nothing"));
        Assert.True(other.IsPlaying);
        Assert.True(numbered.IsPlaying);

        // Only other and numbered are left; the earlier calls ended the rest.
        Assert.Equal(2, Tween.KillEverything());
        Assert.False(Tween.IsTweening("other"));
    }

    [Fact]
    public void Same_id_replaces_only_when_asked()
    {
        float v = 0f;
        int firstDone = 0;
        var first = Tween.To(() => v, x => v = x, 10f, 1f).SetId("level").OnComplete(() => firstDone++);
        var second = Tween.To(() => v, x => v = x, -10f, 1f).SetId("level");
        Assert.True(first.IsActive && second.IsActive);
        // Replacing kills both earlier holders of the id without completing them, which is why
        // firstDone stays 0.
        var third = Tween.To(() => v, x => v = x, 3f, 0.5f).SetEase(Ease.Linear).SetId("level", replace: true);
        Assert.False(first.IsActive);
        Assert.False(second.IsActive);
        Assert.Equal(0, firstDone);
        Run(0.5f);
        Assert.Equal(3f, v);
        Assert.False(third.IsActive);
    }

    [Fact]
    public void Pause_play_rewind_and_restart()
    {
        float v = 0f;
        int starts = 0;
        var t = Tween.To(() => v, x => v = x, 10f, 0.5f).SetEase(Ease.Linear).SetKeepAlive().SetId("p").OnStart(() => starts++);
        Run(0.25f);
        t.Pause();
        Assert.False(t.IsPlaying);
        Run(0.25f);
        Assert.Equal(5f, v, 3);
        Assert.True(Tween.IsTweening("p")); // paused still counts
        t.Play();
        Run(0.25f);
        Assert.Equal(10f, v);
        Assert.True(t.IsActive);   // kept alive at its end
        Assert.False(t.IsPlaying);
        // A kept tween at its end is active but no longer counts as tweening, unlike a paused one.
        Assert.False(Tween.IsTweening("p"));

        t.Rewind();
        Assert.Equal(0f, v);
        Run(0.25f);
        Assert.Equal(0f, v);       // rewound tweens wait, paused
        t.Restart();
        Run(0.25f);
        Assert.Equal(5f, v, 3);
        Assert.Equal(2, starts);   // OnStart again for the new run

        var gone = Tween.To(() => v, x => v = x, 1f, 0.1f);
        // The restarted tween also writes v during this run, so only the state of gone is checked
        // afterwards.
        Run(0.2f);
        gone.Restart();            // finished and not kept: stays dead
        Assert.False(gone.IsActive);
    }

    [Fact]
    public void Pausing_by_id_holds_every_match()
    {
        float a = 0, b = 0;
        Tween.To(() => a, x => a = x, 1f, 1f).SetId("ui");
        Tween.To(() => b, x => b = x, 1f, 1f).SetId("ui");
        // Paused before the first frame, so both values must still be 0 after half a second.
        Assert.Equal(2, Tween.Pause("ui"));
        Run(0.5f);
        Assert.Equal((0f, 0f), (a, b));
        Assert.True(Tween.IsTweening("ui"));
        Tween.Play("ui");
        Run(1f);
        Assert.Equal((1f, 1f), (a, b));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Real_time_tweens_ignore_the_time_scale(float scale)
    {
        float real = 0f, game = 0f;
        var r = Tween.To(() => real, x => real = x, 1f, 1f).SetEase(Ease.Linear).SetRealtime();
        var g = Tween.To(() => game, x => game = x, 1f, 1f).SetEase(Ease.Linear);
        // Set after both tweens exist, so the scale must be read as they run. At scale 2 the game
        // tween reaches 0.5 in 0.25 s, at 0.5 it reaches 0.125 and at 0 it stands still; the
        // real-time one reaches 0.25 in each case.
        Time.timeScale = scale;
        Run(0.25f);
        Assert.Equal(0.25f, real, 3);
        Assert.Equal(MathF.Min(1f, 0.25f * scale), game, 3);
        Assert.Equal(0.25f, r.Elapsed, 3);
        Assert.Equal(0.25f * scale, g.Elapsed, 3);
    }
}
