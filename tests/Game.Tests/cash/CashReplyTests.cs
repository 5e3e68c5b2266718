/*
 * Feeds replies straight into the static receive methods, or sends requests to the scripted
 * server, and checks what the manager and the open windows become. Each test logs in first,
 * because the balances live in manager.gcLogin. It then opens the window whose closing is to be
 * seen, so that a closed window is the reply's doing. Expected values are compared with the state
 * read before the reply where login has already filled it.
 */
using System.Linq;
using brelk;
using brelk.uiframework;
using Xunit;

public class CashReplyTests : CashManagerFixture
{
    /// <summary>
    /// Reads the shared UI manager anew on each use; a window counts as open when GetUI returns
    /// one.
    /// </summary>
    private static GameUIManager ui => GameUIManager.GetInstance();

    private static bool IsOpen<T>() where T : WindowBase => ui.GetUI<T>() != null;

    private static LoopDownModel Order(int type = 0) => new() { cashId = 101, id = 2, ad = 3, surplus = 540, type = type };

    /// <summary>
    /// CashNext sets the current order without opening the progress window, and PhoneCash carries
    /// an order yet opens nothing and sets neither model.
    /// </summary>
    public static TheoryData<int, bool, bool, bool, bool> OrderReplies => new()
    {
        // operate type, with an order, current cash order set, progress window, phone window
        { (int)CashType.Cash, true, true, true, false },
        { (int)CashType.Cash, false, false, false, false },
        { (int)CashType.PhoneCash, true, false, false, false },
        { (int)CashType.LookDetail, true, true, true, false },
        { (int)CashType.LookDetail, false, false, false, false },
        { (int)CashType.CashNext, true, true, false, false },
        { (int)CashType.PhoneNext, true, false, false, true },
        { (int)CashType.PhoneDetail, true, false, false, true },
        { (int)CashType.PhoneDetail, false, false, false, false },
    };

    [Theory]
    [MemberData(nameof(OrderReplies))]
    public void An_order_reply_sets_balances_then_acts_by_its_operate_type(int operateType, bool withOrder, bool cashOrder, bool progress, bool phone)
    {
        StartLoggedIn();
        // Clears whatever the login left on screen, then opens the order form, so the window
        // checks below reflect this reply alone.
        ui.CloseAllUI();
        ui.OpenUI<Abroad2CashOrderWindow>();
        int cashOrders = manager.cashModels.Count;

        GCBCash.receiveCashMsg(new GCBCash { operateType = operateType, order = withOrder ? Order() : null!, sumCash = 200.5m, currentGold = 10 });

        // The balances are taken over in each row, with or without an order.
        Assert.Equal((200.5m, 10L), (manager.gcLogin!.sumCash, manager.gcLogin.currentGold));
        Assert.Equal(cashOrder, manager.cashModel != null);
        Assert.Equal(progress, IsOpen<Abroad2CashWindow>());
        Assert.Equal(phone, IsOpen<Abroad2PhoneWindow>());
        // A PhoneDetail reply without an order opens the phone window but leaves its model null.
        Assert.Equal(phone && withOrder, manager.phoneModel != null);
        // Only a cash reply closes the forms and lists its order.
        bool cash = operateType == (int)CashType.Cash;
        Assert.Equal(!cash, IsOpen<Abroad2CashOrderWindow>());
        // Login may already have listed orders, so the count is compared with the earlier one: a
        // cash reply with an order adds one, other replies none.
        Assert.Equal(cashOrders + (cash && withOrder ? 1 : 0), manager.cashModels.Count);
        if (cashOrder) Assert.False(manager.cashDownTime!.isCountOver);
    }

