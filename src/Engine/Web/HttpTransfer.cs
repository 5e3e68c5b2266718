using System.Buffers;
using System.Net;
using System.Net.Http.Headers;

namespace Engine;

/// <summary>
/// Runs HTTP transfers over shared clients (one direct, one per proxy). Server certificates get the platform's standard validation
/// (chain to a trusted root, validity, host name); nothing here installs a validation callback. Never throws:
/// every failure comes back as a <see cref="WebResponse"/> with status -1 and the error text. A reply body is read
/// as a stream up to a cap: a longer one (after decompression, which runs only as far as it is read) is dropped
/// unread with an error naming the cap. Redirects are followed here, not by the client, and only to a target that
/// <see cref="SecureAddress"/> allows, so a server cannot send a body on to a plain-http address elsewhere.
/// </summary>
static class HttpTransfer
{
    static readonly HttpClient Direct = NewClient(proxy: null);
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, HttpClient> ThroughProxy = new();

    static readonly IReadOnlyDictionary<string, string> NoHeaders = new Dictionary<string, string>();

    /// <param name="timeoutSeconds">Whole seconds; 0 or less means no time-out.</param>
    /// <param name="proxy">An HTTP proxy ("http://host:port") to go through; null uses the system's setting.</param>
    /// <param name="maxResponseBytes">The longest reply body taken.</param>
    public static Task<WebResponse> Send(string method, string url, IEnumerable<KeyValuePair<string, string>> headers,
        byte[]? body, string? contentType, int timeoutSeconds, Uri? proxy = null, long maxResponseBytes = WebRequest.DefaultMaxResponseBytes) =>
        Send(method, url, headers, body, contentType, TimeSpan.FromSeconds(Math.Max(0, timeoutSeconds)), proxy, maxResponseBytes);

    /// <param name="timeout">Zero or less means no time-out.</param>
    public static async Task<WebResponse> Send(string method, string url, IEnumerable<KeyValuePair<string, string>> headers,
        byte[]? body, string? contentType, TimeSpan timeout, Uri? proxy = null, long maxResponseBytes = WebRequest.DefaultMaxResponseBytes)
    {
        var client = proxy == null ? Direct : ThroughProxy.GetOrAdd(proxy.AbsoluteUri, _ => NewClient(new WebProxy(proxy)));
        using var cancel = timeout > TimeSpan.Zero ? new CancellationTokenSource(timeout) : new CancellationTokenSource();
        try
        {
            var target = new Uri(url, UriKind.Absolute);
            var verb = new HttpMethod(method);
            for (int hop = 0; ; hop++)
            {
                using var request = NewRequest(verb, target, headers, body, contentType);
                using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
                int code = (int)response.StatusCode;
                if (IsRedirect(code) && response.Headers.Location is { } location)
                {
                    var next = location.IsAbsoluteUri ? location : new Uri(target, location);
                    string? refusal = hop >= MaxRedirects ? "more than " + MaxRedirects + " redirects, not followed"
                        : !SecureAddress.Allows(next) ? "redirect to " + next.Scheme + "://" + next.Authority
                            + " not followed: only https, or http on this machine"
                        : null;
                    if (refusal != null)
                        return new WebResponse(code, Array.Empty<byte>(), "HTTP " + code + ": " + refusal, HeadersOf(response));
                    // 303, and 301/302 after a POST, go on as a GET without the body; 307 and 308 repeat the request.
                    if (code == 303 ? verb != HttpMethod.Head : code is 301 or 302 && verb == HttpMethod.Post)
                    {
                        verb = HttpMethod.Get;
                        body = null;
                    }
                    target = next;
                    continue;
                }
                string? error = response.IsSuccessStatusCode ? null : $"HTTP/{response.Version} {code} {response.ReasonPhrase}";
                // A reply to HEAD has no body; its length header tells the size of the resource.
                byte[]? bytes = request.Method == HttpMethod.Head ? Array.Empty<byte>()
                    : await ReadCapped(response.Content, maxResponseBytes, cancel.Token).ConfigureAwait(false);
                if (bytes == null)
                    return new WebResponse(code, Array.Empty<byte>(), (error ?? "HTTP " + code) + ": reply larger than "
                        + maxResponseBytes + " bytes, not read", HeadersOf(response))
                    { tooLarge = true };
                return new WebResponse(code, bytes, error, HeadersOf(response));
            }
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return new WebResponse(-1, Array.Empty<byte>(), "Request timeout", NoHeaders) { timedOut = true };
        }
        catch (Exception e)
        {
            return new WebResponse(-1, Array.Empty<byte>(), Describe(e), NoHeaders);
        }
    }

    /// <summary>The most redirects one transfer follows.</summary>
    public const int MaxRedirects = 5;

    static bool IsRedirect(int code) => code is 301 or 302 or 303 or 307 or 308;

    static HttpRequestMessage NewRequest(HttpMethod method, Uri url, IEnumerable<KeyValuePair<string, string>> headers,
        byte[]? body, string? contentType)
    {
        var request = new HttpRequestMessage(method, url);
        if (body != null)
        {
            request.Content = new ByteArrayContent(body);
            if (!string.IsNullOrEmpty(contentType)) request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
        }
        foreach (var (name, value) in headers)
        {
            if (request.Headers.TryAddWithoutValidation(name, value)) continue;
            request.Content ??= new ByteArrayContent(Array.Empty<byte>());
            request.Content.Headers.Remove(name);
            request.Content.Headers.TryAddWithoutValidation(name, value);
        }
        return request;
    }

    /// <summary>The body, or null when it is longer than <paramref name="max"/> bytes (reading stops there).</summary>
    static async Task<byte[]?> ReadCapped(HttpContent content, long max, CancellationToken cancel)
    {
        long? declared = content.Headers.ContentLength;
        if (declared > max) return null;
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var body = new MemoryStream((int)Math.Min(declared ?? 16 * 1024, max));
        byte[] chunk = ArrayPool<byte>.Shared.Rent(64 * 1024);
        try
        {
            while (true)
            {
                // One byte past the cap is enough to know the body is too long.
                int wanted = (int)Math.Min(chunk.Length, max + 1 - body.Length);
                int read = await stream.ReadAsync(chunk.AsMemory(0, wanted), cancel).ConfigureAwait(false);
                if (read == 0) return body.ToArray();
                body.Write(chunk, 0, read);
                if (body.Length > max) return null;
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
    }

    static HttpClient NewClient(IWebProxy? proxy)
    {
        var handler = new SocketsHttpHandler
        {
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate,
            AllowAutoRedirect = false,
        };
        if (proxy != null)
        {
            handler.Proxy = proxy;
            handler.UseProxy = true;
        }
        return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    static string Describe(Exception e)
    {
        string text = e.Message;
        for (var inner = e.InnerException; inner != null; inner = inner.InnerException)
            text += " (" + inner.Message + ")";
        return text;
    }

    static IReadOnlyDictionary<string, string> HeadersOf(HttpResponseMessage response)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var header in response.Headers) headers[header.Key.ToLowerInvariant()] = string.Join(", ", header.Value);
        foreach (var header in response.Content.Headers) headers[header.Key.ToLowerInvariant()] = string.Join(", ", header.Value);
        return headers;
    }
}
