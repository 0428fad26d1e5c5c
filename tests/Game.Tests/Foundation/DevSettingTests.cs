/*
 * Covers the development settings, the debug log they switch on and off, the crash mail and its
 * report, and the joining of service addresses. Most tests start a host first, which gives them a
 * fresh settings instance with logging off, and then read the log through a capture. The mail
 * helper keeps its link opener and report sections in static state for the whole process, so tests
 * that replace them put the former values back in a finally block.
 */
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Utilities.Common;
using GameDebug = Utilities.Common.Debug;

namespace Brakmoor.Game.Tests.Foundation;

public sealed class DevSettingTests
{
    [Fact]
    public void The_shipped_profile_loads_once_per_run_and_switch_changes_are_announced()
    {
        using var host = HeadlessHost.Start();
        DevSetting s = DevSetting.Instance;
        Assert.Same(s, DevSetting.Instance);
        Assert.False(s.enableLog);
        Assert.Equal(string.Empty, s.serverUrl);
        int raised = 0;
        s.onSettingsChanged.Add(() => raised++);
        // The setter writes through to the profile and raises the change event once, which the two
        // assertions below check together.
        s.showFPS = true;
        Assert.True(s.profile.showFPS);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void A_missing_profile_is_logged_and_gives_an_empty_one()
    {
        using var empty = new TempFolder("nores");
        using var host = HeadlessHost.Start(new HostOptions { ResourceRoot = empty.Path });
        // The capture has to begin before Instance is first read, since that read loads the
        // profile and logs the error.
        using var log = new LogCapture();
        DevSetting s = DevSetting.Instance;
        Assert.False(s.enableLog);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("DevSetting", StringComparison.Ordinal));
    }

    /// <summary>
    /// The probe counts its ToString calls. A count of zero shows that the switch is tested before
    /// any text is built, so disabled logging costs no formatting. Errors and exceptions are
    /// silenced too.
    /// </summary>
    [Fact]
    public void With_logging_off_nothing_is_written_or_even_formatted()
    {
        using var host = HeadlessHost.Start();
        using var log = new LogCapture();
        var probe = new FormatProbe();
        GameDebug.Log(probe);
        GameDebug.Log(probe, Color.Red);
        GameDebug.Log("t", probe, Color.Red);
        GameDebug.LogError(probe);
        GameDebug.LogWarning(probe);
        GameDebug.LogJson(new Fields { a = 1 });
        GameDebug.LogArray(new object[] { probe });
        GameDebug.LogNull(probe);
        GameDebug.LogList(new[] { probe }, "M");
        GameDebug.LogException(new InvalidOperationException("x"));
        Assert.Empty(log.Entries);
        Assert.Equal(0, probe.Formatted);
    }

