using Xunit;

/// <summary>
/// The program in a window on a data folder given with a trailing slash, beside a folder whose name it begins, with
/// the full log: its lines name a file of the data folder as it stands there ("TempLevel/level1.json"), never by the
/// local path above it.
/// </summary>
public sealed class LocalPathLineRunTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "local-path-line-" + Guid.NewGuid().ToString("N"));
    private string data => Path.Combine(folder, "data");

    public void Dispose() => Directory.Delete(folder, true);

    [SkippableFact]
    public void An_editor_level_that_cannot_be_read_is_named_by_its_place_in_the_data_folder()
    {
        MachineNeeds.Program("xvfb-run", "xvfb xauth");
        Directory.CreateDirectory(Path.Combine(data, "TempLevel"));
        Directory.CreateDirectory(Path.Combine(folder, "data-old"));
        File.WriteAllText(Path.Combine(data, "platform.json"), "{ \"metaData\": { \"BKShow\": \"1\" } }");
        File.WriteAllText(Path.Combine(data, "TempLevel", "level1.json"), new string(' ', 2 << 20));
        string shot = Path.Combine(folder, "shot.png");

        var run = ProgramProcess.RunUnderVirtualScreen(new[] { "--data-dir", data + "/", "--temp-level", "1", "--frames", "30", "--screenshot", shot });

        Assert.True(run.exitCode == 0 && File.Exists(shot), run.errors);
        Assert.Contains("[Error] Level file TempLevel/level1.json holds 2097152 bytes, more than a level file of 1048576 bytes can", run.errorLines);
        Assert.DoesNotContain(run.errorLines, line => line.Contains(data, StringComparison.Ordinal));
    }
}
