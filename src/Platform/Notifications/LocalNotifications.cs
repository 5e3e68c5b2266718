namespace Platform.Notifications;

/// <summary>The local-notification service the game posts to; the desktop schedule unless a
/// host or a test sets another.</summary>
public static class LocalNotifications
{
    public static INotificationService service { get; set; } = new NotificationSchedule();
}
