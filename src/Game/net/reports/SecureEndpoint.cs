using System.Net;

namespace BrelkGames.Net
{
    /// <summary>Where device ids and credentials may be sent: https addresses, and plain http only to this machine.</summary>
    public static class SecureEndpoint
    {
        public static bool Allows(string? url)
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
            if (uri.Scheme == Uri.UriSchemeHttps) return true;
            return uri.Scheme == Uri.UriSchemeHttp && IsLoopback(uri);
        }

        private static bool IsLoopback(Uri uri) =>
            uri.IsLoopback || (IPAddress.TryParse(uri.Host.Trim('[', ']'), out var address) && IPAddress.IsLoopback(address));
    }
}
