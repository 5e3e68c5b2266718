/*
 * Exercises two windows that work in sequence: the gold info window picks a withdrawal kind by
 * button, and the cash form submits it. The kind passes between them in a static field, which the
 * form tests set directly. Gold withdrawals go to gold/cash and money ones to cash/trigger/v2, and
 * the tests compare the request bodies, the stored balances and the visible panels with the
 * scripted replies. Replies must be scripted before the click that sends the request.
 */
using System;
using System.Linq;
using brelk;
using brelk.uiframework;
using Xunit;

/// <summary>The gold info window's withdrawal choices and the withdrawal form's submit and replies.</summary>
public class GoldWindowTests : RedEnvelopeFixture
{
    private const string Login = "{\"id\":3000000001,\"sumCash\":12.5,\"currentGold\":0}";

    private static T? Ctrl<T>() where T : UICtrlBase => EngineObject.FindObjectOfType<T>();

    /// <summary>
    /// The balances are set after the login, which would otherwise overwrite them with its own, and
    /// before the window opens.
    /// </summary>
    private GoldInfoWindowCtrl OpenInfo(int gold, decimal money)
    {
        StartLoggedIn(login: Login);
        GoldListManager.StoreGold(gold);
        CGBase.SetPlayerMoney(money);
        GameUIManager.GetInstance().OpenUI<GoldInfoWindow>();
        host.Step(2);
        return Ctrl<GoldInfoWindowCtrl>()!;
    }

    /// <summary>
    /// Thresholds are inclusive: 99.99 tips and 100 opens the form. Money is passed as a double
    /// because attribute arguments cannot be decimal.
    /// </summary>
    [Theory]
    [InlineData("gold", 999999, 0, "Not enough coins", null)]
    [InlineData("gold", 1000000, 0, null, GoldInfoCashType.One)]
    [InlineData("100", 0, 99.99, "Withdraw $100", null)]
    [InlineData("100", 0, 100, null, GoldInfoCashType.Two)]
    [InlineData("200", 0, 199.99, "Withdraw $200", null)]
    [InlineData("200", 0, 200, null, GoldInfoCashType.Three)]
    public void A_choice_under_its_threshold_tips_else_opens_the_form(string choice, int gold, double money, string? tip, GoldInfoCashType? kind)
    {
        server.Script("gold/list", CashReply.Fixture("brelk.GCGoldList"));
        var info = OpenInfo(gold, (decimal)money);
        var button = choice switch { "gold" => info.goldCashBtn, "100" => info.moneyCashBtn, _ => info.moneyCashBtn2 };
        button!.onClick.Invoke();
        // The second click comes before any frame has run, as in a double tap. It must not cause a
        // second list request.
        button.onClick.Invoke();
        host.Step(2);
        var form = Ctrl<GetCashWindowCtrl>();
        if (tip != null)
        {
            Assert.Equal(tip, Tip());
            Assert.Null(form);
            return;
        }
        Assert.NotNull(form);
        Assert.Equal(kind, GoldInfoWindow.GoldInfoCashType);
        // The enum member's number is the dollar amount shown in the form.
        Assert.Equal("Withdraw $" + (int)kind!.Value, form!.cashLimitText!.text);
        if (kind == GoldInfoCashType.One)
        {
            StepUntil(() => !GoldListManager.Instance.isSendMsg);
            Assert.Equal(1, Received("gold/list"));
            // Choosing the gold withdrawal also fetches the gold list. The reply's 1500 replaces
            // the million, and the first amount of 100 is then paid.
            Assert.Equal(1500 + 100, RedEnvelopeManager.GetPlayerGold());
        }
    }

    [Fact]
    public void The_info_texts_follow_the_balances_while_open()
    {
        var info = OpenInfo(250, 12.5m);
        Assert.Equal("<color=#FFFFFF>250</color>/1000000", info.goldProgress!.text);
        Assert.Equal("<color=#FFFFFF>12.50</color>/100", info.moneyProgress!.text);
        Assert.Equal("Reach $200 to withdraw", info.moneyProgressTips2!.text);
        // The window stays open here: storing a new balance must update its texts without
        // reopening it.
        GoldListManager.StoreGold(300);
        manager.StoreMoney(99.5m, false);
        Assert.Equal("<color=#FFFFFF>300</color>/1000000", info.goldProgress.text);
        Assert.Equal("<color=#FFFFFF>99.50</color>/200", info.moneyProgress2!.text);
    }

