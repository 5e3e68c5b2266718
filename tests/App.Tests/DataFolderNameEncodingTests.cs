using Xunit;

/// <summary>
/// A data folder named by bytes that are not UTF-8 (--data-dir, TILEMATCH_DATA_DIR or XDG_DATA_HOME holding the Latin-1
/// "é", 0xE9) cannot be opened by its name: the start is refused with one line that shows the byte, rather than play on
/// the folder the runtime reads in its place (U+FFFD for the byte). A U+FFFD the user really gave is a name like any
/// other. The names are handed over as bytes by a shell, the program runs without a display, and the folder holds an
/// editor level that --temp-level finds only there.
/// </summary>
public sealed class DataFolderNameEncodingTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "data-folder-name-" + Guid.NewGuid().ToString("N"));

    public DataFolderNameEncodingTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    public static TheoryData<string, string, string?> Names => new()
    {
        // how the name is given, its last bytes (a shell's $'...'), the refusal after "TileMatch: " ("{name}" the name
        // with the byte shown; null: the start goes on)
        { "--data-dir", "\\xe9", "--data-dir {name} cannot hold the game's data: " + NotUtf8 },
        { "TILEMATCH_DATA_DIR", "\\xe9", "TILEMATCH_DATA_DIR={name} cannot name the data folder: " + NotUtf8 + "; give the folder with --data-dir" },
        { "XDG_DATA_HOME", "\\xe9", "XDG_DATA_HOME={name} cannot name the data folder: " + NotUtf8 + "; give the folder with --data-dir" },
        { "--data-dir", "\\xef\\xbf\\xbd", null },
        { "TILEMATCH_DATA_DIR", "\\xef\\xbf\\xbd", null },
        { "XDG_DATA_HOME", "\\xef\\xbf\\xbd", null },
    };

    private const string NotUtf8 = "its name is not valid UTF-8, and the game can open a folder only by a UTF-8 name";

    [Theory]
    [MemberData(nameof(Names))]
    public void A_folder_name_that_is_not_utf8_is_refused_with_one_line_and_no_other_folder_is_used(string how, string bytes, string? refusal)
    {
        // The folder the runtime reads the name as (U+FFFD for the byte), holding the editor level.
        string read = Path.Combine(folder, "caf\uFFFD");
        string data = how == "XDG_DATA_HOME" ? Path.Combine(read, "TileMatch") : read;
        Directory.CreateDirectory(Path.Combine(data, "TempLevel"));
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", "Resources", "NewLevel", "level1.json"), Path.Combine(data, "TempLevel", "level0.json"));
        string before = Entries();
        string giving = how.StartsWith("--", StringComparison.Ordinal) ? "exec \"$@\" --data-dir \"$name\"" : $"export {how}=\"$name\"; exec \"$@\"";
        var launcher = new[] { "bash", "-c", $"name=\"$BASE/caf\"$'{bytes}'; {giving}", "bash" };

        var run = ProgramProcess.Run(new[] { "--temp-level", "0" }, new Dictionary<string, string> { ["BASE"] = folder }, launcher);

        if (refusal is null)
            Assert.True(run.exitCode == ProgramProcess.NoDisplay, run.errors);
        else
        {
            Assert.Equal((ProgramProcess.BadStart, "TileMatch: " + refusal.Replace("{name}", folder + "/caf\\xE9")), (run.exitCode, string.Join('\n', run.errorLines)));
            Assert.Equal(before, Entries());
        }
    }

    private string Entries() => string.Join('\n', Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal));
}
