/// <summary>The claim request as the cash module sends it, with its reply handler.</summary>
public partial class CGReceiveReward
{
    /// <summary>Sends the claim unless one is on its way (of any reward kind).</summary>
    public static void sendStaticMsg(int type, int id)
    {
        var request = new CGReceiveReward(type, id);
        if (brelk.OneInFlight.Send(request, GCReceiveReward.receiveRewardMsg)) cgReceiveReward = request;
    }
}
