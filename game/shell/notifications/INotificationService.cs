namespace VezaZideZedi.UI;

/// <summary>The system's local notifications: a channel, scheduling, and cancelling everything the game scheduled.</summary>
public interface INotificationService
{
    void RegisterChannel(NotificationChannel channel);

    void SendNotification(LocalNotification notification, string channelId);

    /// <summary>Cancels every notification of the game, scheduled or already shown.</summary>
    void CancelAllNotifications();

    /// <summary>Takes the reminders whose time has come out of the schedule, soonest first (the system shows them).</summary>
    IReadOnlyList<LocalNotification> TakeDue(DateTime now);

    /// <summary>What is scheduled now, soonest first.</summary>
    IReadOnlyList<LocalNotification> Pending { get; }
}
