/// <summary>Claims a reward: a <see cref="RewardType"/> and the reward id (card, milestone box, or 0).</summary>
public partial class CGReceiveReward : brelk.CGBase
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
}
