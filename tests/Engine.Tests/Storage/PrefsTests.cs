/*
 * Checks the static Prefs API against a real folder: what comes back after a restart, what happens
 * to damaged or leftover files, and what is logged. The constructor points App at a fresh folder,
 * and the store is opened by the first Prefs call after that, so a test can still plant files
 * before it touches Prefs. Restart drops the open store so that the next call reads the disk
 * again. App and Prefs are static state shared by the tests, which is why Dispose resets the
 * folder.
 */
using Xunit;
namespace Engine.Tests;

public sealed class PrefsTests : IDisposable
{
    readonly TempFolder folder = new();

    public PrefsTests() => App.SetDataFolder(folder.path);

    /// <summary>
    /// The static folder setting is cleared before the directory is deleted, so that Prefs is no
    /// longer bound to it when its files go.
    /// </summary>
    public void Dispose()
    {
        App.SetDataFolder(null);
        folder.Dispose();
    }

    string PrefsPath => folder.File(PrefsStore.FileName);

    /// <summary>
    /// Stands in for ending and starting the game. Several tests call Save and then this without
    /// WaitForWrites, so they also rely on Unbind not returning while a queued write could still be
    /// missed by the next open.
    /// </summary>
    static void Restart() => Prefs.Unbind();

    [Fact]
    public void Values_survive_a_restart_with_their_types_kept_apart()
    {
        Prefs.SetInt("coins", 1000);
        Prefs.SetFloat("12PlayerMoney", 0.35f);
        // Quotes, angle brackets and non-ASCII letters all pass through the JSON escaping, so the
        // text must come back character for character. The NaN below has no JSON number form and
        // needs its own way through the file.
        Prefs.SetString("playerData1", "{\"heart\":10,\"名\":\"<b>x</b>\"}");
        Prefs.SetFloat("nan", float.NaN);
        Prefs.SetString("gone", "x");
        Prefs.DeleteKey("gone");
        Assert.True(Prefs.Save());

        Restart();

        Assert.Equal(1000, Prefs.GetInt("coins"));
        Assert.Equal(0.35f, Prefs.GetFloat("12PlayerMoney"));
        Assert.Equal("{\"heart\":10,\"名\":\"<b>x</b>\"}", Prefs.GetString("playerData1"));
        Assert.True(float.IsNaN(Prefs.GetFloat("nan")));
        Assert.False(Prefs.HasKey("gone"));
        // A value is read back only as the type it was stored with.
        Assert.Equal(7, Prefs.GetInt("12PlayerMoney", 7));
        Assert.Equal(-1f, Prefs.GetFloat("coins", -1f));
        Assert.Equal("", Prefs.GetString("coins"));
        Assert.True(Prefs.HasKey("coins"));
    }

    [Fact]
    public void Changing_a_key_to_another_type_replaces_it()
    {
        // A key has one value whatever its type. Once the string is set the int is gone, so GetInt
        // falls back to its default of 0 instead of finding the old 3.
        Prefs.SetInt("k", 3);
        Prefs.SetString("k", "three");
        Prefs.Save();
        Restart();
        Assert.Equal(0, Prefs.GetInt("k"));
        Assert.Equal("three", Prefs.GetString("k"));
    }

    [Fact]
    public void DeleteAll_is_kept_after_save_and_unsaved_changes_are_written_at_quit()
    {
        Prefs.SetInt("a", 1);
        Prefs.Save();
        // Neither the deletion nor "b" is saved explicitly. SaveAtQuit has to write both, and "a"
        // is missing afterwards because the file holds the whole state and is not merged with the
        // older one.
        Prefs.DeleteAll();
        Prefs.SetInt("b", 2);
        Assert.True(Prefs.SaveAtQuit());
        Restart();
        Assert.False(Prefs.HasKey("a"));
        Assert.Equal(2, Prefs.GetInt("b"));
    }

    [Fact]
    public void A_save_killed_before_its_rename_leaves_the_old_file_whole()
    {
        Prefs.SetInt("level", 4);
        Prefs.Save();
        Assert.True(Prefs.WaitForWrites());
        string before = File.ReadAllText(PrefsPath);

        // A second store on the same folder plays the process that dies. Its hook throws after the
        // temporary file is written and before it is renamed, so the 5 exists only in the
        // temporary file.
        var store = PrefsStore.Open(folder.path);
        store.Set("level", PrefValue.Of(5));
        store.beforeRename = () => throw new SimulatedCrash();
        store.Save();
        Assert.False(store.WaitForWrites());
        Assert.True(File.Exists(PrefsPath + PrefsStore.TempSuffix));
        Assert.Equal(before, File.ReadAllText(PrefsPath));

        using var log = new LogCapture();
        Restart();
        // The current file is readable, so its 4 wins and the temporary file with 5 is removed,
        // not adopted.
        Assert.Equal(4, Prefs.GetInt("level"));
        Assert.False(File.Exists(PrefsPath + PrefsStore.TempSuffix));
        Assert.Equal(1, log.Count("unfinished save"));
    }