    private GetCashWindowCtrl OpenForm(GoldInfoCashType kind, string name, string account)
    {
        StartLoggedIn(login: Login);
        // Set before the window opens, in place of a click in the info window.
        GoldInfoWindow.GoldInfoCashType = kind;
        GameUIManager.GetInstance().OpenUI<GetCashWindow>();
        host.Step(2);
        var form = Ctrl<GetCashWindowCtrl>()!;
        form.nameInput!.text = name;
        form.accountInput!.text = account;
        return form;
    }

    [Theory]
    [InlineData("", "a@b.cn", "Please enter your name")]
    [InlineData("李明", "", "Please enter your account")]
    public void Submit_asks_for_the_name_and_the_account(string name, string account, string tip)
    {
        var form = OpenForm(GoldInfoCashType.One, name, account);
        form.submitBtn!.onClick.Invoke();
        host.Step(3);
        Assert.Equal(tip, Tip());
        Assert.Equal(0, Received("gold/cash"));
    }

    /// <summary>
    /// The shown id joins the uuid's part before the dash, here eight characters, with the player's
    /// id; a shorter uuid such as abc is used whole. A refusal shows the server's TIP, or ERROR
    /// when there is none.
    /// </summary>
    [Theory]
    [InlineData("{\"result\":true,\"currentGold\":20,\"uuid\":\"0b7d9f7e-3c2a\"}", true, "0b7d9f7e3000000001", null)]
    [InlineData("{\"result\":true,\"currentGold\":20,\"uuid\":\"abc\"}", true, "abc3000000001", null)]
    [InlineData("{\"result\":false,\"currentGold\":20,\"TIP\":\"余额不足\"}", false, null, "余额不足")]
    [InlineData("{\"result\":false,\"currentGold\":20}", false, null, "ERROR")]
    public void A_gold_withdrawal_is_sent_once_and_its_reply_shown(string reply, bool bound, string? id, string? tip)
    {
        server.Script("gold/cash", CashReply.Json(reply));
        var form = OpenForm(GoldInfoCashType.One, "李明", "a@b.cn");
        form.submitBtn!.onClick.Invoke();
        form.submitBtn.onClick.Invoke();
        // The balance becomes 20 for a refused withdrawal too, so waiting for it shows that the
        // reply was handled in every case.
        StepUntil(() => Received("gold/cash") == 1 && RedEnvelopeManager.GetPlayerGold() == 20);
        host.Step(3);
        Assert.Equal(1, Received("gold/cash"));
        var body = server.received.Single(r => r.rawTarget == "/gold/cash").text;
        // This form has no phone entry in use here, and the request carries a fixed number in its
        // place.
        Assert.Contains("\"cashId\":1,\"account\":\"a@b.cn\",\"phoneNumber\":\"00000000\",\"realName\":\"李明\"", body);
        // Success swaps the entry panel for the confirmation panel, while a refusal leaves the
        // entry panel open.
        Assert.Equal(bound, form.subInfoObj!.activeSelf);
        Assert.Equal(!bound, form.fillInfoObj!.activeSelf);
        if (bound)
        {
            Assert.Equal("a@b.cn", form.accountText!.text);
            Assert.Equal(id, form.idText!.text);
        }
        else Assert.Equal(tip, Tip());
    }

    [Theory]
    [InlineData("{\"result\":false,\"TIP\":\"x\"}")]
    [InlineData("{\"result\":false,\"currentGold\":null,\"TIP\":\"x\"}")]
    [InlineData("{\"result\":false,\"currentGold\":-20,\"TIP\":\"x\"}")]
    [InlineData("{\"result\":true,\"currentGold\":7900000000000000,\"uuid\":\"abc\"}")]
    public void A_gold_withdrawal_reply_without_a_usable_balance_keeps_the_stored_gold(string reply)
    {
        server.Script("gold/cash", CashReply.Json(reply));
        var form = OpenForm(GoldInfoCashType.One, "李明", "a@b.cn");
        int before = RedEnvelopeManager.GetPlayerGold();
        form.submitBtn!.onClick.Invoke();
        // The unchanged balance would prove nothing before the reply is read, so the test waits
        // for the log line that reports the unusable value.
        StepUntil(() => logs.Lines.Any(l => l.Contains("brelk.GCGoldCash: ")));
        Assert.Equal(before, RedEnvelopeManager.GetPlayerGold());
    }

