using System.Diagnostics;

namespace Engine;

/// <summary>
/// The engine's log. Lines go to the console (or <see cref="output"/>) and to the events:
/// <see cref="logMessageReceivedThreaded"/> at once on the calling thread, and
/// <see cref="logMessageReceived"/> (every line) and <see cref="errorReceived"/> (errors only) on the loop's
/// thread (lines from other threads are posted there).
/// A level switched off with <see cref="SetEnabled"/> is dropped before either. A program that sets its filter during
/// its start holds the lines below errors until then (<see cref="HoldUntilFiltered"/>), so that none the filter
/// leaves out is written before it is known.
/// </summary>
public static class Log
{
    /// <summary>(condition, stack trace, type) on the loop's thread.</summary>
    public static event Action<string, string, LogType>? logMessageReceived;

    /// <summary>(condition, stack trace, type) of errors, failed asserts and exceptions, on the loop's thread
    /// (from other threads posted there); lines of the other levels are never made into text for it.</summary>
    public static event Action<string, string, LogType>? errorReceived;
    /// <summary>(condition, stack trace, type) on whichever thread logged.</summary>
    public static event Action<string, string, LogType>? logMessageReceivedThreaded;

    private static readonly bool[] enabled = { true, true, true, true, true };
    private static readonly object writeLock = new();
    private static volatile List<(LogType type, string condition, string stackTrace)>? held;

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

    /// <summary>From now on, info lines and warnings are held rather than written or raised, until
    /// <see cref="ReleaseHeld"/>; errors and exceptions still go out at once.</summary>
    public static void HoldUntilFiltered()
    {
        lock (writeLock) held ??= new();
    }

    /// <summary>Ends the hold: the held lines that the levels enabled now let through are written and raised, in the
    /// order they came; the others are dropped. Nothing happens when nothing holds.</summary>
    public static void ReleaseHeld()
    {
        List<(LogType type, string condition, string stackTrace)>? lines;
        lock (writeLock)
        {
            lines = held;
            held = null;
        }
        if (lines is null) return;
        foreach (var (type, condition, stackTrace) in lines) Write(type, condition, stackTrace);
    }

    /// <summary>Writes <paramref name="line"/> as it stands to the output, outside the levels and the events: the
    /// lines of a library that has its own threshold and wording.</summary>
    public static void Verbatim(string line)
    {
        if (output is not { } w) return;
        lock (writeLock) w.WriteLine(line);
    }

    public static void Info(object? message) => Write(LogType.Log, Text(message), string.Empty);

    /// <summary>An info line of <paramref name="prefix"/> and <paramref name="text"/>: written straight to the
    /// output, made into one string only when a handler of every line listens.</summary>
    public static void Info(string prefix, ReadOnlySpan<char> text) => WriteParts(LogType.Log, prefix, text);

    /// <summary>A warning of <paramref name="prefix"/> and <paramref name="text"/>, written as <see cref="Info(string, ReadOnlySpan{char})"/> is.</summary>
    public static void Warning(string prefix, ReadOnlySpan<char> text) => WriteParts(LogType.Warning, prefix, text);

    private static void WriteParts(LogType type, string prefix, ReadOnlySpan<char> text)
    {
        if (!enabled[(int)type]) return;
        if (logMessageReceived is not null || logMessageReceivedThreaded is not null || held is not null)
        {
            Write(type, string.Concat(prefix, text), string.Empty);
            return;
        }
        if (output is not { } w) return;
        lock (writeLock)
        {
            if (type != LogType.Log) w.Write(TypePrefix(type));
            w.Write(prefix);
            w.Write(text);
            w.WriteLine();
        }
    }

    private static string TypePrefix(LogType type) => type == LogType.Warning ? "[Warning] " : "[" + type + "] ";

    public static void Warning(object? message) => Write(LogType.Warning, Text(message), string.Empty);
    public static void Error(object? message) => Write(LogType.Error, Text(message), new StackTrace(1, false).ToString());

    public static void Assert(bool condition, object? message = null)
    {
        if (!condition) Write(LogType.Assert, Text(message ?? "Assertion failed"), new StackTrace(1, false).ToString());
    }

    public static void Exception(Exception e, object? context = null)
    {
        string where = context is null ? string.Empty : $" (in {Text(context)})";
        // The runtime's messages name files by their whole path ("Could not find file '/home/...'").
        Write(LogType.Exception, $"{e.GetType().Name}: {DataFolder.WithoutLocalPaths(e.Message)}{where}", e.StackTrace ?? string.Empty);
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
        if (held is not null && type is LogType.Log or LogType.Warning && Held(type, condition, stackTrace)) return;
        TextWriter? w = output;
        if (w is not null)
        {
            lock (writeLock)
            {
                if (type != LogType.Log) w.Write(TypePrefix(type));
                w.WriteLine(condition);
                if (type is LogType.Exception && stackTrace.Length > 0) w.WriteLine(stackTrace);
            }
        }
        logMessageReceivedThreaded?.Invoke(condition, stackTrace, type);
        bool isError = type is LogType.Error or LogType.Assert or LogType.Exception;
        if (logMessageReceived is null && (!isError || errorReceived is null)) return;
        if (MainThread.IsMainThread)
        {
            logMessageReceived?.Invoke(condition, stackTrace, type);
            if (isError) errorReceived?.Invoke(condition, stackTrace, type);
        }
        else PostToLoop(condition, stackTrace, type, isError);
    }

    private static bool Held(LogType type, string condition, string stackTrace)
    {
        lock (writeLock)
        {
            if (held is not { } lines) return false;
            lines.Add((type, condition, stackTrace));
            return true;
        }
    }

    // Its own method: a closure over Write's parameters would be made at every call, not only off the loop's thread.
    private static void PostToLoop(string condition, string stackTrace, LogType type, bool isError) =>
        MainThread.Post(() =>
        {
            logMessageReceived?.Invoke(condition, stackTrace, type);
            if (isError) errorReceived?.Invoke(condition, stackTrace, type);
        });
}
