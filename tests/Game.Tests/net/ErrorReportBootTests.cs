using BrelkGames.BuildTools.Config;
using BrelkGames.Config;
using BrelkGames.Net;
using Engine;
using Engine.Hosting;
using Xunit;

/// <summary>The reporter's start-up hook as the game boots through its composition root.</summary>
public class ErrorReportBootTests : EngineFixture
{
    public override void Dispose()
    {
        AppConfig.Reset();
        GameConfigHelper.Reset();
        base.Dispose();
    }

    [Fact]
    public void Booting_the_game_hooks_the_reporter_once_and_a_new_run_starts_it_clean()
    {
        using var peer = new LoopbackReportPeer();
        // The analytics start reads the app configuration before the first scene, which switches a release
        // build's log levels off; loaded and switched on here first, the boot's own lines stay visible.
        _ = AppConfig.Instance;
        foreach (LogType type in System.Enum.GetValues<LogType>()) Log.SetEnabled(type, true);
        new TestGame().Boot(host, null);
        foreach (LogType type in System.Enum.GetValues<LogType>()) Log.SetEnabled(type, true);
        AppConfig.Instance!.reportServerUrl = peer.BaseUrl;
        GameConfigHelper.SetGameConfig(new GameConfig { openErrorReport = true });

        Log.Error("after boot");
        Assert.True(ErrorReport.lastPost!.Wait(15000));
        Assert.Single(peer.Arrivals);
        Assert.Single(logs.Lines, l => l == "错误日志汇报系统初始化");
        Assert.NotNull(ErrorReport.lastPostTime);

        // The next run's loop puts the reporter back until its own start-up hooks it again.
        using var next = new HeadlessHost();
        Assert.Null(ErrorReport.lastPostTime);
        Assert.Null(ErrorReport.lastPost);
        Log.Error("between runs");
        Assert.Null(ErrorReport.lastPost);
        Assert.Single(peer.Arrivals);
    }
}
