using Zestora.Engine;
using Zestora.Services;

namespace Zestora.Game.Tests.Connectivity;

/// <summary>The real interfaces and real pings, to this machine only.</summary>
public class RealNetworkTests
{
    [Fact]
    public void The_loopback_address_is_reachable_and_answers_a_real_ping()
    {
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, new DesktopNetworkReachability().Current("127.0.0.1"));

        using var host = Host.Headless();
        var m = InternetConnectionMonitor.Instance;
        Assert.Equal("127.0.0.1", m.config.pingAddress);
        var answers = new List<ConnectionState>();
        m.ForceConnectionCheck(answers.Add);
        // Bounded: five pings of two seconds at most.
        Assert.True(host.RunUntil(() => answers.Contains(ConnectionState.Connected) || answers.Count >= 5, maxFrames: 60 * 12));
        Assert.Equal(ConnectionState.Connected, answers[^1]);
    }
}
