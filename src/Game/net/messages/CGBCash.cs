/// <summary>An order operation: a <see cref="CashType"/> with the account, option and address it needs.</summary>
public class CGBCash : brelk.CGBase
{
    public static CGBCash? cgBCash;

    public int operateType;
    public string account;
    public int cashId;
    public string addr;
    public string name;
    public string phoneNum;

    public CGBCash(int operateType, string account, int cashId, string addr, string name, string phoneNum)
    {
        path = "/b/cash";
        this.operateType = operateType;
        this.account = account;
        this.cashId = cashId;
        this.addr = addr;
        this.name = name;
        this.phoneNum = phoneNum;
    }

    /// <summary>Sends the order operation unless one is on its way (of any operate type).</summary>
    public static void sendStatic(int operateType, string account, int cashId, string addr, string name, string phoneNum)
    {
        var request = new CGBCash(operateType, account, cashId, addr, name, phoneNum);
        if (brelk.OneInFlight.Send(request, GCBCash.receiveCashMsg)) cgBCash = request;
    }
}
