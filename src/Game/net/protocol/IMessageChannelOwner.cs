namespace brelk
{
    /// <summary>
    /// The cash manager that owns a request channel: it picks the server, names the package sent in the
    /// "gamePackage" header, keeps the debug switch and, on a channel with the login-first rule, logs in.
    /// </summary>
    public interface IMessageChannelOwner
    {
        /// <summary>The server base address; requests go to it followed by "/" and their path.</summary>
        string url { get; }

        /// <summary>The "gamePackage" header value.</summary>
        string GetFakerPackName();

        /// <summary>Writes <paramref name="text"/> to the log when the owner's debug switch is on.</summary>
        void DebugLog(string text);

        /// <summary>True once a server user id is known.</summary>
        bool isConnectServer();

        /// <summary>Sends the owner's login (the owner throttles it).</summary>
        void SendLoginMsg();

        /// <summary>Whether <paramref name="request"/> may go out now; an owner that refuses one says why. An owner
        /// without a rule of its own lets every request go.</summary>
        bool Admits(CGBase request) => true;
    }
}
