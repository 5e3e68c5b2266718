/*
 * Applies a claim's answer to the manager and closes both claim windows, then may open the money
 * window again for an extra reward.
 */
using brelk;
using brelk.uiframework;

/// <summary>The claim reply: balances (money first), the card, the claim windows and the milestone box.</summary>
public partial class GCReceiveReward
{
    public static void receiveRewardMsg(GCBase reply)
    {
        var reward = (GCReceiveReward)reply;
        var manager = Abroad2Manager.Instance;
        manager.refreshMoney(reward.sumCash, nameof(GCReceiveReward));
        manager.refreshGold(reward.currentGold, nameof(GCReceiveReward));
        if (reward.model != null) manager.setBubbleModel(reward.model);
        var ui = GameUIManager.GetInstance();
        ui.CloseUI<Abroad2GetMoneyWindow>();
        ui.CloseUI<Abroad2GetCoinWindow>();
        // The amount and type are set before the window opens, and the closing above comes first,
        // or it would shut the window opened here.
        if (reward.operateType == (int)RewardType.ShowExtra)
        {
            manager.unclaimedRewardNum = reward.bonusNum;
            manager.currType = RewardType.TurntableAccumulate;
            ui.OpenUI<Abroad2GetMoneyWindow>();
        }
        else if (reward.operateType == (int)RewardType.TurntableAccumulate && reward.ExtraReward != null)
        {
            manager.setTurnExtraModel(reward.ExtraReward);
        }
    }
}
