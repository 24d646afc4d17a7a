/*
 * Guards the rule that updating running tweens allocates no managed memory. It starts endless
 * tweens of several kinds, warms them up, then compares the thread's allocation counter before and
 * after 300 updates.
 */
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Engine.Tests.Tweens;

public class TweenAllocationTests : TweenTestBase
{
    [Fact]
    public void Running_tweens_allocate_nothing_per_update()
    {
        float v = 0f;
        var c = Color.White;
        for (int i = 0; i < 20; i++)
        {
            var t = new GameObject("t" + i).transform;
            t.MoveTo(new Vector3(i, 1, 0), 0.3f).SetLoops(-1, LoopMode.PingPong);
            t.ShakeRotation(5f, 0.4f).SetLoops(-1);
        }
        Tween.To(() => v, x => v = x, 1f, 0.2f).SetLoops(-1, LoopMode.Incremental).OnUpdate(() => { });
        Tween.Fade(() => c, x => c = x, 0f, 0.25f).SetLoops(-1, LoopMode.PingPong);
        Tween.Sequence()
            .Append(Tween.To(() => v, x => v = x, 2f, 0.1f))
            .AppendCallback(() => { })
            .Append(Tween.Sequence().AppendInterval(0.05f).Append(Tween.To(() => v, x => v = x, 0f, 0.1f)))
            .SetLoops(-1, LoopMode.PingPong);
        host.RunFrames(120); // warm up every path, loop turns included

        var system = host.World.GetSystem<TweenSystem>()!;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the tween system directly, so allocations by the rest of a frame do not count.
        for (int i = 0; i < 300; i++) system.AfterRoutines();
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
        // 20 × 2 transform tweens, the float, the fade and the outer sequence make 43; nested
        // children are not counted. Checked last, so the assert cannot disturb the measurement.
        Assert.Equal(43, system.ActiveCount);
    }
}
