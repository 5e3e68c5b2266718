using System.Diagnostics;
using Xunit;

/// <summary>
/// The start's look at whether its data folder takes the game's files writes a small file there and removes it: in a
/// folder whose name is so long that only the shortest names fit below it, the look says yes exactly where the saves
/// can be made, and no (saying so) where they cannot; a folder whose entries cannot be removed again (append-only) is
/// refused without a file made in it.
/// </summary>
public sealed class DataFolderProbeTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "data-folder-probe-" + Guid.NewGuid().ToString("N"));

    public DataFolderProbeTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>A folder below the test's whose full name is <paramref name="length"/> characters long.</summary>
    private string FolderOfLength(int length)
    {
        string path = folder;
        while (path.Length < length) path += "/" + new string('d', Math.Min(200, length - path.Length - 1));
        Assert.Equal(length, path.Length);
        Directory.CreateDirectory(path);
        return path;
    }

    public static TheoryData<int, string> LongNames => new()
    {
        // the folder's length (the system takes paths of up to 4095 characters: "/prefs.json.tmp" fits below 4080
        // characters, not below 4081), how the game is given it
        { 4080, "--data-dir" },
        { 4080, "TILEMATCH_DATA_DIR" },
        { 4081, "--data-dir" },
        { 4081, "TILEMATCH_DATA_DIR" },
    };

    [Theory]
    [MemberData(nameof(LongNames))]
    public void A_long_folder_name_is_taken_where_the_saves_fit_and_refused_with_the_truth_where_they_do_not(int length, string how)
    {
        string data = FolderOfLength(length);
        bool fits = length + "/prefs.json.tmp".Length <= 4095;
        bool flag = how == "--data-dir";

        var run = ProgramProcess.RunUnderVirtualScreen(flag ? new[] { "--data-dir", data, "--frames", "5" } : new[] { "--frames", "5" },
            environment: flag ? null : new Dictionary<string, string> { [how] = data });

        string[] folderLines = run.errorLines.Where(line => line.Contains("data", StringComparison.Ordinal)).ToArray();
        if (fits)
        {
            Assert.True(run.exitCode == 0, run.errors);
            Assert.Empty(folderLines);
            Assert.True(File.Exists(Path.Combine(data, PrefsStore.FileName)), "nothing was saved");
        }
        else if (flag)
        {
            Assert.Equal((ProgramProcess.BadStart, $"TileMatch: --data-dir {EchoedText.Of(data)} cannot hold the game's data: its name is too long for the game's files"),
                (run.exitCode, string.Join('\n', folderLines)));
        }
        else
        {
            Assert.True(run.exitCode == 0, run.errors);
            Assert.Equal($"[Error] App: cannot use the data folder {EchoedText.Of(data)}: its name is too long for the game's files; nothing can be saved",
                Assert.Single(folderLines));
            Assert.False(File.Exists(Path.Combine(data, PrefsStore.FileName)));
        }
        Assert.Empty(Directory.GetFileSystemEntries(data, ".probe-*"));
    }

    [SkippableFact]
    public void An_append_only_data_dir_is_refused_without_a_file_left_in_it()
    {
        Skip.IfNot(Environment.IsPrivilegedProcess, "making a folder append-only takes root");
        string data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        Attributes("+a", data);
        try
        {
            var run = ProgramProcess.Run(new[] { "--data-dir", data });

            Assert.Equal((ProgramProcess.BadStart, $"TileMatch: --data-dir {data} cannot hold the game's data: it is append-only: the game's files in it could never be replaced"),
                (run.exitCode, string.Join('\n', run.errorLines)));
            Assert.Empty(Directory.GetFileSystemEntries(data));
        }
        finally
        {
            Attributes("-a", data);
        }
    }

    private static void Attributes(string change, string path)
    {
        using var chattr = Process.Start(new ProcessStartInfo("chattr", new[] { change, path }) { RedirectStandardError = true })!;
        string said = chattr.StandardError.ReadToEnd();
        chattr.WaitForExit();
        Assert.True(chattr.ExitCode == 0, "chattr " + change + ": " + said);
    }
}
