/*
 * Follows a withdrawal from the button to the stored record. OpenCashTips chooses between the form
 * and the tips panel, OnSubInfoHandle checks the fields and sends "cash/trigger/v2", and an
 * accepted reply updates the balance, shows the bound account and leads to a record request. The
 * flag withdrawal.isHaveSub is set while a withdrawal is in flight and blocks a second one, so the
 * tests watch it to see when the form is free again.
 */
using System;
using System.Globalization;
using System.Linq;
using System.Text.Json.Nodes;
using brelk;
using Xunit;

/// <summary>The withdraw button, the form's checks, the withdrawal and the last withdrawal's record.</summary>
public class WithdrawalTests : RedEnvelopeFixture
{
    /// <summary>
    /// The balance equals the limit of 30, so the form may open and a full withdrawal leaves 0.
    /// </summary>
    private const string Login = "{\"id\":42,\"sumCash\":30,\"cashLimit\":30,\"hasRedPacket\":false}";

    private void Fill(string name, string account, string phone)
    {
        manager.nameInput!.text = name;
        manager.acountInput!.text = account;
        manager.phoneInput!.text = phone;
    }

    [Theory]
    [InlineData(true, "30", true)]
    [InlineData(true, "29.99", false)]
    [InlineData(false, "30", false)]
    public void The_form_opens_only_for_a_logged_in_balance_that_reaches_the_amount(bool loggedIn, string balance, bool form)
    {
        // Without a login the stored balance of 30 would be enough, yet the form stays shut: the
        // login is a condition of its own.
        if (loggedIn) StartLoggedIn(login: "{\"id\":42,\"sumCash\":" + balance + ",\"cashLimit\":30}");
        else CGBase.SetPlayerMoney(decimal.Parse(balance, CultureInfo.InvariantCulture));
        manager.OpenCashTips();
        Assert.Equal(form, manager.fillInfo!.activeSelf);
        Assert.Equal(!form, manager.cashTips!.activeSelf);
    }

    [Theory]
    [InlineData(false, "", "a@b.cn", "13800138000", "key:shuruxingming")]
    [InlineData(false, "李明", "", "13800138000", "请输入支付宝账号")]
    [InlineData(false, "李明", "a@b.cn", "", "请输入手机号")]
    [InlineData(false, "李明", "a@b.cn", "1380013800", "请输入正确的手机号")]
    [InlineData(false, "李明", "a@b.cn", "138001380001", "请输入正确的手机号")]
    [InlineData(true, "Ann", "", "", "key:shuruzhanghao")]
    public void Each_check_of_the_form_refuses_with_its_tip_and_sends_nothing(bool abroad, string name, string account, string phone, string tip)
    {
        // The domestic form wants a name, an account and a phone number of 11 digits, so 10 and 12
        // digits are refused. The row for abroad has no phone either, but is refused for its empty
        // account.
        StartLoggedIn(Config(abroad), Login);
        Fill(name, account, phone);
        manager.OnSubInfoHandle();
        host.Step(3);
        // A "key:" prefix marks a text to look up, so "key:shuruxingming" is compared with
        // Key("shuruxingming"); other tips are compared as written.
        Assert.Equal(tip.StartsWith("key:") ? RedEnvelopeManager.Key(tip.Substring(4)) : tip, Tip());
        Assert.Equal(0, Received("cash/trigger/v2"));
        Assert.False(manager.withdrawal.isHaveSub);
    }

