namespace Engine;

/// <summary>The engine's analytics service: custom events with parameters, recorded to the data folder's log file.</summary>
public static class Analytics
{
    static readonly IReadOnlyDictionary<string, object?> NoParameters = new Dictionary<string, object?>();

    public static IAnalyticsSink sink { get; set; } = new FileAnalyticsSink();

    /// <summary>Records <paramref name="eventName"/> with its parameters; false (and a log line) for an empty name.</summary>
    public static bool CustomEvent(string eventName, IDictionary<string, object?>? parameters = null)
    {
        if (string.IsNullOrEmpty(eventName))
        {
            Log.Warning("Analytics.CustomEvent: an event needs a name");
            return false;
        }
        sink.Record(eventName, parameters == null ? NoParameters : new Dictionary<string, object?>(parameters));
        return true;
    }
}
