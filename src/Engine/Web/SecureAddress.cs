using System.Net;

namespace Engine;

/// <summary>Where device ids, logins and reports may travel: https addresses, and plain http only to this machine.
/// Every redirect target of a transfer is held to the same rule.</summary>
public static class SecureAddress
{
    public static bool Allows(string? url) => Uri.TryCreate(url, UriKind.Absolute, out var uri) && Allows(uri);

    public static bool Allows(Uri uri) =>
        uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && IsLoopback(uri));

    static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.Host.Trim('[', ']'), out var address) && IPAddress.IsLoopback(address));
}
