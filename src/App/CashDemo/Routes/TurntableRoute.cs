/*
 * Draws a sector and leaves it in the shared state, where ReceiveRewardRoute pays and clears it;
 * the balances do not change here. The state holds one draw at a time, so a new spin replaces the
 * last.
 */
using App.DemoPeers;

namespace App.CashDemo.Routes;

/// <summary>"/b/turntable": one draw by the sectors' weights while draws are left; the prize is paid by its claim.</summary>
internal sealed class TurntableRoute : IDemoRoute
{
    private readonly CashDemoState state;

    public TurntableRoute(CashDemoState state) => this.state = state;

    public DemoReply Answer(DemoRequest request)
    {
        var sectors = state.pages.turntable;
        if (state.turntableLeft <= 0 || sectors.Length == 0) return DemoReply.Tip("No spins left today");
        double total = sectors.Sum(s => s.weight), pick = state.random.NextDouble() * total;
        // Each weight is subtracted from pick until it goes negative. With weights 1, 3, 6 and a
        // pick of 2.5, it falls to 1.5, then -1.5, giving area 1, sent as areaId 2. The length
        // bound keeps rounding from running past the last sector.
        int area = 0;
        while (area < sectors.Length - 1 && (pick -= sectors[area].weight) >= 0) area++;
        var sector = sectors[area];
        state.turntableLeft--;
        state.drawn = sector;
        state.drawnAmount = Math.Round((decimal)sector.bonusRate, 2, MidpointRounding.AwayFromZero);
        return DemoReply.Of(new brelk.GCMessage.B.GCTurnTable
        {
            surplusTurntableNum = state.turntableLeft,
            areaId = area + 1,
            bonusNum = state.drawnAmount,
            bonusType = sector.bonusType,
            currentGold = state.player.gold,
        });
    }
}
