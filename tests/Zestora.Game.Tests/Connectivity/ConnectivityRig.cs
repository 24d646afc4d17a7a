/*
 * Lets connection tests run a real InternetConnectionMonitor without a network or real waiting.
 * Monitor fetches the instance and replaces its reachability, pinger and clock; Check starts a
 * request and records each answer with its time; Run moves the clock and the frames forward
 * together. The monitor and the rig share Now, so a timeout passes only as Run advances it.
 * Dispose must be called, since the log sink and the console switch are static and would carry
 * over into other tests.
 */
using Zestora.Engine;
using Zestora.Services;

namespace Zestora.Game.Tests.Connectivity;

/// <summary>A headless world and a monitor with a scripted network, pinger and clock.</summary>
public sealed class ConnectivityRig : IDisposable
{
    public readonly Host Host = Host.Headless();
    public readonly MemoryLogSink Log = new();
    public readonly ScriptedNetwork Network = new();
    public readonly ScriptedPinger Pinger = new();
    public float Now;
    public readonly List<(ConnectionState State, float At)> Answers = new();

    public ConnectivityRig()
    {
        // The field Log hides the engine's static class of the same name, hence the qualified
        // Engine.Log.
        Engine.Log.AddSink(Log);
        Engine.Log.ConsoleEnabled = false;
    }

    public InternetConnectionMonitor Monitor(Action<InternetConnectionMonitorConfig>? configure = null)
    {
        var m = InternetConnectionMonitor.Instance;
        m.reachability = Network;
        m.pinger = Pinger;
        m.clock = () => Now;
        // Runs before the test's first frame, so the settings are in place when frames begin to
        // drive the monitor.
        configure?.Invoke(m.config);
        return m;
    }

    public void Check(InternetConnectionMonitor m) => m.ForceConnectionCheck(s => Answers.Add((s, Now)));

    /// <summary>Advances the scripted clock by <paramref name="seconds"/> over frames of a tenth of a second.</summary>
    public void Run(float seconds)
    {
        // The frame count is fixed up front and rounded, so float error cannot add or lose a
        // frame: 1.5 seconds is 15 frames. The clock moves first, so each frame already sees its
        // new time.
        for (int i = 0; i < (int)MathF.Round(seconds * 10f); i++) { Now += 0.1f; Host.RunFrame(); }
    }

    public int Lines(string part) { lock (Log.Lines) return Log.Lines.Count(l => l.Message.Contains(part)); }

    public void Dispose()
    {
        Host.Dispose();
        Engine.Log.RemoveSink(Log);
        Engine.Log.ConsoleEnabled = true;
    }
}

public sealed class ScriptedNetwork : INetworkReachability
{
    public NetworkReachability State = NetworkReachability.ReachableViaLocalAreaNetwork;
    public readonly List<string> Asked = new();
    public NetworkReachability Current(string address) { Asked.Add(address); return State; }
}

/// <summary>Pings that answer only when the test says so.</summary>
public sealed class ScriptedPinger : IPinger
{
    public readonly List<Attempt> Started = new();
    /// <summary>Attempts (counted from 1) that get a reply as soon as they are sent.</summary>
    public readonly HashSet<int> AnswerAt = new();

    public IPingAttempt Start(string address, float timeoutSeconds)
    {
        var a = new Attempt { Address = address, Timeout = timeoutSeconds };
        Started.Add(a);
        // The attempt is added before the lookup, so Count is its own number, starting at 1. Other
        // attempts stay open until a test sets isDone.
        if (AnswerAt.Contains(Started.Count)) a.isDone = true;
        return a;
    }

    public sealed class Attempt : IPingAttempt
    {
        public string Address = "";
        public float Timeout;
        public bool isDone { get; set; }
    }
}

/// <summary>
/// Observers given one shared list write their names into it, which records the order of the calls
/// as well as their number.
/// </summary>
public sealed class Observer : IInternetConnectionObserver
{
    readonly List<string> calls;
    readonly string name;
    public Observer(List<string> calls, string name) { this.calls = calls; this.name = name; }
    public void OnInternetConnected() => calls.Add(name);
}
