namespace VezaZideZedi.UI;

/// <summary>A channel the reminders are sent on, with the look and behaviour the system gives its notifications.</summary>
public sealed class NotificationChannel
{
    public string id = string.Empty;
    public string name = string.Empty;
    public string description = string.Empty;

    /// <summary>4 is high.</summary>
    public int importance;

    public bool canBypassDnd;
    public bool canShowBadge;
    public bool enableLights;
    public bool enableVibration;
    public long[]? vibrationPattern;

    /// <summary>The service's default (0).</summary>
    public int lockScreenVisibility;
}
