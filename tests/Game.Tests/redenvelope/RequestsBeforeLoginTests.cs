using System;
using System.Linq;
using brelk;
using Engine.Hosting;
using Xunit;

/// <summary>
/// The module started by its keyboard harness while the server fails the login: what the player then presses (check,
/// seven opens, gold, a withdrawal) reaches no server and changes no balance, each with a line and a tip, and the
/// senders are free again; once the login lands on its resend the same presses go out.
/// </summary>
public class RequestsBeforeLoginTests : RedEnvelopeFixture
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Before_the_runs_login_no_request_that_names_the_player_is_sent(bool abroad)
    {
        // A player of an earlier run, whose id and balance are stored.
        Prefs.SetString("PlayerId", "55");
        CGBase.SetPlayerMoney(3.5m);
        server.Script("login/v2", CashReply.Status(500), CashReply.Fixture("brelk.GCLogin"));
        server.Script("look/ad/v2", CashReply.Json("{\"hasRedPacket\":true}"));
        server.Script("cash/v2", CashReply.Json("{\"redMoney\":0.5,\"sumCash\":424242.42,\"hasRedPacket\":true,\"isIndulge\":false}"));
        server.Script("cash/trigger/v2", CashReply.Json("{\"isCash\":true,\"surplusCash\":0,\"uuid\":\"abcdefgh-1234\",\"TIP\":\"\"}"));
        server.Script("gold/list", CashReply.Json("{\"currentGold\":999999,\"goldList\":[100]}"));
        server.Script("cash/record/v2", CashReply.Empty());
        var harness = new GameObject("Harness").AddComponent<example>();
        harness.remoteUrls = new[] { server.baseUrl };
        harness.abroad = abroad;
        host.Step();

        host.PressKey(Key.S);
        StepUntil(() => Received("login/v2") == 1 && !manager.isLoginInFlight);
        Assert.False(manager.isLoginSuccess);

        host.PressKey(Key.C);
        for (int open = 0; open < 7; open++)
        {
            host.PressKey(Key.O);
            host.StepSeconds(1.1f);
        }
        host.PressKey(Key.G);
        manager.withdrawal.ShowFillInfo();
        host.StepSeconds(0.6f);
        manager.nameInput!.text = "李明";
        manager.acountInput!.text = "a@b.cn";
        manager.phoneInput!.text = "13800138000";
        host.Click(HeadlessHost.ScreenPointOf(manager.fillInfo!.transform.Find("submit")!.gameObject));
        host.Step(3);

        Assert.Equal(new[] { "/login/v2" }, server.received.Select(r => r.rawTarget).ToArray());
        Assert.Equal(("55", 3.5m, 0), (Prefs.GetString("PlayerId"), RedEnvelopeManager.GetPlayerMoney(), RedEnvelopeManager.GetPlayerGold()));
        Assert.Null(manager.envelopes.gcCash);
        Assert.False(manager.waitOpen!.activeSelf || manager.haveOpen!.activeSelf);
        string[] refused = logs.Lines.Where(l => l.StartsWith("RedEnvelopeManager: no login in this run, ")).ToArray();
        Assert.Equal(new[] { "CGLookAd" }.Concat(Enumerable.Repeat("CGCash", 7)).Concat(new[] { "CGGoldList", "CGCashTrigger" }),
            refused.Select(l => l.Split(", ")[1].Split(' ')[0]));
        Assert.Equal(abroad ? RedEnvelopeManager.Key(RedEnvelopeManager.NoLoginTipKey) : RedEnvelopeManager.NoLoginHomeTip, Tip());
        Assert.NotEqual(RedEnvelopeManager.NoLoginTipKey, RedEnvelopeManager.Key(RedEnvelopeManager.NoLoginTipKey));
        // Each sender ran its error action: none is left waiting for a reply that never comes.
        Assert.False(manager.withdrawal.isHaveSub || manager.envelopes.isCashInFlight || GoldListManager.Instance.isSendMsg);

        // The resend 4 s after the failure logs in; from then on the presses go out, as the logged-in player.
        clock.Advance(TimeSpan.FromSeconds(4));
        StepUntil(() => manager.isLoginSuccess && Received("cash/record/v2") == 1);
        host.PressKey(Key.O);
        StepUntil(() => manager.envelopes.gcCash != null);
        Assert.Equal(1, Received("cash/v2"));
        Assert.Contains("\"userID\":3000000001", server.received.Single(r => r.rawTarget == "/cash/v2").text);
    }
}
