/*
 * Checks how the connection monitor turns reachability and pings into answers for callers and
 * calls to observers. A ConnectivityRig supplies a scripted network, pinger and clock, so the
 * timeouts pass in simulated time. The usual path is to configure the monitor, start a check, run
 * some seconds of frames, then compare Answers, the pings started and the log lines. Background
 * monitoring takes the same pings without a request, in circles separated by a cooldown.
 */
using Zestora.Engine;
using Zestora.Services;
using Object = Zestora.Engine.Object;

namespace Zestora.Game.Tests.Connectivity;

public class ConnectionCheckTests : IDisposable
{
    readonly ConnectivityRig rig = new();
    public void Dispose() => rig.Dispose();

    static readonly ConnectionState D = ConnectionState.Disconnected, C = ConnectionState.Connected;

    [Fact]
    public void With_no_network_a_check_answers_disconnected_once_and_sends_no_ping()
    {
        rig.Network.State = NetworkReachability.NotReachable;
        var m = rig.Monitor();
        rig.Check(m);
        // Five timeouts of 2 seconds would take 10 seconds, so 15 leaves room for any repeated
        // answer to show itself.
        rig.Run(15f);
        Assert.Equal(new[] { D }, rig.Answers.Select(a => a.State));
        Assert.Empty(rig.Pinger.Started);
        Assert.Equal(1, rig.Lines("CONNECTION IS NOT REACHABLE"));
    }

    [Fact]
    public void Pings_that_never_answer_give_five_disconnected_answers_one_timeout_apart()
    {
        var m = rig.Monitor();
        rig.Check(m);
        rig.Run(15f);
        Assert.Equal(Enumerable.Repeat(D, 5), rig.Answers.Select(a => a.State));
        var gaps = rig.Answers.Zip(rig.Answers.Skip(1), (a, b) => b.At - a.At);
        // Frames are 0.1 seconds long, so a timeout of 2 seconds may be noticed one frame late, at
        // 2.1; the rest of the range absorbs float error.
        Assert.All(gaps, g => Assert.InRange(g, 1.99f, 2.11f));
        Assert.Equal(5, rig.Pinger.Started.Count);
        Assert.All(rig.Pinger.Started, p => Assert.Equal(("127.0.0.1", 2f), (p.Address, p.Timeout)));
        Assert.Equal(5, rig.Lines("FORCE CHECK COMPLETE. RESULT: Disconnected"));
        Assert.Equal(D, m.ConnectionState);
    }

    [Fact]
    public void A_ping_that_answers_late_follows_the_timeouts_with_connected_and_ends_the_check()
    {
        // Only the third attempt replies: two timeouts each give a disconnected answer first, and
        // the reply ends the check before a fourth ping.
        rig.Pinger.AnswerAt.Add(3);
        var calls = new List<string>();
        var m = rig.Monitor();
        m.Subscribe(new Observer(calls, "ads"));
        rig.Check(m);
        rig.Run(15f);
        Assert.Equal(new[] { D, D, C }, rig.Answers.Select(a => a.State));
        Assert.Equal(3, rig.Pinger.Started.Count);
        Assert.Equal(C, m.ConnectionState);
        Assert.Equal(new[] { "ads" }, calls);
        Assert.Equal(1, rig.Lines("PING DONE, STATE: CONNECTED"));
    }

