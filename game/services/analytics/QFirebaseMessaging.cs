namespace Utilities.Service.QFirebase;

/// <summary>The push-messaging wrapper: inert; it never receives a message.</summary>
public sealed class QFirebaseMessaging
{
    public void Initialize()
    {
    }

    public FirebaseNotification? Notification => null;
}
