using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Xunit;

/// <summary>
/// A data folder that cannot hold the game's files: one given with --data-dir stops the program with the reason,
/// before a window opens; the variable's or the default one lets the game run and says so once, in the log and in a
/// notice over the game that its OK closes. The tests run as root, so a folder is made unwritable by a regular file
/// where a folder should be, or by a folder that takes no files whoever writes (sysfs).
/// </summary>
public class DataFolderFlagTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "data-folder-flag-" + Guid.NewGuid().ToString("N"));
    private string blocker => Path.Combine(folder, "blocker");

    public DataFolderFlagTests()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(blocker, "a file, not a folder");
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    public static TheoryData<string, string> Unusable => new()
    {
        // --data-dir below the test's folder ("/..." as it stands), the reason the program gives
        { "blocker", "{folder}/blocker is a file, not a folder" },
        { "blocker/data", "{folder}/blocker is a file, not a folder" },
        { "/sys/kernel", "no file can be written in it (permission denied)" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_data_dir_that_cannot_be_written_stops_the_program_with_the_reason(string below, string reason)
    {
        string dataDir = below.StartsWith('/') ? below : Path.Combine(folder, below);

        var run = ProgramProcess.Run(new[] { "--data-dir", dataDir, "--screenshot", Path.Combine(folder, "shot.png"), "--frames", "5" });

        Assert.Equal(ProgramProcess.BadStart, run.exitCode);
        Assert.Equal(new[] { $"TileMatch: --data-dir {dataDir} cannot hold the game's data: {reason.Replace("{folder}", folder)}" }, run.errorLines);
        Assert.Equal("a file, not a folder", File.ReadAllText(blocker));
        Assert.Equal(new[] { blocker }, Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void A_data_dir_that_can_be_written_lets_the_start_go_on_and_one_it_made_goes_with_a_start_ended_for_want_of_a_display()
    {
        string dataDir = Path.Combine(folder, "new", "player");

        var run = ProgramProcess.Run(new[] { "--data-dir", dataDir });

        Assert.Equal(ProgramProcess.NoDisplay, run.exitCode);
        Assert.Equal(new[] { blocker }, Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void A_variable_s_folder_that_cannot_be_written_does_not_stop_the_program()
    {
        var run = ProgramProcess.Run(Array.Empty<string>(), new Dictionary<string, string> { ["TILEMATCH_DATA_DIR"] = Path.Combine(blocker, "data") });

        Assert.Equal(ProgramProcess.NoDisplay, run.exitCode);
        Assert.DoesNotContain(run.errorLines, line => line.Contains("--data-dir", StringComparison.Ordinal));
    }

    [Fact]
    public void A_default_folder_that_cannot_be_written_is_told_once_in_the_log_and_in_a_notice_that_ok_closes()
    {
        string unusable = Path.Combine(blocker, "TileMatch");
        using var host = new HeadlessHost(540, 960, dataFolder: unusable);
        int mode = GameStatic.currentMode, level = GameStatic.currentLevel;
        var lines = new List<string>();
        void Keep(string condition, string stackTrace, LogType type)
        {
            if (type is LogType.Error or LogType.Exception) lock (lines) lines.Add(condition);
        }
        Log.logMessageReceivedThreaded += Keep;
        try
        {
            // As the program boots the game.
            GameComposition.Boot(host.loop, MainScene.Name, App.DesktopGame.Host());
            App.DataFolderNotice.ShowWhenUnusable();
            host.Step();

            var notice = EngineObject.FindObjectOfType<App.DataFolderNotice>();
            Assert.NotNull(notice);
            Assert.Contains(unusable + "\n" + blocker + " is a file, not a folder.", notice!.message.text);
            // Taps reach the notice once the first start's loading bar has gone (it takes every tap while it fills).
            var ok = notice.ok;
            Vector2 at = default;
            bool tappable = false;
            for (int frame = 0; frame < 300 && !tappable; frame++)
            {
                host.Step();
                Renderer2D.Build();
                tappable = ReviewViewRun.Tappable(ok, HeadlessHost.ScreenPointOf(ok.gameObject), out _, out at);
            }
            Assert.True(tappable, "OK does not take a tap within 5 s");
            // The menu below waits: a tap on its setting button reaches the dimmed screen.
            var setting = GameObject.Find("SettingBtn")!.GetComponent<Button>()!;
            Assert.Same(notice.transform.Find("Backdrop")!.GetComponent<Image>(), UIPass.Raycast(HeadlessHost.ScreenPointOf(setting.gameObject)));

            host.Click(at);
            host.Step(2);
            Renderer2D.Build();
            Assert.Null(EngineObject.FindObjectOfType<App.DataFolderNotice>());
            Assert.True(UIPass.Raycast(HeadlessHost.ScreenPointOf(setting.gameObject))!.transform.IsChildOf(setting.transform));

            // The game plays on without its folder, into a level, and tells of the folder once.
            SceneManager.LoadScene(DeveloperLevelStart.Prepare(1));
            host.StepSeconds(2);
            Assert.True(Map.ins!.getNumberTitleCurrent() > 0);
            Assert.Null(EngineObject.FindObjectOfType<App.DataFolderNotice>());
            lock (lines)
                Assert.Single(lines, line => line.StartsWith("App: cannot use the data folder " + unusable + ": ", StringComparison.Ordinal));
            Assert.Equal("a file, not a folder", File.ReadAllText(blocker));
        }
        finally
        {
            Log.logMessageReceivedThreaded -= Keep;
            host.Quit();
            Engine.App.SetDataFolder(null);
            GameStatic.currentMode = mode;
            GameStatic.currentLevel = level;
        }
    }

    [Fact]
    public void In_a_folder_that_cannot_be_written_the_stores_stay_quiet_and_no_error_report_is_sent()
    {
        string unusable = Path.Combine(blocker, "TileMatch");
        string serverFolder = Path.Combine(folder, "servers");
        Directory.CreateDirectory(serverFolder);
        using var servers = new App.LocalServers.LocalServers(serverFolder);
        var lines = new List<(string message, LogType type)>();
        void Keep(string condition, string stackTrace, LogType type)
        {
            if (type is LogType.Warning or LogType.Error or LogType.Exception) lock (lines) lines.Add((condition, type));
        }
        // The log stays on through the app configuration, as in a build for testers.
        Environment.SetEnvironmentVariable("TILEMATCH_META_BKShow", "1");
        Log.logMessageReceivedThreaded += Keep;
        using var host = new HeadlessHost(540, 960, dataFolder: unusable);
        int mode = GameStatic.currentMode, level = GameStatic.currentLevel;
        try
        {
            GameComposition.Boot(host.loop, MainScene.Name, App.DesktopGame.Host(remoteConfigUrl: servers.configUrl, reportServerUrl: servers.reportUrl));
            App.DataFolderNotice.ShowWhenUnusable();
            host.StepUntilDone(() => BrelkGames.Config.GameConfigHelper.IsRemoteConfigLoaded() && BrelkDataTracker.shouldTrack,
                "the downloaded configuration and the tracker's draw");
            // Into a level and on: events to record, the tracker's login (whose reply it stores), a batch to flush.
            SceneManager.LoadScene(DeveloperLevelStart.Prepare(1));
            host.StepUntilDone(() => servers.reportServer.Locked(() => servers.reports.logins) >= 1, "the tracker's login");
            host.StepUntilDone(() => BrelkDataTracker.loginSuccess, "the login reply");
            host.StepSeconds(12f);
            Prefs.Save();
            Prefs.WaitForWrites();

            Assert.True(servers.reportServer.Locked(() => servers.reports.logins) >= 1);
            Assert.Equal(0, servers.reportServer.Locked(() => servers.reports.errorReports));
            (string message, LogType type)[] said;
            lock (lines) said = lines.Where(l => l.type != LogType.Warning || l.message.StartsWith("Prefs", StringComparison.Ordinal)
                || l.message.StartsWith("BrelkDataTracker", StringComparison.Ordinal) || l.message.StartsWith("JsonTextUtil", StringComparison.Ordinal)).ToArray();
            var line = Assert.Single(said);
            Assert.StartsWith("App: cannot use the data folder " + unusable + ": ", line.message);
            Assert.Single(EngineObject.FindObjectsOfType<App.DataFolderNotice>());
        }
        finally
        {
            Log.logMessageReceivedThreaded -= Keep;
            Environment.SetEnvironmentVariable("TILEMATCH_META_BKShow", null);
            host.Quit();
            Engine.App.SetDataFolder(null);
            GameStatic.currentMode = mode;
            GameStatic.currentLevel = level;
        }
    }
}
