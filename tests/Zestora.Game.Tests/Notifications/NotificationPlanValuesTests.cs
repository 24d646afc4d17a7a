/*
 * Feeds damaged or extreme plan files to the notification service and checks what it shows and
 * keeps. Each test writes the file before creating the service, then calls ShowDue with a fixed
 * time, so results do not depend on the real clock. The counting notifier stands at the far end
 * and records how many reminders got through.
 */
using Zestora.Core;
using Zestora.Engine;
using Zestora.Game.Tests.Analytics;
using Zestora.Services;

namespace Zestora.Game.Tests.Notifications;

/// <summary>A plan file that parses but holds values no plan could have: it is brought back into range when read,
/// and the game shows at most one reminder for what is overdue.</summary>
public class NotificationPlanValuesTests : ServicesRig
{
    sealed class CountingNotifier : INotifier
    {
        public int Shown;
        public void Show(PlannedNotification n) => Shown++;
    }

    readonly CountingNotifier notifier = new();
    readonly DateTime now = new(2024, 5, 1, 9, 0, 0);

    void WritePlan(string entries)
    {
        var file = DataFile(NotificationPlan.FILE_NAME);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "{ \"scheduled\": [ " + entries + " ] }");
    }

    /// <summary>
    /// The repeat is inserted as raw JSON, so a case can be a number or, with its own quotes, a
    /// string. The default time is exactly one day before now.
    /// </summary>
    static string Entry(string repeat, string fire = "2024-04-30T09:00:00")
        => $$"""{ "channelId": "Zestora", "title": "Your bonus", "fireTime": "{{fire}}", "repeatSeconds": {{repeat}} }""";

    [Theory]
    [InlineData("1e300")]
    [InlineData("1e-300")]
    [InlineData("\"Infinity\"")]
    [InlineData("\"NaN\"")]
    [InlineData("-86400")]
    [InlineData("86400")]
    public void A_reminder_with_any_repeat_shows_once_when_due_and_never_throws(string repeat)
    {
        WritePlan(Entry(repeat));
        var service = new LocalNotificationService(notifier);

        Assert.Equal(1, service.ShowDue(now));
        // Checked every second while the game runs: nothing new is due.
        for (int s = 1; s <= 5; s++) Assert.Equal(0, service.ShowDue(now.AddSeconds(s)));
        Assert.Equal(1, notifier.Shown);
        var planned = service.Scheduled.SingleOrDefault();
        // A reminder may be dropped after showing or planned again. If it is kept, its repeat must
        // be within limits and its next time past the checks above: a daily one from 30 April
        // 09:00 skips 1 May 09:00, which is now, and lands on 2 May.
        if (planned != null)
        {
            Assert.InRange(planned.repeatSeconds, LocalNotificationService.MinRepeatSeconds, LocalNotificationService.MaxRepeatSeconds);
            Assert.InRange(planned.fireTime, now.AddSeconds(5), now.AddSeconds(LocalNotificationService.MaxRepeatSeconds + 1));
        }
    }

    [Fact]
    public void Thousands_of_overdue_reminders_show_as_one_and_the_plan_is_cut_to_its_bound()
    {
        // Half the entries repeat daily and half not at all, on days 1 to 28 of April, so all 5000
        // are overdue.
        WritePlan(string.Join(", ", Enumerable.Range(0, 5000).Select(i => Entry(i % 2 == 0 ? "86400" : "0", $"2024-04-{1 + i % 28:00}T08:00:00"))));
        var service = new LocalNotificationService(notifier);

        Assert.InRange(service.Scheduled.Count, 1, LocalNotificationService.MaxPlanned);
        Assert.Equal(1, service.ShowDue(now));
        Assert.Equal(1, notifier.Shown);
        Assert.All(service.Scheduled, n => Assert.True(n.fireTime > now));
        Assert.True(LogLines.Contains(LogLevel.Warning, "notification plan"));
    }
}
