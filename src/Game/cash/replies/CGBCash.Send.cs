/// <summary>The order request as the cash module sends it, with its reply handler.</summary>
public partial class CGBCash
{
    /// <summary>Sends the order operation unless one is on its way (of any operate type).</summary>
    public static void sendStatic(int operateType, string account, int cashId, string addr, string name, string phoneNum)
    {
        var request = new CGBCash(operateType, account, cashId, addr, name, phoneNum);
        if (brelk.OneInFlight.Send(request, GCBCash.receiveCashMsg)) cgBCash = request;
    }
}
