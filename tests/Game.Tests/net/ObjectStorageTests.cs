/*
 * Saves, loads and removes records with ObjectStorage in a temporary folder, and checks what
 * happens when the file is missing, damaged, replaced by something that is no file, or left by an
 * interrupted save. Storage builds the object under test over the folder in _root. Several tests
 * read into an object that already holds values, because Overwrite must leave it untouched when it
 * returns false. AtomicFile.beforeRename is a static hook shared by all saves, so Dispose clears
 * it.
 */
using System;
using System.IO;
using BrelkGames;
using BrelkGames.Encrypt;
using Engine;
using Xunit;

public class ObjectStorageTests : EngineFixture
{
    public class Record
    {
        public string name = "";
        public int level;
        public string[] tags = Array.Empty<string>();
    }

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// folder and finds no records from another.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "object-storage-" + Guid.NewGuid().ToString("N"));

    private ObjectStorage Storage(string password = "Correct-Horse-42", bool encrypt = true) =>
        new(ObjectStorage.DefaultDirName, password, new PersistentDataPath(_root)) { EncryptData = encrypt };

    public override void Dispose()
    {
        // Cleared here as well as in the test that sets it: if that test failed halfway, the
        // throwing hook would break the saves of later tests.
        AtomicFile.beforeRename = null;
        // A test that never created the folder lands in the catch, as DirectoryNotFoundException
        // is an IOException.
        try { Directory.Delete(_root, true); } catch (IOException) { }
        base.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Records_round_trip_encrypted_and_plain(bool encrypt)
    {
        var storage = Storage(encrypt: encrypt);
        storage.Save("hero", new Record { name = "Lưu 宝箱", level = 7, tags = new[] { "a", "b" } });

        string stored = File.ReadAllText(storage.GetPath("hero"));
        // The name is legible in the file exactly when encryption is off.
        Assert.Equal(!encrypt, stored.Contains("Lưu 宝箱"));
        // Level starts at -1 so that a field Overwrite did not fill would show up in the
        // comparison.
        var back = new Record { level = -1 };
        Assert.True(storage.Overwrite("hero", back));
        Assert.Equal(("Lưu 宝箱", 7, "a,b"), (back.name, back.level, string.Join(",", back.tags)));

        // Without a key the record is stored and found by its type. After Remove, Load still
        // returns an object, with the default empty name.
        storage.Save(new Record { name = "typed" });
        Assert.Equal("typed", storage.Load<Record>().name);
        Assert.True(storage.Remove<Record>());
        Assert.Equal("", storage.Load<Record>().name);
    }

    [Fact]
    public void A_missing_key_or_a_damaged_file_gives_false_and_leaves_the_object()
    {
        var storage = Storage();
        var record = new Record { name = "kept" };
        Assert.False(storage.Overwrite("nobody", record));
        Assert.Contains("Key:nobody not found", logs.Lines);

        // Encrypted records are stored as base64 text, so this content already fails at decoding.
        File.WriteAllText(storage.GetPath("damaged"), "not base64 at all!");
        Assert.False(storage.Overwrite("damaged", record));
        Assert.Equal("kept", record.name);
        Assert.Contains(logs.Lines, l => l.StartsWith("ObjectStorage: damaged not read"));
    }

    /// <summary>
    /// The big entry is 1024 * 1024 * 1024 bytes against a limit of 1024 * 1024, so it has to be
    /// turned down by its size. The reasons are compared word for word with the log line.
    /// </summary>
    public static TheoryData<OddEntries.Kind, string> NoRecords => new()
    {
        // what stands at the record's place, why it is not read
        { OddEntries.Kind.NamedPipe, "is a named pipe, not a stored record" },
        { OddEntries.Kind.LinkToZero, "is a link to a device (/dev/zero), not a stored record" },
        { OddEntries.Kind.Folder, "is a folder, not a stored record" },
        { OddEntries.Kind.Gigabyte, "holds 1073741824 bytes, more than a stored record of 1048576 bytes can" },
    };

    [Theory]
    [MemberData(nameof(NoRecords))]
    public void What_is_no_record_is_moved_aside_unread_and_the_next_save_lands(OddEntries.Kind what, string why)
    {
        var storage = Storage();
        string path = storage.GetPath("hero");
        OddEntries.Make(path, what);
        // Noted before the read, to show afterwards that the entry was moved as it stood and not
        // replaced by a copy of another kind.
        string stands = OddEntries.KindOf(path);
        var record = new Record { name = "kept" };

        // Opening a pipe that has no writer, or reading /dev/zero to its end, would not return,
        // hence the bounded run.
        Bounded.Run("a record read from " + what, () => Assert.False(storage.Overwrite("hero", record)), path);

        Assert.Equal("kept", record.name);
        // Exactly one entry may be set aside, next to the record and under its name plus .damaged-
        // and a suffix.
        string aside = Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!, "hero.damaged-*"));
        Assert.Equal(stands, OddEntries.KindOf(aside));
        Assert.Equal("ObjectStorage: " + Path.GetFileName(path) + " " + why + "; moved it to " + Path.GetFileName(aside),
            Assert.Single(logs.Lines, l => l.StartsWith("ObjectStorage:", StringComparison.Ordinal)));
        storage.Save("hero", new Record { name = "new" });
        Assert.True(storage.Overwrite("hero", record));
        Assert.Equal("new", record.name);
    }

    /// <summary>
    /// A save writes hero.tmp first and then renames it to hero, so a pipe can stand in the way at
    /// either name.
    /// </summary>
    [Theory]
    [InlineData("hero.tmp")]
    [InlineData("hero")]
    public void A_named_pipe_at_the_temporary_or_the_records_name_is_moved_aside_and_the_save_lands(string name)
    {
        var storage = Storage();
        string path = Path.Combine(Path.GetDirectoryName(storage.GetPath("hero"))!, name);
        OddEntries.Make(path, OddEntries.Kind.NamedPipe);

        Bounded.Run("a save over a named pipe", () => storage.Save("hero", new Record { name = "new" }), path);

        var back = new Record();
        Assert.True(storage.Overwrite("hero", back));
        Assert.Equal("new", back.name);
        // No temporary file may be left once the rename is done.
        Assert.False(File.Exists(storage.GetPath("hero") + ".tmp"));
        Assert.Contains(logs.Lines, l => l.StartsWith("AtomicFile: " + name + " is a named pipe; moved it to " + name + ".damaged-"));
    }

    [Fact]
    public void Remove_all_empties_the_folder_and_keeps_it()
    {
        var storage = Storage();
        storage.Save("a", new Record());
        storage.Save("b", new Record());
        Assert.True(storage.RemoveAll());
        string folder = Path.Combine(_root, ObjectStorage.DefaultDirName);
        Assert.True(Directory.Exists(folder));
        Assert.Empty(Directory.GetFiles(folder));
        Assert.Contains("Remove all object in " + ObjectStorage.DefaultDirName, logs.Lines);
    }

    [Fact]
    public void A_crash_between_write_and_rename_leaves_the_old_record()
    {
        var storage = Storage();
        storage.Save("hero", new Record { name = "old" });
        // The hook throws after the temporary file is written and before it takes the record's
        // name, as if the process had ended there.
        AtomicFile.beforeRename = _ => throw new IOException("killed");
        // Nothing is caught here, so Save itself must absorb the IOException.
        storage.Save("hero", new Record { name = "new" });
        AtomicFile.beforeRename = null;

        var back = new Record();
        Assert.True(storage.Overwrite("hero", back));
        Assert.Equal("old", back.name);
        // The leftovers of the interrupted save must not block the next one.
        storage.Save("hero", new Record { name = "new" });
        Assert.True(storage.Overwrite("hero", back));
        Assert.Equal("new", back.name);
    }

    [Fact]
    public void Without_a_password_nothing_is_written_or_read()
    {
        var storage = Storage(password: "");
        storage.Save("secret", new Record { name = "clear" });
        Assert.False(File.Exists(storage.GetPath("secret")));
        // Plain JSON is put in place by hand: with encryption on and no password it must be
        // refused, not read as an unencrypted record.
        File.WriteAllText(storage.GetPath("secret"), "{\"name\":\"planted\"}");
        var record = new Record();
        Assert.False(storage.Overwrite("secret", record));
        Assert.Equal("", record.name);
        Assert.Contains(logs.Lines, l => l.Contains("no password is set"));
    }
}
