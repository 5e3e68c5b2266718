using Platform.Analytics;

namespace Platform.Testing;

/// <summary>One call that reached the recording analytics SDK: the method, the event or key, and the rest.</summary>
public sealed record AnalyticsSdkCall(string Method, string? Name = null, string? Label = null,
    IReadOnlyDictionary<string, string>? Parameters = null, string? Channel = null, bool? Enabled = null);

/// <summary>An analytics SDK for tests: records every call, parameters copied as they were at the call.</summary>
public sealed class RecordingAnalyticsSdk : IAnalyticsSdk
{
    public List<AnalyticsSdkCall> Calls { get; } = new();

    public IEnumerable<AnalyticsSdkCall> Events => Calls.Where(c => c.Method == nameof(OnEvent));

    public void SetLogEnabled(bool enabled) => Calls.Add(new(nameof(SetLogEnabled), Enabled: enabled));

    public void StartSession(string appKey, string channelId) => Calls.Add(new(nameof(StartSession), appKey, Channel: channelId));

    public void SetExceptionReportEnabled(bool enabled) => Calls.Add(new(nameof(SetExceptionReportEnabled), Enabled: enabled));

    public void OnEvent(string eventId) => Calls.Add(new(nameof(OnEvent), eventId));

    public void OnEvent(string eventId, string label, IReadOnlyDictionary<string, string> parameters) =>
        Calls.Add(new(nameof(OnEvent), eventId, label, new Dictionary<string, string>(parameters)));

    public void StopSession() => Calls.Add(new(nameof(StopSession)));
}
