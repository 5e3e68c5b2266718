namespace Platform.Analytics;

/// <summary>
/// The analytics SDK on the desktop: nothing leaves the machine, every call is written to the log.
/// The app key and the parameters' values are not written, only whether a key was given and the parameters' names.
/// </summary>
public sealed class DesktopAnalyticsSdk : IAnalyticsSdk
{
    public void SetLogEnabled(bool enabled) => Log.Info("analytics sdk: log " + (enabled ? "on" : "off"));

    public void StartSession(string appKey, string channelId) =>
        Log.Info("analytics sdk: session started (" + (string.IsNullOrEmpty(appKey) ? "no key" : "key set") + "), channel " + channelId);

    public void SetExceptionReportEnabled(bool enabled) => Log.Info("analytics sdk: exception reports " + (enabled ? "on" : "off"));

    public void OnEvent(string eventId) => Log.Info("analytics sdk: event " + eventId);

    public void OnEvent(string eventId, string label, IReadOnlyDictionary<string, string> parameters) =>
        Log.Info("analytics sdk: event " + eventId + " label \"" + label + "\" with " + string.Join(", ", parameters.Keys));

    public void StopSession() => Log.Info("analytics sdk: session stopped");
}
