using System.Text;

namespace brelk
{
    /// <summary>One queued reply: its reply type name and raw body, tagged with the channel and request it answers.</summary>
    public class Message
    {
        public const int MsgTypeLen = 2;
        public const int MsgSizeLen = 2;
        public const int MinMsgLen = 4;
        public const int MaxMsgLen = 32768;
        public static readonly Encoding DefaultEncoding = Encoding.UTF8;

        private readonly string mType;
#pragma warning disable CS0649 // never set: replies are whole HTTP bodies
        private int mLength;
#pragma warning restore CS0649
        private readonly byte[] mPayload;

        public Message(string type, byte[] payload, MessageChannel channel, CGBase? request)
        {
            mType = type;
            mPayload = payload;
            this.channel = channel;
            this.request = request;
        }

        public string Type => mType;

        public byte[] Payload => mPayload;

        public int Length => mLength;

        public MessageChannel channel { get; }

        /// <summary>The request this reply answers, told when the reply reaches no handler.</summary>
        public CGBase? request { get; }
    }
}
