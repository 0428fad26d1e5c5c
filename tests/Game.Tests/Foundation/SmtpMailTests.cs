/*
 * Checks how EmailHelper builds a mail and what it does when a mail can't be sent. Most sending
 * tests write an SMTP setting into a temporary folder, start a headless host on it, open a log
 * capture and then call SendEmailBySMTP, which answers false on failure instead of throwing. A
 * fake server on the local machine records connections and lines, so a test can tell how far the
 * client got. The log is then searched for the password and the sender address, which must not
 * appear in it.
 */
using System.Globalization;
using System.Net.Mail;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Utilities.Common;

namespace Brakmoor.Game.Tests.Foundation;

public sealed class SmtpMailTests
{
    private const string Sender = "reports@sender.test";
    private const string Password = "pw-4f9c-not-for-logs";

    /// <summary>A resources folder holding only an SMTP setting, for one host.</summary>
    /// <summary>A resource folder holding the mail setting (none for null).</summary>
    private static TempFolder SettingFolder(string? json)
    {
        var folder = new TempFolder("smtp");
        // Null leaves the folder empty. The caller owns the folder and disposes it after the host
        // that reads from it.
        if (json != null)
            folder.Write("SmtpSetting.json", json);
        return folder;
    }

    private static HeadlessHost StartHost(TempFolder resources) => HeadlessHost.Start(new HostOptions { ResourceRoot = resources.Path });

    /// <summary>
    /// Values go into the JSON unescaped, so a sender or password with a quote or backslash would
    /// break it. Numbers use the invariant culture, because a decimal comma would not be valid
    /// JSON.
    /// </summary>
    private static string SettingJson(int port, string sender = Sender, string password = Password, float timeout = 5f)
        => "{\"host\":\"127.0.0.1\",\"port\":" + port.ToString(CultureInfo.InvariantCulture)
            + ",\"senderEmail\":\"" + sender + "\",\"senderPassword\":\"" + password + "\",\"timeoutSeconds\":"
            + timeout.ToString(CultureInfo.InvariantCulture) + "}";

