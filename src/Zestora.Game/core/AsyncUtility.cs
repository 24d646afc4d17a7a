using Zestora.Engine;

namespace Zestora.Core;

/// <summary>Background work whose completions come back on the main thread (through the world's
/// <see cref="MainThreadDispatcher"/>, at the start of a frame). Call these from the main thread.</summary>
public static class AsyncUtility
{
    /// <summary>When the background work is abandoned.</summary>
    public enum AbortionCase
    {
        Never = 0,
        /// <summary>Cancel the token when a scene is unloaded while the work runs.</summary>
        OnSceneLoading = 1,
    }

    /// <summary>Runs <paramref name="action"/> on a worker with a cancellation token. When it ends, on the main
    /// thread: <paramref name="onFail"/> if it threw (logged when there is no <paramref name="onFail"/>), else
    /// <paramref name="onComplete"/>. Work abandoned through <see cref="AbortionCase.OnSceneLoading"/> calls
    /// neither, since what it would report to has gone with its scene. The returned task ends once the
    /// outcome has been handed to the main thread.</summary>
    public static Task Run(Action<CancellationToken> action, AbortionCase abortionCase = AbortionCase.Never,
        Action? onComplete = null, Action<Exception>? onFail = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Run(ct => { action(ct); return Task.CompletedTask; }, abortionCase, onComplete, onFail);
    }

    /// <summary>As <see cref="Run(Action{CancellationToken}, AbortionCase, Action?, Action{Exception}?)"/> for
    /// asynchronous work.</summary>
    public static Task Run(Func<CancellationToken, Task> action, AbortionCase abortionCase = AbortionCase.Never,
        Action? onComplete = null, Action<Exception>? onFail = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        var world = World.Current;
        var dispatcher = world == null ? null : MainThreadDispatcher.Of(world);
        var cts = new CancellationTokenSource();
        Action<Scene>? hook = null;
        if (abortionCase == AbortionCase.OnSceneLoading && world != null)
        {
            hook = _ => cts.Cancel();
            world.Scenes.sceneUnloaded += hook;
        }
        var work = Task.Run(() => action(cts.Token));
        return work.ContinueWith(done =>
        {
            void Finish()
            {
                if (hook != null) world!.Scenes.sceneUnloaded -= hook;
                bool aborted = cts.IsCancellationRequested;
                cts.Dispose();
                if (aborted) { Log.Debug("background work abandoned: its scene was unloaded"); return; }
                if (done.Exception is { } error)
                {
                    var e = error.InnerExceptions.Count == 1 ? error.InnerException! : error;
                    if (onFail != null) onFail(e);
                    else Log.Warning($"background work failed: {e.Message}");
                }
                else if (done.IsCanceled)
                {
                    var e = new OperationCanceledException("background work was cancelled");
                    if (onFail != null) onFail(e); else Log.Warning(e.Message);
                }
                else onComplete?.Invoke();
            }
            // Without a world there is no main loop to wait for: finish where the work ended.
            if (dispatcher == null) Finish();
            else if (!dispatcher.Post(Finish)) Log.Debug("background work ended after its world");
        }, TaskScheduler.Default);
    }

    /// <summary>Until <paramref name="cancellation"/> is cancelled or the world ends: runs
    /// <paramref name="asyncAction"/> on a worker and waits for it, calls <paramref name="beforeWait"/> on the main
    /// thread, then waits <paramref name="millisecondsWait"/> milliseconds. A failing round is logged and the
    /// loop goes on.</summary>
    public static Task Repeat(Func<Task> asyncAction, Action? beforeWait, int millisecondsWait, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(asyncAction);
        var world = World.Current;
        var dispatcher = world == null ? null : MainThreadDispatcher.Of(world);
        var stop = dispatcher == null ? CancellationTokenSource.CreateLinkedTokenSource(cancellation)
            : CancellationTokenSource.CreateLinkedTokenSource(cancellation, dispatcher.Stopped);
        var token = stop.Token;
        return Task.Run(async () =>
        {
            try
            {
                while (!token.IsCancellationRequested)
                {
                    try { await Task.Run(asyncAction, token).ConfigureAwait(false); }
                    catch (OperationCanceledException) when (token.IsCancellationRequested) { break; }
                    catch (Exception e) { Log.Warning($"repeated background work failed: {e.Message}"); }
                    if (beforeWait != null)
                    {
                        if (dispatcher == null) beforeWait();
                        else
                        {
                            var ran = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                            if (!dispatcher.Post(() => { try { beforeWait(); } finally { ran.TrySetResult(); } })) break;
                            await ran.Task.WaitAsync(token).ConfigureAwait(false);
                        }
                    }
                    await Task.Delay(Math.Max(0, millisecondsWait), token).ConfigureAwait(false);
                }
            }
            catch (OperationCanceledException) when (token.IsCancellationRequested) { }
            finally { stop.Dispose(); }
        });
    }
}
