/*
 * Checks how the manager takes replies off its queue and hands each to the handler for its type.
 * Each test logs in through the fixture, scripts a body for a path, sends the request and steps
 * frames until an effect shows: a tip, a changed envelope state, a handler call or a log line.
 * Login comes first because requests that name the player are refused before it. The last test
 * needs no server, only the manager the fixture made.
 */
using System;
using System.Linq;
using brelk;
using Xunit;

/// <summary>The manager's reply pump: one reply a frame, tips, unreadable replies and the cash module beside it.</summary>
public class ReplyPumpTests : RedEnvelopeFixture
{
    [Theory]
    [InlineData("TIPS:余额不足", "余额不足", false)]
    [InlineData("TIPS", "", false)]
    [InlineData("{\"hasRedPacket\":true,\"note\":\"TIPS are shown\"}", null, true)]
    public void A_tip_is_shown_from_its_sixth_character_and_JSON_holding_TIPS_is_a_reply(string body, string? tip, bool handled)
    {
        // "TIPS:" takes five characters, so the shown text starts at the sixth; a bare "TIPS" has
        // nothing after it and gives an empty tip. The third body only contains the word inside
        // JSON, so it is parsed as a reply.
        server.Script("look/ad/v2", CashReply.Text(body));
        StartLoggedIn(login: "{\"id\":42,\"sumCash\":12.5,\"hasRedPacket\":false}");
        manager.CheckRedPacket();
        StepUntil(() => handled ? manager.envelopes.isHaveRedCash : TipsManager.Instance?._tipIsPlaying == true);
        Assert.Equal(handled, manager.envelopes.isHaveRedCash);
        // A null tip means the row expects none and skips the check; a tip label without text
        // counts as empty.
        if (tip != null) Assert.Equal(tip, Tip() ?? "");
        Assert.Empty(ErrorLines());
    }

