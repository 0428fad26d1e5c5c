/*
 * Covers two cases where time must carry on after outside data arrives. The first imports a
 * countdown into a group whose timer is idle and expects the reload to register it with
 * TimerTaskManager again. The second lets a loopback server answer one good date and then an
 * unreadable one, with a manual clock deciding how much time passes between them.
 */
using System.Globalization;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Game.Tests.Foundation;
using Utilities.Common;
using Utilities.Pattern.Data;

namespace Brakmoor.Game.Tests.Review;

public sealed class TimerReviewTests
{
    private sealed class TimerGroup : DataGroup
    {
        public readonly TimerTask Timer;

        public TimerGroup(int id)
            : base(id)
        {
            Timer = AddData(new TimerTask(0, true));
        }
    }

    [Fact]
    public void A_timer_that_an_import_leaves_running_goes_back_to_the_clock()
    {
        using HeadlessHost host = HeadlessHost.Start();
        var group = new TimerGroup(0).LoadUnder("t");
        Assert.False(group.Timer.IsRunning);

        // the imported progress holds a countdown with 5 seconds left
        DataSaverContainer.ImportData("[{\"k\":\"t\",\"v\":\"[{\\\"k\\\":\\\"0.0.0\\\",\\\"v\\\":\\\"5\\\"}]\"}]");
        // ImportData changes the stored text, and the group takes it up on this reload; the loaded
        // timer was idle until then.
        group.Reload(true);
        Assert.Equal(5, group.Timer.RemainSeconds);
        Assert.Contains(group.Timer, TimerTaskManager.instance.TimerTasks);
    }

    [Fact]
    public void An_unreadable_date_reply_leaves_the_known_server_time_running_on()
    {
        var t0 = new DateTime(2026, 5, 4, 12, 20, 0, DateTimeKind.Utc);
        string body = t0.ToString("MM/dd/yyyy HH:mm:ss", CultureInfo.InvariantCulture);
        // The lambda reads body at each request, so assigning body later changes what the server
        // answers next.
        using var server = new LoopbackHttpServer(_ => new LoopbackHttpServer.Reply(200, body));
        using HeadlessHost run = HeadlessHost.Start(new HostOptions { Clock = new ManualClock(t0) });
        DevSetting.Instance.profile.publisherHost = server.BaseUrl;
        DevSetting.Instance.profile.requestTimeoutSeconds = 5f;
        bool? outcome = null;
        TimeHelper.CheckServerTime(ok => outcome = ok);
        run.PumpUntil(() => outcome != null, "check");
        Assert.True(outcome);

        run.Step(660); // eleven seconds on
        body = "no date";
        outcome = null;
        TimeHelper.CheckServerTime(ok => outcome = ok);
        run.PumpUntil(() => outcome != null, "second check");
        Assert.False(outcome);
        // Eleven seconds were stepped and ten are required, which leaves a second of slack; a
        // failed check that dropped or froze the known time would fall short.
        Assert.True(TimeHelper.GetServerTime()!.Value >= t0.AddSeconds(10), TimeHelper.GetServerTime()!.Value.ToString("O", CultureInfo.InvariantCulture) + " rs " + run.Runtime.Clock.RealSeconds.ToString(CultureInfo.InvariantCulture));
    }
}
