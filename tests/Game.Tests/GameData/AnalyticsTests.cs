/*
 * Checks the analytics names and the queue that stands between the game's log calls and the
 * analytics service. An event goes to the service at once when that works; otherwise it waits in
 * FailedEvents and is sent ahead of newer ones later. The queue is reached through a static
 * Instance that belongs to the running host, so the queue tests start a host first and call Init
 * only when a service should take over. One test reads the local log file back, and another swaps
 * in a service that can refuse.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;
using Brakmoor.Engine.Hosting;
using Utilities.Service.QFirebase;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.GameData;

public class AnalyticsTests
{
    /// <summary>
    /// Maps constant names to their values by reflection. IsLiteral keeps only const fields, so a
    /// static readonly string would be left out.
    /// </summary>
    private static Dictionary<string, string> Names(Type t) =>
        t.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .ToDictionary(f => f.Name, f => (string)f.GetRawConstantValue()!);

    [Fact]
    public void Every_analytics_name_follows_the_naming_rule()
    {
        Dictionary<string, string> names = Names(typeof(Constants));
        // The counts are pinned, so adding or removing a constant means changing them here too.
        Assert.Equal(41, names.Keys.Count(k => k.StartsWith("EVENT_", StringComparison.Ordinal)));
        Assert.Equal(4, names.Keys.Count(k => k.StartsWith("PARAM_", StringComparison.Ordinal)));
        var valid = new Regex("^[a-z][a-z0-9_]*$");
        foreach ((string name, string value) in names)
        {
            // The value must be the lower-case name without its prefix, so EVENT_PLAY_LEVEL
            // becomes "play_level". The one exception ends in an underscore and holds a format
            // slot for the level. A name with neither prefix is cut as if it were a parameter and
            // fails.
            string expected = name == "EVENT_PLAY_LEVEL_" ? "play_level_{0}"
                : name.StartsWith("EVENT_", StringComparison.Ordinal) ? name["EVENT_".Length..].ToLowerInvariant()
                : name["PARAM_".Length..].ToLowerInvariant();
            Assert.Equal(expected, value);
            // The slot is filled first, giving "play_level_1", because braces do not match the
            // pattern.
            Assert.Matches(valid, value.Replace("{0}", "1", StringComparison.Ordinal));
            Assert.True(value.Length <= 40, value + " is longer than analytics services accept");
        }
        // Both classes must hold the same names with the same values, so a change in one has to be
        // made in the other.
        Assert.Equal(names, Names(typeof(TrackingConstants)));
    }

    [Fact]
    public void Events_queue_until_the_service_starts_then_land_in_the_local_log_in_order()
    {
        using var host = HeadlessHost.Start();
        AnalyticsQueue manager = AnalyticsQueue.Instance!;
        // Before Init there is no service to take the event: the call returns false, the event is
        // queued, and no log file is created.
        Assert.False(Config.LogEvent(Constants.EVENT_PLAY_LEVEL));
        Assert.False(Config.LogEvent(Constants.EVENT_PLAY_LEVEL, Constants.PARAM_LEVEL_NAME, "3", false));
        Assert.Equal(2, manager.FailedEvents.Count);
        string file = Path.Combine(host.Runtime.DataFolder, LocalAnalyticsLog.FileName);
        Assert.False(File.Exists(file));

        // Starting the service also sends what was queued, which is why the two early events come
        // first in the file.
        manager.Init();
        Assert.Empty(manager.FailedEvents);
        Config.LogEvent(Constants.EVENT_WATCH_REWARDED_VIDEO, new[] { "source", "network" }, new[] { "win_x3", "local" }, false);
        Config.LogEvent("counts", new[] { "a", "b" }, new[] { 4, 5 }, false);
        // 1L << 40 does not fit in an int, so a narrowing cast on the way to the log would be
        // seen.
        Config.LogEvent("big", "n", 1L << 40, false);
        Config.LogEvent("ratio", "f", 0.5f, false);
        Config.LogEvent("level", "n", 7, false);

        string[] lines = File.ReadAllLines(file);
        // Two queued events plus the five logged after Init, one JSON object per line.
        Assert.Equal(7, lines.Length);
        JsonElement[] rows = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(new[] { "play_level", "play_level", "watch_rewarded_video", "counts", "big", "ratio", "level" },
            rows.Select(r => r.GetProperty("event").GetString()));
        Assert.Equal("3", rows[1].GetProperty("params").GetProperty("level_name").GetString());
        Assert.Equal("local", rows[2].GetProperty("params").GetProperty("network").GetString());
        Assert.Equal(5, rows[3].GetProperty("params").GetProperty("b").GetInt32());
        Assert.Equal(1L << 40, rows[4].GetProperty("params").GetProperty("n").GetInt64());
        // 0.5 is exact in binary, so the float survives the trip to a double without rounding.
        Assert.Equal(0.5, rows[5].GetProperty("params").GetProperty("f").GetDouble());
        // The exact stamp can be expected because the headless host runs on a fixed clock.
        Assert.Equal("2026-01-01T12:00:00.000Z", rows[0].GetProperty("time").GetString());
    }

    /// <summary>
    /// Refuses events until Accept is set, and records in Sent only those it took, in order.
    /// </summary>
    private sealed class FlakyService : IAnalyticsService
    {
        public bool IsReady { get; set; } = true;
        public bool Accept { get; set; }
        public List<string> Sent { get; } = new();

        public bool Send(AnalyticsEvent analyticsEvent)
        {
            if (!Accept)
                return false;
            Sent.Add(analyticsEvent.Name);
            return true;
        }
    }

    [Fact]
    public void A_failed_send_is_kept_and_replayed_before_newer_events()
    {
        using var host = HeadlessHost.Start();
        var service = new FlakyService();
        AnalyticsQueue manager = AnalyticsQueue.Instance!;
        manager.Init(service);
        Assert.False(QFirebaseManager.LogEvent("first", false));
        Assert.Single(manager.FailedEvents);
        service.Accept = true;
        // Logging the second event also retries the first. The older one must go out first, so the
        // order of play is kept in the log.
        Assert.True(QFirebaseManager.LogEvent("second", false));
        Assert.Equal(new[] { "first", "second" }, service.Sent);
    }

    [Fact]
    public void The_queue_is_bounded_and_mismatched_arrays_keep_the_common_pairs()
    {
        using var host = HeadlessHost.Start();
        AnalyticsQueue manager = AnalyticsQueue.Instance!;
        // Twenty events more than the queue holds: e0 to e19 are pushed out and e20 becomes the
        // oldest.
        for (int i = 0; i < AnalyticsQueue.MaxFailedEvents + 20; i++)
            Config.LogEvent("e" + i);
        Assert.Equal(AnalyticsQueue.MaxFailedEvents, manager.FailedEvents.Count);
        Assert.Equal("e20", manager.FailedEvents[0].Name);

        // Three names but one value: only the pair "a" = 1 can be formed, and the surplus names
        // are dropped. The full queue still takes the event at its end.
        Config.LogEvent("pairs", new[] { "a", "b", "c" }, new[] { 1 }, false);
        Assert.Single(manager.FailedEvents[^1].Parameters);
    }

    [Fact]
    public void Each_engine_run_has_its_own_queue()
    {
        // The braces dispose the first host before the second starts, so its unsent event must not
        // turn up in the new queue.
        using (var first = HeadlessHost.Start())
            Config.LogEvent("old_run");
        using var second = HeadlessHost.Start();
        Assert.Empty(AnalyticsQueue.Instance!.FailedEvents);
    }
}
