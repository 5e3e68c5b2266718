/*
 * Describes a notification channel as plain data, with fields that callers fill in before
 * registering it.
 */
namespace Platform.Notifications;

public enum Importance
{
    None = 0,
    Low = 2,
    Default = 3,
    High = 4,
}

public enum LockScreenVisibility
{
    Secret = -1,
    Private = 0,
    Public = 1,
}

/// <summary>A channel notifications are posted to; registering the same id again replaces it.</summary>
public sealed class NotificationChannel
{
    /// <summary>
    /// NotificationSchedule refuses an empty id on registering, and SendNotification must name this
    /// id exactly, case included.
    /// </summary>
    public string Id = "";
    public string Name = "";
    public string Description = "";
    public Importance Importance = Importance.Default;
    public bool CanBypassDnd;
    public bool CanShowBadge;
    public bool EnableLights;
    public bool EnableVibration;
    public LockScreenVisibility LockScreenVisibility = LockScreenVisibility.Public;
    public long[]? VibrationPattern;
}
