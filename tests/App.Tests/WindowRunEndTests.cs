using Xunit;

/// <summary>
/// How a run in a real window ends when its flags say when: --frames alone runs that many frames and ends well, and a
/// screenshot that passed the check of its flag but cannot be written at the end says so in one line, exit 1.
/// </summary>
public sealed class WindowRunEndTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "window-run-end-" + Guid.NewGuid().ToString("N"));
    private string data => Path.Combine(folder, "data");

    public WindowRunEndTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    [SkippableFact]
    public void Frames_without_a_screenshot_run_that_many_frames_and_end_well()
    {
        var run = ProgramProcess.RunUnderVirtualScreen(new[] { "--data-dir", data, "--frames", "20" });

        Assert.Equal(0, run.exitCode);
        Assert.DoesNotContain(run.errorLines, line => line.StartsWith("[Error]", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_at_the_end_is_one_line_and_exit_1()
    {
        // The folder takes new files, but the name is a link into a folder that cannot be made.
        string shot = Path.Combine(folder, "shot.png");
        File.CreateSymbolicLink(shot, "/proc/nope/shot.png");

        var run = ProgramProcess.RunUnderVirtualScreen(new[] { "--data-dir", data, "--screenshot", shot, "--frames", "10" });

        Assert.Equal(1, run.exitCode);
        string[] said = run.errorLines.Where(line => !line.StartsWith("WARNING: AUDIO: ", StringComparison.Ordinal)).ToArray();
        Assert.Equal($"[Error] The screenshot {shot} was not written: the file could not be made or written", Assert.Single(said));
    }

    [SkippableFact]
    public void The_end_line_echoes_the_screenshot_s_name_escaped_and_cut_short()
    {
        string shot = Path.Combine(folder, "\u001b[31m" + new string('n', 200) + ".png");
        File.CreateSymbolicLink(shot, "/proc/nope/shot.png");

        var run = ProgramProcess.RunUnderVirtualScreen(new[] { "--data-dir", data, "--screenshot", shot, "--frames", "10" });

        Assert.Equal(1, run.exitCode);
        string[] said = run.errorLines.Where(line => !line.StartsWith("WARNING: AUDIO: ", StringComparison.Ordinal)).ToArray();
        Assert.Equal($"[Error] The screenshot {Engine.EchoedText.Of(shot)} was not written: the file could not be made or written", Assert.Single(said));
    }
}
