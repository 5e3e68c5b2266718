/*
 * Covers the life of a request from Send to its outcome: success, HTTP errors, time-outs,
 * unreachable or malformed addresses, and the background post. Most tests send to a LoopbackServer
 * and call Finish, which waits for the transfer on its own task and then drains the main-thread
 * queue, because result, text and error are read after that drain. The background post is the
 * exception: it reports through a callback and needs no drain.
 */
using Xunit;
namespace Engine.Tests;

public class WebRequestTests
{
    // xunit may run each test on another thread: the draining thread is the loop's thread here.
    public WebRequestTests() => MainThread.BindToCurrentThread();

    /// <summary>Waits for the transfer itself (no sleeping), then shows that the outcome arrives only when the
    /// loop drains its main-thread queue.</summary>
    static void Finish(WebRequest request)
    {
        Assert.True(request.transfer!.Wait(TimeSpan.FromSeconds(10)));
        Assert.False(request.isDone);
        MainThread.Drain();
        Assert.True(request.isDone);
    }

    [Fact]
    public void A_post_sends_its_headers_and_body_and_reads_status_body_and_reply_headers()
    {
        using var server = new LoopbackServer((c, _) => LoopbackServer.Text(c, 200, "{\"ok\":true}", header: "yes"));
        // The server's url already ends in a slash, so adding "/b/cash" gives the path "//b/cash".
        // The assertion below expects both slashes, which shows that the client sends the path as
        // written.
        var request = WebRequest.Post(server.url + "/b/cash", "{\"userID\":0}");
        request.SetRequestHeader("gamePackage", "com.tilematch.game");
        request.SetRequestHeader("deviceudid", "abc");
        request.timeout = 5;
        var operation = request.Send();
        Finish(request);

        Assert.True(operation.isDone);
        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Equal(200, request.responseCode);
        Assert.Null(request.error);
        Assert.Equal("{\"ok\":true}", request.text);
        Assert.Equal("yes", request.GetResponseHeader("X-Reply"));

        var received = Assert.Single(server.requests);
        Assert.Equal(("POST", "//b/cash", "{\"userID\":0}"), (received.method, received.path, received.body));
        Assert.Equal("com.tilematch.game", received.headers["gamePackage"]);
        Assert.Equal("abc", received.headers["deviceudid"]);
        Assert.StartsWith("application/json", received.headers["Content-Type"]);
    }

    [Fact]
    public void An_http_error_status_is_a_protocol_error_with_its_body_kept()
    {
        using var server = new LoopbackServer((c, _) => LoopbackServer.Text(c, 404, "nothing here"));
        var request = WebRequest.Get(server.url + "config?v=1");
        request.Send();
        Finish(request);
        Assert.Equal(WebRequestResult.ProtocolError, request.result);
        Assert.Equal(404, request.responseCode);
        // For an HTTP error the error text is the status line, while the body stays readable in
        // text.
        Assert.Equal("HTTP/1.1 404 Not Found", request.error);
        Assert.Equal("nothing here", request.text);
        Assert.Equal("GET", Assert.Single(server.requests).method);
    }

    [Fact]
    public void A_peer_slower_than_the_time_out_fails_the_request_as_timed_out()
    {
        using var server = new LoopbackServer(async (c, stop) =>
        {
            // The peer does not answer by itself. The token ends this wait when the server is
            // disposed, so the handler does not outlive the test.
            await Task.Delay(Timeout.Infinite, stop);
        });
        var request = WebRequest.Get(server.url);
        request.timeout = 1;
        request.Send();
        Finish(request);
        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.True(request.timedOut);
        Assert.Equal("Request timeout", request.error);
        // No status line arrived, so the code stays at zero; that tells a time-out apart from an
        // HTTP error.
        Assert.Equal(0, request.responseCode);
    }

    [Fact]
    public void A_request_is_in_flight_from_its_send_until_its_outcome_is_posted_to_the_loop()
    {
        var answer = new TaskCompletionSource();
        using var server = new LoopbackServer(async (c, stop) =>
        {
            // The test decides when the reply goes out, and the token frees the handler if an
            // assertion fails before that.
            await answer.Task.WaitAsync(stop);
            await LoopbackServer.Text(c, 200, "late");
        });
        var request = WebRequest.Get(server.url + "held");
        Assert.DoesNotContain(request, WebRequest.inFlight);
        request.Send();
        Assert.Contains(request, WebRequest.inFlight);
        // However long the peer holds the answer, the request stays in flight.
        Assert.False(request.transfer!.Wait(TimeSpan.FromMilliseconds(50)));
        Assert.Contains(request, WebRequest.inFlight);

        answer.SetResult();
        Assert.True(request.transfer.Wait(TimeSpan.FromSeconds(10)));
        // The request leaves the in-flight set when its transfer ends, while isDone waits for the
        // drain. Between the two it is neither in flight nor done.
        Assert.DoesNotContain(request, WebRequest.inFlight);
        Assert.False(request.isDone);
        MainThread.Drain();
        Assert.Equal("late", request.text);
    }

    [Fact]
    public void Nobody_listening_is_a_connection_error()
    {
        int port;
        // The server is started and disposed just to learn a port on which nothing listens any
        // more.
        using (var gone = new LoopbackServer((c, _) => Task.CompletedTask)) port = gone.port;
        var request = WebRequest.Get($"http://127.0.0.1:{port}/");
        request.Send();
        Finish(request);
        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.False(string.IsNullOrEmpty(request.error));
        Assert.False(request.timedOut);
    }

    [Fact]
    public void A_malformed_address_fails_cleanly()
    {
        var request = WebRequest.Get("not a url");
        // Send must not throw for an address that cannot be parsed; the failure arrives through
        // the same path as a network error.
        request.Send();
        Finish(request);
        Assert.Equal(WebRequestResult.ConnectionError, request.result);
    }

    [Fact]
    public void A_background_post_runs_off_the_loop_thread_and_calls_back_there()
    {
        using var server = new LoopbackServer((c, _) => LoopbackServer.Text(c, 200, "stored"));
        // Carries both the response and the id of the thread the callback ran on, so the test can
        // compare that thread with its own.
        var done = new TaskCompletionSource<(WebResponse response, int thread)>();
        byte[] frame = { 1, 2, 3, 0, 0, 0, 0 };
        WebRequest.PostInBackground(server.url + "MusicError", frame, null, 5,
            response => done.SetResult((response, Environment.CurrentManagedThreadId)));
        // The test thread is blocked here and does not drain the queue, so a callback that
        // depended on the drain would run into the time-out.
        Assert.True(done.Task.Wait(TimeSpan.FromSeconds(10)));

        var (reply, thread) = done.Task.Result;
        Assert.Equal(200, reply.statusCode);
        Assert.Equal("stored", reply.text);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
        Assert.Equal("/MusicError", Assert.Single(server.requests).path);
    }
}
