namespace Engine;

public enum WebRequestResult
{
    InProgress,
    Success,
    /// <summary>No response: the peer could not be reached, the certificate was refused, or the time-out passed.</summary>
    ConnectionError,
    /// <summary>The server answered with a status outside 2xx.</summary>
    ProtocolError,
}
