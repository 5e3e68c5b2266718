using System.Text;
using Xunit;

/// <summary>
/// The player's progress kept through what a damaged disk or an odd sandbox leaves, with the program run as a player
/// runs it, under a virtual screen: a previous preference file that is no file, a current file that reads but holds no
/// usable player record, a damaged file that cannot be moved aside, a sandbox that refuses statx. Each start ends (a
/// run that hangs fails the test), and what the player had is what the next start has.
/// </summary>
public sealed class KeptProgressTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kept-progress-" + Guid.NewGuid().ToString("N"));
    private string data = "";
    /// <summary>The folder of the program to run: the build's when null.</summary>
    private string? program;

    public KeptProgressTests()
    {
        data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
    }

    public void Dispose()
    {
        foreach (string entry in Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories)) OddEntries.MakeMutable(entry);
        Directory.Delete(folder, true);
    }

    private string PrefsPath => Path.Combine(data, PrefsStore.FileName);
    private string PreviousPath => PrefsPath + PrefsStore.PreviousSuffix;

    private static string Record(int coins) => Json.Serialize(new Data.PlayerData { coin = coins, firstPlay = false });

    /// <summary>A preference file holding the record under its key and the copy beside it, and the coins the older
    /// save layer keeps.</summary>
    private static void WritePrefs(string path, string? record)
    {
        var values = new Dictionary<string, PrefValue>();
        if (record != null)
        {
            values[PlayDataManager.PLAYER_DATA_KEY] = PrefValue.Of(record);
            values[PlayDataManager.LAST_GOOD_PLAYER_DATA_KEY] = PrefValue.Of(record);
        }
        File.WriteAllBytes(path, PrefsFile.Write(values));
    }

    private static Data.PlayerData Stored(string file) =>
        Json.Deserialize<Data.PlayerData>(PrefsFile.Read(File.ReadAllBytes(file))[PlayDataManager.PLAYER_DATA_KEY].stringValue!)!;

    /// <summary>60 frames of the game (its menu, or with <paramref name="flags"/> a level), the last one written out;
    /// the full log on (a tester's platform settings), so that its warnings can be read.</summary>
    private ProgramProcess Play(string[]? launcher = null, params string[] flags)
    {
        File.WriteAllText(Path.Combine(data, "platform.json"), "{ \"metaData\": { \"BKShow\": \"1\" } }");
        string shot = Path.Combine(folder, "shot.png");
        var run = ProgramProcess.RunUnderVirtualScreen(
            new[] { "--data-dir", data, "--screenshot", shot, "--frames", "60" }.Concat(flags), programFolder: program, launcher: launcher);
        Assert.True(run.exitCode == 0, "the run ended with " + run.exitCode + ":\n" + run.output + run.errors);
        Assert.True(File.Exists(shot));
        return run;
    }

    /// <summary>The data folder becomes one of <paramref name="length"/> characters, made of 200-character folders.</summary>
    private void UseDeepDataFolder(int length)
    {
        string deep = folder;
        while (deep.Length < length - 255) deep = Path.Combine(deep, new string('d', 200));
        data = Path.Combine(deep, new string('e', length - deep.Length - 1));
        Directory.CreateDirectory(data);
    }

    private static string[] Lines(ProgramProcess run, string start) =>
        (run.output + "\n" + run.errors).Split('\n').Select(l => l.Trim()).Where(l => l.Contains(start, StringComparison.Ordinal)).ToArray();

    private static string[] ErrorLines(ProgramProcess run) => Lines(run, "[Error] ");

    [SkippableTheory]
    [InlineData(OddEntries.Kind.Folder, "directory", "is a folder")]
    [InlineData(OddEntries.Kind.NamedPipe, "fifo", "is a named pipe")]
    [InlineData(OddEntries.Kind.LinkToZero, "symbolic link", "is a link to a device (/dev/zero)")]
    public void A_level_start_saves_past_what_stands_at_the_previous_files_name(OddEntries.Kind kind, string stands, string named)
    {
        WritePrefs(PrefsPath, Record(4321));
        OddEntries.Make(PreviousPath, kind);

        var run = Play(flags: ["--level", "1"]);

        // The heart the level start spent is saved, the progress of before beside it.
        var record = Stored(PrefsPath);
        Assert.Equal((9, 4321), (record.heart, record.coin));
        Assert.Equal(4321, Stored(PreviousPath).coin);
        string aside = Assert.Single(Directory.GetFileSystemEntries(data, "prefs.json.previous.damaged-*"));
        Assert.Equal(stands, OddEntries.KindOf(aside));
        Assert.Equal("[Error] Prefs: prefs.json.previous " + named + ", not a preference file; moved it to " + Path.GetFileName(aside),
            Assert.Single(Lines(run, "Prefs: ")));
    }

    public static TheoryData<string, string> CurrentFiles => new()
    {
        // what the current file holds in place of the player record, its "values" object
        { "a record and its copy of the wrong kind", "{\"playerData1\":{\"int\":5},\"playerData1_lastGood\":{\"float\":1.5}}" },
        { "a record and its copy that cannot be read", "{\"playerData1\":{\"string\":\"{\\\"coin\\\":\"},\"playerData1_lastGood\":{\"string\":\"[]x\"}}" },
        { "no record at all", "{}" },
        // JSON that maps onto a record's defaults, but is no player's
        { "a record and its copy that are empty objects", "{\"playerData1\":{\"string\":\"{}\"},\"playerData1_lastGood\":{\"string\":\"{}\"}}" },
        { "a record and its copy of another shape", "{\"playerData1\":{\"string\":\"{\\\"version\\\":3,\\\"items\\\":[1,2],\\\"name\\\":\\\"x\\\"}\"},"
            + "\"playerData1_lastGood\":{\"string\":\"{\\\"version\\\":3,\\\"items\\\":[1,2],\\\"name\\\":\\\"x\\\"}\"}}" },
    };

    [SkippableTheory]
    [MemberData(nameof(CurrentFiles))]
    public void A_start_takes_the_player_from_the_previous_file_when_the_current_one_holds_no_usable_record(string what, string values)
    {
        WritePrefs(PreviousPath, Record(4321));
        string current = "{\"version\":1,\"values\":" + values + "}";
        File.WriteAllText(PrefsPath, current);

        var run = Play();

        Assert.True(Stored(PrefsPath).coin == 4321, what);
        Assert.Equal(4321, Stored(PreviousPath).coin);
        string aside = Assert.Single(Directory.GetFiles(data, "prefs.json.damaged-*"));
        Assert.Equal(current, File.ReadAllText(aside));
        Assert.Equal("[Error] Prefs: prefs.json holds no usable player record; loaded the previous file prefs.json.previous, which does; "
            + "moved it to " + Path.GetFileName(aside), Assert.Single(Lines(run, "Prefs: ")));

        // The next start has the same player, and says nothing more.
        run = Play();
        Assert.Equal(4321, Stored(PrefsPath).coin);
        Assert.Empty(Lines(run, "Prefs: "));
    }

    [SkippableFact]
    public void A_start_ends_when_a_damaged_file_cannot_be_moved_aside_and_says_why()
    {
        // A data folder about 4060 characters deep: prefs.json fits the system's limit on a path, its aside name does not.
        UseDeepDataFolder(4060);
        OddEntries.Make(PrefsPath, OddEntries.Kind.Folder);

        var run = Play();

        var line = Assert.Single(Lines(run, "Prefs: "));
        Assert.StartsWith("[Error] Prefs: prefs.json is a folder, not a preference file; it could not be moved aside (", line);
        Assert.DoesNotContain(folder, line);
        Assert.Equal("directory", OddEntries.KindOf(PrefsPath));
    }

    [SkippableTheory]
    [InlineData("the system's C library")]
    [InlineData("a C library before glibc 2.33, which exports no stat functions, on a file system that refuses the no-replace rename")]
    public void A_start_in_a_sandbox_that_refuses_statx_ends_and_still_tells_a_named_pipe_from_a_file(string cLibrary)
    {
        Skip.IfNot(System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture
            is System.Runtime.InteropServices.Architecture.X64 or System.Runtime.InteropServices.Architecture.Arm64,
            "the sandbox's filter is written for x86-64 and Arm64");
        using var copy = cLibrary.StartsWith("a C library before", StringComparison.Ordinal) ? WithOldCLibrary() : null;
        program = copy?.folder;
        OddEntries.Make(PrefsPath, OddEntries.Kind.NamedPipe);
        string[] sandbox = [ProgramProcess.DotnetHost, Path.Combine(AppContext.BaseDirectory, "StatxRefused.dll")];

        Play(sandbox, "--level", "1");

        Assert.Equal(9, Stored(PrefsPath).heart);
        Assert.Equal("fifo", OddEntries.KindOf(Assert.Single(Directory.GetFileSystemEntries(data, "prefs.json.damaged-*"))));
    }

    /// <summary>A copy of the program whose bindings to the C library load the stand-in of an older one
    /// (tests/OldCLibrary), built here as libc.so in the program's folder, where the runtime looks first.</summary>
    private static ProgramCopy WithOldCLibrary()
    {
        string compiler = MachineNeeds.Program("cc", "gcc");
        var copy = new ProgramCopy();
        string built = Path.Combine(copy.folder, "libc.so");
        var start = new System.Diagnostics.ProcessStartInfo(compiler) { RedirectStandardError = true };
        foreach (string arg in new[] { "-shared", "-fPIC", "-nostdlib", "-O2", "-fno-builtin", "-o", built, Path.Combine(AppContext.BaseDirectory, "OldCLibrary", "libc.c") })
            start.ArgumentList.Add(arg);
        using var cc = System.Diagnostics.Process.Start(start)!;
        string said = cc.StandardError.ReadToEnd();
        cc.WaitForExit();
        Assert.True(cc.ExitCode == 0, "the stand-in C library did not build: " + said);
        return copy;
    }

    /// <summary>A previous file that cannot be read, its bytes, and how the start's line names why.</summary>
    public static TheoryData<string, string> DamagedPreviousFiles => new()
    {
        { "random bytes", "is damaged (not JSON: " },
        { "cut short", "is damaged (not JSON: " },
        { "too large", "holds 4194305 bytes, more than a preference file of 4194304 bytes can" },
    };

    private void WriteDamagedPrevious(string kind)
    {
        switch (kind)
        {
            case "random bytes":
                var bytes = new byte[3000];
                new Random(57).NextBytes(bytes);
                File.WriteAllBytes(PreviousPath, bytes);
                break;
            case "cut short":
                WritePrefs(PreviousPath, Record(4321));
                byte[] whole = File.ReadAllBytes(PreviousPath);
                File.WriteAllBytes(PreviousPath, whole[..(whole.Length / 2)]);
                break;
            default:
                OddEntries.MakeLargePrefs(PreviousPath, PlayDataManager.PLAYER_DATA_KEY, PrefsFile.MaxBytes + 1);
                break;
        }
    }

    [SkippableTheory]
    [MemberData(nameof(DamagedPreviousFiles))]
    public void A_previous_file_that_cannot_be_read_is_kept_aside_whether_or_not_the_current_file_holds_a_player(string kind, string why)
    {
        foreach (bool currentHolds in new[] { true, false })
        {
            foreach (string entry in Directory.GetFileSystemEntries(data)) File.Delete(entry);
            if (currentHolds) WritePrefs(PrefsPath, Record(555));
            else File.WriteAllText(PrefsPath, "{\"version\":1,\"values\":{\"playerData1\":{\"string\":\"{}\"},\"playerData1_lastGood\":{\"string\":\"{}\"}}}");
            WriteDamagedPrevious(kind);
            byte[] damaged = File.ReadAllBytes(PreviousPath);

            var run = Play(flags: ["--level", "1"]);

            // The player the current file holds plays on, else a new one starts; the previous file is kept as it was.
            Assert.Equal((9, currentHolds ? 555 : 1000), (Stored(PrefsPath).heart, Stored(PrefsPath).coin));
            string aside = Assert.Single(Directory.GetFiles(data, "prefs.json.previous.damaged-*"));
            Assert.Equal(damaged, File.ReadAllBytes(aside));
            string line = Assert.Single(Lines(run, "Prefs: "));
            string lead = currentHolds ? "[Error] Prefs: prefs.json.previous " : "[Error] Prefs: prefs.json holds no usable player record; the previous file prefs.json.previous ";
            Assert.True(line.StartsWith(lead + why, StringComparison.Ordinal), kind + ": " + line);
            Assert.EndsWith("; moved it to " + Path.GetFileName(aside) + (currentHolds ? "" : "; a new player starts"), line);
            Assert.True(line.Length < 600, kind + ": a line of " + line.Length + " characters");
            Assert.Equal([line], ErrorLines(run));

            // The next start has the same player, says nothing more, and the kept file stays as it was.
            run = Play();
            Assert.Equal(currentHolds ? 555 : 1000, Stored(PrefsPath).coin);
            Assert.Empty(Lines(run, "Prefs: "));
            Assert.Equal(damaged, File.ReadAllBytes(aside));
        }
    }

    /// <summary>A current file that is damaged: the bytes of a file whose only entry has a value of no kind.</summary>
    private const string DamagedFile = "damaged";

    public static TheoryData<string?, string?, string> FilesWithoutAPlayer => new()
    {
        // the record text of the current file and of the previous one (null: no such file; "damaged": a current file
        // that cannot be read), and the start's one line, where {0} and {1} stand for the names the current and the
        // previous file were moved to
        { null, "{}", "[Error] Prefs: prefs.json is missing; loaded the previous file prefs.json.previous, which holds no usable player record; "
            + "moved it to {1}; a new player starts" },
        { DamagedFile, "{}", "[Error] Prefs: prefs.json is damaged (entry \"a\" has no valid int, float or string value); moved it to {0}; "
            + "loaded the previous file prefs.json.previous, which holds no usable player record; moved it to {1}; a new player starts" },
        { "{}", "{}", "[Error] Prefs: prefs.json holds no usable player record, nor does the previous file prefs.json.previous; moved it to {1}; "
            + "a new player starts" },
        // No previous file: the store has nothing to say, the record's own line is the one.
        { "{}", null, "[Error] player record could not be read (it is no player record: it lacks heart, coin, allLevel); kept under "
            + "playerData1_damaged; a new player starts" },
    };

    [SkippableTheory]
    [MemberData(nameof(FilesWithoutAPlayer))]
    public void A_start_where_no_file_holds_a_player_says_so_in_one_line_and_keeps_every_file(string? current, string? previous, string line)
    {
        if (current == DamagedFile) File.WriteAllText(PrefsPath, "{\"version\":1,\"values\":{\"a\":{\"int\":\"x\"}}}");
        else if (current != null) WritePrefs(PrefsPath, current);
        if (previous != null) WritePrefs(PreviousPath, previous);
        var files = KeptFiles(current != null && current != "{}", previous != null);

        var run = Play(flags: ["--level", "1"]);

        // A new player starts; the record that could not be used is kept under its damaged key, each file not used
        // beside them as it was.
        var values = PrefsFile.Read(File.ReadAllBytes(PrefsPath));
        Assert.Equal((9, 1000, "{}"), (Stored(PrefsPath).heart, Stored(PrefsPath).coin, values[PlayDataManager.DAMAGED_PLAYER_DATA_KEY].stringValue));
        var aside = files.AssertKept(data);
        Assert.Equal(string.Format(line, aside), Assert.Single(ErrorLines(run)));

        // The next start, with the saves of two runs since, finds them as they were, and says nothing more.
        run = Play(flags: ["--level", "1"]);
        Assert.Equal(aside, files.AssertKept(data));
        Assert.Empty(ErrorLines(run));
    }

    public static TheoryData<string, int?, int, string> FilesGivingAKeyTwice => new()
    {
        // the key given twice, the coins of the previous file (null: no such file), the coins the start loads, and its
        // one line, where {0} stands for the name the current file was moved to (a line without it moves nothing)
        { "values", null, 1000, "[Error] Prefs: prefs.json is damaged (key \"values\" is given twice); moved it to {0} and starting with "
            + "empty preferences: a new player starts" },
        { "playerData1", 4000, 4000, "[Error] Prefs: prefs.json is damaged (key \"playerData1\" is given twice); moved it to {0}; loaded the "
            + "previous file prefs.json.previous" },
        // In the record's own text, which the preference file holds as a string.
        { "coin", 4000, 4000, "[Error] Prefs: prefs.json holds no usable player record; loaded the previous file prefs.json.previous, which does; "
            + "moved it to {0}" },
        { "score", null, 1000, "[Error] player record could not be read (it gives the key \"score\" twice); kept under playerData1_damaged; "
            + "a new player starts" },
    };

    /// <summary>A current file of a player of 4321 coins that gives <paramref name="key"/> twice, the first time with
    /// the player's value; the record's text alone when the key is one of the record's.</summary>
    private static string GivingTwice(string key, out string record)
    {
        record = Json.Serialize(new Data.PlayerData { coin = 4321, firstPlay = false, playerLevelsinfo = [new Data.LeveInfo(3, 120, false)] });
        string file = Encoding.UTF8.GetString(PrefsFile.Write(new Dictionary<string, PrefValue>
        {
            [PlayDataManager.PLAYER_DATA_KEY] = PrefValue.Of(record),
        }));
        switch (key)
        {
            case "values":
                return file[..file.LastIndexOf('}')] + ",\"values\":{}}";
            case "playerData1":
                return "{\"version\":1,\"values\":{\"playerData1\":{\"string\":" + Json.Serialize(record) + "},\"playerData1\":{\"string\":\"{}\"}}}";
            default:
                record = key == "coin" ? record[..^1] + ",\"coin\":5}" : record.Replace("\"score\":120", "\"score\":120,\"score\":0");
                return Encoding.UTF8.GetString(PrefsFile.Write(new Dictionary<string, PrefValue>
                {
                    [PlayDataManager.PLAYER_DATA_KEY] = PrefValue.Of(record),
                    [PlayDataManager.LAST_GOOD_PLAYER_DATA_KEY] = PrefValue.Of(record),
                }));
        }
    }

    [SkippableTheory]
    [MemberData(nameof(FilesGivingAKeyTwice))]
    public void A_file_giving_a_key_twice_is_not_read_as_the_last_one_and_the_player_in_it_is_kept(string key, int? previous, int coins, string line)
    {
        string current = GivingTwice(key, out string record);
        File.WriteAllText(PrefsPath, current);
        if (previous is int earlier) WritePrefs(PreviousPath, Record(earlier));
        bool movesCurrent = line.Contains("{0}", StringComparison.Ordinal);
        var files = KeptFiles(movesCurrent, false);

        var run = Play();

        Assert.Equal(coins, Stored(PrefsPath).coin);
        var aside = files.AssertKept(data);
        Assert.Equal(string.Format(line, aside), Assert.Single(ErrorLines(run)));
        // A record that is kept in the file is kept whole, under its damaged key.
        if (!movesCurrent)
            Assert.Equal(record, PrefsFile.Read(File.ReadAllBytes(PrefsPath))[PlayDataManager.DAMAGED_PLAYER_DATA_KEY].stringValue);

        run = Play();
        Assert.Equal(aside, files.AssertKept(data));
        Assert.Equal(coins, Stored(PrefsPath).coin);
        Assert.Empty(ErrorLines(run));
    }

    /// <summary>The bytes of the current and the previous file as they are now, for those the start is to move aside.</summary>
    private Kept KeptFiles(bool current, bool previous) =>
        new(current ? File.ReadAllBytes(PrefsPath) : null, previous ? File.ReadAllBytes(PreviousPath) : null);

    private sealed record Kept(byte[]? current, byte[]? previous)
    {
        /// <summary>The names the files went to ("" for one not moved): the one file set aside of each, with the bytes
        /// it had; no other.</summary>
        public string[] AssertKept(string data) =>
            [One(data, "prefs.json.damaged-*", current), One(data, "prefs.json.previous.damaged-*", previous)];

        private static string One(string data, string pattern, byte[]? bytes)
        {
            string[] found = Directory.GetFiles(data, pattern);
            if (bytes == null)
            {
                Assert.Empty(found);
                return "";
            }
            Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(found)));
            return Path.GetFileName(found[0]);
        }
    }

    public static TheoryData<string, int, string> UnfinishedSaves => new()
    {
        // the temporary file a save killed between its renames left, the coins the start loads, and its line
        { "whole", 4322, "[Error] Prefs: prefs.json is missing; loaded prefs.json.tmp, the newest save, which a save that did not finish left whole; made it prefs.json" },
        { "cut short", 4321, "[Error] Prefs: prefs.json is missing; loaded the previous file prefs.json.previous" },
    };

    [SkippableTheory]
    [MemberData(nameof(UnfinishedSaves))]
    public void A_start_after_a_save_killed_between_its_renames_loads_the_newest_whole_save(string temp, int coins, string line)
    {
        // The current file became the previous one; the newest save, flushed, waits for its rename.
        WritePrefs(PreviousPath, Record(4321));
        string tempPath = PrefsPath + PrefsStore.TempSuffix;
        WritePrefs(tempPath, Record(4322));
        if (temp == "cut short") File.WriteAllBytes(tempPath, File.ReadAllBytes(tempPath)[..100]);

        var run = Play();

        Assert.Equal(coins, Stored(PrefsPath).coin);
        // (A temporary file cut short goes with a warning line of the full log.)
        Assert.Equal(line, Assert.Single(Lines(run, "[Error] Prefs: ")));
        Assert.False(File.Exists(tempPath));
        Assert.Empty(Directory.GetFiles(data, "*.damaged-*"));
    }

    public static TheoryData<string, string> CurrentFilesBesideAnUnfinishedSave => new()
    {
        // what the current file holds, and how the start's line names it before "; moved it to NAME"
        { "cut short", "[Error] Prefs: prefs.json is damaged (" },
        { "no player", "[Error] Prefs: prefs.json holds no usable player record" },
    };

    /// <summary>A save killed before its renames leaves the newest save whole beside the current file; when that file
    /// cannot be used (damaged since, or without a player), the newest save is loaded, not the older previous file.</summary>
    [SkippableTheory]
    [MemberData(nameof(CurrentFilesBesideAnUnfinishedSave))]
    public void A_current_file_that_cannot_be_used_gives_way_to_the_newest_whole_save(string current, string lead)
    {
        WritePrefs(PreviousPath, Record(4000));
        WritePrefs(PrefsPath, current == "no player" ? "{}" : Record(4321));
        if (current == "cut short") File.WriteAllBytes(PrefsPath, File.ReadAllBytes(PrefsPath)[..100]);
        byte[] damaged = File.ReadAllBytes(PrefsPath);
        string tempPath = PrefsPath + PrefsStore.TempSuffix;
        WritePrefs(tempPath, Record(4322));

        var run = Play();

        Assert.Equal(4322, Stored(PrefsPath).coin);
        string aside = Assert.Single(Directory.GetFiles(data, "prefs.json.damaged-*"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        string line = Assert.Single(Lines(run, "Prefs: "));
        Assert.StartsWith(lead, line);
        Assert.EndsWith("; moved it to " + Path.GetFileName(aside) + "; loaded prefs.json.tmp, the newest save, which a save that did not"
            + " finish left whole; made it prefs.json", line);
        Assert.False(File.Exists(tempPath));
    }

    [SkippableFact]
    public void A_level_start_over_a_damaged_file_opens_it_once_and_says_so_on_one_line()
    {
        WritePrefs(PreviousPath, Record(4321));
        // A key whose name holds a line break and a terminal escape, and a value of no kind.
        File.WriteAllText(PrefsPath, "{\"version\":1,\"values\":{\"a\\nb\\u001b[31m\":{\"int\":\"x\"}}}");

        var run = Play(flags: ["--level", "3"]);

        string aside = Path.GetFileName(Assert.Single(Directory.GetFiles(data, "prefs.json.damaged-*")));
        Assert.Equal("[Error] Prefs: prefs.json is damaged (entry \"a\\u000ab\\u001b[31m\" has no valid int, float or string value); moved it to "
            + aside + "; loaded the previous file prefs.json.previous", Assert.Single(Lines(run, "Prefs: ")));
        Assert.DoesNotContain('\u001b', run.output + run.errors);
        Assert.Equal((9, 4321), (Stored(PrefsPath).heart, Stored(PrefsPath).coin));
    }

    public static TheoryData<string, string> StuckPreviousFiles => new()
    {
        // what stands at the previous file's name, and the start's line after "[Error] Prefs: prefs.json.previous "
        { "an immutable file", "cannot be replaced (permission denied); saves replace prefs.json without keeping the one before" },
        { "an immutable damaged file", "is damaged (not JSON: " },
        { "a name longer than the system takes", "cannot be made: its path is longer than the system takes; saves replace prefs.json without keeping the one before" },
    };

    [SkippableTheory]
    [MemberData(nameof(StuckPreviousFiles))]
    public void Saves_land_past_a_previous_file_that_cannot_be_replaced_and_say_so_once(string stands, string said)
    {
        if (stands.StartsWith("an immutable", StringComparison.Ordinal))
            Skip.IfNot(Environment.IsPrivilegedProcess, "making a file immutable takes root");
        // 4076 characters: prefs.json and its temporary file fit the system's limit on a path, the previous file does not.
        else UseDeepDataFolder(4076);
        WritePrefs(PrefsPath, Record(4321));
        if (stands == "an immutable file") WritePrefs(PreviousPath, Record(4000));
        if (stands == "an immutable damaged file") WriteDamagedPrevious("random bytes");
        byte[]? previous = File.Exists(PreviousPath) ? File.ReadAllBytes(PreviousPath) : null;
        if (previous != null) OddEntries.MakeImmutable(PreviousPath);

        var run = Play(flags: ["--level", "1"]);

        // The heart the level start spent is kept; the previous file stands as it was.
        Assert.Equal((9, 4321), (Stored(PrefsPath).heart, Stored(PrefsPath).coin));
        if (previous != null) Assert.Equal(previous, File.ReadAllBytes(PreviousPath));
        else Assert.Equal(new[] { PrefsStore.FileName }, Directory.GetFiles(data, "prefs.json*").Select(Path.GetFileName));
        string line = Assert.Single(Lines(run, "Prefs: "));
        Assert.StartsWith("[Error] Prefs: prefs.json.previous " + said, line);
        Assert.EndsWith("; saves replace prefs.json without keeping the one before", line);
    }
}
