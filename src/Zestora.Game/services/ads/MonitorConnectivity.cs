/*
 * Registers itself with the connection monitor once, at the first Subscribe, and passes each
 * connected notice on to its own list of listeners.
 */
namespace Zestora.Services;

/// <summary>The ad controller's view of the game's <see cref="InternetConnectionMonitor"/>.</summary>
public sealed class MonitorConnectivity : IAdConnectivity, IInternetConnectionObserver
{
    readonly List<Action> listeners = new();
    bool subscribed;

    public void ForceConnectionCheck(Action<bool> result)
        => InternetConnectionMonitor.Instance.ForceConnectionCheck(state => result(state == ConnectionState.Connected));

    public void Subscribe(Action onConnected)
    {
        listeners.Add(onConnected);
        if (subscribed) return;
        subscribed = true;
        InternetConnectionMonitor.Instance.Subscribe(this);
    }

    public void OnInternetConnected()
    {
        // Loops over a copy, so a listener may call Subscribe without breaking the enumeration.
        foreach (var l in listeners.ToArray()) l();
    }
}
