namespace Zestora.Engine;

/// <summary>A list of listeners called in the order added (a widget's click or value change). A failing
/// listener is logged and the others still run.</summary>
public sealed class UIEvent
{
    // Copied on change, never in place: a call walks the listeners as they were when it began, allocating nothing.
    Action[] listeners = Array.Empty<Action>();
    public int listenerCount => listeners.Length;
    public void AddListener(Action a) { if (a != null) listeners = [.. listeners, a]; }
    public void RemoveListener(Action a) => listeners = ListenerArray.Without(listeners, a);
    public void RemoveAllListeners() => listeners = Array.Empty<Action>();
    public void Invoke()
    {
        foreach (var l in listeners)
        {
            try { l(); }
            catch (Exception e) { Log.Error($"user-interface listener failed: {e}"); if (World.Current?.RethrowExceptions == true) throw; }
        }
    }
}

/// <summary>A list of listeners that take the new value.</summary>
public sealed class UIEvent<T>
{
    Action<T>[] listeners = Array.Empty<Action<T>>();
    public int listenerCount => listeners.Length;
    public void AddListener(Action<T> a) { if (a != null) listeners = [.. listeners, a]; }
    public void RemoveListener(Action<T> a) => listeners = ListenerArray.Without(listeners, a);
    public void RemoveAllListeners() => listeners = Array.Empty<Action<T>>();
    public void Invoke(T value)
    {
        foreach (var l in listeners)
        {
            try { l(value); }
            catch (Exception e) { Log.Error($"user-interface listener failed: {e}"); if (World.Current?.RethrowExceptions == true) throw; }
        }
    }
}

static class ListenerArray
{
    /// <summary>A copy without the first listener equal to <paramref name="a"/> (the same array when there is none).</summary>
    public static TDelegate[] Without<TDelegate>(TDelegate[] listeners, TDelegate a) where TDelegate : Delegate
    {
        int i = Array.IndexOf(listeners, a);
        return i < 0 ? listeners : [.. listeners.AsSpan(0, i), .. listeners.AsSpan(i + 1)];
    }
}
