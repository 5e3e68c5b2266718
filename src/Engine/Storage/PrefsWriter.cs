namespace Engine;

/// <summary>
/// Writes snapshots of a preference store on the writer thread (<see cref="PrefsWriterThread"/>), one write at a time. A snapshot posted while a
/// write runs waits; a newer one replaces it (the newest wins, the file never goes back to an older version).
/// Snapshot buffers are recycled, so posting allocates nothing once the two buffers have grown to the store's size;
/// they grow together, whichever of them a save happens to use.
/// </summary>
internal sealed class PrefsWriter
{
    /// <summary>The values of one save, copied on the loop's thread.</summary>
    internal sealed class Snapshot
    {
        public KeyValuePair<string, PrefValue>[] entries = Array.Empty<KeyValuePair<string, PrefValue>>();
        public int count;
        public long version;
        // Copies of the text buffers, which the loop's thread goes on changing while this snapshot is written, by
        // key: a key that holds a plain string for a while (a text cleared to "") keeps its copy, and no other
        // key's text moves into a copy sized for another.
        readonly Dictionary<string, PrefText> texts = new(StringComparer.Ordinal);

        public void Fill(Dictionary<string, PrefValue> values)
        {
            if (entries.Length < values.Count) entries = new KeyValuePair<string, PrefValue>[values.Count * 2];
            count = 0;
            foreach (var pair in values)
            {
                if (pair.Value.text is { } live)
                {
                    var copy = CopyOf(pair.Key);
                    copy.Assign(live.span);
                    entries[count++] = new(pair.Key, PrefValue.Of(copy));
                }
                else entries[count++] = pair;
            }
        }

        /// <summary>Grows this snapshot's buffers to those of <paramref name="other"/>, so that filling it with the
        /// same values allocates nothing.</summary>
        public void Reserve(Snapshot other)
        {
            if (entries.Length < other.entries.Length) entries = new KeyValuePair<string, PrefValue>[other.entries.Length];
            foreach (var (key, text) in other.texts) CopyOf(key).Reserve(text.capacity);
        }

        PrefText CopyOf(string key)
        {
            if (!texts.TryGetValue(key, out var copy)) texts[key] = copy = new PrefText();
            return copy;
        }
    }

    readonly Func<Snapshot, bool> write;
    readonly object gate = new();
    readonly Stack<Snapshot> spare = new();
    Snapshot? pending;
    bool queued;
    /// <summary>The next writer in the writer thread's queue.</summary>
    internal PrefsWriter? nextQueued;
    long posted, finished;
    bool lastWriteFailed;

    /// <param name="write">Writes one snapshot to disk (on the writer thread); false when it failed (it logs why).</param>
    public PrefsWriter(Func<Snapshot, bool> write)
    {
        this.write = write;
        // Both copies exist from the start and are kept the same size, so a save that comes while a write runs
        // (how often depends on the disk and the machine's load) allocates no more than one that does not.
        spare.Push(new Snapshot());
        spare.Push(new Snapshot());
    }

    /// <summary>True when the last write that ran failed and no later one has succeeded yet.</summary>
    public bool failed
    {
        get { lock (gate) return lastWriteFailed; }
    }

    /// <summary>Copies <paramref name="values"/> as the newest state to write. A copy still waiting is filled
    /// again instead of being replaced, so no more than two copies ever exist (one written, one waiting).</summary>
    public void Post(Dictionary<string, PrefValue> values)
    {
        lock (gate)
        {
            var snapshot = pending ?? (spare.Count > 0 ? spare.Pop() : new Snapshot());
            snapshot.Fill(values);
            foreach (var other in spare) other.Reserve(snapshot);
            snapshot.version = ++posted;
            pending = snapshot;
            if (queued) return;
            queued = true;
        }
        PrefsWriterThread.Enqueue(this);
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

    /// <summary>Writes the waiting copy (on the writer thread); true when another waits after it.</summary>
    internal bool WriteNext()
    {
        Snapshot next;
        lock (gate)
        {
            if (pending is null)
            {
                queued = false;
                return false;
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
            // Filled while this one was written, the waiting copy may have grown: this one follows, here off the loop's thread.
            if (pending != null) next.Reserve(pending);
            spare.Push(next);
            Monitor.PulseAll(gate);
            if (pending is null) queued = false;
            return queued;
        }
    }
}
