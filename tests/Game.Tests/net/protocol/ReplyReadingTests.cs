/*
 * Checks what happens to one queued reply at a time: handled, shown as a tip, or dropped with or
 * without an error line. Most tests skip the server: Queue puts bytes straight into the message
 * buffer, and a host step lets the channel read one reply. Results are gathered in handled, in
 * told, which counts no-reply actions, and in the error lines. The last theory goes through the
 * server to show that a login without a readable reply still informs its sender.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Text;
using brelk;
using Xunit;

/// <summary>How one queued reply is read: handed to its handler, shown as a tip, or dropped with one error line
/// naming its type; a reply that reaches no handler tells its request. The next reply is read in the next frame.</summary>
public class ReplyReadingTests : CashChannelFixture
{
    private readonly List<GCGamePass> handled = new();
    private int told;

    /// <summary>
    /// Runs before each test case, so a GCGamePass handler is in place from the start; some tests
    /// replace or remove it.
    /// </summary>
    public ReplyReadingTests() => MessageChannel.B.AddMessageEvent("GCGamePass", reply => handled.Add((GCGamePass)reply));

    public enum Outcome { Handled, Tip, ErrorLines, Dropped }

    /// <summary>
    /// A tip is shown without its first five characters, wherever TIPS stands: "TIPS:余额不足" leaves
    /// "余额不足", "服务器TIPS维护中" leaves "PS维护中", and "TIPS" or "TIPS1" leaves nothing. A JSON object
    /// that merely contains the word, as in the second case, is still handled as a reply.
    /// </summary>
    [Theory]
    [InlineData("{\"unclaimedRed\":0.37}", Outcome.Handled, "0.37")]
    [InlineData("{\"unclaimedRed\":0.5,\"note\":\"TIPS come later\"}", Outcome.Handled, "0.5")]
    [InlineData("TIPS", Outcome.Tip, "")]
    [InlineData("TIPS1", Outcome.Tip, "")]
    [InlineData("TIPS:余额不足", Outcome.Tip, "余额不足")]
    [InlineData("服务器TIPS维护中", Outcome.Tip, "PS维护中")]
    [InlineData("{\"unclaimedRed\":", Outcome.ErrorLines, "")]
    [InlineData("[0.37]", Outcome.ErrorLines, "")]
    [InlineData("{\"unclaimedRed\":\"much\"}", Outcome.ErrorLines, "")]
    [InlineData("", Outcome.Dropped, "")]
    public void A_reply_body_is_handled_shown_or_dropped_and_the_next_reply_waits_a_frame(string body, Outcome outcome, string detail)
    {
        Queue("GCGamePass", body);
        // A well-formed reply with an amount of its own, 9.99, which shows in which frame the
        // channel got to the second entry.
        Queue("GCGamePass", "{\"unclaimedRed\":9.99}");

        host.Step();
        var tip = TipsManager.Instance!;
        // An empty body never enters the queue, so the next reply is read at once.
        decimal[] first = outcome switch
        {
            Outcome.Handled => new[] { decimal.Parse(detail, System.Globalization.CultureInfo.InvariantCulture) },
            Outcome.Dropped => new[] { 9.99m },
            _ => new decimal[0],
        };
        Assert.Equal(first, handled.Select(r => r.unclaimedRed));
        Assert.Equal(outcome == Outcome.Tip, tip._tipIsPlaying);
        if (outcome == Outcome.Tip) Assert.Equal(detail, tip._tips!.text);
        Assert.Equal(outcome == Outcome.ErrorLines ? 1 : 0, ErrorLines().Length);
        // A tip, a malformed body and an empty body each tell the request once. The 9.99 reply
        // reaches its handler and adds nothing.
        Assert.Equal(outcome == Outcome.Handled ? 0 : 1, told);

        host.Step();
        Assert.Equal(9.99m, handled.Last().unclaimedRed);
        // Two when both bodies were readable, otherwise just the 9.99 reply. In the empty case
        // that one was read in the first frame, and the second step must not read it again.
        Assert.Equal(outcome == Outcome.Handled ? 2 : 1, handled.Count);
    }

    [Fact]
    public void A_failing_handler_and_a_name_without_class_give_one_error_line_each_and_the_queue_goes_on()
    {
        // The handler throws inside the channel's read; the exception must end as a log line and
        // not stop the replies queued behind it.
        MessageChannel.B.AddMessageEvent("GCBCash", _ => throw new InvalidOperationException("handler broke"));
        Queue("GCBCash", LoopbackCashServer.Fixture("GCBCash"));
        Queue("brelk.GCInstallReferrer", "{}");
        Queue("GCGamePass", "{\"unclaimedRed\":1}");

        host.Step();
        Assert.Equal(new[] { "Reply GCBCash not handled: handler broke" }, ErrorLines());
        // Still 0 because the reply did reach a handler, even though that handler failed. The
        // reply without a class reaches none, so it raises the count to 1 in the next frame.
        Assert.Equal(0, told);
        host.Step();
        Assert.Equal("Reply brelk.GCInstallReferrer not handled: no reply class of that name", ErrorLines()[1]);
        Assert.Equal(1, told);
        host.Step();
        Assert.Single(handled);
    }

    [Fact]
    public void A_later_registration_replaces_the_handler_and_removing_an_unknown_name_logs()
    {
        var seen = new List<string>();
        // A name has one handler per channel: this one takes the place of the constructor's, and
        // the next takes the place of this one.
        MessageChannel.B.AddMessageEvent("GCGamePass", _ => seen.Add("first"));
        MessageChannel.B.AddMessageEvent("GCGamePass", _ => seen.Add("last"));
        Queue("GCGamePass", "{}");
        Queue("GCGamePass", "{}");
        host.Step(2);
        Assert.Equal(new[] { "last", "last" }, seen);

        MessageChannel.B.handlers.RemoveMessageEvent("GCGamePass");
        MessageChannel.B.handlers.RemoveMessageEvent("GCNothing");
        Queue("GCGamePass", "{}");
        host.Step();
        // With its handler removed, the third reply is read without calling anything, so the count
        // stays at 2.
        Assert.Equal(2, seen.Count);
        Assert.Single(logs.Lines, "找不到key");
    }

    [Fact]
    public void A_second_start_of_the_network_layer_keeps_the_queued_replies()
    {
        Queue("GCGamePass", "{\"unclaimedRed\":2}");
        // Starts the layer again while a reply is waiting; a fresh buffer here would lose it.
        NetworkManager.Init(domestic);
        host.Step();
        Assert.Equal(2m, Assert.Single(handled).unclaimedRed);
    }

    /// <summary>
    /// Hands a body to the buffer as if a transfer had delivered it. The request is not sent; it is
    /// there to carry the no-reply action, so type may name a reply of another class.
    /// </summary>
    private void Queue(string type, string body)
    {
        var request = new CGGamePass();
        request.AddNoReplyAction(() => told++);
        NetworkManager.messsageBuffer!.DecodeMsg(Encoding.UTF8.GetBytes(body), type, MessageChannel.B, request);
    }

    public static TheoryData<string, CashReply> Unanswered => new()
    {
        { "empty body", CashReply.Empty() },
        { "tip", CashReply.Text("TIPS:账号异常") },
        { "malformed", CashReply.Json("{\"id\":") },
    };

    [Theory]
    [MemberData(nameof(Unanswered))]
    public void A_login_answered_without_a_readable_reply_tells_its_sender_instead_of_staying_in_flight(string _, CashReply reply)
    {
        server.Script("login/v2", reply);
        // Cleared by the no-reply action alone, as a sender would do that blocks a second login
        // while one is running.
        bool inFlight = true, handled = false;
        var login = new CGLogin();
        login.SendBMessage(5000).AddBMessageEvent(_ => handled = true).AddErrorAction(() => calls.Add("error")).AddNoReplyAction(() => inFlight = false);
        Deliver(login);
        Assert.False(inFlight);
        Assert.False(handled);
        // The server answered with status 200, so neither the shared error handlers nor the
        // request's own error action may run.
        Assert.Empty(calls);
    }
}
