using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Services;

/// <summary>The desktop's notifications: the plan lives in the data folder (written atomically on every
/// change) and what falls due while the game runs is shown through the desktop notifier. A reminder missed
/// while the game was closed shows once at the next start, then keeps its daily rhythm.</summary>
public sealed class LocalNotificationService : INotificationService
{
    /// <summary>The shortest and longest repeat a plan may hold; a file's other values are brought to these.</summary>
    public const double MinRepeatSeconds = 60, MaxRepeatSeconds = 366 * 86400.0;
    /// <summary>The most notifications a plan keeps (the game plans one).</summary>
    public const int MaxPlanned = 16;

    readonly INotifier notifier;
    readonly Dictionary<string, NotificationChannel> channels = new();
    NotificationPlan? plan;

    public LocalNotificationService(INotifier? notifier = null) => this.notifier = notifier ?? new NotifySend();

    NotificationPlan Plan => plan ??= Clean(DataSaver.LoadData<NotificationPlan>(NotificationPlan.FILE_NAME));

    public IReadOnlyList<PlannedNotification> Scheduled => Plan.scheduled;

    public void RegisterChannel(NotificationChannel channel) => channels[channel.id] = channel;

    public void CancelAllScheduled()
    {
        if (Plan.scheduled.Count == 0) return;
        Plan.scheduled.Clear();
        Save();
    }

    public void Schedule(PlannedNotification notification)
    {
        if (!channels.ContainsKey(notification.channelId)) Log.Warning($"notifications: channel \"{notification.channelId}\" was not registered");
        notification.repeatSeconds = SoundRepeat(notification.repeatSeconds);
        Plan.scheduled.Add(notification);
        Save();
    }

    /// <summary>Shows one reminder for everything that is due (a pile of overdue ones is still one reminder),
    /// moves the repeating ones on past <paramref name="now"/> and drops the others.</summary>
    public int ShowDue(DateTime now)
    {
        PlannedNotification? shown = null;
        foreach (var n in Plan.scheduled.ToArray())
        {
            if (n.fireTime > now) continue;
            if (shown == null)
            {
                try { notifier.Show(n); } catch (Exception e) { Log.Warning($"notifications: showing failed: {e.Message}"); }
                shown = n;
            }
            if (n.repeatSeconds <= 0 || !MoveOn(n, now)) Plan.scheduled.Remove(n);
        }
        if (shown != null) Save();
        return shown == null ? 0 : 1;
    }

    // Skips the days missed while the game was closed: one reminder, not a pile.
    static bool MoveOn(PlannedNotification n, DateTime now)
    {
        double periods = Math.Floor((now - n.fireTime).TotalSeconds / n.repeatSeconds) + 1;
        try
        {
            n.fireTime = n.fireTime.AddSeconds(periods * n.repeatSeconds);
            return true;
        }
        catch (ArgumentOutOfRangeException)
        {
            Log.Warning($"notifications: \"{n.title}\" cannot fire again after {n.fireTime:O}; dropped");
            return false;
        }
    }

    // 0 (or less, or not a number) fires once; anything else within the bounds.
    static double SoundRepeat(double seconds)
        => double.IsNaN(seconds) || seconds <= 0 ? 0 : Math.Clamp(seconds, MinRepeatSeconds, MaxRepeatSeconds);

    void Save() => DataSaver.SaveData(Plan, NotificationPlan.FILE_NAME);

    // What the file holds is brought into what a plan can be, with a line for each kind of fault.
    static NotificationPlan Clean(NotificationPlan? loaded)
    {
        var p = loaded ?? new NotificationPlan();
        p.scheduled ??= new();
        int empty = p.scheduled.RemoveAll(n => n == null);
        if (empty > 0) Log.Warning($"notification plan: {empty} empty entries skipped");
        if (p.scheduled.Count > MaxPlanned)
        {
            Log.Warning($"notification plan: {p.scheduled.Count} notifications planned, keeping the first {MaxPlanned}");
            p.scheduled.RemoveRange(MaxPlanned, p.scheduled.Count - MaxPlanned);
        }
        foreach (var n in p.scheduled)
        {
            double sound = SoundRepeat(n.repeatSeconds);
            if (sound.Equals(n.repeatSeconds)) continue;
            Log.Warning($"notification plan: a repeat of {n.repeatSeconds} s read as {sound} s");
            n.repeatSeconds = sound;
        }
        return p;
    }
}

/// <summary>Shows notifications with notify-send, its arguments passed one by one; logs when it is missing.</summary>
public sealed class NotifySend : INotifier
{
    public void Show(PlannedNotification n)
    {
        var args = new List<string> { "--app-name=Zestora" };
        var icon = Resources.Locate("Art/UI/" + n.largeIcon, [".png"]);
        if (icon != null) args.Add("--icon=" + icon);
        args.Add("--");
        args.Add(string.IsNullOrEmpty(n.title) ? "Zestora" : n.title);
        if (!string.IsNullOrEmpty(n.text)) args.Add(n.text);
        if (!DesktopProgram.Start("notify-send", args.ToArray())) Log.Info("notification: " + n.title);
    }
}
