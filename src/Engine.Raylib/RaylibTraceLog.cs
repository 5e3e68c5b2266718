using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Backends;

/// <summary>
/// The window library's trace lines, written as the library writes them (a level word) to the engine log's output,
/// except on a thread inside <see cref="Hushed"/>: there they go to the engine's log as info lines, which a
/// player's run leaves out. The level threshold stays the library's (<see cref="RL.SetTraceLogLevel"/>).
/// </summary>
internal static unsafe class RaylibTraceLog
{
    [ThreadStatic] private static bool hushed;
    private static int installed;

    /// <summary>Routes the library's lines through here; once a process.</summary>
    public static void Install()
    {
        if (Interlocked.Exchange(ref installed, 1) == 0) RL.SetTraceLogCallback(&Trace);
    }

    /// <summary>Runs <paramref name="action"/> with this thread's library lines kept to the engine's info lines.</summary>
    public static void Hushed(Action action)
    {
        hushed = true;
        try { action(); }
        finally { hushed = false; }
    }

    /// <summary>Writes a line of the window backend as the library writes its own, where the game's log lines go.</summary>
    public static void Write(TraceLogLevel level, string text) => Log.Verbatim(Prefix(level) + text);

    private static string Prefix(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Trace => "TRACE: ",
        TraceLogLevel.Debug => "DEBUG: ",
        TraceLogLevel.Info => "INFO: ",
        TraceLogLevel.Warning => "WARNING: ",
        TraceLogLevel.Error => "ERROR: ",
        TraceLogLevel.Fatal => "FATAL: ",
        _ => "",
    };

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Trace(int level, sbyte* format, sbyte* args)
    {
        const int Size = 2048;
        byte* buffer = stackalloc byte[Size];
        int length = vsnprintf(buffer, Size, format, args);
        // The library names files by their whole path ("FILEIO: [/home/...] Failed to open file").
        string text = length < 0 ? "" : DataFolder.WithoutLocalPaths(Encoding.UTF8.GetString(buffer, Math.Min(length, Size - 1)));
        if (hushed) Log.Info(text);
        else Write((TraceLogLevel)level, text);
        // The library ends the process after a fatal line only when it writes the line itself.
        if ((TraceLogLevel)level == TraceLogLevel.Fatal) Environment.Exit(1);
    }

    [DllImport("libc")]
    private static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
