/// <summary>
/// The player's open orders: those of the login reply sorted by their type, the current cash and phone orders with
/// their count-downs, and the turntable's milestone boxes of the login reply.
/// </summary>
public sealed class CashOrders
{
    public LoopDownModel[] loops = Array.Empty<LoopDownModel>();
    /// <summary>Cash orders (types 0 and 4).</summary>
    public List<LoopDownModel> cashModels = new();
    /// <summary>Failed cash orders (type 2).</summary>
    public List<LoopDownModel> failModels = new();
    /// <summary>Paid-out cash orders (type 4).</summary>
    public List<LoopDownModel> trueModels = new();
    public LoopDownModel? cashModel;
    public LoopDownModel? phoneModel;
    public CountData? cashDownTime;
    public CountData? phoneDownTime;
    public BTurnTableExtra[] turnExtras = Array.Empty<BTurnTableExtra>();

    /// <summary>Sorts <see cref="loops"/> into new lists by type; each phone order (types 1 and 3) goes to
    /// <paramref name="setPhoneModel"/> in turn. With no orders the lists are kept.</summary>
    public void Sort(Action<LoopDownModel> setPhoneModel)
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

    /// <summary>Makes the phone count-down when there is none, and with a current phone order (re)starts it on
    /// <paramref name="host"/> towards now plus the order's seconds left.</summary>
    public void StartPhoneCountDown(Behaviour host)
    {
        phoneDownTime ??= new CountData();
        if (phoneModel == null) return;
        Log.Info("手机倒计时开始");
        phoneDownTime.Init(host, WallClock.Now.AddSeconds(phoneModel.surplus), CountType.phoneTime, 0);
    }

    /// <summary>As <see cref="StartPhoneCountDown"/>, for the current cash order.</summary>
    public void StartCashCountDown(Behaviour host)
    {
        cashDownTime ??= new CountData();
        if (cashModel == null) return;
        Log.Info("提现倒计时开始");
        cashDownTime.Init(host, WallClock.Now.AddSeconds(cashModel.surplus), CountType.CashTime, 0);
    }
}
