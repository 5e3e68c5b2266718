/// <summary>
/// Where the services send their own analytics events (the install referrer's judgement, a failed expression): the
/// analytics front door installs the game's event entry. An event sent while none is installed is dropped with an
/// error line.
/// </summary>
public static class EventSink
{
    static EventSink() => StaticState.Register(nameof(EventSink), () => track = null);

    /// <summary>The game's event entry; installed by the analytics front door.</summary>
    public static Action<string, Dictionary<string, string>?>? track;

    public static void Track(string eventName, Dictionary<string, string>? parameters = null)
    {
        if (track is { } entry) entry(eventName, parameters);
        else Log.Error("EventSink: no event entry installed; \"" + eventName + "\" is dropped");
    }
}
