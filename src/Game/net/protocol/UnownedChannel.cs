namespace brelk
{
    /// <summary>
    /// Stands in for a channel's cash manager until one takes the channel: no server address (so nothing is
    /// posted), the application identifier as package, no debug lines, never logged in. Says so once.
    /// </summary>
    public sealed class UnownedChannel : IMessageChannelOwner
    {
        private readonly string channelName;
        private bool told;

        public UnownedChannel(string channelName) => this.channelName = channelName;

        public string url
        {
            get
            {
                Tell();
                return "";
            }
        }

        public string GetFakerPackName() => App.identifier;

        public void DebugLog(string text) { }

        public bool isConnectServer() => false;

        public void SendLoginMsg() => Tell();

        private void Tell()
        {
            if (told) return;
            told = true;
            Log.Warning("The " + channelName + " channel has no cash manager yet: requests are not sent");
        }
    }
}
