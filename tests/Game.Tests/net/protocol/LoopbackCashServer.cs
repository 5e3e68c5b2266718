using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Net;
using System.Text;
using System.Threading;
using System.Threading.Tasks;

/// <summary>
/// The cash server on 127.0.0.1 and a free port, started and stopped by the test. Each request path has a
/// script of replies used in order (the last one repeats); an unscripted path gets 404. Every request is
/// recorded with its method, raw target (double slashes kept), headers and body bytes.
/// </summary>
public sealed class LoopbackCashServer : IDisposable
{
    /// <summary>Where the reply fixtures are kept (shared with the cash module's tests and the demo server).</summary>
    public static readonly string FixtureFolder = Path.Combine(AppContext.BaseDirectory, "content", "CashServer");

    private readonly HttpListener _listener;
    private readonly CancellationTokenSource _stopping = new();
    private readonly Dictionary<string, Queue<CashReply>> _scripts = new();
    private readonly Dictionary<string, TaskCompletionSource> _answered = new();
    private readonly List<Received> _received = new();
    private readonly List<string> _holding = new();

    public LoopbackCashServer()
    {
        _listener = LoopbackConfigPeer.StartOnFreePort(out int bound);
        port = bound;
        _ = Task.Run(ServeLoop);
    }

    public int port { get; }

    /// <summary>The base address a channel owner hands out (no trailing slash).</summary>
    public string baseUrl => "http://127.0.0.1:" + port;

    public sealed record Received(string method, string rawTarget, IReadOnlyDictionary<string, string> headers, byte[] body)
    {
        public string text => Encoding.UTF8.GetString(body);
    }

    public IReadOnlyList<Received> received { get { lock (_received) return _received.ToArray(); } }

    /// <summary>Whether this server holds <paramref name="request"/> unanswered on purpose (a held or a never-answered
    /// reply) at the moment, by its path; waits for replies pass such a request by.</summary>
    public bool Holds(Engine.WebRequest request)
    {
        if (!request.url.StartsWith(baseUrl + "/", StringComparison.Ordinal)) return false;
        string rawTarget = request.url.Substring(baseUrl.Length);
        lock (_holding) return _holding.Contains(rawTarget);
    }

    /// <summary>While set, the server is down: every request is recorded (it reached the machine) and answered 503.</summary>
    public volatile bool down;

    private volatile string? downFrom;

    /// <summary>The server goes down (<see cref="down"/>) when the first request on <paramref name="path"/> arrives,
    /// which is answered so too; the test brings it back by clearing <see cref="down"/>.</summary>
    public LoopbackCashServer GoesDownAt(string path)
    {
        downFrom = path;
        return this;
    }

    /// <summary>Lets the replies held until <paramref name="path"/> was answered go, as if it had been.</summary>
    public void Release(string path) => AnsweredSignal(path).TrySetResult();

    /// <summary>Sets the replies for requests with <paramref name="path"/> (the request's path as the game writes it).</summary>
    public LoopbackCashServer Script(string path, params CashReply[] replies)
    {
        lock (_scripts) _scripts[path] = new Queue<CashReply>(replies);
        return this;
    }

    /// <summary>A fixture's text by its file name without ".json".</summary>
    public static string Fixture(string name) => File.ReadAllText(Path.Combine(FixtureFolder, name + ".json"));

    private static string PathOf(string rawTarget) => rawTarget.StartsWith('/') ? rawTarget.Substring(1) : rawTarget;

    private CashReply? Next(string path)
    {
        lock (_scripts)
        {
            if (!_scripts.TryGetValue(path, out var script) || script.Count == 0) return null;
            return script.Count > 1 ? script.Dequeue() : script.Peek();
        }
    }

    private TaskCompletionSource AnsweredSignal(string path)
    {
        lock (_answered)
        {
            if (!_answered.TryGetValue(path, out var signal))
                _answered[path] = signal = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            return signal;
        }
    }

    private async Task ServeLoop()
    {
        while (!_stopping.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            _ = Task.Run(() => Serve(context));
        }
    }

    private async Task Serve(HttpListenerContext context)
    {
        try
        {
            using var body = new MemoryStream();
            await context.Request.InputStream.CopyToAsync(body);
            string rawTarget = context.Request.RawUrl ?? "";
            var headers = context.Request.Headers.AllKeys.Where(k => k != null)
                .ToDictionary(k => k!, k => context.Request.Headers[k]!, StringComparer.OrdinalIgnoreCase);
            lock (_received) _received.Add(new Received(context.Request.HttpMethod, rawTarget, headers, body.ToArray()));

            string path = PathOf(rawTarget);
            if (downFrom != null && downFrom == path)
            {
                downFrom = null;
                down = true;
            }
            var reply = down ? CashReply.Status(503) : Next(path) ?? CashReply.Status(404);
            if (reply.heldUntil != null || reply.neverAnswers)
            {
                lock (_holding) _holding.Add(rawTarget);
                try
                {
                    if (reply.heldUntil != null) await AnsweredSignal(reply.heldUntil).Task.WaitAsync(_stopping.Token);
                    if (reply.neverAnswers)
                    {
                        await Task.Delay(System.Threading.Timeout.Infinite, _stopping.Token);
                        return;
                    }
                }
                finally
                {
                    lock (_holding) _holding.Remove(rawTarget);
                }
            }
            context.Response.StatusCode = reply.status;
            if (reply.location != null) context.Response.AddHeader("Location", reply.location);
            context.Response.ContentType = "application/json; charset=utf-8";
            context.Response.ContentLength64 = reply.body.Length;
            await context.Response.OutputStream.WriteAsync(reply.body);
            context.Response.Close();
            AnsweredSignal(path).TrySetResult();
        }
        catch (Exception)
        {
            try { context.Response.Abort(); } catch (Exception) { }
        }
    }

    public void Dispose()
    {
        _stopping.Cancel();
        try { _listener.Stop(); } catch (Exception) { }
        _listener.Close();
    }
}

/// <summary>One scripted reply of <see cref="LoopbackCashServer"/>.</summary>
public sealed record CashReply(int status, byte[] body, bool neverAnswers = false, string? heldUntil = null, string? location = null)
{
    public static CashReply Json(string text) => new(200, Encoding.UTF8.GetBytes(text));

    /// <summary>A fixture of the shared reply files, by file name without ".json".</summary>
    public static CashReply Fixture(string name) => Json(LoopbackCashServer.Fixture(name));

    public static CashReply Text(string text) => new(200, Encoding.UTF8.GetBytes(text));

    public static CashReply Empty() => new(200, Array.Empty<byte>());

    public static CashReply Status(int status) => new(status, Encoding.UTF8.GetBytes("{}"));

    /// <summary>A redirect (301, 302, 303, 307, 308) to <paramref name="target"/>.</summary>
    public static CashReply Redirect(int status, string target) => new(status, Array.Empty<byte>(), location: target);

    /// <summary>Holds the request open until the server stops: the client's time-out ends it.</summary>
    public static CashReply PastTimeout() => new(200, Array.Empty<byte>(), neverAnswers: true);

    /// <summary>This reply, sent only once a request on <paramref name="path"/> has been answered.</summary>
    public CashReply HeldUntilAnswered(string path) => this with { heldUntil = path };
}
