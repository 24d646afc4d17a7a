using System.Net.NetworkInformation;
using Zestora.Engine;

namespace Zestora.Services;

public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}

/// <summary>Reads how the machine is connected.</summary>
public interface INetworkReachability
{
    /// <summary>How a host at <paramref name="address"/> could be reached now.</summary>
    NetworkReachability Current(string address);
}

/// <summary>The machine's network interfaces: one that is up (other than loopback) means a local network,
/// a wireless wide-area one a carrier network. A loopback address needs only the loopback interface.</summary>
public sealed class DesktopNetworkReachability : INetworkReachability
{
    public NetworkReachability Current(string address)
    {
        bool loopbackTarget = System.Net.IPAddress.TryParse(address, out var ip) && System.Net.IPAddress.IsLoopback(ip);
        try
        {
            var best = NetworkReachability.NotReachable;
            foreach (var n in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (n.OperationalStatus != OperationalStatus.Up && n.OperationalStatus != OperationalStatus.Unknown) continue;
                var kind = n.NetworkInterfaceType switch
                {
                    NetworkInterfaceType.Loopback => loopbackTarget ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable,
                    NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 => NetworkReachability.ReachableViaCarrierDataNetwork,
                    _ => n.OperationalStatus == OperationalStatus.Up ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable,
                };
                if (kind == NetworkReachability.ReachableViaLocalAreaNetwork) return kind;
                if (kind > best) best = kind;
            }
            return best;
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException)
        {
            Log.Warning($"network interfaces cannot be read: {e.Message}");
            return NetworkReachability.NotReachable;
        }
    }
}
