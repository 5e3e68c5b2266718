using System.Collections;
using brelk;
using brelk.uiframework;

/// <summary>The cash games' windows over the menu, for a logged-in player with a made-up cash page.</summary>
public static class CashReviewViews
{
    public static void Add()
    {
        Claim<Abroad2GetMoneyWindow>("cash-claim-money", "the money claim window, short of the first cash-out", 0.36m, 3.27m, 0);
        Claim<Abroad2GetMoneyWindow>("cash-claim-money-reached", "the money claim window with the first cash-out reached", 0.52m, 12.40m, 0);
        Claim<Abroad2GetCoinWindow>("cash-claim-gold", "the gold claim window, short of the first exchange", 120m, 0m, 3400);
        Claim<Abroad2GetCoinWindow>("cash-claim-gold-reached", "the gold claim window with the first exchange reached", 80m, 0m, 26000);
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
