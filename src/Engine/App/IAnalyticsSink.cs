namespace Engine;

/// <summary>Where the engine's analytics events go.</summary>
public interface IAnalyticsSink
{
    void Record(string eventName, IReadOnlyDictionary<string, object?> parameters);
}
