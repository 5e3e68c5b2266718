using brelk;
using brelk.uiframework;
using Engine.UI;
using AbroadRedPacket.RedPacket_2.Scripts.UI;
using Xunit;

/// <summary>Cash windows keep their panel between opens: a window closed by its close button and opened again
/// shows the same panel, as a fresh open shows it (every text, picture, switch, field and listener), with the data
/// of the new open, and each of its buttons does its work once.</summary>
public class KeptWindowTests : CashGameFixture
{
    [Theory]
    [InlineData("money claim")]
    [InlineData("gold claim")]
    [InlineData("money list")]
    [InlineData("gold list")]
    [InlineData("help")]
    [InlineData("entry")]
    [InlineData("turntable")]
    [InlineData("progress")]
    [InlineData("phone")]
    [InlineData("phone address")]
    [InlineData("account form")]
    [InlineData("id form")]
    [InlineData("pay-type form")]
    public void A_window_closed_by_its_button_and_opened_again_is_its_fresh_open_on_the_same_panel(string kind)
    {
        LoggedIn();
        CashReviewViews.UseDemoPage(manager);
        CGBase.SetPlayerMoney(3.27m);
        CGBase.SetPlayerGold(1200);
        manager.unclaimedRewardNum = 0.5m;
        manager._turntablePage = CashReviewViews.DemoWheel();
        manager.turnExtras = CashReviewViews.DemoBoxes(firstTaken: true);
        // a failed order, without a count-down
        ProgressOrder(step: 1, running: false, failed: true);
        manager._BPhoneTemplate = new PhoneModel { level = 20, ad = new[] { 3, 4, 5, 0 }, time = new[] { 0, 0, 0, 0 } };
        // the phone order in its third step, its count-down running
        PhoneOrder(step: 2, running: true, type: 1);
        // five pay types, more than the form is wide
        PayTypes("PIX", "BANK", "TRUEMONEY", "GOOGLEPLAY", "MERCADOPAGO");

        KeptPanelRound.Run(host, () => OpenKind(kind), Use, () =>
        {
            manager.unclaimedRewardNum = 2.25m;
            CGBase.SetPlayerMoney(12m);
            CGBase.SetPlayerGold(30000);
            manager.gcLogin!.currentGold = 30000;
            manager.gcLogin.sumCash = 12m;
            // an open order of the first option of each kind, and a page without the last gold option
            manager.cashModels.Add(new LoopDownModel { cashId = 101, type = 1 });
            manager.cashModels.Add(new LoopDownModel { cashId = 201, type = 1 });
            manager._cashPage = manager._cashPage!.Where(o => o.cashId != 202).ToArray();
            manager._cashGoldPage.RemoveAll(o => o.cashId == 202);
            // a new day of draws: one drawn, no box taken
            manager.surplusTurntableNum = 9;
            manager.turnExtras = CashReviewViews.DemoBoxes(firstTaken: false);
            // the order moved on to its fourth step, its count-down running, and the forms are for another option
            ProgressOrder(step: 3, running: true, failed: false);
            manager.currCashModel = manager._cashPage.First(o => o.cashId == 101);
            // the phone order failed, without a count-down
            PhoneOrder(step: 1, running: false, type: 3);
            PayTypes("GCASH", "PAYMAYA");
        }, showsData: kind is not ("help" or "entry" or "phone address"));
    }

    // What a player leaves in a form: typed fields, the last one still focused, a chosen brand or pay type, the pay
    // types' row dragged along.
    private void Use(WindowBase window)
    {
        void Type(InputField? field, string typed)
        {
            field!.ActivateInputField();
            field.Insert(typed);
        }
        switch (window.CtrlBase)
        {
            case Abroad2PhoneOrderCtrl c: Type(c.addr, "12 Harbour Road"); Type(c.name, "Ana"); Type(c.phone, "5550100"); break;
            case Abroad2CashOrderCtrl c: Type(c.account1, "ana@example.com"); Type(c.account2, "ana@example.org"); break;
            case Abroad2CashOrderInIDCtrl c: c.dana!.isOn = true; Type(c.name, "Ana"); Type(c.phone1, "0812"); Type(c.phone2, "0813"); break;
            case Abroad2TrueCashOrderCtrl c:
                var bank = ((Abroad2TrueCashOrderWindow)window)._toggleItems[1];
                Engine.Rendering.Renderer2D.Build();
                host.Click(Engine.Hosting.HeadlessHost.ScreenPointOf(bank.gameObject));
                Assert.Same(bank, manager.currToggle);
                foreach (var row in c.infos.Where(r => r.activeSelf)) Type(row.GetComponent<InputItem>()!.input, "0001");
                DragAlong(c.chooseTran!.GetComponentInParent<ScrollRect>()!);
                break;
        }
    }

