using System.Text;
using BrelkGames.Utils;

namespace BrelkGames.Net
{
    /// <summary>
    /// One small HTTP request run off the loop: the callback runs on the thread that finished the transfer.
    /// A failure before a successful response (network, time-out, certificate, a status outside 2xx) calls
    /// back with status -1 and the error text. Every line it logs is a plain message, so that the error
    /// reporter, which posts through it, never sees its own traffic.
    /// </summary>
    public class HTTPRequest
    {
        public const string TimeOutLine = "HttpRequest  Time  Out ";
        public const string CallbackLine = "Handle Http Callback, code:{0} content:{1}";

        public string url;
        public string method;
        /// <summary>Milliseconds; 0 or less waits without limit.</summary>
        public int timeout;
        public Action<HTTPResponse>? callback;
        /// <summary>The first byte wanted; -1 asks for the whole body.</summary>
        public long range = -1;
        public StringBuilder? postBuilder;
        public byte[]? postBytes;
        public Dictionary<string, string> headers = new();
        public (string host, int port)? proxy;
        private string? contentType;

        public HTTPRequest(string url, string method, int timeout, Action<HTTPResponse>? callback)
        {
            this.url = url;
            this.method = method.ToUpperInvariant();
            this.timeout = timeout;
            this.callback = callback;
        }

        public string? ContentType
        {
            get => contentType;
            set => contentType = value;
        }

        /// <summary>Ends once the callback has run (tests wait on it).</summary>
        internal Task? transfer { get; private set; }

        public void AddHeader(string key, string value) => headers[key] = value;

        /// <summary>Form text; a later call is joined to the earlier text with "&amp;".</summary>
        public void SetPostData(string text)
        {
            if (postBuilder == null) postBuilder = new StringBuilder(text);
            else postBuilder.Append('&').Append(text);
        }

        /// <summary>Appends key=value with the value form-encoded.</summary>
        public void AddPostData(string key, string value) => SetPostData(key + "=" + WebUtility.UrlEncode(value));

        public void SetPostBytes(byte[] bytes) => postBytes = bytes;

        public void SetProxy(string host, int port) => proxy = (host, port);

        /// <summary>Begins the transfer; returns at once.</summary>
        public void Start()
        {
            byte[]? body = null;
            if (method == "POST")
            {
                try
                {
                    body = postBytes ?? Encoding.UTF8.GetBytes(postBuilder?.ToString() ?? string.Empty);
                }
                catch (Exception e)
                {
                    Log.Info(TimeOutLine + e.Message);
                }
            }
            var sent = new List<KeyValuePair<string, string>>(headers);
            if (range >= 0) sent.Add(new("Range", "bytes=" + range + "-"));
            Uri? through = null;
            if (proxy is { } p && !Uri.TryCreate("http://" + p.host + ":" + p.port, UriKind.Absolute, out through))
                Log.Info("HttpRequest proxy " + p.host + ":" + p.port + " is not an address; going direct");
            transfer = WebRequest.Transfer(method, url, sent, body, contentType, TimeSpan.FromMilliseconds(Math.Max(0, timeout)), through)
                .ContinueWith(done => Finish(done.Result), TaskScheduler.Default);
        }

        private void Finish(WebResponse outcome)
        {
            HTTPResponse response;
            if (outcome.error != null)
            {
                if (outcome.timedOut) Log.Info(TimeOutLine + outcome.error);
                response = new HTTPResponse(-1, Array.Empty<byte>(), outcome.error);
            }
            else if (method == "HEAD")
            {
                string length = outcome.headers.TryGetValue("content-length", out var value) ? value : "0";
                response = new HTTPResponse((int)outcome.statusCode, Encoding.UTF8.GetBytes(length), null);
            }
            else
            {
                response = new HTTPResponse((int)outcome.statusCode, outcome.body, null);
            }
            string content = response.statusCode < 0 ? response.error : response.GetResponseText();
            // A reply can be as long as the transfer's cap: the line shows its start and its length.
            if (content.Length > 200) content = content[..200] + "... (" + content.Length + " characters)";
            Log.Info(string.Format(CallbackLine, response.statusCode, content));
            try
            {
                callback?.Invoke(response);
            }
            catch (Exception e)
            {
                Log.Info("HttpRequest callback failed: " + e.Message);
            }
        }
    }
}
