/// <summary>Claims a reward: a <see cref="RewardType"/> and the reward id (card, milestone box, or 0).</summary>
public class CGReceiveReward : brelk.CGBase
{
    public static CGReceiveReward? cgReceiveReward;

    public int id;
    public int operateType;

    public CGReceiveReward(int operateType, int id)
    {
        path = "/b/receive/reward";
        this.id = id;
        this.operateType = operateType;
    }

    /// <summary>Sends the claim unless one is on its way (of any reward kind).</summary>
    public static void sendStaticMsg(int type, int id)
    {
        var request = new CGReceiveReward(type, id);
        if (brelk.OneInFlight.Send(request, GCReceiveReward.receiveRewardMsg)) cgReceiveReward = request;
    }
}
