/*
 * Turns an earlier offer into a balance change: the game pass and the turntable leave their
 * amounts in the shared state, and the claim made here pays them. Cards and boxes carry their own
 * status, which decides whether they can still be claimed. A refused claim returns a tip from
 * inside the switch, so it skips the video count and the balances; an accepted one falls through
 * to both.
 */
using App.DemoPeers;

namespace App.CashDemo.Routes;

/// <summary>"/b/receive/reward": pays what was offered for the reward kind (operate type) and id, with both balances.</summary>
internal sealed class ReceiveRewardRoute : IDemoRoute
{
    private readonly CashDemoState state;

    public ReceiveRewardRoute(CashDemoState state) => this.state = state;

    public DemoReply Answer(DemoRequest request)
    {
        int kind = request.Int("operateType"), id = request.Int("id");
        var player = state.player;
        var reply = new GCReceiveReward { operateType = kind };
        switch ((RewardType)kind)
        {
            case RewardType.Cash:
                player.Earn(state.offeredMoney);
                reply.bonusNum = state.offeredMoney;
                // Cleared so that one offer pays once: a repeated claim gets 0 until the next game
                // pass sets a new amount.
                state.offeredMoney = 0;
                break;
            case RewardType.Coin:
                // Unlike the money offer, this amount is not used up, so each gold claim pays the
                // same, 120 by default.
                player.gold += state.offeredGold;
                reply.bonusNum = state.offeredGold;
                break;
            case RewardType.BubbleAccumulate:
                var cards = state.pages.bubbles;
                if (cards.Any(b => b.status == (int)StatusType.UnReceive)) return DemoReply.Tip("Open every card first");
                player.Earn(state.bubbleBonus);
                reply.bonusNum = state.bubbleBonus;
                // The bonus ends the round: the next bubble deals the cards afresh.
                foreach (var open in cards) open.status = (int)StatusType.UnReceive;
                break;
            case RewardType.Bubble:
                var card = state.pages.bubbles.FirstOrDefault(b => b.id == id);
                if (card == null || card.status != (int)StatusType.UnReceive) return DemoReply.Tip("This card is already open");
                card.status = (int)StatusType.Received;
                if (card.type == (int)BonusType.Money) player.Earn(card.amount);
                else player.gold += (long)card.amount;
                reply.model = card;
                reply.bonusNum = card.amount;
                break;
            case RewardType.Turntable:
                if (state.drawn == null) return DemoReply.Tip("Spin the wheel first");
                if (state.drawn.bonusType == (int)BonusType.Money) player.Earn(state.drawnAmount);
                else player.gold += (long)state.drawnAmount;
                reply.bonusNum = state.drawnAmount;
                // Forgetting the draw is what stops a second claim; drawnAmount keeps its old
                // value but is not read while drawn is null.
                state.drawn = null;
                break;
            case RewardType.TurntableAccumulate:
            case RewardType.ShowExtra:
                var box = state.pages.boxes.FirstOrDefault(b => b.id == id);
                // A box's id is also the number of spins it needs. With 6 of 10 draws left, 4 are
                // done, so box 4 opens and box 5 does not.
                if (box == null || state.turntableDone < box.id) return DemoReply.Tip("Spin the wheel " + id + " times to open this box");
                if (box.state != (int)StatusType.UnReceive) return DemoReply.Tip("This box is already taken");
                reply.bonusNum = box.reward;
                // ShowExtra passes the same checks but just reports the reward, leaving the box to
                // be taken by TurntableAccumulate.
                if (kind == (int)RewardType.TurntableAccumulate)
                {
                    box.state = (int)StatusType.Received;
                    player.Earn(box.reward);
                    reply.ExtraReward = box;
                }
                break;
            default:
                return DemoReply.Tip("unknown reward " + kind);
        }
        // Every claim follows a video (or stands for one): the open orders' steps count it.
        CashDemoOrders.Watched(state);
        reply.sumCash = player.money;
        reply.currentGold = player.gold;
        return DemoReply.Of(reply);
    }
}
