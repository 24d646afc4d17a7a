/*
 * Coroutines are driven on a headless host and checked by what they have logged or counted after a
 * known number of frames. Each test starts routines on an empty behaviour, runs the host, then
 * asserts. xUnit builds a new instance per test, so frame counting begins at 0 each time.
 */
using System.Collections;
using Zestora.Engine;

namespace Zestora.Engine.Tests.Core;

public class RoutineTests : IDisposable
{
    readonly Host host = Host.Headless();
    public void Dispose() => host.Dispose();
    class Runner : Behaviour { }

    [Fact]
    public void Waits_for_frames_seconds_conditions_and_nested_routines()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        var log = new List<string>();
        bool flag = false;
        IEnumerator Inner() { yield return Wait.Seconds(0.5f); log.Add("inner@" + Time.frameCount); }
        IEnumerator Body()
        {
            log.Add("start@" + Time.frameCount);
            yield return null;
            log.Add("next@" + Time.frameCount);
            yield return Inner();
            yield return Wait.Until(() => flag);
            log.Add("flag@" + Time.frameCount);
        }
        r.StartRoutine(Body());
        // The body runs up to its first yield inside StartRoutine, before a frame has run.
        Assert.Equal(new[] { "start@0" }, log);
        host.RunFrames(2);
        Assert.Equal("next@0", log[1]);
        host.RunFrames(40);
        Assert.Equal("inner@30", log[2]); // 0.5 s at 60 Hz, counted from frame 0
        flag = true;
        host.RunFrame();
        // Inner's end has already moved the body on to the Until wait, so one frame with the flag
        // set is enough for the fourth entry.
        Assert.Equal(4, log.Count);
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_routines_but_disabling_does_not()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        int ticks = 0;
        IEnumerator Loop() { while (true) { ticks++; yield return null; } }
        r.StartRoutine(Loop());
        r.enabled = false;
        host.RunFrames(3);
        // One tick comes from StartRoutine itself and three from the frames: 1 + 3 = 4.
        Assert.Equal(4, ticks);
        r.gameObject.SetActive(false);
        host.RunFrames(3);
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void Realtime_waits_ignore_the_time_scale()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        bool scaled = false, real = false;
        r.StartRoutine(Routine.After(0.1f, () => scaled = true));
        IEnumerator Real() { yield return Wait.SecondsRealtime(0.1f); real = true; }
        r.StartRoutine(Real());
        Time.timeScale = 0f;
        // Ten frames at 60 Hz are about 0.17 s, longer than both 0.1 s waits.
        host.RunFrames(10);
        Assert.True(real);
        Assert.False(scaled);
    }
}
