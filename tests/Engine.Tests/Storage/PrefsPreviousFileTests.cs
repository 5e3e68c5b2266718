/*
 * Exercises the rotation of preference files on a real disk, looking at the files themselves as
 * well as at what a store returns. Most tests seed a temporary folder through SavedCoins, so a run
 * of 2 and 3 leaves 3 in the current file and 2 in the previous one, then damage or replace a file
 * and open or save again. The distinct numbers show which file a value came from. The last two
 * tests go through the static Prefs and App instead, and need the data folder set before the first
 * read.
 */
using Xunit;
namespace Engine.Tests;

/// <summary>
/// The previous file every save keeps beside the preference file: it holds the save before, stands in (with one
/// warning line) when the current file is damaged or missing, and after a quit holds the same values as the
/// current one. A data folder of today, the preference file alone, reads as it always did.
/// </summary>
public sealed class PrefsPreviousFileTests : IDisposable
{
    readonly TempFolder folder = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so this runs after each one. The static data
    /// folder is let go before the folder on disk is deleted; otherwise App would go on pointing at
    /// a path that is gone.
    /// </summary>
    public void Dispose()
    {
        App.SetDataFolder(null);
        folder.Dispose();
    }

    string PrefsPath => folder.File(PrefsStore.FileName);
    string PreviousPath => PrefsPath + PrefsStore.PreviousSuffix;

    /// <summary>
    /// Reads the file's bytes directly rather than opening a store, because an open may move files
    /// aside or fall back to the other one and so change what is being checked. A key that is
    /// absent throws and fails the test.
    /// </summary>
    static int Stored(string file, string key) => PrefsFile.Read(File.ReadAllBytes(file))[key].intValue;

    PrefsStore SavedStore(params int[] coins) => SavedCoins.Store(folder.path, coins);

    [Fact]
    public void Each_save_keeps_the_file_it_replaces_as_the_previous_one()
    {
        // The first save has nothing to replace, so no previous file appears. The second call
        // opens the same folder again and saves 2, then 3, so the previous file goes from 1 to 2
        // while the current one ends at 3.
        SavedStore(1);
        Assert.False(File.Exists(PreviousPath));
        SavedStore(2, 3);

        Assert.Equal(3, Stored(PrefsPath, "coins"));
        Assert.Equal(2, Stored(PreviousPath, "coins"));
        Assert.False(File.Exists(PrefsPath + PrefsStore.TempSuffix));
    }

    [Theory]
    [InlineData(OddEntries.Kind.NamedPipe, "is a named pipe")]
    [InlineData(OddEntries.Kind.Folder, "is a folder")]
    [InlineData(OddEntries.Kind.LinkToZero, "is a link to a device (/dev/zero)")]
    public void What_takes_the_current_files_name_while_the_game_runs_is_set_aside_not_kept_as_the_previous_file(
        OddEntries.Kind kind, string named)
    {
        // The store stays open with 3 in memory while its file is swapped for something that is
        // not a regular file. An ordinary save would turn the current entry into the previous
        // file; here that would lose the good 2.
        var store = SavedStore(2, 3);
        File.Delete(PrefsPath);
        OddEntries.Make(PrefsPath, kind);
        using var log = new LogCapture();

        store.Set("coins", PrefValue.Of(4));
        store.Save();
        Assert.True(store.WaitForWrites());

        // The save lands, the save before it stays the previous file, and the entry is kept aside as it was.
        Assert.Equal("regular file", OddEntries.KindOf(PreviousPath));
        Assert.Equal(4, Stored(PrefsPath, "coins"));
        Assert.Equal(2, Stored(PreviousPath, "coins"));
        string aside = Assert.Single(Directory.GetFileSystemEntries(folder.path, PrefsStore.FileName + ".damaged-*"));
        // A link must come out as a link: the entry itself is moved, and neither followed nor
        // copied.
        Assert.Equal(kind == OddEntries.Kind.Folder ? "directory" : kind == OddEntries.Kind.NamedPipe ? "fifo" : "symbolic link",
            OddEntries.KindOf(aside));
        var line = Assert.Single(log.Lines);
        Assert.Equal("Prefs: prefs.json " + named + "; moved it to " + Path.GetFileName(aside), line.message);
    }

    public static TheoryData<string, string?, string> CurrentFiles => new()
    {
        // what the current file is, its bytes (null: none), the warning's start
        { "damaged", "{\"version\":1,\"values\":{\"coins\":{\"int\":3}", "prefs.json is damaged (not JSON: " },
        { "not a preference file", "[1,2,3]", "prefs.json is damaged (the file is not a JSON object); moved it to prefs.json.damaged-" },
        { "missing", null, "prefs.json is missing; loaded the previous file prefs.json.previous" },
    };

