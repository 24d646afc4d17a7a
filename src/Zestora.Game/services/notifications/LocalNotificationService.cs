using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Services;

/// <summary>The desktop's notifications: the plan lives in the data folder (written atomically on every
/// change) and what falls due while the game runs is shown through the desktop notifier. A reminder missed
/// while the game was closed shows once at the next start, then keeps its daily rhythm.</summary>
public sealed class LocalNotificationService : INotificationService
{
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
        Plan.scheduled.Add(notification);
        Save();
    }

    public int ShowDue(DateTime now)
    {
        int shown = 0;
        bool changed = false;
        foreach (var n in Plan.scheduled.ToArray())
        {
            if (n.fireTime > now) continue;
            try { notifier.Show(n); } catch (Exception e) { Log.Warning($"notifications: showing failed: {e.Message}"); }
            shown++;
            changed = true;
            if (n.repeatSeconds > 0)
            {
                // Skip the days missed while the game was closed: one reminder, not a pile.
                double periods = Math.Floor((now - n.fireTime).TotalSeconds / n.repeatSeconds) + 1;
                n.fireTime = n.fireTime.AddSeconds(periods * n.repeatSeconds);
            }
            else Plan.scheduled.Remove(n);
        }
        if (changed) Save();
        return shown;
    }

    void Save() => DataSaver.SaveData(Plan, NotificationPlan.FILE_NAME);

    static NotificationPlan Clean(NotificationPlan? loaded)
    {
        var p = loaded ?? new NotificationPlan();
        p.scheduled ??= new();
        p.scheduled.RemoveAll(n => n == null);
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
