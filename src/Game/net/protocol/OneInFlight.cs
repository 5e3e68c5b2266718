namespace brelk
{
    /// <summary>
    /// At most one request of a kind on its way: a second one asked for while the first has not been answered
    /// is refused (a double tap must not claim or order twice). The reply, a failure, a tip or an empty reply
    /// releases the kind.
    /// </summary>
    public static class OneInFlight
    {
        private static readonly HashSet<string> busy = new();

        static OneInFlight() => StaticState.Register(nameof(OneInFlight), () => busy.Clear());

        public static bool IsBusy(string kind) => busy.Contains(kind);

        /// <summary>Sends <paramref name="request"/> unless one of its kind is on its way; true when sent.</summary>
        public static bool Send(CGBase request, Action<GCBase> handler)
        {
            string kind = request.GetType().Name;
            if (!busy.Add(kind))
            {
                Log.Warning(kind + ": a request is on its way, this one is not sent");
                return false;
            }
            void release() => busy.Remove(kind);
            request.SendBMessage(5000)
                .AddBMessageEvent(reply =>
                {
                    release();
                    handler(reply);
                })
                .AddErrorAction(release)
                .AddNoReplyAction(release);
            return true;
        }
    }
}