    [Theory]
    [InlineData(false, "13800138000", "13800138000")]
    [InlineData(true, "", "12345678910")]
    [InlineData(true, "555", "12345678910")]
    public void A_withdrawal_sends_the_amount_and_shows_the_bound_account_and_a_record(bool abroad, string phone, string sent)
    {
        server.Script("cash/trigger/v2", CashReply.Json("{\"isCash\":true,\"surplusCash\":0,\"uuid\":\"abcdefgh-1234\",\"TIP\":\"\"}"));
        StartLoggedIn(Config(abroad), Login);
        // This is scripted after the login because StartLoggedIn sets an empty record reply and
        // waits for that request; the record asked for after the withdrawal gets this one.
        server.Script("cash/record/v2", CashReply.Json("{\"uuid\":\"abcdefgh-1234\",\"cashNum\":30,\"createTime\":\"1766040000000\"}"));
        Fill("李明", "a@b.cn", phone);
        manager.OnSubInfoHandle();
        // The second press comes while the first request is in flight and must send nothing, hence
        // the count of 1 below.
        manager.OnSubInfoHandle();
        StepUntil(() => manager.SubInfo!.activeSelf);
        StepUntil(() => manager.withdrawal.lastCashRecord != null);

        Assert.Equal(1, Received("cash/trigger/v2"));
        var body = JsonNode.Parse(server.received.First(r => r.rawTarget == "/cash/trigger/v2").text)!;
        Assert.Equal(30m, body["cashNum"]!.GetValue<decimal>());
        // Abroad the number 12345678910 is sent whatever was typed, even "555".
        Assert.Equal(sent, body["phoneNumber"]!.GetValue<string>());
        Assert.Equal("a@b.cn", body["aliPayAccount"]!.GetValue<string>());
        // The new balance is the reply's surplusCash.
        Assert.Equal(0m, RedEnvelopeManager.GetPlayerMoney());
        Assert.False(manager.withdrawal.isHaveSub);
        Assert.True(manager.SubInfo!.activeSelf);
        Assert.Equal(abroad ? "a@b.cn" : "a@b.cn（已绑定）", manager.acountText!.text);
        // The id is the first eight characters of the uuid followed by the player id:
        // "abcdefgh-1234" and 42 give "abcdefgh42".
        Assert.Equal("abcdefgh42", manager.idText!.text);
        Assert.Equal("abcdefgh42", manager.withdrawal.lastCashRecord!.cashID);
        Assert.True(manager.cashRecordBtn!.gameObject.activeSelf);
        Assert.DoesNotContain(logs.Lines, l => l.Contains("a@b.cn") || l.Contains(sent) || l.Contains("李明"));
    }

    [Theory]
    [InlineData("{\"isCash\":false,\"TIP\":\"今日提现次数已用完\"}", "今日提现次数已用完")]
    [InlineData("{\"isCash\":false,\"TIP\":\"\"}", "ERROR")]
    public void A_refusal_shows_the_servers_tip_keeps_the_balance_and_frees_the_form(string reply, string tip)
    {
        // An empty TIP in a refusal is shown as "ERROR".
        server.Script("cash/trigger/v2", CashReply.Json(reply));
        StartLoggedIn(login: Login);
        // The form is opened first so that the last check can tell that a refusal leaves it open.
        manager.OpenCashTips();
        Fill("李明", "a@b.cn", "13800138000");
        manager.OnSubInfoHandle();
        StepUntil(() => !manager.withdrawal.isHaveSub);
        host.Step(2);
        Assert.Equal(tip, Tip());
        Assert.Equal(30m, RedEnvelopeManager.GetPlayerMoney());
        Assert.True(manager.fillInfo!.activeSelf);
    }

    [Fact]
    public void A_failed_request_of_another_kind_does_not_free_a_withdrawal_in_flight()
    {
        server.Script("look/ad/v2", CashReply.Status(500));
        // The withdrawal stays unanswered for the whole test.
        server.Script("cash/trigger/v2", CashReply.Fixture("brelk.GCCashTrigger").HeldUntilAnswered("never/asked"));
        StartLoggedIn(login: Login);
        Fill("李明", "a@b.cn", "13800138000");
        manager.OnSubInfoHandle();
        bool lookFailed = false;
        // The handler hears of failed requests of other types too, so it filters by type and keeps
        // the flag true once set.
        NetworkManager.errorHandlerAction += request => lookFailed |= request is CGLookAd;
        manager.CheckRedPacket();
        StepUntil(() => lookFailed);
        // The failed check shows its network tip but must not clear the withdrawal's flag, or a
        // second withdrawal could be sent beside the first.
        Assert.True(manager.withdrawal.isHaveSub);
        Assert.Equal("网络连接失败!", Tip());
    }

