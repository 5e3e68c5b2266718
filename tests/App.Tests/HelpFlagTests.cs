using Xunit;

/// <summary>--help prints the usage where a reader pipes it; a bad flag says what is wrong in one line, on the error
/// output, and points to --help.</summary>
public class HelpFlagTests
{
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_prints_the_usage_to_the_standard_output_and_ends_well(string flag)
    {
        var run = ProgramProcess.Run(new[] { flag });

        Assert.Equal(0, run.exitCode);
        Assert.Equal(App.ProgramOptions.Usage + Environment.NewLine, run.output);
        Assert.Contains("--help, -h", run.output);
        Assert.Empty(run.errors);
    }

    [Fact]
    public void A_bad_flag_prints_one_line_pointing_to_help_to_the_error_output()
    {
        var run = ProgramProcess.Run(new[] { "--level", "many" });

        Assert.Equal(ProgramProcess.BadStart, run.exitCode);
        Assert.Empty(run.output);
        Assert.Equal("TileMatch: --level needs a whole number of 1 or more; see --help" + Environment.NewLine, run.errors);
    }
}
