/*
 * Drives NotificationSchedule with a hand-fed clock: tests send notifications with fixed fire
 * times, then call Deliver with a chosen moment and look at Pending, Showing and the Shown event.
 * Delivery moves a one-off from Pending to Showing, while a repeating one appears in both. A
 * channel has to be registered before anything is sent to it, so the tests start from WithChannel.
 */
using Platform.Notifications;
using Xunit;

namespace Platform.Tests.Notifications;

public class NotificationScheduleTests
{
    private static readonly DateTime Noon = new(2026, 12, 18, 12, 0, 0);

    private static NotificationSchedule WithChannel()
    {
        var s = new NotificationSchedule();
        s.RegisterChannel(new NotificationChannel { Id = "c" });
        return s;
    }

    [Fact]
    public void Sending_needs_a_registered_channel_and_passes_can_cancel_as_an_extra()
    {
        var s = WithChannel();
        Assert.Throws<InvalidOperationException>(() => s.SendNotification(new Notification(), "other"));
        int id = s.SendNotification(new Notification { Text = "hi", CanCancel = true, FireTime = Noon }, "c");
        var entry = Assert.Single(s.Pending);
        Assert.Equal(id, entry.Id);
        Assert.Equal("true", entry.Extras[NotificationSchedule.CanCancelExtra]);
    }

    [Fact]
    public void Due_notifications_show_and_repeating_ones_stay_pending_at_their_next_time()
    {
        var s = WithChannel();
        var shown = new List<string>();
        s.Shown += n => shown.Add(n.Notification.Text);
        s.SendNotification(new Notification { Text = "once", FireTime = Noon }, "c");
        s.SendNotification(new Notification { Text = "weekly", FireTime = Noon.AddHours(1), RepeatInterval = TimeSpan.FromDays(7) }, "c");

        s.Deliver(Noon.AddMinutes(30));
        Assert.Equal(new[] { "once" }, shown);
        // The weekly one was due at 13:00 and is delivered at 14:00; the one-off, already shown,
        // is not raised again.
        s.Deliver(Noon.AddHours(2));
        Assert.Equal(new[] { "once", "weekly" }, shown);
        var weekly = Assert.Single(s.Pending);
        // The next time counts from the planned 13:00 plus seven days, not from the late delivery
        // at 14:00.
        Assert.Equal(Noon.AddHours(1).AddDays(7), weekly.NextFireTime);
        Assert.Equal(2, s.Showing.Count);
    }

    [Fact]
    public void Cancel_removes_one_pending_or_shown_and_cancel_all_removes_everything()
    {
        var s = WithChannel();
        int shownId = s.SendNotification(new Notification { FireTime = Noon }, "c");
        int pendingId = s.SendNotification(new Notification { FireTime = Noon.AddDays(1) }, "c");
        s.SendNotification(new Notification { FireTime = Noon.AddDays(2) }, "c");
        // A fire time equal to the delivery time counts as due, so the first notification is now
        // showing and two are pending.
        s.Deliver(Noon);

        s.CancelNotification(shownId);
        s.CancelNotification(pendingId);
        Assert.Empty(s.Showing);
        // Of the two pending, only the one named by its id is gone.
        Assert.Single(s.Pending);

        s.CancelAllNotifications();
        Assert.Empty(s.Pending);
    }
}
