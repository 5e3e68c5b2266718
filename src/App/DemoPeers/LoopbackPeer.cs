using Engine;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;

namespace App.DemoPeers;

/// <summary>
/// A server inside the program on 127.0.0.1 and a free port, for the developer flags that play a game
/// server. Requests are routed by path (leading slashes dropped, so the cash channel's "//b/cash" and the
/// plain channel's "/login/v2" both route by "b/cash" and "login/v2"); each path has one handler. Handlers
/// run one at a time under the peer's lock, so the state they share (a <see cref="DemoPlayer"/>, a
/// module's own state) needs no lock of its own. Several modules' routes can be mounted on one peer.
/// </summary>
internal sealed class LoopbackPeer : IDisposable
{
    /// <summary>Request bodies above this are refused unread.</summary>
    public const int MaxBodyBytes = 64 * 1024;

    private readonly HttpListener listener;
    private readonly CancellationTokenSource stopping = new();
    private readonly object gate = new();
    private readonly Dictionary<string, IDemoRoute> routes = new(StringComparer.Ordinal);

    public LoopbackPeer()
    {
        listener = StartOnFreePort(out int bound);
        port = bound;
        _ = Task.Run(ServeLoop);
    }

    public int port { get; }

    /// <summary>When set, gets one line per answered request: method, path and status.</summary>
    public Action<string>? requestLog;

    /// <summary>The base address a channel owner is given (no trailing slash).</summary>
    public string baseUrl => "http://127.0.0.1:" + port;

    /// <summary>Answers requests on <paramref name="path"/> (without leading slash) with <paramref name="route"/>.
    /// A path has one handler: mounting a second one is a mistake of the caller and throws.</summary>
    public LoopbackPeer Route(string path, IDemoRoute route)
    {
        lock (gate)
        {
            if (!routes.TryAdd(path, route))
                throw new InvalidOperationException("the demo peer already answers " + path);
        }
        return this;
    }

    /// <summary>Runs <paramref name="read"/> under the peer's lock, beside no route handler.</summary>
    public T Locked<T>(Func<T> read)
    {
        lock (gate) return read();
    }

    /// <summary>The reply for one request, as the listener gives it; unknown paths get 404.</summary>
    internal DemoReply Answer(DemoRequest request)
    {
        lock (gate)
        {
            if (!routes.TryGetValue(request.path, out var route)) return DemoReply.NotFound;
            try
            {
                return route.Answer(request);
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException or System.Text.Json.JsonException)
            {
                Log.Warning("demo peer: " + request.path + " could not be answered: " + e.Message);
                return DemoReply.Status(500);
            }
        }
    }

    private static HttpListener StartOnFreePort(out int port)
    {
        for (int attempt = 0; ; attempt++)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            var http = new HttpListener();
            http.Prefixes.Add("http://127.0.0.1:" + port + "/");
            try
            {
                http.Start();
                return http;
            }
            catch (HttpListenerException) when (attempt < 20)
            {
                http.Close();
            }
        }
    }

    private async Task ServeLoop()
    {
        while (!stopping.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception) when (stopping.IsCancellationRequested || !listener.IsListening) { return; }
            catch (HttpListenerException) { continue; }
            _ = Task.Run(() => Serve(context));
        }
    }

    private async Task Serve(HttpListenerContext context)
    {
        try
        {
            DemoReply reply;
            if (context.Request.ContentLength64 > MaxBodyBytes) reply = DemoReply.Status(413);
            else
            {
                using var body = new MemoryStream();
                await context.Request.InputStream.CopyToAsync(body).ConfigureAwait(false);
                reply = body.Length > MaxBodyBytes ? DemoReply.Status(413) : Answer(RequestOf(context.Request, body.ToArray()));
            }
            requestLog?.Invoke(context.Request.HttpMethod + " /" + PathOf(context.Request.RawUrl) + " " + reply.status);
            byte[] bytes = Encoding.UTF8.GetBytes(reply.body);
            context.Response.StatusCode = reply.status;
            context.Response.ContentType = "application/json; charset=utf-8";
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException)
        {
            // The client went away or the peer is stopping.
            try { context.Response.Abort(); } catch (ObjectDisposedException) { }
        }
    }

    private static DemoRequest RequestOf(HttpListenerRequest request, byte[] body)
    {
        string path = PathOf(request.RawUrl);
        JsonObject? json = null;
        if (body.Length > 0)
        {
            try { json = JsonNode.Parse(body) as JsonObject; }
            catch (System.Text.Json.JsonException) { json = null; }
        }
        return new DemoRequest(request.HttpMethod, path, json, body);
    }

    /// <summary>The path of a request target without its query and leading slashes.</summary>
    private static string PathOf(string? target)
    {
        target ??= "";
        int query = target.IndexOf('?');
        return (query < 0 ? target : target[..query]).TrimStart('/');
    }

    public void Dispose()
    {
        stopping.Cancel();
        try { listener.Stop(); } catch (ObjectDisposedException) { }
        listener.Close();
    }
}
