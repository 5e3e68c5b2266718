/*
 * Checks the rules a channel applies around a post: which base addresses may carry it, what
 * happens once the owner is destroyed, when a login is asked for, and what the log may show. The
 * tests change fields on the two owners, cash (reached by SendBMessage) and domestic (reached by
 * SendMessage), then send requests and step frames through host. They judge the result by the
 * order of entries in calls, by what the loopback server received and by the log lines.
 */
using System.Linq;
using brelk;
using Xunit;

/// <summary>What the channels do around a post: the https rule, the login-first rule, the log lines, no personal data in the log.</summary>
public class ChannelRulesTests : CashChannelFixture
{
    [Theory]
    [InlineData("http://cash.example.com")]
    [InlineData("ftp://127.0.0.1")]
    [InlineData("")]
    public void A_base_address_that_may_not_carry_device_ids_posts_nothing_and_fails_in_a_later_frame(string baseUrl)
    {
        // The owner's url is computed from this field, so the address must be changed before the
        // request is sent.
        cash.baseUrl = baseUrl;
        var request = new CGGamePass();
        request.SendBMessage(5000).AddErrorAction(() => calls.Add("own"));
        // The failure may not be reported inside SendBMessage: AddErrorAction is chained on its
        // result, so an earlier report would miss the "own" action.
        Assert.Empty(calls);
        host.Step();
        Assert.Equal(new[] { "shared CGGamePass", "own" }, calls);
        Assert.Null(request.transport);
        // The logged address joins base, slash and a path that itself starts with a slash; with an
        // empty base the line ends in "//b/game/pass".
        Assert.Single(logs.Lines, l => l == "NetworkManager: GCGamePass not sent, the server address is not https: " + baseUrl + "//b/game/pass");
        Assert.Empty(server.received);
    }

    [Fact]
    public void A_request_after_its_manager_is_gone_is_not_posted_and_fails_in_a_later_frame()
    {
        EngineObject.Destroy(cash);
        host.Step();
        new CGGamePass().SendBMessage(5000).AddErrorAction(() => calls.Add("own"));
        Assert.Empty(calls);
        host.Step();
        Assert.Equal(new[] { "shared CGGamePass", "own" }, calls);
        Assert.Contains("NetworkManager: not started, GCGamePass not sent", logs.Lines);
        Assert.Empty(server.received);
    }

    [Theory]
    [InlineData("https://cash.example.com", true)]
    [InlineData("http://localhost:8080", true)]
    [InlineData("http://[::1]:8080", true)]
    [InlineData("http://127.0.0.2", true)]
    [InlineData("http://10.0.0.2", false)]
    [InlineData("http://cash.example.com", false)]
    public void Only_https_or_this_machine_may_be_posted_to(string url, bool allowed) =>
        Assert.Equal(allowed, BrelkGames.Net.SecureEndpoint.Allows(url));

    [Fact]
    public void The_domestic_channel_asks_for_the_login_before_another_request_until_a_user_id_is_known()
    {
        new brelk.CGCash().SendMessage(5000);
        new CGLogin().SendMessage(5000);
        // The cash request raised the count to 1; the login that followed did not raise it again,
        // or logging in would ask for itself.
        Assert.Equal(1, domestic.loginRequests);
        domestic.connected = true;
        new brelk.CGCash().SendMessage(5000);
        Assert.Equal(1, domestic.loginRequests);
        new CGGamePass().SendBMessage(5000);
        Assert.Equal(0, cash.loginRequests);
    }

    [Fact]
    public void The_debug_line_names_the_path_and_a_reply_is_always_logged_by_its_type_and_size_alone()
    {
        // The last scripted reply repeats, so this one serves both passes of the loop. Its text is
        // 21 characters of ASCII, hence the "21 bytes" expected below.
        server.Script("/b/game/pass", CashReply.Json("{\"unclaimedRed\":0.37}"));
        foreach (bool debugOn in new[] { false, true })
        {
            cash.debugOn = debugOn;
            // Marks where this pass starts in the log, so the second pass does not count the lines
            // of the first.
            int from = logs.Lines.Count;
            var request = new CGGamePass();
            request.SendBMessage(5000);
            Deliver(request);
            var lines = logs.Lines.Skip(from).Where(l => l.StartsWith("向服务器") || l.StartsWith("Network Send") || l.StartsWith("Reply ")).ToArray();
            Assert.Equal(debugOn
                ? new[] { "向服务器发送/b/game/pass", "Network Send====GCGamePass", "Reply GCGamePass received, 21 bytes" }
                : new[] { "Network Send====GCGamePass", "Reply GCGamePass received, 21 bytes" }, lines);
            Assert.DoesNotContain(logs.Lines, l => l.Contains("unclaimedRed"));
        }
    }

    [Fact]
    public void No_personal_value_of_a_login_reaches_the_log()
    {
        // The source is static and outlives the test, so the finally block resets it even when an
        // assertion fails.
        BrelkGames.Utils.GamePlugin.androidIdSource = () => "secret-android-id";
        try
        {
            cash.debugOn = domestic.debugOn = true;
            server.Script("login/v2", CashReply.Fixture("brelk.GCLogin"));
            var login = new CGLogin();
            login.SendBMessage(5000);
            Deliver(login);
            foreach (string secret in new[] { "secret-android-id", login.deviceudid })
                Assert.DoesNotContain(logs.Lines, l => l.Contains(secret));
            // Shows that the id really was part of the login, without which its absence from the
            // log would prove nothing.
            Assert.Contains("secret-android-id", server.received.Single().text);
        }
        finally
        {
            BrelkGames.Utils.GamePlugin.ResetSources();
        }
    }
}