    /// <summary>
    /// Result 1 is success. On a refusal the server's own tip is shown, and an empty tip falls back
    /// to the built-in text.
    /// </summary>
    [Theory]
    [InlineData(1, "", "Payout sent")]
    [InlineData(0, "Account refused", "Account refused")]
    [InlineData(0, "", "Payout failed. Please try again later.")]
    public void A_payout_reply_tips_by_its_result_and_closes_the_pay_type_form(int result, string tip, string shown)
    {
        StartLoggedIn();
        ui.OpenUI<Abroad2TrueCashOrderWindow>();
        decimal? before = manager.gcLogin!.sumCash;

        GCBPayment.receivePaymentMsg(new GCBPayment { result = result, tip = tip, order = Order(4), sumCash = 1m, currentGold = 1 });

        Assert.Equal(shown, TipsManager.Instance?._tips?.text);
        Assert.False(IsOpen<Abroad2TrueCashOrderWindow>());
        // The reply carries a balance of 1 in each row, but a refused payout must leave the old
        // balance and list no order.
        Assert.Equal(result == 1 ? 1m : before, manager.gcLogin.sumCash);
        Assert.Equal(result == 1 ? 1 : 0, manager.trueModels.Count);
    }

    [Fact]
    public void A_milestone_claim_closes_both_claim_windows_and_opens_the_money_one_with_its_bonus()
    {
        StartLoggedIn();
        ui.OpenUI<Abroad2GetCoinWindow>();

        GCReceiveReward.receiveRewardMsg(new GCReceiveReward { operateType = (int)RewardType.ShowExtra, bonusNum = 0.75m, sumCash = 5m, currentGold = 7 });

        Assert.False(IsOpen<Abroad2GetCoinWindow>());
        Assert.True(IsOpen<Abroad2GetMoneyWindow>());
        // The bonus waits as an unclaimed reward, and its type becomes TurntableAccumulate
        // although the reply said ShowExtra.
        Assert.Equal((0.75m, RewardType.TurntableAccumulate), (manager.unclaimedRewardNum, manager.currType));
        Assert.Equal((5m, 7L), (manager.gcLogin!.sumCash, manager.gcLogin.currentGold));
    }

    /// <summary>
    /// Requests of this class share one slot, whatever their operate type: it is taken on sending
    /// and freed when the reply arrives, a failed one included.
    /// </summary>
    [Fact]
    public void Two_order_requests_in_one_frame_reach_the_server_once_and_after_a_failure_the_next_goes()
    {
        StartLoggedIn();
        server.Script("/b/cash", CashReply.Status(500), CashReply.Json("{\"operateType\":3,\"sumCash\":1,\"currentGold\":1}"));

        // No frame is stepped between the two calls, so the second finds the slot taken; it is
        // dropped with a log line, not queued.
        CGBCash.sendStatic((int)CashType.CashNext, "", 101, "", "", "");
        CGBCash.sendStatic((int)CashType.LookDetail, "", 101, "", "", "");
        StepUntil(() => !OneInFlight.IsBusy(nameof(CGBCash)));
        Assert.Equal(1, Received("//b/cash"));

        CGBCash.sendStatic((int)CashType.CashNext, "", 101, "", "", "");
        StepUntil(() => !OneInFlight.IsBusy(nameof(CGBCash)));
        // The count includes the first request, so 2 means that exactly one more went out after
        // the 500.
        Assert.Equal(2, Received("//b/cash"));
        Assert.Contains(logs.Lines, l => l.Contains("CGBCash: a request is on its way"));
    }

    [Fact]
    public void The_cash_button_checks_the_balance_and_opens_the_form_of_the_option()
    {
        StartLoggedIn();
        var money = manager._cashMoneyPage[1];
        var gold = manager._cashGoldPage[0];

        manager.gcLogin!.sumCash = 10m;
        manager.handleCashBtn(money, null);
        Assert.Equal("Your balance is not enough yet", TipsManager.Instance?._tips?.text);
        // A refused tap must not select the option either.
        Assert.Null(manager.currCashModel);

        // A balance exactly equal to the cost is enough.
        manager.gcLogin.sumCash = money.cost;
        manager.handleCashBtn(money, null);
        Assert.True(IsOpen<Abroad2TrueCashOrderWindow>());

        // A gold option leads to the other form, and the very object passed in becomes the current
        // option.
        manager.handleCashBtn(gold, null);
        Assert.True(IsOpen<Abroad2CashOrderWindow>());
        Assert.Same(gold, manager.currCashModel);
    }
}
