using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Services;

/// <summary>Turns game events into named analytics events with their running totals, message and value
/// parameters. Kept for the whole run; events sent before the service is ready are dropped uncounted.</summary>
public partial class AnalyticsManager : Singleton<AnalyticsManager>
{
    readonly Dictionary<Event, EventInfo> eventInfos = BuildTable();

    /// <summary>The service to check and send to; the desktop's local sink when not set before the first frame.</summary>
    public IAnalyticsService? service;

    // Set once, from the readiness check's continuation.
    volatile IAnalyticsService? handle;
    /// <summary>
    /// Set before the check begins and never cleared, so a failed check is not retried by this
    /// instance.
    /// </summary>
    bool checkStarted;

    /// <summary>True once the service reported that it is ready.</summary>
    public bool IsReady => handle != null;

    /// <summary>The event table.</summary>
    public IReadOnlyDictionary<Event, EventInfo> EventInfos => eventInfos;

    /// <summary>Told of every event logged (kind, message, value), before it is sent or refused.</summary>
    public static event Action<Event, string?, long?>? Logged;

    protected override void Awake() => gameObject.KeepAcrossScenes(preventCopiesWithSameName: false);

    protected override void Start() => StartReadinessCheck();

    /// <summary>Starts the service's readiness check (once); the first frame does it anyway.</summary>
    public void StartReadinessCheck()
    {
        if (checkStarted) return;
        checkStarted = true;
        var candidate = service ??= new LocalAnalyticsSink();
        Task<DependencyStatus> check;
        try { check = candidate.CheckAndFixDependenciesAsync(); }
        catch (Exception e) { Log.Error($"analytics: the readiness check failed to start: {e.Message}"); return; }
        // A check that has already answered (the local one) makes the manager ready here and now.
        if (check.IsCompleted) Apply(check, candidate);
        else check.ContinueWith(t => Apply(t, candidate), TaskScheduler.Default);
    }

    void Apply(Task<DependencyStatus> t, IAnalyticsService candidate)
    {
        var status = t.IsCompletedSuccessfully ? t.Result : DependencyStatus.UnavailableOther;
        if (status == DependencyStatus.Available) handle = candidate;
        else Log.Error($"Could not resolve all analytics dependencies: {status}{(t.Exception != null ? " (" + t.Exception.GetBaseException().Message + ")" : "")}");
    }

    /// <summary>
    /// Null stands for "not given" in all overloads, so a value of 0 is still sent.
    /// </summary>
    public void LogEvent(Event eventType) => LogEventInternal(eventType, null, null);
    public void LogEvent(Event eventType, string message) => LogEventInternal(eventType, message, null);
    public void LogEvent(Event eventType, int value) => LogEventInternal(eventType, null, value);
    public void LogEvent(Event eventType, string message, int value) => LogEventInternal(eventType, message, value);
    /// <summary>With an optional message and an optional value.</summary>
    public void LogEvent(Event eventType, string? message, long? value) => LogEventInternal(eventType, message, value);

    void LogEventInternal(Event eventType, string? message, long? directIntValue)
    {
        Logged?.Invoke(eventType, message, directIntValue);
        if (!Enum.IsDefined(eventType))
        {
            Log.Warning($"analytics: report for unknown event \"{eventType}\" ignored");
            return;
        }
        var service = handle;
        if (service == null)
        {
            Log.Error($"Cannot Log Event \"{eventType}\": the analytics service is not initialised.");
            return;
        }
        if (!eventInfos.TryGetValue(eventType, out var info))
        {
            Log.Error("Cannot Log Event: Unknown Event \"" + eventType + "\".");
            return;
        }
        var quoted = "\"" + info.eventName + "\"";
        var parameters = new List<AnalyticsParameter>();
        if (info.HasTotal)
        {
            long total;
            if (info.TotalValueDelegate != null) total = info.TotalValueDelegate();
            else
            {
                int next = Next(PlayerPrefsUtility.Get(info.totalPrefsKey!, 0));
                PlayerPrefsUtility.Set(info.totalPrefsKey!, next);
                total = next;
            }
            Log.Debug("Add Param To Event " + quoted + ": [" + EventInfo.PARAM_NAME_TOTAL + " = " + total + "].");
            parameters.Add(AnalyticsParameter.Of(EventInfo.PARAM_NAME_TOTAL, total));
        }
        if (info.HasMessage && !string.IsNullOrEmpty(message))
        {
            Log.Debug("Add Param To Event " + quoted + ": [" + info.messageParamName + " = " + message + "].");
            parameters.Add(AnalyticsParameter.Of(info.messageParamName, message));
        }
        if (info.HasMessageValue)
        {
            long? value = directIntValue;
            if (value == null && message != null && info.messageValueIntPrefsKeys != null
                && info.messageValueIntPrefsKeys.TryGetValue(message, out var key))
            {
                int next = Next(PlayerPrefsUtility.Get(key, 0));
                PlayerPrefsUtility.Set(key, next);
                value = next;
            }
            if (value != null)
            {
                Log.Debug("Add Param To Event " + quoted + ": [" + info.messageValueParamName + " = " + value + "].");
                parameters.Add(AnalyticsParameter.Of(info.messageValueParamName, value.Value));
            }
        }
        Log.Debug("Log Event " + quoted + " with " + parameters.Count + " params.");
        try { service.LogEvent(info.eventName, parameters); }
        catch (Exception e) { Log.Warning($"analytics: sending {quoted} failed: {e.Message}"); }
    }

    // A running total one more, staying at the top of its range; one stored below nothing counts from nothing.
    static int Next(int total) => total < 0 ? 1 : total == int.MaxValue ? total : total + 1;

    internal static void ResetForTests() => Logged = null;

    /// <summary>
    /// Without a live MoneyManager the saved balance is used, or the default when none was saved.
    /// </summary>
    static int CurrentBalance() => MoneyManager.Instance?.Currency ?? PlayerPrefsUtility.Get(MoneyManager.PREFS_CODE, MoneyManager.DEFAULT_CURRENCY);
}
