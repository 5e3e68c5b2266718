/// <summary>Where the game's analytics events go.</summary>
public interface IAnalytics
{
    void trackEvent(string eventName, Dictionary<string, string>? parameters);
}

/// <summary>No analytics: events are dropped.</summary>
public sealed class NoAnalytics : SeamStandIn, IAnalytics
{
    public NoAnalytics() : base(GameSeams.Analytics) { }

    public void trackEvent(string eventName, Dictionary<string, string>? parameters) =>
        FirstUse("no analytics: events dropped");
}
