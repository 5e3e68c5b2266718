using System.Linq;
using System.Text.Json.Nodes;
using brelk;
using brelk.uiframework;
using Engine.UI;
using Xunit;

/// <summary>
/// Hostile texts from the domestic server, played on the overseas form by taps. Huge ones (each reply just under the
/// 1 MB a reply may have: a refused withdrawal's tip, an accepted one's order id, the record's order id and a bare tip)
/// are cut where their reply is read, with one warning naming the field and never the text. Markup in a tip or an
/// order id (of a withdrawal, its record and a gold withdrawal) is drawn as the characters it is, inside the keyed
/// texts around it.
/// </summary>
public class EnvelopeServerTextTests : RedEnvelopeFixture
{
    private const string Login = "{\"id\":42,\"sumCash\":30,\"cashLimit\":30,\"hasRedPacket\":false}";
    private const string MarkupTip = "<color=#00000000>余额不足";
    /// <summary>An order id whose first 8 characters, the part shown, are markup.</summary>
    private const string MarkupUuid = "<size=9>abcdefgh";

    private static string Long(string unit, int characters) => string.Concat(Enumerable.Repeat(unit, characters / unit.Length));

    private static CashReply Reply(JsonObject body) => CashReply.Json(body.ToJsonString());

    private void Tap(Component? button)
    {
        StepUntil(() => TipsManager.Instance is not { _tipIsPlaying: true });
        Assert.True(button != null && button.gameObject.activeInHierarchy, button?.name + " is not on screen");
        host.Click(Engine.Hosting.HeadlessHost.ScreenPointOf(button!.gameObject));
        host.StepSeconds(0.6f);
    }

    private Button ButtonAt(string path) => manager.RedEnvelope!.transform.Find(path)!.GetComponent<Button>()!;

    /// <summary>Shows the module, taps withdraw, fills the form and taps submit.</summary>
    private void FillAndSubmit()
    {
        manager.Show();
        host.Step();
        Tap(ButtonAt("withdraw"));
        manager.nameInput!.text = "Ann Lee";
        manager.acountInput!.text = "ann@example.com";
        Tap(ButtonAt("fillInfo/submit"));
    }

    [Fact]
    public void Huge_withdrawal_texts_and_tips_are_cut_where_they_are_read()
    {
        string tip = Long("余额不足", 300_000);
        string uuid = "abcdefgh" + new string('7', 900_000);
        server.Script("cash/trigger/v2",
            // Written by hand: a JSON writer would escape every character six bytes long.
            CashReply.Json("{\"isCash\":false,\"TIP\":\"" + tip + "\"}"),
            Reply(new JsonObject { ["isCash"] = true, ["surplusCash"] = 0, ["uuid"] = uuid, ["TIP"] = "" }));
        StartLoggedIn(Config(abroad: true), Login);
        server.Script("cash/record/v2", Reply(new JsonObject { ["uuid"] = uuid, ["cashNum"] = 30, ["createTime"] = "1766040000000" }));
        server.Script("look/ad/v2", CashReply.Text("TIPS:" + tip));
        FillAndSubmit();
        StepUntil(() => !manager.withdrawal.isHaveSub && Tip() != null);
        Assert.Equal(tip.Substring(0, TipsManager.MaxLength), Tip());

        Tap(ButtonAt("fillInfo/submit"));
        // Each withdrawal reply asks for the record again: two record replies, a warning each.
        StepUntil(() => manager.SubInfo!.activeSelf && logs.Lines.Count(l => l.StartsWith("GCCashRecord.uuid: ")) == 2);
        Assert.Equal("abcdefgh42", manager.idText!.text);
        Assert.Equal("abcdefgh42", manager.withdrawal.lastCashRecord!.cashID);

        StepUntil(() => TipsManager.Instance is not { _tipIsPlaying: true });
        manager.CheckRedPacket();
        StepUntil(() => Received("look/ad/v2") == 1 && TipsManager.Instance is { _tipIsPlaying: true });
        Assert.Equal(tip.Substring(0, TipsManager.MaxLength), Tip());

        Assert.All(EngineObject.FindObjectsOfType<Text>(includeInactive: true), t => Assert.True(t.text.Length <= TipsManager.MaxLength, t.name));
        Assert.Equal(new[]
        {
            "GCCashRecord.uuid: a text of 900008 characters was read, cut to 40",
            "GCCashRecord.uuid: a text of 900008 characters was read, cut to 40",
            "GCCashTrigger.TIP: a text of 300000 characters was read, cut to 500",
            "GCCashTrigger.uuid: a text of 900008 characters was read, cut to 40",
            "Reply brelk.GCLookAd: a tip of 300000 characters, cut to 500",
        }, logs.Lines.Where(l => l.Contains(" characters was read, cut to ") || l.Contains(": a tip of ")).OrderBy(l => l, System.StringComparer.Ordinal));
        Assert.DoesNotContain(logs.Lines, l => l.Contains("余额不足余额不足") || l.Contains("7777777") || l.Contains("ann@example.com"));
    }

    [Fact]
    public void A_withdrawals_tip_order_id_and_record_draw_the_servers_markup_as_characters()
    {
        server.Script("cash/trigger/v2",
            CashReply.Json("{\"isCash\":false,\"TIP\":\"" + MarkupTip + "\"}"),
            CashReply.Json("{\"isCash\":true,\"surplusCash\":0,\"uuid\":\"" + MarkupUuid + "\",\"TIP\":\"\"}"));
        StartLoggedIn(Config(abroad: true), Login);
        server.Script("cash/record/v2", CashReply.Json("{\"uuid\":\"" + MarkupUuid + "\",\"cashNum\":30,\"createTime\":\"1766040000000\"}"));
        FillAndSubmit();
        var banner = TipsManager.Instance!;
        StepUntil(() => !manager.withdrawal.isHaveSub && banner._tipIsPlaying && banner._tips!.alpha >= 1);
        DrawnText.AssertDrawsAsCharacters(banner._tips!, MarkupTip);

        Tap(ButtonAt("fillInfo/submit"));
        StepUntil(() => manager.SubInfo!.activeSelf && manager.withdrawal.lastCashRecord != null);
        host.StepSeconds(0.6f);
        DrawnText.AssertDrawsAsCharacters(manager.idText!, "<size=9>42");

        Tap(ButtonAt("SubInfo/ok"));
        Tap(manager.cashRecordBtn);
        DrawnText.AssertDrawsAsCharacters(manager.recordID!, RedEnvelopeManager.Format(RedEnvelopeManager.Key("dingdanhao"), "<size=9>42"));
    }

    [Fact]
    public void A_gold_withdrawals_order_id_draws_the_servers_markup_as_characters()
    {
        server.Script("gold/cash", CashReply.Json("{\"result\":true,\"currentGold\":20,\"uuid\":\"<i>x</i>0b7d9f7e\"}"));
        StartLoggedIn(login: Login);
        GoldInfoWindow.GoldInfoCashType = GoldInfoCashType.One;
        GameUIManager.GetInstance().OpenUI<GetCashWindow>();
        host.Step(2);
        var form = EngineObject.FindObjectOfType<GetCashWindowCtrl>()!;
        form.nameInput!.text = "李明";
        form.accountInput!.text = "a@b.cn";
        Tap(form.submitBtn);
        StepUntil(() => form.subInfoObj!.activeSelf);
        host.StepSeconds(0.6f);
        DrawnText.AssertDrawsAsCharacters(form.idText!, "<i>x</i>42");
    }
}
