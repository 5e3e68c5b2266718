/*
 * Checks a payout request in a fixed order: the option must exist and be automatic, an account or
 * a phone must be filled in, and the money must cover the cost. Past those checks it takes the
 * cost and stores a finished order; a refusal changes nothing and answers with a result code and
 * the balances.
 */
using App.DemoPeers;

namespace App.CashDemo.Routes;

/// <summary>"/b/abroad/payment": an automatic payout of an option to the form's account, paid at once when the balance covers it.</summary>
internal sealed class PaymentRoute : IDemoRoute
{
    private readonly CashDemoState state;

    public PaymentRoute(CashDemoState state) => this.state = state;

    public DemoReply Answer(DemoRequest request)
    {
        var player = state.player;
        var option = state.Option(request.Int("cashId"));
        var reply = new GCBPayment { sumCash = player.money, currentGold = player.gold };
        if (option == null || option.auto != 1)
        {
            reply.result = (int)resultType.Other;
            reply.tip = "This option is not paid out automatically";
        }
        else if (request.Text("account").Trim().Length == 0 && request.Text("payeePhone").Trim().Length == 0)
        {
            reply.result = (int)resultType.AccountError;
            reply.tip = "Please enter the account";
        }
        else if (player.money < option.cost)
        {
            reply.result = (int)resultType.NotEnough;
        }
        else
        {
            player.money -= option.cost;
            // Starts at the last step and already paid out, so ageing and CashNext leave it alone.
            // Added last, it becomes the order state.Order finds for this option.
            var order = new LoopDownModel { cashId = option.cashId, id = CashRoute.LastStep, st = CashDemoState.Now(), type = CashRoute.PaidOut };
            state.orders.Add(order);
            reply.result = (int)resultType.Success;
            reply.order = order;
            reply.sumCash = player.money;
        }
        return DemoReply.Of(reply);
    }
}
