using Xunit;

/// <summary>
/// A run on a fresh data folder logs errors alone, from its first line on: the app configuration sets the log's
/// filter during the start, and the lines of the start before it are held to it. The full log switch of the
/// manifest shows them all. The window library's lines, the sound line among them, go where the log goes.
/// </summary>
public sealed class PlainRunLogTests : IDisposable
{
    private const string NoSound = "WARNING: AUDIO: no sound device could be opened; the game runs without sound";
    private readonly string folder = Path.Combine(Path.GetTempPath(), "plain-run-" + Guid.NewGuid().ToString("N"));
    private string data => Path.Combine(folder, "data");

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [SkippableFact]
    public void A_plain_run_on_a_fresh_folder_writes_no_line_but_the_sound_devices()
    {
        var run = ProgramProcess.RunUnderVirtualScreen(new[] { "--data-dir", data, "--frames", "30" });

        Assert.Equal(0, run.exitCode);
        Assert.Empty(run.output);
        Assert.All(run.errorLines, line => Assert.Equal(NoSound, line));
    }

    public static TheoryData<string> Switches => new() { "environment", "platform.json" };

    [SkippableTheory]
    [MemberData(nameof(Switches))]
    public void The_full_log_switch_shows_the_start_from_its_first_line(string where)
    {
        Dictionary<string, string>? environment = null;
        if (where == "environment") environment = new() { ["TILEMATCH_META_BKShow"] = "1" };
        else
        {
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "platform.json"), "{ \"metaData\": { \"BKShow\": \"1\" } }");
        }

        var run = ProgramProcess.RunUnderVirtualScreen(new[] { "--data-dir", data, "--frames", "30" }, environment: environment);

        Assert.Equal(0, run.exitCode);
        Assert.Empty(run.output);
        Assert.Equal(new[] { "Create singleton object: DataTrackingManager", "channelID is default" }, run.errorLines[..2]);
    }
}
