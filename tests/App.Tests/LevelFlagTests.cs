using Engine.Hosting;
using Xunit;

/// <summary>
/// --level takes the levels of the player's level order: the program refuses one past it with the range, before
/// a window opens, and the last one it lets through is a level the game plays. The order is that of the player
/// record the game loads, as its load leaves it (a new player's 400, a grown order, one the load grows), also when
/// the record or the whole preference file took damage and the record's copy or the previous file stands in.
/// </summary>
public class LevelFlagTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "level-flag-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>How the data folder holds the record.</summary>
    public enum Stored
    {
        /// <summary>Alone in the preference file, as a store of today without the copy.</summary>
        Whole,
        /// <summary>Cut short in the preference file, its last good copy whole beside it.</summary>
        DamagedBesideItsCopy,
        /// <summary>The preference file cut short, the previous file whole beside it.</summary>
        DamagedFileBesideThePrevious,
        /// <summary>No preference file, only the previous one (a save that died between its renames).</summary>
        OnlyInThePreviousFile,
    }

    private string PrefsPath => Path.Combine(folder, PrefsStore.FileName);

    /// <summary>A player record with a level order of <paramref name="orderLength"/> levels (none: a new player)
    /// and <paramref name="results"/> levels reached, in the data folder.</summary>
    private void StoreRecord(int orderLength, int results, Stored how)
    {
        Directory.CreateDirectory(folder);
        if (orderLength == 0) return;
        var record = new Data.PlayerData
        {
            firstPlay = false,
            allLevel = string.Concat(Enumerable.Range(0, orderLength).Select(i => (i % 240 + 1) + "|")),
            playerLevelsinfo = Enumerable.Range(0, results).Select(_ => new Data.LeveInfo(3, 900, false)).ToList(),
        };
        string text = Json.Serialize(record);
        var withCopy = PrefsFile.Write(new Dictionary<string, PrefValue>
        {
            [PlayDataManager.PLAYER_DATA_KEY] = PrefValue.Of(text),
            [PlayDataManager.LAST_GOOD_PLAYER_DATA_KEY] = PrefValue.Of(text),
        });
        switch (how)
        {
            case Stored.Whole:
                File.WriteAllBytes(PrefsPath, PrefsFile.Write(new Dictionary<string, PrefValue> { [PlayDataManager.PLAYER_DATA_KEY] = PrefValue.Of(text) }));
                break;
            case Stored.DamagedBesideItsCopy:
                File.WriteAllBytes(PrefsPath, PrefsFile.Write(new Dictionary<string, PrefValue>
                {
                    [PlayDataManager.PLAYER_DATA_KEY] = PrefValue.Of(text[..(text.Length / 2)]),
                    [PlayDataManager.LAST_GOOD_PLAYER_DATA_KEY] = PrefValue.Of(text),
                }));
                break;
            case Stored.DamagedFileBesideThePrevious:
                File.WriteAllBytes(PrefsPath, withCopy[..(withCopy.Length / 2)]);
                File.WriteAllBytes(PrefsPath + PrefsStore.PreviousSuffix, withCopy);
                break;
            default:
                File.WriteAllBytes(PrefsPath + PrefsStore.PreviousSuffix, withCopy);
                break;
        }
    }

    public static TheoryData<int, int, Stored, int> Orders => new()
    {
        // order length, levels reached, how it is stored, the last level
        { 0, 0, Stored.Whole, 400 },
        { 800, 10, Stored.Whole, 800 },
        // 30 levels left beyond those reached: the load grows the order by 400
        { 400, 370, Stored.Whole, 800 },
        { 800, 10, Stored.DamagedBesideItsCopy, 800 },
        { 800, 10, Stored.DamagedFileBesideThePrevious, 800 },
        { 400, 370, Stored.OnlyInThePreviousFile, 800 },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void A_level_past_the_order_is_refused_with_the_range_and_the_last_one_starts(int orderLength, int results, Stored how, int last)
    {
        StoreRecord(orderLength, results, how);
        var runs = new[] { last, last + 1, 99999 }.Select(level =>
        {
            // Each run on the data folder as it was stored: the first start moves a damaged file aside.
            var copy = Path.Combine(folder, "run-" + level);
            CopyFolder(folder, copy);
            return (level, copy);
        }).ToArray().AsParallel().AsOrdered()
            .Select(run => ProgramProcess.Run(new[] { "--data-dir", run.copy, "--level", run.level.ToString() }))
            .ToArray();

        // A start on a damaged preference file says once that the previous file stands in.
        bool fromPrevious = how is Stored.DamagedFileBesideThePrevious or Stored.OnlyInThePreviousFile;
        foreach (var run in runs)
            Assert.Equal(fromPrevious ? 1 : 0, run.errorLines.Count(line => line.StartsWith("[Error] Prefs: ", StringComparison.Ordinal)
                && line.Contains("; loaded the previous file prefs.json.previous", StringComparison.Ordinal)));
        var lines = runs.Select(run => run.errorLines.Where(line => !line.StartsWith("[Error] Prefs: ", StringComparison.Ordinal)).ToArray()).ToArray();

        Assert.Equal(ProgramProcess.NoDisplay, runs[0].exitCode);
        Assert.DoesNotContain(lines[0], line => line.Contains("level", StringComparison.Ordinal));
        foreach (var (run, level, errorLines) in runs.Zip(new[] { last, last + 1, 99999 }, lines).Skip(1))
        {
            Assert.Equal(ProgramProcess.BadStart, run.exitCode);
            Assert.Equal(new[] { $"TileMatch: there is no level {level}: --level takes a level from 1 to {last}" }, errorLines);
        }
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_last_level_the_flag_lets_through_is_dealt_and_played(int orderLength, int results, Stored how, int last)
    {
        StoreRecord(orderLength, results, how);
        using var host = new HeadlessHost(540, 960, dataFolder: folder);
        int mode = GameStatic.currentMode, level = GameStatic.currentLevel;
        try
        {
            using var log = new LogCapture();
            Assert.Equal(last, PlayDataManager.StoredLastLevel());
            GameComposition.Boot(host.loop, DeveloperLevelStart.Prepare(last), App.DesktopGame.Host());
            for (int frame = 0; frame < 600 && (Map.ins == null || Map.ins.getNumberTitleCurrent() == 0); frame++) host.Step();

            Assert.True(Map.ins!.getNumberTitleCurrent() > 0, "level " + last + " dealt no board");
            Assert.Equal(last, GameStatic.currentLevel);
            Assert.Equal(last, PlayDataManager.instance.GetAllLevelLength());
            // A damaged preference file is said once, as the previous file stands in; nothing else goes wrong.
            bool fromPrevious = how is Stored.DamagedFileBesideThePrevious or Stored.OnlyInThePreviousFile;
            Assert.Equal(fromPrevious ? 1 : 0, log.errors.Count(e => e.StartsWith("Prefs: ", StringComparison.Ordinal)
                && e.Contains("; loaded the previous file prefs.json.previous", StringComparison.Ordinal)));
            Assert.DoesNotContain(log.errors, e => !e.StartsWith("Prefs: ", StringComparison.Ordinal));
        }
        finally
        {
            host.Quit();
            Engine.App.SetDataFolder(null);
            GameStatic.currentMode = mode;
            GameStatic.currentLevel = level;
        }
    }

    [Fact]
    public void The_cash_demo_s_scratch_player_is_a_new_one_and_a_refused_start_leaves_no_scratch_folder()
    {
        string temp = Path.Combine(folder, "tmp");
        Directory.CreateDirectory(temp);

        var run = ProgramProcess.Run(new[] { "--cash-demo", "--level", "401" }, new Dictionary<string, string> { ["TMPDIR"] = temp });

        Assert.Equal(ProgramProcess.BadStart, run.exitCode);
        Assert.Equal(new[] { "TileMatch: there is no level 401: --level takes a level from 1 to 400" }, run.errorLines);
        Assert.Empty(Directory.GetDirectories(temp, "tilematch-review-*"));
    }

    [Fact]
    public void The_readme_and_the_usage_give_the_range_the_program_checks()
    {
        string row = File.ReadLines(Path.Combine(RepositoryRoot(), "README.md")).Single(line => line.StartsWith("| `--level N` |", StringComparison.Ordinal));
        Assert.Contains($"{PlayDataManager.FreshLevelCount} for a new player", row);
        Assert.Contains($"{PlayDataManager.FreshLevelCount} for a new player", App.ProgramOptions.Usage);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Game.sln above " + AppContext.BaseDirectory);
    }
}
