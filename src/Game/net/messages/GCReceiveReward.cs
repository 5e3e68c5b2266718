public partial class GCReceiveReward : brelk.GCBase
{
    public decimal sumCash;
    public long currentGold;
    public int operateType;
    public BubbleModel model;
    public decimal bonusNum;
    public BTurnTableExtra ExtraReward;

}
