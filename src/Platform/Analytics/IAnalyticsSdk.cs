namespace Platform.Analytics;

/// <summary>
/// The analytics SDK the game reports to: a session started with the app key and the channel,
/// exception reports, events by name alone or with a label and text parameters, and the
/// session's stop. Main thread only.
/// </summary>
public interface IAnalyticsSdk
{
    void SetLogEnabled(bool enabled);

    void StartSession(string appKey, string channelId);

    void SetExceptionReportEnabled(bool enabled);

    void OnEvent(string eventId);

    void OnEvent(string eventId, string label, IReadOnlyDictionary<string, string> parameters);

    void StopSession();
}
