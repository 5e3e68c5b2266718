using Xunit;

/// <summary>
/// A start refused after it made its data folder (a level past the range, an editor level or a script that is not
/// there, a screenshot that cannot be written, no display, local servers that cannot start) takes the folder away
/// again, and the screenshot's folder it made, with the folders above them that it made, whether --data-dir named it
/// or it is the default one; a folder that was there before stays. The program runs without a display, so every case
/// is refused before the window.
/// </summary>
public sealed class RefusedStartFolderTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "refused-start-" + Guid.NewGuid().ToString("N"));

    public RefusedStartFolderTests()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "blocker"), "a file, not a folder");
    }

    public void Dispose() => Directory.Delete(folder, true);

    public static TheoryData<string[], int> Refusals => new()
    {
        // the flags that refuse the start ("{folder}" the test's folder), the exit code
        { new[] { "--level", "99999" }, ProgramProcess.BadStart },
        { new[] { "--temp-level", "3" }, ProgramProcess.BadStart },
        { new[] { "--script", "{folder}/none.txt" }, ProgramProcess.BadStart },
        { new[] { "--screenshot", "{folder}/blocker/shot.png" }, ProgramProcess.BadStart },
        { new[] { "--screenshot", "/proc/self/shot.png" }, ProgramProcess.BadStart },
        { new[] { "--screenshot", "{folder}/new/shots/" + new string('s', 300) + ".png" }, ProgramProcess.BadStart },
        { new[] { "--screenshot", "{folder}/new/shots/shot.png" }, ProgramProcess.NoDisplay },
        { new[] { "--screenshot", "{folder}/shots/shot.png", "--frames", "5" }, ProgramProcess.NoDisplay },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_start_leaves_no_folder_it_made(string[] flags, int exitCode)
    {
        string kept = Path.Combine(folder, "kept");
        Directory.CreateDirectory(kept);
        var refusing = flags.Select(f => f.Replace("{folder}", folder)).ToArray();

        var named = ProgramProcess.Run(new[] { "--data-dir", Path.Combine(folder, "new", "player") }.Concat(refusing));
        var byDefault = ProgramProcess.Run(refusing, new Dictionary<string, string> { ["HOME"] = Path.Combine(folder, "home") });
        var existing = ProgramProcess.Run(new[] { "--data-dir", kept }.Concat(refusing));

        foreach (var run in new[] { named, byDefault, existing })
        {
            Assert.Equal(exitCode, run.exitCode);
            Assert.Single(run.errorLines);
        }
        Assert.Equal(new[] { "blocker", "kept" }, Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order());
        Assert.Empty(Directory.GetFileSystemEntries(kept));
    }

    [Fact]
    public void A_start_whose_local_servers_cannot_start_leaves_no_folder_it_made()
    {
        using var program = new ProgramCopy();
        // The local servers answer from the cash demo's pages; without them they cannot start.
        string pages = Path.Combine(program.folder, "content", "CashDemo");
        File.Delete(pages);
        Directory.CreateDirectory(pages);

        var run = ProgramProcess.RunUnderVirtualScreen(new[]
        {
            "--local-servers", "--data-dir", Path.Combine(folder, "new", "player"), "--screenshot", Path.Combine(folder, "new", "shots", "shot.png"),
        }, program.folder);

        Assert.Equal(1, run.exitCode);
        Assert.Single(run.errorLines, line => line.StartsWith("TileMatch: the local servers cannot start: ", StringComparison.Ordinal));
        Assert.Equal(new[] { "blocker" }, Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
    }
}
