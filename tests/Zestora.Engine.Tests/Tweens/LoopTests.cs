/*
 * Checks how looping tweens repeat, report their steps and finish. Each test tweens a local
 * variable, moves time on, and compares the value and the callback counts.
 */
using Zestora.Engine;

namespace Zestora.Engine.Tests.Tweens;

public class LoopTests : TweenTestBase
{
    // 0 → 10 in 0.4 s, linear. At 0.5 s the second loop is a quarter through.
    [Theory]
    [InlineData(LoopMode.Restart, 2, 2.5f, 10f)]
    [InlineData(LoopMode.PingPong, 2, 7.5f, 0f)]
    [InlineData(LoopMode.PingPong, 3, 7.5f, 10f)]
    [InlineData(LoopMode.Incremental, 3, 12.5f, 30f)]
    public void Loops_play_their_mode_and_end_where_they_should(LoopMode mode, int loops, float atHalfSecond, float end)
    {
        float v = 0f;
        int steps = 0, completes = 0;
        Tween.To(() => v, x => v = x, 10f, 0.4f).SetEase(Ease.Linear).SetLoops(loops, mode)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);
        Run(0.5f);
        Assert.Equal(atHalfSecond, v, 3);
        Assert.Equal(1, steps);
        Run(2f);
        Assert.Equal(end, v);
        // The last loop counts as a step too, so steps equals loops, while OnComplete runs once.
        Assert.Equal((loops, 1), (steps, completes));
    }

    [Fact]
    public void Ping_pong_mirrors_the_ease_on_the_way_back()
    {
        float v = 0f;
        Tween.To(() => v, x => v = x, 1f, 0.5f).SetEase(Ease.InQuad).SetLoops(2, LoopMode.PingPong);
        // The way back retraces the curve; easing it afresh from the far end would give 1 - 0.25 =
        // 0.75 instead.
        Run(0.75f);
        Assert.Equal(0.25f, v, 3); // halfway back: InQuad(0.5)
    }

    [Fact]
    public void Endless_loops_run_until_completed_at_the_end_of_the_current_loop()
    {
        float v = 0f;
        int completes = 0;
        var t = Tween.To(() => v, x => v = x, 10f, 0.4f).SetEase(Ease.Linear).SetLoops(-1, LoopMode.PingPong)
            .OnComplete(() => completes++);
        // 5.1 / 0.4 = 12.75, so twelve loops are done; counted from zero, even loops run forward,
        // and three quarters of 10 is 7.5.
        Run(5.1f); // loop 12 (forward), 0.3 s in
        Assert.True(t.IsPlaying);
        Assert.Equal(7.5f, v, 3);
        t.Complete();
        Assert.Equal(10f, v);
        Assert.Equal(1, completes);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void A_frame_longer_than_several_loops_counts_each_loop()
    {
        float v = 0f;
        int steps = 0;
        // One frame of 0.3 s outlasts the four loops of 0.05 s, so their steps must be reported
        // together.
        host.HeadlessPlatform!.FrameDelta = 0.3f;
        Tween.To(() => v, x => v = x, 1f, 0.05f).SetLoops(4).OnStepComplete(() => steps++);
        host.RunFrame();
        Assert.Equal(4, steps);
        Assert.Equal(1f, v);
    }
}
