namespace brelk
{
    /// <summary>The reply queue: replies in arrival order, taken per channel, guarded by the queue's own lock.</summary>
    public class MessageBuffer
    {
        private readonly List<Message> messageQueue = new();

        /// <summary>Queues a reply body; a missing or empty body is dropped with an info line (a report may be answered
        /// so) and its request told that no reply came.</summary>
        public void DecodeMsg(byte[]? receiveBytes, string type, MessageChannel channel, CGBase? request)
        {
            if (receiveBytes == null || receiveBytes.Length == 0)
            {
                Log.Info("Reply " + type + " received, empty");
                request?.InvokeNoReplyAction();
                return;
            }
            try
            {
                lock (messageQueue) messageQueue.Add(new Message(type, receiveBytes, channel, request));
            }
            catch (Exception e)
            {
                Log.Error("MessageBuffer: reply " + type + " lost: " + e.Message);
            }
        }

        public bool HasBufferedMessage(MessageChannel channel)
        {
            lock (messageQueue) return IndexOf(channel) >= 0;
        }

        /// <summary>Takes the oldest reply of <paramref name="channel"/>; null when none is queued.</summary>
        public Message? GetBufferedMessage(MessageChannel channel)
        {
            lock (messageQueue)
            {
                int at = IndexOf(channel);
                if (at < 0) return null;
                var message = messageQueue[at];
                messageQueue.RemoveAt(at);
                return message;
            }
        }

        private int IndexOf(MessageChannel channel)
        {
            for (int i = 0; i < messageQueue.Count; i++)
                if (messageQueue[i].channel == channel) return i;
            return -1;
        }
    }
}
