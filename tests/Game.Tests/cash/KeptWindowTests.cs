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
        }, showsData: kind is not ("help" or "entry" or "phone address"));
    }

    // What a player leaves in a form: typed fields, the last one still focused, and a chosen brand.
    private static void Use(WindowBase window)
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
        }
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
            _ => throw new ArgumentException(kind),
        };
        // past the open animation and the late close button
        host.StepSeconds(2f);
        return window;
    }
}