    /// <summary>A leftover temporary file that is no whole save goes; the line names the file the store goes on with,
    /// and none when there is none.</summary>
    [Theory]
    [InlineData(true, "Prefs: removing prefs.json.tmp left by an unfinished save; keeping prefs.json")]
    [InlineData(false, "Prefs: removing prefs.json.tmp left by an unfinished save")]
    public void A_leftover_temporary_file_goes_with_a_line_naming_only_a_file_kept(bool current, string line)
    {
        // With a current file the store goes on with 4; without one it starts empty and GetInt
        // gives 0. Deleting the previous file is harmless if there is none, since File.Delete
        // ignores a missing file.
        if (current)
        {
            Prefs.SetInt("level", 4);
            Prefs.Save();
            Assert.True(Prefs.WaitForWrites());
            File.Delete(PrefsPath + PrefsStore.PreviousSuffix);
            Restart();
        }
        File.WriteAllText(PrefsPath + PrefsStore.TempSuffix, "{\"version\":1,\"val");
        using var log = new LogCapture();

        Assert.Equal(current ? 4 : 0, Prefs.GetInt("level"));

        Assert.Equal(line, Assert.Single(log.Lines, l => l.message.Contains("unfinished save")).message);
        Assert.False(File.Exists(PrefsPath + PrefsStore.TempSuffix));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("{\"version\":1,\"values\":{\"a\":{\"int\":5}")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"version\":2,\"values\":{}}")]
    [InlineData("{\"version\":1,\"values\":{\"a\":{\"int\":\"5\"}}}")]
    [InlineData("{\"version\":1,\"values\":{\"a\":{\"int\":1.5}}}")]
    [InlineData("{\"version\":1,\"values\":{\"a\":{\"int\":1,\"string\":\"x\"}}}")]
    // A key given twice, which the writer never writes, at each depth; the last one would hide the first.
    [InlineData("{\"version\":1,\"values\":{\"a\":{\"int\":5}},\"values\":{}}")]
    [InlineData("{\"version\":1,\"values\":{\"a\":{\"int\":5},\"\\u0061\":{\"int\":6}}}")]
    [InlineData("{\"version\":1,\"values\":{\"a\":{\"int\":5,\"int\":6}}}")]
    public void A_damaged_file_is_moved_aside_and_the_game_starts_clean(string content)
    {
        File.WriteAllText(PrefsPath, content);
        using var log = new LogCapture();

        Assert.False(Prefs.HasKey("a"));
        Assert.Equal(1, log.Lines.Count(l => l.type == LogType.Error && l.message.Contains("moved it to")));
        string aside = Assert.Single(Directory.GetFiles(folder.path, PrefsStore.FileName + ".damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));

        Prefs.SetInt("a", 9);
        Prefs.Save();
        Restart();
        Assert.Equal(9, Prefs.GetInt("a"));
        // The later save and reopen must leave the set-aside copy untouched, as it is the only
        // record of the damaged content.
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void A_second_damaged_file_never_overwrites_the_first_one_moved_aside()
    {
        File.WriteAllText(PrefsPath, "first");
        Assert.False(Prefs.HasKey("x"));
        Restart();
        File.WriteAllText(PrefsPath, "second");
        Assert.False(Prefs.HasKey("x"));

        // Both files are set aside under the same prefix moments apart, so the second name must
        // differ from the first. The contents are sorted because the order of a directory listing
        // is not guaranteed.
        var aside = Directory.GetFiles(folder.path, PrefsStore.FileName + ".damaged-*").Select(File.ReadAllText).OrderBy(s => s);
        Assert.Equal(new[] { "first", "second" }, aside);
    }

    [Fact]
    public void The_file_is_written_where_the_data_folder_says()
    {
        Prefs.SetInt("x", 1);
        Prefs.Save();
        Assert.True(Prefs.WaitForWrites());
        Assert.Equal(PrefsPath, Prefs.filePath);
        Assert.Contains("\"x\"", File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void A_data_folder_that_cannot_exist_keeps_values_in_memory_and_is_said_once_by_the_folder_check_alone()
    {
        // A regular file sits where a parent folder would have to be, so "blocker/data" cannot be
        // created.
        File.WriteAllText(folder.File("blocker"), "a file, not a folder");
        App.SetDataFolder(folder.File("blocker/data"));
        using var log = new LogCapture();

        Prefs.SetInt("coins", 5);
        Assert.Equal(5, Prefs.GetInt("coins"));
        // Sets 6, 7 and 8, and each write fails. Memory still ends at 8, and three failed saves
        // add nothing to the one line from App.
        for (int i = 0; i < 3; i++)
        {
            Prefs.SetInt("coins", 6 + i);
            Prefs.Save();
            Assert.False(Prefs.WaitForWrites());
        }
        Assert.Equal(8, Prefs.GetInt("coins"));
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("App: cannot use the data folder ", line.message);
        Assert.Null(Prefs.trouble);
    }

    sealed class SimulatedCrash : Exception { }
}
