public partial class GCReceiveReward : brelk.GCBase
{
    /// <summary>Null when the reply sent none.</summary>
    public decimal? sumCash;
    /// <summary>Null when the reply sent none.</summary>
    public long? currentGold;
    public int operateType;
    public BubbleModel model;
    public decimal bonusNum;
    public BTurnTableExtra ExtraReward;

}
