using System;
using System.Linq;
using brelk;
using brelk.uiframework;
using Xunit;

/// <summary>
/// A headless game with the cash manager logged in on the loopback cash server, the game's listener over the
/// recording ad facade and a wall clock that moves only when told.
/// </summary>
public abstract class CashGameFixture : EngineFixture
{
    protected readonly LoopbackCashServer server = new();
    protected readonly TestGame game;
    protected readonly ManualWallClock clock = new(new DateTime(2026, 12, 18, 10, 0, 0));
    protected readonly Abroad2Manager manager;

    protected CashGameFixture()
    {
        game = new TestGame().Install();
        WallClock.Use(clock);
        manager = Abroad2Manager.Instance;
        host.Step();
    }

    public override void Dispose()
    {
        server.Dispose();
        WallClock.UseSystem();
        base.Dispose();
    }

    protected RedPacketConfig Config(int freeClaims = 3) => new()
    {
        isOpenRedEnvelope = false,
        abroadFreeRedNum = freeClaims,
        redPacketServerUrl = new[] { server.baseUrl },
    };

    /// <summary>The module as after its first login reply, with no server behind it.</summary>
    protected void LoggedIn(RedPacketConfig? config = null)
    {
        manager.redPacketConfig = config ?? Config();
        Abroad2Manager.redPacketListener = new TableRedpacketListener();
        manager.isInitModels = true;
        manager.receiveLoginMsg(new GCLogin { id = 3000000001, bMaxTurntableNum = 10, surplusTurntableNum = 4 });
    }

    protected int Received(string path) => server.received.Count(r => r.rawTarget == "/" + path);

    protected void StepUntil(Func<bool> done) => host.StepUntilDone(done);

    protected static T? Open<T>() where T : WindowBase => GameUIManager.GetInstance().GetUI<T>();

    protected string? Tip() => TipsManager.Instance?._tips?.text;
}
