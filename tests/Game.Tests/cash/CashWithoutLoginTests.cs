using System.Collections.Generic;
using System.Linq;
using brelk;
using brelk.uiframework;
using Xunit;

/// <summary>
/// A board started through the downloaded configuration against a cash server whose country reply is broken, so the
/// run has no login: pairs and a won level offer no money, a claim window opened all the same refuses with a tip, and
/// nothing but the country request reaches the server, as user 0 or as a stored player.
/// </summary>
public class CashWithoutLoginTests
{
    private const string CountryTarget = "//init/template";

    private static CashReply Broken(string kind) => kind switch
    {
        "cut short" => CashReply.Json("{\"operateType\":4,\"countryPage\":[{\"id\":1,"),
        "empty" => CashReply.Empty(),
        "status 500" => CashReply.Status(500),
        "a tip" => CashReply.Text("TIPS:maintenance"),
        "not an object" => CashReply.Json("[4,1,2]"),
        "no operate type" => CashReply.Json("{\"countryPage\":[]}"),
        _ => throw new System.ArgumentException(kind),
    };

    // the broken country reply, the player id stored before the run
    [Theory]
    [InlineData("cut short", 0L)]
    [InlineData("empty", 0L)]
    [InlineData("status 500", 0L)]
    [InlineData("a tip", 3000000001L)]
    [InlineData("not an object", 0L)]
    [InlineData("no operate type", 3000000001L)]
    public void Without_a_login_the_board_offers_no_money_and_a_claim_refuses_with_a_tip(string broken, long storedId)
    {
        using var peers = new CashSwitchPeers(on: true);
        var server = peers.cashServer;
        server.Script(StartUpFixture.CountryPath, Broken(broken));
        server.Script("/b/game/pass", CashReply.Fixture("GCGamePass"));
        server.Script("/b/receive/reward", CashReply.Json("{\"sumCash\":131072.74,\"currentGold\":4294967296,\"operateType\":1}"));
        var lines = new List<string>();
        void collect(string line, string stack, LogType type) { lock (lines) lines.Add(line); }
        Log.logMessageReceivedThreaded += collect;
        using var scene = new PlayScene(2, remoteConfigUrl: peers.configUrl);
        try
        {
            foreach (LogType type in System.Enum.GetValues<LogType>()) Log.SetEnabled(type, true);
            if (storedId != 0) CGBase.UserId = storedId;
            var manager = Abroad2Manager.Instance;
            bool seen(string start) { lock (lines) return lines.Any(l => l.StartsWith(start)); }
            scene.host.StepUntilDone(() => seen("Reply GCInitModel received") || seen("Abroad2Manager: the country request failed 6 times"),
                "the country reply");
            scene.host.StepSeconds(1f);
            Assert.Null(manager.gcLogin);

            // Every pair of the level and the won level: the gate is open, yet nothing is offered.
            RedCountDown.ReStart();
            Assert.True(scene.PlayToClear() > 0);
            scene.host.StepSeconds(1.5f);
            Assert.Null(GameUIManager.GetInstance().GetUI<Abroad2GetMoneyWindow>());
            Assert.Equal(0, RedCountDown.Time);

            // A claim window opened all the same: its button, tapped where it shows, refuses with a tip and counts nothing.
            manager.unclaimedRewardNum = 0.37m;
            manager.currType = RewardType.Cash;
            var window = GameUIManager.GetInstance().OpenUI<Abroad2GetMoneyWindow>();
            scene.host.StepSeconds(0.6f);
            Engine.Rendering.Renderer2D.Build();
            var getBtn = ((Abroad2GetMoneyCtrl)window.CtrlBase!).getBtn!;
            scene.host.Click(Engine.Hosting.HeadlessHost.ScreenPointOf(getBtn.gameObject));
            scene.host.StepSeconds(1f);

            Assert.Equal(CashTexts.Get("abroadNoLogin"), TipsManager.Instance?._tips?.text);
            Assert.NotEqual("abroadNoLogin", CashTexts.Get("abroadNoLogin"));
            Assert.Same(window, GameUIManager.GetInstance().GetUI<Abroad2GetMoneyWindow>());
            Assert.Equal(0, Prefs.GetInt(Abroad2Manager.RewardAdCountKey, 0));
            lock (lines) Assert.Contains(lines, l => l.StartsWith("Abroad2Manager: no cash login in this run"));
            Assert.Equal(storedId, CGBase.UserId);
            Assert.All(server.received, r => Assert.Equal(CountryTarget, r.rawTarget));
        }
        finally
        {
            Log.logMessageReceivedThreaded -= collect;
            OldGameConfig.map_start_row = 10;
            OldGameConfig.map_start_col = 18;
        }
    }
}

/// <summary>Each sender of a request that names the player, called before the run's login (the country reply was
/// unusable): nothing reaches the server, a tip says why, and the sender is free for its next press.</summary>
public class CashRequestsBeforeLoginTests : CashManagerFixture
{
    // the sender, the request kind it keeps to one at a time (none when it keeps none)
    [Theory]
    [InlineData("order", nameof(CGBCash))]
    [InlineData("payout", nameof(CGBPayment))]
    [InlineData("claim", nameof(CGReceiveReward))]
    [InlineData("draw", null)]
    [InlineData("bubble page", null)]
    public void Before_the_login_a_request_that_names_the_player_is_not_sent_and_its_sender_is_free_again(string sender, string? kind)
    {
        // A country reply without its operate type: mapped, yet no login follows.
        server.Script(TemplatePath, CashReply.Json("{}"));
        manager.loadConfig(Config(), listener);
        StepUntil(() => manager.isInitModels);
        host.Step(3);

        for (int press = 1; press <= 2; press++)
        {
            // Past the spacing of template requests, and the last tip gone.
            clock.Advance(System.TimeSpan.FromSeconds(4));
            host.StepSeconds(4f);
            TipsManager.Instance!._tips!.text = "";
            Send(sender);
            host.Step(3);
            Assert.Equal(CashTexts.Get(Abroad2Manager.NoLoginTip), Tip());
            if (kind != null) Assert.False(OneInFlight.IsBusy(kind), kind + " still marked on its way after press " + press);
        }
        Assert.Equal(new[] { "/" + TemplatePath }, server.received.Select(r => r.rawTarget).ToArray());
    }

    private void Send(string sender)
    {
        switch (sender)
        {
            case "order": CGBCash.sendStatic((int)CashType.Cash, "acct", 101, "", "", ""); break;
            case "payout": CGBPayment.sendStatic(101, new Pay { payType = 1, account = "acct" }); break;
            case "claim": CGReceiveReward.sendStaticMsg((int)RewardType.Cash, 0); break;
            case "draw": manager.sendTurnTableMsg(); break;
            case "bubble page": manager.SendInitModelMsg((int)modelType.BubbleModel); break;
        }
    }

    private string? Tip() => TipsManager.Instance?._tips?.text;
}
