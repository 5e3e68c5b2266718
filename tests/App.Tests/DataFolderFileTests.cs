using Engine.Hosting;
using Xunit;

/// <summary>
/// The game started as the program starts it, on a data folder where a file is not what the game wrote: a named pipe,
/// a link to an endless device, a folder, a file far larger than the game writes, a preference file no save can
/// replace. Each start ends in time (a test body that hangs fails), keeps the progress of the run before, moves the
/// entry aside with one line (or says once, in the log and in the window, that nothing can be saved), and saves land.
/// </summary>
public sealed class DataFolderFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "data-folder-files-" + Guid.NewGuid().ToString("N"));
    private readonly List<(string message, LogType type)> lines = new();
    private readonly int mode = GameStatic.currentMode, level = GameStatic.currentLevel;

    private string PrefsPath => Path.Combine(folder, PrefsStore.FileName);
    private string PathOf(string name) => Path.Combine(folder, name);

    public DataFolderFileTests()
    {
        Directory.CreateDirectory(folder);
        // The manifest's switch that keeps the log on, as a build for testers has it: the tracker's lines come after
        // the app configuration, which switches the log off otherwise.
        File.WriteAllText(PathOf("platform.json"), "{ \"metaData\": { \"BKShow\": \"1\" } }");
        Log.logMessageReceivedThreaded += Keep;
    }

    public void Dispose()
    {
        Log.logMessageReceivedThreaded -= Keep;
        Engine.App.SetDataFolder(null);
        GameStatic.currentMode = mode;
        GameStatic.currentLevel = level;
        foreach (string entry in Directory.GetFileSystemEntries(folder)) OddEntries.MakeMutable(entry);
        Directory.Delete(folder, true);
    }

    private void Keep(string message, string stackTrace, LogType type)
    {
        if (type is LogType.Warning or LogType.Error or LogType.Exception) lock (lines) lines.Add((message, type));
    }

    /// <summary>The warnings and errors logged since the last call.</summary>
    private (string message, LogType type)[] Said()
    {
        lock (lines)
        {
            var said = lines.ToArray();
            lines.Clear();
            return said;
        }
    }

    /// <summary>The lines a start logs in any data folder: the player record's dumps (warnings by design).</summary>
    private static bool Routine((string message, LogType type) line) =>
        line.type == LogType.Warning && (line.message.StartsWith('{') || line.message.StartsWith("+++++++++", StringComparison.Ordinal)
            || line.message.StartsWith(" {level:", StringComparison.Ordinal) || line.message.StartsWith("Audio: ", StringComparison.Ordinal));

    private (string message, LogType type)[] Problems() => Said().Where(l => !Routine(l)).ToArray();

    /// <summary>A start of the game on the folder, as the program boots it, to the menu; <paramref name="play"/> runs
    /// in it, and the window's close button ends it.</summary>
    private void Start(Action<HeadlessHost>? play = null)
    {
        var host = new HeadlessHost(540, 960, dataFolder: folder);
        try
        {
            GameComposition.Boot(host.loop, MainScene.Name, App.DesktopGame.Host());
            App.DataFolderNotice.ShowWhenUnusable();
            host.StepSeconds(1f);
            Assert.NotNull(GameStatic.mainMenu);
            play?.Invoke(host);
        }
        finally
        {
            host.Quit();
        }
    }

    private static int Coins => PlayDataManager.instance.GetGoldCount();

    /// <summary>A run before: 250 coins won, both preference files holding it once the game closed.</summary>
    private void PlayedBefore()
    {
        Start(_ => PlayDataManager.instance.AddGoin(250));
        Assert.True(File.Exists(PrefsPath + PrefsStore.PreviousSuffix));
        Said();
    }

    public static TheoryData<string, OddEntries.Kind, string> Entries => new()
    {
        // the entry, what stands there instead of a file, how the line names it ("{name}": the entry's name in the folder)
        { "prefs.json", OddEntries.Kind.NamedPipe, "{name} is a named pipe, not a preference file; moved it to " },
        { "prefs.json", OddEntries.Kind.LinkToZero, "{name} is a link to a device (/dev/zero), not a preference file; moved it to " },
        { "prefs.json", OddEntries.Kind.Folder, "{name} is a folder, not a preference file; moved it to " },
        { "prefs.json.tmp", OddEntries.Kind.Folder, "{name} is a folder, not a save's temporary file; moved it to " },
        { "eventBatch.json", OddEntries.Kind.NamedPipe, "{name} is a named pipe, not a batch file; moved it to " },
        { "eventBatch.json", OddEntries.Kind.LinkToZero, "{name} is a link to a device (/dev/zero), not a batch file; moved it to " },
        { "eventBatchSending.json", OddEntries.Kind.NamedPipe, "{name} is a named pipe, not a batch file; moved it to " },
        // A file the tester writes is left as it stands.
        { "platform.json", OddEntries.Kind.NamedPipe, "platform settings {name} not read: it is a named pipe, not a settings file" },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void An_entry_that_is_not_a_file_is_set_aside_unopened_and_the_start_goes_on(string name, OddEntries.Kind kind, string named)
    {
        string path = PathOf(name);
        Bounded.Run("a start with " + name + " as " + kind, () =>
        {
            PlayedBefore();
            if (File.Exists(path)) File.Delete(path);
            OddEntries.Make(path, kind);
            string stands = OddEntries.KindOf(path);

            Start(_ =>
            {
                Assert.Equal(1250, Coins);
                PlayDataManager.instance.AddGoin(1);
            });

            var line = Assert.Single(Problems());
            Assert.Contains(named.Replace("{name}", name), line.message);
            bool movesAside = named.Contains("moved it to");
            string[] aside = Directory.GetFileSystemEntries(folder, name + ".damaged-*");
            Assert.Equal(stands, OddEntries.KindOf(movesAside ? Assert.Single(aside) : path));
            Assert.Equal(DataFileKind.Regular, DataFile.Look(PrefsPath).kind);

            // The save landed: the next start has the coin won in this one, and says nothing more.
            Start(_ => Assert.Equal(1251, Coins));
            Assert.Equal(movesAside ? 0 : 1, Problems().Length);
        }, path);
    }

    /// <summary>A data folder that takes no change, as one without write access is for a user: the rename that would
    /// set a named pipe aside is refused, and nothing opens the pipe instead (the start, or the quit, waited for good).</summary>
    [SkippableTheory]
    [InlineData("eventBatch.json")]
    [InlineData("eventBatchSending.json")]
    [InlineData("prefs.json.tmp")]
    public void A_named_pipe_in_a_folder_that_takes_no_change_stays_unopened_and_the_run_ends(string name)
    {
        Skip.IfNot(Environment.IsPrivilegedProcess, "making the data folder immutable takes root");
        PlayedBefore();
        string path = PathOf(name);
        OddEntries.Make(path, OddEntries.Kind.NamedPipe);
        OddEntries.MakeImmutable(folder);
        try
        {
            Bounded.Run("a run with " + name + " as a named pipe in a folder that takes no change", () => Start(host =>
            {
                Assert.Equal(1250, Coins);
                PlayDataManager.instance.AddGoin(1);
                host.Step(2);
            }), path);
        }
        finally
        {
            OddEntries.MakeMutable(folder);
        }

        Assert.Equal("fifo", OddEntries.KindOf(path));
        Assert.Empty(Directory.GetFileSystemEntries(folder, name + ".damaged-*"));
    }

    public static TheoryData<string, long> LargeFiles => new()
    {
        { "a gigabyte of zero bytes", 1L << 30 },
        { "a valid preference file a byte over the cap", PrefsFile.MaxBytes + 1L },
    };

    [Theory]
    [MemberData(nameof(LargeFiles))]
    public void A_preference_file_far_larger_than_the_game_writes_is_moved_aside_unread_and_the_previous_file_stands_in(string what, long size)
    {
        PlayedBefore();
        OddEntries.MakeLargePrefs(PrefsPath, "playerData1", size);

        long allocated = GC.GetTotalAllocatedBytes();
        Start(_ =>
        {
            Assert.Equal(1250, Coins);
            PlayDataManager.instance.AddGoin(1);
        });
        allocated = GC.GetTotalAllocatedBytes() - allocated;

        var line = Assert.Single(Problems());
        Assert.Equal("Prefs: prefs.json holds " + size + " bytes, more than a preference file of " + PrefsFile.MaxBytes
            + " bytes can; moved it to " + Path.GetFileName(Assert.Single(Directory.GetFiles(folder, "prefs.json.damaged-*")))
            + "; loaded the previous file prefs.json.previous", line.message);
        Assert.True(allocated < 256L << 20, what + ": the start allocated " + (allocated >> 20) + " MB");
        Start(_ => Assert.Equal(1251, Coins));
        Assert.Empty(Problems());
    }

    [Fact]
    public void A_value_the_preference_file_could_not_hold_is_refused_when_set_and_every_later_save_lands()
    {
        PlayedBefore();
        Start(_ =>
        {
            Prefs.SetString("log_level_data", new string('x', PrefsFile.MaxBytes));
            PlayDataManager.instance.AddGoin(5);
            PlayDataManager.instance.AddGoin(5);
            Assert.True(Prefs.WaitForWrites());
        });

        var line = Assert.Single(Problems());
        Assert.Equal(LogType.Error, line.type);
        Assert.StartsWith("Prefs: not stored \"log_level_data\": its 4194304 characters could make the preference file larger", line.message);
        Assert.True(new FileInfo(PrefsPath).Length < 64 * 1024);
        Start(_ => Assert.Equal(1260, Coins));
        Assert.Empty(Problems());
    }

    public static TheoryData<string, bool, string> Unwritable => new()
    {
        // what stands at the preference file, whether each save tries and fails (else the start saw that none can and
        // none is tried), why the notice says it cannot be written
        { "a folder in its place", false, "It is a folder, not a preference file; it could not be moved aside (" },
        { "a file no save can replace", true, "It cannot be replaced (" },
    };

    [SkippableTheory]
    [MemberData(nameof(Unwritable))]
    public void A_preference_file_that_cannot_be_written_is_said_once_in_the_log_and_in_the_window(string what, bool savesFail, string why)
    {
        // Only root can make an entry that no rename moves (chattr +i); a user's own file is always replaced.
        Skip.IfNot(Environment.IsPrivilegedProcess, "making the preference file immutable takes root");
        PlayedBefore();
        if (what == "a folder in its place")
        {
            File.Delete(PrefsPath);
            OddEntries.Make(PrefsPath, OddEntries.Kind.Folder);
        }
        OddEntries.MakeImmutable(PrefsPath);
        var before = Files();

        App.DataFolderNotice? notice = null;
        Start(host =>
        {
            // The progress of the run before stands; nothing of this one can be kept, and it is said once.
            Assert.Equal(1250, Coins);
            for (int i = 0; i < 3; i++)
            {
                PlayDataManager.instance.AddGoin(1);
                Assert.Equal(!savesFail, Prefs.WaitForWrites());
                host.Step(2);
            }
            notice = Assert.Single(EngineObject.FindObjectsOfType<App.DataFolderNotice>());
        });

        Assert.NotNull(notice);
        Assert.StartsWith(App.DataFolderNotice.FileHeading + "\n" + folder + "/\nprefs.json\n" + why, notice!.message.text);
        var line = Assert.Single(Problems());
        Assert.StartsWith("Prefs: ", line.message);
        Assert.DoesNotContain(folder, line.message);
        Assert.Equal(before, Files());
    }

    /// <summary>A save's temporary file that no save can replace (immutable) stops the saves: the line and the notice
    /// name it, not the current file, which could be replaced.</summary>
    [SkippableFact]
    public void A_temporary_file_no_save_can_replace_is_the_file_the_line_and_the_notice_name()
    {
        Skip.IfNot(Environment.IsPrivilegedProcess, "making the temporary file immutable takes root");
        PlayedBefore();
        string temp = PrefsPath + PrefsStore.TempSuffix;
        File.WriteAllText(temp, "");
        OddEntries.MakeImmutable(temp);

        App.DataFolderNotice? notice = null;
        Start(host =>
        {
            PlayDataManager.instance.AddGoin(1);
            Assert.False(Prefs.WaitForWrites());
            host.Step(2);
            notice = Assert.Single(EngineObject.FindObjectsOfType<App.DataFolderNotice>());
        });

        Assert.StartsWith(App.DataFolderNotice.FileHeading + "\n" + folder + "/\nprefs.json.tmp\nIt cannot be replaced (permission denied)",
            notice!.message.text);
        Assert.Equal("Prefs: could not save prefs.json: its temporary file prefs.json.tmp cannot be replaced (permission denied); "
            + "nothing more is said of it until a save works", Assert.Single(Problems(), l => l.type == LogType.Error).message);
    }

    /// <summary>The folder's entries with their bytes (a folder's as empty).</summary>
    private Dictionary<string, string> Files() => Directory.GetFileSystemEntries(folder)
        .ToDictionary(e => Path.GetFileName(e), e => File.Exists(e) ? Convert.ToBase64String(File.ReadAllBytes(e)) : "");
}