    [Theory]
    [MemberData(nameof(CurrentFiles))]
    public void A_current_file_that_cannot_be_read_gives_way_to_the_previous_one_and_the_next_save_writes_it_again(
        string what, string? current, string warning)
    {
        SavedStore(2, 3);
        File.Delete(PrefsPath);
        // The null case leaves no current file at all, which must fall back in the same way but
        // has nothing to set aside.
        if (current != null) File.WriteAllText(PrefsPath, current);
        using var log = new LogCapture();

        var store = PrefsStore.Open(folder.path);

        Assert.True(store.TryGet("coins", out var coins) && coins.intValue == 2, what);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogType.Error, line.type);
        Assert.StartsWith("Prefs: " + PrefsStore.FileName + " ", line.message);
        Assert.Contains(warning, line.message);
        Assert.EndsWith("; loaded the previous file prefs.json.previous", line.message);
        string[] aside = Directory.GetFiles(folder.path, PrefsStore.FileName + ".damaged-*");
        if (current == null) Assert.Empty(aside);
        else Assert.Equal(current, File.ReadAllText(Assert.Single(aside)));
        // Opening only reads and moves. After it no current file exists in any of the three cases,
        // so until the next save the previous file is the sole good copy.
        Assert.False(File.Exists(PrefsPath));

        // The next save writes a current file; the previous one is still the good one it loaded.
        store.Set("coins", PrefValue.Of(4));
        Assert.True(store.Save());
        Assert.True(store.WaitForWrites());
        Assert.Equal(4, Stored(PrefsPath, "coins"));
        // With no current file to rotate, the save leaves the previous one alone, so 2 stays there
        // beside the new 4.
        Assert.Equal(2, Stored(PreviousPath, "coins"));
        Assert.True(PrefsStore.Open(folder.path).TryGet("coins", out var reopened) && reopened.intValue == 4);
    }

    [Fact]
    public void When_neither_file_reads_both_are_kept_aside_and_the_store_starts_empty_with_one_error_line()
    {
        SavedStore(2, 3);
        // The two files fail for different reasons: one is not JSON, the other is well-formed JSON
        // with version 2. Both reasons have to fit into the one error line.
        File.WriteAllText(PrefsPath, "not json");
        File.WriteAllText(PreviousPath, "{\"version\":2,\"values\":{}}");
        using var log = new LogCapture();

        var store = PrefsStore.Open(folder.path);

        Assert.False(store.HasKey("coins"));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogType.Error, line.type);
        Assert.Contains("; the previous file prefs.json.previous is damaged (unknown format version); moved it to prefs.json.previous.damaged-", line.message);
        Assert.EndsWith(" and starting with empty preferences", line.message);
        // The pattern needs ".damaged-" straight after "prefs.json", so it does not match
        // "prefs.json.previous.damaged-…", and each search finds its own file alone.
        Assert.Equal("not json", File.ReadAllText(Assert.Single(Directory.GetFiles(folder.path, PrefsStore.FileName + ".damaged-*"))));
        Assert.Equal("{\"version\":2,\"values\":{}}", File.ReadAllText(Assert.Single(Directory.GetFiles(folder.path, "*.previous.damaged-*"))));

        store.Set("coins", PrefValue.Of(5));
        store.Save();
        Assert.True(store.WaitForWrites());
        Assert.True(PrefsStore.Open(folder.path).TryGet("coins", out var coins) && coins.intValue == 5);
    }

    [Fact]
    public void A_data_folder_of_today_reads_as_before_and_a_quit_with_nothing_saved_writes_nothing()
    {
        byte[] today = PrefsFile.Write(new Dictionary<string, PrefValue> { ["coins"] = PrefValue.Of(7) });
        File.WriteAllBytes(PrefsPath, today);
        App.SetDataFolder(folder.path);
        // The capture starts before the first Prefs call because the store is opened by that call,
        // and a warning from the open would otherwise be missed.
        using var log = new LogCapture();

        Assert.Equal(7, Prefs.GetInt("coins"));
        Assert.True(Prefs.SaveAtQuit());

        Assert.Empty(log.Lines);
        // The listing shows that neither a previous nor a temporary file was added, and the byte
        // comparison that the existing file was not rewritten with other content.
        Assert.Equal(new[] { PrefsPath }, Directory.GetFiles(folder.path));
        Assert.Equal(today, File.ReadAllBytes(PrefsPath));
    }

    [Fact]
    public void After_a_quit_the_previous_file_holds_the_values_of_the_last_save()
    {
        App.SetDataFolder(folder.path);
        var host = new Engine.Hosting.HeadlessHost();
        for (int coins = 1; coins <= 3; coins++)
        {
            Prefs.SetInt("coins", coins);
            Prefs.Save();
        }
        // Saves that queue up may be joined, so what the previous file holds at this point is not
        // fixed. Waiting first means the three saves are finished, and the match checked below is
        // there once the quit has returned.
        Assert.True(Prefs.WaitForWrites());
        host.Quit();

        Assert.Equal(3, Stored(PrefsPath, "coins"));
        Assert.Equal(File.ReadAllBytes(PrefsPath), File.ReadAllBytes(PreviousPath));

        // Damage to the current file at rest then costs nothing.
        File.WriteAllText(PrefsPath, "{\"version\":1,\"values\":{\"coins\":{\"int\":3");
        // Unbinding without a save leaves the cut-off file as it is. The next GetInt opens the
        // folder again, cannot read the current file, and takes 3 from the previous one.
        Prefs.Unbind(save: false);
        Assert.Equal(3, Prefs.GetInt("coins"));
    }
}
