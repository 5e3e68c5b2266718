/// <summary>The open orders, the current cash and phone orders and their count-downs, held by <see cref="orders"/>;
/// setting a current order or card tells its listeners.</summary>
public partial class Abroad2Manager
{
    public readonly CashOrders orders = new();

    public LoopDownModel[] loops { get => orders.loops; set => orders.loops = value; }
    public List<LoopDownModel> cashModels { get => orders.cashModels; set => orders.cashModels = value; }
    public List<LoopDownModel> failModels { get => orders.failModels; set => orders.failModels = value; }
    public List<LoopDownModel> trueModels { get => orders.trueModels; set => orders.trueModels = value; }
    /// <summary>
    /// Assigning here only stores the order; setCashModel also redraws the matching rows and raises
    /// the event.
    /// </summary>
    public LoopDownModel? cashModel { get => orders.cashModel; set => orders.cashModel = value; }
    public LoopDownModel? phoneModel { get => orders.phoneModel; set => orders.phoneModel = value; }
    public CountData? cashDownTime => orders.cashDownTime;
    public CountData? phoneDownTime => orders.phoneDownTime;
    /// <summary>
    /// At login this is replaced only when the reply carries boxes; otherwise the earlier array
    /// stays.
    /// </summary>
    public BTurnTableExtra[] turnExtras { get => orders.turnExtras; set => orders.turnExtras = value; }

    /// <summary>Sorts the login's open orders by their type.</summary>
    public void refreshModelData() => orders.Sort(setPhoneModel);

    /// <summary>
    /// Also handed to the sort of the login's orders as its callback. The order is stored before
    /// the broadcast, so handlers that read phoneModel get the new one.
    /// </summary>
    public void setPhoneModel(LoopDownModel order)
    {
        orders.phoneModel = order;
        refreshPhoneModelEvent.BroadCastEvent();
    }

    public void setCashModel(LoopDownModel order)
    {
        // Store first, then rows, then event: handlers run when cashModel is already new and the
        // rows whose id equals the order's cashId have refreshed their tips.
        orders.cashModel = order;
        refreshCashRows(order);
        refreshCashModelEvent.BroadCastEvent();
    }

    public void setBubbleModel(BubbleModel card)
    {
        bubbleModel = card;
        refreshBubbleModelEvent.BroadCastEvent();
    }

    public void setTurnExtraModel(BTurnTableExtra box)
    {
        bExtra = box;
        refreshTurnExtraModelEvent.BroadCastEvent();
    }

    /// <summary>
    /// The login handler starts both count-downs after taking the balances and before it stores the
    /// reply's orders.
    /// </summary>
    public void InitPhoneDownTime() => orders.StartPhoneCountDown(this);

    public void InitCashDownTime() => orders.StartCashCountDown(this);
}
