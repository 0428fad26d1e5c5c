/*
 * Holds one push message as plain mutable data: its texts, byte array and data map start empty
 * rather than null, while Link and Notification start null and must be checked before they are
 * read.
 */
namespace Utilities.Service.QFirebase;

/// <summary>A push message as it would arrive (never filled on the desktop).</summary>
public sealed class FirebaseMessage
{
    public string ErrorDescription = string.Empty;
    public string Error = string.Empty;
    public string Priority = string.Empty;
    public string MessageType = string.Empty;
    public string MessageId = string.Empty;
    public byte[] RawData = Array.Empty<byte>();
    public IDictionary<string, string> Data = new Dictionary<string, string>();
    public string CollapseKey = string.Empty;
    public string To = string.Empty;
    public string From = string.Empty;
    public Uri? Link;
    public FirebaseNotification? Notification;
    public TimeSpan TimeToLive;
    public bool NotificationOpened;
}
