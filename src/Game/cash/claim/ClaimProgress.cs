/// <summary>How far a balance is from the next cash-out option a claim window points to.</summary>
public readonly record struct ClaimProgress(decimal balance, decimal target)
{
    public decimal left => Math.Max(target - balance, 0m);

    public bool reached => target - balance <= 0m;

    /// <summary>The bar's fill, 0 to 1; a target of 0 fills it.</summary>
    public float fill => target <= 0m ? 1f : (float)Math.Clamp(balance / target, 0m, 1m);

    public string sliderText => reached ? "" : CashAmount.Plain(balance) + "/" + CashAmount.Plain(target);

    /// <summary>The money target: the first money option without an open order (and, for an organic install,
    /// offered to organic installs), else the last money option.</summary>
    public static ClaimProgress Money(Abroad2Manager manager, decimal balance)
    {
        bool organic = Prefs.HasKey("isOrganic") && Prefs.GetInt("isOrganic", 0) == 1;
        var open = OpenOrderIds(manager);
        var money = Options(manager, CashKind.Money);
        var first = money.FirstOrDefault(o => !open.Contains(o.cashId) && !(organic && o.naturalOn == 0));
        decimal target;
        if (first != null) target = money.Last(o => o.cashId == first.cashId).cashAmount;
        else if (manager._cashMoneyPage.Count > 0) target = manager._cashMoneyPage[^1].cashAmount;
        else target = NoOption("money");
        return new ClaimProgress(balance, target);
    }

    /// <summary>The gold target: the cost of the first gold option without an open order, else of the last
    /// gold option, rounded as the country writes amounts.</summary>
    public static ClaimProgress Gold(Abroad2Manager manager, decimal balance)
    {
        var open = OpenOrderIds(manager);
        var first = manager._cashGoldPage.FirstOrDefault(o => o != null && !open.Contains(o.cashId));
        decimal cost;
        if (first != null) cost = (manager._cashPage ?? Array.Empty<BCashModel>()).Last(o => o != null && o.cashId == first.cashId).cost;
        else if (manager._cashGoldPage.Count > 0) cost = manager._cashGoldPage[^1].cost;
        else cost = NoOption("gold");
        return new ClaimProgress(balance, CashAmount.Read(cost, manager.parities));
    }

    private static List<BCashModel> Options(Abroad2Manager manager, CashKind kind) =>
        (manager._cashPage ?? Array.Empty<BCashModel>()).Where(o => o != null && o.cashType == (int)kind).ToList();

    private static HashSet<int> OpenOrderIds(Abroad2Manager manager) =>
        manager.cashModels.Where(o => o != null).Select(o => o.cashId).ToHashSet();

    private static decimal NoOption(string kind)
    {
        Log.Warning("ClaimProgress: the cash page holds no " + kind + " option, the bar shows full");
        return 0m;
    }
}
