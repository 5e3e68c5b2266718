/*
 * Turns an end moment into countdown texts, all based on Left, which never goes below zero.
 */
using System.Globalization;

/// <summary>Texts of the time left until a moment.</summary>
public partial class Abroad2Manager
{
    /// <summary>
    /// Strict comparison: a moment equal to now is not over yet.
    /// </summary>
    public static bool DateTimeIsCountOver(DateTime dateTime) => dateTime < WallClock.Now;

    /// <summary>Whole hours, then "mm:ss", of the time left (0 once over).</summary>
    public static string GetDateTimeCountDay(DateTime dateTime)
    {
        TimeSpan left = Left(dateTime);
        // Days are folded into the hours: 2 days and 3 hours give 51.
        int hours = left.Days * 24 + left.Hours;
        return hours.ToString(CultureInfo.InvariantCulture) + ":" + left.ToString("mm\\:ss", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Whole days are dropped: 27 hours left shows 03 hours.
    /// </summary>
    public static string GetDateTimeCountHour(DateTime dateTime) => Left(dateTime).ToString("hh\\:mm\\:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// Whole hours are dropped: 75 minutes left shows 15:00.
    /// </summary>
    public static string GetDateTimeCountMinute(DateTime dateTime) => Left(dateTime).ToString("mm\\:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// Counts from 08:00 on the epoch day, so the result is UTC+8 time.
    /// </summary>
    public static DateTime ConvertTimeMillis(long timeInMillis) => new DateTime(1970, 1, 1, 8, 0, 0).AddMilliseconds(timeInMillis);

    private static TimeSpan Left(DateTime dateTime)
    {
        TimeSpan left = dateTime - WallClock.Now;
        // Part seconds are cut off: 61.9 becomes 61.
        return left > TimeSpan.Zero ? TimeSpan.FromSeconds(Math.Floor(left.TotalSeconds)) : TimeSpan.Zero;
    }
}
