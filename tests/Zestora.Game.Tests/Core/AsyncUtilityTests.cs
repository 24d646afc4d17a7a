// The test thread plays the game's main thread, so it blocks on the worker instead of awaiting it.
#pragma warning disable xUnit1031

using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Game.Tests.Core;

/// <summary>
/// Each test has its own host and runs synchronously, so the thread noted in mainThread is also the
/// one that calls RunFrame. Callbacks must arrive on that thread, and only while a frame runs.
/// </summary>
public class AsyncUtilityTests : IDisposable
{
    /// <summary>
    /// An upper limit, not a delay: waits return as soon as the work ends, and a hang becomes a
    /// failed assertion.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    readonly Host host = Host.Headless();
    readonly int mainThread = Environment.CurrentManagedThreadId;
    public void Dispose() => host.Dispose();

    // Waits for the outcome to reach the main queue, then runs the frame that delivers it.
    void Deliver(Task handedOver)
    {
        // Wait would rethrow a fault of the task, so this also requires the task to end normally
        // when the action itself has thrown.
        Assert.True(handedOver.Wait(Patience), "the background work did not end");
        host.RunFrame();
    }

    [Fact]
    public void The_action_runs_on_a_worker_and_its_completion_on_the_next_frame_of_the_main_thread()
    {
        int workerThread = 0, completedOn = 0;
        var handed = AsyncUtility.Run(_ => workerThread = Environment.CurrentManagedThreadId,
            onComplete: () => completedOn = Environment.CurrentManagedThreadId);
        Assert.True(handed.Wait(Patience));
        Assert.Equal(0, completedOn); // waits for a frame
        host.RunFrame();
        Assert.NotEqual(mainThread, workerThread);
        Assert.Equal(mainThread, completedOn);
    }

    [Fact]
    public void A_throwing_action_calls_only_on_fail_with_its_exception()
    {
        Exception? failure = null;
        bool completed = false;
        // The exception goes to onFail instead of faulting the returned task, and onComplete must
        // stay silent.
        Deliver(AsyncUtility.Run(_ => throw new TimeoutException("no answer"),
            onComplete: () => completed = true, onFail: e => failure = e));
        Assert.False(completed);
        Assert.IsType<TimeoutException>(failure);
    }

    [Fact]
    public void Unloading_a_scene_cancels_work_bound_to_it_and_drops_its_completions()
    {
        host.World.Scenes.Register(0, "start", _ => { });
        host.World.Scenes.Register(1, "play", _ => { });
        host.World.Scenes.LoadSceneNow(0);
        // Signals that the worker is inside the action, so the scene change cancels running work
        // and not work that has yet to start.
        using var started = new ManualResetEventSlim();
        bool sawCancel = false, calledBack = false;
        var handed = AsyncUtility.Run(ct =>
        {
            started.Set();
            // WaitOne returns true once the token is cancelled and false if the time runs out,
            // which makes the result proof of the cancellation.
            sawCancel = ct.WaitHandle.WaitOne(Patience);
        }, AsyncUtility.AbortionCase.OnSceneLoading, () => calledBack = true, _ => calledBack = true);
        Assert.True(started.Wait(Patience));
        host.World.Scenes.LoadSceneNow(1);
        // Runs a frame even though no callback is expected, so that one queued by mistake would be
        // seen.
        Deliver(handed);
        Assert.True(sawCancel);
        Assert.False(calledBack);

        // Work that is not bound to its scene lives through a scene change.
        using var release = new ManualResetEventSlim();
        bool done = false, cancelled = false;
        // Held until after the scene change, so the token is read at a time when bound work would
        // have been cancelled.
        var unbound = AsyncUtility.Run(ct => { release.Wait(Patience); cancelled = ct.IsCancellationRequested; },
            onComplete: () => done = true);
        host.World.Scenes.LoadSceneNow(0);
        release.Set();
        Deliver(unbound);
        Assert.True(done);
        Assert.False(cancelled);
    }

    [Fact]
    public void Repeat_runs_rounds_with_the_before_wait_step_on_the_main_thread_until_cancelled()
    {
        using var stop = new CancellationTokenSource();
        int rounds = 0;
        var beforeWaitThreads = new List<int>();
        var loop = AsyncUtility.Repeat(() => { Interlocked.Increment(ref rounds); return Task.CompletedTask; },
            () => beforeWaitThreads.Add(Environment.CurrentManagedThreadId), 0, stop.Token);
        var deadline = DateTime.UtcNow + Patience;
        // The step before the wait needs frames of the main thread, so the test must keep running
        // them; the short sleep gives the worker time for its rounds.
        while (beforeWaitThreads.Count < 3 && DateTime.UtcNow < deadline) { host.RunFrame(); Thread.Sleep(1); }
        stop.Cancel();
        Assert.True(loop.Wait(Patience));
        Assert.True(beforeWaitThreads.Count >= 3);
        Assert.All(beforeWaitThreads, t => Assert.Equal(mainThread, t));
        // Each round is followed by one step before the wait. Cancelling can fall between the two,
        // which leaves at most one round without its step.
        Assert.InRange(rounds, beforeWaitThreads.Count, beforeWaitThreads.Count + 1);
    }

    [Fact]
    public void Repeat_ends_with_its_world()
    {
        var other = Host.Headless();
        // No token is passed, so only the end of the other world can stop this loop.
        var loop = AsyncUtility.Repeat(() => Task.CompletedTask, () => { }, 1);
        other.Dispose();
        host.World.MakeCurrent();
        Assert.True(loop.Wait(Patience));
    }
}
