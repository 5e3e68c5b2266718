using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Net;
using System.Text;
using System.Threading;
using System.Threading.Tasks;

/// <summary>
/// A report server or gateway on 127.0.0.1 and a free port, started and stopped by the test. It records
/// every request (method, raw path, content type, headers, body) and answers with the scripted status and
/// body, or holds the request unanswered. Replies can also be scripted per raw path (a queue, then the
/// path's default); a held reply waits until the test releases it or the peer stops, which is how a server
/// slower than the client's time-out looks.
/// </summary>
public sealed class LoopbackReportPeer : IDisposable
{
    public sealed record Arrival(string Method, string Path, string? ContentType, byte[] Body, IReadOnlyDictionary<string, string> Headers)
    {
        public string Text => Encoding.UTF8.GetString(Body);
    }

    /// <summary>One scripted answer; <paramref name="hold"/> keeps it back until <see cref="ReleaseHeld"/>;
    /// <paramref name="location"/> is sent as the Location header (for redirects).</summary>
    public sealed record Reply(int status, string body, bool hold = false, string? location = null);

    private readonly HttpListener _listener;
    private readonly List<Arrival> _arrivals = new();
    private readonly List<(HttpListenerContext context, Reply? reply)> _held = new();
    private readonly Dictionary<string, Queue<Reply>> _scripted = new();
    private readonly Dictionary<string, Reply> _defaults = new();
    private readonly SemaphoreSlim _arrived = new(0);

    /// <summary>The answer on paths without a script of their own.</summary>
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

    /// <summary>The requests that arrived on this raw path, in order.</summary>
    public IReadOnlyList<Arrival> To(string rawPath) => Arrivals.Where(a => a.Path == rawPath).ToArray();

    /// <summary>Waits until the next request has been recorded.</summary>
    public bool WaitForArrival(int timeoutMs = 15000) => _arrived.Wait(timeoutMs);

    /// <summary>Blocks until <paramref name="count"/> requests in all have arrived (the transfers themselves, not a time).</summary>
    public bool WaitForRequests(int count, int timeoutMs = 15000) =>
        SpinWait.SpinUntil(() => { lock (_arrivals) return _arrivals.Count >= count; }, timeoutMs);

    /// <summary>The answer to every request on the path once its queue is empty.</summary>
    public LoopbackReportPeer Default(string rawPath, int status, string body = "", string? location = null)
    {
        lock (_scripted) _defaults[rawPath] = new Reply(status, body, location: location);
        return this;
    }

    /// <summary>Answers for the next requests on the path, in order.</summary>
    public LoopbackReportPeer Then(string rawPath, params Reply[] replies)
    {
        lock (_scripted)
        {
            if (!_scripted.TryGetValue(rawPath, out var queue)) _scripted[rawPath] = queue = new Queue<Reply>();
            foreach (var reply in replies) queue.Enqueue(reply);
        }
        return this;
    }

    /// <summary>Answers the held requests in the order they came, each with its scripted reply (else the current status and body).</summary>
    public void ReleaseHeld()
    {
        List<(HttpListenerContext, Reply?)> held;
        lock (_held)
        {
            held = _held.ToList();
            _held.Clear();
        }
        foreach (var (context, reply) in held) Answer(context, reply ?? new Reply(status, body));
    }

    private Reply? ScriptedReply(string rawPath)
    {
        lock (_scripted)
        {
            if (_scripted.TryGetValue(rawPath, out var queue) && queue.Count > 0) return queue.Dequeue();
            return _defaults.GetValueOrDefault(rawPath);
        }
    }

    private async Task ServeLoop()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            using var copy = new MemoryStream();
            try { context.Request.InputStream.CopyTo(copy); } catch (Exception) { }
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (string? name in context.Request.Headers.AllKeys)
                if (name != null) headers[name] = context.Request.Headers[name] ?? "";
            string path = context.Request.RawUrl ?? "";
            Reply? reply = ScriptedReply(path);
            bool holding = reply?.hold ?? hang;
            // Recorded once it is decided, so a test that saw the arrival also sees it held.
            if (holding)
                lock (_held) _held.Add((context, reply));
            lock (_arrivals)
                _arrivals.Add(new Arrival(context.Request.HttpMethod, path, context.Request.ContentType, copy.ToArray(), headers));
            _arrived.Release();
            if (!holding) Answer(context, reply ?? new Reply(status, body));
        }
    }

    private static void Answer(HttpListenerContext context, Reply reply)
    {
        try
        {
            byte[] bytes = Encoding.UTF8.GetBytes(reply.body);
            context.Response.StatusCode = reply.status;
            if (reply.location != null) context.Response.AddHeader("Location", reply.location);
            context.Response.ContentLength64 = bytes.Length;
            context.Response.OutputStream.Write(bytes, 0, bytes.Length);
            context.Response.Close();
        }
        catch (Exception) { }
    }

    public void Dispose()
    {
        try { _listener.Stop(); } catch (Exception) { }
        lock (_held)
            foreach (var (context, _) in _held)
                try { context.Response.Abort(); } catch (Exception) { }
        _listener.Close();
    }
}
