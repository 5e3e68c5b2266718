namespace Platform.Notifications;

public enum NotificationStyle
{
    None = 0,
    BigTextStyle = 2,
}

/// <summary>One notification to post. <see cref="CanCancel"/> reaches the app's notification
/// classes as the intent extra "canCancel".</summary>
public sealed class Notification
{
    public string Title = "";
    public string Text = "";
    public bool CanCancel;
    public string SmallIcon = "";
    public string LargeIcon = "";
    public NotificationStyle Style = NotificationStyle.None;
    /// <summary>Local time at which it shows.</summary>
    public DateTime FireTime;
    public bool ShouldAutoCancel;
    /// <summary>Shows again after each interval; null for once.</summary>
    public TimeSpan? RepeatInterval;
}

/// <summary>A notification the service holds: pending, or already shown.</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, Notification Notification, IReadOnlyDictionary<string, string> Extras)
{
    /// <summary>The next time it shows (moves on by the repeat interval after each showing).</summary>
    public DateTime NextFireTime { get; internal set; } = Notification.FireTime;
}
