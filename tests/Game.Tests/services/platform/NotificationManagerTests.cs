/*
 * Runs NotificationManager against an in-memory notification schedule and a fixed wall clock. A
 * test sets the time with At, calls Init with the two switches, then reads what is pending or
 * showing; the balance tests also set the player's money and broadcast moneyChangeEvent. The clock
 * has to be set before Init, because the choice of reminders depends on it. The clock is shared by
 * the whole process, so Dispose puts the system one back.
 */
using brelk;
using Platform.Notifications;
using Xunit;

namespace Game.Tests.services.platform;

public class NotificationManagerTests : IDisposable
{
    private readonly PlatformTestEnvironment env = new();
    private static decimal money { set => CGBase.SetPlayerMoney(value); }

    public NotificationManagerTests()
    {
        // Both texts are looked up by key, and {0} takes the balance, so Init needs this file in
        // place.
        env.WriteResource("Localization.csv", "key,US\ncashNumPush,You have ${0}\neverydayPush,Come back and play\n");
    }

    public void Dispose()
    {
        WallClock.UseSystem();
        env.Dispose();
    }

    /// <summary>
    /// The hour is meant as local time but the manual clock is built from a UTC value; converting
    /// keeps 15:00 at 15:00 in whatever zone the tests run.
    /// </summary>
    private static void At(int hour, int minute, int second = 0) =>
        WallClock.Use(new ManualWallClock(new DateTime(2026, 12, 18, hour, minute, second, DateTimeKind.Local).ToUniversalTime()));

    private static RedPacketConfig Switches(bool money, bool daily) =>
        new() { abroad_isMoneyNotificationsEnable = money, abroad_isEveryDayNotificationsEnable = daily };

    private IReadOnlyList<ScheduledNotification> Reminders =>
        env.notifications.Pending.Where(n => n.ChannelId == NotificationManager.DailyChannelId).ToList();

    /// <summary>
    /// A full week is 14 reminders, two a day from the 18th to the 24th. At 15:00 the first of
    /// today's two has passed, which leaves 13, starting at 19:10 today. The seven-day repeat
    /// carries them into later weeks.
    /// </summary>
    [Fact]
    public void A_start_at_15_00_schedules_13_weekly_reminders()
    {
        At(15, 0);
        NotificationManager.Instance.Init(Switches(money: false, daily: true));
        var reminders = Reminders;
        Assert.Equal(13, reminders.Count);
        Assert.Equal(new DateTime(2026, 12, 18, 19, 10, 0), reminders[0].NextFireTime);
        Assert.Equal(new DateTime(2026, 12, 24, 19, 10, 0), reminders[^1].NextFireTime);
        Assert.All(reminders, r =>
        {
            Assert.Equal(TimeSpan.FromDays(7), r.Notification.RepeatInterval);
            Assert.Equal("Come back and play", r.Notification.Text);
            Assert.Equal("true", r.Extras["canCancel"]);
            Assert.True(r.Notification.ShouldAutoCancel);
        });
        var channel = env.notifications.Channels.Single();
        Assert.Equal((Importance.High, true, true), (channel.Importance, channel.EnableLights, channel.EnableVibration));
    }

    /// <summary>
    /// Against the 19:10 reminder, 19:09:56 leaves 4 s and drops it, while 19:09:54 leaves 6 s and
    /// keeps it. Midnight keeps both of today's reminders and 23:00 keeps neither.
    /// </summary>
    [Theory]
    [InlineData(19, 9, 56, 12)] // 4 s ahead is not more than 5
    [InlineData(19, 9, 54, 13)]
    [InlineData(0, 0, 0, 14)]
    [InlineData(23, 0, 0, 12)]
    public void Only_reminders_more_than_5_seconds_ahead(int h, int m, int s, int expected)
    {
        At(h, m, s);
        NotificationManager.Instance.Init(Switches(money: false, daily: true));
        Assert.Equal(expected, Reminders.Count);
    }

    [Fact]
    public void Both_switches_off_cancel_everything_and_schedule_nothing()
    {
        At(15, 0);
        env.notifications.RegisterChannel(new NotificationChannel { Id = "old" });
        // This entry was not scheduled by Init, so its disappearance shows that Init clears the
        // whole schedule.
        env.notifications.SendNotification(new Notification { FireTime = DateTime.Now.AddDays(1) }, "old");
        money = 5m;
        NotificationManager.Instance.Init(Switches(money: false, daily: false));
        Assert.Empty(env.notifications.Pending);
        Assert.True(env.Logged("关闭推送"));
        // The balance is 5 here, so only the switch can keep this broadcast from sending a
        // notification.
        GCLogin.moneyChangeEvent.BroadCastEvent();
        Assert.Empty(env.notifications.Pending);
    }

    [Fact]
    public void Balance_changes_keep_one_balance_notification()
    {
        At(15, 0);
        money = 0m;
        NotificationManager.Instance.Init(Switches(money: true, daily: false));
        Assert.Empty(env.notifications.Pending); // no balance yet
        // The last amount shows that cents stay exact: near 131072 a float moves in steps of 1/64
        // and would hold 131072.375.
        foreach (decimal m in new[] { 1.5m, 2.5m, 131072.37m })
        {
            money = m;
            GCLogin.moneyChangeEvent.BroadCastEvent();
        }
        // Each change has to replace the notification before it, otherwise three would be showing
        // after this delivery.
        env.notifications.Deliver(WallClock.Now);
        var shown = Assert.Single(env.notifications.Showing);
        Assert.Equal("You have $131072.37", shown.Notification.Text);
        Assert.Equal("false", shown.Extras["canCancel"]);
        Assert.Equal(shown.Id, NotificationManager.Instance.cashPushId);
        Assert.Empty(Reminders);
    }

    [Fact]
    public void Daily_only_sends_no_balance_notification()
    {
        At(15, 0);
        money = 9m;
        NotificationManager.Instance.Init(Switches(money: false, daily: true));
        GCLogin.moneyChangeEvent.BroadCastEvent();
        Assert.All(env.notifications.Pending, n => Assert.Equal(NotificationManager.DailyChannelId, n.ChannelId));
    }

    [Fact]
    public void A_later_start_schedules_the_reminders_again()
    {
        At(15, 0);
        NotificationManager.Instance.Init(Switches(money: false, daily: true));
        // If the second start did not replace the first one's reminders, 26 would be pending.
        NotificationManager.Instance.Init(Switches(money: false, daily: true));
        Assert.Equal(13, Reminders.Count);
    }
}
