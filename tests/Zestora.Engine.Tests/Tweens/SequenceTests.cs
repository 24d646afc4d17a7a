/*
 * Checks how a sequence places child tweens, gaps and callbacks on one timeline, and how it loops,
 * rewinds, completes and refuses changes. Tests build a sequence, advance the headless world
 * through the base class, then compare captured variables or the log list with worked-out values.
 * Callbacks append to log as they fire, so comparing the whole list checks both order and count.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Engine.Tests.Tweens;

public class SequenceTests : TweenTestBase
{
    readonly List<string> log = new();

    /// <summary>
    /// The getter returns 0 and the ease is linear, so set receives the fraction of the child's
    /// length that has passed. Both callbacks log the frame number, which lets one list comparison
    /// check timing as well.
    /// </summary>
    ValueTween<float> Probe(string name, float seconds, Action<float> set)
        => Tween.To(() => 0f, set, 1f, seconds).SetEase(Ease.Linear)
            .OnStart(() => log.Add($"{name}.start@{Time.frameCount}"))
            .OnComplete(() => log.Add($"{name}.done@{Time.frameCount}"));

    [Fact]
    public void Children_and_callbacks_play_at_their_place_on_the_timeline_once()
    {
        float a = 0, b = 0, c = 0, d = 0;
        var s = Tween.Sequence()
            .Append(Probe("a", 0.5f, x => a = x))      // 0    .. 0.5
            .Join(Probe("b", 0.25f, x => b = x))       // 0    .. 0.25
            .AppendInterval(0.25f)                     // end at 0.75
            .AppendCallback(() => log.Add($"cb@{Time.frameCount}"))          // 0.75
            .Append(Probe("c", 0.25f, x => c = x))     // 0.75 .. 1.0
            .Insert(0.25f, Probe("d", 0.5f, x => d = x))                     // 0.25 .. 0.75
            .InsertCallback(0.1f, () => log.Add($"early@{Time.frameCount}"))
            .PrependInterval(0.5f)                     // everything 0.5 s later
            .OnComplete(() => log.Add($"seq.done@{Time.frameCount}"));
        Assert.Equal(1.5f, s.Duration, 5);

        Run(0.7f);
        // 42 frames reach 0.7 s, which is 0.2 s into a and b after the prepended gap: 0.2 / 0.5 =
        // 0.4 and 0.2 / 0.25 = 0.8.
        Assert.Equal(0.4f, a, 3);
        Assert.Equal(0.8f, b, 3);
        Assert.Equal(0f, d); // not reached yet: untouched
        Run(0.8f);
        // Frame f shows time (f + 1)/60, so an event at T seconds lands on frame 60·T − 1.
        Assert.Equal(new[]
        {
            "a.start@29", "b.start@29", "early@35", "b.done@44", "d.start@44", "a.done@59",
            "d.done@74", "cb@74", "c.start@74", "c.done@89", "seq.done@89",
        }, log);
        Assert.Equal((1f, 1f, 1f, 1f), (a, b, c, d));
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Appended_moves_start_from_where_the_last_one_ended()
    {
        var t = new GameObject("t").transform;
        Tween.Sequence()
            .Append(t.MoveTo(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear))
            .Append(t.MoveTo(new Vector3(1, 2, 0), 0.5f).SetEase(Ease.Linear));
        // The second move is now half done. It must read its start, (1, 0, 0), when it begins; a
        // start read while building would be the origin and give X = 0.5 here.
        Run(0.75f);
        Assert.Equal(1f, t.position.X, 4);
        Assert.Equal(1f, t.position.Y, 4);
        Run(0.25f);
        Assert.Equal(new Vector3(1, 2, 0), t.position);
    }

    [Fact]
    public void Restart_loops_reset_children_and_fire_callbacks_every_loop()
    {
        float a = 0f;
        int calls = 0, steps = 0;
        Tween.Sequence()
            .Append(Tween.To(() => a, x => a = x, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(3)
            .OnStepComplete(() => steps++);
        // Halfway through the second 0.5 s loop. The getter reads a itself, which ended the first
        // loop at 1, so without a reset to 0 the move would run from 1 to 1.
        Run(0.75f);
        Assert.Equal(0.5f, a, 3);
        Assert.Equal(1, calls);
        Run(1f);
        Assert.Equal(1f, a);
        Assert.Equal((3, 3), (calls, steps));
    }

    [Fact]
    public void Ping_pong_sequence_plays_back_to_the_start_without_refiring_callbacks()
    {
        float a = 0f;
        int calls = 0;
        Tween.Sequence()
            .Append(Tween.To(() => a, x => a = x, 1f, 0.5f).SetEase(Ease.Linear))
            .InsertCallback(0.25f, () => calls++)
            .SetLoops(2, LoopMode.PingPong);
        // 0.25 s into the way back, the playhead is again at the callback's place, yet calls must
        // stay at 1.
        Run(0.75f);
        Assert.Equal(0.5f, a, 3);
        Run(0.5f);
        Assert.Equal(0f, a);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.02f)] // sums fall a hair short of round times
    [InlineData(0.1f)]
    [InlineData(0.3f)]  // several callbacks per frame
    public void Inserted_callbacks_fire_once_per_loop_in_time_order_at_any_frame_rate(float frame)
    {
        host.HeadlessPlatform!.FrameDelta = frame;
        Tween.Sequence()
            .InsertCallback(0f, () => log.Add("0"))
            .InsertCallback(0.1f, () => log.Add("0.1"))
            .InsertCallback(0.2f, () => log.Add("0.2"))
            .AppendInterval(0.1f)      // the last callback made it 0.2 long
            .AppendCallback(() => log.Add("end"))
            .SetLoops(2);
        // Two loops of 0.3 s make 0.6 s. The spare frames let rounded sums reach the end, and
        // would also reveal a callback that fires too often.
        host.RunFrames((int)MathF.Ceiling(0.6f / frame) + 5);
        var once = new[] { "0", "0.1", "0.2", "end" };
        Assert.Equal(once.Concat(once), log);
    }

    [Fact]
    public void New_loops_and_rewinds_put_back_the_first_start_value()
    {
        // A loop lasts 0.6 s and takes x from 0 to 1 to 2. SetKeepAlive leaves the finished
        // sequence usable for the Rewind and Restart below.
        float x = 0f;
        var s = Tween.Sequence()
            .AppendInterval(0.2f)
            .Append(Tween.To(() => x, v => x = v, 1f, 0.2f))
            .Append(Tween.To(() => x, v => x = v, 2f, 0.2f))
            .SetLoops(2)
            .SetKeepAlive();
        Run(0.7f); // second loop, in its opening interval
        Assert.Equal(0f, x);
        Run(0.6f);
        Assert.Equal(2f, x);
        s.Rewind();
        Assert.Equal(0f, x);
        s.Restart();
        // Stops halfway through the second move, where the ease gives 1 − 0.5² = 0.75 of the way
        // from 1 to 2.
        Run(0.5f);
        Assert.Equal(1.75f, x, 3); // 0.1 s into the second move, OutQuad
    }

    [Fact]
    public void Completing_a_sequence_runs_everything_left_in_order_including_nested_sequences()
    {
        float a = 0, b = 0;
        var inner = Tween.Sequence()
            .AppendCallback(() => log.Add("inner.cb"))
            .Append(Tween.To(() => b, x => b = x, 2f, 0.5f));
        var s = Tween.Sequence()
            .Append(Tween.To(() => a, x => a = x, 1f, 0.5f).OnComplete(() => log.Add("a.done")))
            .AppendCallback(() => log.Add("cb"))
            .Append(inner)
            .OnComplete(() => log.Add("seq.done"))
            .OnKill(() => log.Add("seq.kill"));
        Assert.Equal(1f, s.Duration, 5);
        host.RunFrames(3);
        // Only 0.05 s has passed, so Complete must finish a, fire the callback and play the nested
        // sequence in timeline order before its own OnComplete and OnKill.
        s.Complete();
        Assert.Equal(new[] { "a.done", "cb", "inner.cb", "seq.done", "seq.kill" }, log);
        Assert.Equal((1f, 2f), (a, b));
        host.RunFrames(3);
        Assert.Equal(5, log.Count);
    }

    [Fact]
    public void Sequence_refuses_bad_children_and_changes_after_starting()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var child = Tween.To(() => 0f, _ => { }, 1f, 0.5f);
            var endless = Tween.To(() => 0f, _ => { }, 1f, 0.5f).SetLoops(-1);
            var s = Tween.Sequence().Append(child).Append(child).Append(endless);
            Assert.Equal(1f, s.Duration, 5); // the second Append of child was refused; endless plays once
            Assert.Same(s, child.Parent);
            var other = Tween.Sequence().Append(s);
            // A length of 1 shows the repeated Append of other was refused; two copies would give
            // 2.
            Assert.Equal(0f, Tween.Sequence().Append(other).Append(other).Duration - 1f, 5);
            host.RunFrame();
            s.AppendInterval(3f); // s is nested and started: refused
            // The refusals behind this count are the repeated child, the repeated other and the
            // late AppendInterval.
            Assert.True(sink.Lines.Count(l => l.Level == LogLevel.Warning) >= 3);
            child.Pause(); // nested: ignored, with a warning
            Run(1f);
            Assert.Equal(0.5f, child.Elapsed, 4);
        }
        finally { Log.RemoveSink(sink); }
    }
}
