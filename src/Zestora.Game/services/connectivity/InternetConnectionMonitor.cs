using System.Collections;
using Zestora.Core;
using Zestora.Engine;
using Object = Zestora.Engine.Object;

namespace Zestora.Services;

/// <summary>Whether the internet can be reached: checked on demand with pings, and, when configured, watched
/// in the background. Observers hear when the state turns to connected. One per run; a second destroys itself.</summary>
public sealed class InternetConnectionMonitor : Behaviour, IInternetConnectionMonitor, IInternetConnectionNotifier
{
    const string LOG_PREFIX = "[Internet] ";

    public InternetConnectionMonitorConfig config = InternetConnectionMonitorConfig.Load();
    /// <summary>How the machine is connected.</summary>
    public INetworkReachability reachability = new DesktopNetworkReachability();
    /// <summary>Sends the pings.</summary>
    public IPinger pinger = new DesktopPinger();
    /// <summary>Game seconds, for ping timeouts and the pause between monitoring circles.</summary>
    public Func<float> clock = () => Time.time;

    ConnectionState _connectionState = ConnectionState.Disconnected;
    readonly List<IInternetConnectionObserver> _connectionListeners = new();
    ConnectionState monitorResult = ConnectionState.Disconnected;

    /// <summary>The monitor among the loaded objects, else a new one on an object of its own.</summary>
    public static InternetConnectionMonitor Instance => Instances.Find<InternetConnectionMonitor>()
        ?? Instances.Remember(new GameObject(nameof(InternetConnectionMonitor)).AddComponent<InternetConnectionMonitor>());

    public ConnectionState ConnectionState => _connectionState;

    protected override void Awake()
    {
        if (!Instances.RememberFirst(this))
        {
            Object.Destroy(gameObject);
            return;
        }
        gameObject.KeepAcrossScenes(preventCopiesWithSameName: false);
    }

    // Started on the first frame, so a builder can set the configuration after adding the monitor.
    protected override void Start()
    {
        if (Instances.Is(this) && config.useInternetConnectionMonitoring) StartRoutine(Monitor());
    }

    protected override void OnDestroy()
    {
        Instances.Forget(this);
    }

    /// <summary>Adds an observer once; observers are told in the order they subscribed.</summary>
    public void Subscribe(IInternetConnectionObserver observer)
    {
        if (observer != null && !_connectionListeners.Contains(observer)) _connectionListeners.Add(observer);
    }

    /// <summary>Pings up to <c>maxTryCount</c> times. <paramref name="result"/> hears Disconnected once when
    /// there is no network, Disconnected after every timed-out ping, and Connected when a ping comes back.</summary>
    /// <summary>Loads what the first check needs on a worker thread (the JSON reader, the network libraries),
    /// so that the check, on the boot screen's first frame, does not wait for them.</summary>
    public static void WarmUp() => Task.Run(() =>
    {
        try
        {
            InternetConnectionMonitorConfig.Load();
            new DesktopNetworkReachability().Current("127.0.0.1");
            using var ping = new System.Net.NetworkInformation.Ping();
        }
        catch (Exception e) { Log.Debug($"network warm-up: {e.Message}"); }
    });

    public void ForceConnectionCheck(Action<ConnectionState>? result) => StartRoutine(ForceCheck(result));

    IEnumerator ForceCheck(Action<ConnectionState>? result)
    {
        var checkResult = ConnectionState.Disconnected;
        Write("START FORCE CHECK");
        for (int i = 0; i < config.maxTryCount; i++)
        {
            if (!IsReachable())
            {
                Write("CONNECTION IS NOT REACHABLE");
                Answer(result, checkResult);
                yield break;
            }
            var attempt = StartPing(out var started);
            yield return Wait.Until(() => attempt.isDone || TimedOut(started));
            if (attempt.isDone)
            {
                Write("PING DONE, STATE: CONNECTED");
                checkResult = ConnectionState.Connected;
                Answer(result, checkResult);
                yield break;
            }
            Answer(result, checkResult);
            Write("FORCE CHECK COMPLETE. RESULT: " + _connectionState);
        }
    }

    IEnumerator Monitor()
    {
        Write("MONITOR STARTED");
        while (true)
        {
            Write("NEW CONNECT CIRCLE");
            for (int i = 0; i < config.maxTryCount; i++)
            {
                if (!IsReachable()) { Write("CONNECTION IS NOT REACHABLE"); break; }
                var attempt = StartPing(out var started);
                yield return Wait.Until(() => attempt.isDone || TimedOut(started));
                if (attempt.isDone)
                {
                    Write("PING DONE, STATE: CONNECTED");
                    monitorResult = ConnectionState.Connected;
                    break;
                }
                Write("PING TIMEOUT");
            }
            SetState(monitorResult);
            float pause = clock();
            // Never a circle per frame, whatever the configuration says.
            if (config.checkGlobalCooldown <= 0f) yield return null;
            yield return Wait.Until(() => clock() - pause >= config.checkGlobalCooldown);
        }
    }

    void Answer(Action<ConnectionState>? result, ConnectionState state)
    {
        result?.Invoke(state);
        SetState(state);
    }

    /// <summary>Observers hear only of a change to Connected, before the state is stored.</summary>
    void SetState(ConnectionState state)
    {
        if (state == _connectionState) return;
        if (state == ConnectionState.Connected)
            foreach (var o in _connectionListeners.ToArray()) o.OnInternetConnected();
        _connectionState = state;
    }

    bool IsReachable() => reachability.Current(config.pingAddress) switch
    {
        NetworkReachability.ReachableViaLocalAreaNetwork => true,
        NetworkReachability.ReachableViaCarrierDataNetwork => config.allowCarrierDataNetwork,
        _ => false,
    };

    IPingAttempt StartPing(out float started)
    {
        started = clock();
        return pinger.Start(config.pingAddress, config.pingWaitingTime);
    }

    bool TimedOut(float started) => clock() - started >= config.pingWaitingTime;

    void Write(string line)
    {
        if (config.showDebugLog) Log.Debug(LOG_PREFIX + line);
    }
}