    [Fact]
    public void A_failed_withdrawal_frees_the_form_for_another_try()
    {
        server.Script("cash/trigger/v2", CashReply.Status(500));
        StartLoggedIn(login: Login);
        Fill("李明", "a@b.cn", "13800138000");
        manager.OnSubInfoHandle();
        Assert.True(manager.withdrawal.isHaveSub);
        StepUntil(() => !manager.withdrawal.isHaveSub);
        // A second request can only arrive if the failure cleared the flag, since a set flag
        // blocks the press.
        manager.OnSubInfoHandle();
        StepUntil(() => Received("cash/trigger/v2") == 2);
    }

    [Fact]
    public void The_record_date_is_the_order_time_in_UTC_plus_8_in_the_device_cultures_format()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            // 1766040000000 ms is 06:40 UTC on 18 December 2025, so 14:40 at UTC+8. Some culture
            // data puts a narrow no-break space before PM, which is replaced before comparing.
            Assert.Equal("12/18/2025 2:40:00 PM", CashWithdrawal.OrderDate(1766040000000).Replace('\u202f', ' '));
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("18.12.2025 14:40:00", CashWithdrawal.OrderDate(1766040000000));
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    /// <summary>
    /// The first row has a uuid shorter than eight characters, the second a time that is not a
    /// number. Either one makes the whole reply unhandled.
    /// </summary>
    [Theory]
    [InlineData("{\"uuid\":\"abc\",\"cashNum\":30,\"createTime\":\"1766040000000\"}")]
    [InlineData("{\"uuid\":\"abcdefgh-1\",\"cashNum\":30,\"createTime\":\"soon\"}")]
    public void A_record_reply_it_cannot_read_makes_no_record_and_is_logged(string reply)
    {
        // The replies are scripted here and Init is called directly because StartLoggedIn would
        // script an empty record reply of its own.
        server.Script("login/v2", CashReply.Json(Login));
        server.Script("cash/record/v2", CashReply.Json(reply));
        manager.Init(Config(), listener);
        StepUntil(() => ErrorLines().Length > 0);
        Assert.StartsWith("Reply brelk.GCCashRecord not handled: ", ErrorLines()[0]);
        Assert.Null(manager.withdrawal.lastCashRecord);
        Assert.False(manager.cashRecordBtn!.gameObject.activeSelf);
    }

    [Fact]
    public void A_short_uuid_in_the_bound_account_id_is_used_whole()
    {
        StartLoggedIn(login: Login);
        // Here a uuid under eight characters is not an error: "abc" and 42 give "abc42".
        Assert.Equal("abc42", manager.withdrawal.OrderId("abc"));
    }

    [Fact]
    public void The_record_panel_shows_the_last_withdrawal()
    {
        server.Script("login/v2", CashReply.Json(Login));
        // A createTime of "0" is still a readable number, so the record is made.
        server.Script("cash/record/v2", CashReply.Json("{\"uuid\":\"abcdefgh-1234\",\"cashNum\":30,\"createTime\":\"0\"}"));
        manager.Init(Config(), listener);
        StepUntil(() => manager.withdrawal.lastCashRecord != null);
        manager.OpenCashRecord();
        Assert.True(manager.cashRecord!.activeSelf);
        Assert.Equal(RedEnvelopeManager.Format(RedEnvelopeManager.Key("dingdanhao"), "abcdefgh42"), manager.recordID!.text);
        Assert.Equal(RedEnvelopeManager.Format(RedEnvelopeManager.Key("jine"), "30"), manager.recordCashNum!.text);
        manager.CloseInfo();
        // The panel is not expected to be hidden at once; 0.3 s is stepped after CloseInfo before
        // the check.
        host.StepSeconds(0.3f);
        Assert.False(manager.cashRecord.activeSelf);
    }
}
