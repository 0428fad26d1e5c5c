/*
 * Carries the title, body and display details that a FirebaseMessage refers to through its
 * Notification field; texts start empty and both argument lists start as empty arrays, so a new
 * instance reads without null checks.
 */
namespace Utilities.Service.QFirebase;

/// <summary>The notification part of a push message (never filled on the desktop).</summary>
public sealed class FirebaseNotification
{
    public string Title = string.Empty;
    public string Body = string.Empty;
    public string Icon = string.Empty;
    public string Sound = string.Empty;
    public string Badge = string.Empty;
    public string Tag = string.Empty;
    public string Color = string.Empty;
    public string ClickAction = string.Empty;
    public string BodyLocalizationKey = string.Empty;
    public IEnumerable<string> BodyLocalizationArgs = Array.Empty<string>();
    public string TitleLocalizationKey = string.Empty;
    public IEnumerable<string> TitleLocalizationArgs = Array.Empty<string>();
}
