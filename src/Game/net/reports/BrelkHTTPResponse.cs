namespace brelk
{
    /// <summary>The older namespace's name for the small client's response.</summary>
    public class HTTPResponse : BrelkGames.Net.HTTPResponse
    {
        public HTTPResponse() { }

        public HTTPResponse(int statusCode, byte[] responseBytes, string? error) : base(statusCode, responseBytes, error) { }
    }
}
