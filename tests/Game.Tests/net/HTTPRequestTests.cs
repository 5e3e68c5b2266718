/*
 * Drives HTTPRequest and HTTPResponse against a loopback server: form encoding, long replies, HEAD
 * and failures, and saving a body to disk. The request tests go through Run, which starts the
 * request and blocks until its transfer ends. The server's scripted status and body can be changed
 * between two requests of one test.
 */
using System.Linq;
using System.Text;
using BrelkGames.Net;
using Engine;
using Xunit;

public class HTTPRequestTests : EngineFixture
{
    /// <summary>
    /// Wraps the request's callback to capture the response and still calls the one that was set.
    /// The result is read straight after the wait, so the callback must have run by the time the
    /// transfer task completes; no frame is stepped here.
    /// </summary>
    private static HTTPResponse Run(HTTPRequest request)
    {
        HTTPResponse? got = null;
        var callback = request.callback;
        request.callback = r => { got = r; callback?.Invoke(r); };
        request.Start();
        Assert.True(request.transfer!.Wait(15000));
        return got!;
    }

    [Fact]
    public void Form_data_is_joined_with_ampersands_and_values_are_form_encoded()
    {
        using var peer = new LoopbackReportPeer { body = "ok" };
        var request = new HTTPRequest(peer.BaseUrl + "form", "post", 5000, null) { ContentType = "application/x-www-form-urlencoded" };
        request.SetPostData("a=1");
        request.AddPostData("name", "Nguyễn Văn & co");
        request.SetPostData("z=2");
        request.AddHeader("X-Test", "yes");

        HTTPResponse response = Run(request);

        Assert.Equal(200, response.statusCode);
        Assert.Equal("ok", response.GetResponseText());
        var arrival = peer.Arrivals.Single();
        Assert.Equal("POST", arrival.Method);
        // The space becomes + and the ampersand inside the value becomes %26, so only the two
        // joining ampersands split the form into a, name and z.
        Assert.Equal("a=1&name=Nguy%E1%BB%85n+V%C4%83n+%26+co&z=2", arrival.Text);
        Assert.Equal("application/x-www-form-urlencoded", arrival.ContentType);
        Assert.Contains("Handle Http Callback, code:200 content:ok", logs.Lines);
    }

    [Fact]
    public void A_long_reply_reaches_the_callback_whole_and_the_log_shows_its_start_and_length()
    {
        using var peer = new LoopbackReportPeer { body = new string('r', 50_000) };
        HTTPResponse response = Run(new HTTPRequest(peer.BaseUrl + "long", "GET", 5000, null));
        Assert.Equal(50_000, response.GetResponseText().Length);
        string line = Assert.Single(logs.Lines, l => l.StartsWith("Handle Http Callback, code:200"));
        Assert.EndsWith("... (50000 characters)", line);
        Assert.True(line.Length < 300);

        peer.body = new string('r', 2_000_000);   // past the transfer's cap
        // A body over the cap must come back as status -1 with an error, not as a 200 with a
        // shortened text.
        HTTPResponse tooLong = Run(new HTTPRequest(peer.BaseUrl + "long", "GET", 5000, null));
        Assert.Equal(-1, tooLong.statusCode);
        Assert.Contains("larger than", tooLong.error);
    }

    [Fact]
    public void Head_answers_the_content_length_and_a_failure_answers_minus_one_with_the_error()
    {
        using var peer = new LoopbackReportPeer { body = "twelve bytes" };
        HTTPResponse head = Run(new HTTPRequest(peer.BaseUrl + "file", "HEAD", 5000, null));
        Assert.Equal(200, head.statusCode);
        // A HEAD reply carries no body, so the text is the Content-Length: "twelve bytes" is 12
        // bytes long.
        Assert.Equal("12", head.GetResponseText());

        // The server reads its status per request, so the change applies to the next one.
        peer.status = 404;
        HTTPResponse missing = Run(new HTTPRequest(peer.BaseUrl + "file", "GET", 5000, null));
        Assert.Equal(-1, missing.statusCode);
        Assert.Contains("404", missing.error);
        Assert.Empty(missing.GetResponseBytes());
    }

    [Fact]
    public void A_response_is_saved_under_the_data_folders_streaming_assets()
    {
        var response = new HTTPResponse(200, Encoding.UTF8.GetBytes("saved"), null);
        response.SaveResponseToFile("reply.txt");
        Assert.Equal("saved", System.IO.File.ReadAllText(System.IO.Path.Combine(App.persistentDataPath, "StreamingAssets", "reply.txt")));
    }
}
