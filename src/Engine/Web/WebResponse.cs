namespace Engine;

/// <summary>The outcome of one HTTP transfer. <see cref="statusCode"/> is -1 when no response arrived
/// (network failure, refused certificate, time-out); <see cref="error"/> is null on a 2xx reply.</summary>
public sealed class WebResponse
{
    public WebResponse(long statusCode, byte[] body, string? error, IReadOnlyDictionary<string, string> headers)
    {
        this.statusCode = statusCode;
        this.body = body;
        this.error = error;
        this.headers = headers;
    }

    public long statusCode { get; }
    public byte[] body { get; }
    public string? error { get; }

    /// <summary>Response headers by lower-case name (several values joined with ", ").</summary>
    public IReadOnlyDictionary<string, string> headers { get; }

    public bool timedOut { get; init; }

    /// <summary>The reply body was longer than the request's cap and was not read.</summary>
    public bool tooLarge { get; init; }

    public string text => System.Text.Encoding.UTF8.GetString(body);
}
