namespace brelk
{
    /// <summary>Stands in for the cash module's handler of a reply until the module handles it; says so once per reply class.</summary>
    public static class PendingReplyHandler
    {
        private static readonly HashSet<string> told = new();

        public static void Tell(GCBase reply)
        {
            string name = reply.GetType().Name;
            lock (told)
                if (!told.Add(name)) return;
            Log.Warning("No cash module handles " + name + " yet");
        }
    }
}
