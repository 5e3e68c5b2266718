/*
 * Checks that a request with a proxy set is sent to that proxy and names its target by absolute
 * address in the request line. A raw TcpListener plays the proxy, which gives the test the request
 * line as it was sent. The peer's task returns the head it read, and that is compared after the
 * transfer has ended and the main-thread queue has been drained.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Xunit;

namespace Engine.Tests;

public class ProxyTests
{
    /// <summary>A proxy peer on 127.0.0.1: it reads one request and answers it itself, so the target's
    /// address is never looked up or reached.</summary>
    [Fact]
    public void A_request_with_a_proxy_goes_to_the_proxy_with_the_full_address()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var peer = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            using var stream = client.GetStream();
            var head = new StringBuilder();
            var buffer = new byte[4096];
            // One read may bring just a part of the head, so reading goes on until the blank line;
            // zero bytes means the client has closed.
            while (!head.ToString().Contains("\r\n\r\n"))
            {
                int n = await stream.ReadAsync(buffer);
                if (n == 0) break;
                head.Append(Encoding.ASCII.GetString(buffer, 0, n));
            }
            byte[] reply = Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 7\r\nConnection: close\r\n\r\nproxied");
            await stream.WriteAsync(reply);
            return head.ToString();
        });

        var request = WebRequest.Get("http://tilematch.invalid/config?v=1");
        request.proxy = new Uri($"http://127.0.0.1:{port}");
        request.timeout = 5;
        request.Send();
        Assert.True(request.transfer!.Wait(TimeSpan.FromSeconds(10)));
        MainThread.Drain();
        Assert.True(peer.Wait(TimeSpan.FromSeconds(10)));
        listener.Stop();

        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Equal("proxied", request.text);
        Assert.StartsWith("GET http://tilematch.invalid/config?v=1 HTTP/1.1", peer.Result);
    }
}
