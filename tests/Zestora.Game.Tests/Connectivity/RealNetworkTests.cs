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
        // Bounded on the real clock, not by a number of frames: on a loaded machine the answer may take longer
        // than the frames do, and every try may time out before one comes.
        var limit = TimeSpan.FromSeconds(m.config.maxTryCount * m.config.pingWaitingTime + 10);
        while (!answers.Contains(ConnectionState.Connected) && answers.Count < m.config.maxTryCount && real.Elapsed < limit)
        {
            host.RunFrame();
            Thread.Sleep(1);
        }
        Assert.True(answers.Count > 0, $"no answer within {limit.TotalSeconds} s");
        Assert.Equal(ConnectionState.Connected, answers[^1]);
    }
}
