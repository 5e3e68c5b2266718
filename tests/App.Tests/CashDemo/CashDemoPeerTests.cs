/*
 * Calls the cash peer in process, with no game and no HTTP client, by handing a `DemoRequest` to
 * `demo.peer.Answer` and reading the JSON that comes back. Requests meant to succeed go through
 * `Ask`, and those meant to be refused go through `Tip`, so each test reads as a sequence of
 * accepted and refused steps. The order of those steps matters, because the peer keeps offers,
 * draws, cards and orders between requests. Tests also set `demo.player` balances directly to put
 * an option just within or just out of reach.
 */
using System.Text.Json.Nodes;
using App.CashDemo;
using App.CashDemo.Routes;
using App.DemoPeers;
using Xunit;

/// <summary>The cash peer's routes answered directly, without a game: what each path pays, refuses and remembers.</summary>
public sealed class CashDemoPeerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts from a
    /// fresh peer and player, and balances changed in one never reach another.
    /// </summary>
    private readonly CashDemoServer demo = new();

    public void Dispose() => demo.Dispose();

    /// <summary>
    /// Sends a request that must be accepted. A refusal is a body starting with "TIPS" rather than
    /// JSON, so it is ruled out before parsing; otherwise it would surface as a parse error that
    /// does not name the path.
    /// </summary>
    private JsonObject Ask(string path, string body = "{}")
    {
        var reply = demo.peer.Answer(new DemoRequest("POST", path, (JsonObject)JsonNode.Parse(body)!));
        Assert.Equal(200, reply.status);
        Assert.False(reply.body.StartsWith("TIPS", StringComparison.Ordinal), path + " answered a tip: " + reply.body);
        return (JsonObject)JsonNode.Parse(reply.body)!;
    }

    /// <summary>
    /// The counterpart of `Ask`: the request must be refused with a "TIPS:" text, which is returned
    /// as it came.
    /// </summary>
    private string Tip(string path, string body)
    {
        var reply = demo.peer.Answer(new DemoRequest("POST", path, (JsonObject)JsonNode.Parse(body)!));
        Assert.StartsWith("TIPS:", reply.body);
        return reply.body;
    }

    [Fact]
    public void The_published_configuration_switches_cash_on_in_every_variant_and_names_the_peer()
    {
        // Variant A has cash switched off and a setting of its own; variant B has no
        // `redPacketConfig` at all, so publishing has to create that section as well as overwrite
        // it.
        string builtIn = "{\"configs\": [{\"userLabel\": \"A\", \"redPacketConfig\": {\"isOpenRedEnvelope\": false, \"abroadFreeRedNum\": 2}}, {\"userLabel\": \"B\"}]}";
        var root = JsonNode.Parse(GameConfigRoute.Publish(builtIn, "http://127.0.0.1:5"))!;
        foreach (var variant in root["configs"]!.AsArray())
        {
            Assert.True(variant!["redPacketConfig"]!["isOpenRedEnvelope"]!.GetValue<bool>());
            Assert.Equal("http://127.0.0.1:5", variant["redPacketConfig"]!["redPacketServerUrl"]![0]!.GetValue<string>());
        }
        // Settings that publishing has no reason to touch keep their values: the 2 from the
        // built-in text is still there.
        Assert.Equal(2, root["configs"]![0]!["redPacketConfig"]!["abroadFreeRedNum"]!.GetValue<int>());

        var reply = demo.peer.Answer(new DemoRequest("GET", GameConfigRoute.Path, null));
        Assert.Equal(demo.peer.baseUrl, JsonNode.Parse(reply.body)!["configs"]![0]!["redPacketConfig"]!["redPacketServerUrl"]![0]!.GetValue<string>());
        Assert.Equal(404, demo.peer.Answer(new DemoRequest("POST", "b/unknown", null)).status);
        // A path can be given a route only once; adding a second one for "b/cash" throws instead
        // of replacing the first.
        Assert.Throws<InvalidOperationException>(() => demo.peer.Route("b/cash", new DemoRoute(_ => DemoReply.NotFound)));
    }

    [Fact]
    public void Claims_pay_what_was_offered_once_and_boxes_open_only_after_their_draws()
    {
        var player = demo.player;
        // The offer is made by the game pass and paid by reward type 1. Its amount is taken from
        // the reply, so the test does not depend on which sum was offered.
        decimal offered = Ask("b/game/pass")["unclaimedRed"]!.GetValue<decimal>();
        decimal money = player.money;
        var paid = Ask("b/receive/reward", "{\"operateType\": 1, \"id\": 0}");
        Assert.Equal(money + offered, paid["sumCash"]!.GetValue<decimal>());
        // A second claim of the same offer pays nothing more.
        Assert.Equal(money + offered, Ask("b/receive/reward", "{\"operateType\": 1, \"id\": 0}")["sumCash"]!.GetValue<decimal>());

        // Both refusals come before the draw: box 10 is still closed, and there is no turntable
        // prize to claim until `b/turntable` has been asked. One draw then allows exactly one
        // claim.
        Tip("b/receive/reward", "{\"operateType\": 6, \"id\": 10}");
        Tip("b/receive/reward", "{\"operateType\": 5, \"id\": 0}");
        Ask("b/turntable");
        Ask("b/receive/reward", "{\"operateType\": 5, \"id\": 0}");
        Tip("b/receive/reward", "{\"operateType\": 5, \"id\": 0}");
        // Checks the precondition for the next step: box 3 is about to be opened, so at least
        // three draws must be counted, though this test makes just one itself.
        Assert.True(demo.state.turntableDone >= 3);
        decimal beforeBox = player.money;
        var box = Ask("b/receive/reward", "{\"operateType\": 6, \"id\": 3}");
        Assert.Equal(beforeBox + 0.25m, box["sumCash"]!.GetValue<decimal>());
        Assert.Equal(1, box["ExtraReward"]!["state"]!.GetValue<int>());
        Tip("b/receive/reward", "{\"operateType\": 6, \"id\": 3}");

        var card = Ask("b/receive/reward", "{\"operateType\": 3, \"id\": 2}");
        Assert.Equal(1, card["model"]!["status"]!.GetValue<int>());
        Tip("b/receive/reward", "{\"operateType\": 3, \"id\": 2}");
    }

    [Fact]
    public void The_bubble_bonus_pays_once_every_card_is_taken_and_deals_the_next_round_afresh()
    {
        // The same card objects are read again after the bonus, so the final status check holds
        // only if the peer resets these cards in place.
        var cards = demo.state.pages.bubbles;
        Tip("b/receive/reward", "{\"operateType\": 4, \"id\": 0}");
        foreach (var card in cards) Ask("b/receive/reward", "{\"operateType\": 3, \"id\": " + card.id + "}");
        // Read after the cards are claimed, so that whatever they paid is not mistaken for part of
        // the bonus.
        decimal money = demo.player.money;

        var bonus = Ask("b/receive/reward", "{\"operateType\": 4, \"id\": 0}");

        Assert.Equal(money + demo.state.bubbleBonus, bonus["sumCash"]!.GetValue<decimal>());
        Assert.All(cards, c => Assert.Equal((int)StatusType.UnReceive, c.status));
        Tip("b/receive/reward", "{\"operateType\": 4, \"id\": 0}");
    }

    [Fact]
    public void Orders_cost_their_balance_and_step_on_to_their_payout()
    {
        var player = demo.player;
        // Option 102 takes 10 from this balance, which leaves the 2.5 checked below.
        player.money = 12.5m;
        Tip("b/cash", "{\"operateType\": 0, \"cashId\": 103}");
        var order = Ask("b/cash", "{\"operateType\": 0, \"cashId\": 102, \"account\": \"x\"}");
        Assert.Equal(2.5m, order["sumCash"]!.GetValue<decimal>());
        Assert.Equal(0, order["order"]!["id"]!.GetValue<int>());
        Assert.Equal(3, order["order"]!["ad"]!.GetValue<int>());
        Assert.Equal(21600, order["order"]!["surplus"]!.GetValue<int>());

        JsonObject step = order;
        // Each request of type 3 moves the order on by one step, even though none of its three
        // videos is claimed here and its 21600 seconds (six hours) have not run out. The last step
        // is still an open order of type 0; one further request turns it into a paid one.
        for (int i = 1; i <= CashRoute.LastStep; i++)
        {
            step = Ask("b/cash", "{\"operateType\": 3, \"cashId\": 102}");
            Assert.Equal(i, step["order"]!["id"]!.GetValue<int>());
        }
        Assert.Equal(0, step["order"]!["type"]!.GetValue<int>());
        Assert.Equal(CashRoute.PaidOut, Ask("b/cash", "{\"operateType\": 3, \"cashId\": 102}")["order"]!["type"]!.GetValue<int>());

        // Gold is tried on both sides of the price: 9000 is refused, while 10000 is accepted and
        // leaves exactly 0.
        player.gold = 9000;
        Tip("b/cash", "{\"operateType\": 0, \"cashId\": 106}");
        player.gold = 10000;
        Assert.Equal(0, Ask("b/cash", "{\"operateType\": 0, \"cashId\": 106}")["currentGold"]!.GetValue<long>());
    }

    /// <summary>
    /// The rows give one case per result: 1 pays, 2 lacks an account, 3 is a cent short of 0.30,
    /// and 4 is an option refused despite an account and ample money. Money is passed as text
    /// because an attribute cannot hold a decimal.
    /// </summary>
    [Theory]
    [InlineData(101, "acct", "0.30", 1)]
    [InlineData(101, "", "0.30", 2)]
    [InlineData(101, "acct", "0.29", 3)]
    [InlineData(102, "acct", "50", 4)]
    public void An_automatic_payout_pays_at_once_or_says_why_not(int cashId, string account, string money, int result)
    {
        demo.player.money = decimal.Parse(money, System.Globalization.CultureInfo.InvariantCulture);
        var reply = Ask("b/abroad/payment", "{\"cashId\": " + cashId + ", \"account\": \"" + account + "\", \"payeePhone\": \"\"}");
        Assert.Equal(result, reply["result"]!.GetValue<int>());
        // A payout uses up the whole 0.30 and leaves 0. For a refusal, the reply has to agree with
        // the balance the player holds after the call.
        Assert.Equal(result == 1 ? 0m : demo.player.money, reply["sumCash"]!.GetValue<decimal>());
        Assert.Equal(result == 1, reply["order"] is JsonObject);
    }
}
