/*
 * Checks the limit on how much of a reply body a request will read. The peers send more than the
 * cap, exactly the cap, a compressed body, or a length with no body at all, and the tests then
 * look at tooLarge, the kept bytes and the result. Two tests also measure the memory allocated
 * between the start of the request and its end, since a body that was buffered and then thrown
 * away would pass the other assertions.
 */
using Xunit;

namespace Engine.Tests;

/// <summary>Reply bodies are read up to a cap, decompressed or not, with or without a declared length.</summary>
public class ReplyCapTests
{
    public ReplyCapTests() => MainThread.BindToCurrentThread();

    /// <summary>
    /// The transfer ends first and the drain then applies its outcome, so isDone may be asserted
    /// after the drain and not before.
    /// </summary>
    static void Finish(WebRequest request)
    {
        Assert.True(request.transfer!.Wait(TimeSpan.FromSeconds(30)));
        MainThread.Drain();
        Assert.True(request.isDone);
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(200, false)]
    [InlineData(500, true)]
    [InlineData(500, false)]
    public void A_reply_past_the_default_cap_is_dropped_unread(int status, bool declareLength)
    {
        var chunk = HostileReplies.Filled(64 * 1024, (byte)'j');
        using var server = new LoopbackServer((c, _) => HostileReplies.Repeat(c, status, chunk, 100L << 20, declareLength));
        long allocated = GC.GetTotalAllocatedBytes(precise: true);

        var request = WebRequest.Get(server.url);
        request.timeout = 20;
        request.Send();
        Finish(request);

        Assert.True(request.tooLarge);
        Assert.Equal(status, request.responseCode);
        Assert.Contains("larger than 1048576 bytes", request.error);
        Assert.Empty(request.bytes);
        // The count covers the whole process, peer included. 32 MiB leaves room for that, while a
        // client that buffered the 100 MiB reply would exceed it.
        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - allocated, 0, 32L << 20);
    }

    [Fact]
    public void A_gzip_bomb_is_decompressed_only_up_to_the_cap()
    {
        byte[] bomb = HostileReplies.GzipBomb();
        // The declared length is that of the compressed bytes, so it does not tell the client how
        // large the body becomes.
        using var server = new LoopbackServer((c, _) => HostileReplies.Repeat(c, 200, bomb, bomb.Length, declareLength: true, encoding: "gzip"));
        long allocated = GC.GetTotalAllocatedBytes(precise: true);

        var request = WebRequest.Get(server.url);
        request.timeout = 20;
        request.Send();
        Finish(request);

        Assert.True(request.tooLarge);
        Assert.Empty(request.bytes);
        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - allocated, 0, 32L << 20);
    }

    [Fact]
    public void A_caller_sets_its_own_cap_and_a_reply_at_the_cap_is_read_whole()
    {
        var chunk = HostileReplies.Filled(100, (byte)'a');
        // /at gets exactly the cap of 100 bytes and /past gets 101. No length is declared, so the
        // excess shows up while the body is being read.
        using var server = new LoopbackServer((c, _) => HostileReplies.Repeat(c, 200, chunk, c.Request.Url!.AbsolutePath == "/at" ? 100 : 101, declareLength: false));

        var at = WebRequest.Get(server.url + "at");
        at.maxResponseBytes = 100;
        var past = WebRequest.Get(server.url + "past");
        past.maxResponseBytes = 100;
        at.Send();
        past.Send();
        Finish(at);
        Finish(past);

        Assert.Equal(WebRequestResult.Success, at.result);
        Assert.Equal(new string('a', 100), at.text);
        Assert.True(past.tooLarge);
        Assert.NotEqual(WebRequestResult.Success, past.result);
    }

    [Fact]
    public void A_head_request_is_not_held_to_the_cap_by_the_length_it_reports()
    {
        using var server = new LoopbackServer((c, _) =>
        {
            // 5 MiB is above the default cap of 1 MiB, but a reply to HEAD carries no body, so the
            // length alone must not fail the request.
            c.Response.ContentLength64 = 5L << 20;
            c.Response.Close();
            return Task.CompletedTask;
        });
        var request = new WebRequest(server.url + "file", "HEAD");
        request.Send();
        Finish(request);

        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Equal((5L << 20).ToString(), request.GetResponseHeader("content-length"));
    }
}
