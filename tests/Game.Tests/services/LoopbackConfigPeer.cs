using System;
using System.Collections.Generic;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading.Tasks;

/// <summary>
/// A configuration server on 127.0.0.1 and a free port, started and stopped by the test.
/// It answers every GET with the scripted reply and records the requested paths.
/// </summary>
public sealed class LoopbackConfigPeer : IDisposable
{
    public enum Mode { Serve, Hang }

    private readonly HttpListener _listener;
    private readonly List<string> _requests = new();
    private readonly List<HttpListenerContext> _held = new();

    public int status = 200;
    public string body = "";
    public string contentType = "application/json";
    public Mode mode = Mode.Serve;
    /// <summary>When set, writes every reply in place of <see cref="body"/> (for replies too large or too slow to script as text).</summary>
    public Func<HttpListenerContext, Task>? reply;

    public LoopbackConfigPeer()
    {
        _listener = StartOnFreePort(out int bound);
        port = bound;
        _ = Task.Run(ServeLoop);
    }

    public int port { get; }

    /// <summary>A URL template on this peer with the version and time placeholders.</summary>
    public string UrlTemplate => "http://127.0.0.1:" + port + "/config?v={0}&t={1}";

    public IReadOnlyList<string> Requests { get { lock (_requests) return _requests.ToArray(); } }

    /// <summary>A loopback port with nothing listening on it (connections are refused). The socket stays
    /// bound, not listening, for the whole run, so no other program can start listening there.</summary>
    public static int RefusedPort => ((IPEndPoint)closedSocket.Value.LocalEndPoint!).Port;

    private static readonly Lazy<Socket> closedSocket = new(() =>
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return socket;
    });

    /// <summary>Starts a listener on a port the system reports free. Another process may take that port
    /// before the listener binds it (test runs share the machine), so a refused bind tries another.</summary>
    internal static HttpListener StartOnFreePort(out int port)
    {
        for (int attempt = 1; ; attempt++)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            var started = new HttpListener();
            started.Prefixes.Add("http://127.0.0.1:" + port + "/");
            try
            {
                started.Start();
                return started;
            }
            catch (HttpListenerException) when (attempt < 50)
            {
                started.Close();
            }
        }
    }

    private async Task ServeLoop()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            lock (_requests) _requests.Add(context.Request.Url!.PathAndQuery);
            if (mode == Mode.Hang)
            {
                lock (_held) _held.Add(context);
                continue;
            }
            if (reply != null)
            {
                var writing = reply;
                _ = Task.Run(async () =>
                {
                    try { await writing(context); }
                    catch (Exception) { try { context.Response.Abort(); } catch (Exception) { } }
                });
                continue;
            }
            try
            {
                byte[] bytes = Encoding.UTF8.GetBytes(body);
                context.Response.StatusCode = status;
                context.Response.ContentType = contentType;
                context.Response.ContentLength64 = bytes.Length;
                context.Response.OutputStream.Write(bytes, 0, bytes.Length);
                context.Response.Close();
            }
            catch (Exception) { }
        }
    }

    public void Dispose()
    {
        try { _listener.Stop(); } catch (Exception) { }
        lock (_held)
            foreach (var context in _held)
                try { context.Response.Abort(); } catch (Exception) { }
        _listener.Close();
    }
}
