namespace Platform.Notifications;

/// <summary>
/// The desktop's notification service: keeps the registered channels, the pending schedule and
/// the notifications already shown, and can list them. <see cref="Deliver"/> moves what has fallen
/// due into the shown list (a repeating one stays pending at its next time).
/// </summary>
public class NotificationSchedule : INotificationService
{
    /// <summary>The extra the app's notification classes read.</summary>
    public const string CanCancelExtra = "canCancel";

    private readonly object gate = new();
    private readonly Dictionary<string, NotificationChannel> channels = new(StringComparer.Ordinal);
    private readonly List<ScheduledNotification> pending = new();
    private readonly List<ScheduledNotification> shown = new();
    private int nextId = 1;

    /// <summary>Raised when a notification shows.</summary>
    public event Action<ScheduledNotification>? Shown;

    public virtual void RegisterChannel(NotificationChannel channel)
    {
        if (string.IsNullOrEmpty(channel.Id)) throw new ArgumentException("a notification channel needs an id", nameof(channel));
        lock (gate) channels[channel.Id] = channel;
    }

    public virtual int SendNotification(Notification notification, string channelId)
    {
        lock (gate)
        {
            if (!channels.ContainsKey(channelId))
                throw new InvalidOperationException($"notification channel '{channelId}' is not registered");
            var extras = new Dictionary<string, string> { [CanCancelExtra] = notification.CanCancel ? "true" : "false" };
            var entry = new ScheduledNotification(nextId++, channelId, notification, extras);
            pending.Add(entry);
            return entry.Id;
        }
    }

    public virtual void CancelNotification(int id)
    {
        lock (gate)
        {
            pending.RemoveAll(n => n.Id == id);
            shown.RemoveAll(n => n.Id == id);
        }
    }

    public virtual void CancelAllNotifications()
    {
        lock (gate)
        {
            pending.Clear();
            shown.Clear();
        }
    }

    public IReadOnlyList<NotificationChannel> Channels
    {
        get { lock (gate) return channels.Values.ToArray(); }
    }

    /// <summary>Pending notifications, soonest first.</summary>
    public IReadOnlyList<ScheduledNotification> Pending
    {
        get { lock (gate) return pending.OrderBy(n => n.NextFireTime).ThenBy(n => n.Id).ToArray(); }
    }

    /// <summary>Notifications showing now, in the order they showed.</summary>
    public IReadOnlyList<ScheduledNotification> Showing
    {
        get { lock (gate) return shown.ToArray(); }
    }

    /// <summary>Shows everything due at <paramref name="now"/> (local time).</summary>
    public void Deliver(DateTime now)
    {
        lock (gate)
        {
            // Most calls find nothing due; they return without making the lists below.
            bool any = false;
            foreach (var n in pending)
                any |= n.NextFireTime <= now;
            if (!any) return;
        }
        DeliverDue(now);
    }

    // Apart from Deliver: its lambdas capture the time, and the capture would be made at every call.
    private void DeliverDue(DateTime now)
    {
        List<ScheduledNotification> due = new();
        lock (gate)
        {
            foreach (var n in pending.Where(n => n.NextFireTime <= now).OrderBy(n => n.NextFireTime).ToArray())
            {
                shown.RemoveAll(s => s.Id == n.Id);
                shown.Add(n);
                due.Add(n);
                if (n.Notification.RepeatInterval is { } every && every > TimeSpan.Zero)
                {
                    while (n.NextFireTime <= now) n.NextFireTime += every;
                }
                else
                {
                    pending.Remove(n);
                }
            }
        }
        foreach (var n in due) Shown?.Invoke(n);
    }
}
