using Zestora.Core;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Services;

/// <summary>Keeps one daily reminder planned, and shows it when due while the game runs.</summary>
public class NotificationsController : Behaviour
{
    public const string CHANNEL_ID = "Zestora";
    const float CheckEverySec = 1f;

    /// <summary>Local time; tests replace it.</summary>
    public static Func<DateTime> Now = () => DateTime.Now;

    /// <summary>The notification service; the desktop's local one when not set before first use.</summary>
    public INotificationService? service;

    float untilCheck;
    bool channelRegistered;

    /// <summary>The scene's controller, found on first use.</summary>
    public static NotificationsController? Instance => Instances.Find<NotificationsController>(includeInactive: true);

    INotificationService Service
    {
        get
        {
            service ??= new LocalNotificationService();
            if (!channelRegistered)
            {
                channelRegistered = true;
                service.RegisterChannel(new NotificationChannel
                {
                    id = CHANNEL_ID, name = "Default Channel", description = "Generic Notifications",
                    highImportance = true, canShowBadge = true, canBypassDnd = false,
                });
            }
            return service;
        }
    }

    /// <summary>What is planned now.</summary>
    public IReadOnlyList<PlannedNotification> Scheduled => Service.Scheduled;

    protected override void Start() => _ = Service;

    protected override void Update()
    {
        untilCheck -= Time.unscaledDeltaTime;
        if (untilCheck > 0) return;
        untilCheck = CheckEverySec;
        Service.ShowDue(Now());
    }

    protected override void OnDestroy()
    {
        Instances.Forget(this);
    }

    /// <summary>Replaces everything planned by one daily reminder first due at <paramref name="expectedBonusTime"/>.</summary>
    public void UpdatePlan(DateTime expectedBonusTime)
    {
        var s = Service;
        s.CancelAllScheduled();
        s.Schedule(new PlannedNotification
        {
            channelId = CHANNEL_ID,
            title = Title(),
            smallIcon = "icon_small",
            largeIcon = "icon_big",
            number = 1,
            autoCancel = true,
            fireTime = expectedBonusTime,
            repeatSeconds = TimeSpan.FromDays(1).TotalSeconds,
        });
    }

    static string Title()
    {
        try
        {
            var t = KLocalizationManager.Instance.GetLocalText("notification_message");
            if (!string.IsNullOrEmpty(t)) return t;
        }
        catch (Exception e) { Log.Warning($"notifications: no reminder text ({e.Message})"); }
        return "Zestora";
    }
}
