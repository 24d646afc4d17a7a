using Zestora.Engine;

namespace Zestora.Water;

/// <summary>Listeners of something entering the water; each gets the collider that entered, in the order
/// added. A failing listener is logged and the others still run.</summary>
public sealed class WaterDropEvent
{
    // Copied on change, never in place: a call walks the listeners as they were when it began, and entries
    // into the water (every other frame while the blade turns) allocate nothing.
    Action<Collider2D>[] listeners = Array.Empty<Action<Collider2D>>();

    public int listenerCount => listeners.Length;
    public void AddListener(Action<Collider2D> listener) { if (listener != null) listeners = [.. listeners, listener]; }
    public void RemoveListener(Action<Collider2D> listener)
    {
        int i = Array.IndexOf(listeners, listener);
        if (i >= 0) listeners = [.. listeners.AsSpan(0, i), .. listeners.AsSpan(i + 1)];
    }
    public void RemoveAllListeners() => listeners = Array.Empty<Action<Collider2D>>();

    public void Invoke(Collider2D entered)
    {
        foreach (var l in listeners)
        {
            try { l(entered); }
            catch (Exception e) { Log.Error($"water entry listener failed: {e}"); if (World.Current?.RethrowExceptions == true) throw; }
        }
    }
}
