/*
 * Applies the answer to a payout request: result 1 updates balances and order lists, any other
 * result only shows a tip, and both close the order window.
 */
using brelk;
using brelk.uiframework;

/// <summary>The automatic payout reply: paid (balances, "abroad56", the order) or refused (the server's tip).</summary>
public partial class GCBPayment
{
    public const int Paid = 1;

    public static void receivePaymentMsg(GCBase reply)
    {
        var payment = (GCBPayment)reply;
        var manager = Abroad2Manager.Instance;
        if (payment.result == Paid)
        {
            manager.refreshGold(payment.currentGold, nameof(GCBPayment));
            manager.refreshMoney(payment.sumCash, nameof(GCBPayment));
            ShowTip(CashTexts.Get("abroad56"));
            // A paid reply may come without an order; the balances and the tip still apply.
            if (payment.order != null)
            {
                manager.setCashModel(payment.order);
                manager.trueModels.Add(payment.order);
                manager.cashModels.Add(payment.order);
            }
        }
        else
        {
            // An empty or null server tip falls back to the "abroad57" text.
            ShowTip(string.IsNullOrEmpty(payment.tip) ? CashTexts.Get("abroad57") : payment.tip);
        }
        GameUIManager.GetInstance().CloseUI<Abroad2TrueCashOrderWindow>();
    }

    private static void ShowTip(string text) => TipsManager.Instance?.ShowTips(text);
}
