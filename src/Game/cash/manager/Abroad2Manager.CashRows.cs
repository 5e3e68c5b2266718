/// <summary>The rows of the open cash-out lists; a new current order redraws the hint of its option's rows.</summary>
public partial class Abroad2Manager
{
    public List<CoinCashItem> coinCashItems = new();
    public List<MoneyCashItem> moneyCashItems = new();

    public void refreshCashRows(LoopDownModel order)
    {
        foreach (var row in coinCashItems)
            if (row != null && row.id == order.cashId) row.refreshTips();
        foreach (var row in moneyCashItems)
            if (row != null && row.id == order.cashId) row.refreshTips();
    }
}
