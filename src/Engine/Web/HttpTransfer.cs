using System.Net;
using System.Net.Http.Headers;

namespace Engine;

/// <summary>
/// Runs HTTP transfers over one shared client. Server certificates get the platform's standard validation
/// (chain to a trusted root, validity, host name); nothing here installs a validation callback. Never throws:
/// every failure comes back as a <see cref="WebResponse"/> with status -1 and the error text.
/// </summary>
static class HttpTransfer
{
    static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    static readonly IReadOnlyDictionary<string, string> NoHeaders = new Dictionary<string, string>();

    /// <param name="timeoutSeconds">Whole seconds; 0 or less means no time-out.</param>
    public static async Task<WebResponse> Send(string method, string url, IEnumerable<KeyValuePair<string, string>> headers,
        byte[]? body, string? contentType, int timeoutSeconds)
    {
        using var cancel = timeoutSeconds > 0 ? new CancellationTokenSource(TimeSpan.FromSeconds(timeoutSeconds)) : new CancellationTokenSource();
        try
        {
            using var request = new HttpRequestMessage(new HttpMethod(method), url);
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
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            byte[] bytes = await response.Content.ReadAsByteArrayAsync(cancel.Token).ConfigureAwait(false);
            int code = (int)response.StatusCode;
            string? error = response.IsSuccessStatusCode ? null : $"HTTP/{response.Version} {code} {response.ReasonPhrase}";
            return new WebResponse(code, bytes, error, HeadersOf(response));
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
