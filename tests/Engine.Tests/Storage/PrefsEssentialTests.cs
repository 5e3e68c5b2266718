/*
 * Drives PrefsStore against real files in a temporary folder. A typical test plants the current
 * and previous files, starts a LogCapture, opens or saves a store, then checks the bytes on disk,
 * the log lines and the store's trouble. The capture starts after the setup, so lines logged by
 * the setup do not count. Tests that make an entry immutable undo it in a finally block, because
 * the folder has to be deletable when Dispose runs.
 */
using Xunit;
namespace Engine.Tests;

/// <summary>
/// What a preference file must hold to be kept: a current file that reads but holds nothing the app can use under the
/// essential keys gives way to a previous file that does, and no save replaces such a previous file with one that
/// holds none. At every save, anything but a regular file at the previous file's name is set aside so the save lands.
/// </summary>
public sealed class PrefsEssentialTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    string PrefsPath => folder.File(PrefsStore.FileName);
    string PreviousPath => PrefsPath + PrefsStore.PreviousSuffix;

    /// <summary>A record is a text that starts with "record:"; it stands under "record" or its copy "record_copy".</summary>
    sealed class Record : IEssentialPrefs
    {
        public string what => "usable record";
        public string startsWithout => "starting without one";
        public IReadOnlyList<string> keys { get; } = new[] { "record", "record_copy" };
        /// <summary>
        /// The kind is tested first, so the characters are looked at only for a string.
        /// "record:4321" passes; an int, an empty string and "{oops" do not.
        /// </summary>
        public bool Usable(string key, in PrefValue value) => value.kind == PrefKind.String && value.chars.StartsWith("record:");
    }

    static readonly Record Essential = new();

    /// <summary>
    /// Goes through PrefsFile.Write, so what it plants is a well-formed file; a key given twice
    /// throws in ToDictionary.
    /// </summary>
    static void Write(string path, params (string key, PrefValue value)[] values) =>
        File.WriteAllBytes(path, PrefsFile.Write(values.ToDictionary(v => v.key, v => v.value)));

    static Dictionary<string, PrefValue> Read(string path) => PrefsFile.Read(File.ReadAllBytes(path));

    /// <summary>
    /// The first string only labels a failed assertion; the second is spliced into a whole file.
    /// Where coins is present it is 1000, against 4321 in the previous file, so the value read
    /// later tells which file was loaded.
    /// </summary>
    public static TheoryData<string, string> CurrentFiles => new()
    {
        // what the current file holds instead of a record, its "values" object
        { "records of the wrong kind", "{\"record\":{\"int\":5},\"record_copy\":{\"float\":1.5},\"coins\":{\"int\":1000}}" },
        { "records that cannot be used", "{\"record\":{\"string\":\"{oops\"},\"record_copy\":{\"string\":\"\"},\"coins\":{\"int\":1000}}" },
        { "no record at all", "{}" },
    };

    [Theory]
    [MemberData(nameof(CurrentFiles))]
    public void A_current_file_without_a_usable_record_gives_way_to_a_previous_one_with_one(string what, string values)
    {
        Write(PreviousPath, ("record", PrefValue.Of("record:4321")), ("coins", PrefValue.Of(4321)));
        string current = "{\"version\":1,\"values\":" + values + "}";
        // Written as raw text and kept in a variable, so the file set aside can be compared with
        // it character for character.
        File.WriteAllText(PrefsPath, current);
        using var log = new LogCapture();

        var store = PrefsStore.Open(folder.path, essential: Essential);

        // No current file holds 4321, so this value can only have come from the previous file.
        Assert.True(store.TryGet("coins", out var coins) && coins.intValue == 4321, what);
        string aside = Assert.Single(Directory.GetFiles(folder.path, "prefs.json.damaged-*"));
        Assert.Equal(current, File.ReadAllText(aside));
        var line = Assert.Single(log.Lines);
        Assert.Equal(("Prefs: prefs.json holds no usable record; loaded the previous file prefs.json.previous, which does; moved it to "
            + Path.GetFileName(aside), LogType.Error), line);

        // Saves keep the restored record in both files.
        store.Set("coins", PrefValue.Of(4322));
        Assert.True(store.SaveAndSettle());
        Assert.Equal(4322, Read(PrefsPath)["coins"].intValue);
        // Only coins was set after the load, so this record survived without the app setting it
        // again.
        Assert.Equal("record:4321", Read(PreviousPath)["record"].stringValue);
    }

    [Fact]
    public void Without_a_record_in_either_file_the_current_one_stands_and_the_previous_one_is_kept_aside()
    {
        Write(PreviousPath, ("coins", PrefValue.Of(1)));
        Write(PrefsPath, ("coins", PrefValue.Of(2)));
        // Taken before the open, which moves this file to another name.
        byte[] previous = File.ReadAllBytes(PreviousPath);
        using var log = new LogCapture();

        var store = PrefsStore.Open(folder.path, essential: Essential);

        Assert.True(store.TryGet("coins", out var coins) && coins.intValue == 2);
        // The pattern matches a set-aside copy of either file. A single match with the previous
        // file's bytes shows that the current file was left in place.
        string aside = Assert.Single(Directory.GetFiles(folder.path, "*.damaged-*"));
        Assert.Equal(previous, File.ReadAllBytes(aside));
        Assert.Equal(("Prefs: prefs.json holds no usable record, nor does the previous file prefs.json.previous; moved it to "
            + Path.GetFileName(aside) + "; starting without one", LogType.Error), Assert.Single(log.Lines));
    }

    [Fact]
    public void A_save_never_replaces_a_previous_file_holding_a_record_with_one_holding_none()
    {
        var store = PrefsStore.Open(folder.path, essential: Essential);
        store.Set("record", PrefValue.Of("record:1"));
        Assert.True(store.SaveAndSettle());

        store.DeleteKey("record");
        // One save would prove nothing. Plain rotation would move the file with the record to the
        // previous name at the first save, and only at the second replace it with the file of
        // coins 1, which has no record. The loop makes three.
        for (int coins = 1; coins <= 3; coins++)
        {
            store.Set("coins", PrefValue.Of(coins));
            store.Save();
            Assert.True(store.WaitForWrites());
        }

        Assert.Equal(3, Read(PrefsPath)["coins"].intValue);
        // The current file has moved on to coins 3 without a record, while the previous one still
        // holds the last record that was saved.
        Assert.Equal("record:1", Read(PreviousPath)["record"].stringValue);
        // With a record again, the saves turn the current file into the previous one as before.
        store.Set("record", PrefValue.Of("record:2"));
        Assert.True(store.SaveAndSettle());
        // The newest record must have reached the previous file, not just the current one, by the
        // time SaveAndSettle returns.
        Assert.Equal("record:2", Read(PreviousPath)["record"].stringValue);
    }

    [Fact]
    public void A_store_loaded_before_the_rule_was_named_is_loaded_again_under_it()
    {
        // The data folder and the required rule are static state shared with other tests, so the
        // finally block clears both.
        App.SetDataFolder(folder.path);
        try
        {
            Write(PreviousPath, ("record", PrefValue.Of("record:7")), ("coins", PrefValue.Of(7)));
            Write(PrefsPath, ("coins", PrefValue.Of(1000)));
            // This read makes Prefs load its store before Essential is named, so the current file
            // counts and gives 1000. Without it the test would not cover a rule that arrives after
            // the load.
            Assert.Equal(1000, Prefs.GetInt("coins"));

            Prefs.Require(Essential);

            // The value changes from 1000 to 7 with no save or Set between, which shows that
            // Require led to a fresh load that chose the previous file.
            Assert.Equal(7, Prefs.GetInt("coins"));
        }
        finally
        {
            Prefs.Require(null);
            App.SetDataFolder(null);
        }
    }

    [Theory]
    [InlineData(OddEntries.Kind.Folder, "is a folder")]
    [InlineData(OddEntries.Kind.NamedPipe, "is a named pipe")]
    [InlineData(OddEntries.Kind.LinkToZero, "is a link to a device (/dev/zero)")]
    public void Anything_but_a_file_at_the_previous_files_name_is_set_aside_at_the_save(OddEntries.Kind kind, string named)
    {
        var store = SavedCoins.Store(folder.path, 1);
        OddEntries.Make(PreviousPath, kind);
        // Noted before the save and compared with the entry set aside, to show that the entry
        // itself was moved and not read or rebuilt as something else.
        string stands = OddEntries.KindOf(PreviousPath);
        using var log = new LogCapture();

        // Opening a named pipe for reading blocks until a writer comes, and /dev/zero has no end,
        // so a save that tried to read the entry could hang. That is why it runs through Bounded.
        Bounded.Run("a save over " + kind, () =>
        {
            store.Set("coins", PrefValue.Of(2));
            store.Save();
            Assert.True(store.WaitForWrites());
        }, PreviousPath);

        Assert.Equal(2, Read(PrefsPath)["coins"].intValue);
        // With the odd entry out of the way, the same save still turned the file of coins 1 into
        // the previous one.
        Assert.Equal(1, Read(PreviousPath)["coins"].intValue);
        string aside = Assert.Single(Directory.GetFileSystemEntries(folder.path, "prefs.json.previous.damaged-*"));
        Assert.Equal(stands, OddEntries.KindOf(aside));
        Assert.Equal(("Prefs: prefs.json.previous " + named + ", not a preference file; moved it to " + Path.GetFileName(aside), LogType.Error),
            Assert.Single(log.Lines));
        // Once the entry is moved, saves keep a previous file again, so nothing remains to report
        // as trouble.
        Assert.Null(store.trouble);
    }

    [SkippableFact]
    public void A_previous_file_that_cannot_be_moved_aside_leaves_saves_that_land_without_it_said_once()
    {
        Skip.IfNot(Environment.IsPrivilegedProcess, "making an entry immutable takes root");
        var store = SavedCoins.Store(folder.path, 1);
        OddEntries.Make(PreviousPath, OddEntries.Kind.Folder);
        OddEntries.MakeImmutable(PreviousPath);
        using var log = new LogCapture();
        try
        {
            // Three saves meet the same obstacle, yet one line is expected below: the problem is
            // logged once, not at each save.
            for (int coins = 2; coins <= 4; coins++)
            {
                store.Set("coins", PrefValue.Of(coins));
                store.Save();
                Assert.True(store.WaitForWrites());
            }
        }
        finally
        {
            // Runs even when a save fails, since an immutable folder left behind could not be
            // deleted by Dispose.
            OddEntries.MakeMutable(PreviousPath);
        }

        // Coins 4 is the last value of the loop, so the saves landed although the folder still
        // held the previous file's name.
        Assert.Equal(4, Read(PrefsPath)["coins"].intValue);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogType.Error, line.type);
        Assert.Equal("Prefs: prefs.json.previous is a folder, not a preference file; it could not be moved aside (permission denied); "
            + "saves replace prefs.json without keeping the one before", line.message);
        Assert.Equal(new PrefsTrouble(PreviousPath, "it is a folder, not a preference file; it could not be moved aside (permission denied)", true),
            store.trouble);
    }

    [SkippableTheory]
    // whether the previous file is damaged, the line (after "Prefs: prefs.json.previous "), and what the notice says
    [InlineData(false, "cannot be replaced (permission denied)", "it cannot be replaced (permission denied)")]
    [InlineData(true, "is damaged (not JSON: 'x' is an invalid start of a value. LineNumber: 0 | BytePositionInLine: 0.); it could not be moved aside (permission denied)",
        "it is damaged; it could not be moved aside (permission denied)")]
    public void An_immutable_previous_file_leaves_saves_that_land_without_it_and_a_trouble_that_names_it(bool damaged, string line, string problem)
    {
        Skip.IfNot(Environment.IsPrivilegedProcess, "making a file immutable takes root");
        // The second value matters: the previous file has to exist already, because the undamaged
        // case reads its bytes below.
        SavedCoins.Store(folder.path, 1, 2);
        if (damaged) File.WriteAllText(PreviousPath, "x");
        byte[] previous = File.ReadAllBytes(PreviousPath);
        OddEntries.MakeImmutable(PreviousPath);
        using var log = new LogCapture();
        // Declared outside the try so that its trouble can be read after the file is mutable
        // again.
        PrefsStore store;
        try
        {
            // A new store is opened over the immutable file, so the single line expected below
            // covers the open and the three saves together.
            store = PrefsStore.Open(folder.path);
            for (int coins = 3; coins <= 5; coins++)
            {
                store.Set("coins", PrefValue.Of(coins));
                Assert.True(store.Save());
                Assert.True(store.WaitForWrites());
            }
            // Checked while the file is still immutable: neither the open nor the saves changed
            // it, damaged or not.
            Assert.Equal(previous, File.ReadAllBytes(PreviousPath));
        }
        finally
        {
            OddEntries.MakeMutable(PreviousPath);
        }

        Assert.Equal(5, Read(PrefsPath)["coins"].intValue);
        Assert.Equal(("Prefs: prefs.json.previous " + line + "; saves replace prefs.json without keeping the one before", LogType.Error),
            Assert.Single(log.Lines));
        // For the damaged case the log line quotes the parser's message, while the trouble says
        // only that the file is damaged.
        Assert.Equal(new PrefsTrouble(PreviousPath, problem, true), store.trouble);
    }

    [SkippableFact]
    public void With_an_immutable_previous_file_no_save_without_a_record_replaces_a_current_file_holding_one()
    {
        Skip.IfNot(Environment.IsPrivilegedProcess, "making a file immutable takes root");
        // The record stands only in the current file, and the previous file cannot take it over.
        // Replacing the current file with a save that holds no record would therefore lose
        // record:1 from both.
        Write(PrefsPath, ("record", PrefValue.Of("record:1")), ("coins", PrefValue.Of(1)));
        Write(PreviousPath, ("coins", PrefValue.Of(0)));
        byte[] current = File.ReadAllBytes(PrefsPath);
        OddEntries.MakeImmutable(PreviousPath);
        using var log = new LogCapture();
        PrefsStore store;
        try
        {
            store = PrefsStore.Open(folder.path, essential: Essential);
            store.DeleteKey("record");
            for (int coins = 2; coins <= 3; coins++)
            {
                store.Set("coins", PrefValue.Of(coins));
                store.Save();
                // The refused save is reported as a failed write. The current file keeps its bytes
                // and no temporary file stays behind.
                Assert.False(store.WaitForWrites());
                Assert.Equal(current, File.ReadAllBytes(PrefsPath));
                Assert.False(File.Exists(PrefsPath + PrefsStore.TempSuffix));
            }
            // The refused changes are still only in memory, so the store must go on counting as
            // unsaved.
            Assert.True(store.isDirty);

            // A save that holds a record again lands, without the previous file.
            store.Set("record", PrefValue.Of("record:2"));
            store.Save();
            Assert.True(store.WaitForWrites());
        }
        finally
        {
            OddEntries.MakeMutable(PreviousPath);
        }

        Assert.Equal("record:2", Read(PrefsPath)["record"].stringValue);
        // Still the planted 0: the save that landed replaced the current file only.
        Assert.Equal(0, Read(PreviousPath)["coins"].intValue);
        // Order and number both count. Two refused saves give the first line once; the save that
        // lands gives the second.
        Assert.Equal(new[]
        {
            ("Prefs: could not save prefs.json: the save holds no usable record, and it would replace the only file that holds one, "
                + "since prefs.json.previous cannot be replaced (permission denied); nothing more is said of it until a save works", LogType.Error),
            ("Prefs: prefs.json.previous cannot be replaced (permission denied); saves replace prefs.json without keeping the one before", LogType.Error),
        }, log.Lines);
        Assert.Equal(new PrefsTrouble(PreviousPath, "it cannot be replaced (permission denied)", true), store.trouble);
    }
}