    [Fact]
    public void With_debug_on_a_reply_is_logged_by_its_type_and_size_and_its_body_never()
    {
        const string account = "alice.withdraws@example.com", name = "Zhang Wei", phone = "13800138000";
        string login = "{\"id\":42,\"sumCash\":12.5,\"hasRedPacket\":false,\"aliPayAccount\":\"" + account + "\",\"realName\":\"" + name
            + "\",\"phoneNumber\":\"" + phone + "\"}";
        // The name and phone also travel in a tip, so both the JSON path and the tip path are
        // checked for leaks into the log.
        server.Script("look/ad/v2", CashReply.Text("TIPS:" + name + " " + phone + " is bound"));
        var config = Config();
        config.debugOn = true;
        StartLoggedIn(config, login);
        manager.CheckRedPacket();
        StepUntil(() => TipsManager.Instance?._tipIsPlaying == true);

        // The logged size is the body's length in UTF-8 bytes, not in characters.
        Assert.Contains("Reply brelk.GCLogin received, " + System.Text.Encoding.UTF8.GetByteCount(login) + " bytes", logs.Lines);
        Assert.Contains(logs.Lines, l => l.StartsWith("Reply brelk.GCLookAd received, "));
        foreach (string secret in new[] { account, name, phone })
            Assert.DoesNotContain(logs.Lines, l => l.Contains(secret));
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_next_reply_is_still_read()
    {
        StartLoggedIn(login: "{\"id\":42,\"sumCash\":12.5,\"hasRedPacket\":false}");
        manager.AddMessageEvent("brelk.GCLookAd", _ => throw new InvalidOperationException("handler broke"));
        server.Script("look/ad/v2", CashReply.Json("{\"hasRedPacket\":true}"));
        server.Script("cash/v2", CashReply.Json("{\"redMoney\":0.3,\"sumCash\":12.8}"));
        // The request is built here rather than through CheckRedPacket so that its transfer can be
        // waited on.
        var look = new CGLookAd();
        look.SendMessage(5000);
        // The broken handler's reply first, then the next one: both replies racing would let either come first.
        Assert.True(look.transport!.transfer!.Wait(TimeSpan.FromSeconds(60)));
        StepUntil(() => ErrorLines().Length > 0);
        manager.OpenRedPacket();
        // gcCash is filled by the second reply, which shows that the exception did not stop the
        // pump.
        StepUntil(() => manager.envelopes.gcCash != null);
        Assert.Equal(new[] { "Reply brelk.GCLookAd not handled: handler broke" }, ErrorLines());
    }

    [Fact]
    public void Two_replies_queued_together_are_read_one_a_frame()
    {
        StartLoggedIn(login: "{\"id\":42,\"sumCash\":12.5,\"hasRedPacket\":false}");
        var seen = new System.Collections.Generic.List<string>();
        // Each handler notes the frame it ran in, such as "look 120", and the number is split off
        // again below.
        manager.AddMessageEvent("brelk.GCLookAd", r => seen.Add("look " + Time.frameCount));
        manager.AddMessageEvent("brelk.GCCash", r => seen.Add("cash " + Time.frameCount));
        server.Script("look/ad/v2", CashReply.Json("{\"hasRedPacket\":false}"));
        server.Script("cash/v2", CashReply.Json("{\"redMoney\":0.3,\"sumCash\":12.8}"));
        var look = new CGLookAd();
        var cash = new CGCash();
        look.SendMessage(5000);
        cash.SendMessage(5000);
        // Both transfers end before another frame is stepped, so the two replies are waiting
        // together when the pump next runs. Without this they could arrive in different frames and
        // the test would pass for the wrong reason.
        Assert.True(look.transport!.transfer!.Wait(TimeSpan.FromSeconds(60)));
        Assert.True(cash.transport!.transfer!.Wait(TimeSpan.FromSeconds(60)));
        host.Step();
        StepUntil(() => seen.Count == 2);
        var frames = seen.Select(s => int.Parse(s.Split(' ')[1])).ToArray();
        // Which reply comes first is left open; only the frames must differ.
        Assert.NotEqual(frames[0], frames[1]);
    }

    [Fact]
    public void With_the_cash_module_running_too_each_manager_reads_only_its_own_channels_replies()
    {
        StartLoggedIn(login: "{\"id\":42,\"sumCash\":12.5,\"hasRedPacket\":false}");
        var cashOwner = ChannelOwner.Take(MessageChannel.B, server.baseUrl);
        bool bHandled = false;
        server.Script("/b/cash", CashReply.Fixture("GCBCash"));
        server.Script("look/ad/v2", CashReply.Json("{\"hasRedPacket\":true}"));
        var b = new CGBCash((int)CashType.LookDetail, "", 101, "", "", "");
        b.SendBMessage(5000).AddBMessageEvent(_ => bHandled = true);
        manager.CheckRedPacket();
        // Both effects are required: a reply taken by the other channel's manager would leave one
        // of them missing or add an error line.
        StepUntil(() => bHandled && manager.envelopes.isHaveRedCash);
        Assert.Empty(ErrorLines());
        Assert.NotNull(cashOwner);
    }

    /// <summary>A request whose answer names a reply class the game does not have.</summary>
    private sealed class CGUnknownAnswer : CGBase
    {
        /// <summary>
        /// It uses the path of the ordinary check, so the server answers normally and only the
        /// reply's type name is unknown.
        /// </summary>
        public CGUnknownAnswer() => path = "look/ad/v2";
        public override string GetReceiveType() => "brelk.GCNothing";
    }

    [Fact]
    public void A_reply_of_an_unknown_type_is_logged_tells_its_sender_and_the_next_reply_is_read()
    {
        StartLoggedIn(login: "{\"id\":42,\"sumCash\":12.5,\"hasRedPacket\":false}");
        server.Script("look/ad/v2", CashReply.Json("{\"hasRedPacket\":true}"));
        bool told = false;
        new CGUnknownAnswer().SendMessage(5000).AddNoReplyAction(() => told = true);
        StepUntil(() => told);
        // The sender is told through its no-reply action although a body did arrive, so it is not
        // left waiting.
        Assert.Equal(new[] { "Reply brelk.GCNothing not handled: no reply class of that name" }, ErrorLines());

        manager.CheckRedPacket();
        StepUntil(() => manager.envelopes.isHaveRedCash);
    }

    [Fact]
    public void Removing_an_unknown_reply_name_is_logged()
    {
        manager.RemoveMessageEvent("brelk.GCNothing");
        // The logged text means "key not found"; removing a name without handlers logs this and
        // does not throw.
        Assert.Contains("找不到key", logs.Lines);
    }
}
