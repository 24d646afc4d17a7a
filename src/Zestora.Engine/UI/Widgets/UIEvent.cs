namespace Zestora.Engine;

/// <summary>A list of listeners called in the order added (a widget's click or value change). A failing
/// listener is logged and the others still run.</summary>
public sealed class UIEvent
{
    readonly List<Action> listeners = new();
    public int listenerCount => listeners.Count;
    public void AddListener(Action a) { if (a != null) listeners.Add(a); }
    public void RemoveListener(Action a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();
    public void Invoke()
    {
        foreach (var l in listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { Log.Error($"user-interface listener failed: {e}"); if (World.Current?.RethrowExceptions == true) throw; }
        }
    }
}

/// <summary>A list of listeners that take the new value.</summary>
public sealed class UIEvent<T>
{
    readonly List<Action<T>> listeners = new();
    public int listenerCount => listeners.Count;
    public void AddListener(Action<T> a) { if (a != null) listeners.Add(a); }
    public void RemoveListener(Action<T> a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();
    public void Invoke(T value)
    {
        foreach (var l in listeners.ToArray())
        {
            try { l(value); }
            catch (Exception e) { Log.Error($"user-interface listener failed: {e}"); if (World.Current?.RethrowExceptions == true) throw; }
        }
    }
}