    /// <summary>
    /// The first case stores the 0.75 left. The second is paid but names no remainder, and the
    /// third is refused with a remainder of 0, so both keep the 250.
    /// </summary>
    [Theory]
    [InlineData(GoldInfoCashType.Two, "{\"isCash\":true,\"surplusCash\":0.75,\"uuid\":\"8f2c1e6a-55b0\"}", 0.75)]
    [InlineData(GoldInfoCashType.Three, "{\"isCash\":true,\"uuid\":\"8f2c1e6a-55b0\"}", 250)]
    [InlineData(GoldInfoCashType.Two, "{\"isCash\":false,\"surplusCash\":0,\"TIP\":\"审核中\"}", 250)]
    public void A_money_withdrawal_stores_the_balance_left_only_when_paid(GoldInfoCashType kind, string reply, double moneyAfter)
    {
        server.Script("cash/trigger/v2", CashReply.Json(reply));
        var form = OpenForm(kind, "李明", "a@b.cn");
        // Must follow OpenForm, because the login in it sets the money to 12.5.
        manager.StoreMoney(250m, false);
        form.submitBtn!.onClick.Invoke();
        StepUntil(() => Received("cash/trigger/v2") == 1 && !GetCashWindow.isCashTriggerWaiting);
        var body = server.received.Single(r => r.rawTarget == "/cash/trigger/v2").text;
        // The enum's number is also what the server receives as the amount to withdraw.
        Assert.Contains("\"cashNum\":" + (int)kind + ",", body);
        Assert.Contains("\"phoneNumber\":\"00000000\"", body);
        Assert.Equal((decimal)moneyAfter, RedEnvelopeManager.GetPlayerMoney());
    }

    /// <summary>
    /// Each form checks the other's waiting flag: isHaveSub belongs to the envelope form and
    /// isCashTriggerWaiting to this one. The test blocks each of them in turn.
    /// </summary>
    [Fact]
    public void Only_one_money_withdrawal_waits_across_this_form_and_the_envelope_form()
    {
        server.Script("cash/trigger/v2", CashReply.Status(500));
        var form = OpenForm(GoldInfoCashType.Two, "李明", "a@b.cn");
        manager.withdrawal.isHaveSub = true;
        form.submitBtn!.onClick.Invoke();
        // A few frames give a wrongly sent request time to reach the server before the count is
        // taken.
        host.Step(3);
        Assert.Equal(0, Received("cash/trigger/v2"));

        manager.withdrawal.isHaveSub = false;
        form.submitBtn.onClick.Invoke();
        Assert.True(GetCashWindow.isCashTriggerWaiting);
        // The fields are filled in so that an empty entry cannot be the reason the envelope form
        // sends nothing.
        manager.nameInput!.text = "李明";
        manager.acountInput!.text = "a@b.cn";
        manager.phoneInput!.text = "13800138000";
        manager.OnSubInfoHandle();
        Assert.False(manager.withdrawal.isHaveSub);
        // The server answers with status 500, so this also shows that a failed request clears the
        // flag and a later withdrawal can be made.
        StepUntil(() => !GetCashWindow.isCashTriggerWaiting);
        Assert.Equal(1, Received("cash/trigger/v2"));
    }

    [Fact]
    public void The_gold_widget_reports_the_player_and_opens_the_info_window()
    {
        StartLoggedIn(login: Login);
        GoldListManager.StoreGold(42);
        CGBase.SetPlayerMoney(12.5m);
        GoldPlane.InstanceList!.Last().show2Btn!.onClick.Invoke();
        host.Step(2);
        Assert.NotNull(Ctrl<GoldInfoWindowCtrl>());
        var parameters = GoldPlane.PlayerParameters();
        // The money is reported as 12.5, without the padding to two decimals used in the info
        // window.
        Assert.Equal(("3000000001", "12.5", "42"), (parameters["playerId"], parameters["playerMoney"], parameters["playerGold"]));
        Assert.Contains(game.analytics.events, e => e.name == "clickGoldPlane" && e.parameters!["playerGold"] == "42");
    }
}
