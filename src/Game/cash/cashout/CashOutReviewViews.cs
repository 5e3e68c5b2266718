/*
 * Registers review views that open the cash-out windows on demo data. Add passes a name, a summary
 * and optional callbacks to View, which wraps them in a ReviewView that opens through Open. Open
 * fills the shared Abroad2Manager, runs the before callback, opens the window, runs the after
 * callback and then hands over the panel as the view's root. The order matters: windows read the
 * manager while they load, and the account forms clear their fields then, so options are chosen
 * before and texts typed after.
 */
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
        View<Abroad2MoneyCashWindow>("cash-money-list-long", "the money cash-out list of nine options, more than its view shows",
            CashOutDemo.LongPage);
        View<Abroad2CoinCashWindow>("cash-coin-list-long", "the gold cash-out list of nine options, more than its view shows",
            CashOutDemo.LongPage);
        View<Abroad2HelpWindow>("cash-help", "the cash-out help text");
        View<Abroad2TrueCashOrderWindow>("cash-form-paytype", "the pay-type form with the bank pay type chosen, partly filled", m =>
        {
            CashOutDemo.Choose(m, 1);
        }, w =>
        {
            var form = (Abroad2TrueCashOrderWindow)w;
            // The pay type is found by its id, not its position, and infos is read only after its
            // toggle is on. If the id is missing, the toggles stay as they are and the texts are
            // still typed.
            var bank = form._toggleItems.FirstOrDefault(t => t.id == 4);
            if (bank?.toggle != null) bank.toggle.isOn = true;
            var infos = form._abroad2TrueCashOrderCtrl?.infos;
            if (infos == null) return;
            // Texts go into the rows by position and the loop ends with the shorter list: with
            // five rows, only the first five texts are used.
            string[] typed = { "Ana Souza", "", "", "0001-2345", "0001-2345", "", "0456" };
            for (int i = 0; i < typed.Length && i < infos.Count; i++)
            {
                var input = infos[i].GetComponent<InputItem>()?.input;
                if (input != null) input.text = typed[i];
            }
        });
        View<Abroad2CashOrderWindow>("cash-form-account", "the account form of a gold option", m => CashOutDemo.Choose(m, 4), w =>
        {
            if (w.mCtrlBase is not Abroad2CashOrderCtrl ctrl) return;
            // Only the first account field is filled, so pressing the exchange button here sends
            // nothing: Submit returns while either field is empty.
            if (ctrl.account1 != null) ctrl.account1.text = "ana@example.com";
        });
        for (int step = 0; step <= 4; step++)
        {
            // A for variable is shared by the lambdas made in its loop, and they run after it has
            // ended; without this copy each view would ask for step 5.
            int shown = step;
            View<Abroad2CashWindow>("cash-progress-step" + step, "the progress window of a running order in step " + step,
                m => CashOutDemo.Progress(m, shown, videosLeft: shown == 3 ? 0 : 2));
        }
        // The option rows also read order type 2 as failed.
        View<Abroad2CashWindow>("cash-progress-failed", "the progress window of a failed order", m => CashOutDemo.Progress(m, 2, type: 2));
        for (int step = 0; step <= 3; step++)
        {
            int shown = step;
            View<Abroad2PhoneWindow>("cash-phone-step" + step, "the phone prize window in step " + step, m => CashOutDemo.Phone(m, shown, 1));
        }
        View<Abroad2PhoneWindow>("cash-phone-timeout", "the phone prize window of a timed-out order", m => CashOutDemo.Phone(m, 2, 3));
        View<AbroadRedPacket.RedPacket_2.Scripts.UI.Abroad2PhoneOrderWindow>("cash-phone-address", "the phone prize's address form", null, w =>
        {
            if (w.mCtrlBase is not AbroadRedPacket.RedPacket_2.Scripts.UI.Abroad2PhoneOrderCtrl ctrl) return;
            if (ctrl.addr != null) ctrl.addr.text = "Rua das Flores 12, Sao Paulo";
            if (ctrl.name != null) ctrl.name.text = "Ana Souza";
        });
        View<Abroad2CashOrderInIDWindow>("cash-form-id", "the Indonesian account form", m =>
        {
            // Runs after CashOutDemo.Fill, so this is the option the form reads as it loads.
            m.currCashModel = new BCashModel { cashId = 1, cashType = 1, cashAmount = 15000m, cost = 1.5m };
        });
    }

    private static void View<T>(string name, string summary, Action<Abroad2Manager>? before = null, Action<WindowBase>? after = null)
        where T : WindowBase, new() =>
        ReviewViews.Add(new ReviewView(name, MainScene.Name, summary)
        {
            prepare = () => GameStatic.inGame = true,
            open = show => Open<T>(show, before, after),
        });

    private static IEnumerator Open<T>(ReviewShow show, Action<Abroad2Manager>? before, Action<WindowBase>? after) where T : WindowBase, new()
    {
        // Waits a little longer than LoadSence.OpenTime before the manager is filled and the
        // window opened.
        yield return new WaitForSeconds(LoadSence.OpenTime + 0.05f);
        var manager = Abroad2Manager.Instance;
        CashOutDemo.Fill(manager);
        before?.Invoke(manager);
        var window = GameUIManager.GetInstance().OpenUI<T>();
        after?.Invoke(window);
        show.root = window.mPanelRoot;
        yield return new WaitForSeconds(0.6f);
    }
}
