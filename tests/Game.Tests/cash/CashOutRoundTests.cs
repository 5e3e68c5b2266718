using System;
using System.Linq;
using System.Text.Json.Nodes;
using AbroadRedPacket.RedPacket_2.Scripts.UI;
using brelk;
using brelk.uiframework;
using Engine.UI;
using Xunit;

/// <summary>
/// One player's round through the cash-out windows on the loopback cash server, by taps on the screen: the
/// money list, the pay-type form, the order's progress through its steps and its count-down, a failed order
/// and its re-application, then the phone prize from its button to the address form.
/// </summary>
public class CashOutRoundTests : CashManagerFixture
{
    private const string Cash = "/b/cash";
    // The channel's URLs hold a double slash.
    private const string CashTarget = "/" + Cash;

    // What the player types; it must reach the server and nothing else.
    private const string PayeeName = "Joana Prado Quintela";
    private const string PayeeAccount = "joana.quintela@example.net";
    private const string NewAccount = "JQ-7781-0042-55";
    private const string Address = "Rua Augusta 1500, ap 12, Sao Paulo";
    private const string Receiver = "Marta Quintela";
    private const string ReceiverPhone = "+55 11 98888-1234";

    private static GameUIManager UI => GameUIManager.GetInstance();

    private static T? Open<T>() where T : WindowBase => UI.GetUI<T>();

    private string Tip => TipsManager.Instance?._tips?.text ?? "";

    private static string Order(string operate, int cashId, int step, int ads, int surplus, int type, int ranking = 0) =>
        "{\"order\":{\"cashId\":" + cashId + ",\"id\":" + step + ",\"ad\":" + ads + ",\"st\":" + (surplus > 0 ? 1766040000000 : 0) +
        ",\"surplus\":" + surplus + ",\"type\":" + type + "},\"sumCash\":131072.37,\"currentGold\":4294967296,\"operateType\":" + operate +
        ",\"result\":true,\"draw_phone_ranking\":" + ranking + "}";

    // The option 102 gets a step plan; its page position (2) is not its id.
    private static CashReply Templates()
    {
        var page = JsonNode.Parse(LoopbackCashServer.Fixture("GCInitModel"))!.AsObject();
        page["BCashLoopTemplate"]!.AsArray().Add(JsonNode.Parse(
            "{\"cashId\":102,\"ad\":[1,2,2,0],\"time\":[86400000,43200000,21600000,7200000]}"));
        return CashReply.Json(page.ToJsonString());
    }

    // The login holds a phone order just started.
    private static CashReply LoginWithPhoneOrder()
    {
        var login = JsonNode.Parse(LoopbackCashServer.Fixture("brelk.GCLogin"))!.AsObject();
        login["countDownList"] = "[{\"cashId\":0,\"id\":0,\"ad\":3,\"st\":0,\"surplus\":0,\"type\":1}]";
        return CashReply.Json(login.ToJsonString());
    }

    /// <summary>Taps a button where it shows on the screen: only what a player could hit there is pressed. A tip
    /// still showing is let run out first, since the banner takes no second tip while it shows.</summary>
    private void Tap(Component? button)
    {
        StepUntil(() => TipsManager.Instance is not { _tipIsPlaying: true });
        Assert.NotNull(button);
        Assert.True(button!.gameObject.activeInHierarchy, button.name + " is not on screen");
        host.Click(Engine.Hosting.HeadlessHost.ScreenPointOf(button.gameObject));
    }

    /// <summary>Taps and then waits until the server has the request and the frames after its reply ran.</summary>
    private void TapAndWait(Component? button, int requests)
    {
        Tap(button);
        StepUntilReceived(CashTarget, requests);
        StepUntil(() => CGBCash.cgBCash == null || !OneInFlightBusy());
        host.Step(30);
    }

    private static bool OneInFlightBusy() => CGBCash.cgBCash?.transport?.transfer is { IsCompleted: false };

