using System;
using System.Collections.Generic;
using System.IO;
using System.Net;
using System.Text;
using System.Threading;
using System.Threading.Tasks;

/// <summary>
/// A report server or gateway on 127.0.0.1 and a free port, started and stopped by the test. It records
/// every request (method, raw path, content type, body) and answers with the scripted status and body,
/// or holds the request unanswered.
/// </summary>
public sealed class LoopbackReportPeer : IDisposable
{
    public sealed record Arrival(string Method, string Path, string? ContentType, byte[] Body)
    {
        public string Text => Encoding.UTF8.GetString(Body);
    }

    private readonly HttpListener _listener;
    private readonly List<Arrival> _arrivals = new();
    private readonly List<HttpListenerContext> _held = new();
    private readonly SemaphoreSlim _arrived = new(0);

    public volatile int status = 200;
    public volatile string body = "";
    public volatile bool hang;

    public LoopbackReportPeer()
    {
        _listener = LoopbackConfigPeer.StartOnFreePort(out int bound);
        port = bound;
        _ = Task.Run(ServeLoop);
    }

    public int port { get; }

    /// <summary>The base address, ending in "/".</summary>
    public string BaseUrl => "http://127.0.0.1:" + port + "/";

    public IReadOnlyList<Arrival> Arrivals { get { lock (_arrivals) return _arrivals.ToArray(); } }

    /// <summary>Waits until the next request has been recorded.</summary>
    public bool WaitForArrival(int timeoutMs = 15000) => _arrived.Wait(timeoutMs);

    private async Task ServeLoop()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            using var copy = new MemoryStream();
            try { context.Request.InputStream.CopyTo(copy); } catch (Exception) { }
            lock (_arrivals)
                _arrivals.Add(new Arrival(context.Request.HttpMethod, context.Request.RawUrl ?? "", context.Request.ContentType, copy.ToArray()));
            _arrived.Release();
            if (hang)
            {
                lock (_held) _held.Add(context);
                continue;
            }
            try
            {
                byte[] bytes = Encoding.UTF8.GetBytes(body);
                context.Response.StatusCode = status;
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
