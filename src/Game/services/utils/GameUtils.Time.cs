using System;
using System.Globalization;

namespace BrelkGames.Utils
{
    /// <summary>Epoch-millisecond time and day arithmetic, all on the injectable wall clock.</summary>
    public static partial class GameUtils
    {
        private static DateTime UtcNow => WallClock.Now.ToUniversalTime();

        /// <summary>Now in UTC as whole milliseconds since 1970-01-01.</summary>
        public static long CurrentTimeMillis() => (long)(UtcNow - Jan1st1970).TotalMilliseconds;

        public static DateTime ConvertTimeMillis(long ms) => Jan1st1970.AddMilliseconds(ms);

        /// <summary>Whether <paramref name="ms"/> falls on today's UTC date; false for 0.</summary>
        public static bool isSameDay(long ms) => ms != 0 && ConvertTimeMillis(ms).Date == UtcNow.Date;

        /// <summary>Midnight (UTC) of today, or of the day of <paramref name="ms"/> when it is not 0.</summary>
        public static long getTodayZeroTime(long ms)
        {
            DateTime day = (ms == 0 ? UtcNow : ConvertTimeMillis(ms)).Date;
            return (long)(day - Jan1st1970).TotalMilliseconds;
        }

        /// <summary>Whole days between the calendar dates of the two times.</summary>
        public static int GetTimeIntervalDays(DateTime old, DateTime now) => (now.Date - old.Date).Days;

        public static string TimeFormat(DateTime time) => time.ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture);

        /// <summary>A count-down in milliseconds as hours:minutes:seconds, each at least two digits.</summary>
        public static string formatLeftTime(long leftTime)
        {
            long hours = leftTime / HOUR_IN_MILLIS;
            long rest = leftTime - hours * HOUR_IN_MILLIS;
            long minutes = rest / MINUTE_IN_MILLIS;
            rest -= minutes * MINUTE_IN_MILLIS;
            string seconds = rest < 1000 ? "00" : rest < 10000 ? "0" + rest / 1000 : (rest / 1000).ToString(CultureInfo.InvariantCulture);
            return string.Format("{0}:{1}:{2}", TwoDigits(hours), TwoDigits(minutes), seconds);
        }

        private static string TwoDigits(long n) => n == 0 ? "00" : n < 10 ? "0" + n : n.ToString(CultureInfo.InvariantCulture);

        /// <summary>Whole seconds since 1970-01-01 UTC of <paramref name="dateTime"/> taken in UTC.</summary>
        public static int ToUnixTimestamp(DateTime dateTime) => (int)(dateTime.ToUniversalTime() - Jan1st1970).TotalSeconds;

        public static DateTime ToLocalDateTime(long seconds) => Jan1st1970.AddSeconds(seconds).ToLocalTime();
    }
}