    /// <summary>
    /// Nine calls give seven entries: the list with an empty title and the object that serialises
    /// to {} are dropped. Color.Clear is replaced by the default FFEB04FF, while a real colour such
    /// as (1, 0, 0, 1) becomes FF0000FF.
    /// </summary>
    [Fact]
    public void With_logging_on_entries_have_their_documented_shape()
    {
        using var host = HeadlessHost.Start();
        DevSetting.Instance.enableLog = true;
        using var log = new LogCapture();
        GameDebug.Log("m", Color.Clear);
        GameDebug.Log("Title", "body", new Color(1, 0, 0, 1));
        GameDebug.LogNull("a", null);
        GameDebug.LogList(new[] { 1, 2 }, "M");
        GameDebug.LogList(new[] { 1, 2 }, string.Empty);
        GameDebug.LogJson(new NoFields()); // "{}": not logged
        GameDebug.LogJson(new Fields { a = 3 }, Color.Clear);
        GameDebug.LogArray(new object?[] { 1, null, "x" }, "arr");
        GameDebug.LogDictionary(new Dictionary<string, int> { ["k"] = 2 }, "d");
        Assert.Equal(new[]
        {
            "<color=\"#FFEB04FF\">m</color>",
            "<b><color=\"#FF0000FF\">Title</color></b> body",
            "0 is NOT NULL, 1 is NULL",
            "M{1| 2| }",
            "<color=\"#FFEB04FF\">" + typeof(Fields).FullName + "</color>{\"a\":3}",
            "arr[1, null, x]",
            "d[k: 2]",
        }, log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void The_crash_mail_link_escapes_subject_and_body_and_keeps_the_addresses()
    {
        using var host = HeadlessHost.Start();
        Assert.Equal("mailto:dev@x.example?subject=Game%20crashed%21&body=line%201%0Aline%262", EmailHelper.BuildMailLink("Game crashed!", "line 1\nline&2", "dev@x.example"));
        Assert.EndsWith("&cc=a@x;b@x", EmailHelper.BuildMailLink("s", "b", "to@x", new[] { "a@x", "b@x" }), StringComparison.Ordinal);
        // Escaping works on UTF-8 bytes, so é becomes the two bytes C3 A9. A space becomes %20 and
        // not a plus sign, and a real plus is escaped as %2B.
        Assert.Equal("%C3%A9%2B%20", EmailHelper.EscapeURL("é+ "));
        string? opened = null;
        Func<string, bool> saved = EmailHelper.OpenUrl;
        // Catches the link instead of opening a mail program. The delegate is static, so the
        // finally block must restore it for other tests.
        EmailHelper.OpenUrl = url => { opened = url; return true; };
        try
        {
            Assert.True(EmailHelper.SendEmailByDefaultApp("a b", "c", "me@x"));
            Assert.Equal("mailto:me@x?subject=a%20b&body=c", opened);
        }
        finally
        {
            EmailHelper.OpenUrl = saved;
        }
    }

    [Fact]
    public void The_crash_report_lists_device_and_user_and_the_game_state_sections_that_exist()
    {
        var clock = new ManualClock(new DateTime(2021, 3, 27, 14, 5, 9, DateTimeKind.Utc).AddMilliseconds(42));
        using var host = HeadlessHost.Start(new HostOptions { Clock = clock });
        // the report's own form, without the writers the battle registers for the whole process
        var registered = new List<Func<string?>>(EmailHelper.ReportSections);
        // The copy above must be taken before this, or the registered sections would be lost.
        // CheckReport expects a plain report that has no sections.
        EmailHelper.ReportSections.Clear();
        try
        {
            CheckReport();
        }
        finally
        {
            EmailHelper.ReportSections.Clear();
            EmailHelper.ReportSections.AddRange(registered);
        }
    }

    private static void CheckReport()
    {
        // The clock stands at 42 milliseconds, so the subject ends in .042. Cutting the last two
        // characters leaves .0 and compares the time down to the tenth of a second.
        Assert.Equal("_CRASH_03_27_2021_14_05_09.0", EmailHelper.CreateEmailReportSubject()[..^2]);
        string plain = EmailHelper.CreateEmailReportContent("trace", "u1");
        Assert.StartsWith("\n\n\n-------- PLEASE DO NOT MODIFY THIS ----------\nModel: ", plain, StringComparison.Ordinal);
        Assert.Contains("UserId: u1\n---------------------------------------\ntrace\n\n", plain, StringComparison.Ordinal);

        // the writers are process-wide (the battle registers its own): add two and take exactly those away again
        Func<string?> units = () => "Unit Use: (3_5)(7_2)";
        // A section that throws must not stop the report, which is still built with the text of
        // the other section.
        Func<string?> broken = () => throw new InvalidOperationException("no battle");
        EmailHelper.ReportSections.Add(units);
        EmailHelper.ReportSections.Add(broken);
        try
        {
            string withBattle = EmailHelper.CreateEmailReportContent("trace", "u1");
            // The dashes follow the section's text directly. A writer that wants a line break
            // there has to end its own text with one.
            Assert.Contains("Unit Use: (3_5)(7_2)---------------------------------------\n", withBattle, StringComparison.Ordinal);
        }
        finally
        {
            EmailHelper.ReportSections.Remove(units);
            EmailHelper.ReportSections.Remove(broken);
        }
    }

    /// <summary>
    /// A host without a scheme gets https, while an explicit http is kept, port included. A
    /// trailing slash doesn't lead to a double one, and a blank host gives an empty address.
    /// </summary>
    [Fact]
    public void Service_hosts_without_a_scheme_are_reached_over_https()
    {
        Assert.Equal("https://time.example.com/api/gravetide/time.php", ServiceAddress.Combine("time.example.com/", TimeHelper.TimeServicePath));
        Assert.Equal("http://127.0.0.1:9/api/gravetide/time.php", ServiceAddress.Combine("http://127.0.0.1:9", TimeHelper.TimeServicePath));
        Assert.Equal(string.Empty, ServiceAddress.Combine("  ", TimeHelper.TimeServicePath));
    }

    private sealed class FormatProbe
    {
        public int Formatted;

        public override string ToString()
        {
            Formatted++;
            return "probe";
        }
    }

    /// <summary>
    /// Has a property but no fields, so it serialises to {}, the case LogJson leaves out.
    /// </summary>
    public sealed class NoFields
    {
        public int Property { get; set; } = 2;
    }

    public sealed class Fields
    {
        public int a;

        /// <summary>
        /// Must not appear in the logged JSON: the expected text is {"a":3}, with fields only.
        /// </summary>
        public int NotAField => 5;
    }
}
