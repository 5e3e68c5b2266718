/*
 * Checks the coin flight that gold credits wait for. AddGold sends coins from a point to the gold
 * widget and calls an end action, which the callers use to store the gold, so running it twice or
 * not at all would pay wrongly. The tests step the frames and count both the coins beside the
 * target and the calls of the end action.
 */
using System.Collections.Generic;
using System.Linq;
using brelk;
using Xunit;

/// <summary>The coin flight to the gold widget: its coin count, its end action and overlapping flights.</summary>
public class CoinFlightTests : RedEnvelopeFixture
{
    private static Transform Target => GoldPlane.FlightTarget!;

    /// <summary>
    /// Coins are found by name among the target's siblings, so this needs a living target.
    /// </summary>
    private static int CoinsInFlight() =>
        Target.parent!.Count(c => c.gameObject.name == "Gold");

    [Fact]
    public void A_flight_sends_five_to_nine_coins_and_ends_once_after_the_last()
    {
        var counts = new HashSet<int>();
        for (int seed = 0; seed < 40; seed++)
        {
            Rng.Seed(seed);
            int ended = 0;
            RedPacketRedMoveManager.instance.AddGold(Vector3.zero, () => ended++);
            // By now the coins are out and none has landed, so the count is the flight's total.
            host.StepSeconds(1.05f);
            int coins = CoinsInFlight();
            Assert.InRange(coins, 5, 9);
            counts.Add(coins);
            Assert.Equal(0, ended);
            // Brings the time since launch to 1.65 s plus 0.1 s a coin: 2.15 s for five coins,
            // 2.55 s for nine.
            host.StepSeconds(0.1f * (coins - 10) + 1.5f + 0.1f);
            Assert.Equal(1, ended);
            host.StepSeconds(1.6f);
            Assert.Equal(0, CoinsInFlight());
            Assert.Equal(1, ended);
        }
        Assert.True(counts.Count > 1, "the coin count never varied");
    }

    [Fact]
    public void Without_a_gold_widget_the_end_action_runs_at_once()
    {
        // Looped over a copy, so that a plane leaving the list on destruction cannot disturb the
        // loop.
        foreach (var plane in GoldPlane.InstanceList!.ToArray()) GameObject.DestroyImmediate(plane.gameObject);
        int ended = 0;
        RedPacketRedMoveManager.instance.AddGold(Vector3.zero, () => ended++);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void A_target_destroyed_mid_flight_stops_the_coins_and_still_ends()
    {
        int ended = 0;
        RedPacketRedMoveManager.instance.AddGold(Vector3.zero, () => ended++);
        host.StepSeconds(0.25f);
        // Fetched before the target goes, because the coins can only be counted through it
        // afterwards.
        var parent = Target.parent!;
        GameObject.Destroy(Target.gameObject);
        host.StepSeconds(0.5f);
        int coins = parent.Count(c => c.gameObject.name == "Gold");
        // Fewer than the minimum of five, half a second later, shows that no further coins were
        // sent.
        Assert.InRange(coins, 1, 3);
        host.StepSeconds(2f);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void Overlapping_flights_each_run_their_own_end_once()
    {
        var ended = new List<string>();
        RedPacketRedMoveManager.instance.AddGold(Vector3.zero, () => ended.Add("list"));
        host.StepSeconds(0.3f);
        RedPacketRedMoveManager.instance.AddGold(new Vector3(0, -3, 0), () => ended.Add("bubble"));
        host.StepSeconds(6f);
        // Which ends first depends on the two coin counts; each ends once.
        Assert.Equal(new[] { "bubble", "list" }, ended.OrderBy(e => e));
    }
}
