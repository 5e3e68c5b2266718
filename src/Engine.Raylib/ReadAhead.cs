using System.Collections.Concurrent;

namespace Engine.Backends;

/// <summary>
/// Pixels read on a worker ahead of their texture's first draw. A read is kept through the frame its texture was
/// made for and the one after it; one that those frames did not take is freed (a texture made for a window that
/// opens later, say), and its texture's first draw reads its file then.
/// </summary>
internal sealed class ReadAhead<TKey, TPixels>(Action<TPixels> free) where TKey : notnull
{
    /// <summary>Frames after the one a read was made in that it is kept for.</summary>
    public const int KeptFrames = 1;

    readonly ConcurrentDictionary<TKey, (Task<TPixels> read, int madeAt)> reads = new();
    int framesDrawn;

    public void Start(TKey key, Func<TPixels> read)
    {
        if (reads.ContainsKey(key)) return;
        var task = Task.Run(read);
        if (!reads.TryAdd(key, (task, Volatile.Read(ref framesDrawn)))) FreeOnceRead(task);
    }

    /// <summary>The pixels read for <paramref name="key"/> (waiting for the read), which the caller then owns.</summary>
    public bool TryTake(TKey key, out TPixels pixels)
    {
        if (reads.TryRemove(key, out var entry))
        {
            pixels = entry.read.Result;
            return true;
        }
        pixels = default!;
        return false;
    }

    /// <summary>Ends a drawn frame: frees the finished reads that the frames kept for them did not take.</summary>
    public void FrameDrawn()
    {
        int drawn = Interlocked.Increment(ref framesDrawn);
        if (reads.IsEmpty) return; // steady frames allocate no enumerator
        foreach (var (key, entry) in reads)
            if (drawn - entry.madeAt > KeptFrames && entry.read.IsCompletedSuccessfully && reads.TryRemove(key, out var dropped))
                free(dropped.read.Result);
    }

    /// <summary>Frees every read not taken (waiting for those still running).</summary>
    public void DropAll()
    {
        foreach (var key in reads.Keys)
            if (reads.TryRemove(key, out var entry)) FreeOnceRead(entry.read).Wait();
    }

    Task FreeOnceRead(Task<TPixels> read) =>
        read.ContinueWith(t => { if (t.IsCompletedSuccessfully) free(t.Result); }, TaskContinuationOptions.ExecuteSynchronously);

    public int count => reads.Count;

    /// <summary>Whether the read for <paramref name="key"/> has finished (and is not taken).</summary>
    public bool IsRead(TKey key) => reads.TryGetValue(key, out var entry) && entry.read.IsCompleted;
}
