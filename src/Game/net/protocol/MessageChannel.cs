namespace brelk
{
    /// <summary>
    /// One request channel: its owner (server, package, debug switch, login), its reply handlers and whether
    /// a request other than the login first asks the owner to log in. Replies queued for a channel are read
    /// only by that channel's manager.
    /// </summary>
    public sealed class MessageChannel
    {
        public const string LoginPath = "login/v2";

        /// <summary>The cash module's channel (paths begin with "/").</summary>
        public static readonly MessageChannel B = new("B", loginFirst: false);

        /// <summary>The domestic module's channel; asks for the login before other requests.</summary>
        public static readonly MessageChannel Plain = new("plain", loginFirst: true);

        public readonly string name;
        public readonly MessageHandlers handlers = new();
        private readonly bool defaultLoginFirst;
        private IMessageChannelOwner? _owner;

        static MessageChannel() => StaticState.Register(nameof(MessageChannel), () =>
        {
            B.Reset();
            Plain.Reset();
        });

        private MessageChannel(string name, bool loginFirst)
        {
            this.name = name;
            defaultLoginFirst = loginFirst;
            Reset();
        }

        /// <summary>The cash manager that owns the channel; a stand-in until one is set.</summary>
        public IMessageChannelOwner owner
        {
            get => _owner ??= new UnownedChannel(name);
            set => _owner = value;
        }

        /// <summary>When set, a request other than the login asks the owner to log in first when no user id is known.</summary>
        public bool loginFirst { get; set; }

        public void AddMessageEvent(string msgType, Action<GCBase> handler) => handlers.AddMessageEvent(msgType, handler);

        /// <summary>Handles at most one reply queued for this channel; the owner calls it once a frame.</summary>
        public void ReadNextReply() => ReplyReader.ReadOne(this);

        private void Reset()
        {
            _owner = null;
            loginFirst = defaultLoginFirst;
            handlers.Clear();
        }

        public override string ToString() => name;
    }
}
