using Brakmoor.Engine.Core;

namespace Utilities.Common;

/// <summary>
/// The mail server and sender account for sending crash reports straight from the game. It is kept in the
/// optional resource "SmtpSetting" (SmtpSetting.json beside DevSetting.json), which the build does not
/// ship, so that the account's address and password live only on the machines that send mail and never in
/// the code or in a log.
/// </summary>
public sealed class SmtpSetting
{
    /// <summary>Resource path of the setting.</summary>
    public const string ResourcePath = "SmtpSetting";

    /// <summary>The submission port, where the client switches to TLS before it logs in.</summary>
    public const int SubmissionPort = 587;

    /// <summary>Longest wait allowed for one mail, whatever the setting says.</summary>
    public const float MaxTimeoutSeconds = 60f;

    /// <summary>The mail server's host name.</summary>
    public string host = string.Empty;

    public int port = SubmissionPort;

    /// <summary>The sender account's address (a secret: never logged).</summary>
    public string senderEmail = string.Empty;

    /// <summary>The sender account's password (a secret: never logged).</summary>
    public string senderPassword = string.Empty;

    /// <summary>Longest wait for the server, in seconds.</summary>
    public float timeoutSeconds = 10f;

    /// <summary>The time-out held between one second and <see cref="MaxTimeoutSeconds"/>.</summary>
    public int TimeoutMilliseconds
    {
        get
        {
            float s = float.IsFinite(timeoutSeconds) ? Math.Clamp(timeoutSeconds, 1f, MaxTimeoutSeconds) : 10f;
            return (int)(s * 1000f);
        }
    }

    /// <summary>The setting of this run's resources, or null (logged) when there is none or it is unreadable.</summary>
    public static SmtpSetting? Load()
    {
        EngineRuntime? rt = EngineRuntime.Current;
        if (rt == null)
        {
            Log.Error("mail by SMTP: no engine runs, so no '" + ResourcePath + "' setting can be read");
            return null;
        }
        SmtpSetting? setting = rt.Resources.Exists(ResourcePath) ? rt.Resources.LoadData<SmtpSetting>(ResourcePath) : null;
        if (setting == null)
            Log.Error("mail by SMTP: the setting '" + ResourcePath + "' is missing or unreadable; no mail is sent");
        return setting;
    }

    /// <summary>The server only: the account stays out of any text made of this setting.</summary>
    public override string ToString() => host + ":" + port.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
