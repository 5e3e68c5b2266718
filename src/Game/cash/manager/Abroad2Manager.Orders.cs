using brelk;

/// <summary>The open orders, the current cash and phone orders and their count-downs.</summary>
public partial class Abroad2Manager
{
    public LoopDownModel[] loops = Array.Empty<LoopDownModel>();
    public List<LoopDownModel> cashModels = new();
    public List<LoopDownModel> failModels = new();
    public List<LoopDownModel> trueModels = new();
    public LoopDownModel? cashModel;
    public LoopDownModel? phoneModel;
    public CountData? cashDownTime;
    public CountData? phoneDownTime;
    public BTurnTableExtra[] turnExtras = Array.Empty<BTurnTableExtra>();

    /// <summary>Sorts the login's open orders by their type.</summary>
    public void refreshModelData()
    {
        if (loops.Length == 0) return;
        cashModels = new List<LoopDownModel>();
        failModels = new List<LoopDownModel>();
        trueModels = new List<LoopDownModel>();
        foreach (var order in loops)
        {
            if (order == null) continue;
            switch (order.type)
            {
                case 0: cashModels.Add(order); break;
                case 2: failModels.Add(order); break;
                case 4: cashModels.Add(order); trueModels.Add(order); break;
                case 1:
                case 3: setPhoneModel(order); break;
            }
        }
    }

    public void setPhoneModel(LoopDownModel order)
    {
        phoneModel = order;
        refreshPhoneModelEvent.BroadCastEvent();
    }

    public void setCashModel(LoopDownModel order)
    {
        cashModel = order;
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

    public void InitPhoneDownTime()
    {
        phoneDownTime ??= new CountData();
        if (phoneModel == null) return;
        Log.Info("手机倒计时开始");
        phoneDownTime.Init(this, WallClock.Now.AddSeconds(phoneModel.surplus), CountType.phoneTime, 0);
    }

    public void InitCashDownTime()
    {
        cashDownTime ??= new CountData();
        if (cashModel == null) return;
        Log.Info("提现倒计时开始");
        cashDownTime.Init(this, WallClock.Now.AddSeconds(cashModel.surplus), CountType.CashTime, 0);
    }
}