    private void DragAlong(ScrollRect strip)
    {
        Rect view = ((RectTransform)strip.transform).worldRect;
        Vector2 start = new(view.xMin + view.width * 0.9f, view.center.y), end = new(view.xMin + view.width * 0.1f, view.center.y);
        host.input.PointerDown(Screen.ScreenToWindowPoint(start));
        host.Step();
        for (int k = 1; k <= 12; k++)
        {
            host.input.MoveTo(Screen.ScreenToWindowPoint(Vector2.Lerp(start, end, k / 12f)));
            host.Step();
        }
        host.input.PointerUp();
        host.Step();
        Assert.NotEqual(0f, strip.content!.anchoredPosition.x);
    }

    // Pay types that ask for a name and a phone, the second for a name and an account.
    private void PayTypes(params string[] codes)
    {
        manager._payTypePage = codes.Select((code, i) => new PayTypeModel
        {
            id = i + 1, on = "1", payType = code, payeeName = "1", payeePhone = i == 1 ? "0" : "1", account = i == 1 ? "1" : "0", phoneAreaCode = "55",
        }).ToArray();
        manager._openPayPage = manager._payTypePage.ToList();
    }

    private void ProgressOrder(int step, bool running, bool failed)
    {
        foreach (var option in manager._cashPage!)
            manager._BCashLoopTemplate[option.cashId] = new LoopModel { cashId = option.cashId, ad = CashOutDemo.StepAds, time = CashOutDemo.StepTimes };
        manager.currCashModel = manager._cashPage.First(o => o.cashId == 102);
        manager.setCashModel(new LoopDownModel { cashId = 102, id = step, ad = 1, st = running ? 1 : 0, surplus = 5025, type = failed ? 2 : 0 });
        if (running) manager.InitCashDownTime();
    }

    private void PhoneOrder(int step, bool running, int type)
    {
        manager.phoneModel = new LoopDownModel { id = step, ad = 2, st = running ? 1 : 0, surplus = 3600, type = type };
        if (running) manager.InitPhoneDownTime();
    }

    private WindowBase OpenKind(string kind)
    {
        var ui = GameUIManager.GetInstance();
        WindowBase window = kind switch
        {
            "money claim" => ui.OpenUI<Abroad2GetMoneyWindow>(),
            "gold claim" => ui.OpenUI<Abroad2GetCoinWindow>(),
            "money list" => ui.OpenUI<Abroad2MoneyCashWindow>(),
            "gold list" => ui.OpenUI<Abroad2CoinCashWindow>(),
            "help" => ui.OpenUI<Abroad2HelpWindow>(),
            "entry" => ui.OpenUI<Abroad2AutoWindow>(),
            "turntable" => ui.OpenUI<Abroad2TurnTableWindow>(),
            "progress" => ui.OpenUI<Abroad2CashWindow>(),
            "phone" => ui.OpenUI<Abroad2PhoneWindow>(),
            "phone address" => ui.OpenUI<Abroad2PhoneOrderWindow>(),
            "account form" => ui.OpenUI<Abroad2CashOrderWindow>(),
            "id form" => ui.OpenUI<Abroad2CashOrderInIDWindow>(),
            "pay-type form" => ui.OpenUI<Abroad2TrueCashOrderWindow>(),
            _ => throw new ArgumentException(kind),
        };
        // past the open animation and the late close button
        host.StepSeconds(2f);
        return window;
    }
}
