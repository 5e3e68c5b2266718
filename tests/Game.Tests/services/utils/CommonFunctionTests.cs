/*
 * Pins the duration text: 90061 s is 86400 + 3600 + 60 + 1, zero units are left out, and seconds
 * are written even when zero.
 */
using Xunit;

public class CommonFunctionTests
{
    [Theory]
    [InlineData(90061, "1d 1h 1m 1sec")]
    [InlineData(59, "59sec")]
    [InlineData(0, "0sec")]
    [InlineData(3600, "1h 0sec")]
    [InlineData(86400, "1d 0sec")]
    [InlineData(125, "2m 5sec")]
    public void Seconds_become_day_hour_minute_second_text(long seconds, string expected)
    {
        Assert.Equal(expected, CommonFunction.getTimeFromSecond(seconds));
        Assert.Equal(expected + " ago", CommonFunction.getTimeMessageAgo(seconds));
    }
}
