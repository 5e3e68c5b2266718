/// <summary>Collects the error lines logged while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    public readonly List<string> errors = new();

    public LogCapture() => Log.logMessageReceivedThreaded += onLog;

    /// <summary>
    /// Lines may arrive from whichever thread logs, so the list is changed only under its lock;
    /// types other than Error and Exception are dropped.
    /// </summary>
    private void onLog(string condition, string stackTrace, LogType type)
    {
        if (type is LogType.Error or LogType.Exception)
            lock (errors)
                errors.Add(condition);
    }

    public void Dispose() => Log.logMessageReceivedThreaded -= onLog;
}
