using System.Text;

namespace BrelkGames.Net
{
    /// <summary>Sends event and login texts to the report server as raw bodies; the reply is not read.</summary>
    public class EventReport : HttpReport
    {
        public const string EventPath = "report/event";
        public const string LoginPath = "report/login";

        private static readonly Lazy<EventReport> instance = new(() => new EventReport { severUrl = ServerBaseUrl });

        /// <summary>The report server's base address, ending in "/".</summary>
        public string severUrl = string.Empty;

        /// <summary>Milliseconds.</summary>
        public int timeOut = 5000;

        public static EventReport GetInstance() => instance.Value;

        public void Init(string url) => severUrl = url ?? string.Empty;

        public Task SendEvent(string text) => Send(EventPath, text);

        public Task Login(string text) => Send(LoginPath, text);

        private Task Send(string path, string text)
        {
            string url = severUrl + path;
            if (!MaySend(nameof(EventReport), severUrl, url)) return Task.CompletedTask;
            return Post(url, Encoding.UTF8.GetBytes(text ?? string.Empty), timeOut);
        }
    }
}
