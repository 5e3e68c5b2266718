using System.Text.Json.Nodes;
using App.CashDemo;
using App.DemoPeers;
using Xunit;

/// <summary>The cash peer's orders as time passes and videos are watched: steps count the claims, a step out of time
/// fails its order or times out the phone order, a failed option is applied for again at no cost.</summary>
public sealed class CashDemoOrderTests : IDisposable
{
    private readonly CashDemoServer demo = new();

    public void Dispose() => demo.Dispose();

    private JsonObject Ask(string path, string body)
    {
        var reply = demo.peer.Answer(new DemoRequest("POST", path, (JsonObject)JsonNode.Parse(body)!));
        Assert.False(reply.body.StartsWith("TIPS", StringComparison.Ordinal), path + " answered a tip: " + reply.body);
        return (JsonObject)JsonNode.Parse(reply.body)!;
    }

    private JsonObject Order(int operate, int cashId) =>
        (JsonObject)Ask("b/cash", "{\"operateType\": " + operate + ", \"cashId\": " + cashId + "}")["order"]!;

    private static int Field(JsonObject order, string name) => order[name]!.GetValue<int>();

    private LoopDownModel Open(int cashId) => demo.state.Order(cashId)!;

    // Moves the start of an order's step back, as if that much time had passed.
    private static void Elapse(LoopDownModel order, int seconds) => order.st -= seconds * 1000L;

    [Fact]
    public void The_open_orders_stand_at_every_step_with_a_failed_a_paid_and_a_phone_order()
    {
        var orders = demo.state.orders;
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, orders.Where(o => o.type == 0).Select(o => o.id).Order());
        Assert.Single(orders, o => o.type == 2);
        Assert.Single(orders, o => o.type == 4);
        Assert.Equal((0, 1), (demo.state.phoneOrder!.id, demo.state.phoneOrder.type));
        // Every cash order's option has steps; a free money and a free gold option are left for the forms.
        Assert.All(orders.Where(o => o.type != 4), o => Assert.NotNull(demo.state.Steps(o.cashId)));
        var taken = orders.Select(o => o.cashId).ToHashSet();
        Assert.Contains(demo.state.pages.cashPage, o => o.cashType == 1 && !taken.Contains(o.cashId) && o.cost <= demo.player.money);
        Assert.Contains(demo.state.pages.cashPage, o => o.cashType == 2 && !taken.Contains(o.cashId) && o.cost <= demo.player.gold);
    }

    [Fact]
    public void Each_claim_counts_one_video_for_every_running_step_and_the_phone_order()
    {
        // The phone order's first step is watched already; its next step asks for videos.
        Assert.Equal(0, demo.state.phoneOrder!.ad);
        Order(4, 0);
        int before = Open(102).ad, phoneBefore = demo.state.phoneOrder.ad;
        Assert.True(phoneBefore > 0);
        Ask("b/receive/reward", "{\"operateType\": 2, \"id\": 0}");
        Assert.Equal(before - 1, Open(102).ad);
        Assert.Equal(phoneBefore - 1, demo.state.phoneOrder.ad);
        Assert.Equal(0, Open(103).ad);
        for (int i = 0; i < 5; i++) Ask("b/receive/reward", "{\"operateType\": 2, \"id\": 0}");
        Assert.Equal(0, Open(102).ad);
        Assert.Equal(1, Field(Order(2, 102), "id"));
    }

    [Fact]
    public void A_step_out_of_time_with_videos_left_fails_and_the_option_is_applied_for_again_at_no_cost()
    {
        var order = Open(102);
        Elapse(order, order.surplus - 10);
        Assert.Equal((1, 0), (Field(Order(3, 102), "id") - 1, Field(Order(2, 102), "type")));

        order = Open(102);
        Elapse(order, order.surplus + 1);
        var failed = Order(3, 102);
        Assert.Equal((2, 0), (Field(failed, "type"), Field(failed, "surplus")));
        Assert.Equal(2, Field(Order(2, 102), "type"));

        decimal money = demo.player.money;
        var again = Order(0, 102);
        Assert.Equal((0, 0), (Field(again, "id"), Field(again, "type")));
        Assert.Equal(money, demo.player.money);
        Assert.Single(demo.state.orders, o => o.cashId == 102);

        // A step without videos left only waits out its time: the review step moves on after it.
        var review = Open(103);
        Elapse(review, review.surplus + 1);
        Assert.Equal((4, 0), (Field(Order(3, 103), "id"), Field(Order(2, 103), "type")));
    }

    [Fact]
    public void The_phone_order_times_out_with_videos_left_and_is_activated_again_on_the_same_step()
    {
        var phone = Order(5, 0);
        Assert.Equal((0, 1), (Field(phone, "id"), Field(phone, "type")));
        var next = Order(4, 0);
        Assert.Equal((1, 1), (Field(next, "id"), Field(next, "type")));
        Assert.True(Field(next, "ad") > 0 && Field(next, "surplus") > 0);

        Elapse(demo.state.phoneOrder!, Field(next, "surplus") + 1);
        var timedOut = Order(5, 0);
        Assert.Equal((1, 3), (Field(timedOut, "id"), Field(timedOut, "type")));

        var again = Order(4, 1);
        Assert.Equal((1, 1), (Field(again, "id"), Field(again, "type")));
        Assert.True(Field(again, "surplus") > 0);
    }
}
