using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace brelk
{
    /// <summary>
    /// Reads one queued reply of a channel: a body that is not a JSON object but holds "TIPS" is shown as a tip;
    /// otherwise the JSON is mapped into the reply class and handed to the handler its request registered (the
    /// channel's table entry of the type when it registered none). A reply that reaches no handler tells its
    /// request, so a waiting sender is not left waiting. A body can carry accounts, names and phones: the log gets
    /// a reply's type and size only, never its text.
    /// </summary>
    public static class ReplyReader
    {
        public const string TipMark = "TIPS";

        /// <summary>Handles the oldest reply queued for <paramref name="channel"/>, if any.</summary>
        public static void ReadOne(MessageChannel channel)
        {
            if (!NetworkManager.HasBufferedMessage(channel)) return;
            var message = NetworkManager.GetBufferedMessage(channel);
            if (message == null) return;
            string type = message.Type;
            string text = Encoding.UTF8.GetString(message.Payload);
            Log.Info("Reply " + type + " received, " + message.Payload.Length + " bytes");

            JsonObject? body = ParseObject(text);
            if (body == null && text.Contains(TipMark, StringComparison.Ordinal))
            {
                // The tip is the text from its sixth character on, cut to what a tip shows.
                if (text.Length - 5 > TipsManager.MaxLength)
                    Log.Warning("Reply " + type + ": a tip of " + (text.Length - 5) + " characters, cut to " + TipsManager.MaxLength);
                ShowTip(TipsManager.Cut(text, 5));
                NoReply(message);
                return;
            }
            bool handled = false;
            try
            {
                var replyClass = ReplyTypes.Find(type) ?? throw new InvalidOperationException("no reply class of that name");
                if (body == null) throw new JsonException("the reply is not a JSON object");
                var reply = (GCBase)(Json.Deserialize(body, replyClass) ?? throw new JsonException("the reply is empty"));
                var handler = HandlerOf(message, channel, type);
                if (handler != null)
                {
                    handled = true;
                    handler(reply);
                }
            }
            catch (Exception e)
            {
                Log.Error("Reply " + type + " not handled: " + e.Message);
            }
            if (!handled) NoReply(message);
        }

        // The request's own handler, so a reply never reaches the handler of another request of its class; the table
        // entry of the type only for a reply whose request registered none (or that came with no request).
        private static Action<GCBase>? HandlerOf(Message message, MessageChannel channel, string type)
        {
            if (message.request?.ReplyHandler is { } own) return own;
            return channel.handlers.TryGet(type, out var handler) ? handler : null;
        }

        private static JsonObject? ParseObject(string text)
        {
            try { return Json.Parse(text) as JsonObject; }
            catch (JsonException) { return null; }
        }

        private static void ShowTip(string tip)
        {
            var tips = TipsManager.Instance;
            if (tips != null) tips.ShowTips(tip);
            else Log.Error("ReplyReader: no tip banner for the server's tip");
        }

        private static void NoReply(Message message)
        {
            try { message.request?.InvokeNoReplyAction(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
