namespace VezaZideZedi.UI;

/// <summary>One reminder: its texts and when it fires (local date and time).</summary>
public sealed class LocalNotification
{
    public string title = string.Empty;
    public string text = string.Empty;
    public DateTime fireTime;
    public string channel = string.Empty;
}
