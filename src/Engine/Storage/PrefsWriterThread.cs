namespace Engine;

/// <summary>
/// The one thread that runs every preference writer's writes, started at the first save and kept for the life
/// of the process. Not the thread pool: a write that moves from thread to thread finds that thread's pooled
/// buffers empty (the JSON encoder's scratch is several times the largest text) and allocates them anew.
/// Writers wait in a queue of their own links, so queueing allocates nothing; a writer with more to write goes
/// to the back, so one store saving without pause never holds up another.
/// </summary>
internal static class PrefsWriterThread
{
    static readonly object gate = new();
    static PrefsWriter? head, tail;
    static bool started;

    /// <summary>Queues <paramref name="writer"/>, which must not be queued already.</summary>
    public static void Enqueue(PrefsWriter writer)
    {
        lock (gate)
        {
            if (tail is null) head = writer;
            else tail.nextQueued = writer;
            tail = writer;
            if (started)
            {
                Monitor.Pulse(gate);
                return;
            }
            started = true;
        }
        new Thread(Run) { IsBackground = true, Name = "Preference writer" }.UnsafeStart();
    }

    static void Run()
    {
        while (true)
        {
            PrefsWriter writer;
            lock (gate)
            {
                while (head is null) Monitor.Wait(gate);
                writer = head;
                head = writer.nextQueued;
                if (head is null) tail = null;
                writer.nextQueued = null;
            }
            if (writer.WriteNext()) Enqueue(writer);
        }
    }
}
