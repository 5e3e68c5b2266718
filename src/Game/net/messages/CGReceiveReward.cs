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

    public static void sendStaticMsg(int type, int id)
    {
        cgReceiveReward = new CGReceiveReward(type, id);
        cgReceiveReward.SendBMessage(5000).AddBMessageEvent(GCReceiveReward.receiveRewardMsg);
    }
}
