/*
 * Answers the login with a snapshot of the shared player and the cash state. Orders are aged
 * first, so one whose time ran out with videos left goes out as ended, and the rest are sent as
 * copies with their seconds counted down to now.
 */
using brelk;
using Engine;
using App.DemoPeers;

namespace App.CashDemo.Routes;

/// <summary>"login/v2": the shared player with both balances, the open orders, the turntable and the phone period.</summary>
internal sealed class LoginRoute : IDemoRoute
{
    private readonly CashDemoState state;

    public LoginRoute(CashDemoState state) => this.state = state;

    public DemoReply Answer(DemoRequest request)
    {
        var player = state.player;
        long now = CashDemoState.Now();
        CashDemoOrders.AgeAll(state);
        // Append builds a new sequence, so the phone order joins the reply, last, without entering
        // the stored list of cash orders.
        var open = state.phoneOrder == null ? state.orders : state.orders.Append(state.phoneOrder);
        return DemoReply.Of(new GCLogin
        {
            id = player.id,
            sumCash = player.money,
            currentGold = player.gold,
            surplusTurntableNum = state.turntableLeft,
            bMaxTurntableNum = CashDemoState.MaxTurntableDraws,
            surplusBubbleCount = state.pages.bubbles.Count(b => b.status == 0),
            cashLimit = 30,
            goldList = "[100,200,350]",
            phoneDuration = state.phoneDays,
            countDownList = Json.Serialize(open.Select(CashDemoState.Sent).ToArray()),
            turntableExtraList = Json.Serialize(state.pages.boxes),
            time = player.createdAt,
            updateTime = now,
            language = state.language,
        });
    }
}
