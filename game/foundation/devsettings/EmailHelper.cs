using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Mail;
using System.Runtime.InteropServices;
using System.Text;
using Brakmoor.Engine.Core;

namespace Utilities.Common;

/// <summary>
/// Composes the crash-report mail and hands it to the default mail program as a "mailto:" link, or sends it
/// straight to a mail server.
/// </summary>
public static class EmailHelper
{
    /// <summary>
    /// Opens a link with the desktop's URL handler; tests replace it to catch the link. Returns whether a
    /// program took it.
    /// </summary>
    public static Func<string, bool> OpenUrl { get; set; } = OpenWithShell;

    /// <summary>
    /// Writers of the game-state lines of a crash report (stage, battle file, units used), run in order;
    /// each returns its text or null when what it describes does not exist.
    /// </summary>
    public static List<Func<string?>> ReportSections { get; } = new();

    public static bool SendEmailByDefaultApp(string pSubject, string pBody, string pEmailTo, IReadOnlyList<string>? pCCTo = null)
        => OpenUrl(BuildMailLink(pSubject, pBody, pEmailTo, pCCTo));

    /// <summary>
    /// Sends the mail through the mail server of the "SmtpSetting" resource, over TLS (STARTTLS on the
    /// submission port 587) with the server's certificate checked, and waits at most the setting's time-out.
    /// The sender account is the setting's; a caller that holds an account from its own settings may pass
    /// it instead. Returns whether the server took the mail; every failure (no setting, a bad address, no
    /// TLS, a refused login, no answer) is logged without the account and gives false.
    /// </summary>
    public static bool SendEmailBySMTP(string pSubject, string pBody, string pEmailTo, IReadOnlyList<string>? pCCTo = null, string? pTemplateEmail = null, string? pTemplatePassword = null)
    {
        SmtpSetting? setting = SmtpSetting.Load();
        if (setting == null)
            return false;
        bool callerAccount = !string.IsNullOrEmpty(pTemplateEmail);
        string sender = callerAccount ? pTemplateEmail! : setting.senderEmail ?? string.Empty;
        string password = callerAccount ? pTemplatePassword ?? string.Empty : setting.senderPassword ?? string.Empty;
        return SendEmailBySMTP(setting, sender, password, pSubject, pBody, pEmailTo, pCCTo);
    }

    /// <summary>The sending itself, with the server and account already chosen.</summary>
    internal static bool SendEmailBySMTP(SmtpSetting pSetting, string pSender, string pPassword, string pSubject, string pBody, string pEmailTo, IReadOnlyList<string>? pCCTo)
    {
        if (string.IsNullOrWhiteSpace(pSetting.host) || string.IsNullOrEmpty(pSender) || string.IsNullOrEmpty(pPassword))
        {
            Log.Error("mail by SMTP: the setting '" + SmtpSetting.ResourcePath + "' lacks the server, the sender or the password; no mail is sent");
            return false;
        }
        if (pSetting.port is <= 0 or > 65535)
        {
            Log.Error("mail by SMTP: port " + pSetting.port.ToString(CultureInfo.InvariantCulture) + " is not a port; no mail is sent");
            return false;
        }
        try
        {
            using MailMessage message = BuildSmtpMessage(pSubject, pBody, pEmailTo, pCCTo, pSender);
            using var client = new SmtpClient(pSetting.host, pSetting.port)
            {
                EnableSsl = true,
                DeliveryMethod = SmtpDeliveryMethod.Network,
                UseDefaultCredentials = false,
                Credentials = new NetworkCredential(pSender, pPassword),
                Timeout = pSetting.TimeoutMilliseconds,
            };
            client.Send(message);
            return true;
        }
        catch (Exception e) when (e is SmtpException or InvalidOperationException or FormatException or ArgumentException or IOException
            or System.Net.Sockets.SocketException or System.Security.Authentication.AuthenticationException)
        {
            string status = e is SmtpException se ? " (" + se.StatusCode.ToString() + ")" : string.Empty;
            string detail = e.InnerException == null ? e.Message : e.Message + " / " + e.InnerException.Message;
            Log.Error("mail by SMTP to " + pSetting + " failed" + status + ": " + Redact(detail, pSender, pPassword));
            return false;
        }
    }

    /// <summary>
    /// The mail as sent by SMTP: plain UTF-8 text from the sender to the recipient with the copy addresses.
    /// A malformed address or a subject with a line break throws (the caller reports it).
    /// </summary>
    public static MailMessage BuildSmtpMessage(string pSubject, string pBody, string pEmailTo, IReadOnlyList<string>? pCCTo, string pSender)
    {
        var message = new MailMessage();
        try
        {
            message.From = new MailAddress(pSender);
            message.To.Add(new MailAddress(pEmailTo));
            if (pCCTo != null)
            {
                foreach (string cc in pCCTo)
                {
                    if (!string.IsNullOrWhiteSpace(cc))
                        message.CC.Add(new MailAddress(cc));
                }
            }
            message.SubjectEncoding = Encoding.UTF8;
            message.BodyEncoding = Encoding.UTF8;
            message.Subject = pSubject ?? string.Empty;
            message.Body = pBody ?? string.Empty;
            message.IsBodyHtml = false;
            return message;
        }
        catch
        {
            message.Dispose();
            throw;
        }
    }

