/*
 * Subscribes to the engine's log when built and gathers each message with its type until disposal,
 * which unsubscribes and resets the log's filter, so a test can assert on what was logged in
 * between.
 */
namespace Engine.Tests;

/// <summary>Collects the engine's log lines while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    public List<(string message, LogType type)> Lines { get; } = new();

    public LogCapture()
    {
        Log.output = null;
        Log.logMessageReceivedThreaded += OnMessage;
    }

    void OnMessage(string message, string stackTrace, LogType type) => Lines.Add((message, type));

    public int Count(string fragment) => Lines.Count(l => l.message.Contains(fragment));

    public void Dispose()
    {
        Log.logMessageReceivedThreaded -= OnMessage;
        Log.ResetFilter();
    }
}
