/// <summary>The payout request as the cash module sends it, with its reply handler.</summary>
public partial class CGBPayment
{
    /// <summary>Sends the payout order unless one is on its way.</summary>
    public static void sendStatic(int cashId, Pay pay)
    {
        var request = new CGBPayment(cashId, pay);
        if (brelk.OneInFlight.Send(request, GCBPayment.receivePaymentMsg)) cgPay = request;
    }
}
