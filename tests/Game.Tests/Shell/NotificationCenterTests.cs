/*
 * Checks the return reminders at three levels: the list that NotificationCenter.Plan computes from
 * a time and two countdowns, the running component that reacts when the host pauses, resumes or
 * quits, and the file that keeps the schedule. The component tests freeze the clock at Noon, so
 * fire times are exact. Start builds the fixture, the component and the service for them, and the
 * service's Pending list is what they compare.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Game.Tests.GameData;
using VezaZideZedi.UI;

namespace Brakmoor.Game.Tests.Shell;

/// <summary>The return reminders: what is scheduled when the game leaves, when it fires, and what a return cancels.</summary>
public sealed class NotificationCenterTests
{
    private static readonly DateTime Noon = new(2026, 3, 10, 12, 0, 0);

    /// <summary>
    /// The plan keeps a fixed order, not one by time: New Day at 43200 stands before They Miss You
    /// at 28800. A countdown of zero or less adds no reminder. Midnight means the next one, so
    /// 23:59:30 gives 30 seconds and 00:00:00 gives a whole day, 86400, not 0.
    /// </summary>
    [Theory]
    // local time, wheel seconds left, first safe seconds left -> reminders as "title@seconds after now"
    [InlineData("12:00:00", 0, 0, "New Day!@43200|They Miss You!@28800")]
    [InlineData("23:59:30", 0, 0, "New Day!@30|They Miss You!@28800")]
    [InlineData("00:00:00", 0, 0, "New Day!@86400|They Miss You!@28800")]
    [InlineData("12:00:00", 900, 0, "New Day!@43200|Spin The Wheel!@900|They Miss You!@28800")]
    [InlineData("12:00:00", 0, 10800, "New Day!@43200|Gold Scavenger!@10800|They Miss You!@28800")]
    [InlineData("12:00:00", 7200, 120, "New Day!@43200|Spin The Wheel!@7200|Gold Scavenger!@120|They Miss You!@28800")]
    [InlineData("12:00:00", -5, -1, "New Day!@43200|They Miss You!@28800")]
    public void Reminders_fire_at_midnight_when_the_timers_end_and_after_eight_hours(string time, long wheel, long safe, string expected)
    {
        DateTime now = DateTime.Parse("2026-03-10 " + time, System.Globalization.CultureInfo.InvariantCulture);
        List<LocalNotification> plan = NotificationCenter.Plan(now, wheel, safe);
        Assert.Equal(expected, string.Join("|", plan.Select(n => n.title + "@" + (n.fireTime - now).TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture))));
    }

    /// <summary>
    /// The fixture comes first because the component needs a running host, and the single frame
    /// lets the component start before a test reads its channel or pauses the game. The caller
    /// disposes Progress.
    /// </summary>
    private static (ProgressFixture Progress, NotificationCenter Center, ScheduleFileNotifications Service) Start(string? dataFolder = null)
    {
        var progress = new ProgressFixture(dataFolder, clock: new ManualClock(Noon));
        NotificationCenter center = new SceneObject("NotificationCenter").AddComponent<NotificationCenter>();
        progress.Host.Step();
        return (progress, center, ScheduleFileNotifications.For(progress.Host.Runtime));
    }

    [Fact]
    public void Leaving_schedules_a_set_returning_cancels_it_and_quitting_leaves_exactly_one_set()
    {
        // Declared first and so disposed last, after the second fixture that reads the same
        // folder.
        using var data = new TempFolder();
        var (progress, center, service) = Start(data.Path);
        using (progress)
        {
            Assert.Equal("Brakmoor-Siege4", Assert.Single(service.Channels).id);
            progress.Root.WheelData.Timer.Start(1800);
            progress.Host.Runtime.NotifyPause(true);
            // Pending lists the soonest first: 1800, 28800 and 43200 seconds after noon. The wheel
            // timer started above accounts for the first.
            Assert.Equal(new[] { "Spin The Wheel!", "They Miss You!", "New Day!" }, service.Pending.Select(n => n.title));
            Assert.All(service.Pending, n => Assert.Equal("Brakmoor-Siege4", n.channel));

            progress.Host.Runtime.NotifyPause(false);
            Assert.Empty(service.Pending);

            progress.Host.Runtime.NotifyPause(true);
            progress.Host.Quit();
            Assert.Equal(3, service.Pending.Count); // the set of the last trip away was replaced, not doubled
        }
        // the schedule outlives the run, as the system's would
        using var next = new ProgressFixture(data.Path, clock: new ManualClock(Noon));
        // This run never pauses, so the three reminders can only come from the folder the first
        // run wrote to.
        Assert.Equal(3, ScheduleFileNotifications.For(next.Host.Runtime).Pending.Count);
    }

    [Fact]
    public void With_reminders_switched_off_leaving_schedules_nothing_and_returning_still_cancels()
    {
        var (progress, center, service) = Start();
        using (progress)
        {
            progress.Host.Runtime.NotifyPause(true);
            Assert.NotEmpty(service.Pending);
            // The setting changes while reminders are pending. The return must still clear them,
            // although the setting now forbids new ones.
            progress.Root.GameConfigGroup.SetEnableNotification(false);
            progress.Host.Runtime.NotifyPause(false);
            Assert.Empty(service.Pending);
            progress.Host.Runtime.NotifyPause(true);
            Assert.Empty(service.Pending);
            _ = center;
        }
    }

    [Fact]
    public void A_broken_schedule_file_is_logged_and_starts_empty()
    {
        using var data = new TempFolder();
        File.WriteAllText(Path.Combine(data.Path, ScheduleFileNotifications.FileName), "{ not json");
        // Capturing has to begin before the constructor reads the file, or the error would be
        // missed.
        using var log = new LogCapture();
        var service = new ScheduleFileNotifications(data.Path);
        Assert.Empty(service.Pending);
        Assert.Contains(log.Errors, e => e.Contains("reminder schedule", StringComparison.Ordinal));
        service.RegisterChannel(new NotificationChannel { id = "c" });
        service.SendNotification(new LocalNotification { title = "t", fireTime = Noon }, "c");
        // A new instance reads the folder again, which shows that the unreadable content was
        // replaced by a valid schedule.
        Assert.Single(new ScheduleFileNotifications(data.Path).Pending);
    }

    [Fact]
    public void While_the_game_sits_in_the_background_a_due_reminder_is_shown_once_and_leaves_the_schedule()
    {
        var clock = new ManualClock(Noon);
        using var progress = new ProgressFixture(clock: clock);
        new SceneObject("NotificationCenter").AddComponent<NotificationCenter>();
        progress.Host.Step();
        var shown = new List<string>();
        // The notifier is static, so the finally block resets it. Left in place, it would receive
        // reminders from later tests.
        NotificationCenter.desktopNotifier = (title, _) =>
        {
            shown.Add(title);
            return true;
        };
        try
        {
            ScheduleFileNotifications service = ScheduleFileNotifications.For(progress.Host.Runtime);
            progress.Host.Runtime.NotifyPause(true);
            progress.Host.Step(70);
            Assert.Empty(shown);
            // Moves the clock to 20:00: the eight-hour reminder is now due, while New Day is still
            // four hours off and stays pending.
            clock.Advance(TimeSpan.FromSeconds(NotificationCenter.MISS_YOU_SECONDS));
            progress.Host.Step(70);
            Assert.Equal(new[] { NotificationCenter.MISS_TITLE }, shown);
            Assert.Equal(new[] { NotificationCenter.NEW_DAY_TITLE }, service.Pending.Select(n => n.title));
            progress.Host.Step(130);
            Assert.Single(shown);
        }
        finally
        {
            NotificationCenter.desktopNotifier = null;
        }
    }
}
