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
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("2026-03-07 19:05:09")]
    [InlineData("13/40/2026 19:05:09")]
    public void Text_in_another_form_gives_the_fallback(string? text)
    {
        var fallback = new DateTime(2000, 1, 1);
        Assert.Equal(fallback, RecordDateTime.Parse(text, fallback));
    }
}
