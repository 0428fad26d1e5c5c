/*
 * Checks what becomes of analytics events that cannot be sent yet: they wait in a list, are
 * written to the preferences, and go out once the dependency check succeeds. One HeadlessHost
 * stands for one run of the game, and the hosts of a test share a temp folder, so the next host
 * reads what the last one stored. The check is a static delegate, which a test replaces before
 * calling QFirebaseManager.Init. Results are read from the waiting list, the stored text and the
 * log file of sent events.
 */
using System.Text.Json;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.TestKit;
using Utilities.Service.QFirebase;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.Services;

public sealed class AnalyticsQueueTests : IDisposable
{
    private readonly TempFolder folder = new("analytics");

    /// <summary>
    /// The check is static and would carry over into later tests, so the default goes back. The
    /// folder is an instance field and xUnit builds a new instance for each test, so stored events
    /// stay within one test.
    /// </summary>
    public void Dispose()
    {
        QFirebaseAnalytics.DependencyCheck = QFirebaseAnalytics.DefaultCheck;
        folder.Dispose();
    }

    private HeadlessHost Run() => HeadlessHost.Start(new HostOptions { DataFolder = folder.Path });

    /// <summary>
    /// Reads one JSON object per line and keeps the order of writing. A missing file means nothing
    /// was sent yet and gives an empty array.
    /// </summary>
    private string[] LoggedNames()
    {
        string file = folder.File(LocalAnalyticsLog.FileName);
        return File.Exists(file)
            ? File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!).ToArray()
            : Array.Empty<string>();
    }

    /// <summary>
    /// Steps at most 2000 frames and sleeps 1 ms after every fourth, so work on other threads gets
    /// real time to finish. The condition is tested once more after the loop, so success on the
    /// very last step still counts.
    /// </summary>
    private static void StepUntil(HeadlessHost host, Func<bool> condition, string because)
    {
        for (int i = 0; i < 2000 && !condition(); i++)
        {
            host.Step();
            if (i % 4 == 3)
                Thread.Sleep(1);
        }
        Assert.True(condition(), because);
    }

    [Fact]
    public void Waiting_events_survive_a_restart_and_are_all_sent_once_with_those_logged_before_the_check_finished()
    {
        // This run never calls Init, so both events have to wait. The block disposes the host
        // before the second one opens the same folder.
        using (HeadlessHost first = Run())
        {
            _ = QFirebaseManager.Instance;
            Assert.False(Config.LogEvent("old_run_a"));
            Config.LogEvent("old_run_b", "level_name", "4", false);
            // Pause and quit both happen here, and the list checked below must still hold each
            // event once.
            first.Runtime.NotifyPause(true);
            first.Runtime.NotifyQuit();
        }

        // A task completed by hand keeps the check open, so the state before its result can be
        // examined.
        var check = new TaskCompletionSource<DependencyStatus>();
        QFirebaseAnalytics.DependencyCheck = () => check.Task;
        using HeadlessHost second = Run();
        // Null means "not reported yet", which a plain bool could not tell apart from a failed
        // start.
        bool? started = null;
        QFirebaseManager.Init(ok => started = ok);
        // Logged while the check runs: they wait with the stored ones, none replaces another.
        Assert.False(Config.LogEvent("before_check"));
        second.Step(3);
        Assert.Null(started);
        Assert.Equal(new[] { "old_run_a", "old_run_b", "before_check" }, QFirebaseManager.FailedEvents.Select(e => e.Name));

        check.SetResult(DependencyStatus.Available);
        StepUntil(second, () => started != null, "the finished check reaches the main thread");
        Assert.True(started);
        // The start logs "login" itself, ahead of the replay; the waiting events follow in the
        // order they were logged, across both runs.
        Assert.Equal(new[] { "login", "old_run_a", "old_run_b", "before_check" }, LoggedNames());
        Assert.Empty(QFirebaseManager.FailedEvents);
        // The stored copy has to be emptied too, or the next run would send the same events again.
        Assert.Equal("[]", second.Runtime.Preferences.GetString(QFirebaseManager.FAILED_EVENTS));

        // Once only: a second replay has nothing left, and new events go straight out.
        QFirebaseManager.LoadFailedEvents();
        Assert.True(QFirebaseManager.LogEvent("after_start", false));
        Assert.Equal(new[] { "login", "old_run_a", "old_run_b", "before_check", "after_start" }, LoggedNames());
        // Index 2 is old_run_b, after login at 0 and old_run_a at 1. It shows that parameters
        // survive the restart, not just names.
        JsonElement stored = JsonDocument.Parse(File.ReadAllLines(folder.File(LocalAnalyticsLog.FileName))[2]).RootElement;
        Assert.Equal("4", stored.GetProperty("params").GetProperty("level_name").GetString());
    }

    [Fact]
    public void A_run_whose_check_fails_keeps_the_events_earlier_runs_stored()
    {
        using (HeadlessHost first = Run())
        {
            _ = QFirebaseManager.Instance;
            Config.LogEvent("first_run");
            first.Runtime.NotifyQuit();
        }
        // The task is already complete, but the callback still arrives through stepping, hence the
        // wait below.
        QFirebaseAnalytics.DependencyCheck = () => Task.FromResult(DependencyStatus.UnavailableOther);
        using (HeadlessHost second = Run())
        {
            bool? started = null;
            QFirebaseManager.Init(ok => started = ok);
            StepUntil(second, () => started != null, "the failed check reports");
            Assert.False(started);
            Assert.False(Config.LogEvent("second_run"));
            // Pause, resume and quit give several chances to store. None may drop first_run, which
            // this run only loaded, or write it twice.
            second.Runtime.NotifyPause(true);
            second.Runtime.NotifyPause(false);
            second.Runtime.NotifyQuit();
        }
        using HeadlessHost third = Run();
        // The third run does not call Init, so its list is exactly what was stored. The log file
        // stays empty because no run passed its check.
        Assert.Equal(new[] { "first_run", "second_run" }, AnalyticsQueue.Instance!.FailedEvents.Select(e => e.Name));
        Assert.Empty(LoggedNames());
    }

    [Fact]
    public void The_stored_queue_keeps_names_and_values_in_their_fields_and_a_broken_one_is_logged_not_thrown()
    {
        using (HeadlessHost host = Run())
        {
            _ = QFirebaseManager.Instance;
            // The three calls cover number values, a text value and no parameters. Each value
            // lands in the list of its own type and the other list stays empty.
            QFirebaseManager.LogEvent("counts", new[] { "a", "b" }, new[] { 1, 2 }, false);
            QFirebaseManager.LogEvent("source", "source", "spin", false);
            QFirebaseManager.LogEvent("bare", false);
            host.Runtime.NotifyQuit();
            string text = host.Runtime.Preferences.GetString(QFirebaseManager.FAILED_EVENTS);
            // The whole text is compared because later runs parse it: renaming a field would lose
            // events already stored on a device.
            Assert.Equal(
                "[{\"name\":\"counts\",\"paramNames\":[\"a\",\"b\"],\"paramValuesStr\":[],\"paramValuesNum\":[1,2]},"
                + "{\"name\":\"source\",\"paramNames\":[\"source\"],\"paramValuesStr\":[\"spin\"],\"paramValuesNum\":[]},"
                + "{\"name\":\"bare\",\"paramNames\":[],\"paramValuesStr\":[],\"paramValuesNum\":[]}]",
                text);
            // Cut-off JSON, written after the quit so that the quit's own store does not replace
            // it, and saved so that the next host finds it.
            host.Runtime.Preferences.SetString(QFirebaseManager.FAILED_EVENTS, "[{\"name\":");
            host.Runtime.Preferences.Save();
        }
        var errors = new List<string>();
        void OnLog(LogEntry e)
        {
            if (e.Level == LogLevel.Error)
                errors.Add(e.Message);
        }
        // Subscribed before the next host starts, because the stored queue is read during its
        // start-up. The event is static, so the finally block must detach the handler.
        Log.EntryAdded += OnLog;
        try
        {
            using HeadlessHost next = Run();
            Assert.Empty(AnalyticsQueue.Instance!.FailedEvents);
            Assert.Contains(errors, m => m.Contains(nameof(AnalyticEvent), StringComparison.Ordinal));
        }
        finally
        {
            Log.EntryAdded -= OnLog;
        }
    }

    [Fact]
    public void The_facade_starts_once_signs_in_without_a_user_and_refuses_downloads_before_it_starts()
    {
        QFirebaseAnalytics.DependencyCheck = () => Task.FromResult(DependencyStatus.Available);
        using HeadlessHost host = Run();
        var failed = new List<string>();
        // Before Init only the failure callback runs, and it runs inside the call: no frame is
        // stepped before the assertion.
        QFirebaseManager.DownloadFile(new SavedFileDefinition("android_users", "u.json", null), _ => failed.Add("found"), () => failed.Add("missing"), () => failed.Add("failed"));
        Assert.Equal(new[] { "failed" }, failed);
        bool? connected = null;
        QFirebaseManager.CheckConnection(c => connected = c);
        Assert.False(connected);

        int calls = 0;
        QFirebaseManager.Init(_ => calls++);
        // The second callback would add 100, so a final count of 1 proves that the first ran once
        // and the second not at all.
        QFirebaseManager.Init(_ => calls += 100);
        bool? signedIn = null;
        QFirebaseManager.SigninAnonymously(ok => signedIn = ok);
        StepUntil(host, () => calls > 0 && signedIn != null, "the start and the sign-in report");
        // Extra frames give a late or repeated callback the chance to show up in the count.
        host.Step(5);
        Assert.Equal(1, calls);
        Assert.True(signedIn);
        Assert.False(QFirebaseManager.isLogged);
        Assert.True(QFirebaseManager.analytics.initialized);

        // Starts as null so that even empty content ends the wait. The two null callbacks must not
        // matter when the file is found.
        string? content = null;
        QFirebaseManager.DownloadFile(new SavedFileDefinition("android_users", "u.json", new Dictionary<string, string> { ["k"] = "v" }), c => content = c, null, null);
        StepUntil(host, () => content != null, "the inert storage answers found");
        Assert.Equal(string.Empty, content);
    }
}
