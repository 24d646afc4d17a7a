/*
 * Checks that the daily reminder is planned once, is still there after a reload, shows once when
 * due and moves on to a future day after a long absence. The controller reads the time through the
 * static Now hook, which the constructor points at the field now. Assigning that field moves the
 * calendar, while running the host only lets frames pass. Messages end up in FakeNotifier, except
 * in the last test, which calls NotifySend directly.
 */
using Zestora.Engine;
using Zestora.Game.Tests.Analytics;
using Zestora.Services;

namespace Zestora.Game.Tests.Notifications;

public class NotificationsTests : ServicesRig
{
    sealed class FakeNotifier : INotifier
    {
        public readonly List<string> Shown = new();
        public void Show(PlannedNotification n) => Shown.Add(n.title);
    }

    readonly FakeNotifier notifier = new();
    DateTime now = new(2024, 5, 1, 9, 0, 0);
    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the hook as it was before
    /// the test replaced it.
    /// </summary>
    readonly Func<DateTime> originalNow = NotificationsController.Now;

    public NotificationsTests() => NotificationsController.Now = () => now;

    public override void Dispose()
    {
        // The hook is static; left in place, it would give later tests this instance's frozen
        // clock.
        NotificationsController.Now = originalNow;
        base.Dispose();
    }

    NotificationsController Controller()
    {
        var c = new GameObject("Notifications").AddComponent<NotificationsController>();
        c.service = new LocalNotificationService(notifier);
        host.RunFrame();
        return c;
    }

    [Fact]
    public void Collecting_twice_in_a_day_leaves_one_daily_reminder_at_the_later_time_and_it_is_kept_on_disk()
    {
        var c = Controller();
        c.UpdatePlan(now.AddDays(1));
        // 3 hours plus a day is 27 hours from 9:00, so noon tomorrow replaces the first plan for
        // 9:00 tomorrow.
        c.UpdatePlan(now.AddHours(3).AddDays(1));

        var n = Assert.Single(c.Scheduled);
        Assert.Equal((now.AddHours(27), 86400.0, NotificationsController.CHANNEL_ID), (n.fireTime, n.repeatSeconds, n.channelId));
        Assert.Equal(("icon_small", "icon_big", 1, true), (n.smallIcon, n.largeIcon, n.number, n.autoCancel));
        Assert.StartsWith("Your daily bonus is waiting", n.title);

        Restart();
        // A new service shares no list with the controller, so the entry it holds must have been
        // read from storage.
        var reloaded = Assert.Single(new LocalNotificationService(notifier).Scheduled);
        Assert.Equal(now.AddHours(27), reloaded.fireTime);
    }

    [Fact]
    public void A_due_reminder_shows_once_while_the_game_runs_and_missed_days_do_not_pile_up()
    {
        var c = Controller();
        c.UpdatePlan(now.AddMinutes(1));
        // The reminder is due at 9:01 and the clock still says 9:00, so passing frames alone must
        // show nothing.
        host.RunSeconds(1.5f);
        Assert.Empty(notifier.Shown);

        now = now.AddMinutes(1);
        host.RunSeconds(2.5f);
        Assert.Single(notifier.Shown);
        Assert.Equal(now.AddDays(1), c.Scheduled.Single().fireTime);

        now = now.AddDays(3).AddHours(2); // the game was closed for days
        host.RunSeconds(2.5f);
        // It is now 11:01 on 4 May and the pending reminder was for 9:01 on 2 May. The three
        // missed mornings give one message, and the next is 9:01 on 5 May.
        Assert.Equal(2, notifier.Shown.Count);
        Assert.Equal(new DateTime(2024, 5, 5, 9, 1, 0), c.Scheduled.Single().fireTime);
    }

    [Fact]
    public void Without_the_desktop_notifier_the_reminder_is_logged()
    {
        var path = Environment.GetEnvironmentVariable("PATH");
        // With PATH pointing at the test folder the program cannot be found. The variable belongs
        // to the whole process, hence the restore in finally.
        Environment.SetEnvironmentVariable("PATH", Root);
        try
        {
            new NotifySend().Show(new PlannedNotification { title = "Drink up; rm -rf ~" });
        }
        finally { Environment.SetEnvironmentVariable("PATH", path); }
        Assert.True(LogLines.Contains(LogLevel.Info, "notify-send is not installed"));
        Assert.True(LogLines.Contains(LogLevel.Info, "notification: Drink up; rm -rf ~"));
    }
}
