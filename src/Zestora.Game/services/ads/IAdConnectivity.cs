namespace Zestora.Services;

/// <summary>What the ad controller needs of the connectivity monitor: an immediate check and a call when
/// the connection comes back.</summary>
public interface IAdConnectivity
{
    /// <summary>Checks now; <paramref name="result"/> gets true for connected (it may be called more than once).</summary>
    void ForceConnectionCheck(Action<bool> result);
    /// <summary>Calls <paramref name="onConnected"/> whenever the state changes to connected.</summary>
    void Subscribe(Action onConnected);
}

/// <summary>The desktop's ads are drawn by the game itself, so without a monitor they are always reachable.</summary>
public sealed class AlwaysConnected : IAdConnectivity
{
    public void ForceConnectionCheck(Action<bool> result) => result(true);
    public void Subscribe(Action onConnected) { }
}
