/*
 * Checks the text form in which the record keeps dates: month/day/year and a 24-hour time, each
 * part at its full width. ToText writes it, TryParse reads it and reports success, and Parse gives
 * the caller's fallback for text it cannot read.
 */
using System;
using Xunit;

public class RecordDateTimeTests
{
    [Fact]
    public void Text_is_month_day_year_on_a_24_hour_clock_and_reads_back()
    {
        var time = new DateTime(2026, 3, 7, 19, 5, 9);
        Assert.Equal("03/07/2026 19:05:09", RecordDateTime.ToText(time));
        Assert.True(RecordDateTime.TryParse("03/07/2026 19:05:09", out var back));
        Assert.Equal(time, back);
        // The text carries no time zone, so the date read back claims none.
        Assert.Equal(DateTimeKind.Unspecified, back.Kind);
        Assert.True(RecordDateTime.TryParse("02/29/2024 00:00:00", out var leap));
        Assert.Equal(new DateTime(2024, 2, 29), leap);
        Assert.True(RecordDateTime.TryParse("12/31/9999 23:59:59", out var last));
        Assert.Equal(new DateTime(9999, 12, 31, 23, 59, 59), last);
    }

    /// <summary>
    /// Refused are missing text, other orders or separators, parts out of range, days the month
    /// does not have (2026 is no leap year), single digits, outer spaces and missing seconds.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("2026-03-07 19:05:09")]
    [InlineData("13/40/2026 19:05:09")]
    [InlineData("02/29/2026 10:00:00")]
    [InlineData("04/31/2026 10:00:00")]
    [InlineData("00/10/2026 10:00:00")]
    [InlineData("03/07/0000 10:00:00")]
    [InlineData("03/07/2026 24:00:00")]
    [InlineData("03/07/2026 19:60:09")]
    [InlineData("03/07/2026 19:05:60")]
    [InlineData("3/7/2026 19:05:09")]
    [InlineData(" 03/07/2026 19:05:09")]
    [InlineData("03/07/2026 19:05:09 ")]
    [InlineData("03/07/2026T19:05:09")]
    [InlineData("03/07/2026 19:05:0x")]
    [InlineData("03-07-2026 19:05:09")]
    [InlineData("03/07/2026 19:05")]
    public void Text_in_another_form_gives_the_fallback(string? text)
    {
        var fallback = new DateTime(2000, 1, 1);
        Assert.Equal(fallback, RecordDateTime.Parse(text, fallback));
    }
}
