using App.DemoPeers;

namespace App.CashDemo.Routes;

/// <summary>"/b/cash": the order operations by operate type: apply for an option, look at its order, move an
/// order to its next step, and the same for the phone prize.</summary>
internal sealed class CashRoute : IDemoRoute
{
    /// <summary>The last step of a cash order; moving past it pays the order out.</summary>
    public const int LastStep = 4;
    public const int PaidOut = 4;

    private readonly CashDemoState state;

    public CashRoute(CashDemoState state) => this.state = state;

    public DemoReply Answer(DemoRequest request)
    {
        int type = request.Int("operateType"), cashId = request.Int("cashId");
        var reply = new GCBCash { operateType = type, result = true };
        switch ((CashType)type)
        {
            case CashType.Cash:
                var option = state.Option(cashId);
                if (option == null) return DemoReply.Tip("This option is no longer offered");
                // A failed order is applied for again without paying twice.
                var failed = state.Order(cashId);
                if (failed?.type == CashDemoOrders.Failed) state.orders.Remove(failed);
                else if (!Pay(option)) return DemoReply.Tip("Your balance is not enough yet");
                var order = new LoopDownModel { cashId = cashId, id = 0, type = 0 };
                StartStep(order, 0, state.Steps(cashId)?.ad, state.Steps(cashId)?.time);
                state.orders.Add(order);
                reply.order = CashDemoState.Sent(order);
                break;
            case CashType.LookDetail:
                var open = state.Order(cashId);
                if (open != null) CashDemoOrders.Age(open);
                if (open != null) reply.order = CashDemoState.Sent(open);
                break;
            case CashType.CashNext:
                var moving = state.Order(cashId);
                if (moving == null) return DemoReply.Tip("There is no order to move on");
                CashDemoOrders.Age(moving);
                // A failed or paid order stays as it is.
                if (moving.type == CashDemoOrders.Running)
                {
                    if (moving.id >= LastStep) moving.type = PaidOut;
                    else StartStep(moving, moving.id + 1, state.Steps(cashId)?.ad, state.Steps(cashId)?.time);
                }
                reply.order = CashDemoState.Sent(moving);
                break;
            case CashType.PhoneCash:
            case CashType.PhoneNext:
                var phone = state.phoneOrder ??= new LoopDownModel { id = 0, type = 1 };
                CashDemoOrders.Age(phone);
                // A timed-out order starts its step again; a running one moves to the next step.
                int next = phone.type == CashDemoOrders.PhoneTimedOut ? phone.id : Math.Min(phone.id + 1, (state.pages.phone.ad?.Length ?? 1) - 1);
                phone.type = CashDemoOrders.PhoneRunning;
                StartStep(phone, next, state.pages.phone.ad, state.pages.phone.time);
                state.phoneRanking = Math.Max(1, state.phoneRanking - 9);
                reply.order = CashDemoState.Sent(phone);
                reply.draw_phone_ranking = state.phoneRanking;
                break;
            case CashType.PhoneDetail:
                if (state.phoneOrder != null) CashDemoOrders.Age(state.phoneOrder);
                if (state.phoneOrder != null) reply.order = CashDemoState.Sent(state.phoneOrder);
                reply.draw_phone_ranking = state.phoneRanking;
                break;
            default:
                return DemoReply.Tip("unknown order operation " + type);
        }
        reply.sumCash = state.player.money;
        reply.currentGold = state.player.gold;
        return DemoReply.Of(reply);
    }

    /// <summary>Takes the option's cost from the balance it is paid from; false when that balance is short.</summary>
    private bool Pay(BCashModel option)
    {
        var player = state.player;
        if (option.cashType == (int)CashKind.Gold)
        {
            if (player.gold < option.cost) return false;
            player.gold -= (long)option.cost;
            return true;
        }
        if (player.money < option.cost) return false;
        player.money -= option.cost;
        return true;
    }

    /// <summary>Puts an order on a step: its videos and its time (the templates count milliseconds, orders seconds).</summary>
    private static void StartStep(LoopDownModel order, int step, int[]? ads, int[]? times)
    {
        order.id = step;
        order.ad = ads != null && step < ads.Length ? ads[step] : 0;
        order.surplus = times != null && step < times.Length ? times[step] / 1000 : 0;
        order.st = order.surplus > 0 ? CashDemoState.Now() : 0;
    }
}
