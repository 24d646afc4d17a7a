using Zestora.Engine;

namespace OndraWaterKit;

/// <summary>Listeners of something entering the water; each gets the collider that entered, in the order
/// added. A failing listener is logged and the others still run.</summary>
public sealed class WaterDropEvent
{
    readonly List<Action<Collider2D>> listeners = new();

    public int listenerCount => listeners.Count;
    public void AddListener(Action<Collider2D> listener) { if (listener != null) listeners.Add(listener); }
    public void RemoveListener(Action<Collider2D> listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(Collider2D entered)
    {
        foreach (var l in listeners.ToArray())
        {
            try { l(entered); }
            catch (Exception e) { Log.Error($"water entry listener failed: {e}"); if (World.Current?.RethrowExceptions == true) throw; }
        }
    }
}
