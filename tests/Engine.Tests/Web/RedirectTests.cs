/*
 * Checks which redirects a transfer follows, with what method and body, and where it stops. A
 * first LoopbackServer answers with a status and a Location, and the assertions then look at both
 * ends: the response that Post returns, and the requests or connections the peers counted. Post
 * waits on the transfer's own task, so nothing here has to drain the main-thread queue.
 */
using Xunit;
namespace Engine.Tests;

/// <summary>Redirects against loopback peers and a plain-http peer at an address of this machine that is not loopback.</summary>
public class RedirectTests
{
    public RedirectTests() => MainThread.BindToCurrentThread();

    static Task Redirect(System.Net.HttpListenerContext c, int status, string location)
    {
        c.Response.StatusCode = status;
        c.Response.AddHeader("Location", location);
        c.Response.Close();
        return Task.CompletedTask;
    }

    /// <summary>
    /// Blocks for up to 20 seconds, twice the span handed to the transfer, so that a transfer that
    /// hangs fails the assertion instead of hanging the run.
    /// </summary>
    static WebResponse Post(string url)
    {
        var sending = WebRequest.Transfer("POST", url, null, "{\"udid\":\"d-1\"}"u8.ToArray(), "application/json", TimeSpan.FromSeconds(10));
        Assert.True(sending.Wait(TimeSpan.FromSeconds(20)), "the transfer never ended");
        return sending.Result;
    }

    /// <summary>
    /// 307 and 308 repeat the POST with its body; 303 and 302 turn it into a GET with an empty
    /// body.
    /// </summary>
    [Theory]
    [InlineData(307, "POST", "{\"udid\":\"d-1\"}")]
    [InlineData(308, "POST", "{\"udid\":\"d-1\"}")]
    [InlineData(303, "GET", "")]
    [InlineData(302, "GET", "")]
    public void A_redirect_to_this_machine_is_followed_as_its_status_says(int status, string method, string body)
    {
        using var target = new LoopbackServer((c, _) => LoopbackServer.Text(c, 200, "{\"ok\":1}"));
        using var first = new LoopbackServer((c, _) => Redirect(c, status, target.url + "login"));

        var outcome = Post(first.url + "login");

        Assert.Equal((200, "{\"ok\":1}", (string?)null), (outcome.statusCode, outcome.text, outcome.error));
        var arrived = Assert.Single(target.requests);
        Assert.Equal(("/login", method, body), (arrived.path, arrived.method, arrived.body));
    }

    [Theory]
    [InlineData(307)]
    [InlineData(308)]
    [InlineData(302)]
    [InlineData(301)]
    public void A_redirect_to_plain_http_elsewhere_is_not_followed(int status)
    {
        using var elsewhere = new OffMachinePeer();
        using var first = new LoopbackServer((c, _) => Redirect(c, status, elsewhere.url + "collect"));

        var outcome = Post(first.url + "login");

        Assert.Equal(status, outcome.statusCode);
        Assert.Empty(outcome.body);
        var authority = new Uri(elsewhere.url).Authority;
        Assert.Equal("HTTP " + status + ": redirect to http://" + authority + " not followed: only https, or http on this machine", outcome.error);
        // The refusal must come before a connection is opened, so that the posted body does not
        // leave for the other address.
        Assert.Equal(0, elsewhere.connections);
        Assert.Single(first.requests);
    }

    [Fact]
    public void A_relative_redirect_stays_on_its_server_and_a_loop_ends_after_five_hops()
    {
        int hops = 0;
        using var server = new LoopbackServer((c, _) => c.Request.Url!.AbsolutePath == "/old"
            ? Redirect(c, 307, "/new")
            : c.Request.Url!.AbsolutePath == "/new" ? LoopbackServer.Text(c, 200, "moved")
            : Redirect(c, 302, "/loop" + Interlocked.Increment(ref hops)));

        Assert.Equal("moved", Post(server.url + "old").text);

        // /loop is answered with /loop1, and so on up to /loop5, whose redirect to /loop6 would be
        // the sixth hop and is refused.
        var looping = Post(server.url + "loop");
        Assert.Equal("HTTP 302: more than 5 redirects, not followed", looping.error);
        // The first request and five followed redirects.
        Assert.Equal(2 + 6, server.requests.Count);
    }
}
