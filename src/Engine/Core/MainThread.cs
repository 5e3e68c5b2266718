using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// The loop's thread and a queue of work posted to it from other threads. The loop drains the
/// queue once a frame, early, in posting order; an action that throws is logged and the rest run.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> queue = new();
    private static int mainThreadId = Environment.CurrentManagedThreadId;

    public static bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>Queues an action for the loop's thread; safe from any thread.</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        queue.Enqueue(action);
    }

    /// <summary>The number of actions waiting.</summary>
    public static int PendingCount => queue.Count;

    internal static void BindToCurrentThread() => mainThreadId = Environment.CurrentManagedThreadId;

    internal static void Clear()
    {
        while (queue.TryDequeue(out _)) { }
    }

    /// <summary>Runs what was queued before this call; work posted meanwhile waits a frame.</summary>
    internal static void Drain()
    {
        int n = queue.Count;
        for (int i = 0; i < n && queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e, "main-thread action"); }
        }
    }
}
