/*
 * Parses command lines that hold only the --window flag and checks both outcomes: a width and
 * height with a null error, or an error that asks for a size.
 */
using Xunit;

public class WindowFlagTests
{
    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("150X150", 150, 150)]
    public void The_window_flag_takes_a_size(string value, int width, int height)
    {
        var options = App.ProgramOptions.Parse(new[] { "--window", value }, out string? error);
        Assert.Null(error);
        Assert.Equal((width, height), (options.windowWidth, options.windowHeight));
    }

    [Theory]
    [InlineData("0x720")]
    [InlineData("1280x")]
    [InlineData("1280x720x3")]
    [InlineData("-5x10")]
    [InlineData("big")]
    [InlineData("99999x10")]
    public void A_bad_window_size_is_refused(string value)
    {
        App.ProgramOptions.Parse(new[] { "--window", value }, out string? error);
        Assert.StartsWith("--window needs a size", error);
        // With no value after it, the flag must give the same error as a malformed size.
        App.ProgramOptions.Parse(new[] { "--window" }, out error);
        Assert.StartsWith("--window needs a size", error);
    }
}