    private JsonObject[] CashBodies() =>
        Requests().Where(r => r.path == CashTarget).Select(r => r.body).ToArray();

    private static string Label(Button? button) => button!.GetComponentInChildren<Text>()!.text;

    private static void TypeInto(InputField? field, string text) => field!.text = text;

    [Fact]
    public void A_withdrawal_from_the_list_to_re_application_then_the_phone_prize_to_its_address()
    {
        server.Script(TemplatePath, CashReply.Fixture("GCInitModel.country"), Templates());
        server.Script(LoginPath, LoginWithPhoneOrder());
        server.Script(Cash,
            CashReply.Json(Order("0", 102, 0, 1, 3600, 0)),       // the pay-type form's order
            CashReply.Json(Order("2", 102, 0, 0, 3600, 0)),       // details: the step's video watched
            CashReply.Json(Order("3", 102, 3, 0, 120, 0)),        // next: waiting for the review
            CashReply.Json(Order("3", 102, 3, 0, 0, 2)),          // next after the wait: the order failed
            CashReply.Json(Order("0", 102, 0, 1, 3600, 0)),       // re-application through the account form
            CashReply.Json(Order("5", 0, 0, 0, 86400, 1, 40)),    // the phone button: the phone order
            CashReply.Json(Order("4", 0, 1, 0, 86400, 1, 31)),    // the address sent: step 1
            CashReply.Json(Order("4", 0, 2, 3, 86400, 1, 17)));   // next: step 2, up the queue
        manager.loadConfig(Config(), listener);
        StepUntil(() => manager.gcLogin != null && manager._BCashLoopTemplate.ContainsKey(102));
        StepUntil(() => Open<Abroad2AutoWindow>() != null);
        host.Step(60);
        var entry = (Abroad2AutoCtrl)Open<Abroad2AutoWindow>()!.mCtrlBase!;
        Assert.NotNull(manager.phoneModel);

        // The entry window's money button opens the money list over it; option 102 is free to take.
        Tap(entry.transform.Find("Anim/MoneyCashBtn")?.GetComponent<Button>());
        host.Step(60);
        Assert.NotNull(Open<Abroad2MoneyCashWindow>());
        var row = manager.moneyCashItems.Single(r => r.id == 102);
        Assert.False(row.tips!.activeSelf);

        // Its cash button opens the pay-type form on the one open pay type, which asks for name and account.
        Tap(row.cashBtn);
        host.Step(60);
        var payForm = Open<Abroad2TrueCashOrderWindow>();
        Assert.NotNull(payForm);
        var pay = payForm!._abroad2TrueCashOrderCtrl!;
        Assert.Equal(7, manager.currToggle!.id);
        Assert.Equal(new[] { true, false, false, true, true, false, false, false, false }, pay.infos.Select(o => o.activeSelf));
        Assert.Equal("+1", pay.accountCode!.GetComponentInChildren<Text>()!.text);
        TypeInto(pay.infos[0].GetComponent<InputItem>()!.input, PayeeName);
        TypeInto(pay.account1Text, PayeeAccount);
        TypeInto(pay.account2Text, PayeeAccount);

        // A double tap sends one order; its reply closes the form and opens the progress window at step 0.
        Tap(pay.confirmBtn);
        TapAndWait(pay.confirmBtn, 1);
        Assert.Single(CashBodies());
        Assert.Null(Open<Abroad2TrueCashOrderWindow>());
        var progress = Open<Abroad2CashWindow>();
        Assert.NotNull(progress);
        var view = progress!._abroad2CashCtrl!;
        Assert.Equal((102, 0), (progress.cashId, progress.stepId));
        Assert.True(view.step0!.activeSelf);
        Assert.Equal("0/1", view.adSliderValue!.text);
        Assert.Equal(CashTexts.Get("abroad10"), Label(view.nextBtn));

        // A video is still to be watched: the next button only says so.
        Tap(view.nextBtn);
        Assert.Equal(CashTexts.Get("abroad2"), Tip);
        Assert.Single(CashBodies());

        // Back in the list the row shows the running order; its detail button brings the order back, video watched.
        Tap(view.closeBtn);
        host.Step(60);
        Assert.Null(Open<Abroad2CashWindow>());
        Assert.True(row.tips!.activeSelf);
        Assert.Equal(CashTexts.Get("abroad55"), row.tipsText!.text);
        Assert.False(row.cashBtn!.gameObject.activeSelf);
        TapAndWait(row.detailBtn, 2);
        progress = Open<Abroad2CashWindow>();
        Assert.NotNull(progress);
        view = progress!._abroad2CashCtrl!;
        Assert.Equal("1/1", view.adSliderValue!.text);

        // Next moves the order on; the reply redraws the open window at step 3, whose count-down runs for 2 minutes.
        TapAndWait(view.nextBtn, 3);
        Assert.Same(progress, Open<Abroad2CashWindow>());
        Assert.Equal(3, progress.stepId);
        Assert.True(view.step3!.activeSelf && !view.step0!.activeSelf);
        Assert.Equal(CashTexts.Get("abroad26"), Label(view.nextBtn));
        Assert.Equal(Abroad2RedTextConstant.Format("abroad22", Abroad2RedTextConstant.Highlight(2)), view.tips3!.text);
        host.Step(5);
        string shown = view.downTimeText!.text;
        Assert.True(view.downTimeText.gameObject.activeInHierarchy);
        Assert.NotEqual("", shown);
        clock.Advance(TimeSpan.FromSeconds(30));
        host.StepSeconds(1.2f);
        Assert.NotEqual(shown, view.downTimeText.text);
        Tap(view.nextBtn);
        Assert.Equal(CashTexts.Get("abroad3"), Tip);
        Assert.Equal(3, CashBodies().Length);

        // Once the wait is over, next asks again; this time the order has failed.
        clock.Advance(TimeSpan.FromSeconds(100));
        host.StepSeconds(1.2f);
        Assert.True(manager.cashDownTime!.isCountOver);
        TapAndWait(view.nextBtn, 4);
        Assert.Equal(2, progress.state);
        Assert.True(view.step5!.activeSelf);
        Assert.False(view.slider!.activeSelf || view.timeBg!.activeSelf);
        Assert.Equal(CashTexts.Get("abroad24"), view.tips5!.text);
        Assert.Equal(CashTexts.Get("abroad28"), Label(view.nextBtn));

        // Re-application: the progress window gives way to the account form for the order's own option.
        Tap(view.nextBtn);
        host.Step(60);
        Assert.Null(Open<Abroad2CashWindow>());
        var accountForm = Open<Abroad2CashOrderWindow>();
        Assert.NotNull(accountForm);
        Assert.Equal(102, manager.currCashModel!.cashId);
        var account = (Abroad2CashOrderCtrl)accountForm!.mCtrlBase!;
        Assert.Equal("$50.00", account.cashNum!.text);
        TypeInto(account.account1, NewAccount);
        TypeInto(account.account2, NewAccount + "9");
        Tap(account.exchangeBtn);
        Assert.Equal(CashTexts.Get("abroad1"), Tip);
        Assert.Equal(4, CashBodies().Length);
        TypeInto(account.account2, NewAccount);
        Tap(account.exchangeBtn);
        TapAndWait(account.exchangeBtn, 5);
        Assert.Equal(5, CashBodies().Length);
        Assert.Null(Open<Abroad2CashOrderWindow>());
        progress = Open<Abroad2CashWindow>();
        Assert.NotNull(progress);
        Assert.Equal((0, 0), (progress!.stepId, progress.state));
        Tap(progress._abroad2CashCtrl!.closeBtn);
        host.Step(60);
        Tap(((Abroad2MoneyCashCtrl)Open<Abroad2MoneyCashWindow>()!.mCtrlBase!).returnBtn);
        host.Step(60);
        Assert.Null(Open<Abroad2MoneyCashWindow>());
        Assert.Empty(manager.moneyCashItems);

        // The phone prize: the entry window's phone button asks for the order and its reply opens the phone window.
        TapAndWait(entry.phonePlane!.GetComponent<Button>(), 6);
        var phone = Open<Abroad2PhoneWindow>();
        Assert.NotNull(phone);
        var phoneView = phone!._abroad2PhoneCtrl!;
        Assert.True(phoneView.step0!.activeSelf);
        Assert.Equal("12/50", phoneView.goalSliderValue!.text);
        Assert.Equal(40, manager.phoneRanking);

        // Level 12 of 50: not yet. At the goal level the next button hands over to the address form.
        Tap(phoneView.nextBtn);
        Assert.Equal(CashTexts.Get("abroad2"), Tip);
        listener.level = 50;
        Tap(phoneView.nextBtn);
        host.Step(60);
        Assert.Null(Open<Abroad2PhoneWindow>());
        var addressForm = Open<Abroad2PhoneOrderWindow>();
        Assert.NotNull(addressForm);
        var address = (Abroad2PhoneOrderCtrl)addressForm!.mCtrlBase!;
        TypeInto(address.addr, Address);
        Tap(address.confirmBtn);
        Assert.Equal(CashTexts.Get("abroad7"), Tip);
        TypeInto(address.name, Receiver);
        TypeInto(address.phone, ReceiverPhone);
        Assert.Equal(6, CashBodies().Length);

        // The address goes out once; the reply closes the form and brings the phone window back at step 1.
        Tap(address.confirmBtn);
        TapAndWait(address.confirmBtn, 7);
        Assert.Equal(7, CashBodies().Length);
        Assert.Null(Open<Abroad2PhoneOrderWindow>());
        phone = Open<Abroad2PhoneWindow>();
        Assert.NotNull(phone);
        phoneView = phone!._abroad2PhoneCtrl!;
        Assert.True(phoneView.step1!.activeSelf && !phoneView.step0!.activeSelf);
        TapAndWait(phoneView.nextBtn, 8);
        Assert.Same(phone, Open<Abroad2PhoneWindow>());
        Assert.True(phoneView.step2!.activeSelf);
        Assert.Equal(17, manager.phoneRanking);
        Assert.Contains(Abroad2RedTextConstant.Highlight(17), phoneView.tips2!.text);

        // What went out, in order: operate type, the option or step, and the typed values where they belong.
        var bodies = CashBodies();
        Assert.Equal(new[] { 0, 2, 3, 3, 0, 5, 4, 4 }, bodies.Select(b => (int)b["operateType"]!));
        Assert.Equal(new[] { 102, 102, 102, 102, 102, 0, 0, 1 }, bodies.Select(b => (int)b["cashId"]!));
        Assert.Equal(PayeeAccount, (string)bodies[0]["account"]!);
        Assert.Equal(NewAccount, (string)bodies[4]["account"]!);
        Assert.Equal((Address, Receiver, ReceiverPhone),
            ((string)bodies[6]["addr"]!, (string)bodies[6]["name"]!, (string)bodies[6]["phoneNum"]!));
        foreach (int i in new[] { 1, 2, 3, 5, 7 })
            Assert.Equal("", (string)bodies[i]["account"]! + (string)bodies[i]["addr"]! + (string)bodies[i]["name"]! + (string)bodies[i]["phoneNum"]!);

        // The typed values appear in no log line.
        var lines = logs.Lines;
        Assert.NotEmpty(lines);
        foreach (var value in new[] { PayeeName, PayeeAccount, NewAccount, Address, Receiver, ReceiverPhone })
            Assert.DoesNotContain(lines, l => l.Contains(value));
    }
}
