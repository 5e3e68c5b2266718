// Temporary stand-ins until the core engine lands; removed on rebase.
namespace Engine;

public static class Log
{
    public static event Action<string, string, LogType>? logMessageReceived;
    public static void Info(object message) => Emit(message, LogType.Log);
    public static void Warning(object message) => Emit(message, LogType.Warning);
    public static void Error(object message) => Emit(message, LogType.Error);
    public static void Exception(Exception e) => Emit(e.ToString(), LogType.Exception);
    /// <summary>
    /// Writes to stderr first, then calls the subscribers on the caller's thread; a null message
    /// reaches them as "".
    /// </summary>
    static void Emit(object m, LogType t) { Console.Error.WriteLine($"[{t}] {m}"); logMessageReceived?.Invoke(m?.ToString() ?? "", "", t); }
}

public enum LogType { Log, Warning, Error, Exception }

public static class MainThread
{
    static readonly System.Collections.Concurrent.ConcurrentQueue<Action> Queue = new();
    public static void Post(Action a) => Queue.Enqueue(a);
    /// <summary>
    /// Runs actions on the calling thread until the queue is empty, so one posted by a running
    /// action still runs in this call. An exception leaves the rest queued.
    /// </summary>
    public static void Drain() { while (Queue.TryDequeue(out var a)) a(); }
}

public class AsyncOperation
{
    public bool isDone { get; protected set; }
    public float progress { get; protected set; }
    public event Action<AsyncOperation>? completed;
    /// <summary>
    /// Sets both properties before raising the event, so handlers already see isDone true and
    /// progress 1.
    /// </summary>
    protected void Complete() { isDone = true; progress = 1; completed?.Invoke(this); }
}
