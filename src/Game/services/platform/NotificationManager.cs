using Platform.Notifications;

namespace brelk
{
    /// <summary>
    /// The cash feature's local notifications: one balance notification showing the money balance,
    /// and reminders at 12:10 and 19:10 on today and the next six days, each repeating weekly.
    /// The cash configuration's two switches govern the two kinds. The cash module's front door hands it the stored
    /// money balance (<see cref="moneyBalance"/>) and calls <see cref="OnMoneyChanged"/> when that balance changes.
    /// </summary>
    public class NotificationManager
    {
        public const string CashChannelId = "channel_cashNumPush";
        public const string DailyChannelId = "channel_everydayPush";
        private static readonly int[] ReminderMinutes = { 730, 1150 };
        private static readonly TimeSpan MinimumLead = TimeSpan.FromSeconds(5);
        private static readonly TimeSpan Week = TimeSpan.FromDays(7);

        private static NotificationManager? instance;

        static NotificationManager() => StaticState.Register(nameof(NotificationManager), Reset);

        /// <summary>The stored money balance the balance notification shows; installed by the cash module's front door.</summary>
        public static Func<decimal>? moneyBalance;

        public bool isInit;
        public int cashPushId = -1;
        public RedPacketConfig? redPacketConfig;

        public static NotificationManager Instance => instance ??= new NotificationManager();

        /// <summary>The stored money balance changed: a manager made so far sends the balance notification again.</summary>
        public static void OnMoneyChanged() => instance?.SendCashNumPush();

        private static INotificationService Service => LocalNotifications.service;

        public void Init(RedPacketConfig redPacketConfig)
        {
            this.redPacketConfig = redPacketConfig;
            Service.CancelAllNotifications();
            cashPushId = -1;
            if (!redPacketConfig.abroad_isMoneyNotificationsEnable && !redPacketConfig.abroad_isEveryDayNotificationsEnable)
            {
                Log.Info("关闭推送");
                return;
            }
            // Every start cancels what was scheduled, so every start schedules again.
            isInit = true;
            SendCashNumPush();
            SendEveryDayPush();
        }

        public void SendCashNumPush()
        {
            if (redPacketConfig is null || !redPacketConfig.abroad_isMoneyNotificationsEnable) return;
            decimal money = StoredMoney();
            if (money <= 0m) return;
            if (cashPushId != -1) Service.CancelNotification(cashPushId);
            Service.RegisterChannel(new NotificationChannel
            {
                Id = CashChannelId,
                Name = "cashNumPush",
                Description = "Generic notifications",
                Importance = Importance.Low,
                LockScreenVisibility = LockScreenVisibility.Public,
            });
            cashPushId = Service.SendNotification(new Notification
            {
                Text = FormatText(LanguageLocalizationManager.GetInstance()?.GetString("cashNumPush") ?? "", money),
                CanCancel = false,
                SmallIcon = "icon_push_1",
                LargeIcon = "icon_push_0",
                Style = NotificationStyle.BigTextStyle,
                FireTime = WallClock.Now,
            }, CashChannelId);
        }

        public void SendEveryDayPush()
        {
            if (redPacketConfig is null || !redPacketConfig.abroad_isEveryDayNotificationsEnable) return;
            Service.RegisterChannel(new NotificationChannel
            {
                Id = DailyChannelId,
                Name = "everydayPush",
                Description = "Generic notifications",
                Importance = Importance.High,
                EnableLights = true,
                EnableVibration = true,
                LockScreenVisibility = LockScreenVisibility.Public,
            });
            string text = LanguageLocalizationManager.GetInstance()?.GetString("everydayPush") ?? "";
            foreach (DateTime at in ReminderTimes(WallClock.Now))
            {
                Service.SendNotification(new Notification
                {
                    Text = text,
                    CanCancel = true,
                    SmallIcon = "icon_push_1",
                    LargeIcon = "icon_push_0",
                    Style = NotificationStyle.BigTextStyle,
                    FireTime = at,
                    ShouldAutoCancel = true,
                    RepeatInterval = Week,
                }, DailyChannelId);
                Log.Info("添加推送 " + at.ToString("yyyy/MM/dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        /// <summary>12:10 and 19:10 local time on today and the next six days, those more than 5 s after <paramref name="now"/>.</summary>
        public static IEnumerable<DateTime> ReminderTimes(DateTime now)
        {
            for (int day = 0; day <= 6; day++)
            {
                foreach (int minutes in ReminderMinutes)
                {
                    DateTime at = now.Date.AddDays(day).AddMinutes(minutes);
                    if (at - now > MinimumLead) yield return at;
                }
            }
        }

        private static decimal StoredMoney()
        {
            if (moneyBalance is { } balance) return balance();
            Log.Error("NotificationManager: no money balance installed; no balance notification is sent");
            return 0m;
        }

        // "{0}" is the balance; a text without a valid placeholder is shown as it stands.
        private static string FormatText(string format, decimal money)
        {
            try
            {
                return string.Format(format, money);
            }
            catch (FormatException)
            {
                Log.Error("NotificationManager: bad cashNumPush text: " + format);
                return format;
            }
        }

        /// <summary>Forgets the manager and the installed balance (a new run).</summary>
        internal static void Reset()
        {
            instance = null;
            moneyBalance = null;
        }
    }
}
