namespace Platform.Notifications;

/// <summary>The phone's local-notification service: channels, notifications at a time, cancel one or all.</summary>
public interface INotificationService
{
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Posts or schedules <paramref name="notification"/> on a registered channel; returns its id.</summary>
    int SendNotification(Notification notification, string channelId);

    /// <summary>Removes the notification, whether still pending or already shown.</summary>
    void CancelNotification(int id);

    /// <summary>Removes every pending and shown notification of the app.</summary>
    void CancelAllNotifications();
}
