/*
 * Checks that a reply finds the handler of the request it answers, whatever the order of arrival,
 * and that it is read in a later frame than the post. The tests script replies on the loopback
 * server, register handlers that write to seen, and wait with Deliver or Finish. Deliver is used
 * where the handler's effect is checked next, Finish where the transfer must be over before the
 * reply is read. Where arrival order is a race, the entries are sorted before they are compared.
 */
using System.Collections.Generic;
using System.Linq;
using brelk;
using brelk.CGMessage.B;
using Xunit;

/// <summary>Replies reach the handler of their own request and channel, in a later frame than their post.</summary>
public class OrderingTests : CashChannelFixture
{
    private readonly List<string> seen = new();

    [Fact]
    public void Replies_released_out_of_order_reach_their_own_handlers()
    {
        // The pass is posted first but answered last: the server holds its reply until a request
        // on the claim's path has been answered.
        server.Script("/b/game/pass", CashReply.Fixture("GCGamePass").HeldUntilAnswered("/b/receive/reward"));
        server.Script("/b/turntable", CashReply.Fixture("brelk.GCMessage.B.GCTurnTable"));
        server.Script("/b/receive/reward", CashReply.Fixture("GCReceiveReward"));
        var pass = new CGGamePass();
        pass.SendBMessage(5000).AddBMessageEvent(r => seen.Add("pass " + ((GCGamePass)r).unclaimedRed));
        var wheel = new CGTurnTable();
        wheel.SendBMessage(5000).AddBMessageEvent(r => seen.Add("wheel " + ((brelk.GCMessage.B.GCTurnTable)r).areaId));

        Deliver(wheel);
        // The wheel was posted second and is handled alone, which proves that the held pass does
        // not block replies behind it.
        Assert.Equal(new[] { "wheel 2" }, seen);
        // The claim must be sent before the test waits for the pass, because its answer is what
        // releases that reply.
        var claim = new CGReceiveReward((int)RewardType.Bubble, 2);
        claim.SendBMessage(5000).AddBMessageEvent(r => seen.Add("claim " + ((GCReceiveReward)r).sumCash));
        Deliver(claim);
        Deliver(pass);
        // The held reply follows the claim's answer; both may land in one frame.
        Assert.Equal(new[] { "claim 131072.74", "pass 0.37", "wheel 2" }, seen.Order());
    }

    [Fact]
    public void Two_requests_of_one_class_each_reach_the_handler_their_own_request_registered()
    {
        // Two replies are scripted, so each post takes one. The handlers note their own name and
        // not the amount, as either request may get 0.10.
        server.Script("/b/game/pass", CashReply.Json("{\"unclaimedRed\":0.10}"), CashReply.Json("{\"unclaimedRed\":0.20}"));
        var first = new CGGamePass();
        first.SendBMessage(5000).AddBMessageEvent(_ => seen.Add("board"));
        var second = new CGGamePass();
        second.SendBMessage(5000).AddBMessageEvent(_ => seen.Add("manager"));
        Deliver(first);
        Deliver(second);
        // The two posts race to the server, so either reply may be read first.
        Assert.Equal(new[] { "board", "manager" }, seen.Order());
    }

    [Fact]
    public void No_reply_is_handled_in_the_frame_its_request_was_posted()
    {
        server.Script("/b/game/pass", CashReply.Fixture("GCGamePass"));
        // The -1 stands for "not handled yet" and differs from any frame number, so the check
        // after Finish can tell that no handler has run.
        int postedOn = Time.frameCount, handledOn = -1;
        var request = new CGGamePass();
        request.SendBMessage(5000).AddBMessageEvent(_ => handledOn = Time.frameCount);
        Finish(request);
        Assert.Equal(-1, handledOn);
        host.Step();
        Assert.True(handledOn > postedOn);
    }

    [Fact]
    public void With_both_managers_running_the_login_reply_reaches_the_channel_it_was_sent_on()
    {
        server.Script("login/v2", CashReply.Fixture("brelk.GCLogin"));
        // Both channels register the same reply name, so the name cannot tell them apart; the
        // channel stored with the reply has to.
        MessageChannel.B.AddMessageEvent("brelk.GCLogin", _ => seen.Add("cash"));
        MessageChannel.Plain.AddMessageEvent("brelk.GCLogin", _ => seen.Add("domestic"));
        var login = new CGLogin();
        login.SendBMessage(5000);
        Finish(login);
        // The domestic manager reads first each frame here; the reply is not its own.
        host.Step(3);
        Assert.Equal(new[] { "cash" }, seen);
        var domesticLogin = new CGLogin();
        // The same class sent by SendMessage now reaches the Plain handler, so the channel follows
        // from the send method and not from the request's class.
        domesticLogin.SendMessage(5000);
        Deliver(domesticLogin);
        Assert.Equal(new[] { "cash", "domestic" }, seen);
    }
}
