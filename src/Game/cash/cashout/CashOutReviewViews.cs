using System.Collections;
using brelk;
using brelk.uiframework;

/// <summary>The cash-out lists and the help window over the menu, for a logged-in player with orders.</summary>
public static class CashOutReviewViews
{
    public static void Add()
    {
        View<Abroad2MoneyCashWindow>("cash-money-list", "the money cash-out list with a paid and a running option");
        View<Abroad2CoinCashWindow>("cash-coin-list", "the gold cash-out list with a failed order's hint");
        View<Abroad2HelpWindow>("cash-help", "the cash-out help text");
    }

    private static void View<T>(string name, string summary) where T : WindowBase, new() =>
        ReviewViews.Add(new ReviewView(name, MainScene.Name, summary)
        {
            prepare = () => GameStatic.inGame = true,
            open = show => Open<T>(show),
        });

    private static IEnumerator Open<T>(ReviewShow show) where T : WindowBase, new()
    {
        yield return new WaitForSeconds(LoadSence.OpenTime + 0.05f);
        CashOutDemo.Fill(Abroad2Manager.Instance);
        var window = GameUIManager.GetInstance().OpenUI<T>();
        show.root = window.mPanelRoot;
        yield return new WaitForSeconds(0.6f);
    }
}
