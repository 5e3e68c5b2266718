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
        Log.logMessageReceivedThreaded += _handler;
    }

    public static LogLines Start() => new LogLines();

    public void Stop() => Log.logMessageReceivedThreaded -= _handler;

    public IReadOnlyList<string> Lines { get { lock (_lines) return _lines.ToList(); } }

    public int Count(Func<string, bool> match) => Lines.Count(match);
}
