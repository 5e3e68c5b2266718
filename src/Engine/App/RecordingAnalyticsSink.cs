/*
 * Appends each event to a list, copying its parameters so that a caller reusing its dictionary
 * does not alter earlier entries.
 */
namespace Engine;

/// <summary>Test stand-in: keeps every event in order.</summary>
public sealed class RecordingAnalyticsSink : IAnalyticsSink
{
    public List<(string name, Dictionary<string, object?> parameters)> Events { get; } = new();

    public void Record(string eventName, IReadOnlyDictionary<string, object?> parameters) =>
        Events.Add((eventName, new Dictionary<string, object?>(parameters)));
}