    [Fact]
    public void A_ping_answering_within_its_wait_counts_even_after_frames_of_silence()
    {
        // The reply comes 1.5 seconds into a wait of 2, so the first attempt must count and the
        // second allowed one must not start.
        var m = rig.Monitor(c => c.maxTryCount = 2);
        rig.Check(m);
        rig.Run(1.5f);
        rig.Pinger.Started[0].isDone = true;
        rig.Run(5f);
        Assert.Equal(new[] { C }, rig.Answers.Select(a => a.State));
        Assert.Single(rig.Pinger.Started);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_carrier_data_network_counts_only_when_allowed(bool allowed, int pings)
    {
        rig.Network.State = NetworkReachability.ReachableViaCarrierDataNetwork;
        rig.Pinger.AnswerAt.Add(1);
        var m = rig.Monitor(c => c.allowCarrierDataNetwork = allowed);
        rig.Check(m);
        rig.Run(1f);
        Assert.Equal(pings, rig.Pinger.Started.Count);
        // A network that is not allowed still gets its answer, disconnected, although no ping was
        // sent.
        Assert.Equal(allowed ? C : D, Assert.Single(rig.Answers).State);
    }

    [Fact]
    public void Observers_hear_only_the_change_to_connected_once_each_in_subscription_order()
    {
        var calls = new List<string>();
        var m = rig.Monitor();
        var first = new Observer(calls, "first");
        m.Subscribe(first);
        m.Subscribe(new Observer(calls, "second"));
        // Subscribing the same observer again must not earn it a second call.
        m.Subscribe(first);
        m.ForceConnectionCheck(null); // no callback is fine too

        rig.Run(11f);                 // five timeouts: still disconnected, nobody told
        Assert.Empty(calls);
        // The rig numbers pings across checks, and the silent check used up 1 to 5. Ping 6 serves
        // the next check, 7 the one that finds no change, and 8 the reconnection at the end.
        rig.Pinger.AnswerAt.UnionWith(new[] { 6, 7, 8 });
        rig.Check(m);
        rig.Run(1f);
        rig.Check(m);                 // connected again: no change, no call
        rig.Run(1f);
        Assert.Equal(new[] { "first", "second" }, calls);

        // The connection has to be lost first, since observers are told only when the state
        // changes to connected.
        rig.Network.State = NetworkReachability.NotReachable;
        rig.Check(m);
        rig.Run(1f);
        Assert.Equal(D, m.ConnectionState);
        rig.Network.State = NetworkReachability.ReachableViaLocalAreaNetwork;
        rig.Check(m);
        rig.Run(3f);
        Assert.Equal(new[] { "first", "second", "first", "second" }, calls);
    }

    [Fact]
    public void Background_monitoring_pings_in_circles_and_reports_the_connection_when_it_comes()
    {
        var calls = new List<string>();
        var m = rig.Monitor(c => { c.useInternetConnectionMonitoring = true; c.maxTryCount = 2; });
        m.Subscribe(new Observer(calls, "ads"));
        // Two tries of 2 seconds take 4, so the circle is over within these 5 seconds.
        rig.Run(5f);                                 // first circle: two timeouts
        Assert.Equal(2, rig.Pinger.Started.Count);
        Assert.Equal(2, rig.Lines("PING TIMEOUT"));
        Assert.Empty(calls);

        rig.Run(15f);                                // the cooldown holds the next circle back
        Assert.Equal(2, rig.Pinger.Started.Count);
        // Set before the next circle begins, because the pinger decides on a reply at the moment a
        // ping starts.
        rig.Pinger.AnswerAt.Add(3);
        rig.Run(5f);
        Assert.Equal(3, rig.Pinger.Started.Count);
        Assert.Equal(C, m.ConnectionState);
        Assert.Equal(new[] { "ads" }, calls);
        Assert.Equal(2, rig.Lines("NEW CONNECT CIRCLE"));
        Assert.Equal(1, rig.Lines("MONITOR STARTED"));

        // The monitor's result is kept between circles: a later unreachable circle still says connected.
        rig.Network.State = NetworkReachability.NotReachable;
        // Long enough for the cooldown to pass and a third circle to begin, as the count of circle
        // lines confirms.
        rig.Run(21f);
        Assert.Equal(C, m.ConnectionState);
        Assert.Equal(3, rig.Lines("NEW CONNECT CIRCLE"));
    }

    [Fact]
    public void Without_the_debug_switch_the_monitor_writes_nothing()
    {
        var m = rig.Monitor(c => c.showDebugLog = false);
        rig.Check(m);
        rig.Run(11f);
        // The answers prove that the check really ran, so the empty log is due to the switch.
        Assert.Equal(5, rig.Answers.Count);
        Assert.Equal(0, rig.Lines("[Internet]"));
    }

    [Fact]
    public void The_monitor_is_one_per_run_and_survives_scene_changes()
    {
        var m = rig.Monitor();
        // A second monitor in the same world is destroyed by the time the frame after the scene
        // change has run, while the first one stays the Instance.
        var copy = new GameObject("copy").AddComponent<InternetConnectionMonitor>();
        rig.Host.World.Scenes.Register(1, "Next", _ => { });
        rig.Host.World.Scenes.LoadSceneNow(1);
        rig.Host.RunFrame();
        Assert.False(Object.IsAlive(copy));
        Assert.Same(m, InternetConnectionMonitor.Instance);
        Assert.Single(Object.FindObjectsOfType<InternetConnectionMonitor>());
    }
}
