/*
 * Runs a real HTTP listener inside the test process, so that client code can be checked against
 * scripted replies and against the requests that arrived. The constructor binds a port and starts
 * the accept loop without awaiting it. The loop reads a request whole, adds it to the shared list,
 * and then hands the context to the test's delegate on a pool task. The delegate must finish the
 * response itself, through Text or its own code. Dispose ends the loop and cancels the token that
 * delegates can wait on.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Tests;

/// <summary>An HTTP peer on 127.0.0.1 at a free port that the test scripts; it records what arrived.</summary>
public sealed class LoopbackServer : IDisposable
{
    readonly HttpListener listener;
    readonly CancellationTokenSource stopping = new();
    readonly Func<HttpListenerContext, CancellationToken, Task> reply;

    public LoopbackServer(Func<HttpListenerContext, CancellationToken, Task> reply)
    {
        this.reply = reply;
        listener = StartOnFreePort(out int bound);
        port = bound;
        _ = Serve();
    }

    public int port { get; }
    public string url => $"http://127.0.0.1:{port}/";
    public List<Received> requests { get; } = new();

    public record Received(string method, string path, Dictionary<string, string> headers, string body);

    public static async Task Text(HttpListenerContext context, int status, string text, string? header = null)
    {
        context.Response.StatusCode = status;
        if (header != null) context.Response.AddHeader("X-Reply", header);
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
    }

    async Task Serve()
    {
        while (!stopping.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception) { return; }
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            string body = await reader.ReadToEndAsync();
            var headers = context.Request.Headers.AllKeys.ToDictionary(k => k!, k => context.Request.Headers[k]!, StringComparer.OrdinalIgnoreCase);
            // Recorded before the reply starts, so a test whose client already has its answer
            // finds the request in the list.
            lock (requests) requests.Add(new Received(context.Request.HttpMethod, context.Request.Url!.AbsolutePath, headers, body));
            // Not awaited, so a reply that is held back does not keep the next request from being
            // accepted.
            _ = Task.Run(async () =>
            {
                try { await reply(context, stopping.Token); }
                catch (Exception) { context.Response.Abort(); }
            });
        }
    }

    /// <summary>Starts a listener on a port the system reports free. Another process may take that port
    /// before the listener binds it (test runs share the machine), so a refused bind tries another.</summary>
    static HttpListener StartOnFreePort(out int port)
    {
        // The filter on the catch lets 49 refused binds pass; on attempt 50 it is false and the
        // exception reaches the test.
        for (int attempt = 1; ; attempt++)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            var started = new HttpListener();
            started.Prefixes.Add($"http://127.0.0.1:{port}/");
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

    public void Dispose()
    {
        stopping.Cancel();
        listener.Close();
    }
}
