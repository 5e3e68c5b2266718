/*
 * Registers the money claim, gold claim and turntable windows as review views over the menu, and
 * the bubble views along with them. Claim and Wheel turn a few numbers into a view whose coroutine
 * waits out the loading curtain, writes demo data into the shared Abroad2Manager and only then
 * opens the window. The demo wheel, boxes and cash page are public, so other code can use the same
 * data.
 */
using System.Collections;
using brelk;
using brelk.uiframework;

/// <summary>The cash games' windows over the menu, for a logged-in player with a made-up cash page.</summary>
public static class CashReviewViews
{
    public static void Add()
    {
        // The balances are picked against DemoCashPage: 3.27 is under the first money cost of 10,
        // while 12.40 passes it but not the next one of 50. Gold works alike, with 3400 and 26000
        // against 20000 and 80000. Changing a cost there can make these summaries untrue.
        Claim<Abroad2GetMoneyWindow>("cash-claim-money", "the money claim window, short of the first cash-out", 0.36m, 3.27m, 0);
        Claim<Abroad2GetMoneyWindow>("cash-claim-money-reached", "the money claim window with the first cash-out reached", 0.52m, 12.40m, 0);
        Claim<Abroad2GetCoinWindow>("cash-claim-gold", "the gold claim window, short of the first exchange", 120m, 0m, 3400);
        Claim<Abroad2GetCoinWindow>("cash-claim-gold-reached", "the gold claim window with the first exchange reached", 80m, 0m, 26000);
        Wheel("cash-turntable", "the turntable at rest after four draws: one box ready, one taken, one closed", null);
        Wheel("cash-turntable-spin", "the turntable in the middle of a spin", 1.4f);
        Wheel("cash-turntable-prize", "the turntable at the end of a spin with its money prize offered", 2.95f);
        BubbleReviewViews.Add();
    }

    /// <summary>Six sectors alternating money and gold.</summary>
    public static BTurntableModel[] DemoWheel() => Enumerable.Range(1, 6)
        .Select(i => new BTurntableModel { id = i, bonusType = i % 2 == 1 ? 1 : 2, icon = i % 2 == 1 ? "wheel_cash" : "wheel_gold" }).ToArray();

    /// <summary>Boxes at 3, 6 and 10 draws; the first taken when <paramref name="firstTaken"/>.</summary>
    public static BTurnTableExtra[] DemoBoxes(bool firstTaken) => new[]
    {
        new BTurnTableExtra { id = 3, state = firstTaken ? 1 : 0, reward = 0.25m },
        new BTurnTableExtra { id = 4, state = 0, reward = 0.40m },
        new BTurnTableExtra { id = 10, state = 0, reward = 1.00m },
    };

    /// <summary>
    /// A null spunFor leaves the wheel at rest; a number is the value the spin's timer is moved to.
    /// </summary>
    private static void Wheel(string name, string summary, float? spunFor) =>
        ReviewViews.Add(new ReviewView(name, MainScene.Name, summary)
        {
            prepare = () => GameStatic.inGame = true,
            open = show => OpenWheel(show, spunFor),
        });

    private static IEnumerator OpenWheel(ReviewShow show, float? spunFor)
    {
        yield return new WaitForSeconds(LoadSence.OpenTime + 0.05f);
        var manager = Abroad2Manager.Instance;
        UseDemoPage(manager);
        CGBase.SetPlayerMoney(3.27m);
        // A new login replaces the one on the manager, so balances held there by an earlier view
        // are gone. The limit of 10 with 6 left below gives the four draws of the summary.
        manager.gcLogin = new GCLogin { bMaxTurntableNum = 10 };
        manager.surplusTurntableNum = 6;
        manager._turntablePage = DemoWheel();
        // The first box counts as taken only in the view at rest; both spin views show it with
        // state 0.
        manager.turnExtras = DemoBoxes(firstTaken: spunFor == null);
        var window = GameUIManager.GetInstance().OpenUI<Abroad2TurnTableWindow>();
        yield return new WaitForSeconds(0.4f);
        if (spunFor != null && window != null)
        {
            // The made-up reply must agree with DemoWheel: area 3 is odd, so its sector is money,
            // bonusType 1. It leaves 5 draws, one fewer than the 6 set above.
            window.startWheel(new brelk.GCMessage.B.GCTurnTable { areaId = 3, bonusType = 1, bonusNum = 0.50m, surplusTurntableNum = 5 });
            // Set after startWheel, so that the view skips ahead in the spin instead of waiting
            // for it.
            window.rotateTimer = spunFor.Value;
        }
        // The spin runs on during this wait, so what is seen lies a little past spunFor; from 2.95
        // it gives the claim window time to appear.
        yield return new WaitForSeconds(0.3f);
        // With the prize offered, what the player can press is the claim window on top.
        show.root = GameUIManager.GetInstance().GetUI<Abroad2GetMoneyWindow>()?.mPanelRoot ?? window?.mPanelRoot;
    }

    /// <summary>A cash page with two money and two gold options.</summary>
    public static BCashModel[] DemoCashPage() => new[]
    {
        new BCashModel { id = 1, cashId = 101, cashType = (int)CashKind.Money, cashAmount = 10m, cost = 10m, naturalOn = 1 },
        new BCashModel { id = 2, cashId = 102, cashType = (int)CashKind.Money, cashAmount = 50m, cost = 50m, naturalOn = 1 },
        new BCashModel { id = 3, cashId = 201, cashType = (int)CashKind.Gold, cashAmount = 5m, cost = 20000m, naturalOn = 1 },
        new BCashModel { id = 4, cashId = 202, cashType = (int)CashKind.Gold, cashAmount = 20m, cost = 80000m, naturalOn = 1 },
    };

    /// <summary>Puts the demo cash page on the manager the way the template reply does.</summary>
    public static void UseDemoPage(Abroad2Manager manager)
    {
        // The page is set first because both lists are filtered from it, keeping its order: ids 1
        // and 2 go to money, 3 and 4 to gold. Replacing the page alone would leave the lists
        // stale.
        manager._cashPage = DemoCashPage();
        manager._cashMoneyPage = manager._cashPage.Where(c => c.cashType == (int)CashKind.Money).ToList();
        manager._cashGoldPage = manager._cashPage.Where(c => c.cashType == (int)CashKind.Gold).ToList();
    }

    private static void Claim<T>(string name, string summary, decimal offered, decimal money, long gold) where T : WindowBase, new() =>
        ReviewViews.Add(new ReviewView(name, MainScene.Name, summary)
        {
            prepare = () => GameStatic.inGame = true,
            open = show => OpenClaim<T>(show, offered, money, gold),
        });

    /// <summary>
    /// Page, balances and offered reward are all in place before OpenUI. Both balances are written,
    /// zeros included, so amounts from an earlier view do not carry over.
    /// </summary>
    private static IEnumerator OpenClaim<T>(ReviewShow show, decimal offered, decimal money, long gold) where T : WindowBase, new()
    {
        yield return new WaitForSeconds(LoadSence.OpenTime + 0.05f);
        var manager = Abroad2Manager.Instance;
        UseDemoPage(manager);
        CGBase.SetPlayerMoney(money);
        CGBase.SetPlayerGold(gold);
        manager.currencyCode = "$";
        manager.unclaimedRewardNum = offered;
        manager.currType = RewardType.Cash;
        var window = GameUIManager.GetInstance().OpenUI<T>();
        yield return new WaitForSeconds(0.5f);
        show.root = window?.mPanelRoot;
    }
}