    /// <summary>A log text with the account's address and password blotted out (a server may echo them).</summary>
    private static string Redact(string text, string sender, string password)
    {
        if (!string.IsNullOrEmpty(password))
            text = text.Replace(password, "***", StringComparison.Ordinal);
        if (!string.IsNullOrEmpty(sender))
            text = text.Replace(sender, "***", StringComparison.OrdinalIgnoreCase);
        return text;
    }

    /// <summary>The mail link: recipient and copies as given, subject and body escaped.</summary>
    public static string BuildMailLink(string pSubject, string pBody, string pEmailTo, IReadOnlyList<string>? pCCTo = null)
    {
        if (pCCTo == null || pCCTo.Count == 0)
            return string.Format(CultureInfo.InvariantCulture, "mailto:{0}?subject={1}&body={2}", pEmailTo, EscapeURL(pSubject), EscapeURL(pBody));
        return string.Format(CultureInfo.InvariantCulture, "mailto:{0}?subject={1}&body={2}&cc={3}", pEmailTo, EscapeURL(pSubject), EscapeURL(pBody), string.Join(";", pCCTo));
    }

    /// <summary>Form escaping of UTF-8 text (letters and digits kept, every other byte %XX), with spaces as %20.</summary>
    public static string EscapeURL(string? url)
    {
        if (string.IsNullOrEmpty(url))
            return string.Empty;
        byte[] bytes = Encoding.UTF8.GetBytes(url);
        var sb = new StringBuilder(bytes.Length * 3);
        foreach (byte b in bytes)
        {
            if (b is >= (byte)'a' and <= (byte)'z' or >= (byte)'A' and <= (byte)'Z' or >= (byte)'0' and <= (byte)'9')
                sb.Append((char)b);
            else if (b == (byte)' ')
                sb.Append('+');
            else
                sb.Append('%').Append(b.ToString("X2", CultureInfo.InvariantCulture));
        }
        return sb.Replace("+", "%20").ToString();
    }

    public static string CreateEmailReportSubject()
    {
        DateTime now = EngineRuntime.Current?.Clock.Now ?? default;
        return "_CRASH_" + now.ToString("MM'_'dd'_'yyyy_HH'_'mm'_'ss.fff", CultureInfo.InvariantCulture);
    }

    public static string CreateEmailFeedbackSubject()
        => " FEEDBACK " + "Version: " + QNative.getVersionName() + "_" + QNative.getVersionCode().ToString(CultureInfo.InvariantCulture);

    public static string CreateEmailReportContent(string pMessage, string pUserId)
    {
        var sb = new StringBuilder();
        sb.Append("\n\n\n-------- PLEASE DO NOT MODIFY THIS ----------\n");
        sb.Append("Model: ").Append(DeviceModel()).Append('\n');
        sb.Append("OS: ").Append(RuntimeInformation.OSDescription).Append('\n');
        sb.Append("Version: ").Append(QNative.getVersionName()).Append('_').Append(QNative.getVersionCode().ToString(CultureInfo.InvariantCulture)).Append('\n');
        sb.Append("UserId: ").Append(pUserId).Append('\n');
        for (int i = 0; i < ReportSections.Count; i++)
        {
            string? part;
            try
            {
                part = ReportSections[i]();
            }
            catch (Exception e)
            {
                // the report is written while the game is already failing: a broken section is left out
                Log.Exception(e, "crash report section");
                continue;
            }
            if (!string.IsNullOrEmpty(part))
                sb.Append(part);
        }
        sb.Append("---------------------------------------\n");
        sb.Append(pMessage).Append("\n\n");
        return sb.ToString();
    }

    /// <summary>The machine kind: the desktop has no model name, so the report names the platform.</summary>
    public static string DeviceModel() => "Desktop " + RuntimeInformation.OSArchitecture.ToString();

    private static bool OpenWithShell(string url)
    {
        // The running engine's device opens only web, mail and store links, and never through a shell command.
        if (Brakmoor.Engine.Core.EngineRuntime.Current is { } runtime)
            return Brakmoor.Engine.Hosting.Device.For(runtime).OpenUrl(url);
        if (!url.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase))
            return false;
        try
        {
            using Process? p = Process.Start(new ProcessStartInfo(url) { UseShellExecute = true });
            return p != null;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Log.Warning("no program opened the mail link: " + e.Message);
            return false;
        }
        catch (InvalidOperationException e)
        {
            Log.Warning("no program opened the mail link: " + e.Message);
            return false;
        }
    }
}
