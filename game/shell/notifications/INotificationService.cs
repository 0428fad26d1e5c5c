namespace VezaZideZedi.UI;

/// <summary>The system's local notifications: a channel, scheduling, and cancelling everything the game scheduled.</summary>
public interface INotificationService
{
    void RegisterChannel(NotificationChannel channel);

    void SendNotification(LocalNotification notification, string channelId);

    /// <summary>Cancels every notification of the game, scheduled or already shown.</summary>
    void CancelAllNotifications();

    /// <summary>What is scheduled now, soonest first.</summary>
    IReadOnlyList<LocalNotification> Pending { get; }
}
