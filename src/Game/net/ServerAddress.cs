using System.Net;

namespace brelk
{
    /// <summary>Where requests may go: every request carries device ids, so only https, or plain http to this machine.</summary>
    public static class ServerAddress
    {
        /// <summary>Why a request must not be posted to <paramref name="url"/>; null when it may.</summary>
        public static string? Refusal(string url)
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                return "not a server address: " + url;
            if (uri.Scheme == Uri.UriSchemeHttps || IsLoopback(uri)) return null;
            return "refused " + uri.GetLeftPart(UriPartial.Authority) + ": the server is not https";
        }

        private static bool IsLoopback(Uri uri) =>
            uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var address) && IPAddress.IsLoopback(address));
    }
}
