/*
 * Checks single value tweens: easing, exact ends, delays, relative ends, given starts, loops and
 * odd arguments. Tests tween a local variable or a transform, advance whole frames and compare the
 * value, Elapsed and callback counts. Ends are compared without tolerance, because a tween must
 * land on the very value it was given, while values on the way allow for rounding.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Engine.Tests.Tweens;

public class ValueTweenTests : TweenTestBase
{
    [Theory]
    [InlineData(Ease.Linear, 5f)]
    [InlineData(Ease.OutQuad, 7.5f)]
    [InlineData(Ease.InCubic, 1.25f)]
    public void Value_at_half_time_follows_the_ease_and_the_end_is_exact(Ease ease, float atHalf)
    {
        float v = 0f;
        int completes = 0;
        var t = Tween.To(() => v, x => v = x, 10f, 1f).SetEase(ease).OnComplete(() => completes++);
        // At half time OutQuad gives 1 − 0.5² = 0.75 and InCubic gives 0.5³ = 0.125, each times
        // the end value 10.
        Run(0.5f);
        Assert.Equal(atHalf, v, 3);
        Assert.Equal(0.5f, t.Elapsed, 4);
        // Frame 59 of 60: one frame short of the end, so the tween must still be playing.
        Run(0.5f - Frame);
        Assert.True(t.IsPlaying);
        Assert.NotEqual(10f, v);
        host.RunFrame();
        Assert.Equal(10f, v);
        Assert.Equal(1, completes);
        Assert.False(t.IsActive);
        host.RunFrames(5);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Awkward_lengths_and_values_still_land_exactly_on_the_end()
    {
        // Chosen so that start + (end − start) · 1 is not end in float arithmetic.
        float f = -2.3f;
        var go = new GameObject("g");
        go.transform.position = new Vector3(1.1f, 0.7f, -2.3f);
        var end = new Vector3(-2.3f, -2.3f, 0.7f);
        var c = new Color(0.3f, 0.6f, 0.9f, 0.15f);
        var col = Color.White;
        Tween.To(() => f, x => f = x, 0.7f, 0.35f).SetEase(Ease.OutBack);
        // 0.23 s is 13.8 frames and the 0.41 s below is 24.6, so the last update steps past the
        // end and must not carry the value beyond it. The elastic ease also overshoots on the way.
        go.transform.MoveTo(end, 0.23f).SetEase(Ease.OutElastic);
        Tween.To(() => col, x => col = x, c, 0.41f).SetEase(Ease.InOutSine);
        host.RunFrames(30);
        Assert.Equal(0.7f, f);
        Assert.Equal(end, go.transform.position);
        Assert.Equal(c, col);
    }

    [Fact]
    public void Delay_holds_the_value_and_the_start_is_read_when_the_delay_ends()
    {
        float v = 0f;
        int starts = 0;
        var t = Tween.To(() => v, x => v = x, 10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => starts++);
        Run(0.25f);
        Assert.Equal(0f, v);
        Assert.Equal(0, starts);
        // Elapsed leaves out the delay and stays 0 until it is over.
        Assert.Equal(0f, t.Elapsed);
        v = 4f; // someone else moves it during the delay
        Run(0.25f);
        Assert.Equal(1, starts);
        Assert.Equal(4f, v, 3);
        // From the start read at 0.5 s, halfway is 4 + (10 − 4) × 0.5 = 7.
        Run(0.25f);
        Assert.Equal(7f, v, 3);
        Run(0.25f);
        Assert.Equal(10f, v);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void Relative_end_and_given_start()
    {
        float v = 3f, w = 9f;
        // The end is an offset from the start value: 3 + 2 = 5.
        Tween.To(() => v, x => v = x, 2f, 0.2f).SetEndAsOffset();
        var from = Tween.To(() => w, x => w = x, 1f, 0.2f).SetEase(Ease.Linear).StartFrom(0f).SetDelay(0.1f);
        Assert.Equal(0f, w); // shown at once, not after the delay
        // 0.2 s less the 0.1 s delay is half of the 0.2 s length, so w is 0.5.
        Run(0.2f);
        Assert.Equal(0.5f, w, 3);
        Run(0.2f);
        Assert.Equal(5f, v);
        Assert.Equal(1f, w);
        Assert.Equal(0f, from.StartValue);
    }

    class Spawner : Behaviour
    {
        public Tween? made;
        public float value;
        /// <summary>
        /// The null check makes one tween, in the first Update, which comes before the tween update
        /// of that same frame.
        /// </summary>
        protected internal override void Update() { if (made == null) made = Tween.To(() => value, x => value = x, 1f, 1f); }
    }

    [Fact]
    public void A_tween_made_in_a_frame_advances_in_that_frames_tween_update_by_its_whole_delta()
    {
        var s = new GameObject("s").AddComponent<Spawner>();
        host.RunFrame();
        Assert.Equal(Frame, s.made!.Elapsed, 6);
        // Made between frames, so it has no time until the next frame runs; by then the spawned
        // tween has two.
        var between = Tween.To(() => 0f, _ => { }, 1f, 1f);
        Assert.Equal(0f, between.Elapsed);
        host.RunFrame();
        Assert.Equal(Frame, between.Elapsed, 6);
        Assert.Equal(2 * Frame, s.made.Elapsed, 6);
    }

    [Fact]
    public void Zero_length_tween_completes_on_its_first_update_not_before()
    {
        float v = 0f;
        int completes = 0, steps = 0;
        var t = Tween.To(() => v, x => v = x, 5f, 0f).SetLoops(3).OnStepComplete(() => steps++).OnComplete(() => completes++);
        Assert.Equal(0f, v);
        // One update must run all three empty loops, so OnStepComplete fires three times and
        // OnComplete once.
        host.RunFrame();
        Assert.Equal(5f, v);
        Assert.Equal((1, 3), (completes, steps));
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Bad_numbers_do_not_break_a_tween()
    {
        float v = 0f;
        // A NaN length, a negative delay and zero loops must still give a tween that reaches its
        // end value and finishes within the ten frames below.
        var t = Tween.To(() => v, x => v = x, 1f, float.NaN).SetDelay(-3f).SetLoops(0);
        var curve = Tween.To(() => 0f, _ => { }, 1f, 0.1f).SetEase(_ => float.NaN);
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        bool console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        try
        {
            // A missing setter or getter logs an error and returns an inactive tween rather than
            // null, so IsActive can be read.
            var noSetter = Tween.To(() => 0f, null!, 1f, 1f);
            var noGetter = Tween.Fade(null!, _ => { }, 0f, 1f);
            Assert.False(noSetter.IsActive || noGetter.IsActive);
            Assert.True(sink.Contains(LogLevel.Error, "needs a getter, a setter"));
        }
        finally { Log.RemoveSink(sink); Log.ConsoleEnabled = console; }
        host.RunFrames(10);
        Assert.Equal(1f, v);
        Assert.False(t.IsActive);
        Assert.False(curve.IsActive);
    }
}
