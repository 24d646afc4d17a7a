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
        // Headless frames run far faster than real time: time the real ping out on the real clock.
        var real = System.Diagnostics.Stopwatch.StartNew();
        m.clock = () => (float)real.Elapsed.TotalSeconds;
        var answers = new List<ConnectionState>();
        m.ForceConnectionCheck(answers.Add);
        // Bounded: about a second of real time, in which the loopback answers many times over.
        Assert.True(host.RunUntil(() =>
        {
            Thread.Sleep(1);
            return answers.Contains(ConnectionState.Connected) || answers.Count >= 5;
        }, maxFrames: 60 * 12));
        Assert.Equal(ConnectionState.Connected, answers[^1]);
    }
}
