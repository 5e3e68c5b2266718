using App.DemoPeers;

namespace App.CashDemo.Routes;

/// <summary>"/b/game/pass": a few tenths offered after removed pairs or a won level, paid by the next money claim.</summary>
internal sealed class GamePassRoute : IDemoRoute
{
    private readonly CashDemoState state;

    public GamePassRoute(CashDemoState state) => this.state = state;

    public DemoReply Answer(DemoRequest request)
    {
        state.offeredMoney = 0.15m + state.random.Next(0, 46) / 100m;
        return DemoReply.Of(new GCGamePass { unclaimedRed = state.offeredMoney });
    }
}
