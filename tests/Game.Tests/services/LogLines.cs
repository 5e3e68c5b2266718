using Engine;
using System;
using System.Collections.Generic;
using System.Linq;

/// <summary>Collects engine log lines while a test runs.</summary>
public sealed class LogLines
{
    private readonly List<string> _lines = new();
    private readonly Action<string, string, LogType> _handler;

    private LogLines()
    {
        _handler = (message, stack, type) => { lock (_lines) _lines.Add(message); };
        // Every level on: a release-build log switch left by an earlier test would hide the lines collected here.
        foreach (LogType type in Enum.GetValues<LogType>()) Log.SetEnabled(type, true);
        Log.logMessageReceivedThreaded += _handler;
    }

    public static LogLines Start() => new LogLines();

    public void Stop() => Log.logMessageReceivedThreaded -= _handler;

    public IReadOnlyList<string> Lines { get { lock (_lines) return _lines.ToList(); } }

    public int Count(Func<string, bool> match) => Lines.Count(match);
}
