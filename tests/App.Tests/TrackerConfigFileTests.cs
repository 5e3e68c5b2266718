using Engine.Hosting;
using Xunit;

/// <summary>
/// The own tracker's stored login reply ("eventBatchConfig.json") when something else stands at its name: the game
/// played against the local servers (a downloaded configuration that turns the tracker and the error reports on, a
/// report server that answers its login) sets the entry aside with one line, stores the reply, leaves no temporary
/// file behind and sends no error report.
/// </summary>
public sealed class TrackerConfigFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tracker-config-" + Guid.NewGuid().ToString("N"));
    private string Data => Path.Combine(folder, "data");
    private string ConfigPath => Path.Combine(Data, BrelkDataTracker.EventBatchConfigFileName);

    public TrackerConfigFileTests() => Directory.CreateDirectory(Path.Combine(folder, "servers"));

    public void Dispose() => Directory.Delete(folder, true);

    [Theory]
    [InlineData(OddEntries.Kind.Folder, "directory", "is a folder")]
    [InlineData(OddEntries.Kind.NamedPipe, "fifo", "is a named pipe")]
    public void What_stands_at_the_stored_login_reply_is_set_aside_and_the_reply_stored(OddEntries.Kind kind, string stands, string named)
    {
        Directory.CreateDirectory(Data);
        OddEntries.Make(ConfigPath, kind);
        using var servers = new App.LocalServers.LocalServers(Path.Combine(folder, "servers"));
        var lines = new List<(string message, LogType type)>();
        void Keep(string condition, string stackTrace, LogType type)
        {
            if (type is LogType.Warning or LogType.Error or LogType.Exception) lock (lines) lines.Add((condition, type));
        }
        // The log stays on through the app configuration, as in a build for testers.
        Environment.SetEnvironmentVariable("TILEMATCH_META_BKShow", "1");
        Log.logMessageReceivedThreaded += Keep;
        using var host = new HeadlessHost(540, 960, dataFolder: Data);
        int mode = GameStatic.currentMode, level = GameStatic.currentLevel;
        try
        {
            Bounded.Run("a run with " + kind + " at the stored login reply", () =>
            {
                GameComposition.Boot(host.loop, MainScene.Name, App.DesktopGame.Host(remoteConfigUrl: servers.configUrl, reportServerUrl: servers.reportUrl));
                host.StepUntilDone(() => BrelkGames.Config.GameConfigHelper.IsRemoteConfigLoaded() && BrelkDataTracker.shouldTrack,
                    "the downloaded configuration and the tracker's draw");
                host.StepUntilDone(() => BrelkDataTracker.loginSuccess, "the tracker's login");
                host.StepSeconds(1f);
            }, ConfigPath);

            Assert.NotNull(JsonTextUtil.ReadText<ConfigAuthData>(ConfigPath));
            string aside = Assert.Single(Directory.GetFileSystemEntries(Data, BrelkDataTracker.EventBatchConfigFileName + ".damaged-*"));
            Assert.Equal(stands, OddEntries.KindOf(aside));
            Assert.False(File.Exists(ConfigPath + ".tmp"));
            Assert.Equal(0, servers.reportServer.Locked(() => servers.reports.errorReports));
            (string message, LogType type)[] said;
            lock (lines) said = lines.Where(l => l.message.StartsWith("BrelkDataTracker", StringComparison.Ordinal)).ToArray();
            Assert.Equal(("BrelkDataTracker: eventBatchConfig.json " + named + "; moved it to " + Path.GetFileName(aside), LogType.Warning),
                Assert.Single(said));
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
