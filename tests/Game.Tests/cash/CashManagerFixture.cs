using System;
using System.Linq;
using System.Text.Json.Nodes;
using brelk;
using Xunit;

/// <summary>
/// A headless game with the cash manager made from its template, the loopback cash server as its server
/// and a wall clock that moves only when told. Requests are followed by stepping frames until what the
/// test waits for has happened.
/// </summary>
public abstract class CashManagerFixture : EngineFixture
{
    public const string TemplatePath = "/init/template";
    public const string LoginPath = "login/v2";
    /// <summary>The claim request's path as it arrives, and as a script names it.</summary>
    public const string ClaimPath = "//b/receive/reward";
    public const string ClaimScript = "/b/receive/reward";

    protected readonly LoopbackCashServer server = new();
    protected readonly TestGame game;
    protected readonly ManualWallClock clock = new(new DateTime(2026, 12, 18, 10, 0, 0));
    protected readonly Abroad2Manager manager;
    protected readonly RecordingRedPacketListener listener = new();

    protected CashManagerFixture()
    {
        game = new TestGame().Install();
        DeviceInfo.Reset();
        WallClock.Use(clock);
        manager = Abroad2Manager.Instance;
        host.Step();
    }

    public override void Dispose()
    {
        server.Dispose();
        WallClock.UseSystem();
        DeviceInfo.Reset();
        base.Dispose();
    }

    protected RedPacketConfig Config() => new()
    {
        isOpenRedEnvelope = true,
        redPacketServerUrl = new[] { server.baseUrl },
    };

    /// <summary>Answers the countries, the login and the templates with the fixtures unless told otherwise.</summary>
    protected void ScriptStart(CashReply? login = null)
    {
        server.Script(TemplatePath, CashReply.Fixture("GCInitModel.country"), CashReply.Fixture("GCInitModel"));
        server.Script(LoginPath, login ?? CashReply.Fixture("brelk.GCLogin"));
    }

    /// <summary>Starts the module and waits until the login was handled and the templates arrived.</summary>
    protected void StartLoggedIn()
    {
        ScriptStart();
        manager.loadConfig(Config(), listener);
        StepUntil(() => manager.gcLogin != null && manager._cashPage != null);
        host.Step(2);
    }

    /// <summary>The requests the server got, as path and body.</summary>
    protected (string path, JsonObject body)[] Requests() =>
        server.received.Select(r => (r.rawTarget, (JsonObject)JsonNode.Parse(r.text)!)).ToArray();

    protected int Received(string rawTarget) => server.received.Count(r => r.rawTarget == rawTarget);

    /// <summary>The body of the last claim request the server got.</summary>
    protected JsonObject LastClaim() => (JsonObject)JsonNode.Parse(server.received.Last(r => r.rawTarget == ClaimPath).text)!;

    /// <summary>A claim reply: the new balances, the claim's type and, for a card, the card as the server now has it.</summary>
    protected static CashReply Claimed(string sumCash, long gold, int operateType, string? card = null) =>
        CashReply.Json("{\"sumCash\":" + sumCash + ",\"currentGold\":" + gold + ",\"operateType\":" + operateType +
            (card != null ? ",\"model\":" + card : "") + "}");

    protected void StepUntil(Func<bool> done) => host.StepUntilDone(done);

    /// <summary>Steps until the server has had <paramref name="count"/> requests and the frames after them ran.</summary>
    protected void StepUntilReceived(string rawTarget, int count)
    {
        StepUntil(() => Received(rawTarget) >= count);
        host.Step(3);
    }
}

/// <summary>A cash listener that grants, refuses or lacks a video, as the test sets it, and records every call.</summary>
public sealed class RecordingRedPacketListener : RedPacketListener
{
    public enum Video { Grant, Refuse, None }

    public Video video = Video.None;
    public bool muted;
    public int level = 12;
    public readonly System.Collections.Generic.List<string> calls = new();

    public void onOpen() => calls.Add("open");
    public void onInitSuccess(GCLogin gcLogin) => calls.Add("init " + gcLogin.id);
    public void onRedPacketOpenCount() => calls.Add("open count");
    public void onRedPacketCloseCount() => calls.Add("close count");
    public void onShowWaitOpen() => calls.Add("show wait");
    public void onCloseWaitOpen() => calls.Add("close wait");

    public bool ShowRewardAD(string position, RedPacketAdListener? adShowListener, bool needTips)
    {
        calls.Add("reward " + position);
        if (video == Video.None) return false;
        if (video == Video.Grant) adShowListener?.onClose(position, null);
        return true;
    }

    public bool ShowInterstitialAD(string position, RedPacketAdListener? adShowListener)
    {
        calls.Add("interstitial " + position);
        adShowListener?.onClose(position, null);
        return true;
    }

    public int GetPlayerLevel() => level;
    public bool isGameSoundMute() => muted;
}
