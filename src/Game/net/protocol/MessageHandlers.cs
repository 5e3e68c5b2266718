namespace brelk
{
    /// <summary>One reply handler per reply type name; a later registration replaces the earlier one.</summary>
    public sealed class MessageHandlers
    {
        private readonly Dictionary<string, Action<GCBase>?> handlers = new();

        public void AddMessageEvent(string msgType, Action<GCBase> handler) => handlers[msgType] = handler;

        /// <summary>Empties the entry of <paramref name="msgType"/>.</summary>
        public void RemoveMessageEvent(string msgType)
        {
            if (handlers.ContainsKey(msgType)) handlers[msgType] = null;
            else Log.Error("找不到key");
        }

        public bool TryGet(string msgType, out Action<GCBase> handler)
        {
            handlers.TryGetValue(msgType, out var found);
            handler = found!;
            return found != null;
        }

        public void Clear() => handlers.Clear();
    }
}
