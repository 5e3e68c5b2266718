using Xunit;

/// <summary>
/// A start refused after it made its data folder (a level past the range, an editor level or a script that is not
/// there, a screenshot that cannot be written) takes the folder away again, with the folders above it that it made,
/// whether --data-dir named it or it is the default one; a folder that was there before stays. The program runs
/// without a display, so every case is refused before the window.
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

    public static TheoryData<string[]> Refusals => new()
    {
        // the flags that refuse the start ("{folder}" the test's folder)
        { new[] { "--level", "99999" } },
        { new[] { "--temp-level", "3" } },
        { new[] { "--script", "{folder}/none.txt" } },
        { new[] { "--screenshot", "{folder}/blocker/shot.png" } },
        { new[] { "--screenshot", "/proc/self/shot.png" } },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_start_leaves_no_folder_it_made(string[] flags)
    {
        string kept = Path.Combine(folder, "kept");
        Directory.CreateDirectory(kept);
        var refusing = flags.Select(f => f.Replace("{folder}", folder)).ToArray();

        var named = ProgramProcess.Run(new[] { "--data-dir", Path.Combine(folder, "new", "player") }.Concat(refusing));
        var byDefault = ProgramProcess.Run(refusing, new Dictionary<string, string> { ["HOME"] = Path.Combine(folder, "home") });
        var existing = ProgramProcess.Run(new[] { "--data-dir", kept }.Concat(refusing));

        foreach (var run in new[] { named, byDefault, existing })
        {
            Assert.Equal(ProgramProcess.BadStart, run.exitCode);
            Assert.Single(run.errorLines);
        }
        Assert.Equal(new[] { "blocker", "kept" }, Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order());
        Assert.Empty(Directory.GetFileSystemEntries(kept));
    }
}
