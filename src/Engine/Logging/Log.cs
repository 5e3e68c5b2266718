using System.Diagnostics;

namespace Engine;

/// <summary>
/// The engine's log. Lines go to the console (or <see cref="output"/>) and to the two events:
/// <see cref="logMessageReceivedThreaded"/> at once on the calling thread, and
/// <see cref="logMessageReceived"/> on the loop's thread (lines from other threads are posted there).
/// A level switched off with <see cref="SetEnabled"/> is dropped before either.
/// </summary>
public static class Log
{
    /// <summary>(condition, stack trace, type) on the loop's thread.</summary>
    public static event Action<string, string, LogType>? logMessageReceived;

    /// <summary>(condition, stack trace, type) on whichever thread logged.</summary>
    public static event Action<string, string, LogType>? logMessageReceivedThreaded;

    private static readonly bool[] enabled = { true, true, true, true, true };
    private static readonly object writeLock = new();

    /// <summary>Where lines are written; null writes nothing (the events still fire).</summary>
    public static TextWriter? output { get; set; } = Console.Error;

    public static void SetEnabled(LogType type, bool on) => enabled[(int)type] = on;
    public static bool IsEnabled(LogType type) => enabled[(int)type];

    /// <summary>Switches every level back on and restores console output.</summary>
    public static void ResetFilter()
    {
        EnableAllLevels();
        output = Console.Error;
    }

    /// <summary>Switches every level back on (a new loop starts so); the output stays.</summary>
    internal static void EnableAllLevels()
    {
        for (int i = 0; i < enabled.Length; i++) enabled[i] = true;
    }

    public static void Info(object? message) => Write(LogType.Log, Text(message), string.Empty);
    public static void Warning(object? message) => Write(LogType.Warning, Text(message), string.Empty);
    public static void Error(object? message) => Write(LogType.Error, Text(message), new StackTrace(1, false).ToString());

    public static void Assert(bool condition, object? message = null)
    {
        if (!condition) Write(LogType.Assert, Text(message ?? "Assertion failed"), new StackTrace(1, false).ToString());
    }

    public static void Exception(Exception e, object? context = null)
    {
        string where = context is null ? string.Empty : $" (in {Text(context)})";
        Write(LogType.Exception, $"{e.GetType().Name}: {e.Message}{where}", e.StackTrace ?? string.Empty);
    }

    private static string Text(object? message) => message switch
    {
        null => "Null",
        string s => s,
        Component c when c.gameObject is not null => $"{c.gameObject.name} ({c.GetType().Name})",
        _ => message.ToString() ?? string.Empty,
    };

    private static void Write(LogType type, string condition, string stackTrace)
    {
        if (!enabled[(int)type]) return;
        TextWriter? w = output;
        if (w is not null)
        {
            lock (writeLock)
            {
                w.WriteLine(type == LogType.Log ? condition : $"[{type}] {condition}");
                if (type is LogType.Exception && stackTrace.Length > 0) w.WriteLine(stackTrace);
            }
        }
        logMessageReceivedThreaded?.Invoke(condition, stackTrace, type);
        var handler = logMessageReceived;
        if (handler is null) return;
        if (MainThread.IsMainThread) handler(condition, stackTrace, type);
        else PostToLoop(condition, stackTrace, type);
    }

    // Its own method: a closure over Write's parameters would be made at every call, not only off the loop's thread.
    private static void PostToLoop(string condition, string stackTrace, LogType type) =>
        MainThread.Post(() => logMessageReceived?.Invoke(condition, stackTrace, type));
}
