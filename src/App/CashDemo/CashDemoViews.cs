using System.Collections;
using brelk;
using brelk.uiframework;
using Engine;

namespace App.CashDemo;

/// <summary>
/// Cash windows as the demo peer fills them: the program starts the peer for these views (and the review-view test
/// does too), the module logs in through it, and each view opens its window from the peer's answers.
/// </summary>
internal static class CashDemoViews
{
    private static readonly HashSet<string> names = new(StringComparer.Ordinal);

    public static void Add()
    {
        View("cash-demo-entry", "the cash entry window as the demo peer's login opens it", EntryWindow);
        View("cash-demo-money-list", "the money cash-out list with the demo peer's options, orders and pay-icon strip", MoneyList);
        View("cash-demo-progress", "the progress window of the demo peer's running order, asked for by its detail button", Progress);
        View("cash-demo-claim", "the money claim window with the demo peer's game-pass offer", Claim);
    }

    /// <summary>Whether <paramref name="view"/> shows data of the demo peer, which must then run.</summary>
    public static bool NeedsPeer(ReviewView view) => names.Contains(view.name);

    private static void View(string name, string summary, Func<IEnumerator> then)
    {
        names.Add(name);
        ReviewViews.Add(new ReviewView(name, MainScene.Name, summary)
        {
            prepare = () => GameStatic.inGame = true,
            open = show => Open(show, then),
        });
    }

    private static T? Window<T>() where T : WindowBase => GameUIManager.GetInstance().GetUI<T>();

    private static IEnumerator Open(ReviewShow show, Func<IEnumerator> then)
    {
        var manager = Abroad2Manager.Instance;
        yield return new WaitUntil(() => manager.gcLogin != null && manager._cashPage != null && Window<Abroad2AutoWindow>() != null);
        if (then != EntryWindow) GameUIManager.GetInstance().CloseUI<Abroad2AutoWindow>();
        var routine = then();
        while (routine.MoveNext()) yield return routine.Current;
        show.root = shown?.mPanelRoot;
        shown = null;
        yield return new WaitForSeconds(0.3f);
    }

    private static WindowBase? shown;

    private static IEnumerator EntryWindow()
    {
        shown = Window<Abroad2AutoWindow>();
        yield break;
    }

    private static IEnumerator MoneyList()
    {
        shown = GameUIManager.GetInstance().OpenUI<Abroad2MoneyCashWindow>();
        yield break;
    }

    private static IEnumerator Progress()
    {
        var manager = Abroad2Manager.Instance;
        var order = manager.cashModels.FirstOrDefault(o => o.type == 0);
        var option = order == null ? null : manager._cashMoneyPage.FirstOrDefault(o => o.cashId == order.cashId);
        if (option == null) yield break;
        // As the option's detail button asks, with the row's picture.
        manager.handleDetailBtn(option, manager.getMoneyBgInCountriesByLanguage());
        yield return new WaitUntil(() => Window<Abroad2CashWindow>() != null);
        shown = Window<Abroad2CashWindow>();
    }

    private static IEnumerator Claim()
    {
        Abroad2Manager.Instance.sendGamePass();
        yield return new WaitUntil(() => Window<Abroad2GetMoneyWindow>() != null);
        shown = Window<Abroad2GetMoneyWindow>();
    }
}