    /// <summary>
    /// The sender is compared without regard to case, so a log line that changes the case of the
    /// address is caught too.
    /// </summary>
    private static void AssertNoSecretLogged(LogCapture log)
    {
        IReadOnlyList<LogEntry> entries = log.Entries;
        Assert.DoesNotContain(entries, e => e.Message.Contains(Password, StringComparison.Ordinal));
        Assert.DoesNotContain(entries, e => e.Message.Contains(Sender, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// The blank entry among the copies is dropped and the other two keep their order.
    /// </summary>
    [Fact]
    public void The_message_carries_sender_recipient_copies_subject_and_body_as_plain_text()
    {
        using MailMessage m = EmailHelper.BuildSmtpMessage("_CRASH_03_27", "Model: x\nline 2 é", "dev@studio.test", new[] { "a@studio.test", " ", "b@studio.test" }, Sender);
        Assert.Equal(Sender, m.From!.Address);
        Assert.Equal("dev@studio.test", Assert.Single(m.To).Address);
        Assert.Equal(new[] { "a@studio.test", "b@studio.test" }, m.CC.Select(a => a.Address));
        Assert.Equal("_CRASH_03_27", m.Subject);
        Assert.Equal("Model: x\nline 2 é", m.Body);
        Assert.False(m.IsBodyHtml);
        Assert.Equal("utf-8", m.BodyEncoding!.WebName);

        // Assert.Throws wants the exact exception type: a malformed address gives FormatException,
        // a line break in the subject ArgumentException. Inside a mail header a line break would
        // begin a new header, here a Bcc.
        Assert.Throws<FormatException>(() => EmailHelper.BuildSmtpMessage("s", "b", "not an address", null, Sender));
        Assert.Throws<ArgumentException>(() => EmailHelper.BuildSmtpMessage("line\r\nBcc: x@evil.test", "b", "dev@studio.test", null, Sender));
    }

    [Fact]
    public void Without_a_setting_nothing_is_sent_and_the_lack_is_logged()
    {
        using var host = HeadlessHost.Start(); // the shipped resources carry no mail account
        using var log = new LogCapture();
        Assert.False(EmailHelper.SendEmailBySMTP("s", "b", "dev@studio.test"));
        // The error must name the resource path, so that a reader of the log knows which setting
        // to supply.
        Assert.Contains(log.Errors, e => e.Contains(SmtpSetting.ResourcePath, StringComparison.Ordinal));
    }

    /// <summary>
    /// In order: an empty host, no password, no sender, a port above 65535, and text that is not
    /// JSON. Each must end in false and a logged error, not in an exception.
    /// </summary>
    [Theory]
    [InlineData("{\"host\":\"\",\"senderEmail\":\"reports@sender.test\",\"senderPassword\":\"pw-4f9c-not-for-logs\"}")]
    [InlineData("{\"host\":\"127.0.0.1\",\"senderEmail\":\"reports@sender.test\"}")]
    [InlineData("{\"host\":\"127.0.0.1\",\"senderPassword\":\"pw-4f9c-not-for-logs\"}")]
    [InlineData("{\"host\":\"127.0.0.1\",\"port\":70000,\"senderEmail\":\"reports@sender.test\",\"senderPassword\":\"pw-4f9c-not-for-logs\"}")]
    [InlineData("{ not json")]
    public void An_incomplete_or_broken_setting_sends_nothing(string json)
    {
        using var folder = SettingFolder(json);
        using var host = StartHost(folder);
        using var log = new LogCapture();
        Assert.False(EmailHelper.SendEmailBySMTP("s", "b", "dev@studio.test"));
        Assert.NotEmpty(log.Errors);
        AssertNoSecretLogged(log);
    }

    [Fact]
    public void A_server_that_offers_no_TLS_never_sees_the_login_or_the_mail()
    {
        using var server = new FakeSmtpServer();
        using var folder = SettingFolder(SettingJson(server.Port));
        using var host = StartHost(folder);
        using var log = new LogCapture();

        Assert.False(EmailHelper.SendEmailBySMTP("Crash", "trace", "dev@studio.test"));

        // One connection and an EHLO line show that the client did reach the server. Without them
        // the checks for missing AUTH and MAIL lines would also pass for a client that never
        // connected.
        Assert.Equal(1, server.Connections);
        string[] said = server.Lines;
        Assert.Contains(said, l => l.StartsWith("EHLO", StringComparison.Ordinal));
        Assert.DoesNotContain(said, l => l.StartsWith("AUTH", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(said, l => l.StartsWith("MAIL", StringComparison.OrdinalIgnoreCase));
        // AUTH LOGIN sends the password in Base64 on a line of its own, which the check for lines
        // starting with AUTH would not see.
        Assert.DoesNotContain(said, l => l.Contains(Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(Password)), StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("127.0.0.1:" + server.Port.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
        AssertNoSecretLogged(log);
    }

    [Fact]
    public void A_server_that_never_answers_is_given_up_after_the_time_out()
    {
        using var server = new FakeSmtpServer(silent: true);
        // One second is also the lowest time-out the setting yields, so this is the shortest wait
        // the test can ask for.
        using var folder = SettingFolder(SettingJson(server.Port, timeout: 1f));
        using var host = StartHost(folder);
        using var log = new LogCapture();

        Assert.False(EmailHelper.SendEmailBySMTP("Crash", "trace", "dev@studio.test"));
        Assert.Equal(1, server.Connections);
        Assert.NotEmpty(log.Errors);
        AssertNoSecretLogged(log);
    }

    [Fact]
    public void A_caller_account_replaces_the_missing_one_of_the_setting_and_a_bad_address_fails_before_connecting()
    {
        using var server = new FakeSmtpServer();
        // The setting names a server but no account, so sender and password can only come from the
        // call's arguments.
        using var folder = SettingFolder("{\"host\":\"127.0.0.1\",\"port\":" + server.Port.ToString(CultureInfo.InvariantCulture) + ",\"timeoutSeconds\":5}");
        using var host = StartHost(folder);
        using var log = new LogCapture();

        Assert.False(EmailHelper.SendEmailBySMTP("s", "b", "not an address", null, Sender, Password));
        // The count adds up over both sends, so it must still be zero here for the later 1 to
        // belong to the second send alone.
        Assert.Equal(0, server.Connections);
        Assert.False(EmailHelper.SendEmailBySMTP("s", "b", "dev@studio.test", null, Sender, Password));
        Assert.Equal(1, server.Connections); // the account was complete, so the client went as far as the server
        AssertNoSecretLogged(log);
    }

    [Fact]
    public void The_setting_bounds_its_time_out_and_names_only_the_server()
    {
        var s = new SmtpSetting { host = "mail.test", senderEmail = Sender, senderPassword = Password, timeoutSeconds = 0f };
        Assert.Equal(587, s.port);
        // Zero seconds is raised to 1000 ms and 3600 seconds is cut to 60000 ms. NaN compares
        // false with both bounds, so a plain clamp would let it through; it gets a value of its
        // own, 10000 ms.
        Assert.Equal(1000, s.TimeoutMilliseconds);
        s.timeoutSeconds = 3600f;
        Assert.Equal(60000, s.TimeoutMilliseconds);
        s.timeoutSeconds = float.NaN;
        Assert.Equal(10000, s.TimeoutMilliseconds);
        // Only host and port appear in the text, although sender and password are set.
        Assert.Equal("mail.test:587", s.ToString());
    }
}
