using Xunit;

/// <summary>--help prints the usage where a reader pipes it; a bad flag says what is wrong, on the error output.</summary>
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
    public void A_bad_flag_prints_its_error_and_the_usage_to_the_error_output()
    {
        var run = ProgramProcess.Run(new[] { "--level", "many" });

        Assert.Equal(ProgramProcess.BadStart, run.exitCode);
        Assert.Empty(run.output);
        Assert.Equal("TileMatch: --level needs a whole number of 1 or more", run.errorLines[0]);
        Assert.Equal(App.ProgramOptions.Usage + Environment.NewLine, run.errors[(run.errors.IndexOf('\n') + 1)..]);
    }
}
