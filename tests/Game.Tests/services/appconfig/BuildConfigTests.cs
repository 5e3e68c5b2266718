/*
 * Covers the build settings file that BuildConfig keeps one level above the data folder: with the
 * data folder at _root/data, the file lands in _root. The tests save and read paths back, then put
 * broken text, a pipe, a device link or a folder where the file or its temporary copy belongs.
 * Calls that might block on such an entry go through Bounded.Run.
 */
using System;
using System.IO;
using BrelkGames.BuildTools.Config;
using Engine;
using Xunit;

public class BuildConfigTests : EngineFixture
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "buildconfig-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Sets the path without creating _root. Tests that plant an entry there create the folder
    /// first; the others leave that to BuildConfig.
    /// </summary>
    public BuildConfigTests() => App.SetDataFolder(Path.Combine(_root, "data"));

    public override void Dispose()
    {
        App.ResetForTests();
        base.Dispose();
        // A missing folder raises DirectoryNotFoundException, which is an IOException, so a test
        // that left nothing on disk still ends cleanly.
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    [Fact]
    public void Paths_are_kept_beside_the_data_folder()
    {
        // Reading is enough to create the file: no path has been saved yet when its existence is
        // checked.
        Assert.True(string.IsNullOrEmpty(BuildConfig.GetGradlePath()));
        Assert.True(File.Exists(Path.Combine(_root, "BKHDBuildConfig.txt")));

        BuildConfig.SaveGradlePath("/opt/gradle");
        // The second save must keep the first path, so saving one setting may not rewrite the file
        // with the other one blank.
        BuildConfig.SaveAdSubmodulePath("ads/sub");
        Assert.Equal("/opt/gradle", BuildConfig.GetGradlePath());
        Assert.Equal("ads/sub", BuildConfig.GetAdSubmodulePath());
    }

    [Fact]
    public void A_file_that_does_not_map_reads_as_null_and_is_replaced_on_save()
    {
        Directory.CreateDirectory(_root);
        File.WriteAllText(Path.Combine(_root, "BKHDBuildConfig.txt"), "{ broken");
        Assert.Null(BuildConfig.GetSaveBuildConfig());
        BuildConfig.SaveGradlePath("g");
        Assert.Equal("g", BuildConfig.GetGradlePath());
    }

    public static TheoryData<OddEntries.Kind, string> NoSettings => new()
    {
        // what stands at the file's place, why it is not read
        { OddEntries.Kind.NamedPipe, "is a named pipe, not a build settings file" },
        { OddEntries.Kind.LinkToZero, "is a link to a device (/dev/zero), not a build settings file" },
        { OddEntries.Kind.Folder, "is a folder, not a build settings file" },
    };

    [Theory]
    [MemberData(nameof(NoSettings))]
    public void What_is_no_settings_file_is_moved_aside_unread_and_the_next_save_lands(OddEntries.Kind what, string why)
    {
        Directory.CreateDirectory(_root);
        string path = Path.Combine(_root, BuildConfig.FileName);
        OddEntries.Make(path, what);
        // Noted before the read, so that the entry set aside can be compared with it: the pipe,
        // link or folder itself has to be moved, not a copy or the link's target.
        string stands = OddEntries.KindOf(path);

        Bounded.Run("build settings read from " + what, () => Assert.Null(BuildConfig.GetGradlePath()), path);

        string aside = Assert.Single(Directory.GetFileSystemEntries(_root, BuildConfig.FileName + ".damaged-*"));
        Assert.Equal(stands, OddEntries.KindOf(aside));
        Assert.Contains(logs.Lines, l => l.StartsWith("BuildConfig: " + BuildConfig.FileName + " " + why + "; moved it to ", StringComparison.Ordinal));
        Bounded.Run("build settings saved", () => BuildConfig.SaveGradlePath("/opt/gradle"), path);
        Assert.Equal("/opt/gradle", BuildConfig.GetGradlePath());
    }

    /// <summary>
    /// Saving goes through a ".tmp" name beside the file. Opening a pipe for writing can wait
    /// indefinitely for a reader, so the save has to clear that name first and leave nothing there
    /// afterwards.
    /// </summary>
    [Fact]
    public void A_named_pipe_at_the_temporary_name_is_moved_aside_and_the_save_lands()
    {
        Directory.CreateDirectory(_root);
        string temp = Path.Combine(_root, BuildConfig.FileName + ".tmp");
        OddEntries.Make(temp, OddEntries.Kind.NamedPipe);

        Bounded.Run("build settings saved over a named pipe", () => BuildConfig.SaveGradlePath("/opt/gradle"), temp);

        Assert.Equal("/opt/gradle", BuildConfig.GetGradlePath());
        Assert.False(File.Exists(temp));
    }
}
