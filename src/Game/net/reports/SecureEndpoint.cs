namespace BrelkGames.Net
{
    /// <summary>Where device ids and credentials may be sent: https addresses, and plain http only to this machine.</summary>
    public static class SecureEndpoint
    {
        public static bool Allows(string? url) => SecureAddress.Allows(url);
    }
}
