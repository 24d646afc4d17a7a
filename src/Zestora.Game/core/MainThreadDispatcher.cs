using System.Collections.Concurrent;
using Zestora.Engine;

namespace Zestora.Core;

/// <summary>Runs work handed over from other threads on the main thread, at the start of each frame (right
/// after input). One per world; <see cref="Of"/> adds it on first use.</summary>
public sealed class MainThreadDispatcher : WorldSystem
{
    readonly ConcurrentQueue<Action> queue = new();
    readonly CancellationTokenSource stopped = new();

    /// <summary>Cancelled when the world ends: work posted after that is dropped.</summary>
    public CancellationToken Stopped => stopped.Token;

    /// <summary>Work waiting for the next frame.</summary>
    public int Pending => queue.Count;

    /// <summary>The dispatcher of <paramref name="world"/>, added when it has none. Call on the main thread.</summary>
    public static MainThreadDispatcher Of(World world) => world.System<MainThreadDispatcher>();

    /// <summary>Queues <paramref name="action"/> for the main thread; false when the world has ended.</summary>
    public bool Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (stopped.IsCancellationRequested) return false;
        queue.Enqueue(action);
        return true;
    }

    public override void AfterInput() => Drain();

    /// <summary>Runs what was queued before this call; work queued meanwhile waits for the next frame.</summary>
    public void Drain()
    {
        for (int n = queue.Count; n > 0 && queue.TryDequeue(out var action); n--)
        {
            try { action(); }
            catch (Exception e)
            {
                Log.Error($"main-thread work failed: {e}");
                if (World.RethrowExceptions) throw;
            }
        }
    }

    public override void Dispose()
    {
        stopped.Cancel();
        queue.Clear();
    }
}
