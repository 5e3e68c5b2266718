/*
 * Applies the server's answer to an order request sent by CGBCash.sendStatic. Balances are
 * refreshed for every operate type; the switch then stores the order in Abroad2Manager, sets up
 * its count-down and opens or closes windows. The order is stored before a window opens, because
 * the windows draw from the manager and not from the reply.
 */
using brelk;
using brelk.uiframework;

/// <summary>The order reply: balances (gold first), then the order and windows by the operate type.</summary>
public partial class GCBCash
{
    public static void receiveCashMsg(GCBase reply)
    {
        var cash = (GCBCash)reply;
        var manager = Abroad2Manager.Instance;
        manager.refreshGold(cash.currentGold, nameof(GCBCash));
        manager.refreshMoney(cash.sumCash, nameof(GCBCash));
        var ui = GameUIManager.GetInstance();
        // A type without a case changes the balances only.
        switch ((CashType)cash.operateType)
        {
            case CashType.Cash:
                if (cash.order != null)
                {
                    manager.setCashModel(cash.order);
                    // An order of type 4 goes into both lists; other types go into cashModels
                    // only.
                    if (cash.order.type == 4) manager.trueModels.Add(cash.order);
                    manager.cashModels.Add(cash.order);
                }
                manager.InitCashDownTime();
                ui.CloseUI<Abroad2CashOrderWindow>();
                ui.CloseUI<Abroad2TrueCashOrderWindow>();
                // Comes last, as the progress window reads both the order and the count-down while
                // loading.
                OpenProgress(manager, ui);
                break;
            case CashType.LookDetail:
                if (cash.order != null) manager.setCashModel(cash.order);
                manager.InitCashDownTime();
                OpenProgress(manager, ui);
                break;
            // Opens no window, since the request comes from the progress window's own button.
            case CashType.CashNext:
                if (cash.order != null) manager.setCashModel(cash.order);
                manager.InitCashDownTime();
                break;
            case CashType.PhoneNext:
                if (cash.order != null)
                {
                    // The queue place first: the new order redraws an open phone window.
                    manager.phoneRanking = cash.draw_phone_ranking;
                    manager.setPhoneModel(cash.order);
                }
                ui.CloseUI<AbroadRedPacket.RedPacket_2.Scripts.UI.Abroad2PhoneOrderWindow>();
                // Runs even when the reply has no order. A phone window that is already open is
                // kept, not opened again.
                if (ui.GetUI<Abroad2PhoneWindow>() == null) ui.OpenUI<Abroad2PhoneWindow>();
                manager.InitPhoneDownTime();
                break;
            case CashType.PhoneDetail:
                if (cash.order != null)
                {
                    manager.phoneRanking = cash.draw_phone_ranking;
                    manager.setPhoneModel(cash.order);
                    if (ui.GetUI<Abroad2PhoneWindow>() == null) ui.OpenUI<Abroad2PhoneWindow>();
                }
                manager.InitPhoneDownTime();
                break;
        }
    }

    // The progress window shows the current cash order; without one there is nothing to show.
    private static void OpenProgress(Abroad2Manager manager, GameUIManager ui)
    {
        // Tests the manager's order, not the reply's, so an order set earlier still opens the
        // window when the reply brings none.
        if (manager.cashModel != null) ui.OpenUI<Abroad2CashWindow>();
        else Log.Warning("GCBCash: no current cash order, the progress window stays closed");
    }
}
