public class GCReceiveReward : brelk.GCBase
{
    public decimal sumCash;
    public long currentGold;
    public int operateType;
    public BubbleModel model;
    public decimal bonusNum;
    public BTurnTableExtra ExtraReward;

    public static void receiveRewardMsg(brelk.GCBase reply) => brelk.PendingReplyHandler.Tell(reply);
}
