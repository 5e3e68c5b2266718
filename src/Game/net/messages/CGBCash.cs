/// <summary>An order operation: a <see cref="CashType"/> with the account, option and address it needs.</summary>
public partial class CGBCash : brelk.CGBase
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
}
