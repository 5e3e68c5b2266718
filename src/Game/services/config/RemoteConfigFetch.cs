using System.Collections;

namespace BrelkGames.Config
{
    /// <summary>One GET of the remote configuration: the reply text, or why there is none.</summary>
    internal sealed class RemoteConfigFetch
    {
        /// <summary>A configuration is a few KB; a longer reply is dropped unread.</summary>
        public const long MaxReplyBytes = 1024 * 1024;

        private readonly string _url;
        private readonly int _timeoutSeconds;

        /// <summary>Null when a non-empty reply arrived with a success status.</summary>
        public string? error;
        public string? text;

        public RemoteConfigFetch(string url, int timeoutSeconds)
        {
            _url = url;
            _timeoutSeconds = timeoutSeconds;
        }

        private WebRequest? _request;

        public bool inFlight => _request != null && !_request.isDone;

        public IEnumerator Run()
        {
            var request = _request = WebRequest.Get(_url);
            request.timeout = _timeoutSeconds;
            request.maxResponseBytes = MaxReplyBytes;
            yield return request.Send();
            text = request.text;
            if (!string.IsNullOrEmpty(request.error)) error = request.error;
            else if (request.responseCode < 200 || request.responseCode >= 300) error = "HTTP " + request.responseCode;
            else if (string.IsNullOrEmpty(text)) error = "empty reply";
        }
    }
}
