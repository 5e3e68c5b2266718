using System;
using System.Linq;
using brelk;
using Xunit;

/// <summary>
/// A headless game with the domestic manager made from its template, the loopback cash server as its
/// server and a wall clock that moves only when told. Requests are followed by stepping frames until what
/// the test waits for has happened.
/// </summary>
public abstract class RedEnvelopeFixture : EngineFixture
{
    protected readonly LoopbackCashServer server = new();
    protected readonly TestGame game;
    protected readonly ManualWallClock clock = new(new DateTime(2026, 12, 18, 10, 0, 0));
    protected readonly RedEnvelopeManager manager;
    protected readonly RecordingListener listener = new();

    protected RedEnvelopeFixture()
    {
        game = new TestGame().Install();
        DeviceInfo.Reset();
        WallClock.Use(clock);
        manager = GameObject.Instantiate(Resources.Load<GameObject>(RedEnvelopeTemplate.Path)!).GetComponent<RedEnvelopeManager>()!;
        host.Step();
    }

    public override void Dispose()
    {
        server.Dispose();
        WallClock.UseSystem();
        DeviceInfo.Reset();
        base.Dispose();
    }

    /// <summary>A started module's configuration, asking the loopback server.</summary>
    protected RedPacketConfig Config(bool abroad = false) => new()
    {
        isOpenRedEnvelope = true,
        isAbroad = abroad,
        redPacketServerUrl = new[] { server.baseUrl },
    };

    /// <summary>Starts the module with the login answered by <paramref name="login"/> (the fixture by default).</summary>
    protected void StartLoggedIn(RedPacketConfig? config = null, string? login = null)
    {
        server.Script("login/v2", login != null ? CashReply.Json(login) : CashReply.Fixture("brelk.GCLogin"));
        server.Script("cash/record/v2", CashReply.Empty());
        manager.Init(config ?? Config(), listener);
        StepUntil(() => manager.isLoginSuccess && Received("cash/record/v2") == 1);
        host.Step(3);
    }

    protected int Received(string path) => server.received.Count(r => r.rawTarget == "/" + path);

    /// <summary>Steps frames until <paramref name="done"/> holds (the loopback transfers run in the background; each
    /// reply is waited for before the next frame, but for the ones the server holds).</summary>
    protected void StepUntil(Func<bool> done) => host.StepUntilDone(done, held: server.Holds);

    /// <summary>The lines of replies that were read but not handled.</summary>
    protected string[] ErrorLines() => logs.Lines.Where(l => l.StartsWith("Reply ") && l.Contains(" not handled: ")).ToArray();

    protected string? Tip() => TipsManager.Instance?._tips?.text;

    public sealed class RecordingListener : RedPacketListener
    {
        public readonly System.Collections.Generic.List<string> calls = new();
        public void onOpen() => calls.Add("open");
        public void onInitSuccess(GCLogin gcLogin) => calls.Add("init " + gcLogin.id);
        public void onRedPacketOpenCount() => calls.Add("open count");
        public void onRedPacketCloseCount() => calls.Add("close count");
        public void onShowWaitOpen() => calls.Add("show wait");
        public void onCloseWaitOpen() => calls.Add("close wait");
        public bool ShowRewardAD(string position, RedPacketAdListener? adShowListener, bool needTips) => false;
        public bool ShowInterstitialAD(string position, RedPacketAdListener? adShowListener) => false;
        public int GetPlayerLevel() => 0;
        public bool isGameSoundMute() => false;
    }
}
