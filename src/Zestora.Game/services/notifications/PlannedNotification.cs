namespace Zestora.Services;

/// <summary>A notification channel.</summary>
public sealed class NotificationChannel
{
    public string id = "", name = "", description = "";
    public bool highImportance, canShowBadge, canBypassDnd;
}

/// <summary>One scheduled notification, as kept in the plan.</summary>
public sealed class PlannedNotification
{
    public string channelId = "";
    public string title = "";
    public string text = "";
    public string smallIcon = "", largeIcon = "";
    public int number;
    public bool autoCancel;
    /// <summary>Next time it fires (local time).</summary>
    public DateTime fireTime;
    /// <summary>Seconds between firings; 0 fires once.</summary>
    public double repeatSeconds;
}

/// <summary>The plan file's record ("notificationPlan").</summary>
public sealed class NotificationPlan
{
    public const string FILE_NAME = "notificationPlan";
    public List<PlannedNotification> scheduled = new();
}

/// <summary>The platform's local notification service.</summary>
public interface INotificationService
{
    void RegisterChannel(NotificationChannel channel);
    void CancelAllScheduled();
    void Schedule(PlannedNotification notification);
    /// <summary>What is scheduled now.</summary>
    IReadOnlyList<PlannedNotification> Scheduled { get; }
    /// <summary>Shows what is due at <paramref name="now"/> and moves repeating ones on; the number shown.</summary>
    int ShowDue(DateTime now);
}

/// <summary>Puts a notification on the desktop.</summary>
public interface INotifier
{
    void Show(PlannedNotification notification);
}
