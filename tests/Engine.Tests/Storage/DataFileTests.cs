using Xunit;
namespace Engine.Tests;

/// <summary>What stands at a path, told without opening it; a bounded read; an entry moved aside as itself.</summary>
public sealed class DataFileTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string, DataFileKind, bool, string?> Entries => new()
    {
        // what stands at the path, its kind, a link, the problem as it reads after the file's name
        { "missing", DataFileKind.Missing, false, null },
        { "below a file", DataFileKind.Missing, false, null },
        { "regular", DataFileKind.Regular, false, null },
        { "link to regular", DataFileKind.Regular, true, null },
        { "NamedPipe", DataFileKind.NamedPipe, false, "is a named pipe" },
        { "LinkToZero", DataFileKind.Device, true, "is a link to a device (/dev/zero)" },
        { "Folder", DataFileKind.Folder, false, "is a folder" },
        { "LinkToFolder", DataFileKind.Folder, true, "is a link to a folder ({path}-target)" },
        { "LinkToNothing", DataFileKind.BrokenLink, true, "is a link to nothing ({path}-nowhere)" },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void An_entry_is_told_without_opening_it(string what, DataFileKind kind, bool link, string? problem)
    {
        string path = folder.File("entry");
        switch (what)
        {
            case "missing": break;
            case "below a file":
                File.WriteAllText(path, "x");
                path = Path.Combine(path, "below");
                break;
            case "regular": File.WriteAllText(path, "12345"); break;
            case "link to regular":
                File.WriteAllText(folder.File("target"), "12345");
                File.CreateSymbolicLink(path, folder.File("target"));
                break;
            default: OddEntries.Make(path, Enum.Parse<OddEntries.Kind>(what)); break;
        }

        var entry = DataFile.Look(path);

        Assert.Equal((kind, link), (entry.kind, entry.link));
        Assert.Equal(problem?.Replace("{path}", path), entry.problem);
        Assert.Equal(kind != DataFileKind.Missing, entry.exists);
        if (kind == DataFileKind.Regular) Assert.Equal(5, entry.size);
    }

    [Fact]
    public void A_bounded_read_takes_a_file_whose_size_is_not_known_and_stops_past_its_cap()
    {
        // The system gives this file's size as 0; it holds a few hundred bytes, as a file that grows while read.
        const string grows = "/proc/self/status";
        Assert.Equal(0, DataFile.Look(grows).size);

        byte[] whole = DataFile.ReadAll(grows, 1 << 20);
        Assert.StartsWith("Name:", System.Text.Encoding.ASCII.GetString(whole));

        var e = Assert.Throws<DataFileTooLargeException>(() => DataFile.ReadAll(grows, 16));
        Assert.Equal((17L, true), (e.size, e.grew));
        Assert.Equal(grows + " grew past the 16 bytes it may hold while it was read", e.Message);
        File.WriteAllBytes(folder.File("big"), new byte[100]);
        var big = Assert.Throws<DataFileTooLargeException>(() => DataFile.ReadAll(folder.File("big"), 99));
        Assert.Equal((100L, false), (big.size, big.grew));
        Assert.Equal(folder.File("big") + " holds 100 bytes, more than the 99 bytes it may hold", big.Message);
        Assert.Equal(100, DataFile.ReadAll(folder.File("big"), 100).Length);
    }

    public static TheoryData<string, DataFileOutcome, string?> Reads => new()
    {
        // what stands at the path, how the read went, why nothing was read ("{path}": the entry's path)
        { "missing", DataFileOutcome.Missing, null },
        { "a file with a byte order mark", DataFileOutcome.Read, null },
        { "NamedPipe", DataFileOutcome.NotAFile, "is a named pipe, not a note" },
        { "LinkToZero", DataFileOutcome.NotAFile, "is a link to a device (/dev/zero), not a note" },
        { "Folder", DataFileOutcome.NotAFile, "is a folder, not a note" },
        { "Gigabyte", DataFileOutcome.TooLarge, "holds 1073741824 bytes, more than a note of 64 bytes can" },
        { "a file whose reading fails", DataFileOutcome.Failed, "cannot be read (" },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void A_read_opens_only_a_regular_file_of_the_size_it_takes(string what, DataFileOutcome outcome, string? why)
    {
        string path = folder.File("note");
        switch (what)
        {
            case "missing": break;
            case "a file with a byte order mark": File.WriteAllText(path, "noted", new System.Text.UTF8Encoding(true)); break;
            case "a file whose reading fails":
                // A regular file whose first byte cannot be read (it maps no memory there).
                path = "/proc/self/mem";
                break;
            default: OddEntries.Make(path, Enum.Parse<OddEntries.Kind>(what)); break;
        }
        DataFileRead read = default;

        Bounded.Run("a read of " + what, () => read = DataFile.Read(path, 64, "a note"), path);

        Assert.Equal(outcome, read.outcome);
        if (why == null) Assert.Null(read.why);
        else Assert.StartsWith(why, read.why);
        Assert.Equal(outcome == DataFileOutcome.Read ? "noted" : "", read.text);
        Assert.Equal(outcome is DataFileOutcome.NotAFile or DataFileOutcome.TooLarge, read.foreign);
    }

    /// <summary>Also where the file system refuses the no-replace flag: the entry is then linked at its new name and
    /// unlinked at the old one, which no folder can be.</summary>
    [Theory]
    [InlineData(OddEntries.Kind.NamedPipe, "fifo", false)]
    [InlineData(OddEntries.Kind.LinkToZero, "symbolic link", false)]
    [InlineData(OddEntries.Kind.LinkToFolder, "symbolic link", false)]
    [InlineData(OddEntries.Kind.Folder, "directory", false)]
    [InlineData(OddEntries.Kind.NamedPipe, "fifo", true)]
    [InlineData(OddEntries.Kind.LinkToFolder, "symbolic link", true)]
    public void An_entry_moved_aside_is_the_entry_itself(OddEntries.Kind kind, string stays, bool flagRefused)
    {
        string path = folder.File("prefs.json");
        OddEntries.Make(path, kind);
        using var seam = new RenameSeam(flagRefused);

        string aside = DamagedFile.MoveAside(path);

        Assert.False(DataFile.Look(path).exists);
        Assert.StartsWith(path + ".damaged-", aside);
        Assert.Equal(stays, OddEntries.KindOf(aside));
        if (kind == OddEntries.Kind.LinkToFolder) Assert.True(Directory.Exists(path + "-target"));
        if (kind == OddEntries.Kind.Folder) Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside", "note.txt")));
    }

    [Fact]
    public void A_file_whose_aside_name_cannot_be_made_stays_and_the_move_says_why()
    {
        // A folder path of about 4060 characters: the file's own name fits the system's limit, its aside name does not.
        string deep = folder.path;
        while (deep.Length < 4060 - 255) deep = Path.Combine(deep, new string('d', 200));
        deep = Path.Combine(deep, new string('e', 4060 - deep.Length - 1));
        Directory.CreateDirectory(deep);
        string path = Path.Combine(deep, "prefs.json");
        OddEntries.Make(path, OddEntries.Kind.Folder);
        bool moved = true;
        string said = "";

        Bounded.Run("a move aside under a long path", () => moved = DamagedFile.TryMoveAside(path, out said));

        Assert.False(moved);
        Assert.StartsWith("it could not be moved aside (", said);
        // The look at each aside name fails too, and that is no name taken: the reason is the move's own.
        Assert.DoesNotContain("taken", said);
        Assert.DoesNotContain(folder.path, said);
        Assert.Equal("directory", OddEntries.KindOf(path));
    }

    [Fact]
    public void A_move_aside_gives_up_when_every_name_beside_the_file_is_taken()
    {
        string path = folder.File("prefs.json");
        File.WriteAllText(path, "damaged");
        // Every name the search may try: the move stamps its own moment, so the next ten seconds are taken too.
        var now = DateTime.UtcNow;
        for (int second = 0; second < 10; second++)
        {
            string stamp = path + ".damaged-" + now.AddSeconds(second).ToString("yyyyMMddTHHmmssZ", System.Globalization.CultureInfo.InvariantCulture);
            for (int n = 1; n <= DamagedFile.MaxNames; n++) File.WriteAllText(n == 1 ? stamp : stamp + "-" + n, "");
        }
        bool moved = true;
        string said = "";

        Bounded.Run("a move aside with every name taken", () => moved = DamagedFile.TryMoveAside(path, out said));

        Assert.False(moved);
        Assert.Equal("it could not be moved aside (the " + DamagedFile.MaxNames + " names beside it for a damaged file are all taken)", said);
        Assert.Equal("damaged", File.ReadAllText(path));
        Assert.Equal(10 * DamagedFile.MaxNames, Directory.GetFiles(folder.path, "prefs.json.damaged-*").Length);
    }

    /// <summary>A name taken after the move chose it (an earlier damaged copy, a file another program makes at that
    /// moment) keeps what it holds; the entry goes to the next name. Also where the file system refuses the no-replace
    /// flag.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_move_aside_never_replaces_what_takes_its_name_meanwhile(bool flagRefused)
    {
        string path = folder.File("prefs.json");
        File.WriteAllText(path, "damaged");
        string? taken = null;
        using var seam = new RenameSeam(flagRefused, to =>
        {
            if (taken != null) return;
            taken = to;
            File.WriteAllText(to, "an earlier copy");
        });

        string aside = DamagedFile.MoveAside(path);

        Assert.Equal(taken + "-2", aside);
        Assert.Equal("an earlier copy", File.ReadAllText(taken!));
        Assert.Equal("damaged", File.ReadAllText(aside));
        Assert.Equal(new[] { aside, taken }.Order(), Directory.GetFileSystemEntries(folder.path).Order());
    }

    [Fact]
    public void A_folder_on_a_file_system_that_refuses_the_flag_stays_where_it_is_and_the_move_says_why()
    {
        string path = folder.File("prefs.json");
        OddEntries.Make(path, OddEntries.Kind.Folder);
        using var seam = new RenameSeam(flagRefused: true);

        bool moved = DamagedFile.TryMoveAside(path, out string said);

        Assert.False(moved);
        Assert.Equal("it could not be moved aside (the file system moves it only by a rename that could replace another file)", said);
        Assert.Equal(new[] { path }, Directory.GetFileSystemEntries(folder.path));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(path, "inside", "note.txt")));
    }

    /// <summary>Sets the rename's test hooks for one test.</summary>
    sealed class RenameSeam : IDisposable
    {
        public RenameSeam(bool flagRefused, Action<string>? beforeMove = null)
        {
            EntryRename.flagRefused = flagRefused;
            EntryRename.beforeMove = beforeMove;
        }

        public void Dispose()
        {
            EntryRename.flagRefused = false;
            EntryRename.beforeMove = null;
        }
    }

    /// <summary>A rename the system refuses (an immutable folder or entry; for a user, a folder without write access):
    /// the move neither opens what it would move (a named pipe held the start for good) nor leaves a copy of it (a
    /// large damaged file was copied again at every start).</summary>
    [SkippableTheory]
    [InlineData(false, "fifo")]
    [InlineData(true, "regular file")]
    public void A_refused_move_aside_opens_and_copies_nothing(bool immutableFile, string stays)
    {
        Skip.IfNot(Environment.IsPrivilegedProcess, "making an entry immutable takes root");
        string inner = Path.Combine(folder.path, "data");
        Directory.CreateDirectory(inner);
        string path = Path.Combine(inner, "eventBatch.json");
        if (immutableFile) File.WriteAllBytes(path, new byte[3000]);
        else OddEntries.Make(path, OddEntries.Kind.NamedPipe);
        string stuck = immutableFile ? path : inner;
        OddEntries.MakeImmutable(stuck);
        try
        {
            bool moved = true;
            string said = "";

            Bounded.Run("a refused move aside of a " + stays, () => moved = DamagedFile.TryMoveAside(path, out said),
                immutableFile ? [] : [path]);

            Assert.False(moved);
            Assert.Equal("it could not be moved aside (permission denied)", said);
            Assert.Equal(new[] { path }, Directory.GetFileSystemEntries(inner));
            Assert.Equal(stays, OddEntries.KindOf(path));
        }
        finally
        {
            OddEntries.MakeMutable(stuck);
        }
    }
}
