using System;
using System.IO;
using brelk;
using Engine.Hosting;
using Xunit;

/// <summary>The new player's two dates across two runs of the game on one data folder: the first login writes them,
/// a later run's login, on another day, leaves them as they are.</summary>
public sealed class NewUserDatesTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "new-user-dates-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Prefs.Unbind(save: false);
        App.SetDataFolder(null);
        WallClock.UseSystem();
        DeviceInfo.Reset();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>One run: boots the game, logs in at <paramref name="serverTime"/>, quits; the two dates, the id stored before the
    /// login and whether the phone prize's period was over at the login.</summary>
    private (string create, string phone, long idBefore, bool phoneOver) Run(DateTime serverTime, int phoneDays)
    {
        Log.output = null;
        using var host = new HeadlessHost(dataFolder: folder);
        using var server = new LoopbackCashServer();
        new TestGame().Install();
        DeviceInfo.Reset();
        WallClock.Use(new ManualWallClock(serverTime));
        long idBefore = CGBase.UserId;
        long ms = new DateTimeOffset(serverTime).ToUnixTimeMilliseconds();
        server.Script(CashManagerFixture.TemplatePath, CashReply.Fixture("GCInitModel.country"), CashReply.Fixture("GCInitModel"));
        server.Script(CashManagerFixture.LoginPath,
            CashReply.Json("{\"id\":3000000001,\"time\":" + ms + ",\"updateTime\":" + ms + ",\"phoneDuration\":" + phoneDays + ",\"language\":1}"));
        var manager = Abroad2Manager.Instance;
        host.Step();
        manager.loadConfig(new RedPacketConfig { isOpenRedEnvelope = true, redPacketServerUrl = new[] { server.baseUrl } }, new RecordingRedPacketListener());
        host.StepUntilDone(() => manager.gcLogin != null, "the login");
        var dates = (Prefs.GetString(Abroad2Manager.NewUserCreateTimeKey, ""), Prefs.GetString(Abroad2Manager.NewUserPhoneTimeKey, ""), idBefore,
            Abroad2AutoWindow.PhonePrizeOver());
        host.Quit();
        WallClock.UseSystem();
        return dates;
    }

    [Fact]
    public void The_first_runs_login_writes_both_dates_and_a_later_runs_login_keeps_them()
    {
        var first = Run(new DateTime(2026, 12, 18, 12, 0, 0, DateTimeKind.Local), 7);
        Assert.Equal(("20261218", "20261225", 0L, false), first);

        var second = Run(new DateTime(2027, 1, 9, 12, 0, 0, DateTimeKind.Local), 3);
        // The second run read the stored player: its id was there before it logged in.
        Assert.Equal(3000000001L, second.idBefore);
        // The dates stay the first run's, so on its later day the phone prize's period is over.
        Assert.Equal(("20261218", "20261225", true), (second.create, second.phone, second.phoneOver));
    }
}
