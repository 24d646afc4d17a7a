namespace Zestora.Services;

/// <summary>Answers whether the internet can be reached.</summary>
public interface IInternetConnectionMonitor
{
    ConnectionState ConnectionState { get; }
    /// <summary>Starts a check; <paramref name="result"/> may be called several times (see the monitor).</summary>
    void ForceConnectionCheck(Action<ConnectionState>? result);
}

/// <summary>Tells observers when the connection comes (back).</summary>
public interface IInternetConnectionNotifier
{
    void Subscribe(IInternetConnectionObserver observer);
}

public interface IInternetConnectionObserver
{
    void OnInternetConnected();
}
