/*
 * Checks how the data folder is chosen and whether it can be written. Resolve and SourceVariable
 * get their variables through a delegate, so the rows never touch the real environment.
 * WriteProblem works on the real file system and returns null when the folder is usable, or a
 * sentence that says what is in the way.
 */
using Xunit;
namespace Engine.Tests;

public class DataFolderTests
{
    /// <summary>
    /// Flag and own variable are taken as the folder itself, less trailing slashes, while
    /// XDG_DATA_HOME and HOME get the application name below them. Blank values count as unset, and
    /// so does a relative XDG path.
    /// </summary>
    [Theory]
    [InlineData("/flag", "/env", "/xdg", "/home/u", "/flag", "SOMEAPP_DATA_DIR")]
    [InlineData(null, "/env", "/xdg", "/home/u", "/env", "SOMEAPP_DATA_DIR")]
    [InlineData("/flag/", "/env", "/xdg", "/home/u", "/flag", "SOMEAPP_DATA_DIR")]
    [InlineData(null, "/env//", "/xdg", "/home/u", "/env", "SOMEAPP_DATA_DIR")]
    [InlineData(null, null, "/xdg", "/home/u", "/xdg/SomeApp", "XDG_DATA_HOME")]
    [InlineData(null, "", "relative/xdg", "/home/u", "/home/u/.local/share/SomeApp", "HOME")]
    [InlineData(null, null, null, "/home/u", "/home/u/.local/share/SomeApp", "HOME")]
    [InlineData(null, " ", "", "", null, null)]
    public void Flag_then_variable_then_xdg_data_home_then_home(string? flag, string? env, string? xdg, string home, string? expected, string? variable)
    {
        var vars = new Dictionary<string, string?> { ["SOMEAPP_DATA_DIR"] = env, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        // The row without any usable variable falls back to the user's profile folder, which
        // differs by machine and so is worked out here.
        string expectedFolder = expected ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "SomeApp");
        Assert.Equal(expectedFolder, DataFolder.Resolve(flag, name => vars.GetValueOrDefault(name), "SomeApp", "SOMEAPP_DATA_DIR"));
        // The variable the folder comes from without the flag.
        Assert.Equal(variable, DataFolder.SourceVariable(name => vars.GetValueOrDefault(name), "SOMEAPP_DATA_DIR"));
    }
}

/// <summary>
/// xUnit makes a new instance for each row, so each case starts with an empty folder of its own.
/// </summary>
public sealed class DataFolderWriteTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("")]
    [InlineData("new/deeper")]
    public void A_folder_that_can_be_written_is_made_and_left_as_it_was(string below)
    {
        string path = Path.Combine(folder.path, below);
        Assert.Null(DataFolder.WriteProblem(path));
        Assert.True(Directory.Exists(path));
        // The check writes a probe file, so an empty folder afterwards shows that the probe was
        // removed.
        Assert.Empty(Directory.GetFileSystemEntries(path));
    }

    /// <summary>
    /// The message names the file that blocks the way, not the path asked for:
    /// "blocker/data/deeper" still reports "blocker".
    /// </summary>
    [Theory]
    [InlineData("blocker", "blocker")]
    [InlineData("blocker/data", "blocker")]
    [InlineData("blocker/data/deeper", "blocker")]
    public void A_path_at_or_under_a_regular_file_names_the_file(string below, string file)
    {
        File.WriteAllText(folder.File("blocker"), "a file, not a folder");
        Assert.Equal(folder.File(file) + " is a file, not a folder", DataFolder.WriteProblem(Path.Combine(folder.path, below)));
    }

    [Fact]
    public void What_stands_at_the_probes_name_is_removed_unopened_and_the_folder_judged_by_a_new_file()
    {
        // A named pipe there would hold an open for writing until something reads it.
        string probe = folder.File(DataFolder.ProbeName);
        OddEntries.Make(probe, OddEntries.Kind.NamedPipe);
        // Starts as text, so the null check below fails if the action never ran.
        string? problem = "not judged";

        Bounded.Run("a write check past a named pipe", () => problem = DataFolder.WriteProblem(folder.path), probe);

        Assert.Null(problem);
        Assert.Empty(Directory.GetFileSystemEntries(folder.path));
    }

    [Fact]
    public void An_existing_folder_is_judged_by_a_real_write()
    {
        // sysfs takes no new files, not even from root: only the write tells.
        string? problem = DataFolder.WriteProblem("/sys/kernel");
        Assert.NotNull(problem);
        Assert.StartsWith("no file can be written in it (", problem);
    }
}
