namespace Engine;

/// <summary>
/// Writes snapshots of a preference store on the thread pool, one write at a time. A snapshot posted while a
/// write runs waits; a newer one replaces it (the newest wins, the file never goes back to an older version).
/// Snapshot buffers are recycled, so posting allocates nothing once the buffers have grown to the store's size.
/// </summary>
internal sealed class PrefsWriter : IThreadPoolWorkItem
{
    /// <summary>The values of one save, copied on the loop's thread.</summary>
    internal sealed class Snapshot
    {
        public KeyValuePair<string, PrefValue>[] entries = Array.Empty<KeyValuePair<string, PrefValue>>();
        public int count;
        public long version;
        // Copies of the text buffers, which the loop's thread goes on changing while this snapshot is written.
        readonly List<PrefText> texts = new();

        public void Fill(Dictionary<string, PrefValue> values)
        {
            if (entries.Length < values.Count) entries = new KeyValuePair<string, PrefValue>[values.Count * 2];
            count = 0;
            int copied = 0;
            foreach (var pair in values)
            {
                if (pair.Value.text is { } live)
                {
                    if (copied == texts.Count) texts.Add(new PrefText());
                    var copy = texts[copied++];
                    copy.Assign(live.span);
                    entries[count++] = new(pair.Key, PrefValue.Of(copy));
                }
                else entries[count++] = pair;
            }
        }
    }

    readonly Func<Snapshot, bool> write;
    readonly object gate = new();
    readonly Stack<Snapshot> spare = new();
    Snapshot? pending;
    bool running;
    long posted, finished;
    bool lastWriteFailed;

    /// <param name="write">Writes one snapshot to disk (on a pool thread); false when it failed (it logs why).</param>
    public PrefsWriter(Func<Snapshot, bool> write) => this.write = write;

    /// <summary>True when the last write that ran failed and no later one has succeeded yet.</summary>
    public bool failed
    {
        get { lock (gate) return lastWriteFailed; }
    }

    public Snapshot Rent()
    {
        lock (gate) return spare.Count > 0 ? spare.Pop() : new Snapshot();
    }

    /// <summary>Queues <paramref name="snapshot"/> as the newest state to write; an older one still waiting is dropped.</summary>
    public void Post(Snapshot snapshot)
    {
        lock (gate)
        {
            snapshot.version = ++posted;
            if (pending is not null) spare.Push(pending);
            pending = snapshot;
            if (running) return;
            running = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Blocks until everything posted so far is on disk (or failed); false when the last write failed.</summary>
    public bool WaitForWrites()
    {
        lock (gate)
        {
            long target = posted;
            while (finished < target) Monitor.Wait(gate);
            return !lastWriteFailed;
        }
    }

    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            Snapshot next;
            lock (gate)
            {
                if (pending is null)
                {
                    running = false;
                    return;
                }
                next = pending;
                pending = null;
            }
            bool ok;
            try
            {
                ok = write(next);
            }
            catch (Exception e)
            {
                Log.Exception(e, "preference writer");
                ok = false;
            }
            lock (gate)
            {
                finished = next.version;
                lastWriteFailed = !ok;
                spare.Push(next);
                Monitor.PulseAll(gate);
            }
        }
    }
}
