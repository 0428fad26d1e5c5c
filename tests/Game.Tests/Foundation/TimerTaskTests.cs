/*
 * Checks countdown timers, the server date they are corrected by, and a time counter on the device
 * clock. StartRun comes first in each test, because it creates the saver that timers and counters
 * load from. Step then moves game time on, 60 steps to a second, while PumpUntil waits for a reply
 * from the local HTTP server. A restart is played by saving, disposing the host and starting
 * another on the same data folder with a new clock. Ranges in the checks leave room for a second
 * or so of counting.
 */
using System.Diagnostics;
using System.Globalization;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Utilities.Common;
using Utilities.Pattern.Data;

namespace Brakmoor.Game.Tests.Foundation;

public sealed class TimerTaskTests : IDisposable
{
    private const string SaverId = "timers";
    private static readonly DateTime T0 = new(2026, 5, 4, 12, 20, 0, DateTimeKind.Utc); // in the 12 o'clock hour on purpose
    /// <summary>
    /// Both runs of a restart test share this folder, which is how a saved timer reaches the second
    /// host. xUnit makes a new instance of the class for each test, so tests do not see each
    /// other's data.
    /// </summary>
    private readonly TempFolder dataFolder = new("timers");

    public void Dispose() => dataFolder.Dispose();

    /// <summary>
    /// Must stay in a pattern that TimeHelper can parse, since the fake time service sends this
    /// text as its reply. Fractions of a second are lost.
    /// </summary>
    private static string DateText(DateTime t) => t.ToString("MM/dd/yyyy HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// The address and the time-out are set before a test first touches TimerTaskManager, which by
    /// then is already asking for the server date. A null host becomes an empty one, for tests that
    /// run without a time service.
    /// </summary>
    private HeadlessHost StartRun(ManualClock clock, string? host, float timeoutSeconds = 5f)
    {
        HeadlessHost h = HeadlessHost.Start(new HostOptions { Clock = clock, DataFolder = dataFolder.Path });
        DevSetting.Instance.profile.publisherHost = host ?? string.Empty;
        DevSetting.Instance.profile.requestTimeoutSeconds = timeoutSeconds;
        DataSaverContainer.CreateSaver(SaverId, null);
        return h;
    }

    /// <summary>
    /// Load takes over what an earlier run saved under the same saver id; a timer that was running
    /// then runs again without a call to Start.
    /// </summary>
    private static TimerTask LoadTimer()
    {
        var t = new TimerTask(0, false);
        t.Load(string.Empty, SaverId);
        return t;
    }

    /// <summary>
    /// The order counts: the timer's state goes to the saver, then the saver is saved, then the
    /// host's preferences. Call it before the run is disposed.
    /// </summary>
    private static void SaveTimer(HeadlessHost host, TimerTask t)
    {
        t.Stage();
        DataSaverContainer.GetSaver(SaverId)!.Save(true);
        host.Runtime.Preferences.Save();
    }

    [Fact]
    public void A_timer_counts_across_a_restart_on_the_server_clock_even_when_the_device_date_jumped()
    {
        DateTime serverNow = T0;
        // Only a POST to the service path gets a date, so a wrong path or method would show as a
        // fetch that never succeeds. The lambda reads serverNow at each request, so assigning it
        // later changes the next reply.
        using var server = new LoopbackHttpServer(req => req.Path == TimeHelper.TimeServicePath && req.Method == "POST"
            ? new LoopbackHttpServer.Reply(200, DateText(serverNow))
            : new LoopbackHttpServer.Reply(404, "no"));

        long remainAtClose;
        var clock1 = new ManualClock(T0, millisSinceBoot: 3_600_000);
        using (HeadlessHost run1 = StartRun(clock1, server.BaseUrl))
        {
            TimerTask timer = LoadTimer();
            timer.Start(900);
            run1.PumpUntil(() => TimerTaskManager.instance.IsServerTimeFetched, "first server date");
            Assert.Equal(0, TimerTaskManager.instance.ServerTimeOffset / 1000); // noon read as noon, not as 00:20
            run1.Step(120);
            // 120 steps are two seconds, so about 898 of the 900 should remain.
            Assert.InRange(timer.RemainSeconds, 897, 899);
            Assert.True(timer.ServerSeconds > 0);
            remainAtClose = timer.RemainSeconds;
            SaveTimer(run1, timer);
        }

        // Ten minutes closed; meanwhile the player moved the device date a day ahead.
        TimeSpan away = TimeSpan.FromMinutes(10) + TimeSpan.FromSeconds(2);
        serverNow = T0 + away;
        // The boot clock moves on by the same 602 seconds as the server, so the device was not
        // restarted; only its date is a day off.
        var clock2 = new ManualClock(T0 + away + TimeSpan.FromDays(1), millisSinceBoot: 3_600_000 + (long)away.TotalMilliseconds);
        using HeadlessHost run2 = StartRun(clock2, server.BaseUrl);
        TimerTask again = LoadTimer();
        Assert.True(again.IsRunning);
        Assert.Contains(again, TimerTaskManager.instance.TimerTasks);
        run2.PumpUntil(() => TimerTaskManager.instance.IsServerTimeFetched, "second server date");
        run2.Step(61);
        // The first run used up two of the 602 seconds, which leaves 600 spent closed. With the
        // second stepped here the timer loses about 601. Trusting the device date would have taken
        // a day more and ended it.
        Assert.InRange(again.RemainSeconds, remainAtClose - 602, remainAtClose - 599);
    }

    [Fact]
    public void After_a_reboot_the_boot_clock_counts_since_the_reboot_until_the_server_date_corrects_it()
    {
        DateTime serverNow = T0;
        bool serverUp = true;
        using var server = new LoopbackHttpServer(_ => serverUp
            ? new LoopbackHttpServer.Reply(200, DateText(serverNow))
            : new LoopbackHttpServer.Reply(503, "busy"));

        long remainAtClose;
        using (HeadlessHost run1 = StartRun(new ManualClock(T0, 3_600_000), server.BaseUrl))
        {
            TimerTask timer = LoadTimer();
            timer.Start(900);
            run1.PumpUntil(() => TimerTaskManager.instance.IsServerTimeFetched, "first server date");
            run1.Step(120);
            remainAtClose = timer.RemainSeconds;
            SaveTimer(run1, timer);
        }

        // Ten minutes closed, the device restarted five minutes ago; the time service is down at first.
        serverNow = T0 + TimeSpan.FromMinutes(10) + TimeSpan.FromSeconds(2);
        // A boot clock of 300,000 ms is lower than the 3,600,000 ms the first run began with,
        // which can only mean a restart in between.
        serverUp = false;
        using HeadlessHost run2 = StartRun(new ManualClock(serverNow, millisSinceBoot: 300_000), server.BaseUrl);
        TimerTask again = LoadTimer();
        run2.PumpUntil(() => !TimerTaskManager.instance.IsFetchingServerTime, "failed server date");
        Assert.False(TimerTaskManager.instance.IsServerTimeFetched);
        run2.Step(61);
        // 300 seconds since the restart and one stepped second make about 301.
        Assert.InRange(again.RemainSeconds, remainAtClose - 302, remainAtClose - 299); // boot time since the restart only

        // The retry has to end before the service comes back, so that the later success belongs to
        // a request made while it was up.
        run2.PumpUntil(() => !TimerTaskManager.instance.IsFetchingServerTime, "retry during the outage"); // that step asked again
        serverUp = true;
        run2.Step(61); // the next counting step asks again
        run2.PumpUntil(() => TimerTaskManager.instance.IsServerTimeFetched, "server date after retry");
        run2.Step(60);
        // 600 seconds closed plus 182 steps, about three seconds, make about 603. The five minutes
        // before the restart, missing until now, are included.
        Assert.InRange(again.RemainSeconds, remainAtClose - 605, remainAtClose - 599); // the full time away, from the server
    }

    [Fact]
    public void An_unreadable_date_reply_is_a_failed_fetch_that_is_asked_again()
    {
        // The status is 200, so only the body can make this fetch fail.
        using var server = new LoopbackHttpServer(_ => new LoopbackHttpServer.Reply(200, "<html>maintenance</html>"));
        using HeadlessHost run = StartRun(new ManualClock(T0), server.BaseUrl);
        TimerTask timer = LoadTimer();
        timer.Start(100);
        run.PumpUntil(() => !TimerTaskManager.instance.IsFetchingServerTime, "reply");
        Assert.False(TimerTaskManager.instance.IsServerTimeFetched);
        Assert.Equal(0, TimerTaskManager.instance.ServerTimeOffset);
        run.Step(61);
        // Both conditions are needed: before the second request starts, no fetch is under way
        // either, and the wait would end too early.
        run.PumpUntil(() => server.Requests >= 2 && !TimerTaskManager.instance.IsFetchingServerTime, "second request");
        Assert.InRange(timer.RemainSeconds, 98, 99); // counted on the boot clock meanwhile
    }

    [Fact]
    public void A_stalled_time_service_ends_as_a_failure_within_the_configured_time()
    {
        // The reply takes 8 seconds and the time-out is 0.3. The limit of 5 seconds checked below
        // lies between them, so only the time-out can end the fetch in time.
        using var server = new LoopbackHttpServer(_ => new LoopbackHttpServer.Reply(200, DateText(T0), TimeSpan.FromSeconds(8)));
        using HeadlessHost run = StartRun(new ManualClock(T0), server.BaseUrl, timeoutSeconds: 0.3f);
        // Measures real time, because the manual clock says nothing about how long the HTTP
        // request takes.
        var watch = Stopwatch.StartNew();
        TimerTaskManager m = TimerTaskManager.instance;
        Assert.True(m.IsFetchingServerTime);
        run.PumpUntil(() => !m.IsFetchingServerTime, "time-out");
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5));
        Assert.False(m.IsServerTimeFetched);
    }

    [Fact]
    public void Starting_a_running_timer_lists_it_once_and_finishing_reports_the_overrun()
    {
        using HeadlessHost run = StartRun(new ManualClock(T0), null);
        TimerTask timer = LoadTimer();
        timer.Start(900);
        timer.Start(900);
        Assert.Single(TimerTaskManager.instance.TimerTasks);

        // Starts at 1, a value no overrun takes, since an overrun is zero or below.
        long reported = 1;
        timer.SetOnComplete((_, overrun) => reported = overrun);
        timer.PassSeconds(10000);
        // 900 - 10000 = -9100: the time past the end is reported as a negative remainder.
        Assert.Equal(-9100, reported);
        Assert.False(timer.IsRunning);
        Assert.Equal(900, timer.TaskDurationSeconds);
        // The list is checked after a counting step has run, as a finished timer may stay listed
        // until then.
        run.Step(61);
        Assert.Empty(TimerTaskManager.instance.TimerTasks);
    }

    [Fact]
    public void Online_only_timers_count_play_time_and_an_empty_list_gathers_no_time()
    {
        var clock = new ManualClock(T0);
        using HeadlessHost run = StartRun(clock, null);
        // Touching the instance brings the manager to life, so it is there during the idle minute.
        // Had it gathered those 60 seconds, the first step would finish the 10-second timer at
        // once.
        _ = TimerTaskManager.instance;
        run.Step(3600); // a minute with no timers
        var online = new TimerTask(1, true);
        online.Load(string.Empty, SaverId);
        online.Start(10);
        run.Step();
        Assert.Equal(10, online.RemainSeconds); // no step owed for the idle minute
        clock.SetDeviceDate(T0 + TimeSpan.FromHours(5)); // the device clock means nothing to it
        run.Step(180);
        // 180 steps are three seconds of play, so 10 - 3 = 7; the jump of five hours adds nothing.
        Assert.Equal(7, online.RemainSeconds);
    }

    [Fact]
    public void The_server_time_check_reads_the_date_or_reports_failure()
    {
        string body = DateText(T0);
        using var server = new LoopbackHttpServer(_ => new LoopbackHttpServer.Reply(200, body));
        using HeadlessHost run = StartRun(new ManualClock(T0), server.BaseUrl);
        bool? outcome = null;
        TimeHelper.CheckServerTime(ok => outcome = ok);
        // This call comes while the first check is still under way. Its callback throws, so it
        // would not go unnoticed if it were called.
        TimeHelper.CheckServerTime(_ => throw new InvalidOperationException("a second caller gets no callback"));
        run.PumpUntil(() => outcome != null, "check");
        Assert.True(outcome);
        run.Step(60);
        // The server date moves on with game time after the check: 60 steps add one second, with
        // 50 ms allowed.
        Assert.Equal(T0.AddSeconds(1), TimeHelper.GetServerTime()!.Value, TimeSpan.FromMilliseconds(50));

        body = "no date";
        // Must go back to null, or the wait below would end at once on the first check's result.
        outcome = null;
        TimeHelper.CheckServerTime(ok => outcome = ok);
        run.PumpUntil(() => outcome != null, "second check");
        Assert.False(outcome);
    }

    [Fact]
    public void A_time_counter_calls_its_listener_when_its_time_has_passed_on_the_device_clock()
    {
        using HeadlessHost run = StartRun(new ManualClock(T0), null);
        var counter = new TimeCounterData(9);
        counter.Load(string.Empty, SaverId);
        double? left = null;
        counter.SetListener(r => left = r);
        counter.Start(2);
        Assert.True(counter.IsRunning());
        // 100 steps are 1.67 seconds, short of the 2 asked for. 30 more make 2.17, so the listener
        // gets a remainder between -0.2 and 0.
        run.Step(100);
        Assert.Null(left);
        run.Step(30);
        Assert.NotNull(left);
        Assert.InRange(left!.Value, -0.2, 0);
        Assert.False(counter.IsRunning());
    }
}
