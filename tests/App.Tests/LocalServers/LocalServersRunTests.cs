/*
 * Runs the game without a window against servers the fixture itself owns, and judges it by the log
 * lines it collects, the servers' counters and the game's own state. The constructor makes the
 * data folder, servers, host and manual clock; a test then boots the game and steps frames until a
 * condition holds, rather than sleeping. Log lines may arrive from other threads, so the shared
 * list is touched only under its lock, and server state is read through the servers' own lock.
 * Clock, log filter and data folder are process-wide settings, which Dispose puts back.
 */
using App.LocalServers;
using App.RedEnvelopeDemo;
using brelk;
using brelk.uiframework;
using BrelkGames.Config;
using Engine.Hosting;
using Xunit;

/// <summary>The game booted headless as --local-servers boots it: the configuration downloaded from the local
/// configuration server, the cash and domestic modules on the local game server, the reports on the local report
/// server. Each step waits until the game has handled what it waits for.</summary>
public sealed class LocalServersRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name gives every case its own
    /// folder, free of preferences or stored replies from another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "local-servers-" + Guid.NewGuid().ToString("N"));
    private readonly LocalServers servers;
    private readonly LogCapture log = new();
    private readonly List<string> lines = new();
    private readonly HeadlessHost host;
    private readonly ManualWallClock clock = new(new DateTime(2026, 12, 18, 10, 0, 0));
    private RedEnvelopeDemoScene? harness;

    /// <summary>
    /// The folder must exist before the servers and the host receive it. Keep is subscribed last,
    /// so lines logged while these are being built are not counted by Lines.
    /// </summary>
    public LocalServersRunTests()
    {
        Directory.CreateDirectory(folder);
        servers = new LocalServers(folder);
        host = new HeadlessHost(540, 960, dataFolder: folder);
        WallClock.Use(clock);
        Log.logMessageReceivedThreaded += Keep;
    }

    /// <summary>
    /// Points the game at the local servers by passing their addresses to the host. The harness
    /// exists only when asked for, and is made before the boot; otherwise it stays null, which
    /// Dispose allows for.
    /// </summary>
    private void Boot(bool redEnvelope = false)
    {
        if (redEnvelope) harness = new RedEnvelopeDemoScene(home: false, servers.gameServer.baseUrl);
        App.AppReviewViews.RegisterScenes();
        GameComposition.Boot(host.loop, MainScene.Name, App.DesktopGame.Host(remoteConfigUrl: servers.configUrl, reportServerUrl: servers.reportUrl));
        // The app configuration switches info lines off as a release build does; this run reads them.
        foreach (LogType type in Enum.GetValues<LogType>()) Log.SetEnabled(type, true);
    }

    /// <summary>
    /// Handler of the threaded log event: it can run on a thread other than the one stepping the
    /// game, hence the lock shared with Lines.
    /// </summary>
    private void Keep(string condition, string stackTrace, LogType type)
    {
        lock (lines) lines.Add(condition);
    }

    private int Lines(Func<string, bool> match)
    {
        lock (lines) return lines.Count(match);
    }

    /// <summary>
    /// Unsubscribes first, so the shutdown's own lines are not collected. The game quits before its
    /// servers go away, and the folder is deleted last, once its users have been shut down.
    /// </summary>
    public void Dispose()
    {
        Log.logMessageReceivedThreaded -= Keep;
        log.Dispose();
        host.Quit();
        harness?.Dispose();
        servers.Dispose();
        WallClock.UseSystem();
        Engine.App.SetDataFolder(null);
        Log.ResetFilter();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    private void StepUntil(Func<bool> done, string what, float frame = 1f / 60) => host.StepUntilDone(done, what, frame);

    /// <summary>
    /// Counts under the report server's lock, because requests may be changing the routes while the
    /// test reads them.
    /// </summary>
    private int Reports(Func<ReportRoutes, int> count) => servers.reportServer.Locked(() => count(servers.reports));

    private static T? Open<T>() where T : WindowBase => GameUIManager.GetInstance().GetUI<T>();

    [Fact]
    public void The_game_downloads_its_configuration_logs_in_claims_a_pair_reward_and_reports_to_the_local_servers()
    {
        Boot();
        var manager = Abroad2Manager.Instance;
        StepUntil(() => GameConfigHelper.IsRemoteConfigLoaded(), "the remote configuration");
        StepUntil(() => manager.gcLogin != null && manager._cashPage != null && Open<Abroad2AutoWindow>() != null, "the login and the entry window");

        Assert.Equal(servers.gameServer.baseUrl, manager.url);
        Assert.Equal(servers.player.id.ToString(), Prefs.GetString("PlayerId", ""));
        Prefs.Save();
        // The file is read directly below, so pending writes must have finished first.
        Assert.True(Prefs.WaitForWrites());
        Assert.Equal(folder, Path.GetDirectoryName(Prefs.filePath));
        Assert.Contains("\"PlayerId\"", File.ReadAllText(Prefs.filePath));
        Assert.True(manager.isShowAutoWindow);
        Assert.Equal(1, Lines(l => l == "local server: POST /login/v2 200"));

        // A pair on the board asks for its reward; the claim pays it into the balance.
        GameUIManager.GetInstance().CloseAllUI();
        host.LoadScene(DeveloperLevelStart.Prepare(1));
        StepUntil(() => EngineObject.FindObjectOfType<Map>() is { } board && board.getNumberMokriCanEat() > 0, "the dealt board");
        host.StepSeconds(1.5f);
        var map = EngineObject.FindObjectOfType<Map>()!;
        Assert.True(map.getNumberMokriCanEat() > 0);
        // The two lists run in parallel: the same index in each gives the two tiles of one
        // matching pair, so selecting both index 0 entries makes a match.
        map.Select(map.list_mokri_can_eat1[0], true);
        map.Select(map.list_mokri_can_eat2[0], true);
        StepUntil(() => Open<Abroad2GetMoneyWindow>() != null, "the money claim window");
        // The offer and the balance are both read before the claim is sent; the later check needs
        // the balance to grow by exactly this amount.
        decimal offered = manager.unclaimedRewardNum;
        Assert.True(offered > 0);
        decimal before = CGBase.GetPlayerMoney();
        CGReceiveReward.sendStaticMsg((int)RewardType.Cash, 0);
        StepUntil(() => Open<Abroad2GetMoneyWindow>() == null, "the claim's reply");
        Assert.Equal(before + offered, CGBase.GetPlayerMoney());
        Assert.Equal(1, Lines(l => l == "local server: POST /b/game/pass 200"));

        // An error line goes to the report server; the own tracker logs in and flushes its events there.
        clock.Advance(TimeSpan.FromSeconds(1));
        Log.Error("local servers run: a reported error");
        // Keep also collects the game's own error line with the same ending. The prefix singles
        // out the line the server logs on receipt, and the suffix skips whatever stands between.
        StepUntil(() => Lines(l => l.StartsWith("local server: error report") && l.EndsWith("local servers run: a reported error")) == 1, "the error report");
        // The peer counts a batch under its lock and logs the request's line after: wait for the line.
        StepUntil(() => Lines(l => l == "local server: POST /report/batch/event 200") >= 1, "a batch of events", frame: 0.1f);
        Assert.True(Reports(r => r.events) > 0);
        Assert.True(Reports(r => r.logins) >= 1);
        Assert.DoesNotContain(log.errors, e => e != "local servers run: a reported error");
    }

    [Fact]
    public void The_red_envelope_harness_asks_the_local_game_server_as_the_same_player()
    {
        Boot(redEnvelope: true);
        StepUntil(() => RedEnvelopeManager.Instance != null && EngineObject.FindObjectOfType<example>() != null, "the harness in the menu");
        var envelopes = RedEnvelopeManager.Instance!;
        host.Step(2);

        host.PressKey(Key.S);
        StepUntil(() => envelopes.isLoginSuccess, "the domestic login");
        Assert.Equal(servers.player.id.ToString(), Prefs.GetString("PlayerId", ""));
        // Not every answer offers an envelope, so up to four rounds are played, ending early once
        // one is waiting to be opened.
        for (int round = 0; round < 4 && !envelopes.waitOpen!.activeInHierarchy; round++)
        {
            // Taken before time moves on, so an ask sent during the six seconds counts too. With 2
            // asks so far, the wait below ends when the server has counted a third.
            int asked = servers.gameServer.Locked(() => servers.domestic.asks);
            clock.Advance(TimeSpan.FromSeconds(6));
            host.StepSeconds(6);
            host.PressKey(Key.C);
            StepUntil(() => servers.gameServer.Locked(() => servers.domestic.asks) > asked, "the envelope answer");
            // The peer counts an ask before its reply is on the way: an offered envelope shows once the game has the reply.
            if (servers.gameServer.Locked(() => servers.domestic.offered))
                StepUntil(() => envelopes.waitOpen!.activeInHierarchy, "the offered envelope");
            host.StepSeconds(1);
        }
        Assert.True(envelopes.waitOpen!.activeInHierarchy);
        host.PressKey(Key.O);
        StepUntil(() => envelopes.haveOpen!.activeInHierarchy, "the opened envelope");
        Assert.True(Lines(l => l == "local server: POST /cash/v2 200") >= 1);
    }

    /// <summary>The tracker's stored login reply ("eventBatchConfig.json") when something else stands at its name: it is
    /// set aside with one error line, which is reported once by the file's name, never its local path; the reply is
    /// stored and no temporary file is left behind.</summary>
    [Theory]
    [InlineData(OddEntries.Kind.Folder, "directory", "is a folder")]
    [InlineData(OddEntries.Kind.NamedPipe, "fifo", "is a named pipe")]
    public void What_stands_at_the_stored_login_reply_is_set_aside_and_the_reply_stored(OddEntries.Kind kind, string stands, string named)
    {
        string config = Path.Combine(folder, BrelkDataTracker.EventBatchConfigFileName);
        OddEntries.Make(config, kind);

        // Opening a named pipe can block until its other end is opened, so the boot and login run
        // inside Bounded.Run.
        Bounded.Run("a run with " + kind + " at the stored login reply", () =>
        {
            Boot();
            StepUntil(() => GameConfigHelper.IsRemoteConfigLoaded() && BrelkDataTracker.shouldTrack, "the downloaded configuration and the tracker's draw");
            StepUntil(() => BrelkDataTracker.loginSuccess, "the tracker's login");
            host.StepSeconds(1f);
        }, config);

        Assert.NotNull(JsonTextUtil.ReadText<ConfigAuthData>(config));
        string aside = Assert.Single(Directory.GetFileSystemEntries(folder, BrelkDataTracker.EventBatchConfigFileName + ".damaged-*"));
        Assert.Equal(stands, OddEntries.KindOf(aside));
        Assert.False(File.Exists(config + ".tmp"));
        // Built from the name actually found on disk. For the folder case it reads
        // "BrelkDataTracker: eventBatchConfig.json is a folder; moved it to
        // eventBatchConfig.json.damaged-" plus that name's ending.
        string line = "BrelkDataTracker: eventBatchConfig.json " + named + "; moved it to " + Path.GetFileName(aside);
        // One line with this prefix, and one equal to the full text below, together prove that the
        // tracker logged nothing else about the file.
        Assert.Equal(1, Lines(l => l.StartsWith("BrelkDataTracker: eventBatchConfig.json ", StringComparison.Ordinal)));
        Assert.Equal(1, Lines(l => l == line));
        StepUntil(() => Lines(l => l.StartsWith("local server: error report", StringComparison.Ordinal) && l.EndsWith(": " + line, StringComparison.Ordinal)) == 1,
            "the error report of the line");
        Assert.Equal(0, Lines(l => l.StartsWith("local server: error report", StringComparison.Ordinal) && l.Contains(folder, StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_the_flag_only_the_built_in_placeholder_address_is_asked_and_nothing_else_goes_out()
    {
        var options = App.ProgramOptions.Parse(Array.Empty<string>(), out string? error);
        Assert.Null(error);
        Assert.False(options.localServers);
        App.ProgramOptions.Parse(new[] { "--local-servers", "--cash-demo" }, out error);
        Assert.NotNull(error);

        App.AppReviewViews.RegisterScenes();
        GameComposition.Boot(host.loop, MainScene.Name, App.DesktopGame.Host());
        // Thirty seconds of game time leave room for a late request to show up before the checks
        // that none was made.
        host.StepSeconds(30);

        Assert.Equal(ConfigManager<GameConfig>.PlaceholderURL, ConfigManager<GameConfig>.Instance.remoteURL);
        Assert.Equal("", BrelkGames.BuildTools.Config.AppConfig.Instance!.reportServerUrl);
        Assert.False(GameConfigHelper.IsRemoteConfigLoaded());
        Assert.False(Abroad2Manager.Instance.isInit);
        // Configuration counts as loaded although no remote one arrived, so the game can run
        // without a download.
        Assert.True(ConfigManager<GameConfig>.Instance.configLoaded);
        // The fixture's servers listen, but the game was not pointed at them.
        Assert.Equal(0, Lines(l => l.StartsWith("local server:")));
    }

    [Fact]
    public void The_flag_keeps_its_data_beside_the_usual_folder()
    {
        string home = Path.Combine(Path.GetTempPath(), "xdg-" + Guid.NewGuid().ToString("N"));
        // Stands in for the process environment and answers for one variable only, so the result
        // does not depend on the machine running the test.
        string? Environment(string name) => name == "XDG_DATA_HOME" ? home : null;
        Assert.Equal(Path.Combine(home, LocalServers.DataFolderName), LocalServers.DataFolder(Environment));
    }
}
