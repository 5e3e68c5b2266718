using System.Text;

namespace Engine;

/// <summary>
/// One HTTP request that a routine can wait for: <c>yield return request.Send();</c>. The transfer runs in the
/// background; its outcome is applied on the loop's thread (through <see cref="MainThread"/>), so
/// <see cref="isDone"/>, <see cref="responseCode"/>, <see cref="error"/> and <see cref="text"/> change only
/// between frames. Certificates get the platform's standard validation, which nothing can switch off.
/// </summary>
public sealed class WebRequest
{
    readonly List<KeyValuePair<string, string>> headers = new();
    WebResponse? response;
    WebRequestOperation? operation;

    public WebRequest(string url, string method, byte[]? body = null, string? contentType = null)
    {
        this.url = url;
        this.method = method.ToUpperInvariant();
        this.body = body;
        this.contentType = contentType;
    }

    public static WebRequest Get(string url) => new(url, "GET");

    public static WebRequest Post(string url, string body, string contentType = "application/json") =>
        new(url, "POST", Encoding.UTF8.GetBytes(body), contentType);

    public static WebRequest Post(string url, byte[] body, string contentType = "application/octet-stream") =>
        new(url, "POST", body, contentType);

    public string url { get; }
    public string method { get; }
    public byte[]? body { get; }
    public string? contentType { get; }

    /// <summary>Time-out in whole seconds; 0 (the default) means none.</summary>
    public int timeout { get; set; }

    /// <summary>The longest reply body any request takes unless it sets its own cap: the game's downloads are
    /// configurations and server replies of a few KB.</summary>
    public const long DefaultMaxResponseBytes = 1024 * 1024;

    /// <summary>The longest reply body taken; a longer one ends the request with an error and no body.</summary>
    public long maxResponseBytes { get; set; } = DefaultMaxResponseBytes;

    /// <summary>An HTTP proxy ("http://host:port") to send through; null (the default) uses the system's setting.</summary>
    public Uri? proxy { get; set; }

    public void SetRequestHeader(string name, string value) => headers.Add(new(name, value));

    /// <summary>Starts the transfer (once); later calls return the same operation.</summary>
    public AsyncOperation Send()
    {
        if (operation != null) return operation;
        operation = new WebRequestOperation();
        Sending[this] = 0;
        var sending = HttpTransfer.Send(method, url, headers.ToArray(), body, contentType, timeout, proxy, maxResponseBytes);
        transfer = sending.ContinueWith(done =>
        {
            MainThread.Post(() => Finish(done.Result));
            Sending.TryRemove(this, out _);
        }, TaskScheduler.Default);
        return operation;
    }

    static readonly System.Collections.Concurrent.ConcurrentDictionary<WebRequest, byte> Sending = new();

    /// <summary>The requests sent whose outcome has not been posted to the loop's thread yet, in no order. A test
    /// that steps frames while a peer answers waits for these first, so the frames it steps do not depend on how
    /// fast the answer comes.</summary>
    public static IReadOnlyList<WebRequest> inFlight => Sending.Keys.ToArray();

    /// <summary>Ends when the outcome has been posted to the loop's thread (tests wait on it instead of sleeping);
    /// null before <see cref="Send"/>.</summary>
    public Task? transfer { get; private set; }

    public bool isDone => response != null;

    public WebRequestResult result => response == null ? WebRequestResult.InProgress
        : response.statusCode < 0 ? WebRequestResult.ConnectionError
        : response.error != null ? WebRequestResult.ProtocolError
        : WebRequestResult.Success;

    /// <summary>The HTTP status; 0 before the request ends and when no response arrived.</summary>
    public long responseCode => response is { statusCode: > 0 } r ? r.statusCode : 0;

    /// <summary>The failure's text (network, time-out, certificate, or "HTTP/1.1 404 Not Found"); null on success.</summary>
    public string? error => response?.error;

    public bool timedOut => response?.timedOut ?? false;

    /// <summary>The reply was longer than <see cref="maxResponseBytes"/> and was dropped unread.</summary>
    public bool tooLarge => response?.tooLarge ?? false;

    /// <summary>The reply body as UTF-8 text; "" before the request ends.</summary>
    public string text => response?.text ?? "";

    public byte[] bytes => response?.body ?? Array.Empty<byte>();

    public string? GetResponseHeader(string name) =>
        response != null && response.headers.TryGetValue(name, out var value) ? value : null;

    /// <summary>Posts in the background on the thread pool; <paramref name="callback"/> runs on the thread that
    /// finished the transfer (not the loop's). Nothing is retried.</summary>
    public static void PostInBackground(string url, byte[] body, IEnumerable<KeyValuePair<string, string>>? headers,
        int timeoutSeconds, Action<WebResponse>? callback, string contentType = "application/octet-stream", Uri? proxy = null)
    {
        var headerList = headers?.ToArray() ?? Array.Empty<KeyValuePair<string, string>>();
        ThreadPool.QueueUserWorkItem(_ =>
        {
            var outcome = HttpTransfer.Send("POST", url, headerList, body, contentType, timeoutSeconds, proxy).GetAwaiter().GetResult();
            try
            {
                callback?.Invoke(outcome);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        });
    }

    /// <summary>One transfer in the background with any method; the task ends with the outcome on the thread that
    /// finished it (not the loop's) and never fails. Nothing is retried.</summary>
    /// <param name="timeout">Zero or less means no time-out.</param>
    public static Task<WebResponse> Transfer(string method, string url, IEnumerable<KeyValuePair<string, string>>? headers,
        byte[]? body, string? contentType, TimeSpan timeout, Uri? proxy = null) =>
        HttpTransfer.Send(method.ToUpperInvariant(), url, headers?.ToArray() ?? Array.Empty<KeyValuePair<string, string>>(),
            body, contentType, timeout, proxy);

    void Finish(WebResponse outcome)
    {
        response = outcome;
        operation!.Finish();
    }
}
